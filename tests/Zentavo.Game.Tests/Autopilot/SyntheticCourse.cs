/*
 * Lays a test course from plain box colliders and supplies a behaviour that stops the runner on a
 * hit. Build sets segments end to end along Z and fills each through Row, Floor and Box. The
 * layout comes from the engine's random generator, so adding, removing or reordering a draw
 * changes the course a seed gives. The layers that Box assigns are what StopOnHazard later tells
 * floors and hazards apart by.
 */
using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Tests.Autopilot;

/// <summary>
/// A course laid like the real one, from bare colliders: 30-unit segment clones with floors, rows
/// of walls, jump barriers and slide barriers (always one lane open), and building gaps with a fall
/// volume below. It replaces the plain floor after the intro stretch.
/// </summary>
internal static class SyntheticCourse
{
    public const float SegmentLength = 30f;
    public const float StartZ = 20f;

    /// <summary>
    /// Returns the Z where the last segment ends and the run-out floor begins: StartZ + 30 *
    /// segments, so 10 segments give 320.
    /// </summary>
    public static float Build(Engine engine, int segments)
    {
        var plainFloor = engine.Find("PlainCourse")?.Transform.Find("Floor");
        plainFloor?.SceneObject.SetActive(false);
        float z = StartZ;
        for (int i = 0; i < segments; i++)
        {
            // The first segment never is a gap and gets no rows, which leaves the runner 30 clear
            // units; for it the draw is not even made.
            bool gap = i > 0 && engine.Random.Range(0, 4) == 0;
            var seg = engine.CreateObject((gap ? "GapSegment" : "RowSegment") + "(Clone)");
            if (gap)
            {
                // The floors cover 0 to 12 and 15 to 30 of the segment, leaving a 3-unit hole. The
                // fall volume is centred at 13.5 with length 3, so it spans just that hole.
                Floor(engine, seg, z, 12f);
                Floor(engine, seg, z + 15f, SegmentLength - 15f);
                Box(engine, seg, "FallDeath", Layers.Hazards, new Vector3(0f, -6f, z + 13.5f), new Vector3(11f, 1f, 3f));
            }
            else
            {
                Floor(engine, seg, z, SegmentLength);
                if (i > 0)
                {
                    Row(engine, seg, z + 8f);
                    Row(engine, seg, z + 20f);
                }
            }
            z += SegmentLength;
        }
        Floor(engine, engine.CreateObject("RunOut"), z, 200f);
        return z;
    }

    private static void Row(Engine engine, SceneObject seg, float z)
    {
        int open = engine.Random.Range(0, 3);
        for (int lane = 0; lane < 3; lane++)
        {
            int kind = engine.Random.Range(0, 4);
            // Only the full-height block is taken out of the open lane. It may still hold a jump
            // box (top at 0.9) or a slide box (underside at 1), so open means passable, not empty.
            if (lane == open && kind == 3) kind = 0;
            // Lanes 0, 1 and 2 stand at x = -3, 0 and 3.
            float x = (lane - 1) * 3f;
            switch (kind)
            {
                case 1: Box(engine, seg, "Obstacle", Layers.Obstacles, new Vector3(x, 0.45f, z + 0.2f), new Vector3(2.6f, 0.9f, 0.4f)); break;
                case 2: Box(engine, seg, "Obstacle", Layers.Obstacles, new Vector3(x, 2f, z + 0.25f), new Vector3(2.6f, 2f, 0.5f)); break;
                case 3: Box(engine, seg, "Obstacle", Layers.Obstacles, new Vector3(x, 1.5f, z + 1f), new Vector3(2.6f, 3f, 2f)); break;
            }
        }
    }

    /// <summary>
    /// The given z is the near edge, and the top face lies at y = 0, from which the obstacle
    /// heights are measured.
    /// </summary>
    private static void Floor(Engine engine, SceneObject seg, float z, float length) =>
        Box(engine, seg, "Untagged", Layers.Ground, new Vector3(0f, -0.5f, z + length * 0.5f), new Vector3(11f, 1f, length));

    private static void Box(Engine engine, SceneObject seg, string tag, int layer, Vector3 centre, Vector3 size)
    {
        var o = engine.CreateObject(tag, seg.Transform);
        o.Tag = tag;
        o.Layer = layer;
        o.AddBehaviour(new BoxCollider { Center = centre, Size = size });
    }
}

/// <summary>Stands in for the game's crash handling in these tests: a hazard hit stops the runner.</summary>
internal sealed class StopOnHazard : Behaviour
{
    protected override void OnMoverHit(MoverHit hit)
    {
        int layer = hit.SceneObject.Layer;
        // Floors are hit as well, on Layers.Ground, and must not stop the runner.
        if (layer != Layers.Hazards && layer != Layers.Obstacles) return;
        var player = GetBehaviour<PlayerController>();
        if (player != null) player.isRunning = false;
    }
}
