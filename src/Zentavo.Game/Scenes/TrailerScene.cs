using System.Numerics;
using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The trailer: a fixed course that plays itself for recording. Triggers along it make the runner
/// jump, slide and change lane at the right moments while the time scale is held a little slow.
/// No menu leads here; `--scene trailer` does.
/// </summary>
public static class TrailerScene
{
    public const int BuildIndex = 4;
    public const string Name = "trailer";
    public const float TimeScale = 0.85f;
    public const float FinishZ = 250f;

    private const float Lane = 3f;

    /// <summary>Obstacle rows: where they stand, what they are, in which lanes, and the action taken before each.</summary>
    private static readonly (float Z, PieceType Type, int[] Lanes, PlayerAction Action, float Lead)[] Beats =
    [
        (30f, PieceType.jump, [-1, 0, 1], PlayerAction.jump, 2.2f),
        (56f, PieceType.slide, [-1, 0, 1], PlayerAction.slide, 2.5f),
        (82f, PieceType.wall, [-1, 0], PlayerAction.moveRight, 9f),
        (108f, PieceType.jump, [1], PlayerAction.jump, 2.2f),
        (134f, PieceType.wall, [1], PlayerAction.moveLeft, 9f),
        (158f, PieceType.slide, [-1, 0, 1], PlayerAction.slide, 2.5f),
        (184f, PieceType.wall, [0, 1], PlayerAction.moveLeft, 9f),
        (208f, PieceType.jump, [-1, 0, 1], PlayerAction.jump, 2.2f),
        (232f, PieceType.wall, [-1], PlayerAction.moveRight, 9f),
    ];

    public static void Build(Engine engine)
    {
        var gm = RunSceneCore.BuildManagers(engine, isTutorial: false);
        PlainCourseBuilder.Build(engine, -30f, 700f);
        CityRowBuilder.Build(engine, -70f);

        var root = engine.CreateObject("TrailerCourse");
        root.AddBehaviour(new TrailerScript { timeScale = TimeScale });
        for (int i = 0; i < Beats.Length; i++)
        {
            var (z, type, lanes, action, lead) = Beats[i];
            var segment = engine.CreateObject("Beat" + (i + 1), root.Transform);
            segment.AddBehaviour(new Segment { length = 26, SegId = i });
            foreach (int lane in lanes)
            {
                engine.Instantiate(PieceTemplates.Create(type, i % 3), new Vector3(lane * Lane, 0f, z), Quaternion.Identity, segment.Transform);
            }
            var trigger = engine.CreateObject("Action", segment.Transform);
            trigger.AddBehaviour(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, z - lead), Size = new Vector3(11f, 3f, 0.5f) });
            trigger.AddBehaviour(new TrailerActionController { action = action });
        }

        RunSceneCore.BuildPlayer(engine, gm);
        var ui = new UiFactory(engine);
        gm.screens = RunSceneCore.BuildScreens(ui, ui.ScreensCanvas("Canvas"), gm);
    }
}
