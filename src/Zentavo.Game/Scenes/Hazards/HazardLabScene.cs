using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// The enemy lab: the game scene on a fixed course that meets every hazard in turn, always at the
/// same places, so the agents, the windows and the slow-motion leap can be looked at (and pictured)
/// one by one: a kicker, a diver from the right, a gap through office windows, a diver from the
/// left, another kicker. Not reached from any menu.
/// </summary>
public static class HazardLabScene
{
    public const int BuildIndex = 90;
    public const string Name = "hazards";

    public const float Start = IntroStretchBuilder.StartZ + IntroStretchBuilder.Length;
    public const float GapAt = Start + 200f;

    /// <summary>Where each agent stands, in the order the runner meets them.</summary>
    public static readonly (EnemyKind Kind, float Z)[] Agents =
    [
        (EnemyTemplates.Kicker, Start + 70f),
        (EnemyTemplates.DiverFromRight, Start + 140f),
        (EnemyTemplates.DiverFromLeft, GapAt + 90f),
        (EnemyTemplates.Kicker, GapAt + 160f),
    ];

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameScene.Build(engine);
        // The generated course gives way to the lab's own.
        engine.Find("LevelManager")?.SetActive(false);
        engine.Find("RunUp")?.SetActive(false);

        PlainCourseBuilder.Build(engine, Start, GapAt - Start);
        var gapTemplate = TransitionTemplates.All().First();
        var gap = engine.Instantiate(gapTemplate, new Vector3(0f, 0f, GapAt), Quaternion.Identity);
        var segment = gap.GetBehaviour<Segment>()!;
        float after = GapAt + segment.length;
        var lower = PlainCourseBuilder.Build(engine, after, 3000f);
        lower.Transform.Position = new Vector3(0f, segment.height, 0f);

        foreach (var (kind, z) in Agents)
        {
            float y = z > GapAt ? segment.height : 0f;
            var spot = engine.CreateObject("Spot", new Vector3(0f, y, z));
            engine.Instantiate(EnemyTemplates.Create(kind), spot.Transform.Position, Quaternion.Identity, spot.Transform);
        }
    }
}
