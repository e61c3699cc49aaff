using Lanebreak.Desktop;
using Lanebreak.Engine;

namespace Lanebreak.Bench;

/// <summary>Options shared by the bench commands.</summary>
public sealed record BenchArgs(int Frames, int Rounds, int Width, int Height, int Warmup, float[]? Camera, float[]? Pointer, bool? Msaa, RenderScaleMode RenderScale, string? Scene, bool Breakdown, bool Meshes)
{
    /// <summary>The window the game would open at this size: anti-aliased by --msaa, or as the game decides
    /// on a first launch (off on a software renderer); its scene drawn at --render-scale, by default at
    /// full size, so that rounds compare like with like.</summary>
    public WindowRequest Window(Log log) =>
        new("Lanebreak", Width, Height, AntiAliasing.Choose(Msaa, new Preferences(log), GlRenderer.Probe), RenderScale);

    public static BenchArgs Parse(string[] args)
    {
        int frames = 0, rounds = 40, width = 1280, height = 720, warmup = 120;
        float[]? camera = null, pointer = null;
        bool? msaa = null;
        var renderScale = new RenderScaleMode(Engine.RenderScale.Max);
        string? scene = null;
        bool breakdown = args.Contains("--breakdown");
        bool meshes = args.Contains("--meshes");
        for (int i = 0; i < args.Length - 1; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1]); break;
                case "--rounds": rounds = int.Parse(args[i + 1]); break;
                case "--warmup": warmup = int.Parse(args[i + 1]); break;
                case "--camera":
                    // x,y,z,pitch,yaw[,fov]
                    camera = Array.ConvertAll(args[i + 1].Split(','), float.Parse);
                    break;
                case "--pointer":
                    // x,y[,1 when held]: a fixed pointer instead of the real mouse
                    pointer = Array.ConvertAll(args[i + 1].Split(','), float.Parse);
                    break;
                case "--msaa": msaa = args[i + 1] == "on"; break;
                case "--render-scale":
                    // A number only: a scale that moves between rounds would compare nothing.
                    if (!Engine.RenderScale.TryParse(args[i + 1], out renderScale) || renderScale.IsAuto)
                        throw new ArgumentException($"--render-scale needs a number from 0.5 to 1, not {args[i + 1]}");
                    break;
                case "--scene": scene = args[i + 1]; break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0]);
                    height = int.Parse(parts[1]);
                    break;
            }
        }
        return new BenchArgs(frames, rounds, width, height, warmup, camera, pointer, msaa, renderScale, scene, breakdown, meshes);
    }
}
