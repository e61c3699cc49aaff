using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>The world's typed lists of live renderers, lights and cameras, which the window walks each frame.</summary>
public sealed class DrawableListsTests
{
    static List<T> Items<T>(LiveList<T> list) where T : Component
    {
        var items = new List<T>();
        for (int i = 0; i < list.Count; i++) items.Add(list[i]);
        return items;
    }

    [Fact]
    public void Lists_FollowActivationEnablingAndDestruction()
    {
        using var world = new World();
        var parent = world.Create("parent");
        var a = world.Create("a", parent).Add(new MeshRenderer());
        var b = world.Create("b").Add(new MeshRenderer());
        var lamp = world.Create("lamp", parent).Add(new Light());
        var sign = world.Create("sign").Add(new SpriteRenderer());
        Assert.Equal(new[] { a, b }, Items(world.MeshRenderers));
        Assert.Equal(new[] { lamp }, Items(world.Lights));
        Assert.Equal(new[] { sign }, Items(world.SpriteRenderers));

        parent.SetActive(false); // the whole branch goes
        Assert.Equal(new[] { b }, Items(world.MeshRenderers));
        Assert.Empty(Items(world.Lights));

        b.Enabled = false;
        Assert.Empty(Items(world.MeshRenderers));
        parent.SetActive(true);
        b.Enabled = true;
        Assert.Equal(new HashSet<MeshRenderer> { a, b }, Items(world.MeshRenderers).ToHashSet());

        world.Destroy(a.Object);
        world.Destroy(sign);
        world.Step(0.02f);
        Assert.Equal(new[] { b }, Items(world.MeshRenderers));
        Assert.Empty(Items(world.SpriteRenderers));
        Assert.Equal(new[] { lamp }, Items(world.Lights));
    }

    [Fact]
    public void CopiesAndSceneBuilds_JoinTheListsOnceLive_AndASceneSwitchEmptiesThem()
    {
        using var world = new World();
        var template = SceneObject.Template("coin");
        template.Add(new MeshRenderer());
        template.AddChild("glow").Add(new Light());

        world.BeginBatch();
        var first = world.Instantiate(template);
        Assert.Equal(0, world.MeshRenderers.Count); // not created yet while the batch is open
        world.EndBatch();
        var second = world.Instantiate(template);
        Assert.Equal(2, world.MeshRenderers.Count);
        Assert.Equal(2, world.Lights.Count);
        Assert.NotSame(world.MeshRenderers[0], world.MeshRenderers[1]);

        world.UnloadSceneObjects();
        Assert.Equal(0, world.MeshRenderers.Count);
        Assert.Equal(0, world.Lights.Count);
        Assert.False(first.IsAlive || second.IsAlive);
    }

    [Theory]
    // depths of three cameras made in order, which are enabled, and which one draws
    [InlineData(new[] { 0f, 0f, 0f }, new[] { true, true, true }, 0)] // a tie goes to the first made
    [InlineData(new[] { 0f, 2f, 1f }, new[] { true, true, true }, 1)]
    [InlineData(new[] { 0f, 2f, 1f }, new[] { true, false, true }, 2)]
    [InlineData(new[] { 5f, 5f, 1f }, new[] { false, true, true }, 1)]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { false, false, false }, -1)]
    public void DrawingCamera_IsTheLiveOneWithTheHighestDepth(float[] depths, bool[] enabled, int expected)
    {
        using var world = new World();
        var cams = new Camera[depths.Length];
        for (int i = 0; i < cams.Length; i++) cams[i] = world.Create("cam" + i).Add(new Camera { Depth = depths[i] });
        // Disable and re-enable the first one, so list order differs from creation order.
        cams[0].Enabled = false;
        cams[0].Enabled = true;
        for (int i = 0; i < cams.Length; i++) cams[i].Enabled = enabled[i];
        Assert.Same(expected < 0 ? null : cams[expected], Camera.Drawing(world));
    }
}
