namespace Zentavo.Platform.Audio;

/// <summary>
/// A sound: a name, its length, and what to play. The samples are either in memory (mono at
/// <see cref="SampleRate"/>, when the game made them) or in a file (<see cref="FilePath"/>, read
/// by the device when it first plays the clip). A clip with neither plays silence for its length.
/// </summary>
public sealed class AudioClip(string name, float length, float[]? samples = null, int sampleRate = 22050)
{
    public string Name { get; } = name;

    /// <summary>Seconds, at pitch 1.</summary>
    public float Length { get; } = length;

    public float[]? Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    /// <summary>The encoded file the device plays, when the clip comes from one.</summary>
    public string? FilePath { get; init; }

    /// <summary>Read from the file while it plays rather than decoded whole first (long music).</summary>
    public bool Streamed { get; init; }

    /// <summary>The clip has something to play: samples or a file.</summary>
    public bool HasSound => FilePath != null || Samples is { Length: > 0 };

    /// <summary>Backend's handle, set by the backend when it first loads the clip.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
