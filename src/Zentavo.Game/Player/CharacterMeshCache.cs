using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Player;

/// <summary>
/// The part meshes of each look, built the first time the look is needed. Every model of a look
/// shares them, so the renderer uploads a character's meshes once however often it is cloned.
/// </summary>
public static class CharacterMeshCache
{
    // Everything runs on the main thread; the dictionary needs no lock.
    private static readonly Dictionary<CharacterLook, MeshData[]> Meshes = new();

    /// <summary>How many looks have meshes.</summary>
    public static int Count => Meshes.Count;

    /// <summary>The mesh of one part of a look.</summary>
    public static MeshData Get(CharacterLook look, CharacterPart part) => For(look)[(int)part];

    /// <summary>Drops every cached mesh (for tools that edit looks; the game never needs it).</summary>
    public static void Clear() => Meshes.Clear();

    private static MeshData[] For(CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (!Meshes.TryGetValue(look, out var meshes))
        {
            meshes = CharacterPartMeshes.Build(look);
            Meshes[look] = meshes;
        }
        return meshes;
    }
}
