using System.Globalization;
using System.Text;

namespace Lanebreak.Desktop;

/// <summary>
/// GLSL 330 of the scene shader: instanced placement with the tint in its spare row, one sun,
/// ambient, directional lights, point lights with a range, exponential-squared fog.
/// What is the same over a flat face (ambient, the sun, directional lights) is lit per vertex,
/// exactly so for the faceted meshes; the highlight too, which is faint. Fog and point lights,
/// which change across a face (a lamp's pool on a long stretch of road), stay per pixel. Each
/// program is made for a fixed number of point lights, unrolled: on a software renderer a loop
/// over a uniform count cost more than the lights it lit.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>Lights gathered per frame, directional ones included.</summary>
    public const int MaxLights = 8;

    /// <summary>Directional lights lit per vertex; any more are left out.</summary>
    public const int MaxDirectional = 2;

    /// <summary>The point-light counts programs are made for. Most lit batches have one or two lamps
    /// (the car's own, one street lamp), and a dark slot costs a software renderer as much per pixel as a lit one.</summary>
    public static readonly int[] PointCounts = { 0, 1, 2, 4, MaxLights };

    public static string Vertex(int points) => Vertex(points, fogged: false);

    /// <summary>The vertex stage of the program without point lights whose triangles are small enough
    /// for fog worked out at their corners: the colour leaves it fogged, for <see cref="PlainFragment"/>.</summary>
    public static string VertexFogged() => Vertex(0, fogged: true);

    public const string PlainFragment = """
        #version 330
        in vec4 fragLit;
        out vec4 finalColor;
        void main() { finalColor = fragLit; }
        """;

    static string Vertex(int points, bool fogged)
    {
        var s = new StringBuilder("""
            #version 330
            in vec3 vertexPosition;
            in vec3 vertexNormal;
            in vec4 vertexColor;
            in mat4 instanceTransform;
            // The same depth from every program, so a lamp's pass over a surface drawn already meets it exactly.
            invariant gl_Position;
            uniform mat4 mvp;
            uniform vec3 viewPos;
            uniform vec3 sunDirection;
            uniform vec3 sunColor;
            uniform vec3 ambientColor;
            uniform vec3 dirDirection[2];
            uniform vec3 dirColor[2];
            uniform float glow;
            out vec4 fragLit;

            """);
        s.Append(fogged ? """
            uniform vec3 fogColor;
            uniform float fogFactor;

            """ : """
            out vec3 fragEye;

            """);
        if (points > 0) s.Append("""
            out vec3 fragNormal;
            out vec3 fragBase;

            """);
        s.Append("""
            void main()
            {
                mat4 m = instanceTransform;
                vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
                m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
                vec4 world = m * vec4(vertexPosition, 1.0);
                mat3 basis = mat3(m);
                // Dividing by the squared axis scales gives the inverse-transpose for scale-then-rotate.
                vec3 s2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
                vec3 n = normalize(basis * (vertexNormal / max(s2, vec3(1e-8))));
                vec4 color = vertexColor * tint;
                vec3 base = color.rgb;
                vec3 toEye = viewPos - world.xyz;
                vec3 v = toEye * inversesqrt(max(dot(toEye, toEye), 1e-8));
                vec3 l = -sunDirection;
                vec3 light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, l), 0.0);
                // Wrapped diffuse, so a low light still washes across what it faces.
                light += dirColor[0] * (clamp(dot(n, dirDirection[0]) * 0.6 + 0.4, 0.0, 1.0) * 0.6);
                light += dirColor[1] * (clamp(dot(n, dirDirection[1]) * 0.6 + 0.4, 0.0, 1.0) * 0.6);
                // The highlight's 24th power by multiplying: far cheaper than pow() on a software renderer.
                float h1 = max(dot(n, normalize(l + v)), 0.0);
                float h2 = h1 * h1;
                float h8 = h2 * h2 * h2 * h2;
                vec3 shine = sunColor * (h8 * h8 * h8) * 0.18 * max(base.r, max(base.g, base.b));
                bool glows = glow > 0.5;
                vec3 lit = glows ? base * 1.35 + base * light * 0.15 : base * light + shine;

            """);
        s.Append(fogged ? """
                fragLit = vec4(mix(fogColor, lit, exp(-dot(toEye, toEye) * fogFactor)), color.a);

            """ : """
                fragLit = vec4(lit, color.a);
                fragEye = toEye;

            """);
        if (points > 0) s.Append("""
                fragNormal = n;
                fragBase = glows ? base * 0.15 : base;

            """);
        s.Append("""
                gl_Position = mvp * world;
            }
            """);
        return s.ToString();
    }

    /// <summary>A lamp's own pass over a surface already drawn without it (see the renderer): the one light's
    /// share of the colour, fogged as the surface is, to be added to what is there.</summary>
    public const string LampFragment = """
        #version 330
        in vec4 fragLit;
        in vec3 fragEye;
        in vec3 fragNormal;
        in vec3 fragBase;
        uniform float fogFactor;
        uniform vec4 pointPos[1];
        uniform vec3 pointColor[1];
        out vec4 finalColor;
        void main()
        {
            vec3 d = pointPos[0].xyz + fragEye;
            float r2 = max(dot(d, d), 1e-8);
            float inv = inversesqrt(r2);
            float att = clamp(1.0 - r2 * inv * pointPos[0].w, 0.0, 1.0);
            vec3 lit = fragBase * (pointColor[0] * (att * att * clamp(dot(fragNormal, d) * inv * 0.6 + 0.4, 0.0, 1.0)));
            finalColor = vec4(lit * exp(-dot(fragEye, fragEye) * fogFactor), 1.0);
        }
        """;

    public static string Fragment(int points)
    {
        var s = new StringBuilder("""
            #version 330
            in vec4 fragLit;
            in vec3 fragEye;
            uniform vec3 fogColor;
            uniform float fogFactor;
            out vec4 finalColor;

            """);
        if (points > 0) s.Append(CultureInfo.InvariantCulture, $$"""
            in vec3 fragNormal;
            in vec3 fragBase;
            // Each light's position from the eye with 1 / range in w, and its colour (0 when unused).
            uniform vec4 pointPos[{{points}}];
            uniform vec3 pointColor[{{points}}];

            """);
        s.Append("""
            void main()
            {
                vec3 lit = fragLit.rgb;

            """);
        if (points > 0)
        {
            s.Append("""
                    vec3 sum = vec3(0.0);
                    vec3 d;
                    float r2, inv, att;

                """);
            for (int i = 0; i < points; i++)
                s.Append(CultureInfo.InvariantCulture, $"""
                        d = pointPos[{i}].xyz + fragEye;
                        r2 = max(dot(d, d), 1e-8);
                        inv = inversesqrt(r2);
                        att = clamp(1.0 - r2 * inv * pointPos[{i}].w, 0.0, 1.0);
                        sum += pointColor[{i}] * (att * att * clamp(dot(fragNormal, d) * inv * 0.6 + 0.4, 0.0, 1.0));

                    """);
            s.Append("""
                    lit += fragBase * sum;

                """);
        }
        s.Append("""
                float fog = exp(-dot(fragEye, fragEye) * fogFactor);
                finalColor = vec4(mix(fogColor, lit, fog), fragLit.a);
            }
            """);
        return s.ToString();
    }
}
