using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.Services.GameServices;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// Signs the player in to the game service when the game scene starts, shows whether that worked,
/// sends the best score and distance at every crash and opens the leaderboards on request.
/// </summary>
public sealed class GooglePlayServicesScript : Behaviour
{
    public bool isConnectedToGooglePlayServices;
    public SceneObject? disconnectedIcon;
    public SceneObject? connectedIcon;
    public LeaderboardScreen? leaderboardScreen;

    /// <summary>The settings' CHANGE NAME button, shown when the game has a leaderboard server.</summary>
    public SceneObject? nameButton;

    private ServiceSettings _settings = null!;

    /// <summary>The online leaderboard when services.json names a server; null: the boards stay on this machine.</summary>
    public OnlineLeaderboard? Online { get; private set; }

    /// <summary>The client in use; the local one unless a test or the scene gave another.</summary>
    public IGameServicesClient? Client { get; set; }

    protected override void Awake()
    {
        _settings = ServiceSettings.Load();
        if (Client is null)
        {
            Client = new LocalGameServicesClient(_settings, static () => GameManagerScript.LocalNow())
            {
                ShowScreen = () => leaderboardScreen?.Open(ScoreBoardId, DistanceBoardId),
            };
        }
        Online = OnlineSetup.Connect(_settings, leaderboardScreen);
        nameButton?.SetActive(Online != null);
    }

    protected override void Start() => Client!.SignIn(SignInInteractivity.CanPromptOnce, OnSignIn);

    private void OnSignIn(SignInStatus status)
    {
        isConnectedToGooglePlayServices = status == SignInStatus.Success;
        connectedIcon?.SetActive(isConnectedToGooglePlayServices);
        disconnectedIcon?.SetActive(!isConnectedToGooglePlayServices);
        DebugLog.LogDebug(isConnectedToGooglePlayServices ? "Connected to google play services" : "Disconnected from google play services");
    }

    public void UploadScore(int score, int distance)
    {
        if (!isConnectedToGooglePlayServices) return;
        Client!.ReportScore(score, _settings.ScoreLeaderboardId, static _ => { });
        Client.ReportScore(distance, _settings.DistanceLeaderboardId, static _ => { });
        Engine.Counters().GameServices.Uploaded();
    }

    /// <summary>A finished run's recording, for the online leaderboard: queued and sent off the game thread.</summary>
    public void SubmitRecording(byte[] recording) => Online?.Submit(recording);

    public void OpenLeaderboard()
    {
        if (Client!.IsSignedIn) Client.ShowLeaderboardScreen();
    }

    /// <summary>A sign-in the player asked for: it may always ask again.</summary>
    public void ManualSignIn() => Client!.SignIn(SignInInteractivity.CanPromptAlways, OnSignIn);

    public string ScoreBoardId => _settings.ScoreLeaderboardId;

    public string DistanceBoardId => _settings.DistanceLeaderboardId;
}
