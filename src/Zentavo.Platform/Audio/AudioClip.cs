namespace Zentavo.Platform.Audio;

/// <summary>
/// A sound: a name, its length, and (when the game made or loaded it) mono samples at
/// <see cref="SampleRate"/>. A backend may ignore the samples and play nothing.
/// </summary>
public sealed class AudioClip(string name, float length, float[]? samples = null, int sampleRate = 22050)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public float[]? Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Backend's handle, set by the backend when it first loads the clip.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
