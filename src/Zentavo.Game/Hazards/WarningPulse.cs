using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Hazards;

/// <summary>
/// A warning icon flashes while it shows: its plate pulses between full and a little over half
/// strength, two and a half times a second of real time. With reduce motion on it stays steady.
/// </summary>
public sealed class WarningPulse : Behaviour
{
    public const float Rate = 2.5f;
    public const float Low = 0.55f;

    private UiImage? _image;
    private GameSettings? _settings;
    private byte _alpha;

    protected override void Awake()
    {
        _image = SceneObject.GetBehaviour<UiImage>();
        _alpha = _image?.Color.A ?? 255;
        // Read when the icon is built (with the scene), not at its first showing mid-run: finding the settings allocates.
        _settings = SettingsStore.Current;
    }

    protected override void Update()
    {
        if (_image == null) return;
        var s = _settings ??= SettingsStore.Current;
        float share = s.Get(SettingKeys.ReduceMotion)
            ? 1f
            : Low + (1f - Low) * (0.5f + 0.5f * (float)Math.Cos(Clock.RealTimeSinceStartup * Math.Tau * Rate));
        var c = _image.Color;
        byte a = (byte)(_alpha * share);
        if (c.A != a) _image.Color = new Color32(c.R, c.G, c.B, a);
    }
}
