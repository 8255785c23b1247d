/*
 * Tests the pool of track pieces, first through GetPiece directly and then through the slots of
 * streamed segments. A piece is free while its object is inactive, so the tests release and claim
 * pieces with SetActive. StreamScene supplies a LevelManager with small made-up templates and a
 * camera that the tests push forward to make old segments leave.
 */
using Zentavo.Game.Track;

namespace Zentavo.Game.Tests.Track;

[Collection(ProcessStateCollection.Name)]
public class PieceTests
{
    private static readonly TestTemplate[] Gaps = [new("T0", SegmentType.normal, SegmentPosition.continuation, 10)];

    /// <summary>
    /// Gives N0 and N1 the wanted slots and leaves N2 and the dual-level templates empty. The
    /// dual-level ones are there so that the stream finds a template for each combination it asks
    /// for.
    /// </summary>
    private static TestTemplate[] Course(params PieceType[] slots) =>
    [
        new("N0", SegmentType.normal, SegmentPosition.continuation, 10, slots),
        new("N1", SegmentType.normal, SegmentPosition.continuation, 10, slots),
        new("N2", SegmentType.normal, SegmentPosition.continuation, 10),
        new("D0", SegmentType.dualLevel, SegmentPosition.continuation, 10),
        new("DS", SegmentType.dualLevel, SegmentPosition.start, 10),
        new("DE", SegmentType.dualLevel, SegmentPosition.end, 10),
    ];

    [Fact]
    public void Get_piece_hands_out_the_first_free_clone_in_creation_order_and_clones_only_when_none_is_free()
    {
        // Without slots the course takes no pieces itself, so the pool holds only what this test
        // asks for.
        using var scene = new StreamScene(Course(), Gaps);
        scene.Frame();
        var m = scene.Manager;
        var a = m.GetPiece(PieceType.jump, 2);
        var b = m.GetPiece(PieceType.jump, 2);
        Assert.NotSame(a, b);
        Assert.Equal("jump_2(Clone)", a.Name);
        Assert.Null(a.Transform.Parent);
        Assert.Equal((PieceType.jump, 2), (a.type, a.visualIndex));
        a.SceneObject.SetActive(false);
        b.SceneObject.SetActive(false);
        Assert.Same(a, m.GetPiece(PieceType.jump, 2));
        // While a is active it counts as taken, so the next request has to go on to b.
        a.SceneObject.SetActive(true);
        Assert.Same(b, m.GetPiece(PieceType.jump, 2));
        Assert.NotSame(a, m.GetPiece(PieceType.jump, 1));
        // Two clones of visual 2 and one of visual 1; the repeated requests added none.
        Assert.Equal(3, m.pieces.Count);
    }

    [Fact]
    public void Slots_take_a_piece_of_their_kind_under_them_and_free_it_when_the_segment_leaves()
    {
        using var scene = new StreamScene(Course(PieceType.ramp, PieceType.wall, PieceType.jump), Gaps);
        scene.Frame();
        var m = scene.Manager;
        foreach (var seg in m.activeSegments)
        {
            foreach (var slot in seg.pieces)
            {
                Assert.NotNull(slot.currentPiece);
                Assert.Equal(slot.type, slot.currentPiece!.type);
                Assert.Same(slot.Transform, slot.currentPiece.Transform.Parent);
                Assert.True(slot.currentPiece.SceneObject.ActiveSelf);
                // A kind with one template always takes visual 0.
                if (slot.type == PieceType.ramp) Assert.Equal(0, slot.currentPiece.visualIndex);
            }
        }
        for (int i = 0; i < 400; i++)
        {
            scene.CameraToOldestEnd();
            scene.Frame();
        }
        // Freed pieces are reused, so the pool stays near what one screenful of course needs.
        int inUse = m.activeSegments.Sum(s => s.pieces.Length);
        // Compares the pool with the slots now on the course. A pool that cloned at each spawn
        // would be far beyond the margin of 30 after 400 frames.
        Assert.InRange(m.pieces.Count, inUse, inUse + 30);
        // An active piece under an inactive segment would be lost to the pool, since it never
        // looks free.
        Assert.All(m.pieces.Where(p => p.SceneObject.ActiveSelf), p => Assert.True(p.Transform.Parent!.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_segment_without_slots_spawns_and_despawns_without_touching_the_pool()
    {
        using var scene = new StreamScene(Course(), Gaps);
        scene.Frame();
        // Peek gives the oldest segment without taking it out of the queue.
        var seg = scene.Manager.activeSegments.Peek();
        seg.Despawn();
        Assert.False(seg.SceneObject.ActiveSelf);
        seg.Spawn();
        Assert.True(seg.SceneObject.ActiveSelf);
        Assert.Empty(scene.Manager.pieces);
    }
}
