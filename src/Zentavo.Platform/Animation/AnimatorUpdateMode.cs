namespace Zentavo.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: follows the global time scale and stops in a pause.</summary>
    Scaled,

    /// <summary>Real time: menus that animate while the game is paused.</summary>
    Unscaled,
}
