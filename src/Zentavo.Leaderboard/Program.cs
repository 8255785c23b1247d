using Zentavo.Leaderboard.Hosting;

if (ServerOptions.WantsHelp(args))
{
    Console.Write(ServerOptions.Help());
    return 0;
}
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
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // A start the machine refuses (the port taken, the data folder in use or not writable): one line.
    Console.Error.WriteLine("zentavo-leaderboard: " + e.Message);
    return 1;
}
