using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// The UI's plain rectangles without the texture fetch raylib's own program makes for them (a white
/// texel times the colour, so the pixels come out the same): on a software renderer a dialog's
/// full-window dim costs about half as much. Runs of rectangles share one switch of program.
/// </summary>
internal sealed class UiFlatShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    readonly Shader shader;
    readonly bool valid;
    bool on;

    public UiFlatShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>Plain rectangles follow (raylib's own program stays where this one did not build).</summary>
    public void Begin()
    {
        if (on || !valid) return;
        Raylib.BeginShaderMode(shader);
        on = true;
    }

    /// <summary>Anything else follows: back to raylib's own program.</summary>
    public void End()
    {
        if (!on) return;
        Raylib.EndShaderMode();
        on = false;
    }

    public void Dispose()
    {
        End();
        if (valid) Raylib.UnloadShader(shader);
    }
}
