namespace Zentavo.Game;

// The end of a run: a new run reloads the scene so that everything starts afresh.
public sealed partial class GameManagerScript
{
    public void RunAgain()
    {
        AudioManager.S?.PlayMusic("MenuTheme");
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneIndex);
        Clock.TimeScale = 1f;
    }
}
