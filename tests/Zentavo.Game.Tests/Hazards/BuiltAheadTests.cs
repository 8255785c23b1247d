/*
 * Measures the bytes allocated on the test's thread while a burst or an icon is first shown, and
 * sets them against the pool counts. A small byte count together with a changed pool count shows
 * that the object existed beforehand.
 */
using Zentavo.Game.Hazards;
using Zentavo.Game.Scenes.Hazards;

namespace Zentavo.Game.Tests.Hazards;

/// <summary>The scene's first glass burst and first warning icons are built with the scene, not when first shown.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BuiltAheadTests
{
    [Fact]
    public void The_first_glass_burst_shows_one_built_ahead_and_counts_only_once_shown()
    {
        using var run = new HazardRun();
        var engine = run.Host.Engine;
        Assert.Equal(0, GlassShards.PoolSize(engine));

        long before = GC.GetAllocatedBytesForCurrentThread();
        GlassShards.Play(engine, HazardFittings.GlassShardsPrefab, run.Host.Player.Transform.Position);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The pool counts the burst only from its first showing, so it goes from 0 to 1 although
        // nothing large was allocated.
        Assert.Equal(1, GlassShards.PoolSize(engine));
        Assert.True(bytes <= 128, bytes + " bytes for the first burst (a new one is ~27 KB)");
    }

    [Fact]
    public void The_first_warning_icons_of_each_kind_build_nothing()
    {
        using var run = new HazardRun();
        var f = WarningFlasher.S!;
        int spares = f.SpareIcons;

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.FlashWarning(WarningType.building, 1f);
        f.FlashWarning(WarningType.enemy, 1f);
        // The frame belongs inside the measurement, so that what the two warnings allocate on
        // their first step is counted too.
        run.Host.Frames(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, f.currentWarnings.Count);
        Assert.Equal(spares - 2, f.SpareIcons);
        // Two routines and their sequences; a new icon is ~4.5 KB.
        Assert.True(bytes <= 640, bytes + " bytes for the first two icons");
    }
}
