using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// Makes every off-screen picture the window's frames can draw into before a frame needs it: when
/// the window first draws, and again when its size, the render scale mode or the screen pass
/// changes (a resize makes the new sizes at its first frame, not at the automatic scale's next
/// step). On auto that is each step's world picture and, with the screen pass, each step's glow,
/// so a step taken in the middle of a run makes nothing (no GL allocation, no first-use work in
/// a measured frame). A frame where nothing changed compares four values and allocates nothing.
/// </summary>
internal sealed class PicturesAhead<T>
{
    private readonly SizedCache<T> _worlds;
    private readonly SizedCache<T> _glows;
    private int _width = -1;
    private int _height = -1;
    private RenderScaleMode _mode;
    private bool _screenPass;

    public PicturesAhead(SizedCache<T> worlds, SizedCache<T> glows)
    {
        _worlds = worlds;
        _glows = glows;
    }

    /// <summary>
    /// Makes what a window of this size can need under <paramref name="mode"/>; true when anything
    /// had to be looked at again (the first frame, or a change).
    /// </summary>
    public bool Prepare(int windowWidth, int windowHeight, RenderScaleMode mode, bool screenPass)
    {
        if (windowWidth == _width && windowHeight == _height && mode == _mode && screenPass == _screenPass) return false;
        _width = windowWidth;
        _height = windowHeight;
        _mode = mode;
        _screenPass = screenPass;
        if (mode == RenderScaleMode.Auto)
        {
            var steps = RenderScaleModes.Steps;
            for (int i = 0; i < steps.Length; i++) Make(PictureSizes.At(windowWidth, windowHeight, steps[i]));
        }
        else
        {
            Make(PictureSizes.At(windowWidth, windowHeight, RenderScaleModes.Factor(mode)));
        }
        return true;
    }

    private void Make(in PictureSizes sizes)
    {
        // Straight to the window (low, at the full size) needs no picture at all.
        if (sizes.Scaled || _screenPass) _worlds.Get(sizes.WorldWidth, sizes.WorldHeight, sizes.Scaled);
        if (_screenPass) _glows.Get(sizes.GlowWidth, sizes.GlowHeight, scaled: false);
    }
}
