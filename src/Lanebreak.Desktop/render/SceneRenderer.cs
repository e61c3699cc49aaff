using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;
using EngineMesh = Lanebreak.Engine.Mesh;

namespace Lanebreak.Desktop;

/// <summary>
/// Draws the world's sky and every active mesh renderer (and sprite) under the drawing camera.
/// Renderers are gathered per shared mesh and each mesh goes out as one instanced draw, opaque
/// ones first, see-through ones after without depth writes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // rlgl's cull modes: the mirrored view turns the world's front faces into GL's back faces.
    const int CullFront = 0;
    const int CullBack = 1;

    readonly GpuMeshCache meshes = new();
    readonly LitShader shader;
    readonly LightSet lights = new();
    readonly List<InstanceBatch> opaque = new();
    readonly List<InstanceBatch> blended = new();
    readonly List<int> opaqueUsed = new();
    readonly List<int> blendedUsed = new();
    readonly EngineMesh spriteQuad = BuildSpriteQuad();
    FrustumTest frustum;
    float fogFar, glowFogFar;

    public SceneRenderer()
    {
        shader = new LitShader();
    }

    public bool ShaderReady => shader.Valid && shader.HasInstanceAttribute;

    /// <summary>Instanced draws issued by the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers drawn by the last frame (after culling).</summary>
    public int Instances { get; private set; }

    /// <summary>Renderers left out by the last frame because they were outside the view.</summary>
    public int Culled { get; private set; }

    internal GpuMeshCache Meshes => meshes;
    internal LitShader Shader => shader;
    internal LightSet Lights => lights;

    public void Draw(World world, int width, int height)
    {
        DrawCalls = Instances = Culled = 0;
        var cam = Camera.Drawing(world);
        SkyPainter.Draw(world.Render, cam, width, height);
        if (cam is null || !ShaderReady || width <= 0 || height <= 0) return;

        var (eye, forward, up) = ViewMath.Pose(cam);
        float aspect = width / (float)height;
        float near = MathF.Max(0.01f, cam.Near);
        float far = MathF.Max(near + 0.01f, cam.Far);
        frustum = new FrustumTest(eye, forward, up, cam.FieldOfView, aspect, near, far);
        // Past these distances fog leaves less than one colour step of a surface (glowing ones fade slower).
        float density = world.Render.FogDensity;
        fogFar = density > 0f ? 2.45f / density : float.MaxValue;
        glowFogFar = density > 0f ? 3.4f / density : float.MaxValue;
        Gather(world);

        lights.Gather(world, eye);
        shader.SetFrame(world.Render, eye, lights);

        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, cam.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.Projection(cam.FieldOfView, aspect, near, far));
        Rlgl.SetMatrixModelView(ViewMath.View(eye, forward, up));
        Rlgl.SetCullFace(CullFront);
        Flush(opaque, opaqueUsed);
        if (blendedUsed.Count > 0)
        {
            Rlgl.DisableDepthMask();
            Flush(blended, blendedUsed);
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    void Gather(World world)
    {
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is { } mesh) Submit(mesh, r.Object.LocalToWorld, r.Color);
        }
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var m = Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1f) * s.Object.LocalToWorld;
            Submit(spriteQuad, m, s.Color);
        }
    }

    void Submit(EngineMesh mesh, in Matrix4x4 world, Rgba tint)
    {
        int h = meshes.Handle(mesh);
        var e = meshes[h];
        if (!e.Uploaded) return;
        if (!frustum.Visible(mesh.Bounds.Center, e.Radius, world, mesh.Glows ? glowFogFar : fogFar))
        {
            Culled++;
            return;
        }
        bool see = e.Translucent || tint.A < 0.99f;
        var batches = see ? blended : opaque;
        while (batches.Count <= h) batches.Add(new InstanceBatch());
        var b = batches[h];
        if (b.Count == 0) (see ? blendedUsed : opaqueUsed).Add(h);
        b.Add(RaylibConvert.ToInstance(world, tint));
        Instances++;
    }

    void Flush(List<InstanceBatch> batches, List<int> used)
    {
        for (int i = 0; i < used.Count; i++)
        {
            int h = used[i];
            var b = batches[h];
            var e = meshes[h];
            shader.SetGlow(e.Source.Glows);
            Raylib.DrawMeshInstanced(e.Gpu, shader.Material, b.Items, b.Count);
            DrawCalls++;
            b.Count = 0;
        }
        used.Clear();
    }

    static EngineMesh BuildSpriteQuad()
    {
        // Both faces, so a sign reads from either side.
        var p = new[]
        {
            new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f),
            new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f),
        };
        var n = new[]
        {
            -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ,
            Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ,
        };
        var c = new Rgba[8];
        Array.Fill(c, Rgba.White);
        ushort[] idx = { 0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7 };
        return new EngineMesh("SpriteQuad", p, n, c, idx);
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
