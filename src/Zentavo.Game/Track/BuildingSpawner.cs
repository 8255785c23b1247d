using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

/// <summary>
/// The endless row of background buildings: its children stand one behind the other along z,
/// rearmost first; while the run goes on, the rearmost one that has fallen far enough behind the
/// runner jumps forward by the whole row's length and becomes the foremost.
/// </summary>
public sealed class BuildingSpawner : Behaviour
{
    public const float DistanceToRespawn = 50f;

    public static BuildingSpawner? S { get; private set; }

    public float scrollSpeed = -2f;

    public bool IsScrolling { get; set; }

    public float totalLength = 285f;
    public Transform? playerTransform;
    public Transform? lastChild;

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Start()
    {
        playerTransform = Engine.FindWithTag(Tags.Player)?.Transform;
        lastChild = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    }

    protected override void Update()
    {
        if (!IsScrolling || lastChild == null || playerTransform == null) return;
        if (lastChild.Position.Z < playerTransform.Position.Z - DistanceToRespawn) Respawn();
    }

    private void Respawn()
    {
        var child = lastChild!;
        child.LocalPosition += new Vector3(0f, 0f, totalLength);
        child.SetAsLastSibling();
        lastChild = Transform.GetChild(0);
    }
}
