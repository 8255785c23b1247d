using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The main camera and its rig: a state-driven camera that follows the character's animator,
/// with a run camera behind the runner, a crash camera on the fall target and a camera that frames
/// the runner and an attacking enemy together; the impulse source for shakes; the speed lines.
/// </summary>
public static class CameraRigBuilder
{
    public const string RunCamera = "RunCam";
    public const string CrashCamera = "FallCam";
    public const string EnemyCamera = "TargetGroupCam";

    public static ImpulseSource Build(Engine engine, PlayerController player)
    {
        var main = engine.CreateObject("Main Camera", player.Transform.Position + new Vector3(0f, 3.1f, -6.2f));
        main.AddBehaviour(new Camera { FieldOfView = 62f, FarPlane = 170f, Background = Color32.FromRgb(0x0a0f22) });
        main.AddBehaviour(new CameraBrain { DefaultBlend = 0.4f });
        main.AddBehaviour(new CameraSightKeeper { Target = player.Transform });
        // Thin, faint streaks that start ahead and low, around the road and the runner: nearer
        // the camera or up in the sky they read as white planks.
        var lines = engine.CreateObject("SpeedLines", new Vector3(0f, -0.7f, 7f), main.Transform);
        lines.AddBehaviour(new ParticleEffect
        {
            PlayOnAwake = false,
            Shape = EmitterShape.Disc,
            EmitterRadius = 2.4f,
            EmissionRate = 0f,
            Lifetime = 0.2f,
            StartSpeed = 30f,
            StartDirection = -Vector3.UnitZ,
            StartSize = 0.02f,
            EndSize = 0.006f,
            StartColor = new Color32(200, 222, 255, 130),
            EndColor = new Color32(200, 222, 255, 0),
            SimulateInWorldSpace = false,
            MaxParticles = 64,
        });

        var rig = engine.CreateObject("CameraRig");
        var states = rig.AddBehaviour(new StateDrivenCamera { BlendTime = 0.5f });
        // The run camera turns toward the look point that the lanes move, but only part of the way:
        // the portrait view is narrow and the runner must stay in it.
        var run = Virtual(engine, rig, RunCamera, player.Transform, player.runCamTarget, new Vector3(0f, 3.1f, -6.2f), 0.1f, 0.18f);
        run.LookAtWeight = 0.3f;
        run.AnchorOffset = new Vector3(0f, 1f, 6f);
        // The crash camera stays where the crash happened but keeps looking at the runner, so a
        // fall is seen all the way down and every crash shows what the runner hit.
        var fall = Virtual(engine, rig, CrashCamera, player.fallCamTarget.Transform, player.Transform, new Vector3(0f, 4.5f, -6.5f), 0.5f, 0.08f);
        var groupObject = engine.CreateObject("TargetGroup", rig.Transform);
        var group = groupObject.AddBehaviour<TargetGroup>();
        group.AddMember(player.Transform, 1f, 1.5f);
        group.AddMember(player.Transform, 0f, 1.5f);
        player.targetGroup = group;
        var groupCam = Virtual(engine, rig, EnemyCamera, player.Transform, groupObject.Transform, new Vector3(1.5f, 3.2f, -6f), 0.3f, 0.25f);
        states.DefaultCamera = run;
        foreach (var state in AnimatorStates.Crashes) states.MapState(state, fall);
        // An attacking enemy is framed for as long as it is on sight, whether the runner runs, jumps or
        // slides meanwhile; a crash's own camera wins over it.
        states.MapWhileTrue(AnimatorParameters.EnemyOnSight, groupCam);

        var shake = rig.AddBehaviour(new ImpulseSource { Amplitude = 0.35f, RotationAmplitude = 2f, Frequency = 14f, DecayDuration = 0.5f });
        return shake;
    }

    private static VirtualCamera Virtual(Engine engine, SceneObject rig, string name, Transform follow, Transform lookAt, Vector3 offset, float positionDamping, float lookDamping)
    {
        var o = engine.CreateObject(name, rig.Transform);
        return o.AddBehaviour(new VirtualCamera
        {
            Follow = follow,
            LookAt = lookAt,
            FollowOffset = offset,
            PositionDamping = positionDamping,
            LookDamping = lookDamping,
            FieldOfView = 62f,
        });
    }
}
