namespace Zentavo.SoundForge.Music;

/// <summary>One note of a phrase, in beats from the phrase's start.</summary>
public readonly record struct PhraseNote(double Start, double Length, int Midi);

/// <summary>
/// A melody written as "E5:2 G5:1 r:1 ...": a note name (or r for a rest) and its length in units
/// (an eighth note when the unit is half a beat).
/// </summary>
public static class Phrase
{
    public static List<PhraseNote> Parse(string text, double unitBeats = 0.5)
    {
        var notes = new List<PhraseNote>();
        double at = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            double len = (parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1) * unitBeats;
            if (parts[0] != "r") notes.Add(new PhraseNote(at, len, Pitch.Midi(parts[0])));
            at += len;
        }
        return notes;
    }

    /// <summary>Plays a phrase from bar <paramref name="bar"/>, each note held for <paramref name="gate"/> of its length.</summary>
    public static void Play(Song song, int bar, string text, Action<double, double, int> note, int transpose = 0, double gate = 0.92)
    {
        foreach (var n in Parse(text))
        {
            note(song.At(bar, n.Start), n.Length * song.Beat * gate, n.Midi + transpose);
        }
    }
}
