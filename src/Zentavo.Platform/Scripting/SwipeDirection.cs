/*
 * Gives a swipe one of four directions; an unset value reads as Left.
 */
namespace Zentavo.Platform.Scripting;

public enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}
