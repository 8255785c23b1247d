/*
 * Builds a looping song in code by scheduling synth and drum notes onto named tracks. Compose
 * creates the song and its tracks, then lays sections end to end by bar number. Section writes the
 * accompaniment for a run of chords, one bar per chord, and Tune writes a melody over the same
 * bars, one string per bar. Both only add notes to the tracks they are handed, so start bars and
 * array lengths must agree.
 */
using Zentavo.SoundForge.Music;

namespace Zentavo.SoundForge.Songs;

/// <summary>
/// The menu's music: D minor at 92 beats a minute, 32 bars (about 83 s) before it repeats. Soft
/// keys over a slow pad, a round bass and brushed drums: the city at night before the chase.
/// </summary>
public static class MenuTheme
{
    private static readonly string[] IntroChords = ["Dm", "Bb", "F", "C"];
    private static readonly string[] ChordsA = ["Dm", "Bb", "F", "C", "Dm", "Bb", "F", "C"];
    private static readonly string[] ChordsB = ["Gm", "Bb", "F", "A", "Gm", "Bb", "F", "A"];
    private static readonly string[] BreakChords = ["Gm", "Bb", "F", "C"];

    /// <summary>
    /// Each string is one bar and its lengths add up to 8, as in 3 + 1 + 4; string i sounds over
    /// ChordsA[i].
    /// </summary>
    private static readonly string[] TuneA =
    [
        "A4:3 D5:1 F5:4",
        "F5:2 E5:1 D5:1 D5:4",
        "C5:3 F5:1 A5:4",
        "G5:2 E5:2 C5:4",
        "A4:3 D5:1 F5:2 G5:2",
        "A5:3 G5:1 F5:2 D5:2",
        "C5:2 F5:2 E5:2 C5:2",
        "E5:6 r:2",
    ];

    /// <summary>
    /// The C#5 in the fourth and eighth bars is the major third of the A chord that ChordsB has
    /// there, so changing either array affects the other.
    /// </summary>
    private static readonly string[] TuneB =
    [
        "D5:2 G5:2 A#5:3 A5:1",
        "A5:2 F5:2 D5:4",
        "C6:3 A5:1 F5:2 A5:2",
        "G5:2 E5:2 C#5:4",
        "D5:2 G5:2 A#5:2 D6:2",
        "C6:3 A#5:1 A5:2 F5:2",
        "A5:3 G5:1 F5:2 C5:2",
        "E5:4 C#5:2 A4:2",
    ];

    public static Song Compose()
    {
        // The 32 bars equal the sections below: 4 + 8 + 8 + 4 + 8. Adding or lengthening a section
        // means changing this number and the later start bars.
        var song = new Song(92, 32) { EchoBeats = 1.5, EchoFeedback = 0.3f, RoomSize = 0.88f };
        var kick = song.Track("kick", 0.74f);
        var perc = song.Track("perc", 3.0f, reverb: 0.35f);
        var bass = song.Track("bass", 0.46f, duck: 0.2f);
        var keys = song.Track("keys", 1.67f, reverb: 0.45f, echo: 0.28f);
        var bells = song.Track("bells", 1.5f, reverb: 0.55f, echo: 0.35f);
        var pad = song.Track("pad", 1.85f, reverb: 0.6f, duck: 0.15f);

        Section(song, 0, IntroChords, kick, perc, bass, bells, pad, drums: false, bassFrom: 2);
        Section(song, 4, ChordsA, kick, perc, bass, null, pad);
        Tune(song, 4, TuneA, keys, 0);
        Section(song, 12, ChordsB, kick, perc, bass, bells, pad, hats: true);
        Tune(song, 12, TuneB, keys, 0);
        Section(song, 20, BreakChords, kick, perc, bass, bells, pad, drums: false);
        Section(song, 24, ChordsA, kick, perc, bass, bells, pad, hats: true);
        Tune(song, 24, TuneA, keys, 0);
        // Doubles the keys an octave lower, on the track that also carries this section's broken
        // chords.
        Tune(song, 24, TuneA, bells, -12, asBells: true);
        return song;
    }

