/*
 * Note and chord names become MIDI numbers by adding a letter's semitones above C, its accidentals
 * and twelve per octave, with C4 as 60. Hz then turns such a number into the frequency the synths
 * play. Names that can't be read throw instead of giving a default.
 */
namespace Zentavo.SoundForge.Music;

/// <summary>Note names ("E5", "F#4", "Bb3") and chord names ("Em", "B7", "Asus4") as MIDI numbers.</summary>
public static class Pitch
{
    /// <summary>
    /// MIDI 69 is 440 Hz and each 12 steps double it, so 57 gives 220 Hz.
    /// </summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static int Midi(string name)
    {
        int i = 0;
        int pc = Letter(name[i++]);
        // Accidentals add up and may cross the octave: "Cb4" is 60 - 1 = 59.
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The chord's notes from its root in the given octave, root first.</summary>
    public static int[] Chord(string name, int octave)
    {
        int i = 1;
        int pc = Letter(name[0]);
        if (name.Length > 1 && (name[1] == '#' || name[1] == 'b'))
        {
            pc += name[1] == '#' ? 1 : -1;
            i = 2;
        }
        // What follows the root is matched exactly, so "F#m7" leaves "m7".
        string quality = name[i..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            _ => throw new ArgumentException("unknown chord " + name),
        };
        int root = 12 * (octave + 1) + pc;
        return intervals.Select(x => root + x).ToArray();
    }

    public static int Root(string chord, int octave) => Chord(chord, octave)[0];

    private static int Letter(char c) => c switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => throw new ArgumentException("not a note letter: " + c),
    };
}
