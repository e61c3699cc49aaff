using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Two scenes of the engine's own, for measuring the loop with --stats: "EngineEmpty" holds only a
/// camera; "EngineStress" holds 500 cubes that each move in their frame tick and a few bodies
/// that fall under gravity and start over.
/// </summary>
public static class EngineScenes
{
    public const string Empty = "EngineEmpty";
    public const string Stress = "EngineStress";
    public const int StressMovers = 500;
    public const int StressBodies = 8;

    /// <summary>Registers both scenes with the build indices after the highest one in use.</summary>
    public static void Register(SceneDirector scenes)
    {
        int next = 0;
        foreach (var s in scenes.All) next = Math.Max(next, s.BuildIndex + 1);
        scenes.Register(Empty, next, BuildEmpty);
        scenes.Register(Stress, next + 1, BuildStress);
    }

    static void BuildEmpty(World world) => AddCamera(world, new Vector3(0, 20, -60));

    static void BuildStress(World world)
    {
        AddCamera(world, new Vector3(0, 120, -260));
        var sun = world.Create("Sun");
        sun.Add(new Light { Kind = LightKind.Directional, Intensity = 1f });

        var cube = DemoMeshes.Cube(4f);
        const int Columns = 25;
        for (int i = 0; i < StressMovers; i++)
        {
            var o = world.Create("Mover" + i);
            var home = new Vector3((i % Columns - Columns / 2) * 12f, 0f, (i / Columns) * 12f);
            o.LocalPosition = home;
            o.Add(new MeshRenderer(cube) { Color = new Rgba(0.3f + 0.7f * (i % 7) / 6f, 0.5f, 1f - 0.7f * (i % 5) / 4f) });
            o.Add(new DemoMover { Home = home, Phase = i * 0.37f, Speed = 1f + (i % 9) * 0.15f });
            // Every tenth mover is a static collider moved by code, like a sliding gate.
            if (i % 10 == 0) o.Add(new BoxCollider { Size = new Vector3(4f) });
        }

        var ground = world.Create("Ground");
        ground.LocalPosition = new Vector3(0f, -20f, 120f);
        ground.Add(new BoxCollider { Size = new Vector3(400f, 2f, 400f) });
        var gate = world.Create("Gate");
        gate.LocalPosition = new Vector3(0f, 20f, 120f);
        gate.Add(new BoxCollider { Size = new Vector3(400f, 4f, 40f), IsTrigger = true });

        for (int i = 0; i < StressBodies; i++)
        {
            var o = world.Create("Body" + i);
            var start = new Vector3(-70f + i * 20f, 60f + i * 5f, 120f);
            o.LocalPosition = start;
            o.Add(new MeshRenderer(cube) { Color = Rgba.Red });
            o.Add(new RigidBody());
            o.Add(new BoxCollider { Size = new Vector3(4f) });
            o.Add(new DemoFaller { Start = start });
        }
    }

    static void AddCamera(World world, Vector3 position)
    {
        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.LocalPosition = position;
        cam.LookAt(new Vector3(0, 0, 100));
        cam.Add(new Camera());
    }
}
