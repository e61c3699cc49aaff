using System.Numerics;
using Lanebreak.Desktop;

namespace Lanebreak.Tests.Desktop;

/// <summary>The order the renderer sends its batches and instances in (no window needed).</summary>
public sealed class BatchQueueTests
{
    /// <summary>Mesh handle and view depth of each instance, in the order they were gathered.</summary>
    static readonly (int Mesh, float Depth)[] Gathered =
    {
        (0, 40f), (1, 5f), (0, 12f), (2, 90f), (1, 60f), (0, 3f), (2, 30f),
    };

    static (int[] Meshes, float[][] Depths) Drawn(bool farFirst)
    {
        var q = new BatchQueue(farFirst);
        foreach (var (mesh, depth) in Gathered)
            q.Add(mesh, Matrix4x4.CreateTranslation(0f, 0f, depth), depth);
        q.Sort();
        var meshes = new int[q.Count];
        var depths = new float[q.Count][];
        for (int i = 0; i < q.Count; i++)
        {
            meshes[i] = q.Slot(i);
            var b = q.Batch(meshes[i]);
            // The placement travels with its depth: read it back from the matrix.
            depths[i] = b.Items.Take(b.Count).Select(static m => m.M43).ToArray();
        }
        return (meshes, depths);
    }

    [Fact]
    public void Opaque_GoesNearToFar_ByEachMeshsNearestInstance_AndWithinEachMesh()
    {
        var (meshes, depths) = Drawn(farFirst: false);
        Assert.Equal(new[] { 0, 1, 2 }, meshes); // nearest instances 3, 5 and 30
        Assert.Equal(new[] { 3f, 12f, 40f }, depths[0]);
        Assert.Equal(new[] { 5f, 60f }, depths[1]);
        Assert.Equal(new[] { 30f, 90f }, depths[2]);
    }

    [Fact]
    public void SeeThrough_GoesFarToNear_ByEachMeshsFarthestInstance()
    {
        var (meshes, depths) = Drawn(farFirst: true);
        Assert.Equal(new[] { 2, 1, 0 }, meshes); // farthest instances 90, 60 and 40
        Assert.Equal(new[] { 90f, 30f }, depths[0]);
        Assert.Equal(new[] { 40f, 12f, 3f }, depths[2]);
    }

    [Fact]
    public void Clear_EmptiesEveryBatch_AndTheNextFrameStartsFresh()
    {
        var q = new BatchQueue(farFirst: false);
        q.Add(3, Matrix4x4.Identity, 10f);
        q.Add(1, Matrix4x4.Identity, 20f);
        q.Sort();
        q.Clear();
        Assert.Equal(0, q.Count);
        q.Add(1, Matrix4x4.Identity, 7f);
        q.Sort();
        Assert.Equal(1, q.Count);
        Assert.Equal(1, q.Slot(0));
        Assert.Equal(1, q.Batch(1).Count);
        Assert.Equal(7f, q.Batch(1).Nearest);
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void ReservedRoom_TakesAFrameOfInstancesWithoutGrowing()
    {
        var q = new BatchQueue(farFirst: false);
        q.Reserve(5, 300);
        // Warm up: the JIT, and the sorters, which are made on the first sort of two or more.
        q.Add(0, Matrix4x4.Identity, 1f);
        q.Add(5, Matrix4x4.Identity, 2f);
        q.Add(5, Matrix4x4.Identity, 1f);
        q.Sort();
        q.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) q.Add(5, Matrix4x4.CreateTranslation(0f, 0f, 300 - i), 300 - i);
        q.Sort();
        q.Clear();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
