using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// A short burst of small pieces that fly out from where it was spawned, fall, shrink and are gone
/// after <see cref="Lifetime"/> seconds, taking the burst's object with them. Used as the track
/// effects' templates.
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
    Vector3[] velocities = Array.Empty<Vector3>();
    float age;

    /// <summary>Seconds since the burst started.</summary>
    public float Age => age;

    protected override void OnStart()
    {
        pieces = new SceneObject[Count];
        velocities = new Vector3[Count];
        var rnd = World.Random;
        for (int i = 0; i < Count; i++)
        {
            var p = Object.AddChild("Piece");
            p.LocalScale = new Vector3(PieceSize);
            var dir = new Vector3(rnd.Range(-1f, 1f), rnd.Range(0f, 1f), rnd.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            velocities[i] = Vector3.Normalize(dir) * Speed * rnd.Range(0.5f, 1f) + Vector3.UnitY * Lift;
            if (PieceMesh is not null) p.Add(new MeshRenderer(PieceMesh) { Color = Rgba.Lerp(Color, SecondColor, rnd.Value) });
            pieces[i] = p;
        }
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.FrameDelta;
        age += dt;
        if (age >= Lifetime)
        {
            World.Destroy(Object);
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
