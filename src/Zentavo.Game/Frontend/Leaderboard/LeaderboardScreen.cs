using System.Globalization;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The two leaderboards side by side: the ten best scores and the ten best distances. Offline
/// (no server address) they are this machine's, with their dates. With a server they are the
/// global boards with the players' names, the player's own rank and best under each, and a status
/// line (online; offline since the last fetch; a run rejected and why). Until the first fetch
/// arrives, or when the server was never reached, it shows this machine's boards.
/// </summary>
public sealed class LeaderboardScreen : Screen
{
    public const string EmptyRow = "-";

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
        var file = LeaderboardFile.Load();
        FillLocal(ScoreRows, file.Board(_scoreBoardId), "");
        FillLocal(DistanceRows, file.Board(_distanceBoardId), "m");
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
        if (MyScore != null) MyScore.Text = "";
        if (MyDistance != null) MyDistance.Text = "";
        SetStatus(s.Attempted ? "Offline: the server cannot be reached; this machine's boards" : "Connecting...", verdict, waiting);
    }

    private void SetStatus(string state, string verdict, string waiting)
    {
        if (Status is null) return;
        Status.Text = string.Join("\n", new[] { state, verdict, waiting }.Where(p => p.Length > 0));
    }

    private static void SetMine(UiText? label, OnlineStanding? mine, string unit)
    {
        if (label is null) return;
        label.Text = mine is null || mine.Rank == 0
            ? "YOU:  no run yet"
            : string.Create(CultureInfo.InvariantCulture, $"YOU:  #{mine.Rank}   {mine.Best}{unit}");
    }

    private static void FillGlobal(UiText[] rows, IReadOnlyList<OnlineBoardLine> board, string unit)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].Text = i < board.Count
                ? string.Create(CultureInfo.InvariantCulture, $"{board[i].Rank}.  {board[i].Name}\n     {board[i].Value}{unit}   {board[i].Date}")
                : string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {EmptyRow}");
        }
    }

    private static void FillLocal(UiText[] rows, IReadOnlyList<LeaderboardEntry> board, string unit)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].Text = i < board.Count
                ? string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {board[i].Value}{unit}\n{board[i].Date:dd MMM yyyy}")
                : string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {EmptyRow}");
        }
    }
}
