using System.Numerics;
using Lanebreak.Desktop;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Desktop;

/// <summary>The bookkeeping of the GPU mesh copies (empty meshes, so no GL is needed).</summary>
public sealed class GpuMeshCacheTests
{
    static Mesh Empty(string name) => new(name, Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<Rgba>(), Array.Empty<ushort>());

    [Fact]
    public void MeshesNoSceneUses_AreFreed_AndTheirHandlesGoToNewMeshes()
    {
        using var cache = new GpuMeshCache();
        var shared = Empty("Road");
        var deck = Empty("Deck");
        int s = cache.Handle(shared), d = cache.Handle(deck);
        Assert.Equal(s, cache.Handle(shared)); // asked again: the same copy

        // A reload built a deck of its own; only the shared road is still in use.
        var keep = new bool[cache.Count];
        keep[s] = true;
        cache.ReleaseUnused(keep);
        Assert.Equal(-1, deck.BackendHandle);
        Assert.Equal(s, shared.BackendHandle);
        var newDeck = Empty("Deck");
        Assert.Equal(d, cache.Handle(newDeck)); // the freed handle, not a new one
        Assert.Equal(2, cache.Count);
        Assert.Same(newDeck, cache[d].Source);

        // The old deck coming back is simply made again.
        int again = cache.Handle(deck);
        Assert.NotEqual(d, again);
        Assert.Same(deck, cache[again].Source);
    }
}
