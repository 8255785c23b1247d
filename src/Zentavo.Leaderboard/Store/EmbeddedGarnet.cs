using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Garnet;

namespace Zentavo.Leaderboard.Store;

/// <summary>
/// The default store: a Garnet server inside this process, on a loopback port of its own, keeping
/// an append-only log of every write and its checkpoints in the data folder, and recovering from
/// them at start-up. The server talks to it over the Redis protocol like to any other store.
/// </summary>
public sealed class EmbeddedGarnet : IDisposable
{
    private readonly GarnetServer _server;

    private EmbeddedGarnet(GarnetServer server, int port)
    {
        _server = server;
        Port = port;
    }

    public int Port { get; }

    public string ConnectionString => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    public static EmbeddedGarnet Start(string dataDirectory, Microsoft.Extensions.Logging.ILoggerFactory loggerFactory)
    {
        string checkpoints = Path.Combine(dataDirectory, "checkpoints");
        string log = Path.Combine(dataDirectory, "log");
        Directory.CreateDirectory(checkpoints);
        Directory.CreateDirectory(log);
        int port = FreeLoopbackPort();
        string[] args =
        [
            "--bind", "127.0.0.1",
            "--port", port.ToString(CultureInfo.InvariantCulture),
            "--checkpointdir", checkpoints,
            "--logdir", log,
            "--storage-tier", "true",
            "--device-type", "RandomAccess",
            "--aof", "true",
            "--aof-commit-freq", "0",
            "--recover",
            "--lua", "true",
        ];
        var server = new GarnetServer(args, loggerFactory);
        server.Start();
        return new EmbeddedGarnet(server, port);
    }

    public void Dispose() => _server.Dispose();

    private static int FreeLoopbackPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
