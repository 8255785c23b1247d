/*
 * Groups enemy lines by moment: callers request a kind, and SoundTable lists several clips for
 * each.
 */
namespace Zentavo.Game.Audio;

public enum EnemySoundType
{
    attention = 0,
    femaleBoss = 1,
    randomCalls = 2,
    enemyEngaging = 3,
    enemyAvoided = 4,
    playerCaptured = 5,
    playerJumped = 6,
}
