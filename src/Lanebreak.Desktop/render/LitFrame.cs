using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Desktop;

/// <summary>A frame's light and fog as the scene programs take them, worked out once for all of them.</summary>
internal sealed class LitFrame
{
    public Vector3 Sun, SunColor, Ambient, Eye, FogColor;
    public float FogDensity;
    public readonly Vector3[] DirDirections = new Vector3[LitShaderSource.MaxDirectional];
    public readonly Vector3[] DirColors = new Vector3[LitShaderSource.MaxDirectional];

    /// <summary>By the light set's index: the point light's position from the eye with 1 / range in w,
    /// and its colour scaled for the shader; zero for the directional ones.</summary>
    public readonly Vector4[] PointPositions = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector3[] PointColors = new Vector3[LitShaderSource.MaxLights];

    public void Set(RenderSettings r, Vector3 eye, LightSet lights)
    {
        Sun = r.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(r.SunDirection) : -Vector3.UnitY;
        SunColor = RaylibConvert.ToVector(r.SunColor);
        Ambient = RaylibConvert.ToVector(r.Ambient);
        Eye = eye;
        FogColor = RaylibConvert.ToVector(r.FogColor);
        FogDensity = MathF.Max(0f, r.FogDensity);
        Array.Clear(DirDirections);
        Array.Clear(DirColors);
        Array.Clear(PointPositions);
        Array.Clear(PointColors);
        int dirs = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var pr = lights.PositionRange(i);
            var c = lights.Color(i);
            var color = new Vector3(c.X, c.Y, c.Z);
            if (pr.W <= 0f)
            {
                if (dirs == LitShaderSource.MaxDirectional) continue;
                DirDirections[dirs] = new Vector3(pr.X, pr.Y, pr.Z);
                DirColors[dirs++] = color;
                continue;
            }
            PointPositions[i] = new Vector4(pr.X - eye.X, pr.Y - eye.Y, pr.Z - eye.Z, 1f / pr.W);
            PointColors[i] = color * 0.6f;
        }
    }
}
