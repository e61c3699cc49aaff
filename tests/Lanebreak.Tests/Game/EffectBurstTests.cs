using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

/// <summary>The track effects' bursts, spawned from a pool again and again.</summary>
public sealed class EffectBurstTests
{
    [Fact]
    public void ABurst_GoesBackToItsPoolAfterItsLifetime_AndIsThrownAnewOnTheNextSpawn()
    {
        using var world = new World();
        var template = SceneObject.Template("Sparks");
        template.Add(new ParticleBurst { PieceMesh = Art.Meshes.Spark, Count = 6, PieceSize = 0.5f, Lifetime = 0.5f, Speed = 8f });

        var first = world.Spawn(template, new Vector3(0, 0, 10), Quaternion.Identity);
        world.StepFrames(12, 1f / 60f);
        var piece = first.GetChild(0);
        Assert.NotEqual(Vector3.Zero, piece.LocalPosition); // flying
        Assert.True(piece.LocalScale.X < 0.5f); // shrinking
        world.StepFrames(30, 1f / 60f);
        Assert.False(first.ActiveSelf); // back in the pool, not destroyed
        Assert.True(first.IsAlive);
        Assert.Equal(0, world.MeshRenderers.Count);

        var second = world.Spawn(template, new Vector3(0, 0, 50), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.Equal(6, second.ChildCount); // the same pieces, not six more
        Assert.Equal(0f, second.Get<ParticleBurst>()!.Age);
        Assert.All(Enumerable.Range(0, 6), i =>
        {
            Assert.Equal(Vector3.Zero, second.GetChild(i).LocalPosition);
            Assert.Equal(new Vector3(0.5f), second.GetChild(i).LocalScale);
        });
        Assert.Equal(6, world.MeshRenderers.Count);
        world.StepFrames(1, 1f / 60f);
        Assert.Equal(new Vector3(0, 0, 50), second.Position);
        Assert.NotEqual(Vector3.Zero, second.GetChild(0).LocalPosition);
    }
}
