using System.Security.Cryptography;

namespace Zentavo.Leaderboard.Store;

/// <summary>
/// Who holds a recording, as its key in the store says: a check under way (a lapsing claim,
/// "?TOKEN\tPLAYER"), or a decision ("PLAYER\tANSWER", kept for good; a plain "PLAYER" from
/// servers that kept no answer). Only a claim this server took (<see cref="Claimed"/>) renews or releases.
/// </summary>
public sealed record RunClaim(bool Claimed, bool Pending, string Player, string? Answer, string Value)
{
    public static string PendingValue(string playerId) => "?" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + "\t" + playerId;

    public static string DecidedValue(string playerId, string answer) => playerId + "\t" + answer;

    public static RunClaim Taken(string value, string playerId) => new(true, true, playerId, null, value);

    public static RunClaim Parse(string value)
    {
        int tab = value.IndexOf('\t', StringComparison.Ordinal);
        if (value.StartsWith('?')) return new RunClaim(false, true, tab < 0 ? "" : value[(tab + 1)..], null, value);
        return tab < 0 ? new RunClaim(false, false, value, null, value) : new RunClaim(false, false, value[..tab], value[(tab + 1)..], value);
    }
}
