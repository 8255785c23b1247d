/*
 * Compose creates the song and its tracks, then lays blocks of bars over them: Section writes
 * drums, bass and chords, Tune the melody, and Breakdown the sparse middle. Everything is rendered
 * straight into the tracks, and Mixdown later applies gain, effects and ducking. Ducking depends
 * on Song.KickTimes, so a kick that should push other parts down must be recorded there as well as
 * played. Bar numbers are 0-based and chosen by hand, so moving one block means moving those that
 * follow.
 */
using Zentavo.SoundForge.Music;

namespace Zentavo.SoundForge.Songs;

/// <summary>
/// The run's music: E minor at 140 beats a minute, 48 bars (about 82 s) before it repeats.
/// A groove intro, the main tune twice, a brighter second tune, a breakdown with a riser, the
/// second tune again and the main tune to close, whose last bar fills back into the intro.
/// </summary>
public static class MainTheme
{
    private static readonly string[] IntroChords = ["Em", "C", "G", "D"];
    /// <summary>
    /// One chord lasts one bar, so an array's length is also the length of its section; the tune
    /// played over it needs as many lines.
    /// </summary>
    private static readonly string[] ChordsA = ["Em", "C", "G", "D", "Em", "C", "Am", "B"];
    private static readonly string[] ChordsB = ["C", "D", "Bm", "Em", "Am", "D", "G", "B"];
    private static readonly string[] BreakChords = ["C", "D", "Em", "B"];

    // One bar per line, in eighth notes.
    private static readonly string[] TuneA =
    [
        "B4:1 E5:1 G5:2 F#5:1 E5:1 B4:2",
        "C5:1 E5:1 G5:2 A5:2 G5:2",
        "B5:3 A5:1 G5:2 D5:2",
        "F#5:4 E5:2 D5:2",
        "B4:1 E5:1 G5:2 F#5:1 E5:1 B5:2",
        "C6:2 B5:1 A5:1 G5:2 E5:2",
        "A5:2 G5:1 E5:1 C5:2 E5:2",
        "D#5:4 F#5:2 B5:2",
    ];

    /// <summary>
    /// The notes of each line add up to 8 units, one bar. Nothing checks this: a longer line would
    /// run into the next bar's notes.
    /// </summary>
    private static readonly string[] TuneB =
    [
        "G5:2 G5:1 A5:1 G5:2 E5:2",
        "F#5:2 F#5:1 G5:1 A5:2 D6:2",
        "B5:3 A5:1 F#5:2 D5:2",
        "E5:6 G5:1 A5:1",
        "C6:2 B5:1 A5:1 E5:2 A5:2",
        "D6:2 C6:1 B5:1 A5:2 F#5:2",
        "G5:2 B5:2 D6:2 B5:2",
        "D#6:2 C6:1 B5:1 A5:2 F#5:2",
    ];

    // The closing pass answers the tune's last two bars differently and runs down into the intro.
    private static readonly string[] TuneAEnding =
    [
        "A5:2 B5:1 C6:1 B5:2 G5:2",
        "F#5:2 D#5:2 B4:2 F#5:1 D#5:1",
    ];

    public static Song Compose()
    {
        // At 140 beats a minute the echo's 0.75 beat is about 321 ms, a dotted eighth.
        var song = new Song(140, 48) { EchoBeats = 0.75, EchoFeedback = 0.32f, RoomSize = 0.78f };
        var kick = song.Track("kick", 0.49f);
        var snare = song.Track("snare", 1.6f, reverb: 0.25f);
        var hats = song.Track("hats", 1.8f, reverb: 0.08f);
        // At the peak of a kick the mixdown scales the bass by 1 - 0.55, leaving 45 percent of its
        // gain.
        var bass = song.Track("bass", 0.85f, duck: 0.55f);
        var lead = song.Track("lead", 1.0f, reverb: 0.3f, echo: 0.3f, duck: 0.15f);
        var arp = song.Track("arp", 1.05f, reverb: 0.3f, echo: 0.25f, duck: 0.4f);
        var pad = song.Track("pad", 1.26f, reverb: 0.45f, duck: 0.5f);
        var fx = song.Track("fx", 1.0f, reverb: 0.5f);

        // The blocks cover bars 0-3, 4-11, 12-19, 20-27, 28-31, 32-39 and 40-47, which fills the
        // 48 bars exactly. Anything placed later would wrap around onto the intro.
        Section(song, 0, IntroChords, kick, snare, hats, bass, arp, pad, snareOn: false);
        Section(song, 4, ChordsA, kick, snare, hats, bass, null, pad);
        Tune(song, 4, TuneA, lead, arp, doubled: false);
        Section(song, 12, ChordsA, kick, snare, hats, bass, arp, pad);
        Tune(song, 12, TuneA, lead, arp, doubled: true);
        Section(song, 20, ChordsB, kick, snare, hats, bass, null, pad);
        Tune(song, 20, TuneB, lead, arp, doubled: false);
        Breakdown(song, 28, kick, bass, arp, pad, fx);
        Section(song, 32, ChordsB, kick, snare, hats, bass, arp, pad);
        Tune(song, 32, TuneB, lead, arp, doubled: true);
        Section(song, 40, ChordsA, kick, snare, hats, bass, arp, pad);
        // Six bars of the usual tune plus the two-bar ending keep the melody at eight bars,
        // matching ChordsA.
        Tune(song, 40, [.. TuneA[..6], .. TuneAEnding], lead, arp, doubled: true);
        // Crashes mark the section starts; the breakdown at bar 28 gets none, and the loop's first
        // bar gets a softer one below.
        foreach (int bar in new[] { 4, 12, 20, 32, 40 }) Drums.Crash(fx, song.At(bar), 0.9f);
        Drums.Crash(fx, song.At(0), 0.6f);
        return song;
    }

