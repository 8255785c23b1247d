namespace Zentavo.Platform.Rendering;

/// <summary>
/// How large the 3D world is drawn before it is scaled up to the window: a fixed share of the
/// window's size, or automatic (the host moves between the fixed steps to keep within the frame budget).
/// The UI is always drawn at the window's full size.
/// </summary>
public enum RenderScaleMode
{
    Auto,
    Full,
    ThreeQuarters,
    Half,
}

/// <summary>Names, labels and factors of the render scale modes.</summary>
public static class RenderScaleModes
{
    /// <summary>The fixed steps from the largest down; the automatic mode moves between them.</summary>
    public static readonly float[] Steps = [1f, 0.75f, 0.5f];

    /// <summary>The names the command line takes, as a user reads them.</summary>
    public const string Names = "auto, 100, 75 or 50";

    /// <summary>The share of the window's size a fixed mode draws at; 0 for auto.</summary>
    public static float Factor(RenderScaleMode mode) => mode switch
    {
        RenderScaleMode.Full => 1f,
        RenderScaleMode.ThreeQuarters => 0.75f,
        RenderScaleMode.Half => 0.5f,
        _ => 0f,
    };

    /// <summary>The settings screen's caption.</summary>
    public static string Label(RenderScaleMode mode) => mode switch
    {
        RenderScaleMode.Full => "100 %",
        RenderScaleMode.ThreeQuarters => "75 %",
        RenderScaleMode.Half => "50 %",
        _ => "AUTO",
    };

    /// <summary>The stats line's value and the stored name.</summary>
    public static string Name(RenderScaleMode mode) => mode switch
    {
        RenderScaleMode.Full => "100",
        RenderScaleMode.ThreeQuarters => "75",
        RenderScaleMode.Half => "50",
        _ => "auto",
    };

    /// <summary>The mode after this one on the settings screen's button: auto, 100, 75, 50, then auto again.</summary>
    public static RenderScaleMode Next(RenderScaleMode mode) => mode switch
    {
        RenderScaleMode.Auto => RenderScaleMode.Full,
        RenderScaleMode.Full => RenderScaleMode.ThreeQuarters,
        RenderScaleMode.ThreeQuarters => RenderScaleMode.Half,
        _ => RenderScaleMode.Auto,
    };

    /// <summary>Reads "auto", "100", "75" or "50" (a trailing "%" and case are ignored).</summary>
    public static bool TryParse(string? text, out RenderScaleMode mode)
    {
        mode = RenderScaleMode.Auto;
        if (text is null) return false;
        var t = text.Trim().TrimEnd('%').Trim();
        switch (t.ToLowerInvariant())
        {
            case "auto":
                mode = RenderScaleMode.Auto;
                return true;
            case "100":
                mode = RenderScaleMode.Full;
                return true;
            case "75":
                mode = RenderScaleMode.ThreeQuarters;
                return true;
            case "50":
                mode = RenderScaleMode.Half;
                return true;
            default:
                return false;
        }
    }
}
