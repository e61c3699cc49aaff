using System.Numerics;
using Lanebreak.Desktop;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// The reference: plain Raylib calls drawing the meshes the Showcase frame drew, with the same
/// transforms, shader and lights, but no world, no gathering and no culling per frame.
/// </summary>
internal sealed class BareLoop
{
    readonly SceneRenderer renderer;
    readonly List<(Raylib_cs.Mesh Mesh, bool Glows, Matrix4x4[] Items)> draws = new();
    readonly RenderSettings look;
    readonly Camera camera;
    readonly Vector3 eye, forward, up;

    public BareLoop(World world, RaylibWindow window)
    {
        renderer = window.Scene ?? throw new InvalidOperationException("window not open");
        look = world.Render;
        camera = Camera.Drawing(world) ?? throw new InvalidOperationException("scene has no camera");
        (eye, forward, up) = (camera.Object.Position, camera.Object.Forward, camera.Object.Up);
        float aspect = window.Width / (float)window.Height;
        var frustum = new FrustumTest(eye, forward, up, camera.FieldOfView, aspect, camera.Near, camera.Far);
        float fogFar = 2.45f / look.FogDensity, glowFar = 3.4f / look.FogDensity;
        var byMesh = new Dictionary<int, List<Matrix4x4>>();
        foreach (var c in world.AllComponents)
        {
            if (c is not MeshRenderer r || r.Mesh is null || !r.IsActiveAndEnabled) continue;
            int h = renderer.Meshes.Handle(r.Mesh);
            var m = r.Object.LocalToWorld;
            if (!frustum.Visible(r.Mesh.Bounds.Center, renderer.Meshes[h].Radius, m, r.Mesh.Glows ? glowFar : fogFar)) continue;
            if (!byMesh.TryGetValue(h, out var list)) byMesh[h] = list = new List<Matrix4x4>();
            list.Add(RaylibConvert.ToInstance(m, r.Color));
        }
        foreach (var (h, list) in byMesh)
            draws.Add((renderer.Meshes[h].Gpu, renderer.Meshes[h].Source.Glows, list.ToArray()));
        renderer.Lights.Gather(world, eye);
    }

    public int Instances => draws.Sum(static d => d.Items.Length);

    public void Frame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToColor(look.FogColor));
        Raylib.DrawRectangleGradientV(0, 0, w, h / 2, RaylibConvert.ToColor(look.SkyTop), RaylibConvert.ToColor(look.SkyHorizon));
        var shader = renderer.Shader;
        shader.SetFrame(look, eye, renderer.Lights);
        float aspect = w / (float)h;
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.Projection(camera.FieldOfView, aspect, camera.Near, camera.Far));
        Rlgl.SetMatrixModelView(ViewMath.View(eye, forward, up));
        Rlgl.SetCullFace(0);
        foreach (var (mesh, glows, items) in draws)
        {
            shader.SetGlow(glows);
            Raylib.DrawMeshInstanced(mesh, shader.Material, items, items.Length);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
