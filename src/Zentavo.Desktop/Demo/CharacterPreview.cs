/*
 * Steps every added model through the same cycle of moves, driven by the clock alone. Update turns
 * the time into a slot number and a move, calls Begin once when the slot changes, and then does
 * the per-frame part: hop height, grounded flag, late revival and root position. The Set helpers
 * send each parameter to all rigs, so the models stay in step. The slide is the one move ended
 * from outside, when a clip event reaches OnSlideEnd through CharacterPreviewEvents.
 */
using System.Numerics;
using Zentavo.Game.Contracts;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Demo;

/// <summary>
/// Puts the preview models through their moves, two seconds each, by setting the animator's
/// parameters the way the player does (and moving the roots the way the player's body would move).
/// </summary>
internal sealed class CharacterPreview : Behaviour
{
    private const float SlotSeconds = 2f;
    private const float HopSeconds = 0.75f;
    private const float HopHeight = 1.1f;

    /// <summary>
    /// Update casts slot % MoveCount straight to this type, so the values must run from 0 without
    /// gaps. Their order is the playing order: nine moves of two seconds make an 18 second cycle.
    /// </summary>
    private enum Move { Idle, Run, Jump, Slide, Fall, Dead, ThrownLeft, ThrownRight, FallDeath }

    private static readonly int MoveCount = Enum.GetValues<Move>().Length;

    /// <summary>
    /// The three lists run in parallel: index i means the same model in each, and only Add extends
    /// them.
    /// </summary>
    private readonly List<AnimatorRig> _rigs = new();
    private readonly List<Transform> _roots = new();
    private readonly List<Vector3> _homes = new();
    /// <summary>
    /// Starts at -1, which no slot equals, so the first Update calls Begin.
    /// </summary>
    private int _slot = -1;
    private bool _sliding;
    private bool _revived;
    private float _sink;

    /// <summary>
    /// The model must already carry an AnimatorRig and stand in its final place, since its position
    /// now becomes the home that every later frame is offset from.
    /// </summary>
    public void Add(SceneObject model)
    {
        _rigs.Add(model.GetBehaviour<AnimatorRig>()!);
        _roots.Add(model.Transform);
        _homes.Add(model.Transform.LocalPosition);
        model.AddBehaviour<CharacterPreviewEvents>().Preview = this;
    }

    /// <summary>The slide clip's end event, as the player's slide recovery would answer it.</summary>
    public void OnSlideEnd()
    {
        // Each model's clip reports its own end; the first report ends the slide for all, and
        // later ones set the same values again.
        _sliding = false;
        SetBool(AnimatorParameters.Slide, false);
    }

    protected internal override void Update()
    {
        double t = Clock.Time;
        int slot = (int)(t / SlotSeconds);
        // At t = 7.5 the slot is 3 and inSlot is 1.5, so the move is Slide, three quarters
        // through.
        float inSlot = (float)(t - slot * SlotSeconds);
        var move = (Move)(slot % MoveCount);
        if (slot != _slot)
        {
            _slot = slot;
            Begin(move);
        }

        float height = 0f;
        switch (move)
        {
            case Move.Jump:
                {
                    // Two hops per slot, grounded in between.
                    float u = (inSlot % 1f) / HopSeconds;
                    bool airborne = u < 1f;
                    // A parabola that is 0 at u = 0 and u = 1 and peaks at HopHeight when u = 0.5,
                    // which is 0.375 s into the hop.
                    if (airborne) height = 4f * HopHeight * u * (1f - u);
                    // True just for the frame that opens each second, so the trigger fires once
                    // per hop and not on every airborne frame.
                    if (inSlot % 1f < Clock.DeltaTime) SetTrigger(AnimatorParameters.Jump);
                    SetBool(AnimatorParameters.IsGrounded, !airborne);
                    break;
                }
            case Move.Fall:
                height = 0.4f;
                bool landing = inSlot > SlotSeconds - 0.5f;
                SetBool(AnimatorParameters.IsGrounded, landing);
                if (landing) height = 0f;
                break;
            case Move.Dead or Move.ThrownLeft or Move.ThrownRight or Move.FallDeath:
                // The last 0.3 s of a death slot set the model running again before the next move;
                // _revived keeps the trigger to one firing per slot.
                if (!_revived && inSlot > SlotSeconds - 0.3f)
                {
                    _revived = true;
                    SetBool(AnimatorParameters.IsRunning, true);
                    SetTrigger(AnimatorParameters.StartRunning);
                }
                break;
        }

        // The player's slide capsule lets the body sink; the model must lie on the floor all the same.
        float target = _sliding ? RunnerAnimations.SlideRootLift : 0f;
        // Covers a share of the remaining distance each frame, about 0.23 at 60 frames a second.
        // The cap at 1 makes frames longer than 1/14 s land on the target instead of overshooting.
        _sink += (target - _sink) * Math.Min(1f, Clock.DeltaTime * 14f);
        for (int i = 0; i < _roots.Count; i++) _roots[i].LocalPosition = _homes[i] + new Vector3(0, height - _sink, 0);
    }

    /// <summary>
    /// Sets what a move needs once, at its start. Jump has no case because Update drives its
    /// trigger and grounded flag frame by frame.
    /// </summary>
    private void Begin(Move move)
    {
        _revived = false;
        switch (move)
        {
            case Move.Idle:
                for (int i = 0; i < _rigs.Count; i++) _rigs[i].CrossFade(AnimatorStates.Idle, 0.25f);
                SetBool(AnimatorParameters.IsGrounded, true);
                SetBool(AnimatorParameters.Slide, false);
                SetBool(AnimatorParameters.IsRunning, false);
                SetFloat(AnimatorParameters.VerticalVelocity, 0f);
                break;
            case Move.Run:
                SetTrigger(AnimatorParameters.StartRunning);
                break;
            case Move.Slide:
                _sliding = true;
                SetBool(AnimatorParameters.Slide, true);
                break;
            case Move.Fall:
                SetBool(AnimatorParameters.IsGrounded, false);
                SetFloat(AnimatorParameters.VerticalVelocity, -12f);
                break;
            case Move.Dead or Move.ThrownLeft or Move.ThrownRight or Move.FallDeath:
                SetFloat(AnimatorParameters.VerticalVelocity, 0f);
                SetBool(AnimatorParameters.IsRunning, false);
                SetTrigger(move switch
                {
                    Move.Dead => AnimatorParameters.Dead,
                    Move.ThrownLeft => AnimatorParameters.ThrownLeft,
                    Move.ThrownRight => AnimatorParameters.ThrownRight,
                    _ => AnimatorParameters.FallDeath,
                });
                break;
        }
    }

    private void SetBool(string name, bool value)
    {
        for (int i = 0; i < _rigs.Count; i++) _rigs[i].SetBool(name, value);
    }

    private void SetFloat(string name, float value)
    {
        for (int i = 0; i < _rigs.Count; i++) _rigs[i].SetFloat(name, value);
    }

    private void SetTrigger(string name)
    {
        for (int i = 0; i < _rigs.Count; i++) _rigs[i].SetTrigger(name);
    }
}
