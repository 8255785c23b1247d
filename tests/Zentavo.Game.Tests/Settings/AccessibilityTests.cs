/*
 * Drives the captions, reduced-motion and large-text options through a running GameHost and checks
 * what the player would see. Each host test flips a setting with SettingsStore.Change, advances
 * frames so the engine can react, then reads the live caption line, camera impulse, warning icon
 * or text scale. The spoken-clip test needs no host and compares the sound tables with the caption
 * table. Settings live in a static store, so the class joins the process-state collection.
 */
using Zentavo.Game.Audio;
using Zentavo.Game.Frontend;
using Zentavo.Game.Hazards;
using Zentavo.Game.Settings;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Settings;

/// <summary>Captions, reduce motion and large text, through the real game.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AccessibilityTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opening_radio_call_is_captioned_while_it_plays_and_only_with_captions_on(bool captions)
    {
        using var host = new GameHost();
        SettingsStore.Change(SettingKeys.Captions, captions);
        host.StartRunningOnPlainRoof();
        var line = host.Engine.FindBehaviour<CaptionLine>()!;
        // Polls one frame at a time for at most 300 frames. With captions on it stops at the first
        // text shown; with them off it must run out with nothing seen.
        string? seen = null;
        for (int i = 0; i < 5 * 60 && seen is null; i++)
        {
            host.Frames(1);
            seen = line.Showing;
        }
        var enemy = AudioManager.S!.enemySource;
        if (!captions)
        {
            Assert.Null(seen);
            return;
        }
        Assert.NotNull(seen);
        Assert.Equal(CaptionTable.For(enemy.Clip), seen);
        Assert.StartsWith("enemy/attention", enemy.Clip!.Name, StringComparison.Ordinal);
        // Waits at most 600 frames for the clip to stop or give way to another, since either one
        // ends this caption's turn.
        for (int i = 0; i < 10 * 60 && enemy.IsPlaying && enemy.Clip!.Name.StartsWith("enemy/attention", StringComparison.Ordinal); i++) host.Frames(1);
        host.Frames(1);
        Assert.False(enemy.IsPlaying && enemy.Clip!.Name.StartsWith("enemy/attention", StringComparison.Ordinal));
        // Holds whether the line is now empty or already shows the words of a following clip.
        Assert.NotEqual(seen, line.Showing);
    }

    [Fact]
    public void Every_spoken_clip_has_its_words()
    {
        // Captions are keyed by clip path without extension, so the extension is stripped first. A
        // missing entry reads as null and fails with the file name as the message.
        foreach (var (_, file, _) in SoundTable.EnemyLines) Assert.False(string.IsNullOrEmpty(CaptionTable.All.GetValueOrDefault(Path.ChangeExtension(file, null))), file);
        foreach (var kind in Enum.GetValues<VocalType>())
        {
            foreach (var voice in SoundTable.VoiceLines) Assert.True(CaptionTable.All.ContainsKey(Path.ChangeExtension(SoundTable.VoiceFile(kind, voice), null)), kind + " " + voice);
        }
    }

    [Fact]
    public void Reduce_motion_stills_the_shake_halves_the_slow_motion_and_steadies_the_warning_icon()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.RunFor(1f);
        var impulses = host.Gm.impulse!.Channel;
        SettingsStore.Change(SettingKeys.ReduceMotion, true);
        // The scale moves halfway towards normal speed: 1 - (1 - 0.3) / 2 = 0.65. With the setting
        // off, 0.3 comes back unchanged.
        Assert.Equal(0.65f, ReducedMotion.SlowMotionScale(0.3f), 3);
        host.Gm.ShakeScreen(0.8f);
        host.Frames(1);
        Assert.True(Shake(host, impulses) < 1e-5f, "no shake with reduce motion");
        SettingsStore.Change(SettingKeys.ReduceMotion, false);
        Assert.Equal(0.3f, ReducedMotion.SlowMotionScale(0.3f));
        host.Gm.ShakeScreen(0.8f);
        host.Frames(2);
        Assert.True(Shake(host, impulses) > 1e-4f, "a shake without it");

        WarningFlasher.S!.FlashWarning(WarningType.enemy, 3f);
        // Collects the distinct alpha values over 30 frames; a pulsing icon must give at least
        // four.
        var alphas = new HashSet<byte>();
        for (int i = 0; i < 30; i++)
        {
            host.Frames(1);
            alphas.Add(host.Engine.Find(WarningFlasher.EnemyWarning)!.GetBehaviour<UiImage>()!.Color.A);
        }
        Assert.True(alphas.Count > 3, "the icon pulses");
        // The setting changes without a new FlashWarning call, so it has to act on a warning
        // already shown. Clearing the set keeps the earlier pulse out of the count.
        SettingsStore.Change(SettingKeys.ReduceMotion, true);
        alphas.Clear();
        for (int i = 0; i < 30; i++)
        {
            host.Frames(1);
            alphas.Add(host.Engine.Find(WarningFlasher.EnemyWarning)!.GetBehaviour<UiImage>()!.Color.A);
        }
        Assert.Single(alphas);
    }

    /// <summary>
    /// Adds the lengths of the positional and rotational shake at the current real time, so the sum
    /// is near zero only when both are still.
    /// </summary>
    private static float Shake(GameHost host, Zentavo.Platform.CameraRig.ImpulseChannel impulses)
    {
        impulses.Sample(host.Engine.Clock.RealTimeSinceStartup, out var offset, out var degrees);
        return offset.Length() + degrees.Length();
    }

    [Fact]
    public void Large_text_scales_every_text_of_the_ui()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        Assert.Equal(1f, host.Engine.Ui.TextScale);
        SettingsStore.Change(SettingKeys.LargeText, true);
        host.Frames(1);
        Assert.Equal(SettingsApplier.LargeTextScale, host.Engine.Ui.TextScale);
    }
}
