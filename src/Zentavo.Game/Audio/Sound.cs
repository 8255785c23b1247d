using Zentavo.Platform.Audio;

namespace Zentavo.Game.Audio;

/// <summary>One entry of a sound table: a named clip with its levels and, for effects, its channel.</summary>
public sealed class Sound
{
    public string name = "";
    public bool isMusic;
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public AudioChannel? source;
}
