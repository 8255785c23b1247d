using System.Numerics;
using Zentavo.Game.Track;

namespace Zentavo.Game.Scenes.Course;

/// <summary>
/// The collision layout every visual of a piece kind shares, relative to its slot (the slot stands on
/// the floor in the middle of a lane, the piece reaches forward along +z).
/// </summary>
public static class PieceLayouts
{
    public const float LaneWidth = 2.6f;

    /// <summary>Rise and run of a ramp's slope, then the length of the deck it leads onto.</summary>
    public const float RampRise = 1.2f;
    public const float RampRun = 5f;
    public const float RampDeck = 4f;

    /// <summary>Full height: nobody jumps a wall; a free lane next to it is the answer.</summary>
    public static readonly (Vector3 Center, Vector3 Size) Wall = (new(0f, 1.6f, 0.5f), new(LaneWidth, 3.2f, 1f));

    /// <summary>Low and shallow: cleared by a jump at the slowest speed.</summary>
    public static readonly (Vector3 Center, Vector3 Size) Jump = (new(0f, 0.45f, 0.3f), new(LaneWidth, 0.9f, 0.6f));

    /// <summary>Underside at 1.0 (a slide passes under it), top at 2.8 (a jump cannot clear it).</summary>
    public static readonly (Vector3 Center, Vector3 Size) Slide = (new(0f, 1.9f, 0.25f), new(LaneWidth, 1.8f, 0.5f));

    /// <summary>A row of desks at desk height: jumped like a barrier.</summary>
    public static readonly (Vector3 Center, Vector3 Size) PcSet = (new(0f, 0.4f, 0.7f), new(LaneWidth, 0.8f, 1.4f));

    /// <summary>How far along z each kind reaches from its slot, for the layout checks.</summary>
    public static float Depth(PieceType type) => type switch
    {
        PieceType.ramp => RampRun + RampDeck,
        PieceType.wall => Wall.Size.Z,
        PieceType.jump => Jump.Size.Z,
        PieceType.slide => Slide.Size.Z,
        PieceType.pcSet => PcSet.Size.Z,
        _ => 0f,
    };
}
