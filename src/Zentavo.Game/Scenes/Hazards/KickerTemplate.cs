using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// A kicker: the act object at the spawn point (engagement volume far before it, animator), the agent
/// by the right parapet, his table, the table's place in the middle lane and the volume behind it.
/// </summary>
internal static class KickerTemplate
{
    public const string BodyName = "Body";
    public const string TableModelName = "Model";

    /// <summary>
    /// How far before the table's place the runner engages the kicker. With the kicker's delay, a
    /// runner at any speed still has more than a second and a half between the kick and the table.
    /// </summary>
    public const float EngageDistance = 36f;

    /// <summary>How far past the table the runner resets it (the camera has passed it by then).</summary>
    public const float ResetDistance = 9f;

    /// <summary>Where the kicker stands, by the right parapet, facing the lanes.</summary>
    public static readonly Vector3 Stand = new(4.9f, 0f, 0.5f);

    private static readonly AnimatorController Kicker = KickerClips.KickerController();
    private static readonly AnimatorController Table = KickerClips.TableController();

    public static Prefab Create(EnemyKind kind, int id)
    {
        Prefab prefab = null!;
        prefab = new Prefab(kind.Name, engine => Build(engine, prefab, kind, id));
        return prefab;
    }

    private static SceneObject Build(Engine engine, Prefab prefab, EnemyKind kind, int id)
    {
        var root = engine.CreateObject(kind.Name);
        root.AddBehaviour(new Enemy { enemyID = id, Kind = kind, Source = prefab });

        var act = engine.CreateObject("Kicker", root.Transform);
        act.Layer = Layers.Pickups;
        var coll = act.AddBehaviour(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, 1.5f, -EngageDistance),
            Size = new Vector3(11f, 3f, 1f),
        });
        var rig = act.AddBehaviour(new AnimatorRig { Controller = Kicker, Enabled = false });

        var body = CharacterModelBuilder.Build(engine, AgentLooks.Kicker);
        body.Name = BodyName;
        body.Transform.SetParent(act.Transform, keepWorld: false);
        body.Transform.LocalPosition = Stand;
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var ownRig = body.GetBehaviour<AnimatorRig>();
        if (ownRig != null)
        {
            ownRig.Enabled = false;
            ownRig.FiresEvents = false;
        }
        var wait = KickerClips.Waiting();
        PoseWriter.Apply(wait, body.Transform);

        var table = engine.CreateObject("Table", act.Transform);
        var tableRig = table.AddBehaviour(new AnimatorRig { Controller = Table });
        var model = engine.CreateObject(TableModelName, KickerClips.TableHome, table.Transform);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        model.AddBehaviour(new MeshRenderer { Mesh = AgentProps.Table });

        // The table's place in the lane: solid from the kick until the runner is past.
        var place = engine.CreateObject("TableObstacle", act.Transform);
        place.Layer = Layers.Obstacles;
        place.Tag = Tags.Obstacle;
        var obstacle = place.AddBehaviour(new BoxCollider
        {
            Center = new Vector3(0f, AgentProps.TableHeight / 2f, 0f),
            Size = new Vector3(AgentProps.TableWidth + 0.2f, AgentProps.TableHeight, AgentProps.TableDepth + 0.1f),
            Enabled = false,
        });

        var kicker = act.AddBehaviour(new EnemyKicker
        {
            anim = rig,
            coll = coll,
            tableAnim = tableRig,
            enemyContainer = root,
            obstacle = obstacle,
            body = body.Transform,
            waitPose = wait,
        });

        var resetter = engine.CreateObject("Resetter", act.Transform);
        resetter.Layer = Layers.Pickups;
        resetter.AddBehaviour(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, ResetDistance), Size = new Vector3(11f, 3f, 1f) });
        resetter.AddBehaviour(new EnemyKickerResetter { enemyKicker = kicker });
        return root;
    }
}
