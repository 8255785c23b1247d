using Zentavo.Platform.Audio;

namespace Zentavo.Game.Audio;

/// <summary>One enemy voice line and the kind of moment it belongs to.</summary>
public sealed class EnemySound
{
    public AudioClip? clip;
    public EnemySoundType soundType;
    public float volume = 1f;
}
