using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Settings;

/// <summary>
/// Applies the player's settings that the engine holds whenever they change: the levels of music,
/// effects and voices (the engine's audio groups; the profile's on/off switches silence on top of
/// them) and large text (the UI's text scale). On the audio manager's object, which every scene
/// with sound has and which outlives scene loads.
/// </summary>
public sealed class SettingsApplier : Behaviour
{
    /// <summary>How much larger text is with large text on.</summary>
    public const float LargeTextScale = 1.25f;

    private GameSettings? _settings;
    private int _applied = -1;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var s = _settings ??= SettingsStore.Current;
        if (s.Version == _applied) return;
        _applied = s.Version;
        Engine.Audio.SetGroupVolume(AudioGroup.Music, s.Get(SettingKeys.MusicVolume));
        Engine.Audio.SetGroupVolume(AudioGroup.Effects, s.Get(SettingKeys.EffectsVolume));
        Engine.Audio.SetGroupVolume(AudioGroup.Voices, s.Get(SettingKeys.VoiceVolume));
        Engine.Ui.TextScale = s.Get(SettingKeys.LargeText) ? LargeTextScale : 1f;
    }
}
