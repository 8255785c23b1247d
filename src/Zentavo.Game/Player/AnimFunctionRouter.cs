using Zentavo.Game.Audio;
using Zentavo.Platform.Animation;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Player;

/// <summary>
/// Sits on a character model next to its animator: turns the model's animation events into calls
/// on the player, picks the voice set that fits the character and hands the model's animator to
/// the state-driven camera.
/// </summary>
public sealed class AnimFunctionRouter : Behaviour
{
    public VocalType gender;
    public VocalFX[] vocal = [];
    public StateDrivenCamera? cam;
    public PlayerController? player;

    // Reused by the ancestor searches at start-up.
    private readonly List<VocalFX> _found = new();

    protected override void Start()
    {
        player = SceneObject.GetBehaviourInParent<PlayerController>();
        if (player == null)
        {
            Engine.Destroy(this);
            return;
        }
        _found.Clear();
        for (var t = Transform; t != null; t = t.Parent)
        {
            foreach (var b in t.SceneObject.Behaviours)
            {
                if (b is VocalFX v && !v.IsDestroyed) _found.Add(v);
            }
        }
        vocal = _found.ToArray();
        foreach (var v in vocal) v.CheckType(gender);

        cam = Engine.FindBehaviour<StateDrivenCamera>();
        if (cam != null) cam.AnimatedTarget = SceneObject.GetBehaviourInParent<AnimatorRig>();
    }

    public void StopSlide() => player?.StopSliding();

    public void Slide() => player?.Slide();

    public void PushDownCharacter()
    {
        if (player != null) player.verticalVelocity = -player.jumpForce;
    }

    public void ResetVerticalVelocity() => player?.ResetVerticalVelocity();

    public void StopSliding() => player?.StopSliding();

    public void PlayFootstep()
    {
        if (AudioManager.S == null || !AudioManager.S.soundOff) player?.PlayFootstepSound();
    }

    public void PlaySlideSound() => AudioManager.S?.PlaySound(SoundNames.Slide, true);

    public void PlayDeathSound()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var voice = t.SceneObject.GetBehaviour<VocalFX>();
            if (voice != null && !voice.IsDestroyed)
            {
                voice.PlaySound(SoundNames.VoiceDeath);
                return;
            }
        }
    }
}
