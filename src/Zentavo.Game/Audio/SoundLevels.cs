using Zentavo.Game.Settings;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Audio;

/// <summary>
/// The player's levels for music, effects and voices (settings.json), applied to the engine's
/// audio groups whenever they change. The on/off switches of the profile stay as they are and
/// silence on top of the levels.
/// </summary>
public sealed class SoundLevels : Behaviour
{
    private GameSettings? _settings;
    private int _applied = -1;

    protected override void Update()
    {
        var s = _settings ??= SettingsStore.Current;
        if (s.Version == _applied) return;
        _applied = s.Version;
        Engine.Audio.SetGroupVolume(AudioGroup.Music, s.Get(SettingKeys.MusicVolume));
        Engine.Audio.SetGroupVolume(AudioGroup.Effects, s.Get(SettingKeys.EffectsVolume));
        Engine.Audio.SetGroupVolume(AudioGroup.Voices, s.Get(SettingKeys.VoiceVolume));
    }
}
