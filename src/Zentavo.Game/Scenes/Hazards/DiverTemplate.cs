using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// A diver: the act object at the spawn point (engagement volume, animator, rope) with the anchor,
/// the swing's path through the lanes and the agent's body below it.
/// </summary>
internal static class DiverTemplate
{
    public const string BodyName = "Body";

    /// <summary>
    /// How far before the spawn point the runner engages the diver: a runner at the starting speed
    /// covers it while the act reaches its strike.
    /// </summary>
    public static readonly float EngageDistance = 7f * DiverClips.StrikeTime / (1f + 0.03f);

    /// <summary>Bottom and top of the swept path above the floor: a slide passes under, a jump does not clear it.</summary>
    public const float PathBottom = 0.9f;
    public const float PathTop = 2.6f;

    /// <summary>The path spans the near and middle lanes from this x to the far edge of the near lane.</summary>
    public const float PathFarEdge = -1.6f;
    public const float PathNearEdge = 4.6f;
    public const float PathDepth = 1f;

    private static readonly AnimatorController FromRight = DiverClips.Controller(false);
    private static readonly AnimatorController FromLeft = DiverClips.Controller(true);

    public static Prefab Create(EnemyKind kind, int id, bool fromLeft)
    {
        Prefab prefab = null!;
        prefab = new Prefab(kind.Name, engine => Build(engine, prefab, kind, id, fromLeft));
        return prefab;
    }

    private static SceneObject Build(Engine engine, Prefab prefab, EnemyKind kind, int id, bool fromLeft)
    {
        float side = fromLeft ? -1f : 1f;
        var root = engine.CreateObject(kind.Name);
        var enemy = root.AddBehaviour(new Enemy { enemyID = id, Kind = kind });

        var act = engine.CreateObject("Diver", root.Transform);
        act.Layer = Layers.Pickups;
        act.AddBehaviour(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, 1.5f, -EngageDistance),
            Size = new Vector3(11f, 3f, 1f),
        });
        var rig = act.AddBehaviour(new AnimatorRig { Controller = fromLeft ? FromLeft : FromRight, Enabled = false });
        var rope = act.AddBehaviour(new LineEffect { Width = 0.06f, Color = new Color32(235, 225, 190, 255), Enabled = false });

        var anchor = engine.CreateObject("Anchor", new Vector3(side * DiverClips.Anchor.X, DiverClips.Anchor.Y, 0f), act.Transform);

        var path = engine.CreateObject("SwingPath", act.Transform);
        path.Layer = Layers.Obstacles;
        path.Tag = fromLeft ? Tags.EnemyFromLeft : Tags.EnemyFromRight;
        float near = side * PathNearEdge, far = side * PathFarEdge;
        var swing = path.AddBehaviour(new BoxCollider
        {
            Center = new Vector3((near + far) / 2f, (PathBottom + PathTop) / 2f, 0f),
            Size = new Vector3(MathF.Abs(near - far), PathTop - PathBottom, PathDepth),
            Enabled = false,
        });

        var body = CharacterModelBuilder.Build(engine, AgentLooks.Diver);
        body.Name = BodyName;
        body.Transform.SetParent(act.Transform, keepWorld: false);
        // The agent's own rig would play the runner's clips: the act's animator moves this body.
        var ownRig = body.GetBehaviour<AnimatorRig>();
        if (ownRig != null)
        {
            ownRig.Enabled = false;
            ownRig.FiresEvents = false;
        }
        var hand = body.Transform.Find(CharacterSkeleton.PathOf(fromLeft ? CharacterPart.HandL : CharacterPart.HandR))!;
        var chest = body.Transform.Find(CharacterSkeleton.PathOf(CharacterPart.Chest))!;
        // The rope ends in the fist, not at the wrist.
        var grip = engine.CreateObject("Grip", new Vector3(0f, -0.08f, 0f), hand);

        act.AddBehaviour(new EnemyDiver
        {
            lr = rope,
            handPos = grip.Transform,
            startpos = anchor.Transform,
            enemyContainer = root,
            torso = chest,
            anim = rig,
            body = body,
            swingPath = swing,
        });
        enemy.Source = prefab;
        return root;
    }
}
