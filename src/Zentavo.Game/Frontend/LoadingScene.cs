using System.Collections;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend;

/// <summary>The first screen: a tip, a one-second pause, then the game scene loads behind a progress bar.</summary>
public sealed class LoadingScene : Behaviour
{
    public UiImage? fill;
    public UiText? tip;

    protected override void Start()
    {
        if (tip != null) tip.Text = Utils.GetRandomTip(Engine.Random);
        Invoke(nameof(LoadGame), 1f);
    }

    public void LoadGame() => StartSequence(LoadScene(GameManagerScript.GameSceneIndex));

    public void LoadTutorial() => StartSequence(LoadScene(GameManagerScript.TutorialSceneIndex));

    private IEnumerator LoadScene(int buildIndex)
    {
        var load = Engine.Scenes.LoadSceneAsync(buildIndex);
        while (!load.IsDone)
        {
            if (fill != null) fill.FillAmount = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return null;
        }
    }
}
