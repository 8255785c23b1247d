using System.Globalization;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The two local leaderboards side by side: the ten best runs by score and by distance, with their
/// dates. The player's newest run is marked ("NEW", in its own colour), and shown below the ten
/// when it did not reach them.
/// </summary>
public sealed class LeaderboardScreen : Screen
{
    public const string EmptyRow = "-";
    public const string NewMark = "NEW";

    /// <summary>The colour of the newest run's row; the others keep the colour they were built with.</summary>
    public static readonly Color32 NewestColor = Color32.FromRgb(0x3ddc84);

    public UiText[] ScoreRows { get; set; } = [];

    public UiText[] DistanceRows { get; set; } = [];

    /// <summary>The newest run's row below the ten; empty while that run is among them (or there is none).</summary>
    public UiText? ScoreLastRun { get; set; }

    public UiText? DistanceLastRun { get; set; }

    private Color32? _rowColor;

    public void Open(string scoreBoardId, string distanceBoardId)
    {
        var file = LeaderboardFile.Current();
        _rowColor ??= ScoreRows.Length > 0 ? ScoreRows[0].Color : Color32.White;
        Fill(ScoreRows, ScoreLastRun, file, scoreBoardId, "");
        Fill(DistanceRows, DistanceLastRun, file, distanceBoardId, "m");
        Open();
    }

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    private void Fill(UiText[] rows, UiText? lastRun, LeaderboardFile file, string id, string unit)
    {
        var board = file.Board(id);
        var newest = file.Newest(id);
        for (int i = 0; i < rows.Length; i++)
        {
            bool isNewest = newest is { Place: > 0 } n && n.Place == i + 1;
            rows[i].Text = i < board.Count ? Row((i + 1).ToString(CultureInfo.InvariantCulture) + ".", board[i], unit, isNewest)
                : string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {EmptyRow}");
            rows[i].Color = isNewest ? NewestColor : _rowColor!.Value;
        }
        if (lastRun is null) return;
        lastRun.Text = newest is { Place: 0 } below ? Row("Last run:", below.Entry, unit, true) : "";
        lastRun.Color = NewestColor;
    }

    private static string Row(string place, LeaderboardEntry e, string unit, bool isNewest) =>
        string.Create(CultureInfo.InvariantCulture, $"{place}  {e.Value}{unit}{(isNewest ? "   " + NewMark : "")}\n{e.Date:dd MMM yyyy}");
}
