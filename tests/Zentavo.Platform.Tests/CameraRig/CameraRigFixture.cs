/*
 * Sets up what the camera rig tests share: a main camera object that carries both the camera and
 * its brain, and virtual cameras with one target to follow and look at. A runner behaviour moves
 * its object along z by speed times the clock's frame time.
 */
using System.Numerics;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Platform.Tests.CameraRig;

/// <summary>Runs forward along z at a fixed speed, like the runner.</summary>
internal sealed class Runner : Behaviour
{
    public float Speed = 7f;

    protected internal override void Update() => Transform.Position += new Vector3(0, 0, Speed * Clock.DeltaTime);
}

internal static class CameraRigFixture
{
    /// <summary>
    /// A power of two, so sums of frame times stay exact in binary floating point: 16 frames are
    /// exactly 0.25 s.
    /// </summary>
    public const float Dt = 1f / 64f;

    public static (CameraBrain Brain, Camera Camera) MainCamera(TestEngine t)
    {
        var o = t.Engine.CreateObject("Main Camera");
        var camera = o.AddBehaviour<Camera>();
        var brain = o.AddBehaviour<CameraBrain>();
        return (brain, camera);
    }

    public static VirtualCamera Vcam(TestEngine t, string name, Transform? follow, Transform? parent = null, int priority = 10)
    {
        var cam = t.Engine.CreateObject(name, parent).AddBehaviour<VirtualCamera>();
        cam.Follow = follow;
        cam.LookAt = follow;
        cam.Priority = priority;
        return cam;
    }
}
