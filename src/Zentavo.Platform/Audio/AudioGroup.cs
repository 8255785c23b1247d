namespace Zentavo.Platform.Audio;

/// <summary>Which level a channel follows: the player sets music, effects and voices apart.</summary>
public enum AudioGroup : byte
{
    Effects,
    Music,
    Voices,
}
