using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>The scene shader and a material that uses it, with its uniforms set per frame.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly int sunDirection, sunColor, ambient, viewPos, fogColor, fogDensity, glow, lightCount, lightPosRange, lightColor;
    readonly Vector4[] positions = new Vector4[LitShaderSource.MaxLights];
    readonly Vector4[] colors = new Vector4[LitShaderSource.MaxLights];
    float lastGlow = -1f;
    int frameLights, lastLights = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Valid = Raylib.IsShaderValid(Shader);
        // Instancing reads the placement from an attribute; without this location raylib draws nothing.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(Shader, "viewPos");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        glow = Raylib.GetShaderLocation(Shader, "glow");
        lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        lightPosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    public Shader Shader;
    public Material Material;

    public bool Valid { get; }

    public bool HasInstanceAttribute => Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    public void SetFrame(RenderSettings r, Vector3 eye, LightSet lights)
    {
        var sun = r.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(r.SunDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, sunDirection, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, RaylibConvert.ToVector(r.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, RaylibConvert.ToVector(r.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, RaylibConvert.ToVector(r.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, MathF.Max(0f, r.FogDensity), ShaderUniformDataType.Float);
        int n = lights.Count;
        for (int i = 0; i < n; i++)
        {
            positions[i] = lights.PositionRange(i);
            colors[i] = lights.Color(i);
        }
        frameLights = n;
        lastLights = -1;
        if (n > 0)
        {
            Raylib.SetShaderValueV(Shader, lightPosRange, positions, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, lightColor, colors, ShaderUniformDataType.Vec4, n);
        }
        lastGlow = -1f;
    }

    /// <summary>Switches the frame's point lights on or off for the draws that follow.</summary>
    public void SetLit(bool lit)
    {
        int n = lit ? frameLights : 0;
        if (n == lastLights) return;
        lastLights = n;
        Raylib.SetShaderValue(Shader, lightCount, n, ShaderUniformDataType.Int);
    }

    public void SetGlow(bool glows)
    {
        float g = glows ? 1f : 0f;
        if (g == lastGlow) return;
        lastGlow = g;
        Raylib.SetShaderValue(Shader, glow, g, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Frees the shader and the maps; the default texture the maps point at is left alone.
        Raylib.UnloadMaterial(Material);
    }
}
