using Zentavo.Game.Player;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Audio;

/// <summary>One voice set of the player (jumps, landings, hits, death) for one kind of voice.</summary>
public sealed class VocalFX : Behaviour
{
    public VocalType type;
    public Sound[] sounds = [];
    public AudioChannel source = null!;

    /// <summary>Keeps this set when it fits the character's voice, else removes it.</summary>
    public void CheckType(VocalType gender)
    {
        if (gender != type)
        {
            Engine.Destroy(this);
            return;
        }
        foreach (var entry in sounds) Engine.Audio.Preload(entry.clip);
        var player = Engine.FindBehaviour<PlayerController>();
        player?.SetVocalFX(this);
    }

    public void PlaySound(string name)
    {
        if (AudioManager.S != null && AudioManager.S.soundOff) return;
        foreach (var entry in sounds)
        {
            if (!string.Equals(entry.name, name, StringComparison.Ordinal)) continue;
            source.Clip = entry.clip;
            source.Volume = entry.volume;
            source.Pitch = Engine.Random.Range(0.85f, 1.05f);
            source.Play();
            Engine.Counters().Audio.SoundStarted();
            return;
        }
    }
}
