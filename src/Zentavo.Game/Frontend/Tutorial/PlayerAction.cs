namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>What a trailer trigger makes the runner do.</summary>
public enum PlayerAction
{
    jump = 0,
    slide = 1,
    moveRight = 2,
    moveLeft = 3,
    slowTime = 4,
}
