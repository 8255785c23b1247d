/*
 * Builds one looping two-pose clip during type initialisation and shares it through Clip.
 */
using Zentavo.Platform.Animation;

namespace Zentavo.Game.Player;

/// <summary>The runner's cheer at the end of the tutorial: both fists up, bouncing on the toes.</summary>
public static class CelebrationClip
{
    private const bool L = true;
    private const bool R = false;

    public static readonly AnimationClip Clip = Build();

    private static AnimationClip Build()
    {
        var up = new RunnerPose().Hips(-2).Torso(-4, -6).Look(8, 6)
            .Arm(L, 168, 22, 15).Arm(R, 168, 22, 15)
            .PlantedLeg(L, 4, 8, 0, 8).PlantedLeg(R, 4, 8, 0, 8).Plant();
        var pump = new RunnerPose().Hips(2).Torso(-2, -4).Look(4, 4)
            .Arm(L, 150, 30, 70).Arm(R, 150, 30, 70)
            .PlantedLeg(L, 10, 22, 0, 8).PlantedLeg(R, 10, 22, 0, 8).Plant().Raise(0.06f);
        return RunnerPose.Loop(AnimatorStatesTutorial, 0.9f, 18, (0f, up), (0.45f, pump));
    }

    /// <summary>
    /// Being a const, it already has its value when the Clip initialiser above runs; a static
    /// readonly field declared down here would still be null at that point.
    /// </summary>
    private const string AnimatorStatesTutorial = Contracts.AnimatorStates.TutorialComplete;
}
