using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

/// <summary>A slot in a segment where an obstacle of one kind stands; the visual is drawn anew on every spawn.</summary>
public sealed class PieceSpawner : Behaviour
{
    public PieceType type;
    public Piece? currentPiece;

    public void Spawn()
    {
        var manager = LevelManager.S;
        if (manager == null) return;
        int n = manager.TemplatesOf(type)?.Count ?? 0;
        int visual = Engine.Random.Range(0, n);
        // A slot of an unknown kind or an empty kind stays bare; the scene data never holds one.
        if (n == 0) return;
        var piece = manager.GetPiece(type, visual);
        currentPiece = piece;
        piece.SceneObject.SetActive(true);
        piece.Transform.SetParent(Transform, keepWorld: false);
    }

    public void Despawn() => currentPiece?.SceneObject.SetActive(false);
}
