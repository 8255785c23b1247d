using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// The endless course of the game scene: the stream's manager at the end of the intro stretch, with
/// every segment and piece template assigned. Templates live under an inactive holder, so they take
/// part in nothing and only serve as the originals the pools clone.
/// </summary>
public static class CourseBuilder
{
    /// <summary>How far the camera goes past a segment's end before the segment is pooled.</summary>
    public const float DespawnDistance = 8f;

    /// <summary>How far back under the intro stretch the run-up roof reaches.</summary>
    public const float RunUpLength = 60f;

    public static LevelManager Build(Engine engine, float startZ)
    {
        RunUp(engine, startZ);
        var holder = engine.CreateObject("CourseTemplates");
        holder.SetActive(false);
        var managerObject = engine.CreateObject("LevelManager", new Vector3(0f, 0f, startZ));
        var manager = managerObject.AddBehaviour(new LevelManager { despawnDistance = DespawnDistance });
        foreach (var p in NormalTemplates.All()) manager.availableSegments.Add(Template<Segment>(engine, p, holder));
        foreach (var p in DualLevelTemplates.Continuations()) manager.availableSegments.Add(Template<Segment>(engine, p, holder));
        foreach (var p in DualLevelTemplates.Starts()) manager.availableSegments.Add(Template<Segment>(engine, p, holder));
        foreach (var p in DualLevelTemplates.Ends()) manager.availableSegments.Add(Template<Segment>(engine, p, holder));
        foreach (var p in TransitionTemplates.All()) manager.availableTransitions.Add(Template<Segment>(engine, p, holder));
        AddPieces(engine, holder, PieceType.ramp, manager.ramps);
        AddPieces(engine, holder, PieceType.wall, manager.walls);
        AddPieces(engine, holder, PieceType.jump, manager.jumps);
        AddPieces(engine, holder, PieceType.slide, manager.slides);
        AddPieces(engine, holder, PieceType.pcSet, manager.pcSets);
        Hazards.EnemyTemplates.AddTo(engine, holder, manager.enemies);
        return manager;
    }

    /// <summary>
    /// The intro stretch is removed a few seconds into the run, while the runner is still on it: a
    /// roof of the course's own lies under it so the runner keeps its footing until the stream begins.
    /// Drawn a hair below the intro's floor so the two never fight for the same pixels.
    /// </summary>
    private static void RunUp(Engine engine, float startZ)
    {
        var kit = new CourseKit(engine, "RunUp");
        kit.Root.Transform.LocalPosition = new Vector3(0f, 0f, startZ - RunUpLength);
        kit.Floor("Roof", 0f, RunUpLength, 0f);
        SegmentTemplates.RoofLook(kit, RunUpLength - 24f, RunUpLength, -0.01f);
        SegmentTemplates.TowerBody(kit, RunUpLength - 24f, RunUpLength, -1.01f);
        kit.Finish();
    }

    private static void AddPieces(Engine engine, SceneObject holder, PieceType type, List<Piece> into)
    {
        for (int i = 0; i < PieceTemplates.NamesOf(type).Length; i++) into.Add(Template<Piece>(engine, PieceTemplates.Create(type, i), holder));
    }

    /// <summary>Builds the original of a template under the inactive holder, named as the template.</summary>
    public static T Template<T>(Engine engine, Prefab prefab, SceneObject holder) where T : class
    {
        var o = engine.Instantiate(prefab, Vector3.Zero, Quaternion.Identity, holder.Transform);
        o.Name = prefab.Name;
        return o.GetBehaviour<T>()!;
    }
}
