namespace Zentavo.Game.Audio;

/// <summary>How much the game asked to hear, for the host's stats line: counted whether or not a device plays it.</summary>
public sealed class AudioCounters
{
    /// <summary>Effects, footsteps, enemy lines and voice lines started.</summary>
    public int SoundsPlayed { get; private set; }

    /// <summary>Tracks started on the music channel (a restart of the same track counts).</summary>
    public int MusicChanges { get; private set; }

    internal void SoundStarted() => SoundsPlayed++;

    internal void MusicStarted() => MusicChanges++;
}
