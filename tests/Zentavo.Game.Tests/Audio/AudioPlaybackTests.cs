/*
 * Plays the game on a GameHost, moves its time on with Frames and RunFor, and checks the audio
 * sources and the engine's audio counters. Counters are read before the step under test and
 * compared after it, so sounds from start-up do not matter. The last test also redirects
 * AudioClipFiles.Folder, which is static, and must put it back for the tests that follow. The
 * collection keeps these tests from running at the same time as others that share such state.
 */
using Zentavo.Game.Audio;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Audio;

/// <summary>The audio manager's rules with the real clips: their lengths decide what is still playing.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AudioPlaybackTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The profile is written before loading
    /// because a launch without one goes to the tutorial instead.
    /// </summary>
    private static GameHost HomeScreen()
    {
        var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(2); // the character model starts and keeps its voice set
        return host;
    }

    [Fact]
    public void An_enemy_line_holds_the_enemy_channel_for_its_real_length_and_lines_meanwhile_are_dropped()
    {
        using var host = HomeScreen();
        var manager = AudioManager.S!;
        manager.PlayEnemySound(EnemySoundType.attention, 1f);
        var first = manager.enemySource.Clip!;
        // Read after the first line has started, so that line is already counted and only the last
        // call may add one.
        int played = host.Engine.Counters().Audio.SoundsPlayed;
        Assert.True(manager.enemySource.IsPlaying);

        // Pitch shortens the playing time, so the length is divided by it: a 2 s clip at pitch
        // 1.25 sounds for 1.6 s. This stops at 1.5 s, and the later 0.2 s step reaches 1.7 s, past
        // the end.
        host.RunFor(first.Length / manager.enemySource.Pitch - 0.1f);
        manager.PlayEnemySound(EnemySoundType.femaleBoss, 1f);
        Assert.Same(first, manager.enemySource.Clip);
        Assert.Equal(played, host.Engine.Counters().Audio.SoundsPlayed);

        host.RunFor(0.2f);
        // Silence here also shows that the refused line was not queued behind the first.
        Assert.False(manager.enemySource.IsPlaying);
        manager.PlayEnemySound(EnemySoundType.femaleBoss, 1f);
        Assert.True(manager.enemySource.IsPlaying);
        Assert.Equal(played + 1, host.Engine.Counters().Audio.SoundsPlayed);
    }

    [Fact]
    public void Switching_sound_off_cuts_what_sounds_now_and_keeps_new_sounds_silent()
    {
        using var host = HomeScreen();
        var manager = AudioManager.S!;
        var glass = manager.sounds.First(s => s.name == SoundNames.GlassBreak).source!;
        manager.PlaySound(SoundNames.GlassBreak, true);
        manager.PlayEnemySound(EnemySoundType.randomCalls, 1f);
        host.Player.vocalFX!.PlaySound(SoundNames.VoiceHurt);
        host.Frames(2);
        // All three sources must be sounding first, or the silence checked below would prove
        // nothing.
        Assert.True(glass.IsPlaying && manager.enemySource.IsPlaying && host.Player.vocalFX.source.IsPlaying);

        int played = host.Engine.Counters().Audio.SoundsPlayed;
        // Passing true switches the sound off, as the next assertions show.
        manager.ToggleSound(true);
        Assert.False(glass.IsPlaying || manager.enemySource.IsPlaying || host.Player.vocalFX.source.IsPlaying);
        manager.PlaySound(SoundNames.GlassBreak, false);
        host.Player.vocalFX.PlaySound(SoundNames.VoiceJump);
        Assert.False(glass.IsPlaying || host.Player.vocalFX.source.IsPlaying);
        Assert.Equal(played, host.Engine.Counters().Audio.SoundsPlayed);
        // The switch covers effects and voices only; the music source plays on.
        Assert.True(manager.musicSource.IsPlaying);
    }

    [Fact]
    public void The_run_switches_to_the_main_theme_which_loops_past_its_end()
    {
        using var host = HomeScreen();
        var manager = AudioManager.S!;
        int changes = host.Engine.Counters().Audio.MusicChanges;
        host.Gm.StartRun();
        host.Frames(1);
        var clip = manager.musicSource.Clip!;
        Assert.Equal(changes + 1, host.Engine.Counters().Audio.MusicChanges);
        Assert.Equal("music/MainTheme", clip.Name);
        Assert.True(clip.Streamed);
        Assert.True(manager.musicSource.Loop);
        // Muting silences the source without stopping it, so IsPlaying stays true.
        manager.musicSource.Mute = true;
        Assert.True(manager.musicSource.IsPlaying);
    }

    [Fact]
    public void A_missing_and_a_damaged_clip_each_log_one_line_and_the_game_goes_on_without_them()
    {
        string original = AudioClipFiles.Folder;
        var copy = Directory.CreateTempSubdirectory("zentavo-audio-");
        try
        {
            foreach (string file in Directory.EnumerateFiles(original, "*.ogg", SearchOption.AllDirectories))
            {
                string to = Path.Combine(copy.FullName, Path.GetRelativePath(original, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            File.Delete(Path.Combine(copy.FullName, "effects", "CoinSound.ogg"));
            // Overwrites the copied theme with eight bytes: the file exists but holds no playable
            // clip, unlike the deleted coin sound.
            File.WriteAllBytes(Path.Combine(copy.FullName, "music", "MainTheme.ogg"), [0x4f, 0x67, 0x67, 0x53, 0, 2, 0, 0]);
            AudioClipFiles.Folder = copy.FullName;
            // Forget follows each change of Folder, here and in the finally block, before another
            // host loads clips.
            AudioClipFiles.Forget();
            // Cleared before the host is built, so the single-line checks below also count what
            // loading logs.
            DebugLog.Clear();

            // Declared inside the try so that the host is disposed before the finally block
            // restores the folder and deletes the copy.
            using var host = HomeScreen();
            host.Gm.StartRun();
            AudioManager.S!.PlaySound(SoundNames.CoinSound, false);
            host.RunFor(3f);

            Assert.Single(DebugLog.Recent, l => l.Contains("CoinSound", StringComparison.Ordinal));
            Assert.Single(DebugLog.Recent, l => l.Contains("MainTheme", StringComparison.Ordinal));
            Assert.Equal(0, host.Engine.ErrorCount);
            Assert.True(host.Gm.isGameStarted && !host.Gm.IsDead);
            // The source still holds a clip object, but one without sound, so code that reads the
            // clip does not meet null.
            Assert.False(AudioManager.S.musicSource.Clip!.HasSound);
        }
        finally
        {
            AudioClipFiles.Folder = original;
            AudioClipFiles.Forget();
            copy.Delete(true);
        }
    }
}
