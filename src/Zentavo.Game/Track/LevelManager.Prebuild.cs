using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

// Clones built before the run's first segment, so that the running course only reuses clones and
// its frames allocate nothing. A clone built ahead stays switched off until the pool would build a
// new one, and is then shown as that new one would be (and only then listed in pieces,
// availableEnemies, availablePowerups), so the run goes exactly as without them. The counts per
// template are what the autopilot's runs needed at once (10 seeds of 600 s: 3 of a segment, 11 of
// the busiest jump, wall and slide pieces, 5 of a ramp or desk set, 4 of an enemy, 2 of a powerup),
// with a little room; a run that needs more still clones then, and the stats line counts it
// (segment_clones, piece_clones, enemy_clones).
public sealed partial class LevelManager
{
    public const int PrebuiltSegments = 3;
    public const int PrebuiltPieces = 12;
    public const int PrebuiltRarePieces = 6;
    public const int PrebuiltEnemies = 4;
    public const int PrebuiltPowerups = 2;

    /// <summary>Off only to compare a run with one that clones as it goes (the two go the same way).</summary>
    public static bool BuildAhead { get; set; } = true;

    private void PrebuildCourse()
    {
        if (!BuildAhead) return;
        int built = 0;
        foreach (var template in availableSegments) built += PrebuildSegment(template);
        foreach (var template in availableTransitions) built += PrebuildSegment(template);
        int pieceCount = PrebuildPieces(jumps, PrebuiltPieces) + PrebuildPieces(walls, PrebuiltPieces) + PrebuildPieces(slides, PrebuiltPieces)
            + PrebuildPieces(ramps, PrebuiltRarePieces) + PrebuildPieces(pcSets, PrebuiltRarePieces);
        int enemyCount = 0, powerupCount = 0;
        foreach (var template in enemies) enemyCount += Clones.Prebuild(template.Source!, PrebuiltEnemies, template.Transform.Position, template.Transform.Rotation, null);
        foreach (var template in powerups) powerupCount += Clones.Prebuild(template.Source!, PrebuiltPowerups, template.Transform.Position, template.Transform.Rotation, null);
        // The lists take each clone when it is first shown: room for them now, not mid-run.
        pieces.EnsureCapacity(pieces.Count + pieceCount);
        availableEnemies.EnsureCapacity(availableEnemies.Count + enemyCount);
        availablePowerups.EnsureCapacity(availablePowerups.Count + powerupCount);
        segmentsPool.EnsureCapacity(segmentsPool.Count + built);
        Engine.Counters().Course.Prebuilt(built + pieceCount + enemyCount + powerupCount);
    }

    private int PrebuildSegment(Segment template) =>
        SegmentClones.Prebuild(template.Source!, PrebuiltSegments, Transform.Position, Transform.Rotation, Transform);

    private int PrebuildPieces(List<Piece> templates, int count)
    {
        int built = 0;
        foreach (var template in templates)
        {
            built += Clones.Prebuild(template.Source!, count, template.Transform.LocalPosition, template.Transform.LocalRotation, null);
        }
        return built;
    }
}
