using System.Numerics;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Anti-aliasing for a window made without multisampling: the scene, drawn into a texture, is copied
/// to the window through a fast approximate pass that blends along the edges it finds by their
/// brightness (FXAA). It lets the setting come on at once, without opening the window again.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec3 nw = texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se), lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Across the edge: the direction the brightness changes least along.
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0).rgb + texture(texture0, fragTexCoord + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    Shader shader;
    readonly int texel;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory((string)null!, Fragment);
        Valid = Raylib.IsShaderValid(shader);
        texel = Valid ? Raylib.GetShaderLocation(shader, "texel") : -1;
    }

    /// <summary>The pass compiled; without it the scene is copied as it is.</summary>
    public bool Valid { get; }

    /// <summary>Starts copying a texture of <paramref name="width"/> x <paramref name="height"/> through the pass.</summary>
    public void Begin(int width, int height)
    {
        if (!Valid) return;
        Raylib.BeginShaderMode(shader);
        var step = new Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height));
        Raylib.SetShaderValue(shader, texel, step, ShaderUniformDataType.Vec2);
    }

    public void End()
    {
        if (Valid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(shader);
        shader = default;
    }
}
