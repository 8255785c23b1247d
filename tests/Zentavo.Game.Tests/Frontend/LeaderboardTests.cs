using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Tests.Profile;

namespace Zentavo.Game.Tests.Frontend;

[Collection(ProcessStateCollection.Name)]
public class LeaderboardTests
{
    [Fact]
    public void A_board_keeps_the_ten_best_values_once_each_with_their_dates_across_loads()
    {
        using var dir = new TempDataDir();
        var day = new DateTime(2026, 12, 1);
        var file = LeaderboardFile.Load();
        foreach (int v in new[] { 50, 10, 70, 70, 30, 90, 20, 60, 80, 40, 100, 5 }) file.Add("s", v, day.AddDays(v));
        Assert.True(file.Save());

        var board = LeaderboardFile.Load().Board("s");
        Assert.Equal(new long[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 }, board.Select(e => e.Value));
        Assert.Equal(day.AddDays(100), board[0].Date);
        Assert.Empty(LeaderboardFile.Load().Board("other"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_boards_start_again()
    {
        using var dir = new TempDataDir();
        File.WriteAllText(LeaderboardFile.FilePath, "{\"boards\": {\"s\": [ {\"value\": ");
        var file = LeaderboardFile.Load();

        Assert.Empty(file.Board("s"));
        Assert.Single(Directory.GetFiles(dir.Path, LeaderboardFile.FileName + ".damaged-*"));
        Assert.True(file.Add("s", 7, DateTime.Now) && file.Save());
        Assert.Equal(7, LeaderboardFile.Load().Board("s")[0].Value);
    }

    [Fact]
    public void Uploads_need_a_sign_in_and_send_both_records_to_their_boards()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        Assert.True(services.isConnectedToGooglePlayServices);
        Assert.True(services.connectedIcon!.ActiveSelf && !services.disconnectedIcon!.ActiveSelf);
        services.UploadScore(1234, 99);
        services.UploadScore(1234, 99);
        var file = LeaderboardFile.Load();
        Assert.Equal((1234L, 99L), (file.Board(services.ScoreBoardId).Single().Value, file.Board(services.DistanceBoardId).Single().Value));

        services.OpenLeaderboard();
        Assert.True(services.leaderboardScreen!.SceneObject.ActiveSelf);
        Assert.StartsWith("1.  1234", services.leaderboardScreen.ScoreRows[0].Text, StringComparison.Ordinal);
        Assert.Equal("2.  -", services.leaderboardScreen.DistanceRows[1].Text);
    }

    [Fact]
    public void When_the_settings_refuse_the_sign_in_nothing_is_sent_and_the_board_stays_shut()
    {
        using var host = new GameHost();
        host.WriteProfile();
        File.WriteAllText(ServiceSettings.FilePath, "{ \"signIn\": false }");
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        services.UploadScore(500, 20);
        services.OpenLeaderboard();

        Assert.False(services.isConnectedToGooglePlayServices);
        Assert.True(services.disconnectedIcon!.ActiveSelf && !services.connectedIcon!.ActiveSelf);
        Assert.False(File.Exists(LeaderboardFile.FilePath));
        Assert.False(services.leaderboardScreen!.SceneObject.ActiveSelf);
        Assert.Contains("Disconnected from google play services", host.Data.Log);
    }
}
