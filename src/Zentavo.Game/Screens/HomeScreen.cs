using System.Globalization;
using Zentavo.Platform.Animation;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The home screen: the title, the profile's totals and records, the start button (which holds the
/// focus, so Enter starts the run) and the menu buttons. Starting the run takes it off the stack at
/// once; its animator fades it out and the run controller removes it a few seconds later.
/// </summary>
public sealed class HomeScreen : Screen
{
    public UiText highScoreText = null!;
    public UiText maxDistanceText = null!;
    public UiText totalCoinsText = null!;
    public UiText totalGemsText = null!;
    public UiButton startButton = null!;

    /// <summary>REPLAY: plays the best run; shown only when there is one.</summary>
    public UiButton? replayButton;

    /// <summary>Says why the best run cannot be played.</summary>
    public NoticeScreen? replayNotice;

    /// <summary>What Esc does on the home screen (the quit prompt); nothing while null.</summary>
    public Action? Back { get; set; }

    /// <summary>The profile's totals and records, in plain decimal digits ("x 12", "Max Distance \n456m").</summary>
    public void ShowProfile(int totalCoins, int totalGems, int maxDistance, int highScore)
    {
        totalCoinsText.Text = "x " + Format(totalCoins);
        totalGemsText.Text = "x " + Format(totalGems);
        maxDistanceText.Text = "Max Distance \n" + Format(maxDistance) + "m";
        highScoreText.Text = "HighScore \n" + Format(highScore);
        replayButton?.SceneObject.SetActive(Replays.ReplayViewer.HasBest);
    }

    /// <summary>REPLAY: the best run, in a playback of its own.</summary>
    public void PlayBest()
    {
        if (replayNotice != null) Replays.ReplayViewer.PlayBest(replayNotice);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override bool OnBack()
    {
        if (Back == null) return false;
        Back();
        return true;
    }

    /// <summary>The run starts: the start button goes, the menu fades and no longer takes input.</summary>
    public void FadeOut(bool animate)
    {
        if (animate) GetBehaviourInChildren<AnimatorRig>()?.SetTrigger(AnimatorParameters.StartRun);
        startButton.SceneObject.SetActive(false);
        Leave();
    }
}
