using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Reused copies of a template: spawned, despawned, spawned again.</summary>
public sealed class ObjectPoolTests
{
    sealed class Counter : Component
    {
        public static List<string> Calls = new();
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    static SceneObject Template()
    {
        Counter.Calls = new List<string>();
        var t = SceneObject.Template("Spark");
        t.Add(new Counter());
        t.AddChild("Piece").Add(new MeshRenderer());
        return t;
    }

    [Fact]
    public void ADespawnedCopy_IsTheNextSpawn_WithEnableAndDisableEachTime_AndCreateAndStartOnce()
    {
        using var world = new World();
        var template = Template();
        var first = world.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity);
        world.Step(0.02f);
        Assert.Equal(new[] { "create", "enable", "start" }, Counter.Calls);
        Assert.Equal(new Vector3(1, 2, 3), first.Position);
        Assert.Same(first, world.FindByName("Spark"));

        world.Despawn(first);
        Assert.Null(world.FindByName("Spark"));
        Assert.Equal(0, world.MeshRenderers.Count); // its pieces stop drawing too
        var again = world.Spawn(template, new Vector3(5, 0, 0), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        world.Step(0.02f);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(5, 0, 0), again.Position);
        Assert.Equal(new[] { "create", "enable", "start", "disable", "enable" }, Counter.Calls);
        Assert.Equal(1, world.Pool(template).Made);

        var second = world.Spawn(template, Vector3.Zero, Quaternion.Identity); // the first is still out
        Assert.NotSame(first, second);
        Assert.Equal(2, world.Pool(template).Made);
    }

    [Fact]
    public void PrewarmedCopies_RunNothingUntilSpawned_AndStayOutOfSight()
    {
        using var world = new World();
        var template = Template();
        world.Pool(template).Prewarm(3);
        world.Step(0.02f);
        Assert.Equal(new[] { "create", "create", "create" }, Counter.Calls);
        Assert.Null(world.FindByName("Spark"));
        Assert.Equal(0, world.MeshRenderers.Count);
        Assert.Equal(3, world.Pool(template).FreeCount);

        world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, world.Pool(template).Made);
        Assert.Equal(2, world.Pool(template).FreeCount);
    }

    [Fact]
    public void DespawningWhatNoPoolMade_DestroysIt_AndASceneSwitchForgetsThePools()
    {
        using var world = new World();
        var plain = world.Create("plain");
        world.Despawn(plain);
        world.Step(0.02f);
        Assert.False(plain.IsAlive);

        var template = Template();
        var copy = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Despawn(copy);
        world.UnloadSceneObjects();
        Assert.False(copy.IsAlive);
        var fresh = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, fresh);
        Assert.True(fresh.IsAlive && fresh.ActiveInHierarchy);
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void SpawningAndDespawning_FromAWarmPool_AllocatesNothing()
    {
        using var world = new World();
        var template = Template();
        world.Pool(template).Prewarm(2);
        for (int i = 0; i < 3; i++) world.Despawn(world.Spawn(template, Vector3.Zero, Quaternion.Identity)); // JIT
        Counter.Calls = new List<string>(1000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            var a = world.Spawn(template, new Vector3(i, 0, 0), Quaternion.Identity);
            var b = world.Spawn(template, new Vector3(0, i, 0), Quaternion.Identity);
            world.Despawn(a);
            world.Despawn(b);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(2, world.Pool(template).Made);
    }
}
