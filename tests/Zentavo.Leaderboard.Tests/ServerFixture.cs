namespace Zentavo.Leaderboard.Tests;

/// <summary>One server on embedded Garnet shared by a test class's cases.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public RunningServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await RunningServer.StartAsync(_folder.Path, null, "--max-recording-bytes", "4096");

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}
