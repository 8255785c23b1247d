using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Tests.Profile;

namespace Zentavo.Game.Tests.Frontend;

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
        Assert.DoesNotContain("EffectiveAdsMode", File.ReadAllText(ServiceSettings.FilePath), StringComparison.Ordinal);

        File.WriteAllText(ServiceSettings.FilePath, "{ \"ads\": \"skip\", \"signIn\": false, }");
        var edited = ServiceSettings.Load();
        Assert.Equal((AdsMode.Skip, false), (new ServiceOverrides().AdsModeOver(edited), edited.SignIn));

        File.WriteAllText(ServiceSettings.FilePath, "{ not json");
        var damaged = ServiceSettings.Load();
        Assert.Equal(AdsMode.House, new ServiceOverrides().AdsModeOver(damaged));
        Assert.Equal("{ not json", File.ReadAllText(ServiceSettings.FilePath));
        Assert.Contains(dir.Log, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, false, "fail", AdsMode.Fail)]
    [InlineData(null, true, "house", AdsMode.Offline)]
    [InlineData("complete", true, "house", AdsMode.Complete)]
    [InlineData("nonsense", false, "skip", AdsMode.House)]
    [InlineData(null, false, "3", AdsMode.House)]
    public void The_command_line_wins_then_headless_then_the_file(string? flag, bool headless, string file, AdsMode mode)
    {
        var overrides = new ServiceOverrides { Ads = flag, Headless = headless };
        Assert.Equal(mode, overrides.AdsModeOver(new ServiceSettings { Ads = file }));
    }

    /// <summary>The start-up reader takes a file exactly as the serializer reads it, damage included.</summary>
    [Theory]
    [InlineData("{ \"ads\": \"skip\", \"signIn\": false, }")]
    [InlineData("// edited by hand\n{ \"testMode\": false, /* note */ \"iosGameId\": \"x\" }")]
    [InlineData("{ \"ads\": \"fail\", \"ads\": \"complete\", \"EffectiveAdsMode\": 4, \"extra\": [1, {\"a\": 2}] }")]
    [InlineData("{ \"Ads\": \"skip\", \"storePageUrl\": null }")]
    [InlineData("{ \"testMode\": \"yes\" }")]
    [InlineData("{ \"ads\": 3 }")]
    [InlineData("{ \"signIn\": null }")]
    [InlineData("[1, 2]")]
    [InlineData("\"house\"")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{ } { }")]
    [InlineData("{ not json")]
    public void The_reader_reads_a_file_as_the_serializer_does(string text)
    {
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
        string expected = Outcome(() => System.Text.Json.JsonSerializer.Deserialize<ServiceSettings>(text, options));
        Assert.Equal(expected, Outcome(() => ServiceSettingsReader.Read(text)));
    }
}
