namespace Zentavo.Game.Audio;

/// <summary>How much the game asked to hear, for the host's stats line: counted whether or not a device plays it.</summary>
public static class AudioCounters
{
    /// <summary>Effects, footsteps, enemy lines and voice lines started.</summary>
    public static int SoundsPlayed { get; private set; }

    /// <summary>Tracks started on the music channel (a restart of the same track counts).</summary>
    public static int MusicChanges { get; private set; }

    public static void Reset()
    {
        SoundsPlayed = 0;
        MusicChanges = 0;
    }

    internal static void SoundStarted() => SoundsPlayed++;

    internal static void MusicStarted() => MusicChanges++;
}
