using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>A trigger on the trailer course that makes the runner jump, slide or change lane.</summary>
public sealed class TrailerActionController : Behaviour
{
    public PlayerAction action;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player) return;
        var player = other.SceneObject.GetBehaviourInParent<PlayerController>();
        if (player == null) return;
        switch (action)
        {
            case PlayerAction.jump:
                player.SprintJump();
                break;
            case PlayerAction.slide:
                player.Slide();
                // The runner's animator keeps the slide as a flag; its clip ends the slide.
                player.GetBehaviourInChildren<AnimatorRig>()?.SetBool(AnimatorParameters.Slide, true);
                break;
            case PlayerAction.moveRight:
                player.SprintMoveLane(true);
                break;
            case PlayerAction.moveLeft:
                player.SprintMoveLane(false);
                break;
        }
    }
}