    private static void Tune(Song song, int bar, string[] tune, Track keys, int transpose, bool asBells = false)
    {
        for (int i = 0; i < tune.Length; i++)
        {
            Phrase.Play(song, bar + i, tune[i], (at, len, midi) =>
            {
                // Bells take no length, so the note lengths in the tune only space them out.
                if (asBells) Synths.Bell(keys, at, midi, 0.55f, -0.35f);
                else Synths.KeysLead(keys, at, len, midi, 0.85f, 0.1f);
            }, transpose);
        }
    }

    /// <summary>
    /// bassFrom counts bars from the section's start, so 2 in the intro leaves bars 0 and 1 without
    /// bass. A null bells track skips the broken chords.
    /// </summary>
    private static void Section(Song song, int bar, string[] chords, Track kick, Track perc, Track bass, Track? bells,
        Track pad, bool drums = true, bool hats = false, int bassFrom = 0)
    {
        for (int i = 0; i < chords.Length; i++)
        {
            int b = bar + i;
            string chord = chords[i];
            if (drums)
            {
                Drums.Pattern(song, b, "x.........o.....", (at, v) =>
                {
                    Drums.Kick(kick, at, v, 0.7f);
                    // Sections without drums record no kick times.
                    song.KickTimes.Add(at);
                });
                Drums.Pattern(song, b, "........x.......", (at, v) => Drums.Rim(perc, at, v * 0.8f));
                // A pickup in every fourth bar of the section, for example bars 7 and 11 when it
                // starts at 4.
                if (i % 4 == 3) Drums.Pattern(song, b, "..............o-", (at, v) => Drums.Rim(perc, at, v * 0.6f, -0.2f));
                if (hats) Drums.Pattern(song, b, "..-...-...-...-.", (at, v) => Drums.Hat(perc, at, v * 0.6f, pan: 0.35f));
            }
            // Stays outside the drums test, so the shaker keeps the pulse, more quietly, in the
            // intro and break.
            Drums.Pattern(song, b, "o.-.o.-.o.-.o.-.", (at, v) => Drums.Shaker(perc, at, v * (drums ? 0.8f : 0.5f)));

            if (i >= bassFrom)
            {
                int root = Pitch.Root(chord, 2);
                // A#2 itself, the same pitch as Bb2, is kept; only higher roots drop an octave.
                if (root > Pitch.Midi("A#2")) root -= 12;
                if (drums)
                {
                    Synths.SoftBass(bass, song.At(b), song.Beat * 1.4, root, 0.9f);
                    Synths.SoftBass(bass, song.At(b, 1.5), song.Beat * 1.3, root, 0.7f);
                    // Seven semitones up is the fifth, so D moves to A. The three notes end at
                    // beats 1.4, 2.8 and 3.9, each before the next starts.
                    Synths.SoftBass(bass, song.At(b, 3), song.Beat * 0.9, root + 7, 0.75f);
                }
                else
                {
                    Synths.SoftBass(bass, song.At(b), song.Bar * 0.95, root, 0.8f);
                }
            }
            int[] tones = Pitch.Chord(chord, 3);
            Synths.Pad(pad, song.At(b), song.Bar * 0.99, [.. tones, tones[1] + 12], 0.8f, 750f);
            if (bells != null)
            {
                int[] up = Pitch.Chord(chord, 5);
                // Indexes into the chord's tones, so a chord needs at least three.
                int[] order = [0, 2, 1, 2, 0, 2, 1, 2];
                for (int k = 0; k < 8; k++)
                {
                    float v = (k % 2 == 0 ? 0.7f : 0.45f) * (drums ? 0.8f : 1f);
                    Synths.Bell(bells, song.At(b, k * 0.5), up[order[k]], v, k % 2 == 0 ? 0.5f : -0.1f);
                }
            }
        }
    }
}
