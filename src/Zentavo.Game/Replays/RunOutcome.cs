using System.Globalization;
using System.Text;

namespace Zentavo.Game.Replays;

/// <summary>How a run ended: what the death screen shows, the frames it crashed on, and the profile it left.</summary>
public sealed class RunOutcome
{
    public int Score { get; set; }

    public int Distance { get; set; }

    public int Coins { get; set; }

    /// <summary>Frames (counted from the recording's first, from 1) on which the runner crashed.</summary>
    public List<int> CrashFrames { get; } = new(8);

    /// <summary>A digest of the profile as the run left it (FNV-1a of its bytes); 0 for none.</summary>
    public ulong ProfileDigest { get; set; }

    /// <summary>How the recording ended: death screen, leave, quit.</summary>
    public string Ending { get; set; } = "";

    public string CrashList()
    {
        if (CrashFrames.Count == 0) return "-";
        var sb = new StringBuilder();
        for (int i = 0; i < CrashFrames.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CrashFrames[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static ulong Digest(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return 0;
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }
}
