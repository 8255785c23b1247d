namespace Zentavo.Game.Input;

/// <summary>What a player can do with a key or a gamepad button in a run; the CONTROLS screen rebinds each.</summary>
public enum GameAction
{
    MoveLeft,
    MoveRight,
    Jump,
    Slide,
    Pause,
}
