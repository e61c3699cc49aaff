using System.Numerics;
using Lanebreak.Desktop;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Desktop;

/// <summary>The renderer's maths that needs no window: the view's handedness, culling, light picking, keys, colours.</summary>
public sealed class RendererMathTests
{
    /// <summary>Clip-space position of a world point through raylib-order view and projection matrices.</summary>
    static Vector4 Project(Vector3 p, Matrix4x4 view, Matrix4x4 proj) =>
        Vector4.Transform(Vector4.Transform(new Vector4(p, 1f), Matrix4x4.Transpose(view)), Matrix4x4.Transpose(proj));

    [Theory]
    [InlineData(0f, 5f, 0f, 1f, 0f)] // +x shows on the right when looking along +z
    [InlineData(90f, 0f, 5f, 0f, -1f)] // turned to +x (positive yaw), +z lies to the left
    [InlineData(-90f, 0f, 5f, 0f, 1f)] // turned to -x, +z lies to the right
    public void View_PutsPointsOnTheSideTheWorldSays(float yaw, float x, float z, float expectRight, float expectLeft)
    {
        var rot = Euler.ToRotation(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var eye = Vector3.Zero;
        var target = new Vector3(x, 0f, z) + forward * 10f;
        var view = ViewMath.View(eye, forward, Vector3.UnitY);
        var proj = ViewMath.Projection(60f, 16f / 9f, 0.3f, 1000f);
        var clip = Project(target, view, proj);
        float ndcX = clip.X / clip.W;
        Assert.True(clip.W > 0f, "the point is in front of the camera");
        if (expectRight > 0f) Assert.True(ndcX > 0.05f, $"expected right of centre, got {ndcX}");
        if (expectLeft < 0f) Assert.True(ndcX < -0.05f, $"expected left of centre, got {ndcX}");
        var up = Project(new Vector3(0f, 3f, 0f) + forward * 10f, view, proj);
        Assert.True(up.Y / up.W > 0.05f, "up is up");
    }

    [Fact]
    public void Frustum_KeepsWhatIsAhead_AndDropsWhatIsBehindBesideOrPastTheFog()
    {
        var f = new FrustumTest(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 1500f);
        bool Sees(Vector3 at, float r = 1f, float fog = float.MaxValue) => f.Visible(Vector3.Zero, r, Matrix4x4.CreateTranslation(at), fog);
        Assert.True(Sees(new(0, 0, 20)));
        Assert.False(Sees(new(0, 0, -20)));
        Assert.False(Sees(new(60, 0, 20)));
        Assert.True(Sees(new(60, 0, 20), r: 40f), "a big object reaching into the view stays");
        Assert.False(Sees(new(0, 0, 700), fog: 580f));
        Assert.True(Sees(new(0, 0, 500), fog: 580f));
        // Scale grows the sphere with the placement.
        Assert.True(f.Visible(Vector3.Zero, 1f, Matrix4x4.CreateScale(50f) * Matrix4x4.CreateTranslation(60, 0, 20), float.MaxValue));
    }

    [Theory]
    [InlineData(0f, 0f, 30f, 2f)]    // ahead, in the middle
    [InlineData(-9f, 3f, 25f, 4f)]   // up and to the left
    [InlineData(14f, -4f, 12f, 3f)]  // low on the right, partly off the screen
    [InlineData(3f, 1f, 2f, 5f)]     // reaching past the near plane: the whole view
    [InlineData(0f, 0f, 400f, 6f)]   // small and far
    public void ScreenRect_HoldsEveryPixelTheSphereCovers_AndLittleMore(float x, float y, float z, float radius)
    {
        const int W = 1280, H = 720;
        var (eye, forward, up) = (new Vector3(0f, 2f, 0f), Vector3.UnitZ, Vector3.UnitY);
        var f = new FrustumTest(eye, forward, up, 60f, W / (float)H, 0.3f, 1500f);
        var view = ViewMath.View(eye, forward, up);
        var proj = ViewMath.Projection(60f, W / (float)H, 0.3f, 1500f);
        var center = eye + new Vector3(x, y, z);
        Assert.True(f.ScreenRect(center, radius, W, H, out var r));
        int xMin = int.MaxValue, xMax = int.MinValue, yMin = int.MaxValue, yMax = int.MinValue;
        // Points all through the ball, in GL's pixels (rows bottom up), where they fall on the screen.
        for (int i = 0; i < 4000; i++)
        {
            float t = i * 2.39996f, k = (i + 0.5f) / 4000f, rr = radius * MathF.Cbrt((i % 7 + 1) / 7f);
            var dir = new Vector3(MathF.Cos(t) * MathF.Sqrt(1f - (2f * k - 1f) * (2f * k - 1f)), 2f * k - 1f, MathF.Sin(t) * MathF.Sqrt(1f - (2f * k - 1f) * (2f * k - 1f)));
            var c = Project(center + dir * rr, view, proj);
            if (c.W < 0.3f) continue;
            float px = (c.X / c.W * 0.5f + 0.5f) * W, py = (c.Y / c.W * 0.5f + 0.5f) * H;
            if (px < 0 || px >= W || py < 0 || py >= H) continue;
            Assert.True(px >= r.X && px <= r.X + r.Width && py >= r.Y && py <= r.Y + r.Height, $"({px}, {py}) lies outside {r}");
            (xMin, xMax, yMin, yMax) = (Math.Min(xMin, (int)px), Math.Max(xMax, (int)px), Math.Min(yMin, (int)py), Math.Max(yMax, (int)py));
        }
        if (z - radius <= 0.3f)
            Assert.Equal((0, 0, W, H), r);
        else
            // The box round the sphere overshoots its outline, most when near: at most twice, never the screen.
            Assert.True(r.Width <= (xMax - xMin) * 2 + 8 && r.Height <= (yMax - yMin) * 2 + 8, $"{r} is far wider than the sphere's {xMax - xMin} x {yMax - yMin} pixels");
    }

    [Theory]
    [InlineData(0f, 0f, -20f, 3f)]  // behind the eye
    [InlineData(80f, 0f, 20f, 3f)]  // far off to the right
    [InlineData(0f, -40f, 20f, 3f)] // far below
    public void ScreenRect_CoversNothing_ForASphereOutOfView(float x, float y, float z, float radius)
    {
        var f = new FrustumTest(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 1500f);
        Assert.False(f.ScreenRect(new Vector3(x, y, z), radius, 1280, 720, out _));
    }

    [Fact]
    public void Lights_PickDirectionalFirst_ThenTheNearestPointLightsThatReachTheView()
    {
        using var world = new World();
        var sun = world.Create("sun");
        sun.Add(new Light { Kind = LightKind.Directional, Intensity = 0.5f });
        for (int i = 0; i < 12; i++)
        {
            var o = world.Create("lamp" + i);
            o.LocalPosition = new Vector3(0f, 0f, 10f + i * 20f);
            o.Add(new Light { Range = 5f, Color = new Rgba(1f, 0.5f, 0.25f), Intensity = 2f });
        }
        var off = world.Create("off");
        off.Add(new Light { Range = 5f }).Enabled = false;
        // Nearer than any lamp ahead, but lighting nothing the camera sees: behind it, beside it, past the fog.
        foreach (var (name, at) in new[] { ("behind", new Vector3(0f, 0f, -8f)), ("beside", new Vector3(60f, 0f, 20f)), ("fogged", new Vector3(0f, 0f, 900f)) })
            world.Create(name).Add(new Light { Range = 5f }).Object.LocalPosition = at;
        // Outside the view's edge, but its reach comes into it.
        world.Create("edge").Add(new Light { Range = 12f }).Object.LocalPosition = new Vector3(-30f, 0f, 20f);
        var view = new FrustumTest(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 1500f);
        var set = new LightSet();
        set.Gather(world, view, maxDistance: 700f);
        Assert.Equal(8, set.Count);
        Assert.Equal(0f, set.PositionRange(0).W);
        Assert.Equal(10f, set.PositionRange(1).Z);
        Assert.Equal(new Vector4(-30f, 0f, 20f, 12f), set.PositionRange(2)); // its reach ends 24 from the eye
        for (int i = 3; i < 8; i++) Assert.Equal(30f + (i - 3) * 20f, set.PositionRange(i).Z);
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 1f), set.Color(1));
    }

    [Theory]
    // a box of 2x2x2 at (x, y, z), and whether the lamp at the origin with range 5 reaches it
    [InlineData(0f, 0f, 0f, true)]   // around the lamp
    [InlineData(5.5f, 0f, 0f, true)] // its near face is 4.5 away
    [InlineData(6.5f, 0f, 0f, false)] // 5.5 away
    [InlineData(4f, 4f, 0f, true)]   // nearest corner (3, 3, 0): 4.24 away
    [InlineData(5f, 5f, 0f, false)]  // nearest corner (4, 4, 0): 5.66 away
    [InlineData(0f, -30f, 0f, false)] // the valley floor far below the road
    public void Reach_TellsWhetherAnyLampCanLightABox(float x, float y, float z, bool reached)
    {
        using var world = new World();
        world.Create("lamp").Add(new Light { Range = 5f });
        var set = new LightSet();
        set.Gather(world, new FrustumTest(new Vector3(0f, 0f, -20f), Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 1500f), 700f);
        Assert.Equal(1, set.Count);
        Assert.Equal(reached ? 1u : 0u, set.Reach(new Bounds(new Vector3(x, y, z), new Vector3(2f))));
    }

    [Fact]
    public void Reach_NamesEachPointLightByItsIndex_AndNeverADirectionalOne()
    {
        using var world = new World();
        var view = new FrustumTest(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 1500f);
        var set = new LightSet();
        set.Gather(world, view, 700f);
        Assert.Equal(0u, set.Reach(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
        // The sun goes first in the set and lights every vertex; the lamps are bits 1 and 2, nearest first.
        world.Create("sun").Add(new Light { Kind = LightKind.Directional });
        world.Create("far").Add(new Light { Range = 5f }).Object.LocalPosition = new Vector3(0f, 0f, 40f);
        world.Create("near").Add(new Light { Range = 5f }).Object.LocalPosition = new Vector3(0f, 0f, 20f);
        set.Gather(world, view, 700f);
        Assert.Equal(3, set.Count);
        Assert.Equal(0u, set.Reach(new Bounds(new Vector3(0f, 500f, 10f), Vector3.One)));
        Assert.Equal(0b010u, set.Reach(new Bounds(new Vector3(0f, 0f, 22f), Vector3.One)));
        Assert.Equal(0b100u, set.Reach(new Bounds(new Vector3(0f, 0f, 42f), Vector3.One)));
        Assert.Equal(0b110u, set.Reach(new Bounds(new Vector3(0f, 0f, 30f), new Vector3(2f, 2f, 24f))));
    }

    [Fact]
    public void Instance_PacksTheTintIntoTheUnusedRow()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(3f, 4f, 5f);
        var m = RaylibConvert.ToInstance(world, new Rgba(0.1f, 0.2f, 0.3f, 0.4f));
        Assert.Equal((3f, 4f, 5f), (m.M14, m.M24, m.M34));
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (m.M41, m.M42, m.M43, m.M44));
        Assert.Equal(2f, m.M11);
    }

    [Fact]
    public void EveryEngineKey_HasItsOwnRaylibKey()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            var rk = KeyMap.Primary(k);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, rk);
            Assert.True(seen.Add(rk), $"{k} shares {rk}");
        }
        Assert.Equal(Raylib_cs.KeyboardKey.Escape, KeyMap.Primary(Key.Escape));
        Assert.Equal(Raylib_cs.KeyboardKey.Kp5, KeyMap.Secondary(Key.Digit5));
    }
}
