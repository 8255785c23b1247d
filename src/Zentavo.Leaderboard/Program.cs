using Zentavo.Leaderboard.Hosting;

try
{
    var app = LeaderboardServer.Build(args);
    app.Run();
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("zentavo-leaderboard: " + e.Message);
    return 2;
}
