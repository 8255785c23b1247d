/*
 * Pins down how services.json is read, written and repaired, and how its advert mode combines with
 * the command line and headless play. Most tests put a text into a temporary data folder, call
 * ServiceSettings.Load, and compare the settings, the log and the file afterwards. The reader and
 * writer are also held directly against System.Text.Json, whose result is computed in the test, so
 * a change to the settings type moves both sides together.
 */
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Tests.Profile;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Frontend;

/// <summary>
/// The data folder and the settings path are static, so these tests share a collection: xUnit does
/// not run tests of one collection in parallel with each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class ServiceSettingsTests
{
    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_a_damaged_one_is_kept_as_it_is()
    {
        using var dir = new TempDataDir();
        var first = ServiceSettings.Load();
        Assert.True(File.Exists(ServiceSettings.FilePath));
        Assert.Equal(("house", true), (first.Ads, first.TestMode));
        // The mode worked out from the settings is not a setting and must not turn up in the file
        // a player edits.
        Assert.DoesNotContain("EffectiveAdsMode", File.ReadAllText(ServiceSettings.FilePath), StringComparison.Ordinal);

        // The trailing comma is deliberate: a file edited by hand may have one and is still taken.
        File.WriteAllText(ServiceSettings.FilePath, "{ \"ads\": \"skip\", \"signIn\": false, }");
        var edited = ServiceSettings.Load();
        Assert.Equal((AdsMode.Skip, false), (new ServiceOverrides().AdsModeOver(edited), edited.SignIn));

        File.WriteAllText(ServiceSettings.FilePath, "{ not json");
        var damaged = ServiceSettings.Load();
        Assert.Equal(AdsMode.House, new ServiceOverrides().AdsModeOver(damaged));
        // A file that cannot be parsed may hold a player's edits, so the defaults are used in
        // memory and the text on disk stays.
        Assert.Equal("{ not json", File.ReadAllText(ServiceSettings.FilePath));
        Assert.Contains(dir.Log, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_written_defaults_are_read_back_as_such_until_the_file_changes_even_to_the_same_length()
    {
        using var dir = new TempDataDir();
        Assert.Equal("house", ServiceSettings.Load().Ads);
        Assert.Equal("house", ServiceSettings.Load().Ads);
        string text = File.ReadAllText(ServiceSettings.FilePath);
        // "house" with its quotes is 7 characters; "skip" with its quotes is 6, and the added
        // space makes it 7. The length alone therefore cannot give the edit away.
        string edited = text.Replace("\"house\"", "\"skip\" ", StringComparison.Ordinal);
        Assert.Equal(text.Length, edited.Length);
        File.WriteAllText(ServiceSettings.FilePath, edited);
        // Sets the write time five seconds back, so the edited file has the old length and an
        // older time. A check that looked for a newer file would miss it; any different time has
        // to count as a change.
        File.SetLastWriteTimeUtc(ServiceSettings.FilePath, File.GetLastWriteTimeUtc(ServiceSettings.FilePath).AddSeconds(-5));
        Assert.Equal("skip", ServiceSettings.Load().Ads);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \n\t")]
    [InlineData("\uFEFF")]
    public void An_empty_file_is_written_again_with_the_defaults_through_a_rename(string text)
    {
        using var dir = new TempDataDir();
        // The three texts are no bytes at all, white space, and a lone byte order mark. Each holds
        // no settings to lose, unlike a damaged file, so it may be replaced.
        File.WriteAllText(ServiceSettings.FilePath, text);
        var read = ServiceSettings.Load();

        Assert.Equal("house", read.Ads);
        string written = File.ReadAllText(ServiceSettings.FilePath);
        Assert.Contains("\"scoreLeaderboardId\": \"best-score\"", written, StringComparison.Ordinal);
        Assert.Single(dir.Log, l => l.Contains("are empty; they are written again", StringComparison.Ordinal));
        // The new text goes to a temporary file that is renamed into place, so none may be left
        // over.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_game_that_does_not_hold_the_folder_writes_no_settings_file()
    {
        using var dir = new TempDataDir();
        SaveSystem.EndSession();
        // Holding the lock file open with FileShare.None plays the part of another running game.
        // Load then gives the defaults but must not create a file in a folder this game does not
        // hold.
        using (new FileStream(Path.Combine(dir.Path, "Zentavo.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal("house", ServiceSettings.Load().Ads);
            Assert.False(File.Exists(ServiceSettings.FilePath));
            SaveSystem.EndSession();
        }
    }

    [Theory]
    [InlineData(null, false, "fail", AdsMode.Fail)]
    [InlineData(null, true, "house", AdsMode.Offline)]
    [InlineData("complete", true, "house", AdsMode.Complete)]
    [InlineData("nonsense", false, "skip", AdsMode.House)]
    [InlineData(null, false, "3", AdsMode.House)]
    [InlineData(null, false, "Offline,Complete", AdsMode.House)]
    [InlineData(null, false, "skip, fail", AdsMode.House)]
    [InlineData(null, false, "Skip", AdsMode.Skip)]
    public void The_command_line_wins_then_headless_then_the_file(string? flag, bool headless, string file, AdsMode mode)
    {
        // A flag decides even when it is no mode: "nonsense" gives House, not the file's "skip".
        // Without a flag, headless gives Offline whatever the file says. The file's text must be
        // one mode name in any case; "3" and "Offline,Complete" are forms Enum.TryParse would
        // accept, and they fall back to House.
        var overrides = new ServiceOverrides { Ads = flag, Headless = headless };
        Assert.Equal(mode, overrides.AdsModeOver(new ServiceSettings { Ads = file }));
    }

    /// <summary>The start-up reader takes a well-formed file exactly as the serializer reads it, and fails where the file is no object.</summary>
    [Theory]
    [InlineData("{ \"ads\": \"skip\", \"signIn\": false, }")]
    [InlineData("// edited by hand\n{ \"testMode\": false, /* note */ \"iosGameId\": \"x\" }")]
    [InlineData("{ \"ads\": \"fail\", \"ads\": \"complete\", \"EffectiveAdsMode\": 4, \"extra\": [1, {\"a\": 2}] }")]
    [InlineData("{ \"Ads\": \"skip\", \"feedbackAddress\": null }")]
    [InlineData("[1, 2]")]
    [InlineData("\"house\"")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{ } { }")]
    [InlineData("{ not json")]
    public void The_reader_reads_a_file_as_the_serializer_does(string text)
    {
        // Turns a read into one comparable text: the settings serialized again, "null" for a null
        // result, or "damaged" for a JsonException. Any other exception escapes and fails the
        // test, so the reader must fail with the same kind as the serializer.
        static string Outcome(Func<ServiceSettings?> read)
        {
            try
            {
                var s = read();
                return s is null ? "null" : System.Text.Json.JsonSerializer.Serialize(s, ServiceSettingsJson.Default.ServiceSettings);
            }
            catch (System.Text.Json.JsonException)
            {
                return "damaged";
            }
        }

        var options = new System.Text.Json.JsonSerializerOptions { ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // The serializer supplies the expected outcome. With "ads" given twice it keeps the last
        // value, so the reader must come to "complete" as well.
        string expected = Outcome(() => System.Text.Json.JsonSerializer.Deserialize<ServiceSettings>(text, options));
        Assert.Equal(expected, Outcome(() => ServiceSettingsReader.Read(text)));
    }

    /// <summary>The file is written as the serializer would write it, byte for byte, odd values too.</summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(null, "Zoë \"<&>\" \u00e9\u4e2d")]
    [InlineData("a+b@example.org", "\n\t'")]
    public void The_writer_writes_the_bytes_the_serializer_writes(string? feedback, string name)
    {
        // The defaults cover the usual file. The second case changes the switches and carries
        // quotes, angle brackets, line breaks and non-ASCII letters, which the serializer's
        // default encoder escapes in its own way.
        var cases = new[]
        {
            new ServiceSettings(),
            new ServiceSettings { Ads = "skip", TestMode = false, SignIn = false, FeedbackAddress = feedback, PlayerName = name, LeaderboardUrl = "http://127.0.0.1:5077" },
        };
        foreach (var s in cases)
        {
            Assert.Equal(System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(s, ServiceSettingsJson.Default.ServiceSettings), ServiceSettingsWriter.Write(s));
        }
    }

    /// <summary>A null, a wrong kind or a value that is no mode keeps that member's default; the rest of the file is used, and it is one warning.</summary>
    [Theory]
    [InlineData("{ \"scoreLeaderboardId\": null, \"signIn\": false }", "\"scoreLeaderboardId\" is null")]
    [InlineData("{ \"testMode\": \"yes\", \"signIn\": false }", "\"testMode\" is not true or false")]
    [InlineData("{ \"ads\": 3, \"signIn\": false }", "\"ads\" is not a text")]
    [InlineData("{ \"ads\": \"Offline,Complete\", \"signIn\": false }", "\"ads\" is not one of its values")]
    [InlineData("{ \"ads\": \" skip\", \"signIn\": false, \"storePageUrl\": null, \"iosGameId\": {} }", "\"ads\" is not one of its values, \"storePageUrl\" is null, \"iosGameId\" is not a text")]
    [InlineData("{ \"signIn\": false, \"testMode\": null, \"feedbackAddress\": 7 }", "\"testMode\" is null, \"feedbackAddress\" is not a text")]
    public void Nulls_and_wrong_kinds_keep_their_defaults_with_one_warning(string text, string named)
    {
        using var dir = new TempDataDir();
        File.WriteAllText(ServiceSettings.FilePath, text);
        var read = ServiceSettings.Load();
        // Every row sets signIn to false, which differs from the default, so equality shows that
        // the valid member was used while each bad one kept its default.
        var defaults = new ServiceSettings { SignIn = false };
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(defaults, ServiceSettingsJson.Default.ServiceSettings),
            System.Text.Json.JsonSerializer.Serialize(read, ServiceSettingsJson.Default.ServiceSettings));
        var warning = Assert.Single(dir.Log, l => l.StartsWith("warning:", StringComparison.Ordinal));
        // All bad members share one warning, in the order they stand in the file and joined by
        // commas.
        Assert.Contains(": " + named + "; the defaults are used for them", warning, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(ServiceSettings.FilePath));
        // Loading the unchanged file again must not repeat the warning, so the log still holds
        // one.
        ServiceSettings.Load();
        Assert.Single(dir.Log, l => l.StartsWith("warning:", StringComparison.Ordinal));
    }

    /// <summary>
    /// A data folder where the defaults cannot be written (here: so deep that the temporary file's
    /// path is longer than the system takes, while the settings file's own path is not) says so once
    /// in a run, however many scenes load, and the game plays on with the defaults.
    /// </summary>
    [Fact]
    public void Defaults_that_cannot_be_written_are_told_once_in_a_run()
    {
        using var host = new GameHost();
        host.Data.UseFolderTooDeepForTemporaryFiles();
        try
        {
            host.WriteProfile();
            // Three scene loads stand for a player moving between scenes; each has the same
            // missing file to deal with.
            for (int i = 0; i < 3; i++) host.LoadGame();

            Assert.False(File.Exists(ServiceSettings.FilePath));
            Assert.Single(host.Data.Log, l => l.Contains("the default service settings could not be written to " + ServiceSettings.FilePath, StringComparison.Ordinal));
            Assert.Equal("house", ServiceSettings.Load().Ads);
        }
        finally
        {
            // Puts the host's own folder back before the host is disposed, even when an assertion
            // failed, as the override is static.
            PersistentData.OverridePath = host.Data.Path;
        }
    }
}
