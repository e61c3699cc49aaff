using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>
/// What a hurdle's board looks like on a 1280x720 screen through a run camera of a built level:
/// its projected size (what of it nearer boards, coins over the road and the HUD's plates leave
/// showing), and its contrast after the level's fog against the free lane's road beside it and
/// against the fog the far road melts into. The cameras, the board's meshes, the road's colour,
/// the light and the fog are all read from the scene, and the shading follows the scene shader
/// (ambient and sun on the face toward the car, street lamps on the road, glowing parts fading
/// with the square root of the fog).
/// </summary>
internal sealed class BeamSight
{
    public const float ScreenWidth = 1280f, ScreenHeight = 720f;
    public const float MinPixels = 12f;
    public const float MinContrast = 3f;
    /// <summary>The ad banner across the top of the window: nothing under it can be read.</summary>
    public const float BannerHeight = 50f;
    /// <summary>A tone counts toward the contrast only when it covers this share of the board's face.</summary>
    const float ToneShare = 0.25f;

    /// <summary>A run camera in steady driving: its eye and basis for a car standing at a point.</summary>
    public sealed record RunView(string Name, float FieldOfView, Func<Vector3, (Vector3 Eye, Vector3 Forward)> Pose);

    /// <summary>One board as the screen shows it.</summary>
    public readonly record struct Reading(float Width, float Height, float Top, float RoadContrast, float FogContrast, float Distance)
    {
        public bool Readable => Width >= MinPixels && Height >= MinPixels && Top >= BannerHeight
            && RoadContrast >= MinContrast && FogContrast >= MinContrast;

        public override string ToString() =>
            $"{Height:0.0} px tall, {Width:0.0} px wide, top at {Top:0} px, contrast {RoadContrast:0.0}:1 to the road and {FogContrast:0.0}:1 to the fog, {Distance:0} units away";
    }

    readonly Bounds board;
    readonly List<Vector4> hud = new();
    readonly (Rgba Color, bool Glows)[] tones;
    readonly Rgba road, fogColor, ambient, sun, lamp;
    readonly Vector3 sunDirection;
    readonly float fogDensity, lampReach;

    public IReadOnlyList<RunView> Views { get; }

    /// <summary>The HUD's plates and buttons on screen (left, top, right, bottom), which hide the road under them.</summary>
    public IReadOnlyList<Vector4> Hud => hud;

    public BeamSight(World world, LevelLayout level)
    {
        var r = world.Render;
        fogColor = r.FogColor;
        fogDensity = r.FogDensity;
        ambient = r.Ambient;
        sun = r.SunColor;
        sunDirection = Vector3.Normalize(r.SunDirection);
        Views = ViewsOf(world);
        (board, tones) = BoardOf(world);
        road = TopColour(Meshes.RoadOf(level.Lanes));
        (lamp, lampReach) = LampOn(world, level);
    }

