namespace Zentavo.SoundForge.Music;

/// <summary>A looping piece: tempo, length in bars, its tracks, and where the kicks fall (for ducking).</summary>
public sealed class Song
{
    public Song(double bpm, int bars, int sampleRate = 44100)
    {
        Bpm = bpm;
        Bars = bars;
        SampleRate = sampleRate;
        Length = (int)Math.Round(bars * 4 * 60.0 / bpm * sampleRate);
    }

    public double Bpm { get; }

    public int Bars { get; }

    public int SampleRate { get; }

    public int Length { get; }

    public double Beat => 60.0 / Bpm;

    public double Bar => 4 * Beat;

    public List<Track> Tracks { get; } = new();

    public List<double> KickTimes { get; } = new();

    /// <summary>Delay of the echo, in beats.</summary>
    public double EchoBeats { get; set; } = 0.75;

    public float EchoFeedback { get; set; } = 0.35f;

    public float RoomSize { get; set; } = 0.8f;

    public Track Track(string name, float gain, float reverb = 0, float echo = 0, float duck = 0)
    {
        var t = new Track(name, Length, SampleRate) { Gain = gain, Reverb = reverb, Echo = echo, Duck = duck };
        Tracks.Add(t);
        return t;
    }

    /// <summary>Seconds from the start of bar <paramref name="bar"/> (0-based) plus <paramref name="beats"/>.</summary>
    public double At(int bar, double beats = 0) => bar * Bar + beats * Beat;
}
