using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>
/// The look of the game in one place: a stretch of road with every model once, seen from a chase
/// camera, and a field of a thousand roadside renderers (trees, buildings, lamps) running into the fog.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>How many scenery renderers line the road.</summary>
    public const int SceneryRenderers = 1000;

    const float TunnelStart = 125f;
    const int TunnelArches = 6;

    public static void Build(World world)
    {
        var r = world.Render;
        r.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));
        r.SunColor = new Rgba(1f, 0.95f, 0.85f);
        r.Ambient = new Rgba(0.42f, 0.46f, 0.54f);
        r.SkyTop = new Rgba(0.24f, 0.52f, 0.90f);
        r.SkyHorizon = new Rgba(0.78f, 0.88f, 0.97f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.0042f;

        var cam = world.Create("Main Camera");
        cam.LocalPosition = new Vector3(0f, 5.2f, -13f);
        cam.LocalRotation = Euler.ToRotation(11f, 0f, 0f);
        cam.Add(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 1500f });

        var track = world.Create("Track");
        for (int i = -1; i < 8; i++) Models.RoadPiece(track).At(new Vector3(0f, 0f, i * TrackSize.RoadLength));

        Vehicles(world);
        TrackProps(world);
        Scenery(world);
        Overlay(world);
        GameServices.AddTo(world);
    }

    static void Vehicles(World world)
    {
        var sport = Models.Car(world, CarStyle.Sport).At(new Vector3(TrackSize.LaneCenter(1), 0f, 3f));
        Models.ShieldBubble(sport, 3f).LocalPosition = new Vector3(0f, 0.8f, 0f);
        foreach (var wheel in Models.FrontWheels(sport)) wheel.LocalRotation = Euler.ToRotation(0f, 20f, 0f);
        Models.Car(world, CarStyle.Muscle).At(new Vector3(TrackSize.LaneCenter(0), 0f, 12f), -6f);
        Models.Car(world, CarStyle.Pickup).At(new Vector3(TrackSize.LaneCenter(2), 0f, 15f), 4f);
        Models.Car(world, CarStyle.Rally).At(new Vector3(TrackSize.LaneCenter(1), 0f, 25f));
        Models.Bike(world).At(new Vector3(TrackSize.LaneCenter(0) + 1.2f, 0f, 2f));
        Models.TrafficCar(world, TrafficStyle.Hatch).At(new Vector3(TrackSize.LaneCenter(0), 0f, 40f));
        Models.TrafficCar(world, TrafficStyle.Van).At(new Vector3(TrackSize.LaneCenter(2), 0f, 46f));
        Models.TrafficCar(world, TrafficStyle.Truck).At(new Vector3(TrackSize.LaneCenter(1), 0f, 62f));
        var jet = Models.Jet(world).At(new Vector3(-5f, 16f, 70f), 8f);
        jet.LocalRotation = Euler.ToRotation(-6f, 8f, 18f);
    }

    static void TrackProps(World world)
    {
        Models.NosCanister(world).At(new Vector3(TrackSize.LaneCenter(0), 0.2f, 24f));
        Models.Hurdle(world).At(new Vector3(TrackSize.LaneCenter(2), 0f, 33f));
        Models.Coin(world).At(new Vector3(TrackSize.LaneCenter(2), 1f, 22f));
        Models.Magnet(world).At(new Vector3(TrackSize.LaneCenter(2) + 1.2f, 1.1f, 27f), 30f);
        var gate = Models.Gate(world).At(new Vector3(0f, 0f, 80f));
        gate.FindChild(ModelParts.Panel)!.LocalPosition = new Vector3(TrackSize.LaneCenter(0), 0f, 0f);
        Models.Ramp(world).At(new Vector3(TrackSize.LaneCenter(1), 0f, 95f));
        for (int i = 0; i < TunnelArches; i++) Models.TunnelArch(world).At(new Vector3(0f, 0f, TunnelStart + i * TrackSize.TunnelSegment));
        for (int i = 0; i < 4; i++)
            Models.Bat(world).At(new Vector3(-2f + i * 1.5f, 5f + (i % 2) * 0.8f, 118f - i), i * 25f);

        // A frozen burst beside the truck, tinted cubes and sparks.
        var burst = world.Create("Burst");
        burst.LocalPosition = new Vector3(TrackSize.LaneCenter(1) + 2.6f, 1.5f, 56f);
        Rgba[] colors = { Palette.Orange, Palette.Yellow, Palette.Red, Palette.White };
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f;
            var p = Models.Particle(burst, colors[i % colors.Length], glows: i % 3 == 0);
            p.LocalPosition = new Vector3(MathF.Cos(a) * (0.6f + i * 0.08f), MathF.Sin(a * 1.3f) * 0.9f, MathF.Sin(a) * 0.7f);
            p.LocalRotation = Euler.ToRotation(a * 20f, a * 35f, 0f);
        }
    }

    /// <summary>Both verges to the fog line: a lamp row, two rows of trees and a row of buildings, exactly <see cref="SceneryRenderers"/> renderers.</summary>
    static void Scenery(World world)
    {
        var root = world.Create("Scenery");
        var rng = new Random(20240611);
        int placed = 0;
        float z = -20f;
        int step = 0;
        while (placed < SceneryRenderers)
        {
            for (int side = -1; side <= 1 && placed < SceneryRenderers; side += 2)
            {
                float yawToRoad = side > 0 ? 0f : 180f;
                bool inTunnel = z > TunnelStart - 8f && z < TunnelStart + TunnelArches * TrackSize.TunnelSegment + 8f;
                if (step % 10 == 0 && !inTunnel && placed + 2 <= SceneryRenderers)
                {
                    // A lamp is two renderers: the post and its glowing head.
                    Models.Lamp(root).At(new Vector3(side * (TrackSize.VergeX - 0.5f), 0f, z), yawToRoad);
                    placed += 2;
                }
                else if (step % 4 == 1)
                {
                    var style = (BuildingStyle)rng.Next(3);
                    float x = side * (40f + (float)rng.NextDouble() * 14f);
                    Models.Building(root, style).At(new Vector3(x, 0f, z + (float)rng.NextDouble() * 4f), rng.Next(4) * 90f);
                    placed++;
                }
                else
                {
                    var style = rng.Next(3) == 0 ? TreeStyle.Round : TreeStyle.Pine;
                    float x = side * (12f + (float)rng.NextDouble() * 22f);
                    float s = 0.8f + (float)rng.NextDouble() * 0.7f;
                    Models.Tree(root, style).At(new Vector3(x, 0f, z + (float)rng.NextDouble() * 2f), (float)rng.NextDouble() * 360f, s);
                    placed++;
                }
            }
            z += 1.4f;
            step++;
        }
    }

    /// <summary>A corner of UI over the scene: a title, buttons in their looks, a slider, toggles, fills and the icon set.</summary>
    static void Overlay(World world)
    {
        var canvas = world.Create("Canvas");
        canvas.Add(new Canvas());
        var title = Panel(canvas, "Title", UiRect.At(Vector2.Zero, new Vector2(24f, 80f), new Vector2(330f, 96f), Vector2.Zero), new Rgba(0.05f, 0.08f, 0.16f, 0.85f));
        Text(title, "LANEBREAK", 48f, Rgba.White, new Vector2(0f, -12f));
        Text(title, "showcase", 22f, Palette.LaneYellow, new Vector2(0f, 28f));

        var panel = Panel(canvas, "Widgets", UiRect.At(new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(420f, 212f), new Vector2(0f, 1f)), new Rgba(0.05f, 0.08f, 0.16f, 0.85f));
        panel.Add(new UiGroup { Alpha = 0.95f });
        Button(panel, "Play", new Vector2(20f, 16f), SceneUi.Go, true);
        Button(panel, "Locked", new Vector2(150f, 16f), Palette.Blue, false);
        var slider = panel.AddChild("Slider");
        slider.Add(UiRect.At(Vector2.Zero, new Vector2(20f, 92f), new Vector2(240f, 26f), Vector2.Zero));
        slider.Add(new Slider { Value = 0.65f, FillColor = Palette.Orange, NormalColor = new Rgba(0.9f, 0.9f, 0.95f) });
        for (int i = 0; i < 2; i++)
        {
            var t = panel.AddChild("Toggle" + i);
            t.Add(UiRect.At(Vector2.Zero, new Vector2(290f + i * 50f, 90f), new Vector2(32f, 32f), Vector2.Zero));
            t.Add(new Toggle { IsOn = i == 0, CheckColor = Palette.Green });
        }
        var back = panel.AddChild("GaugeBack");
        back.Add(UiRect.At(Vector2.Zero, new Vector2(20f, 140f), new Vector2(240f, 18f), Vector2.Zero));
        back.Add(new Image { Color = new Rgba(1f, 1f, 1f, 0.2f) });
        var gauge = panel.AddChild("Gauge");
        gauge.Add(UiRect.At(Vector2.Zero, new Vector2(20f, 140f), new Vector2(240f, 18f), Vector2.Zero));
        gauge.Add(new Image { Color = Palette.Nos, FillMethod = FillMethod.Horizontal, FillAmount = 0.7f });
        var dial = panel.AddChild("Dial");
        dial.Add(UiRect.At(Vector2.Zero, new Vector2(300f, 134f), new Vector2(64f, 64f), Vector2.Zero));
        dial.Add(new Image { Color = Palette.Red, FillMethod = FillMethod.Radial, FillAmount = 0.6f });
        var icons = new[] { UiGlyph.Pause, UiGlyph.Play, UiGlyph.Home, UiGlyph.Retry, UiGlyph.Gear, UiGlyph.SoundOn, UiGlyph.SoundOff, UiGlyph.Music, UiGlyph.Star, UiGlyph.Coin, UiGlyph.Lock, UiGlyph.Check, UiGlyph.Close, UiGlyph.ArrowLeft, UiGlyph.ArrowRight };
        var strip = Panel(canvas, "Icons", UiRect.At(new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(icons.Length * 38f + 12f, 52f), new Vector2(1f, 1f)), new Rgba(0.05f, 0.08f, 0.16f, 0.85f));
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = strip.AddChild("Icon" + icons[i]);
            icon.Add(UiRect.At(Vector2.Zero, new Vector2(10f + i * 38f, 10f), new Vector2(32f, 32f), Vector2.Zero));
            icon.Add(new Image { Color = i % 3 == 0 ? Palette.LaneYellow : Rgba.White, Glyph = icons[i] });
        }
    }

    static SceneObject Panel(SceneObject parent, string name, UiRect rect, Rgba color)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        o.Add(new Image { Color = color });
        return o;
    }

    static void Text(SceneObject parent, string text, float size, Rgba color, Vector2 offset)
    {
        var o = parent.AddChild("Label");
        var r = UiRect.Stretch();
        r.AnchoredPosition = offset;
        o.Add(r);
        o.Add(new Label { Text = text, FontSize = size, Color = color });
    }

    static void Button(SceneObject parent, string text, Vector2 at, Rgba color, bool interactable)
    {
        var o = parent.AddChild(text);
        o.Add(UiRect.At(Vector2.Zero, at, new Vector2(116f, 56f), Vector2.Zero));
        o.Add(new Image { Color = color });
        o.Add(new Button { Interactable = interactable, HoverColor = new Rgba(1.15f, 1.15f, 1.15f), PressedColor = new Rgba(0.7f, 0.7f, 0.7f) });
        Text(o, text, 26f, Rgba.White, Vector2.Zero);
    }
}
