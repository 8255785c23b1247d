using System.Globalization;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>The two local leaderboards side by side: the ten best scores and the ten best distances, with their dates.</summary>
public sealed class LeaderboardScreen : Screen
{
    public const string EmptyRow = "-";

    public UiText[] ScoreRows { get; set; } = [];

    public UiText[] DistanceRows { get; set; } = [];

    public void Open(string scoreBoardId, string distanceBoardId)
    {
        var file = LeaderboardFile.Load();
        Fill(ScoreRows, file.Board(scoreBoardId), "");
        Fill(DistanceRows, file.Board(distanceBoardId), "m");
        Open();
    }

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    private static void Fill(UiText[] rows, IReadOnlyList<LeaderboardEntry> board, string unit)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].Text = i < board.Count
                ? string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {board[i].Value}{unit}\n{board[i].Date:dd MMM yyyy}")
                : string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {EmptyRow}");
        }
    }
}
