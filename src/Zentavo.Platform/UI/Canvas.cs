using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>
/// The root of a UI tree. Its elements are laid out in canvas units against a portrait reference
/// size and scaled to the window. Canvas space has its origin at the lower-left corner, y up; when the
/// canvas object is a root, world positions of its elements are canvas units too.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>0 fits the width, 1 the height (only for <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; } = new(1080, 1920);

    /// <summary>Window position (pixels, y up) of the canvas's lower-left corner.</summary>
    public Vector2 Offset { get; private set; }

    internal long Created { get; private set; }

    /// <summary>The canvas's own rectangle: the whole canvas.</summary>
    public RectTransform RectTransform => _rect ??= GetBehaviour<RectTransform>() ?? SceneObject.AddBehaviour<RectTransform>();

    public Vector2 ScreenToCanvas(Vector2 screenYUp) => (screenYUp - Offset) / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + Offset;

    internal void Fit(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            Scale = 1f;
            Size = reference;
            Offset = Vector2.Zero;
            return;
        }
        float sw = screen.X / reference.X;
        float sh = screen.Y / reference.Y;
        switch (ScaleMode)
        {
            case CanvasScaleMode.Letterbox:
                Scale = MathF.Min(sw, sh);
                Size = reference;
                Offset = (screen - reference * Scale) * 0.5f;
                break;
            case CanvasScaleMode.MatchWidthOrHeight:
                float t = Math.Clamp(Match, 0f, 1f);
                Scale = MathF.Exp(MathF.Log(sw) * (1 - t) + MathF.Log(sh) * t);
                Size = screen / Scale;
                Offset = Vector2.Zero;
                break;
            default:
                Scale = MathF.Min(sw, sh);
                Size = screen / Scale;
                Offset = Vector2.Zero;
                break;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        if (Created == 0) Created = SceneObject.CreationIndex;
        Engine.Ui.AddCanvas(this);
    }

    protected internal override void OnDisable() => Engine.Ui.RemoveCanvas(this);
}
