using Zentavo.Game.Settings;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// The render scale the player chose on the settings screen (auto, 100 %, 75 %, 50 %), kept in
/// settings.json as "renderScale", and the host's one-run override (--render-scale, never stored).
/// The renderer asks every frame: the stored value is read once and kept.
/// </summary>
public static class RenderScaleSetting
{
    private static RenderScaleMode? _chosen;

    /// <summary>What the settings screen shows and the player changes; a change is stored at once.</summary>
    public static RenderScaleMode Chosen
    {
        get => _chosen ??= FromPercent(SettingsStore.Current.Get(SettingKeys.RenderScale));
        set
        {
            _chosen = value;
            SettingsStore.Change(SettingKeys.RenderScale, ToPercent(value));
            // The player's choice wins over a mode given on the command line.
            RunOverride = null;
        }
    }

    /// <summary>The host's --render-scale for this run; never stored.</summary>
    public static RenderScaleMode? RunOverride { get; set; }

    /// <summary>The mode the renderer follows.</summary>
    public static RenderScaleMode Effective => RunOverride ?? Chosen;

    /// <summary>The settings screen's button: the next mode in the cycle.</summary>
    public static RenderScaleMode Cycle()
    {
        Chosen = RenderScaleModes.Next(Effective);
        return Chosen;
    }

    /// <summary>Forgets what was read and the override (a new data folder, tests).</summary>
    public static void Reset()
    {
        _chosen = null;
        RunOverride = null;
    }

    public static RenderScaleMode FromPercent(int percent) => percent switch
    {
        100 => RenderScaleMode.Full,
        75 => RenderScaleMode.ThreeQuarters,
        50 => RenderScaleMode.Half,
        _ => RenderScaleMode.Auto,
    };

    public static int ToPercent(RenderScaleMode mode) => mode switch
    {
        RenderScaleMode.Full => 100,
        RenderScaleMode.ThreeQuarters => 75,
        RenderScaleMode.Half => 50,
        _ => SettingKeys.AutoRenderScale,
    };
}
