using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class InstantiateTests
{
    sealed class Holder : Component
    {
        public SceneObject? Inner;
        public SceneObject? Outside;
        public SceneObject[] Parts = Array.Empty<SceneObject>();
        public float[] Values = Array.Empty<float>();
        public int Speed;
        public static int CreateCount;
        protected override void OnCreate() => CreateCount++;
    }

    [Fact]
    public void Copy_KeepsValues_AndPointsInnerReferencesIntoTheCopy()
    {
        using var world = new World();
        var outside = world.Create("Outside");
        var template = SceneObject.Template("Crash");
        template.Tag = "Fx";
        var child = template.AddChild("Spark");
        child.LocalPosition = new Vector3(0, 1, 0);
        var h = template.Add(new Holder { Inner = child, Outside = outside, Parts = new[] { child }, Values = new[] { 1f, 2f }, Speed = 7 });
        Holder.CreateCount = 0;

        var copy = world.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var hc = copy.Get<Holder>()!;

        Assert.Equal(1, Holder.CreateCount);
        Assert.Equal("Crash", copy.Name);
        Assert.Equal("Fx", copy.Tag);
        Assert.Equal(7, hc.Speed);
        Assert.Same(copy.GetChild(0), hc.Inner);
        Assert.Same(copy.GetChild(0), hc.Parts[0]);
        Assert.Same(outside, hc.Outside);
        Assert.NotSame(h.Values, hc.Values);
        Assert.Equal(new Vector3(5, 1, 0), copy.GetChild(0).Position);
        Assert.True(copy.IsAlive);
        Assert.False(template.IsAlive); // templates never live in a world
    }

    sealed class Keeper : Component
    {
        public List<SceneObject> Objects = new();
        public List<int> Counts = new(8);
        public Action? OnHit;
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void Copy_GetsListsOfItsOwn_WithInnerReferencesPointingIntoIt_AndCallbacksOnItsComponents()
    {
        using var world = new World();
        var outside = world.Create("Outside");
        var template = SceneObject.Template("Crate");
        var lid = template.AddChild("Lid");
        var k = template.Add(new Keeper());
        k.Objects.Add(lid);
        k.Objects.Add(outside);
        k.Counts.Add(3);
        k.OnHit = k.Hit;

        var copy = world.Instantiate(template);
        var kc = copy.Get<Keeper>()!;
        kc.Objects.Add(copy);
        kc.Counts.Add(4);
        kc.OnHit!();

        Assert.Equal(new[] { copy.GetChild(0), outside, copy }, kc.Objects);
        Assert.Equal(new[] { lid, outside }, k.Objects); // the template's list is not the copy's
        Assert.Equal(new[] { 3, 4 }, kc.Counts);
        Assert.Equal(new[] { 3 }, k.Counts);
        Assert.Equal((1, 0), (kc.Hits, k.Hits));
    }

    [Fact]
    public void NoComponent_HoldsAListOfStructs_WhichTheNativeBuildCouldNotCopy()
    {
        var offenders =
            from assembly in new[] { typeof(Component).Assembly, typeof(Lanebreak.Level.FinishLine).Assembly }
            from type in assembly.GetTypes()
            where type.IsSubclassOf(typeof(Component))
            from field in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly)
            where field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>) && field.FieldType.GetGenericArguments()[0].IsValueType
            select $"{type.Name}.{field.Name}";
        Assert.Empty(offenders);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndStaticReferenceReadsAbsent()
    {
        using var world = new World();
        var o = world.Create("o");
        var h = o.Add(new Holder());
        world.Destroy(o);
        Assert.True(h.IsLive()); // still there until the frame ends
        world.Step(1f / 60f);
        Assert.False(h.IsLive());
        Assert.Null(world.FindByName("o"));
    }

    [Fact]
    public void Finds_SeeActiveObjectsOnly()
    {
        using var world = new World();
        var a = world.Create("A");
        a.Tag = "Player";
        var b = world.Create("B", a);
        b.Tag = "Hurdle";
        a.SetActive(false);
        Assert.Null(world.FindWithTag("Player"));
        Assert.Null(world.FindWithTag("Hurdle"));
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);
        a.SetActive(true);
        Assert.Same(b, world.FindWithTag("Hurdle"));
    }

    [Fact]
    public void SceneLoad_ReplacesSceneObjects_KeepsPersistentOnes_AndNotifies()
    {
        using var world = new World();
        var loaded = new List<string>();
        world.Scenes.SceneLoaded += (n, i) => loaded.Add($"{n}:{i}");
        world.Scenes.Register("One", 0, w => w.Create("FromOne"));
        world.Scenes.Register("Two", 1, w => w.Create("FromTwo"));
        world.Scenes.LoadNow("One");
        var keeper = world.Create("Keeper");
        world.Persist(keeper);
        world.Scenes.Load(1);
        Assert.NotNull(world.FindByName("FromOne")); // switch waits for the end of the frame
        world.Step(1f / 60f);
        Assert.Null(world.FindByName("FromOne"));
        Assert.NotNull(world.FindByName("FromTwo"));
        Assert.True(keeper.IsAlive);
        Assert.Equal("Two", world.Scenes.ActiveName);
        Assert.Equal(new[] { "One:0", "Two:1" }, loaded);
    }

    [Fact]
    public void UnknownSceneName_IsOneErrorLine_AndNoChange()
    {
        using var world = new World();
        var errors = new List<string>();
        world.Log.Line += (l, s) => { if (l == LogLevel.Error) errors.Add(s); };
        world.Scenes.Register("One", 0, w => w.Create("FromOne"));
        world.Scenes.LoadNow("One");
        Assert.False(world.Scenes.Load("Nope"));
        world.Step(1f / 60f);
        Assert.Single(errors);
        Assert.Equal("One", world.Scenes.ActiveName);
        Assert.NotNull(world.FindByName("FromOne"));
    }

    [Fact]
    public void Euler_FollowsRollPitchYawOrder_AndPositiveYawTurnsForwardToRight()
    {
        var q = Euler.ToRotation(new Vector3(0, 90, 0));
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
        var back = Euler.FromRotation(Euler.ToRotation(new Vector3(20, 30, 40)));
        Assert.Equal(20f, back.X, 3);
        Assert.Equal(30f, back.Y, 3);
        Assert.Equal(40f, back.Z, 3);
    }
}
