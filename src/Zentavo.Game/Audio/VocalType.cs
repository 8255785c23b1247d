/*
 * Member names become folders in SoundTable.VoiceFile paths (male gives voice/male/), so renaming
 * one changes its clips' paths.
 */
namespace Zentavo.Game.Audio;

public enum VocalType
{
    male = 0,
    female = 1,
    robot = 2,
    golem = 3,
    zombie = 4,
    alien = 5,
}
