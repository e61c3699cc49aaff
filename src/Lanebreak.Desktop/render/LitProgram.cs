using System.Numerics;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>One compiled scene program, made for a fixed number of point lights, with its uniform
/// locations and what was last sent to it.</summary>
internal sealed unsafe class LitProgram
{
    readonly int sunDirection, sunColor, ambient, viewPos, dirDirection, dirColor, glow, fogColor, fogFactor, pointPos, pointColor;
    readonly Vector4[] positions;
    readonly Vector3[] colors;
    float lastGlow = -1f, fogDensity;
    uint lastMask = uint.MaxValue;

    public LitProgram(int points, bool vertexFog, bool lampPass = false)
    {
        Points = points;
        Shader = vertexFog ? Raylib.LoadShaderFromMemory(LitShaderSource.VertexFogged(), LitShaderSource.PlainFragment)
            : lampPass ? Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(1), LitShaderSource.LampFragment)
            : Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(points), LitShaderSource.Fragment(points));
        Valid = Raylib.IsShaderValid(Shader);
        // Instancing reads the placement from an attribute; without this location raylib draws nothing.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(Shader, "viewPos");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        dirDirection = Raylib.GetShaderLocation(Shader, "dirDirection");
        dirColor = Raylib.GetShaderLocation(Shader, "dirColor");
        glow = Raylib.GetShaderLocation(Shader, "glow");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogFactor = Raylib.GetShaderLocation(Shader, "fogFactor");
        pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        positions = new Vector4[Math.Max(1, points)];
        colors = new Vector3[Math.Max(1, points)];
    }

    public Shader Shader;

    public int Points { get; }

    public bool Valid { get; }

    public bool HasInstanceAttribute => Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>What is the same for every draw of a frame.</summary>
    public void SetFrame(in LitFrame f)
    {
        Raylib.SetShaderValue(Shader, sunDirection, f.Sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, f.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, f.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, f.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueV(Shader, dirDirection, f.DirDirections, ShaderUniformDataType.Vec3, LitShaderSource.MaxDirectional);
        Raylib.SetShaderValueV(Shader, dirColor, f.DirColors, ShaderUniformDataType.Vec3, LitShaderSource.MaxDirectional);
        fogDensity = f.FogDensity;
        lastGlow = -1f;
        lastMask = uint.MaxValue;
    }

    /// <summary>Glowing meshes ignore most light and fade into the fog at half the rate.</summary>
    public void SetGlow(bool glows)
    {
        float g = glows ? 1f : 0f;
        if (g == lastGlow) return;
        lastGlow = g;
        Raylib.SetShaderValue(Shader, glow, g, ShaderUniformDataType.Float);
        float k = fogDensity * fogDensity * (glows ? 0.5f : 1f);
        Raylib.SetShaderValue(Shader, fogFactor, k, ShaderUniformDataType.Float);
    }

    /// <summary>Sends the frame's point lights named by <paramref name="mask"/> (at most <see cref="Points"/>
    /// of them), packed from the first slot, the slots left over dark.</summary>
    public void SetPoints(uint mask, in LitFrame f)
    {
        if (Points == 0 || mask == lastMask) return;
        lastMask = mask;
        int n = 0;
        for (int i = 0; i < LitShaderSource.MaxLights && n < Points; i++)
        {
            if ((mask & (1u << i)) == 0) continue;
            positions[n] = f.PointPositions[i];
            colors[n] = f.PointColors[i];
            n++;
        }
        for (; n < Points; n++)
        {
            positions[n] = new Vector4(0f, 0f, 0f, 1f);
            colors[n] = Vector3.Zero;
        }
        Raylib.SetShaderValueV(Shader, pointPos, positions, ShaderUniformDataType.Vec4, Points);
        Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, Points);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
