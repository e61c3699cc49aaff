using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// A short burst of small pieces that fly out from where it was spawned, fall, shrink and are gone
/// after <see cref="Lifetime"/> seconds, when the burst's object goes back to its pool (or is
/// destroyed, when it was not spawned from one). Used as the track effects' templates. The pieces
/// are made once, when the copy is created; every spawn throws them anew.
/// </summary>
public sealed class ParticleBurst : Component
{
    public Mesh? PieceMesh;
    public Rgba Color = Rgba.White;
    public Rgba SecondColor = Rgba.White;
    public int Count = 16;
    /// <summary>Starting speed of a piece, in units per second.</summary>
    public float Speed = 6f;
    /// <summary>Upward push added to every piece.</summary>
    public float Lift = 3f;
    public float Gravity = 9f;
    public float PieceSize = 0.35f;
    public float Lifetime = 0.9f;

    SceneObject[] pieces = Array.Empty<SceneObject>();
    MeshRenderer?[] renderers = Array.Empty<MeshRenderer?>();
    Vector3[] velocities = Array.Empty<Vector3>();
    float age;

    /// <summary>Seconds since the burst started.</summary>
    public float Age => age;

    protected override void OnCreate()
    {
        pieces = new SceneObject[Count];
        renderers = new MeshRenderer?[Count];
        velocities = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            var p = Object.AddChild("Piece");
            if (PieceMesh is not null) renderers[i] = p.Add(new MeshRenderer(PieceMesh));
            pieces[i] = p;
        }
    }

    protected override void OnEnable()
    {
        age = 0f;
        var rnd = World.Random;
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            p.LocalPosition = Vector3.Zero;
            p.LocalScale = new Vector3(PieceSize);
            var dir = new Vector3(rnd.Range(-1f, 1f), rnd.Range(0f, 1f), rnd.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            velocities[i] = Vector3.Normalize(dir) * Speed * rnd.Range(0.5f, 1f) + Vector3.UnitY * Lift;
            if (renderers[i] is { } r) r.Color = Rgba.Lerp(Color, SecondColor, rnd.Value);
        }
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.FrameDelta;
        age += dt;
        if (age >= Lifetime)
        {
            World.Despawn(Object);
            return;
        }
        float shrink = PieceSize * (1f - age / Lifetime);
        for (int i = 0; i < pieces.Length; i++)
        {
            velocities[i].Y -= Gravity * dt;
            var p = pieces[i];
            p.LocalPosition += velocities[i] * dt;
            p.LocalScale = new Vector3(shrink);
        }
    }
}
