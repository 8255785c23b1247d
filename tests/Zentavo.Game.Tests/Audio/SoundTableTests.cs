/*
 * Compares three views of the game's sounds: the constants in SoundNames, the entries of
 * SoundTable and the .ogg files on disk. The first test looks names up in a loaded scene, while
 * the other two work from the table and files without a host. NamesPlayed and FilesInTable build
 * their lists from the code itself, so a new constant or table entry is checked without editing
 * the tests.
 */
using System.Reflection;
using Zentavo.Game.Audio;
using Zentavo.Platform.Audio;

namespace Zentavo.Game.Tests.Audio;

/// <summary>The sound contract: every name the game plays has a real clip, and every file is played.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SoundTableTests
{
    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones. The cast throws if a
    /// constant is not a string.
    /// </summary>
    private static IEnumerable<string> NamesPlayed() =>
        typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// Voice files are the product of kinds and lines: 2 kinds with 5 lines would give 10 files. A
    /// new VocalType value therefore needs a full set of recordings.
    /// </summary>
    private static IEnumerable<string> FilesInTable() =>
        SoundTable.Music.Select(m => m.File)
            .Concat(SoundTable.Effects.Select(e => e.File))
            .Append(SoundTable.Footstep.File)
            .Concat(SoundTable.EnemyLines.Select(l => l.File))
            .Concat(Enum.GetValues<VocalType>().SelectMany(k => SoundTable.VoiceLines.Select(line => SoundTable.VoiceFile(k, line))));

    [Fact]
    public void Every_name_the_game_plays_resolves_to_a_clip_with_sound_in_the_built_scene()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(2); // the character model starts and keeps its voice set
        var manager = AudioManager.S!;
        var voice = host.Player.vocalFX!;
        foreach (string name in NamesPlayed())
        {
            // Tries the manager, then the player's voice set, then the footstep clip. A null clip
            // in an entry that was found also falls through to the next source.
            AudioClip? clip =
                manager.sounds.FirstOrDefault(s => s.name == name)?.clip
                ?? voice.sounds.FirstOrDefault(s => s.name == name)?.clip
                ?? (name == SoundNames.Footstep ? host.Player.footstep?.Clip : null);
            // The pattern is false for null too, so a missing clip fails with its name instead of
            // an exception.
            Assert.True(clip is { HasSound: true, Length: > 0.05f }, name + " has no clip with sound");
        }
        foreach (var kind in Enum.GetValues<EnemySoundType>())
        {
            var lines = manager.enemySounds.Where(l => l.soundType == kind).ToList();
            Assert.True(lines.Count >= 2, kind + " needs lines to choose from");
            Assert.All(lines, l => Assert.True(l.clip is { HasSound: true, Length: > 0.3f }, kind + " line is silent"));
        }
    }

    [Fact]
    public void Every_voice_kind_has_every_line_and_every_clip_file_is_in_the_table()
    {
        var inTable = FilesInTable().ToHashSet(StringComparer.Ordinal);
        string folder = AudioClipFiles.Folder;
        // Backslashes become slashes so that paths match the table on Windows, and the ordinal
        // sets make a difference in letter case a mismatch.
        var onDisk = Directory.EnumerateFiles(folder, "*.ogg", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/'))
            .ToHashSet(StringComparer.Ordinal);
        // Checked both ways: the first finds files that no entry lists, the second entries without
        // a file.
        Assert.Empty(onDisk.Except(inTable));
        Assert.Empty(inTable.Except(onDisk));
        foreach (string file in inTable)
        {
            Assert.True(OggVorbisInfo.TryRead(Path.Combine(folder, file), out var info, out var error), file + ": " + error);
            Assert.True(info.Seconds > 0.1, file + " is too short to hear");
        }
    }

    [Fact]
    public void Music_runs_a_minute_before_it_repeats_and_effects_are_short()
    {
        foreach (var m in SoundTable.Music) Assert.InRange(AudioClipFiles.Load(m.File, streamed: true).Length, 60f, 120f);
        // Footstep is appended because the table keeps it apart from Effects.
        foreach (var e in SoundTable.Effects.Append(SoundTable.Footstep)) Assert.InRange(AudioClipFiles.Load(e.File).Length, 0.05f, 2f);
    }
}
