using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

/// <summary>
/// One authored stretch of course. The stream places and spawns it; spawning enables everything
/// authored in it and then dresses its piece slots.
/// </summary>
public sealed class Segment : Behaviour
{

    public int SegId { get; set; }

    public bool transition;
    public SegmentType segmentType;
    public SegmentPosition segmentPosition;
    public int length;
    public int height;
    public PieceSpawner[] pieces = [];

    /// <summary>The recipe clones are built from; set on templates and clones alike.</summary>
    public Prefab? Source { get; set; }

    protected override void Awake()
    {
        var found = new List<PieceSpawner>();
        // The segment's own object counts whatever its state: a clone built ahead wakes switched off.
        CollectChildren(SceneObject, found);
        pieces = found.ToArray();
    }

    public void Spawn()
    {
        SceneObject.SetActive(true);
        for (int i = 0; i < pieces.Length; i++) pieces[i].Spawn();
    }

    public void Despawn()
    {
        SceneObject.SetActive(false);
        for (int i = 0; i < pieces.Length; i++) pieces[i].Despawn();
    }

    // Depth first in hierarchy order; inactive branches hold no slots the segment dresses.
    private static void Collect(SceneObject o, List<PieceSpawner> into)
    {
        if (!o.ActiveSelf) return;
        CollectChildren(o, into);
    }

    private static void CollectChildren(SceneObject o, List<PieceSpawner> into)
    {
        foreach (var b in o.Behaviours)
        {
            if (b is PieceSpawner p && !b.IsDestroyed) into.Add(p);
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).SceneObject, into);
    }
}
