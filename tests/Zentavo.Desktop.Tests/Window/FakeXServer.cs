using System.Net;
using System.Net.Sockets;

namespace Zentavo.Desktop.Tests.Window;

/// <summary>
/// An X server on a local TCP port that answers only what the host's display check asks: either
/// nothing at all (it takes the connection and stays silent), or a minimal connection set-up with
/// one bare screen and "not present" for every extension asked for (a display without GLX).
/// </summary>
internal sealed class FakeXServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly bool _silent;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();

    public FakeXServer(bool silent)
    {
        _silent = silent;
        // Display N listens on port 6000 + N; take the first free one of a high range.
        for (int n = 150; ; n++)
        {
            try
            {
                _listener = new TcpListener(IPAddress.Loopback, 6000 + n);
                _listener.Start();
                Display = "127.0.0.1:" + n;
                break;
            }
            catch (SocketException) when (n < 250)
            {
            }
        }
        _ = Task.Run(Serve);
    }

    public string Display { get; }

    private async Task Serve()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_clients) _clients.Add(client);
                if (!_silent) _ = Task.Run(() => Answer(client));
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private static async Task Answer(TcpClient client)
    {
        try
        {
            var s = client.GetStream();
            var head = new byte[12];
            await s.ReadExactlyAsync(head);
            int nameLength = head[6] | head[7] << 8, dataLength = head[8] | head[9] << 8;
            await s.ReadExactlyAsync(new byte[Pad(nameLength) + Pad(dataLength)]);
            // Set-up success: protocol 11.0, no vendor, no formats, one screen of 40 bytes without depths
            // (the protocol library refuses a display whose screen number the server lacks).
            var setup = new byte[8 + 32 + 40];
            setup[0] = 1;
            setup[2] = 11;
            setup[6] = (32 + 40) / 4;
            setup[8 + 20] = 1;    // one screen
            setup[8 + 10] = 0x1f; // resource-id mask 0x001f0000
            setup[8 + 18] = 0xff; // maximum request length 0xffff
            setup[8 + 19] = 0xff;
            setup[8 + 24] = 8;    // bitmap scanline unit
            setup[8 + 25] = 8;    // bitmap scanline pad
            setup[8 + 26] = 8;    // min keycode
            setup[8 + 27] = 255;  // max keycode
            await s.WriteAsync(setup);
            ushort sequence = 0;
            var request = new byte[4];
            while (true)
            {
                await s.ReadExactlyAsync(request);
                int words = request[2] | request[3] << 8;
                await s.ReadExactlyAsync(new byte[Math.Max(0, words * 4 - 4)]);
                sequence++;
                if (request[0] != 98) continue; // only QueryExtension has a reply here
                var reply = new byte[32];
                reply[0] = 1;
                reply[2] = (byte)sequence;
                reply[3] = (byte)(sequence >> 8);
                await s.WriteAsync(reply); // present = 0
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ObjectDisposedException or SocketException)
        {
        }
    }

    private static int Pad(int n) => (n + 3) & ~3;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var c in _clients) c.Dispose();
        }
        _stop.Dispose();
    }
}
