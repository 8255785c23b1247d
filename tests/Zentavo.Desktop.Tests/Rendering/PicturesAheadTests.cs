using Zentavo.Desktop.Rendering;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

/// <summary>The pictures a window can draw into are made before its frames need them: a scale step mid-run makes nothing.</summary>
public sealed class PicturesAheadTests
{
    private sealed class Pictures
    {
        public readonly List<string> Made = new();
        public readonly SizedCache<string> Worlds;
        public readonly SizedCache<string> Glows;
        public readonly PicturesAhead<string> Ahead;

        public Pictures()
        {
            Worlds = new(WorldTarget.KeptSizes, (w, h, scaled) => Add(w + "x" + h + (scaled ? "s" : "")), _ => { });
            Glows = new(WorldTarget.KeptSizes, (w, h, _) => Add("glow " + w + "x" + h), _ => { });
            Ahead = new(Worlds, Glows);
        }

        private string Add(string name)
        {
            Made.Add(name);
            return name;
        }

        /// <summary>What a frame at this scale takes, sized as the renderer sizes it.</summary>
        public void Frame(int width, int height, float factor, bool screenPass)
        {
            var sizes = PictureSizes.At(width, height, factor);
            if (sizes.Scaled || screenPass) Worlds.Get(sizes.WorldWidth, sizes.WorldHeight, sizes.Scaled);
            if (screenPass) Glows.Get(sizes.GlowWidth, sizes.GlowHeight, scaled: false);
        }
    }

    public static TheoryData<int, int, RenderScaleMode, bool, string[]> MadeAhead => new()
    {
        { 1080, 1920, RenderScaleMode.Auto, true, ["1080x1920", "glow 180x320", "810x1440s", "glow 135x240", "540x960s", "glow 90x160"] },
        // Low at the full size draws straight to the window: only the smaller steps need a picture.
        { 1080, 1920, RenderScaleMode.Auto, false, ["810x1440s", "540x960s"] },
        { 1080, 1920, RenderScaleMode.Full, false, [] },
        { 1080, 1920, RenderScaleMode.Full, true, ["1080x1920", "glow 180x320"] },
        { 540, 960, RenderScaleMode.Half, true, ["270x480s", "glow 45x80"] },
        { 540, 960, RenderScaleMode.ThreeQuarters, false, ["405x720s"] },
    };

    [Theory]
    [MemberData(nameof(MadeAhead))]
    public void The_first_frame_makes_every_picture_the_mode_can_step_to(int width, int height, RenderScaleMode mode, bool screenPass, string[] expected)
    {
        var pictures = new Pictures();

        Assert.True(pictures.Ahead.Prepare(width, height, mode, screenPass));

        Assert.Equal(expected, pictures.Made);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stepping_through_all_the_steps_after_the_first_frame_makes_nothing_and_allocates_nothing(bool screenPass)
    {
        var pictures = new Pictures();
        pictures.Ahead.Prepare(1440, 2560, RenderScaleMode.Auto, screenPass);
        int made = pictures.Made.Count;

        var steps = RenderScaleModes.Steps;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Down through every step and back up, as the automatic scale moves, one frame each.
            int step = i % (2 * steps.Length - 2);
            if (step >= steps.Length) step = 2 * steps.Length - 2 - step;
            bool again = pictures.Ahead.Prepare(1440, 2560, RenderScaleMode.Auto, screenPass);
            pictures.Frame(1440, 2560, steps[step], screenPass);
            Assert.False(again);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(made, pictures.Made.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_resize_makes_the_new_sizes_at_its_first_frame_and_the_steps_after_it_make_nothing()
    {
        var pictures = new Pictures();
        pictures.Ahead.Prepare(540, 960, RenderScaleMode.Auto, screenPass: true);
        pictures.Frame(540, 960, 1f, screenPass: true);
        pictures.Made.Clear();

        Assert.True(pictures.Ahead.Prepare(1080, 1920, RenderScaleMode.Auto, screenPass: true));
        // The half step's glow has the old window's full-size glow's size: that one is kept and taken.
        Assert.Equal(["1080x1920", "glow 180x320", "810x1440s", "glow 135x240", "540x960s"], pictures.Made);

        foreach (float factor in RenderScaleModes.Steps) pictures.Frame(1080, 1920, factor, screenPass: true);
        Assert.Equal(5, pictures.Made.Count);
    }

    [Fact]
    public void Turning_the_screen_pass_on_makes_its_pictures_at_once()
    {
        var pictures = new Pictures();
        pictures.Ahead.Prepare(540, 960, RenderScaleMode.Auto, screenPass: false);
        pictures.Made.Clear();

        Assert.True(pictures.Ahead.Prepare(540, 960, RenderScaleMode.Auto, screenPass: true));

        // The scaled steps' world pictures were there already; the full size's and every glow are new.
        Assert.Equal(["540x960", "glow 90x160", "glow 67x120", "glow 45x80"], pictures.Made);
    }
}