    private static void Tune(Song song, int bar, string[] tune, Track lead, Track arp, bool doubled)
    {
        for (int i = 0; i < tune.Length; i++)
        {
            Phrase.Play(song, bar + i, tune[i], (at, len, midi) => Synths.SawLead(lead, at, len, midi, 0.9f));
            if (doubled)
            {
                // The doubling is an octave lower and panned left. The note length goes unused
                // because a pluck ends by its own decay.
                Phrase.Play(song, bar + i, tune[i], (at, len, midi) => Synths.Pluck(arp, at, midi - 12, 0.7f, -0.5f, 0.3f));
            }
        }
    }

    private static void Section(Song song, int bar, string[] chords, Track kick, Track snare, Track hats, Track bass,
        Track? arp, Track pad, bool snareOn = true)
    {
        for (int i = 0; i < chords.Length; i++)
        {
            int b = bar + i;
            bool last = i == chords.Length - 1;
            Drums.Pattern(song, b, "x...x...x...x...", (at, v) =>
            {
                Drums.Kick(kick, at, v);
                // Recording the time in the same callback keeps ducking in step with the kicks
                // that are played.
                song.KickTimes.Add(at);
            });
            if (snareOn)
            {
                // The last bar of a section adds two sixteenths at its end, and the roll below is
                // layered over its second half to lead into the next section.
                Drums.Pattern(song, b, last ? "....x.......x.xx" : "....x.......x...", (at, v) =>
                {
                    Drums.Snare(snare, at, v * 0.9f);
                    Drums.Clap(snare, at, v * 0.6f, 0.1f);
                });
                if (last) Drums.Pattern(song, b, "........ooxxoxxX", (at, v) => Drums.Snare(snare, at, v * 0.6f, -0.2f));
            }
            Drums.Pattern(song, b, "-.x.-.x.-.x.-.x.", (at, v) => Drums.Hat(hats, at, v));
            // In every second bar an open hat falls on the last off-beat, over the closed hat
            // already there.
            if (i % 2 == 1) Drums.Hat(hats, song.At(b, 3.5), 0.8f, open: true);

            string chord = chords[i];
            int root = Pitch.Root(chord, 2);
            // Roots above A#2 (46) drop an octave, which keeps the bass between B1 (35) and A#2:
            // B2 at 47 becomes 35, while C2 at 36 stays.
            if (root > Pitch.Midi("A#2")) root -= 12;
            int[] octave = [0, 0, 12, 0, 0, 12, 0, 12];
            for (int k = 0; k < 8; k++)
            {
                float v = k % 2 == 0 ? 1f : 0.8f;
                // Each note is held for 0.42 of a beat in a half-beat slot, so its release begins
                // before the next note.
                Synths.DriveBass(bass, song.At(b, k * 0.5), song.Beat * 0.42, root + octave[k], v);
            }
            Synths.Pad(pad, song.At(b), song.Bar * 0.98, Voicing(chord), 0.8f, 1100f);
            if (arp != null) Arpeggio(song, b, chord, arp, 0.75f);
        }
    }

    private static void Breakdown(Song song, int bar, Track kick, Track bass, Track arp, Track pad, Track fx)
    {
        for (int i = 0; i < BreakChords.Length; i++)
        {
            int b = bar + i;
            string chord = BreakChords[i];
            Drums.Kick(kick, song.At(b), 0.8f, 0.6f);
            song.KickTimes.Add(song.At(b));
            int root = Pitch.Root(chord, 2);
            if (root > Pitch.Midi("A#2")) root -= 12;
            Synths.DriveBass(bass, song.At(b), song.Bar * 0.9, root, 0.5f);
            // The filter opens bar by bar, from 1500 to 3000 Hz over the four chords, while the
            // arpeggio below grows from 0.5 to 0.86.
            Synths.Pad(pad, song.At(b), song.Bar * 0.98, Voicing(chord), 1f, 1500f + 500f * i);
            Arpeggio(song, b, chord, arp, 0.5f + 0.12f * i);
        }
        // The swell covers the breakdown's last two bars and ends where the next section's crash
        // lands.
        Drums.Riser(fx, song.At(bar + 4), song.Bar * 2, 1f);
        // The pattern gives only the timing, as its velocity is ignored. Level climbs by 0.04 per
        // beat, from 0.35 on the first step to 0.5 on the last, 3.75 beats in. These kicks aren't
        // added to KickTimes, so they cause no ducking.
        Drums.Pattern(song, bar + 3, "x.x.x.x.xxxxxxxx", (at, v) => Drums.Kick(kick, at, 0.35f + 0.04f * (float)((at - song.At(bar + 3)) / song.Beat), 0.5f));
    }

    private static void Arpeggio(Song song, int bar, string chord, Track arp, float vel)
    {
        int[] notes = Pitch.Chord(chord, 4);
        int[] steps = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int k = 0; k < 16; k++)
        {
            int idx = steps[k % steps.Length];
            int midi = idx < notes.Length ? notes[idx] : notes[0] + 12;
            // Index 3 means the root an octave up, even for a chord with a fourth note. Em gives
            // 64, 67, 71, 76, 71, 67, 71, 76, played twice per bar.
            if (idx == 3) midi = notes[0] + 12;
            float accent = k % 4 == 0 ? 1f : 0.7f;
            Synths.Pluck(arp, song.At(bar, k * 0.25), midi, vel * accent, k % 2 == 0 ? 0.45f : -0.45f);
        }
    }

    private static int[] Voicing(string chord)
    {
        int[] tones = Pitch.Chord(chord, 3);
        // The root is repeated an octave higher to fill out the pad: Em becomes 52, 55, 59, 64.
        return [.. tones, tones[0] + 12];
    }
}
