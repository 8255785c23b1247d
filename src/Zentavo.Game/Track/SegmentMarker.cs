using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

/// <summary>
/// An authored spot in a segment or piece (a coin row, a spawn point, a window, a trigger volume)
/// that the feature of its kind fills in; until then it only keeps its place and size.
/// </summary>
public sealed class SegmentMarker : Behaviour
{
    public SegmentMarkerKind kind;

    /// <summary>The volume the marker covers around its origin, for the ones that become triggers.</summary>
    public Vector3 size = Vector3.One;
}
