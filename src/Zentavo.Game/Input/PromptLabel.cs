using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Input;

/// <summary>
/// A label that names controls (<see cref="ControlPrompts"/>): rewritten when the player's last
/// device changes (keys or pad) or the controls are rebound, and at no other time. The texts of
/// every device are built together when the controls change (and when the label is first shown), so
/// the player picking up a pad in the middle of a run swaps a text already made.
/// </summary>
public sealed class PromptLabel : Behaviour
{
    public Func<InputDevice, string> prompt = static _ => "";

    private UiText? _text;
    private GameSettings? _settings;
    private int _device = -1;
    private int _version = -1;
    private readonly string[] _texts = new string[DeviceCount];

    private const int DeviceCount = (int)InputDevice.Gamepad + 1;

    protected override void Awake() => _text = SceneObject.GetBehaviour<UiText>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_text == null) return;
        var s = _settings ??= SettingsStore.Current;
        var input = Engine.Input;
        if (input.DeviceVersion == _device && s.Version == _version) return;
        if (s.Version != _version)
        {
            for (int d = 0; d < DeviceCount; d++) _texts[d] = prompt((InputDevice)d);
        }
        _device = input.DeviceVersion;
        _version = s.Version;
        var device = input.LastDevice;
        _text.Text = (uint)device < DeviceCount ? _texts[(int)device] : prompt(device);
    }
}
