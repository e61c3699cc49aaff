using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// The scene programs (see <see cref="LitShaderSource"/>) and the material that draws with them:
/// each draw takes the smallest program that holds the point lights reaching its instances.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly LitProgram[] programs;
    readonly LitFrame frame = new();
    LitProgram current;

    public LitShader()
    {
        programs = Array.ConvertAll(LitShaderSource.PointCounts, n => new LitProgram(n));
        current = programs[0];
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = current.Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    public Material Material;

    public bool Valid => Array.TrueForAll(programs, p => p.Valid);

    public bool HasInstanceAttribute => Array.TrueForAll(programs, p => p.HasInstanceAttribute);

    public void SetFrame(RenderSettings r, Vector3 eye, LightSet lights)
    {
        frame.Set(r, eye, lights);
        foreach (var p in programs) p.SetFrame(frame);
    }

    /// <summary>Readies the draws that follow: glowing or not, lit by the frame's point lights in
    /// <paramref name="points"/> (bits by their index in the frame's light set).</summary>
    public void Use(bool glows, uint points)
    {
        int count = System.Numerics.BitOperations.PopCount(points);
        var p = programs[^1];
        foreach (var candidate in programs)
            if (candidate.Points >= count)
            {
                p = candidate;
                break;
            }
        current = p;
        Material.Shader = p.Shader;
        p.SetGlow(glows);
        p.SetPoints(points, frame);
    }

    public void Dispose()
    {
        // The material frees the program it holds and its maps (not the default texture they point at).
        Material.Shader = programs[0].Shader;
        for (int i = 1; i < programs.Length; i++) programs[i].Unload();
        Raylib.UnloadMaterial(Material);
    }
}
