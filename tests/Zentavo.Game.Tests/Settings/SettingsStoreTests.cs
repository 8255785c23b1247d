/*
 * Checks how SettingsStore reads, validates and writes the settings file, using a temporary data
 * directory. The store is static, so the constructor and Dispose both end its session, and a test
 * ends it midway to imitate a restart that reads the file again. Most tests put a prepared file,
 * or something that is no file, at the store's path, read Current, and then count the warnings in
 * the log. Changes are then made to see what reaches the disk and what only holds in memory.
 */
using System.Diagnostics;
using Zentavo.Game.Settings;
using Zentavo.Game.Tests.Profile;

namespace Zentavo.Game.Tests.Settings;

[Collection(ProcessStateCollection.Name)]
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the temporary directory exists before
    /// the first session is ended.
    /// </summary>
    private readonly TempDataDir _dir = new();

    public SettingsStoreTests() => SettingsStore.EndSession();

    /// <summary>
    /// Both static sessions end before the directory goes, so neither carries this test's state
    /// into the next one.
    /// </summary>
    public void Dispose()
    {
        SettingsStore.EndSession();
        Zentavo.Game.Profile.SaveSystem.EndSession();
        _dir.Dispose();
    }

    /// <summary>
    /// Evaluated lazily: each use scans the log again and so includes lines added since the last
    /// look.
    /// </summary>
    private IEnumerable<string> Warnings => _dir.Log.Where(l => l.StartsWith("warning:", StringComparison.Ordinal));

    [Fact]
    public void A_change_is_stored_at_once_whole_and_read_back_at_the_next_start()
    {
        Assert.False(File.Exists(SettingsStore.FilePath));
        Assert.Equal(60, SettingsStore.Current.Get(SettingKeys.FrameCap));
        Assert.False(File.Exists(SettingsStore.FilePath), "reading the defaults writes nothing");

        Assert.True(SettingsStore.Change(SettingKeys.FrameCap, SettingKeys.NoFrameCap));
        Assert.True(SettingsStore.Change(SettingKeys.WindowX, -300));
        Assert.True(SettingsStore.Change(SettingKeys.MusicVolume, 0.25f));
        // A refused value returns false, keeps the old one and writes nothing. Hence five calls
        // but only three saves, and EffectsVolume still reads 1 after the restart.
        Assert.False(SettingsStore.Change(SettingKeys.FrameCap, 75), "a cap the screen does not offer");
        Assert.False(SettingsStore.Change(SettingKeys.EffectsVolume, float.NaN));
        Assert.Equal(3, SettingsStore.Saves);
        // The pattern would also match a temporary or backup file named after the settings, so
        // this shows that none is left behind.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(_dir.Path, "settings*").Select(Path.GetFileName));

        string text = File.ReadAllText(SettingsStore.FilePath);
        Assert.Contains("\"frameCap\": \"none\"", text, StringComparison.Ordinal);
        // A window position that was never set is written as an explicit null, and reading that
        // back gives no warning.
        Assert.Contains("\"windowY\": null", text, StringComparison.Ordinal);

        SettingsStore.EndSession();
        var read = SettingsStore.Current;
        // A negative WindowX is a valid position and survives the round trip; the refused NaN left
        // the effects level at its default.
        Assert.Equal((SettingKeys.NoFrameCap, (int?)-300, 0.25f, 1f), (read.Get(SettingKeys.FrameCap), read.Get(SettingKeys.WindowX), read.Get(SettingKeys.MusicVolume), read.Get(SettingKeys.EffectsVolume)));
        Assert.Empty(Warnings);
        Assert.Equal(0, SettingsStore.Fallbacks);
    }

    /// <summary>Each key is read on its own: a bad one falls back alone, the others keep the player's values, and one warning names it.</summary>
    [Theory]
    [InlineData("\"windowWidth\": 100000", "windowWidth")]
    [InlineData("\"windowHeight\": -5", "windowHeight")]
    [InlineData("\"windowX\": 1e12", "windowX")]
    [InlineData("\"windowY\": 2000000", "windowY")]
    [InlineData("\"frameCap\": 0", "frameCap")]
    [InlineData("\"frameCap\": \"NaN\"", "frameCap")]
    [InlineData("\"frameCap\": 75", "frameCap")]
    [InlineData("\"musicVolume\": \"NaN\"", "musicVolume")]
    [InlineData("\"voiceVolume\": 7.5", "voiceVolume")]
    [InlineData("\"fullscreen\": \"yes\"", "fullscreen")]
    [InlineData("\"vsync\": null", "vsync")]
    [InlineData("\"largeText\": [true]", "largeText")]
    [InlineData("\"renderScale\": 33", "renderScale")]
    [InlineData("\"renderScale\": 0", "renderScale")]
    [InlineData("\"renderScale\": \"half\"", "renderScale")]
    [InlineData("\"renderScal\": 0.5", "\"renderScal\" is not a setting")]
    [InlineData("\"\\u001b[31mred\": 1", "\"\\u001b[31mred\" is not a setting")]
    public void A_value_it_cannot_take_falls_back_alone_with_one_warning(string member, string named)
    {
        // The bad member sits between two good ones, so reading must go on past it. The trailing
        // comma has to be accepted as well, or the whole file would fail.
        File.WriteAllText(SettingsStore.FilePath, "{ \"effectsVolume\": 0.5, " + member + ", \"reduceMotion\": true, }");
        var s = SettingsStore.Current;
        Assert.Equal((0.5f, true), (s.Get(SettingKeys.EffectsVolume), s.Get(SettingKeys.ReduceMotion)));
        foreach (var key in new Setting[] { SettingKeys.WindowWidth, SettingKeys.WindowHeight, SettingKeys.WindowX, SettingKeys.FrameCap, SettingKeys.Fullscreen, SettingKeys.VSync, SettingKeys.RenderScale })
        {
            Assert.True(s.Slots[key.Index].IsDefault, key.Name + " keeps its default");
        }
        // Exactly one warning per bad member, and it must name the key so that a player can find
        // it.
        string warning = Assert.Single(Warnings);
        Assert.Contains(named, warning, StringComparison.Ordinal);
        // A key name from the file may hold control characters. The raw escape character must not
        // reach the log; the expected text shows it in escaped form.
        Assert.DoesNotContain('\u001b', warning);

        // The next write holds sane values only and the warning does not come back.
        Assert.True(SettingsStore.Change(SettingKeys.LargeText, true));
        SettingsStore.EndSession();
        // Clears the first read's warning, so the check below counts only what reading the
        // rewritten file produces.
        Zentavo.Platform.Services.DebugLog.Clear();
        Assert.True(SettingsStore.Current.Get(SettingKeys.LargeText));
        Assert.Empty(Warnings);
    }

    /// <summary>What holds no settings at all gives the defaults and one warning, and is never lost to the first write.</summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"a\":" + "[[[[[[[[[[[[[[[[[[[[[[[[" + "]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void A_file_that_holds_no_settings_is_kept_aside_when_the_player_changes_one(string text)
    {
        File.WriteAllText(SettingsStore.FilePath, text);
        // Even text that parses as JSON, such as an array or null, counts as holding no settings,
        // so the default height applies.
        Assert.Equal(960, SettingsStore.Current.Get(SettingKeys.WindowHeight));
        Assert.Single(Warnings);
        // Reading alone never touches the damaged file; it is set aside only when a change has to
        // be written.
        Assert.Equal(text, File.ReadAllText(SettingsStore.FilePath));

        // Fixes the clock so the kept file's name is predictable: the time 1:02:03 becomes the
        // suffix 010203.
        SettingsStore.Now = static () => new DateTime(2026, 12, 25, 1, 2, 3);
        try
        {
            Assert.True(SettingsStore.Change(SettingKeys.Captions, true));
        }
        finally
        {
            // The clock is static, so it is put back even when the change throws; otherwise later
            // tests would run on the fixed time.
            SettingsStore.Now = static () => DateTime.Now;
        }
        Assert.Equal(text, File.ReadAllText(SettingsStore.FilePath + ".damaged-2026-12-25-010203"));
        Assert.Contains("\"captions\": true", File.ReadAllText(SettingsStore.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_too_large_is_not_read()
    {
        // SetLength makes the file one byte longer than the limit without writing content, and the
        // using closes it before the store looks at it.
        using (var f = File.Create(SettingsStore.FilePath)) f.SetLength(SettingsFile.MaxBytes + 1);
        Assert.True(SettingsStore.Current.Get(SettingKeys.VSync));
        Assert.Contains("more than a settings file holds", Assert.Single(Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fifo_at_the_path_does_not_hold_the_start_and_a_folder_there_fails_the_write_once()
    {
        // There is no mkfifo on Windows, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // Opening a FIFO for reading normally blocks until a writer appears. None ever does here,
        // so a plain open would hang the test instead of failing it.
        using (var mk = Process.Start("mkfifo", SettingsStore.FilePath)) mk.WaitForExit();
        Assert.False(SettingsStore.Current.Get(SettingKeys.Fullscreen));
        Assert.Single(Warnings);
        File.Delete(SettingsStore.FilePath);

        // Without a new session, Current would still hold the settings from the FIFO case and
        // never look at the folder.
        SettingsStore.EndSession();
        Zentavo.Platform.Services.DebugLog.Clear();
        Directory.CreateDirectory(SettingsStore.FilePath);
        Assert.Equal(1f, SettingsStore.Current.Get(SettingKeys.VoiceVolume));
        Assert.True(SettingsStore.Change(SettingKeys.VoiceVolume, 0.5f), "the change holds in memory");
        Assert.True(SettingsStore.Change(SettingKeys.VoiceVolume, 0.25f));
        Assert.Equal(0.25f, SettingsStore.Current.Get(SettingKeys.VoiceVolume));
        // Both writes fail and are counted, yet each Change returned true and the latest value
        // stays in force for the session.
        Assert.Equal(2, SettingsStore.SaveFailures);
        Assert.Equal(2, Warnings.Count());
        Assert.True(Directory.Exists(SettingsStore.FilePath));
    }

    [Fact]
    public void Every_key_has_its_own_name_and_a_default_it_takes()
    {
        // Names serve as the JSON keys, so a duplicate would make two settings share one entry.
        Assert.Equal(SettingKeys.All.Count, SettingKeys.All.Select(k => k.Name).Distinct().Count());
        var fresh = new GameSettings();
        Assert.All(fresh.Slots, slot => Assert.True(slot.IsDefault));
        string text = System.Text.Encoding.UTF8.GetString(SettingsFile.Serialize(fresh));
        // Even untouched defaults are written out, so the file lists every setting a player could
        // edit.
        Assert.All(SettingKeys.All, k => Assert.Contains("\"" + k.Name + "\":", text, StringComparison.Ordinal));
    }
}
