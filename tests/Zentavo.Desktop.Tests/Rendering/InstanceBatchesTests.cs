/*
 * Measures how many bytes the current thread allocates while InstanceBatches takes in meshes it
 * has not met before, and requires the count to be zero.
 */
using System.Numerics;
using Zentavo.Desktop.Rendering;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

/// <summary>Collecting instanced copies: a new kind of copy coming into view mid-run makes no garbage.</summary>
public sealed class InstanceBatchesTests
{
    [Fact]
    public void New_kinds_of_copies_after_the_first_frame_are_collected_without_allocating()
    {
        var batches = new InstanceBatches();
        var meshes = new MeshData[3];
        for (int i = 0; i < meshes.Length; i++)
            meshes[i] = new MeshData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [default, default, default], [0, 1, 2]);
        var model = Matrix4x4.Identity;

        // The batches and the meshes are built before this reading, so the difference covers the
        // Add calls and none of the setup.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < meshes.Length; i++)
        {
            // Each mesh goes in once plain and once emissive: six Add calls in all.
            batches.Add(meshes[i], new Color32(200, 180, 20), emissive: false, model);
            batches.Add(meshes[i], new Color32(200, 180, 20), emissive: true, model);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
