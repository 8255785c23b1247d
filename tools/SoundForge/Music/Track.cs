namespace Zentavo.SoundForge.Music;

/// <summary>
/// One instrument's stereo part of a looping piece. Writes wrap around the loop's length, so a
/// note or a tail that runs past the end sounds at the start, as it will when the game loops it.
/// </summary>
public sealed class Track(string name, int length, int sampleRate)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public int Length { get; } = length;

    public float[] L { get; } = new float[length];

    public float[] R { get; } = new float[length];

    public float Gain { get; set; } = 1f;

    /// <summary>How much of the part goes to the room reverb.</summary>
    public float Reverb { get; set; }

    /// <summary>How much of the part goes to the echo.</summary>
    public float Echo { get; set; }

    /// <summary>How deep the part dips under each kick (0 = not at all).</summary>
    public float Duck { get; set; }

    public void Add(long sample, float left, float right)
    {
        int k = (int)(((sample % Length) + Length) % Length);
        L[k] += left;
        R[k] += right;
    }

    /// <summary>Equal-power pan, -1 left to 1 right.</summary>
    public void AddPanned(long sample, float v, float pan)
    {
        float a = (pan + 1) * MathF.PI / 4;
        Add(sample, v * MathF.Cos(a), v * MathF.Sin(a));
    }
}
