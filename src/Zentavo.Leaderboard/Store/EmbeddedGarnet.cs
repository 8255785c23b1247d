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
    public const string LockFileName = "lock";

    private readonly GarnetServer _server;
    private readonly FileStream _lock;

    private EmbeddedGarnet(GarnetServer server, FileStream folderLock, int port)
    {
        _server = server;
        _lock = folderLock;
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
        // One store writes one folder's log: a second server on the same folder would write over the
        // first one's log (players and runs lost at the next start). Held until this process ends,
        // however it ends.
        var folderLock = Lock(dataDirectory);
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
        try
        {
            var server = new GarnetServer(args, loggerFactory);
            server.Start();
            return new EmbeddedGarnet(server, folderLock, port);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _server.Dispose();
        _lock.Dispose();
    }

    private static FileStream Lock(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new IOException("the store in " + dataDirectory + " is in use by another server: give this one a --data folder of its own, or --redis", e);
        }
    }

    private static int FreeLoopbackPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
