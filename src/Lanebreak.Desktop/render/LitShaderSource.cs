namespace Lanebreak.Desktop;

/// <summary>GLSL 330 of the scene shader: instanced placement with the tint in its spare row,
/// one sun, ambient, point lights with a range, exponential-squared fog.</summary>
internal static class LitShaderSource
{
    public const int MaxLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(m);
            // Dividing by the squared axis scales gives the inverse-transpose for scale-then-rotate.
            vec3 s2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragNormal = basis * (vertexNormal / max(s2, vec3(1e-8)));
            fragPosition = world.xyz;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float glow;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 base = fragColor.rgb;
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 l = -sunDirection;
            vec3 light = ambientColor * (0.8 + 0.2 * n.y);
            float sun = max(dot(n, l), 0.0);
            light += sunColor * sun;
            // The highlight's 24th power by multiplying: far cheaper than pow() on a software renderer.
            float h1 = max(dot(n, normalize(l + v)), 0.0);
            float h2 = h1 * h1;
            float h8 = h2 * h2 * h2 * h2;
            vec3 shine = sunColor * (h8 * h8 * h8) * 0.18 * max(base.r, max(base.g, base.b));
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec4 pr = lightPosRange[i];
                vec3 d;
                float att;
                if (pr.w > 0.0)
                {
                    d = pr.xyz - fragPosition;
                    float r = length(d);
                    d /= max(r, 1e-4);
                    att = clamp(1.0 - r / pr.w, 0.0, 1.0);
                    att *= att;
                }
                else
                {
                    d = pr.xyz;
                    att = 1.0;
                }
                // Wrapped diffuse so a lamp low over the road still washes across it.
                float ndl = clamp(dot(n, d) * 0.6 + 0.4, 0.0, 1.0);
                light += lightColor[i].rgb * att * ndl * 0.6;
            }
            vec3 lit = base * light + shine;
            float fd = dist * fogDensity;
            float fog = exp(-fd * fd);
            if (glow > 0.5)
            {
                lit = base * 1.35 + base * light * 0.15;
                fog = sqrt(fog);
            }
            finalColor = vec4(mix(fogColor, lit, fog), fragColor.a);
        }
        """;
}
