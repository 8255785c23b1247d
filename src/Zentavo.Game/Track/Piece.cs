using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

/// <summary>
/// One interchangeable obstacle visual. Every visual of a kind shares that kind's colliders, so the
/// runner's chances do not depend on which one a slot draws.
/// </summary>
public sealed class Piece : Behaviour
{
    public PieceType type;
    public int visualIndex;

    /// <summary>The recipe clones are built from; set on templates and clones alike.</summary>
    public Prefab? Source { get; set; }
}
