using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;
using EngineMesh = Lanebreak.Engine.Mesh;

namespace Lanebreak.Desktop;

/// <summary>
/// Draws every live mesh renderer (and sprite) under the drawing camera, and the sky. Each frame is
/// planned first (gathered per shared mesh, culled, ordered; see <see cref="FramePlan"/>) and then
/// rendered, each mesh as one instanced draw.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // rlgl's cull modes: the mirrored view turns the world's front faces into GL's back faces.
    const int CullFront = 0;
    const int CullBack = 1;

    // Instances wider than this (road pieces, street blocks, the ground) are lit by their lamps in
    // passes of their own, each kept to where its lamp's reach shows on screen: lit whole, a street
    // block paid for eight lamps over every pixel of it although each lamp lights a patch.
    const float LampPassRadius = 12f;

    // A lamp whose reach covers more of the screen than this is cheaper lit in the one pass.
    const float LampPassShare = 0.15f;

    readonly GpuMeshCache meshes = new();
    readonly LitShader shader;
    readonly FramePlan plan = new();
    readonly EngineMesh spriteQuad = BuildSpriteQuad();
    FrustumTest frustum;
    float fogFar, glowFogFar, vertexFogEdge;
    uint smallLamps;
    World? preparedWorld;
    int preparedLoads = -1;

    public SceneRenderer()
    {
        shader = new LitShader();
    }

    public bool ShaderReady => shader.Valid && shader.HasInstanceAttribute;

    /// <summary>Instanced draws issued by the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent by the last frame (instances times their mesh's triangles).</summary>
    public int Triangles { get; private set; }

    /// <summary>Renderers drawn by the last frame (after culling).</summary>
    public int Instances { get; private set; }

    /// <summary>Renderers left out by the last frame because they were outside the view.</summary>
    public int Culled { get; private set; }

    internal GpuMeshCache Meshes => meshes;
    internal LitShader Shader => shader;

    /// <summary>Plans the frame for a window of <paramref name="width"/> x <paramref name="height"/> (its
    /// shape decides the view's) and draws it into the current target of <paramref name="targetWidth"/> x
    /// <paramref name="targetHeight"/> pixels.</summary>
    public void Draw(World world, int width, int height, int targetWidth, int targetHeight, DrawClock clock)
    {
        Plan(world, width, height, plan);
        clock.EnterGl();
        Render(plan, world.Render, targetWidth, targetHeight);
        clock.LeaveGl();
        plan.Clear();
    }

    /// <summary>Gathers, culls and orders the live renderers and lights under the drawing camera into <paramref name="into"/>.</summary>
    internal void Plan(World world, int width, int height, FramePlan into)
    {
        if (world != preparedWorld || world.Scenes.LoadCount != preparedLoads) PrepareScene(world, into);
        into.Clear();
        var cam = Camera.Drawing(world);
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
        // Fog worked out at a triangle's corners and blended across it is off by less than a colour
        // step where no edge is longer than this (the fog's curve bends at most 2 density squared).
        vertexFogEdge = density > 0f ? 0.1f / density : float.MaxValue;
        into.Camera = cam;
        (into.Eye, into.Forward, into.Up) = (eye, forward, up);
        into.Projection = ViewMath.Projection(cam.FieldOfView, aspect, near, far);
        into.View = ViewMath.View(eye, forward, up);

        into.Lights.Gather(world, frustum, glowFogFar);
        smallLamps = SmallLamps(into.Lights, width, height);
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is { } mesh) Submit(into, mesh, r.Object.LocalToWorld, r.Color);
        }
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var m = Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1f) * s.Object.LocalToWorld;
            Submit(into, spriteQuad, m, s.Color);
        }
        into.Opaque.Sort();
        into.Blended.Sort();
        into.LampPasses.Sort();
    }

    /// <summary>
    /// Once per scene: uploads every mesh the scene holds, shown or hidden (pooled effects, ghosts,
    /// props switched on later), and makes batch room for all its renderers, so no frame of the
    /// run uploads a mesh or grows an array when something first comes into view.
    /// </summary>
    void PrepareScene(World world, FramePlan into)
    {
        preparedWorld = world;
        preparedLoads = world.Scenes.LoadCount;
        var all = world.AllComponents;
        int handles = meshes.Count + 1;
        var counts = new int[handles];
        for (int i = 0; i < all.Count; i++)
        {
            int h = all[i] switch
            {
                MeshRenderer { Mesh: { } mesh } => meshes.Handle(mesh),
                SpriteRenderer => meshes.Handle(spriteQuad),
                _ => -1,
            };
            if (h < 0) continue;
            if (h >= counts.Length) Array.Resize(ref counts, Math.Max(h + 1, counts.Length * 2));
            counts[h]++;
        }
        // Meshes the previous scene built for itself (a level's deck and pillars, made anew by each
        // build) would otherwise stay on the GPU for the rest of the run.
        int sprite = meshes.Handle(spriteQuad);
        var keep = new bool[meshes.Count];
        for (int h = 0; h < keep.Length; h++) keep[h] = h == sprite || (h < counts.Length && counts[h] > 0);
        meshes.ReleaseUnused(keep);
        for (int h = 0; h < counts.Length; h++)
        {
            if (counts[h] == 0) continue;
            int n = meshes[h].Translucent ? 0 : counts[h];
            for (int k = 0; k < FramePlan.Kinds; k++) into.Opaque.Reserve(FramePlan.Slot(h, k), n);
            if (!meshes[h].Translucent && meshes[h].Radius >= LampPassRadius * 0.5f)
                for (int l = 0; l < LitShaderSource.MaxLights; l++) into.LampPasses.Reserve(FramePlan.LampSlot(h, l), n);
            n = counts[h] - n;
            for (int k = 0; k < FramePlan.Kinds; k++) into.Blended.Reserve(FramePlan.Slot(h, k), n);
        }
    }

    void Submit(FramePlan into, EngineMesh mesh, in Matrix4x4 world, Rgba tint)
    {
        int h = meshes.Handle(mesh);
        var e = meshes[h];
        if (!e.Uploaded) return;
        if (!frustum.Visible(mesh.Bounds.Center, e.Radius, world, mesh.Glows ? glowFogFar : fogFar, out float depth, out float radius))
        {
            into.Culled++;
            return;
        }
        bool see = e.Translucent || tint.A < 0.99f;
        // What no lamp reaches is drawn in a batch of its own with the lamps off, sparing its pixels
        // the point lights (the costliest part of the shader on a software renderer).
        uint lights = into.Lights.Reach(mesh.Bounds.Transformed(world));
        uint passes = see || radius <= LampPassRadius ? 0u : lights & smallLamps;
        if (passes != 0)
        {
            var placed = RaylibConvert.ToInstance(world, tint);
            for (int l = 0; l < LitShaderSource.MaxLights; l++)
                if ((passes & (1u << l)) != 0) into.LampPasses.Add(FramePlan.LampSlot(h, l), placed, depth + radius);
            lights &= ~passes;
        }
        int kind = lights != 0 ? FramePlan.Lit
            : e.MaxEdge * (radius / MathF.Max(e.Radius, 1e-6f)) <= vertexFogEdge ? FramePlan.VertexFog : FramePlan.PixelFog;
        int slot = FramePlan.Slot(h, kind);
        // Opaque ones go by the far side of their bounds, so a wide valley floor or deck comes after the
        // road and cars in front of it and the depth test spares its hidden pixels; see-through ones
        // are painted back to front by their centres.
        if (see) into.Blended.Add(slot, RaylibConvert.ToInstance(world, tint), depth, lights);
        else into.Opaque.Add(slot, RaylibConvert.ToInstance(world, tint), depth + radius, lights);
        into.Instances++;
    }

    /// <summary>
    /// Sends a plan to GL: opaque batches near to far (the depth test then spares hidden pixels their
    /// lighting), the sky wherever they left the view uncovered, then see-through batches far to near
    /// without depth writes. Without a camera the sky fills the window. The plan is left as it was.
    /// </summary>
    internal void Render(FramePlan p, RenderSettings look, int width, int height, ScenePasses passes = ScenePasses.All)
    {
        DrawCalls = Triangles = 0;
        Instances = p.Instances;
        Culled = p.Culled;
        if (p.Camera is not { } cam)
        {
            SkyPainter.DrawBackdrop(look, width, height);
            return;
        }
        shader.SetFrame(look, p.Eye, p.Lights);
        Raylib.BeginMode3D(new Camera3D(p.Eye, p.Eye + p.Forward, p.Up, cam.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(p.Projection);
        Rlgl.SetMatrixModelView(p.View);
        Rlgl.SetCullFace(CullFront);
        if ((passes & ScenePasses.Opaque) != 0)
        {
            Flush(p.Opaque, SplitParts);
            if (p.LampPasses.Count > 0) LampPasses(p, cam, width, height);
        }
        if ((passes & ScenePasses.Sky) != 0) SkyPainter.DrawBehindScene(look, cam, height);
        if (p.Blended.Count > 0 && (passes & ScenePasses.Blended) != 0)
        {
            Rlgl.SetMatrixProjection(p.Projection);
            Rlgl.SetMatrixModelView(p.View);
            Rlgl.SetCullFace(CullFront);
            Rlgl.DisableDepthMask();
            Flush(p.Blended);
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>The frame's point lights whose reach covers little of the screen: a pass of their own
    /// over the big surfaces they light costs less than lighting all of those surfaces with them.</summary>
    uint SmallLamps(LightSet lights, int width, int height)
    {
        uint small = 0;
        float screen = (float)width * height;
        for (int i = 0; i < lights.Count; i++)
        {
            var pr = lights.PositionRange(i);
            if (pr.W <= 0f || !frustum.ScreenRect(new Vector3(pr.X, pr.Y, pr.Z), pr.W, width, height, out var r)) continue;
            if ((float)r.Width * r.Height < screen * LampPassShare) small |= 1u << i;
        }
        return small;
    }

    /// <summary>
    /// Adds each lamp's light to the big surfaces it reaches, drawn already without it: the same
    /// triangles again (the depth test passes only where they are the surface on screen), their
    /// colour added, scissored to the rectangle the lamp's reach covers on screen. What a pixel
    /// gets is what drawing it with the lamp would have given, the fog included.
    /// </summary>
    void LampPasses(FramePlan p, Camera cam, int width, int height)
    {
        var q = p.LampPasses;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AddColors);
        Rlgl.DisableDepthMask();
        Rlgl.EnableScissorTest();
        var view = new FrustumTest(p.Eye, p.Forward, p.Up, cam.FieldOfView, width / (float)Math.Max(1, height), MathF.Max(0.01f, cam.Near), MathF.Max(0.02f, cam.Far));
        for (int i = 0; i < q.Count; i++)
        {
            int slot = q.Slot(i);
            var b = q.Batch(slot);
            int light = FramePlan.LightOfLampSlot(slot);
            var pr = p.Lights.PositionRange(light);
            if (!view.ScreenRect(new Vector3(pr.X, pr.Y, pr.Z), pr.W, width, height, out var rect)) continue;
            Rlgl.Scissor(rect.X, rect.Y, rect.Width, rect.Height);
            var e = meshes[FramePlan.MeshOfLampSlot(slot)];
            shader.UseLamp(light, e.Source.Glows);
            Raylib.DrawMeshInstanced(e.Gpu, shader.Material, b.Items, b.Count);
            DrawCalls++;
            Triangles += e.Gpu.TriangleCount * b.Count;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>How many parts the opaque pass is handed to GL in (see <see cref="GlFlush"/>): 3 on a
    /// software renderer, where its threads then rasterise the first parts while this one sends the
    /// rest (about 7 % of a GamePlay frame on four cores), 1 with a graphics card.</summary>
    public int SplitParts { get; set; } = 1;

    /// <summary>Draws a pass's batches in order; with <paramref name="parts"/> above 1 the GL work is
    /// flushed each time another share of the pass's vertices has been sent.</summary>
    void Flush(BatchQueue queue, int parts = 1)
    {
        long total = 0, done = 0;
        if (parts > 1)
            for (int i = 0; i < queue.Count; i++)
            {
                int slot = queue.Slot(i);
                total += (long)meshes[FramePlan.MeshOf(slot)].Gpu.VertexCount * queue.Batch(slot).Count;
            }
        long share = total / Math.Max(1, parts), next = share;
        for (int i = 0; i < queue.Count; i++)
        {
            int slot = queue.Slot(i);
            var b = queue.Batch(slot);
            var e = meshes[FramePlan.MeshOf(slot)];
            shader.Use(e.Source.Glows, b.Lights, FramePlan.KindOf(slot) == FramePlan.VertexFog);
            Raylib.DrawMeshInstanced(e.Gpu, shader.Material, b.Items, b.Count);
            DrawCalls++;
            Triangles += e.Gpu.TriangleCount * b.Count;
            done += (long)e.Gpu.VertexCount * b.Count;
            if (parts <= 1 || done < next || done >= total) continue;
            GlFlush.Now();
            while (next <= done) next += share;
        }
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

/// <summary>The parts of the 3D scene <see cref="SceneRenderer.Render"/> draws; the benchmark times them one by one.</summary>
[Flags]
internal enum ScenePasses
{
    None = 0,
    Opaque = 1,
    Sky = 2,
    Blended = 4,
    All = Opaque | Sky | Blended,
}
