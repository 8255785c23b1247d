using System.Globalization;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The two leaderboards side by side: the ten best scores and the ten best distances. Offline
/// (no server address) they are this machine's, with their dates. With a server they are the
/// global boards with the players' names, the player's own rank and best under each, and a status
/// line (online; offline since the last fetch; a run rejected and why). Until the first fetch
/// arrives, or when the server was never reached, it shows this machine's boards; there the
/// player's newest run is marked ("NEW", in its own colour), and shown under the ten (on the line
/// that holds the player's rank online) when it did not reach them.
/// </summary>
public sealed partial class LeaderboardScreen : Screen
{
    public const string EmptyRow = "-";
    public const string NewMark = "NEW";

    /// <summary>The colour of the newest run's row on this machine's boards; the others keep the colour they were built with.</summary>
    public static readonly Color32 NewestColor = Color32.FromRgb(0x3ddc84);

    private Color32? _rowColor;

    private OnlineSnapshot? _shown;
    private string _scoreBoardId = "";
    private string _distanceBoardId = "";

    public UiText[] ScoreRows { get; set; } = [];

    public UiText[] DistanceRows { get; set; } = [];

    public UiText? MyScore { get; set; }

    public UiText? MyDistance { get; set; }

    public UiText? Status { get; set; }

    /// <summary>The online client; null: the local boards only.</summary>
    public OnlineLeaderboard? Online { get; set; }

    /// <summary>Asked once, when the online boards are first opened without a name.</summary>
    public PlayerNameScreen? NameScreen { get; set; }

    /// <summary>The name in the settings, and how a new one is kept.</summary>
    public Func<string>? PlayerName { get; set; }

    public Action<string>? SavePlayerName { get; set; }

    public void Open(string scoreBoardId, string distanceBoardId)
    {
        _scoreBoardId = scoreBoardId;
        _distanceBoardId = distanceBoardId;
        _shown = null;
        if (Online is null)
        {
            FillLocal();
            SetStatus("", "", "");
            Open();
            return;
        }
        Online.Refresh();
        FillOnline(Online.Snapshot);
        Open();
        if (NameScreen != null && string.IsNullOrWhiteSpace(PlayerName?.Invoke())) AskName();
    }

    /// <summary>Opens the name screen over this one (also the settings' way to change it).</summary>
    public void AskName() => NameScreen?.Ask(PlayerName?.Invoke() ?? "", name =>
    {
        SavePlayerName?.Invoke(name);
        Online?.SetPlayerName(name);
        Online?.Refresh();
    });

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    protected override void Update()
    {
        if (Online is null) return;
        var snapshot = Online.Snapshot;
        if (!ReferenceEquals(snapshot, _shown)) FillOnline(snapshot);
    }

    private void FillLocal()
    {
        var file = LeaderboardFile.Current();
        _rowColor ??= ScoreRows.Length > 0 ? ScoreRows[0].Color : Color32.White;
        FillLocal(ScoreRows, MyScore, file, _scoreBoardId, "");
        FillLocal(DistanceRows, MyDistance, file, _distanceBoardId, "m");
    }

    private void FillOnline(OnlineSnapshot s)
    {
        _shown = s;
        string verdict = s.LastVerdict ?? "";
        string waiting = s.Waiting == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"{s.Waiting} run{(s.Waiting == 1 ? "" : "s")} waiting to be sent");
        if (s.FetchedUtc is { } fetched)
        {
            FillGlobal(ScoreRows, s.Score, "");
            FillGlobal(DistanceRows, s.Distance, "m");
            SetMine(MyScore, s.MyScore, "");
            SetMine(MyDistance, s.MyDistance, "m");
            string state = s.Reachable
                ? "Online"
                : "Offline: boards from " + fetched.ToLocalTime().ToString("HH:mm", CultureInfo.InvariantCulture);
            SetStatus(state, verdict, waiting);
            return;
        }
        FillLocal();
        SetStatus(s.Attempted ? "Offline: the server cannot be reached; this machine's boards" : "Connecting...", verdict, waiting);
    }

    private void SetStatus(string state, string verdict, string waiting)
    {
        if (Status is null) return;
        Status.Text = string.Join("\n", new[] { state, Shortened(verdict), waiting }.Where(p => p.Length > 0));
    }

    /// <summary>The status line has room for one line of the server's reason: the words that fit, then "...".</summary>
    public const int VerdictRoom = 80;

    private static string Shortened(string text)
    {
        if (text.Length <= VerdictRoom) return text;
        int cut = text.LastIndexOf(' ', VerdictRoom - 3);
        return text[..(cut > 0 ? cut : VerdictRoom - 3)] + "...";
    }

    private void SetMine(UiText? label, OnlineStanding? mine, string unit)
    {
        if (label is null) return;
        if (_mineColor is { } c) label.Color = c;
        label.Text = mine is null || mine.Rank == 0
            ? "YOU:  no run yet"
            : string.Create(CultureInfo.InvariantCulture, $"YOU:  #{mine.Rank}   {mine.Best}{unit}");
    }

    private void FillGlobal(UiText[] rows, IReadOnlyList<OnlineBoardLine> board, string unit)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (_rowColor is { } c) rows[i].Color = c;
            rows[i].Text = i < board.Count
                ? string.Create(CultureInfo.InvariantCulture, $"{board[i].Rank}.  {board[i].Name}\n     {board[i].Value}{unit}   {board[i].Date}")
                : string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {EmptyRow}");
        }
    }

    private Color32? _mineColor;

    /// <summary>This machine's board: the ten best runs, the newest marked, and the newest under them when it did not reach them.</summary>
    private void FillLocal(UiText[] rows, UiText? below, LeaderboardFile file, string id, string unit)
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
        if (below is null) return;
        _mineColor ??= below.Color;
        // One line under the ten: "Last run" says what the mark says elsewhere.
        below.Text = newest is { Place: 0 } o ? string.Create(CultureInfo.InvariantCulture, $"Last run:  {o.Entry.Value}{unit}   {o.Entry.Date:dd MMM}") : "";
        below.Color = NewestColor;
    }

    private static string Row(string place, LeaderboardEntry e, string unit, bool isNewest) =>
        string.Create(CultureInfo.InvariantCulture, $"{place}  {e.Value}{unit}{(isNewest ? "   " + NewMark : "")}\n{e.Date:dd MMM yyyy}");
}
