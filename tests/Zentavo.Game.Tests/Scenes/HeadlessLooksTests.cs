using Zentavo.Game.Tests.Autopilot;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Tests.Scenes;

/// <summary>A headless engine builds its scenes without the geometry of their looks, and nothing else differs.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadlessLooksTests
{
    [Fact]
    public void A_headless_build_has_every_object_and_renderer_and_plays_the_same_run_without_the_geometry()
    {
        // A process builds a template's look once (later builds reuse it): each way is played
        // twice and the second compared, whatever the tests before this one built.
        Play(headless: false);
        var drawn = Play(headless: false);
        Play(headless: true);
        var headless = Play(headless: true);
        Assert.Equal(drawn.Shape, headless.Shape);
        Assert.Equal(drawn.Run, headless.Run);
        // The looks are there in a window and left out headless.
        Assert.True(drawn.Vertices > 100_000, "drawn: " + drawn.Vertices);
        Assert.True(headless.Vertices < drawn.Vertices / 4, "headless: " + headless.Vertices + ", drawn: " + drawn.Vertices);
    }

    private static (List<string> Shape, (ulong, float, float, int, int) Run, long Vertices) Play(bool headless)
    {
        using var run = new AutopilotRun(seed: 5, realCourse: true, beforeLoad: e => e.Headless = headless);
        var shape = Shape(run.Host.Engine);
        long vertices = 0;
        foreach (var o in run.Host.Engine.Objects)
        {
            foreach (var b in o.Behaviours)
            {
                if (b is MeshRenderer { Mesh: { } mesh }) vertices += mesh.VertexCount;
            }
        }
        run.UntilRunning();
        run.Host.RunFor(120f);
        var c = run.Host.Engine.Counters();
        return (shape, (run.Host.Engine.Random.State, run.Host.Gm.score, run.Host.Gm.distance, c.Pickups.CoinsCollected, run.Host.Engine.Objects.Count), vertices);
    }

    // Every object by its path, its flags and its behaviours in order, with whether each is enabled.
    private static List<string> Shape(Engine engine)
    {
        var lines = new List<string>();
        foreach (var o in engine.Objects)
        {
            var names = string.Join(",", o.Behaviours.Select(b => b.GetType().Name + (b.Enabled ? "" : "-")));
            lines.Add(PathOf(o.Transform) + " " + o.ActiveSelf + " " + o.Layer + " " + o.Tag + " [" + names + "]");
        }
        return lines;
    }

    private static string PathOf(Transform t) => t.Parent is { } p ? PathOf(p) + "/" + t.SceneObject.Name : t.SceneObject.Name;
}
