using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class SingleInstanceTests
{
    sealed class Single : Component
    {
        public static Single? Instance;
        public InstanceScope Scope;
        public bool Won;

        protected override void OnCreate() => Won = SingleInstance.Claim(ref Instance, this, Scope);
    }

    static Single Make(World w, string name, InstanceScope scope, SceneObject? parent = null) =>
        w.Create(name, parent).Add(new Single { Scope = scope });

    [Theory]
    [InlineData(InstanceScope.Scene)]
    [InlineData(InstanceScope.Persistent)]
    public void FirstLiveOneWins_ALaterPersistentOneRemovesItsObject_ALaterSceneOneStays(InstanceScope scope)
    {
        using var world = new World();
        var first = Make(world, "First", scope);
        var second = Make(world, "Second", scope);

        Assert.True(first.Won);
        Assert.False(second.Won);
        Assert.Same(first, Single.Instance);
        Assert.Equal(scope == InstanceScope.Scene, second.Object.IsAlive);
        Assert.True(SingleInstance.Claim(ref Single.Instance, first, scope)); // the instance may claim again
    }

    [Fact]
    public void SceneBound_GoesWithItsScene_AndTheNextScenesOneTakesOver()
    {
        using var world = new World();
        Single? made = null;
        world.Scenes.Register("A", 0, w => made = Make(w, "One", InstanceScope.Scene));
        world.Scenes.Register("B", 1, w => made = Make(w, "One", InstanceScope.Scene));
        world.Scenes.LoadNow("A");
        var inA = made!;
        world.Scenes.LoadNow("B");

        Assert.Null(inA.Live());
        Assert.True(made!.Won);
        Assert.Same(made, Single.Instance);
    }

    [Fact]
    public void Persistent_OutlivesSceneLoads_AndADuplicateDeepInASceneDoesNotKeepThatScene()
    {
        using var world = new World();
        var keeper = Make(world, "Keeper", InstanceScope.Persistent);
        Single? duplicate = null;
        world.Scenes.Register("A", 0, w => duplicate = Make(w, "Duplicate", InstanceScope.Persistent, w.Create("Level")));
        world.Scenes.Register("B", 1, static w => w.Create("Other"));
        world.Scenes.LoadNow("A");
        Assert.False(duplicate!.Object.IsAlive);
        Assert.NotNull(world.FindByName("Level"));

        world.Scenes.LoadNow("B");
        Assert.Same(keeper, Single.Instance.Live());
        Assert.Null(world.FindByName("Level")); // the loser never marked its root to be kept
    }

    [Fact]
    public void AnInstanceOfATornDownWorld_CountsAsNone_AndReleaseEmptiesOnlySuchASlot()
    {
        var old = new World();
        var stale = Make(old, "Old", InstanceScope.Persistent);
        old.Dispose();
        Assert.Same(stale, Single.Instance);
        Assert.Null(Single.Instance.Live());

        using var world = new World();
        var fresh = Make(world, "New", InstanceScope.Persistent);
        Assert.True(fresh.Won);
        SingleInstance.Release(ref Single.Instance);
        Assert.Same(fresh, Single.Instance);

        world.Dispose();
        SingleInstance.Release(ref Single.Instance);
        Assert.Null(Single.Instance);
    }
}