    /// <summary>
    /// Takes the HUD as it stands now in <paramref name="world"/> (a run under way, laid out for
    /// a 1280x720 window): every plate and button shown hides what lies under it.
    /// </summary>
    public void TakeHud(World world)
    {
        hud.Clear();
        var images = new List<Image>();
        var root = world.FindByName("hud");
        root?.GetAllInChildren(images);
        foreach (var image in images)
        {
            if (image.Color.A <= 0f || image.Object.Get<UiRect>() is not { } rect) continue;
            var r = rect.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f || r.Width >= ScreenWidth * 0.9f) continue; // a backdrop over all is no plate
            hud.Add(new Vector4(r.X, r.Y, r.X + r.Width, r.Y + r.Height));
        }
    }

    /// <summary>The level's run cameras: the follow camera and every chase camera the switch can show.</summary>
    static IReadOnlyList<RunView> ViewsOf(World world)
    {
        var views = new List<RunView>();
        var follows = All<SmoothFollow>(world);
        var point = world.FindByNameIncludingInactive(nameof(gameManager.CameraPoint))?.LocalPosition ?? Vector3.Zero;
        foreach (var f in follows)
        {
            var cam = f.Object.Get<Camera>()!;
            float distance = f.Distance, height = f.Height;
            views.Add(Follow("follow camera", cam.FieldOfView, point, distance, height));
            views.Add(Follow("follow camera after a continue", cam.FieldOfView, point, gameManager.CameraDistanceAfterReward,
                height * gameManager.CameraDistanceAfterReward / distance));
        }
        foreach (var c in All<CarCamera>(world))
        {
            float pitch = c.TopPitch * MathF.PI / 180f, distance = c.distance, height = c.height;
            // The follow trails a steadily moving car by its speed over the rate, and the rate is the speed in km/h over 10.
            float trail = 10f / 3.6f;
            var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
            views.Add(new RunView(c.Object.Name + " (chase camera)", c.topFOV, car =>
                (new Vector3(0f, height, car.Z - distance * MathF.Cos(pitch) - trail), forward)));
        }
        return views;
    }

    static RunView Follow(string name, float fieldOfView, Vector3 point, float distance, float height) =>
        new(name, fieldOfView, car =>
        {
            var target = car + point;
            var eye = target + new Vector3(0f, height, -distance);
            return (eye, Vector3.Normalize(target - eye));
        });

    static List<T> All<T>(World world) where T : class
    {
        var found = new List<T>();
        foreach (var root in world.Roots) root.GetAllInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// The board's box in its bar's space, and the tones its face toward the car shows: the face is
    /// sampled on a grid, each sample taking the colour of the nearest face toward the car there.
    /// </summary>
    static (Bounds, (Rgba, bool)[]) BoardOf(World world)
    {
        SceneObject? part = null;
        foreach (var c in All<Collider>(world))
            if (c.Tag == Tags.Hurdle && c.Object.FindChild(ModelParts.Board) is { } b) { part = b; break; }
        if (part is null) throw new InvalidOperationException("the level has no hurdle with a board");
        var renderers = new List<MeshRenderer>();
        part.GetAllInChildren(renderers, includeInactive: true);
        var toBar = Matrix4x4.Invert(part.Parent!.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var faces = new List<(Vector3 A, Vector3 B, Vector3 C, Rgba Color, bool Glows)>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mr in renderers)
        {
            if (mr.Mesh is not { } mesh) continue;
            var m = mr.Object.LocalToWorld * toBar;
            var box = mesh.Bounds.Transformed(m);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
            var idx = mesh.Indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[idx[i]], m));
                if (n.Z > -0.7f) continue; // only the faces toward the car
                var c = mesh.Colors[idx[i]];
                var tint = mr.Color;
                faces.Add((Vector3.Transform(mesh.Positions[idx[i]], m), Vector3.Transform(mesh.Positions[idx[i + 1]], m),
                    Vector3.Transform(mesh.Positions[idx[i + 2]], m), new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B), mesh.Glows));
            }
        }
        const int Across = 48, Up = 32;
        var counts = new Dictionary<(Rgba, bool), int>();
        int hits = 0;
        for (int i = 0; i < Across; i++)
            for (int j = 0; j < Up; j++)
            {
                var p = new Vector2(min.X + (max.X - min.X) * (i + 0.5f) / Across, min.Y + (max.Y - min.Y) * (j + 0.5f) / Up);
                float nearest = float.MaxValue;
                (Rgba, bool)? tone = null;
                foreach (var f in faces)
                    if (DepthAt(f.A, f.B, f.C, p) is { } z && z < nearest) { nearest = z; tone = (f.Color, f.Glows); }
                if (tone is not { } t) continue;
                counts[t] = counts.GetValueOrDefault(t) + 1;
                hits++;
            }
        var kept = counts.Where(kv => kv.Value >= hits * ToneShare).Select(kv => kv.Key).ToArray();
        return (Bounds.FromMinMax(min, max), kept);
    }

    /// <summary>The z where a triangle covers point <paramref name="p"/> seen along z, or null where it does not.</summary>
    static float? DepthAt(Vector3 a, Vector3 b, Vector3 c, Vector2 p)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-9f) return null;
        float u = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float v = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        float w = 1f - u - v;
        if (u < 0f || v < 0f || w < 0f) return null;
        return u * a.Z + v * b.Z + w * c.Z;
    }

    /// <summary>The colour covering most of a mesh's upward faces.</summary>
    static Rgba TopColour(Mesh mesh)
    {
        var areas = new Dictionary<Rgba, float>();
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (mesh.Normals[idx[i]].Y < 0.9f) continue;
            var a = mesh.Positions[idx[i]];
            float area = Vector3.Cross(mesh.Positions[idx[i + 1]] - a, mesh.Positions[idx[i + 2]] - a).Length() * 0.5f;
            areas[mesh.Colors[idx[i]]] = areas.GetValueOrDefault(mesh.Colors[idx[i]]) + area;
        }
        return areas.MaxBy(kv => kv.Value).Key;
    }

    /// <summary>The most a street lamp adds to the light on a lane's middle, and from how far it reaches.</summary>
    static (Rgba, float) LampOn(World world, LevelLayout level)
    {
        var lights = All<Light>(world).Where(l => l.Object.Parent?.Name == "Lamp").ToList();
        if (lights.Count == 0) return (Rgba.Black, 0f);
        var l = lights[0];
        var p = l.Object.Position;
        // Nearest lane middle to the lamp, on the deck.
        float x = level.LaneCenter(p.X < 0f ? 0 : level.Lanes - 1);
        float d = Vector3.Distance(p, new Vector3(x, 0f, p.Z));
        float att = MathF.Pow(MathX.Clamp01(1f - d / l.Range), 2f);
        var toLamp = Vector3.Normalize(p - new Vector3(x, 0f, p.Z));
        float ndl = MathX.Clamp01(toLamp.Y * 0.6f + 0.4f);
        float k = l.Intensity * att * ndl * 0.6f;
        return (new Rgba(l.Color.R * k, l.Color.G * k, l.Color.B * k), l.Range);
    }

    /// <summary>
    /// How the board of a bar standing at <paramref name="bar"/> reads through <paramref name="view"/>
    /// for a car at <paramref name="car"/>; the <paramref name="nearer"/> boxes (other boards, signs over the road) hide what they cover of it.
    /// </summary>
    public Reading Read(RunView view, Vector3 car, Vector3 bar, IReadOnlyList<Bounds>? nearer = null)
    {
        var (eye, forward) = view.Pose(car);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float focal = ScreenHeight * 0.5f / MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        if (Rect(BoardAt(bar), eye, forward, right, up, focal) is not { } r) return default;
        float width = r.Z - r.X, height = r.W - r.Y;
        if (width > 0f && height > 0f && (hud.Count > 0 || nearer is { Count: > 0 }))
        {
            var covers = new List<Vector4>(hud);
            if (nearer is not null)
                foreach (var n in nearer)
                    if (Rect(n, eye, forward, right, up, focal) is { } c) covers.Add(c);
            height *= Uncovered(r, covers);
        }

        var centre = (board.Min + board.Max) * 0.5f + bar;
        float distance = Vector3.Distance(eye, centre);
        float fd = distance * fogDensity;
        float fog = MathF.Exp(-fd * fd);
        var roadLight = Light(Vector3.UnitY);
        if (lampReach > 0f) roadLight = Add(roadLight, lamp);
        var roadSeen = Fogged(Mul(road, roadLight), fog);
        float toRoad = 0f, toFog = 0f;
        var faceLight = Light(-Vector3.UnitZ);
        foreach (var (tone, glows) in tones)
        {
            var lit = glows ? Add(Scale(tone, 1.35f), Scale(Mul(tone, faceLight), 0.15f)) : Mul(tone, faceLight);
            var seen = Fogged(lit, glows ? MathF.Sqrt(fog) : fog);
            toRoad = MathF.Max(toRoad, Contrast(seen, roadSeen));
            toFog = MathF.Max(toFog, Contrast(seen, fogColor));
        }
        return new Reading(width, height, r.Y, toRoad, toFog, distance);
    }

    /// <summary>The world box of the board of a bar standing at <paramref name="bar"/>.</summary>
    public Bounds BoardAt(Vector3 bar) => Bounds.FromMinMax(board.Min + bar, board.Max + bar);

    /// <summary>A box's rectangle on a 1280x720 screen through <paramref name="cam"/> as it stands, as <see cref="Rect"/> gives it.</summary>
    public static Vector4? OnScreen(Bounds box, Camera cam)
    {
        var forward = cam.Object.Forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float focal = ScreenHeight * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        return Rect(box, cam.Object.Position, forward, right, up, focal);
    }

    /// <summary>A box's rectangle on screen (left, top, right, bottom), clipped to the screen; null when it reaches behind the eye.</summary>
    static Vector4? Rect(Bounds box, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float focal)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var d = p - eye;
            float z = Vector3.Dot(d, forward);
            if (z < 0.3f) return null; // behind the near plane
            float sx = ScreenWidth * 0.5f + focal * Vector3.Dot(d, right) / z;
            float sy = ScreenHeight * 0.5f - focal * Vector3.Dot(d, up) / z;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx);
            y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        x0 = MathF.Max(x0, 0f); x1 = MathF.Min(x1, ScreenWidth);
        y0 = MathF.Max(y0, 0f); y1 = MathF.Min(y1, ScreenHeight);
        return new Vector4(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The share of rectangle <paramref name="r"/> that none of <paramref name="covers"/> hides, sampled on a grid.</summary>
    static float Uncovered(Vector4 r, List<Vector4> covers)
    {
        const int Across = 12, Down = 24;
        int open = 0;
        for (int i = 0; i < Across; i++)
            for (int j = 0; j < Down; j++)
            {
                float x = r.X + (r.Z - r.X) * (i + 0.5f) / Across, y = r.Y + (r.W - r.Y) * (j + 0.5f) / Down;
                bool hidden = false;
                foreach (var c in covers)
                    if (x >= c.X && x <= c.Z && y >= c.Y && y <= c.W) { hidden = true; break; }
                if (!hidden) open++;
            }
        return open / (float)(Across * Down);
    }

    Rgba Light(Vector3 normal)
    {
        float s = MathF.Max(Vector3.Dot(normal, -sunDirection), 0f);
        float a = 0.8f + 0.2f * normal.Y;
        return new Rgba(ambient.R * a + sun.R * s, ambient.G * a + sun.G * s, ambient.B * a + sun.B * s);
    }

    Rgba Fogged(Rgba lit, float f) => new(
        MathX.Clamp01(fogColor.R + (lit.R - fogColor.R) * f),
        MathX.Clamp01(fogColor.G + (lit.G - fogColor.G) * f),
        MathX.Clamp01(fogColor.B + (lit.B - fogColor.B) * f));

    static Rgba Mul(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B);
    static Rgba Add(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B);
    static Rgba Scale(Rgba a, float k) => new(a.R * k, a.G * k, a.B * k);

    /// <summary>The contrast ratio of two screen colours, as sRGB, 1 to 21.</summary>
    public static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float c)
    {
        c = MathX.Clamp01(c);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
