using System.Collections.Concurrent;

namespace Zentavo.Leaderboard.Api;

/// <summary>
/// The runs each address has in the checking queue or in a replay now, at most
/// <c>perAddress</c> at a time. Player keys are cheap (an address may register many an hour, each
/// with its own runs a minute), so without this one address could fill the whole queue and every
/// other player's run would meet "queue is full".
/// </summary>
public sealed class RunsInCheck(int perAddress)
{
    private readonly ConcurrentDictionary<string, int> _counts = new(StringComparer.Ordinal);

    public int PerAddress => perAddress;

    /// <summary>A place for one more run of this address, or null when it has as many in check as it may.</summary>
    public Share? TryEnter(string address)
    {
        while (true)
        {
            int now = _counts.GetOrAdd(address, 0);
            if (now >= perAddress) return null;
            if (_counts.TryUpdate(address, now + 1, now)) return new Share(this, address);
        }
    }

    /// <summary>Runs in check for this address now.</summary>
    public int Of(string address) => _counts.GetValueOrDefault(address);

    private void Leave(string address)
    {
        while (true)
        {
            int now = _counts[address];
            if (now == 1)
            {
                // The last one out takes the entry away, so the table holds only addresses with runs in check.
                if (_counts.TryRemove(new KeyValuePair<string, int>(address, 1))) return;
            }
            else if (_counts.TryUpdate(address, now - 1, now))
            {
                return;
            }
        }
    }

    /// <summary>One run's place; disposing it (once the run is answered) gives it back.</summary>
    public sealed class Share : IDisposable
    {
        private RunsInCheck? _owner;
        private readonly string _address;

        internal Share(RunsInCheck owner, string address)
        {
            _owner = owner;
            _address = address;
        }

        public void Dispose() => Interlocked.Exchange(ref _owner, null)?.Leave(_address);
    }
}
