using System.Numerics;
using Zentavo.Game.Scenes.Course;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>The meshes the agents bring: the kicker's table and the shard of a broken window. Built once.</summary>
internal static class AgentProps
{
    public const float TableWidth = 2.2f;
    public const float TableDepth = 0.8f;
    public const float TableHeight = 0.9f;

    private static MeshData? _table;

    /// <summary>An office table, its long side along x, standing on the floor at its origin.</summary>
    public static MeshData Table => _table ??= BuildTable();

    private static MeshData BuildTable()
    {
        var b = new MeshBuilder();
        var wood = CoursePalette.DeskWhite;
        var leg = CoursePalette.Steel;
        b.AddBox(new Vector3(0f, TableHeight - 0.05f, 0f), new Vector3(TableWidth, 0.1f, TableDepth), wood);
        // A lit strip along the edge so the table reads in the dark lane.
        b.AddBox(new Vector3(0f, TableHeight - 0.12f, -TableDepth / 2 - 0.005f), new Vector3(TableWidth - 0.1f, 0.04f, 0.02f), CoursePalette.Warning);
        b.AddBox(new Vector3(0f, TableHeight - 0.12f, TableDepth / 2 + 0.005f), new Vector3(TableWidth - 0.1f, 0.04f, 0.02f), CoursePalette.Warning);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                b.AddBox(new Vector3(sx * (TableWidth / 2 - 0.1f), (TableHeight - 0.1f) / 2, sz * (TableDepth / 2 - 0.08f)), new Vector3(0.07f, TableHeight - 0.1f, 0.07f), leg);
            }
        }
        b.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(TableWidth - 0.3f, 0.04f, 0.04f), leg);
        b.AddBox(new Vector3(-0.4f, TableHeight + 0.02f, 0.1f), new Vector3(0.35f, 0.03f, 0.25f), Color32.FromRgb(0xf4f4f0));
        b.AddBox(new Vector3(0.5f, TableHeight + 0.07f, -0.1f), new Vector3(0.09f, 0.14f, 0.09f), Color32.FromRgb(0xc2303f));
        return b.ToMesh();
    }
}
