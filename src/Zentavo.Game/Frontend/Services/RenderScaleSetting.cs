using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// The render scale the player chose on the settings screen (auto, 100 %, 75 %, 50 %), and the
/// host's one-run override (--render-scale). Kept in memory for the program's life for now; this
/// class is the one place that will read and write it in the settings file beside the profile.
/// </summary>
public static class RenderScaleSetting
{
    private static RenderScaleMode _chosen = RenderScaleMode.Auto;

    /// <summary>What the settings screen shows and the player changes.</summary>
    public static RenderScaleMode Chosen
    {
        get => _chosen;
        set
        {
            _chosen = value;
            // The player's choice wins over a mode given on the command line.
            RunOverride = null;
        }
    }

    /// <summary>The host's --render-scale for this run; never stored.</summary>
    public static RenderScaleMode? RunOverride { get; set; }

    /// <summary>The mode the renderer follows.</summary>
    public static RenderScaleMode Effective => RunOverride ?? _chosen;

    /// <summary>The settings screen's button: the next mode in the cycle.</summary>
    public static RenderScaleMode Cycle()
    {
        Chosen = RenderScaleModes.Next(Effective);
        return _chosen;
    }

    /// <summary>Back to the first-start state (tests).</summary>
    public static void Reset()
    {
        _chosen = RenderScaleMode.Auto;
        RunOverride = null;
    }
}
