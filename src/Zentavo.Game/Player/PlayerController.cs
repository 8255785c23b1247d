/*
 * Drives the runner frame by frame and holds the movement state the rest of the class works on.
 * Start records the standing shape and base speed that slides, revives and acceleration measure
 * from. FixedUpdate raises the forward speed while running. Update first runs the fall and stuck
 * checks, then turns swipes into a lane, a jump or a slide, and makes one move from the result. A
 * crash clears isRunning, which leaves gravity alone to act until returnUpdate stops Update
 * altogether; a revive restores both flags. Slides shrink the mover, and a pooled routine grows it
 * back.
 */
using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Input;
using Zentavo.Game.Missions;
using Zentavo.Game.Routines;
using Zentavo.Game.Run;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Audio;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Player;

/// <summary>
/// Moves the runner: forward speed that grows with running time, three lanes with a smooth
/// change, jumps, slides, gravity, and buffered gestures so a swipe made a little early counts.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public const float Gravity = -9.81f;
    public const float MaxSpeed = 14f;
    public const string StopSlideSequence = "StopSlide";

    public float gravityScale = 1f;
    public float jumpForce = 2f;
    public Prefab?[] characters = [];
    public SceneObject fallCamTarget = null!;
    public AudioChannel? footstep;
    public TargetGroup? targetGroup;
    public Transform runCamTarget = null!;
    public Vector3 revivePoint;
    public float speed = 7f;
    /// <summary>
    /// The speed field as it stood at Start. FixedUpdate derives speed from this base each step, so
    /// a direct change to speed lasts only until the next step of a run.
    /// </summary>
    public float initSpeed;
    public float speedMultiplier = 1f;
    public bool isRunning;
    public bool isSliding;
    /// <summary>
    /// Set when a recovery starts and cleared by the next Slide, not by the recovery's end, so it
    /// can be true while the runner stands at full height.
    /// </summary>
    public bool recoveringFromSlide;
    public float laneDist = 3f;
    public float verticalVelocity;
    /// <summary>
    /// Seconds a jump request stays valid. It runs on below zero, so only a value above zero counts
    /// as a request.
    /// </summary>
    public float jumpPressedTime;
    public float slidePressedTime;
    public bool isGrounded;
    public bool playedLandSound;
    /// <summary>
    /// 0 is the left lane, 1 the middle and 2 the right.
    /// </summary>
    public int desiredLane = 1;
    public float initHeight;
    public float initYCenter;
    public Vector3 moveVector;
    public bool returnUpdate;
    public SceneObject? fallColliderObject;
    public MissionHandler? missionHandler;
    public AnimatorRig? anim;
    public CharacterMover character = null!;
    public VocalFX? vocalFX;

    public int DesiredLane => desiredLane;

    // The runner's routines, made with it: a slide's end, a revive and the camera's turn to an enemy start nothing new.
    private readonly RoutinePool<SlideRecovery> _slideRecoveries;
    private readonly RoutinePool<RevivePlacement> _revives;
    private readonly RoutinePool<EnemyCamBlend> _enemyCamBlends;

    public PlayerController()
    {
        _slideRecoveries = new RoutinePool<SlideRecovery>(() => new SlideRecovery(this), 2);
        _revives = new RoutinePool<RevivePlacement>(() => new RevivePlacement(this));
        _enemyCamBlends = new RoutinePool<EnemyCamBlend>(() => new EnemyCamBlend(this));
    }

    /// <summary>The character model placed below the player at start-up.</summary>
    public SceneObject? Model { get; private set; }

    protected override void Start()
    {
        playedLandSound = true;
        var gm = GameManagerScript.S;
        int index = gm?.startData.characterIndex ?? 0;
        // A damaged profile's index outside the list falls back to the first character, never to no model.
        if (index < 0 || index >= characters.Length) index = 0;
        // With an empty list even index 0 is out of range, so the bounds are tested again; an
        // empty slot also leaves Model null.
        if (index >= 0 && index < characters.Length && characters[index] is { } template)
        {
            Model = Engine.Instantiate(template, Transform.Position, Quaternion.Identity);
            Model.Transform.SetParent(Transform, keepWorld: true);
        }
        initSpeed = speed;
        character = SceneObject.GetBehaviour<CharacterMover>()!;
        // Looked up after the model is attached, so a rig that sits on the model is found too.
        anim = SceneObject.GetBehaviourInChildren<AnimatorRig>();
        missionHandler = gm?.SceneObject.GetBehaviour<MissionHandler>();
        initYCenter = character.Center.Y;
        initHeight = character.Height;
    }

    public void StartRunning()
    {
        isRunning = true;
        anim?.SetTrigger(AnimatorParameters.StartRunning);
    }

    public float GetPlayerSpeed() => speed;

    protected override void FixedUpdate()
    {
        if (!isRunning) return;
        // Adds 1 per 300 seconds of running: a base speed of 7 reaches the cap of 14 after 300
        // seconds, when the multiplier is 2. The multiplier itself goes on growing past that.
        speedMultiplier += Clock.FixedDeltaTime / 300f;
        speed = Math.Clamp(initSpeed * speedMultiplier, -10f, MaxSpeed);
        if (GameManagerScript.S != null) GameManagerScript.S.multiplier = speedMultiplier;
    }

    protected override void Update()
    {
        // Crash schedules this flag one second later, so a crashed body has that second to drop
        // and settle before it is frozen.
        if (returnUpdate) return;
        float dt = Clock.DeltaTime;
        moveVector = Vector3.Zero;

        if (!isRunning)
        {
            verticalVelocity += gravityScale * Gravity * dt;
            character.Move(new Vector3(0f, verticalVelocity * dt, 0f));
            // A runner standing on the floor (the home screen, after a crash) gets no faster
            // downward: minutes of gravity piled up made one long frame drop it through the floor.
            if (character.IsGrounded) verticalVelocity = -0.1f;
            if (isSliding) StopSliding();
            return;
        }

        CheckGrounded();
        // Either check may end the run through TakeHit, so the frame stops here. The short circuit
        // keeps one frame from taking two hits.
        if (FellOffTheCourse() || StuckInTheCourse()) return;
        var input = InputManager.S;
        if (input != null && input.SwipeLeft) MoveLane(false);
        if (input != null && input.SwipeRight) MoveLane(true);

        if (dt <= 0f)
        {
            // Time stands still (the tutorial holds it at an arrow): nothing moves, so a jump or a
            // slide asked for now waits in its buffer for the first frame that moves, instead of
            // being undone on the ground before the runner could leave it.
            if (input != null && input.SwipeUp) jumpPressedTime = 0.2f;
            if (input != null && input.SwipeDown) slidePressedTime = 0.15f;
            return;
        }

        float targetX = desiredLane switch { 0 => -laneDist, 2 => laneDist, _ => 0f };
        // The sideways speed shrinks with the distance left, so the runner eases into the lane.
        // Three units away at speed 7 it is about 16 units a second, and it scales with the
        // forward speed.
        moveVector.X = speed * (targetX - Transform.Position.X) / 1.3f;

        // The buffers run down before a new swipe is stored, so a fresh jump request keeps its
        // full 0.2 seconds.
        jumpPressedTime -= dt;
        slidePressedTime -= dt;
        if (input != null && input.SwipeUp) jumpPressedTime = 0.2f;

        if (character.IsGrounded)
        {
            if (!playedLandSound)
            {
                vocalFX?.PlaySound(SoundNames.VoiceLand);
                playedLandSound = true;
            }
            // Must come before the jump below, which overwrites it; set afterwards, it would
            // cancel the take-off.
            verticalVelocity = -0.1f;
            if (jumpPressedTime > 0f)
            {
                jumpPressedTime = 0f;
                Jump();
            }
            if (slidePressedTime > 0f)
            {
                slidePressedTime = 0f;
                anim?.SetBool(AnimatorParameters.Slide, true);
                Slide();
            }
            // A buffered slide has already set isSliding by now, so a swipe in the same frame does
            // not start, and report to the missions, a second one.
            if (input != null && input.SwipeDown && !isSliding)
            {
                anim?.SetBool(AnimatorParameters.Slide, true);
                Slide();
            }
        }
        else
        {
            playedLandSound = false;
            verticalVelocity += gravityScale * Gravity * dt;
            if (input != null && input.SwipeDown)
            {
                // A downward swipe in the air replaces the vertical speed (-3 with a jumpForce of
                // 2) and is remembered, so landing within 0.15 seconds goes straight into a slide.
                slidePressedTime = 0.15f;
                verticalVelocity = jumpForce * -1.5f;
            }
        }

        moveVector.Y = verticalVelocity;
        moveVector.Z = speed;
        character.Move(moveVector * dt);

        var v = character.Velocity;
        if (v.LengthSquared() >= 1e-10f)
        {
            var forward = Transform.Forward;
            var h = new Vector3(v.X, 0f, v.Z);
            // Turns 4% of the way to the horizontal velocity each frame. The velocity keeps its
            // length, so a faster runner turns more sharply. Leaving out Y keeps the model from
            // tilting in jumps.
            var facing = forward + (h - forward) * 0.04f;
            if (facing.LengthSquared() > 1e-10f) Transform.Rotation = Transform.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
        }

        if (!isGrounded && verticalVelocity < -10f) anim?.SetFloat(AnimatorParameters.VerticalVelocity, verticalVelocity);
    }

    private void CheckGrounded()
    {
        isGrounded = character.IsGrounded;
        anim?.SetBool(AnimatorParameters.IsGrounded, isGrounded);
    }

    private void MoveLane(bool goingRight)
    {
        desiredLane = Math.Clamp(desiredLane + (goingRight ? 1 : -1), 0, 2);
        // The camera target shifts opposite to the lane: 6 to the right for lane 0 and 6 to the
        // left for lane 2, when laneDist is 3.
        float lookX = desiredLane switch { 0 => 2f * laneDist, 2 => -2f * laneDist, _ => 0f };
        runCamTarget.LocalPosition = new Vector3(lookX, 1f, 6f);
    }

    public void SprintMoveLane(bool goingRight) => MoveLane(goingRight);

    private void Jump()
    {
        anim?.SetBool(AnimatorParameters.Slide, false);
        anim?.SetTrigger(AnimatorParameters.Jump);
        verticalVelocity = jumpForce;
        if (isSliding)
        {
            StopSliding();
            // Replaces the plain jump speed, so a jump out of a slide goes higher: 2.3 instead of
            // 2.
            verticalVelocity = jumpForce * 1.15f;
        }
        vocalFX?.PlaySound(SoundNames.VoiceJump);
        missionHandler?.Jumped();
    }

    public void SprintJump()
    {
        // Lifts the mover off the floor first. If it still counted as grounded, the next Update
        // would reset the jump speed to -0.1.
        character.Move(new Vector3(0f, 0.1f, 0f));
        Jump();
    }

    /// <summary>
    /// Changes the shape only; the caller sets the animator's Slide flag. No timer runs here: the
    /// slide lasts until StopSliding is called.
    /// </summary>
    public void Slide()
    {
        if (recoveringFromSlide)
        {
            // A recovery left running would keep growing the mover back during the new slide.
            StopSequence(StopSlideSequence);
            recoveringFromSlide = false;
        }
        character.Height = initHeight;
        SetCenterHeight(initYCenter);
        isSliding = true;
        SetCenterHeight(initYCenter / 0.8f);
        character.Height = initHeight / 3f;
        missionHandler?.Slide();
    }

    public void StopSliding() => _slideRecoveries.Take().Start(this, StopSlideSequence);

    /// <summary>Back to full height over half a second of physics steps; the slide ends halfway.</summary>
    private sealed class SlideRecovery(PlayerController p) : ReusableRoutine
    {
        private float _recoverTime;
        private float _h0;
        private float _c0;

        protected override bool Resume(int step)
        {
            var character = p.character;
            if (step == 0)
            {
                p.anim?.SetBool(AnimatorParameters.Slide, false);
                _recoverTime = 0f;
                // Starts from the present shape rather than the slide's, so a recovery begun
                // partway does not make the height jump.
                _h0 = character.Height;
                _c0 = character.Center.Y;
                p.recoveringFromSlide = true;
            }
            if (_recoverTime < 0.5f)
            {
                _recoverTime += p.Clock.FixedDeltaTime;
                float t = Math.Clamp(2f * _recoverTime, 0f, 1f);
                character.Height = _h0 + t * (p.initHeight - _h0);
                p.SetCenterHeight(_c0 + t * (p.initYCenter - _c0));
                // Past the halfway point a new slide may begin, although the mover is still
                // growing.
                if (_recoverTime > 0.25f) p.isSliding = false;
                return Yield(1, Wait.NextPhysicsStep);
            }
            character.Height = p.initHeight;
            p.SetCenterHeight(p.initYCenter);
            p.isSliding = false;
            return false;
        }
    }

    private void SetCenterHeight(float y)
    {
        var c = character.Center;
        character.Center = new Vector3(c.X, y, c.Z);
    }

    public void SetVocalFX(VocalFX v) => vocalFX = v;

    /// <summary>
    /// Sends the current vertical speed, not zero. Update sends it only in falls faster than 10, so
    /// the animator otherwise keeps the last fast value.
    /// </summary>
    public void ResetVerticalVelocity() => anim?.SetFloat(AnimatorParameters.VerticalVelocity, verticalVelocity);

    public void PushDownCharacter() => verticalVelocity = -jumpForce;

    public void PlayFootstepSound()
    {
        if (footstep == null) return;
        footstep.Pitch = Engine.Random.Range(0.9f, 1.1f);
        footstep.Play();
        Engine.Counters().Audio.SoundStarted();
    }
}
