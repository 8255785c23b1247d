using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// The gap lab: the game scene on a fixed course that meets every gap between buildings in turn,
/// each after a plain stretch, so the drops, their edges and the far roofs can be looked at (and
/// pictured, with or without the autopilot) one by one. Not reached from any menu.
/// </summary>
public static class GapLabScene
{
    public const int BuildIndex = 92;
    public const string Name = "gaps";

    public const float Start = IntroStretchBuilder.StartZ + IntroStretchBuilder.Length;

    /// <summary>The plain roof before each gap.</summary>
    public const float Stretch = 90f;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameScene.Build(engine);
        // The generated course gives way to the lab's own.
        engine.Find("LevelManager")?.SetActive(false);
        engine.Find("RunUp")?.SetActive(false);

        float z = Start;
        float y = 0f;
        // Last built first: the drop onto a lower roof leads, the gaps through office windows follow.
        foreach (var template in TransitionTemplates.All().Reverse())
        {
            PlainCourseBuilder.Build(engine, z, Stretch).Transform.Position = new Vector3(0f, y, 0f);
            z += Stretch;
            var gap = engine.Instantiate(template, new Vector3(0f, y, z), Quaternion.Identity);
            var segment = gap.GetBehaviour<Segment>()!;
            segment.Spawn();
            z += segment.length;
            y += segment.height;
        }
        PlainCourseBuilder.Build(engine, z, 3000f).Transform.Position = new Vector3(0f, y, 0f);
    }
}
