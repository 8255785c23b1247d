using System.Collections;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend;

/// <summary>
/// The first screen: a tip, a one-second pause, then the game scene loads behind a progress bar (on
/// a first launch the tutorial, which is where the game scene would send the player).
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public UiImage? fill;
    public UiText? tip;

    protected override void Start()
    {
        if (tip != null) tip.Text = Utils.GetRandomTip(Engine.Random);
        Invoke(nameof(LoadGame), 1f);
    }

    /// <summary>Loads the game scene; a first launch goes straight on to the tutorial, where the game scene would send it.</summary>
    public void LoadGame()
    {
        if (GameManagerScript.BeginFirstGame(Engine))
        {
            // The tutorial comes in on the frame the game scene used to hand over to it: the full
            // bar stands for the one frame the home screen flashed, so the tutorial's frames (and
            // the physics steps among them) fall as they always did.
            StartSequence(LoadScene(GameManagerScript.TutorialSceneIndex, holdFullBar: true));
            return;
        }
        StartSequence(LoadScene(GameManagerScript.GameSceneIndex));
    }

    public void LoadTutorial() => StartSequence(LoadScene(GameManagerScript.TutorialSceneIndex));

    private IEnumerator LoadScene(int buildIndex, bool holdFullBar = false)
    {
        var load = Engine.Scenes.LoadSceneAsync(buildIndex);
        load.AllowSceneActivation = !holdFullBar;
        while (!load.IsDone)
        {
            if (fill != null) fill.FillAmount = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            // The bar filled at the end of the last frame: the switch comes at the end of this one.
            if (load.Progress >= 0.9f) load.AllowSceneActivation = true;
            yield return null;
        }
    }
}
