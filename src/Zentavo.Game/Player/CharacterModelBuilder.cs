using System.Numerics;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Player;

/// <summary>
/// Builds a character model: a root at the feet facing +z with the jointed parts below it, each
/// drawn by its look's shared mesh, and the runner's animator on the root.
/// </summary>
public static class CharacterModelBuilder
{
    private static readonly AnimatorController SharedController = RunnerAnimations.CreateController();

    /// <summary>The model root is named after the look; the animator on it plays the runner's clips.</summary>
    public static SceneObject Build(Engine engine, CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(look);
        var root = engine.CreateObject(look.Name);
        root.Transform.LocalScale = new Vector3(look.HeightScale);
        var parts = new Transform[CharacterSkeleton.PartCount];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = (CharacterPart)i;
            var parent = CharacterSkeleton.ParentOf(part) is { } p ? parts[(int)p] : root.Transform;
            var o = engine.CreateObject(CharacterSkeleton.NameOf(part), CharacterSkeleton.JointOffset(part, look), parent);
            // Headless, nobody draws the parts: no look's meshes are built.
            o.AddBehaviour(new MeshRenderer { Mesh = engine.Headless ? MeshData.Empty : CharacterMeshCache.Get(look, part) });
            parts[i] = o.Transform;
        }
        var rig = root.AddBehaviour<AnimatorRig>();
        rig.Controller = SharedController;
        return root;
    }

    /// <summary>A template for the player's character list; its clones are named "&lt;look name&gt;(Clone)".</summary>
    public static Prefab Prefab(CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return new Prefab(look.Name, engine => Build(engine, look));
    }
}
