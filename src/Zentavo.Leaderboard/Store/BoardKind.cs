/*
 * Pairs each board kind with the lower-case word that names it in store keys, and parses that word
 * back.
 */
namespace Zentavo.Leaderboard.Store;

/// <summary>The two boards a run counts on: its score and its distance.</summary>
public enum BoardKind
{
    Score,
    Distance,
}

public static class BoardKinds
{
    public static readonly BoardKind[] All = [BoardKind.Score, BoardKind.Distance];

    /// <summary>
    /// Goes into the store's key names, so changing a word leaves existing boards unread.
    /// </summary>
    public static string Name(BoardKind kind) => kind == BoardKind.Score ? "score" : "distance";

    public static bool TryParse(string? text, out BoardKind kind)
    {
        switch (text)
        {
            case "score": kind = BoardKind.Score; return true;
            case "distance": kind = BoardKind.Distance; return true;
            // Null or "Score" also lands here, leaving kind as Score, so check the result first.
            default: kind = default; return false;
        }
    }
}
