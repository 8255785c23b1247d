using System.Numerics;
using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Track;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The tutorial's hand-built course: a plain roof with seven lessons, each an obstacle row that only
/// the taught swipe gets past, a trigger a few metres before it, and the finish line.
/// </summary>
public static class TutorialCourseBuilder
{
    /// <summary>Where each lesson's obstacles stand, and how far before them time slows.</summary>
    public static readonly (float Z, float Lead)[] Lessons =
    [
        (40f, 3.8f), (72f, 4.2f), (104f, 6.5f), (136f, 6.5f), (168f, 3.8f), (200f, 4.2f), (232f, 3.8f),
    ];

    public const float FinishZ = 258f;
    public const float Length = 420f;

    private const float Lane = 3f;

    public static TutorialScript Build(Engine engine)
    {
        PlainCourseBuilder.Build(engine, -30f, Length);
        var root = engine.CreateObject("Tutorial");
        var tutorial = root.AddBehaviour<TutorialScript>();
        var anim = root.AddBehaviour(new AnimatorRig { Controller = TutorialTimeAnimation.Controller(), UpdateMode = AnimatorUpdateMode.Unscaled });
        anim.BindFloat(TutorialTimeAnimation.TimeScaleProperty, () => tutorial.timeScale, v => tutorial.timeScale = v);
        root.AddBehaviour<TutorialSlowTime>();

        for (int i = 0; i < Lessons.Length; i++) Trigger(root, Lessons[i].Z - Lessons[i].Lead);
        Trigger(root, FinishZ);

        // Jump, slide, right (only the right lane is open), left (only the middle), jump, slide, jump.
        Row(engine, root, 0, Lessons[0].Z, PieceType.jump, -1, 0, 1);
        Row(engine, root, 1, Lessons[1].Z, PieceType.slide, -1, 0, 1);
        Row(engine, root, 2, Lessons[2].Z, PieceType.wall, -1, 0);
        Row(engine, root, 3, Lessons[3].Z, PieceType.wall, -1, 1);
        Row(engine, root, 4, Lessons[4].Z, PieceType.jump, -1, 0, 1);
        Row(engine, root, 5, Lessons[5].Z, PieceType.slide, -1, 0, 1);
        Row(engine, root, 6, Lessons[6].Z, PieceType.jump, -1, 0, 1);
        return tutorial;
    }

    private static void Trigger(SceneObject root, float z) => root.AddBehaviour(new BoxCollider
    {
        IsTrigger = true,
        Center = new Vector3(0f, 1.5f, z),
        Size = new Vector3(11f, 3f, 0.5f),
    });

    /// <summary>One lesson's obstacles as a segment of its own, brought into play by the tutorial.</summary>
    private static void Row(Engine engine, SceneObject root, int lesson, float z, PieceType type, params int[] lanes)
    {
        var segment = engine.CreateObject("Lesson" + (lesson + 1), root.Transform);
        segment.AddBehaviour(new Segment { length = 30, SegId = lesson });
        foreach (int lane in lanes)
        {
            engine.Instantiate(PieceTemplates.Create(type, lesson % 3), new Vector3(lane * Lane, 0f, z), Quaternion.Identity, segment.Transform);
        }
    }
}
