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
    readonly LitProgram lamp;
    LitProgram current;

    public LitShader()
    {
        // The first draws what no point light reaches with fog at the corners; the rest fog per pixel.
        programs = [new LitProgram(0, vertexFog: true), .. Array.ConvertAll(LitShaderSource.PointCounts, n => new LitProgram(n, vertexFog: false))];
        lamp = new LitProgram(1, vertexFog: false, lampPass: true);
        current = programs[0];
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = current.Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    public Material Material;

    public bool Valid => Array.TrueForAll(programs, p => p.Valid) && lamp.Valid;

    public bool HasInstanceAttribute => Array.TrueForAll(programs, p => p.HasInstanceAttribute) && lamp.HasInstanceAttribute;

    public void SetFrame(RenderSettings r, Vector3 eye, LightSet lights)
    {
        frame.Set(r, eye, lights);
        foreach (var p in programs) p.SetFrame(frame);
        lamp.SetFrame(frame);
    }

    /// <summary>Readies a lamp's own pass: the frame's point light <paramref name="light"/> (its index in the
    /// frame's light set) alone, its share to be added to what is drawn.</summary>
    public void UseLamp(int light, bool glows)
    {
        current = lamp;
        Material.Shader = lamp.Shader;
        lamp.SetGlow(glows);
        lamp.SetPoints(1u << light, frame);
    }

    /// <summary>Readies the draws that follow: glowing or not, lit by the frame's point lights in
    /// <paramref name="points"/> (bits by their index in the frame's light set), fogged at the
    /// triangles' corners when no point light reaches them and <paramref name="vertexFog"/> holds.</summary>
    public void Use(bool glows, uint points, bool vertexFog = false)
    {
        int count = System.Numerics.BitOperations.PopCount(points);
        var p = count == 0 && vertexFog ? programs[0] : programs[^1];
        if (p != programs[0])
            for (int i = 1; i < programs.Length; i++)
                if (programs[i].Points >= count)
                {
                    p = programs[i];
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
        lamp.Unload();
        Raylib.UnloadMaterial(Material);
    }
}
