using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>The times of day the levels are lit by, from a clear morning to a neon night.</summary>
public static class LevelLooks
{
    public static readonly LevelLook Noon = new("Noon",
        Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)), new Rgba(1f, 0.95f, 0.85f), new Rgba(0.42f, 0.46f, 0.54f),
        new Rgba(0.22f, 0.5f, 0.9f), new Rgba(0.8f, 0.88f, 0.96f), new Rgba(0.8f, 0.88f, 0.96f), 0.003f, LampsLit: false);

    public static readonly LevelLook Morning = new("Morning",
        Vector3.Normalize(new Vector3(0.7f, -0.45f, 0.55f)), new Rgba(1f, 0.9f, 0.75f), new Rgba(0.44f, 0.46f, 0.52f),
        new Rgba(0.36f, 0.56f, 0.86f), new Rgba(0.94f, 0.88f, 0.8f), new Rgba(0.9f, 0.86f, 0.8f), 0.0036f, LampsLit: false);

    public static readonly LevelLook Haze = new("Haze",
        Vector3.Normalize(new Vector3(-0.2f, -1f, 0.3f)), new Rgba(1f, 0.94f, 0.8f), new Rgba(0.5f, 0.48f, 0.44f),
        new Rgba(0.5f, 0.62f, 0.78f), new Rgba(0.9f, 0.84f, 0.68f), new Rgba(0.88f, 0.8f, 0.64f), 0.003f, LampsLit: false);

    public static readonly LevelLook Afternoon = new("Afternoon",
        Vector3.Normalize(new Vector3(-0.6f, -0.7f, 0.35f)), new Rgba(1f, 0.88f, 0.66f), new Rgba(0.44f, 0.42f, 0.46f),
        new Rgba(0.26f, 0.44f, 0.8f), new Rgba(0.96f, 0.82f, 0.62f), new Rgba(0.94f, 0.8f, 0.62f), 0.0034f, LampsLit: false);

    public static readonly LevelLook Storm = new("Storm",
        Vector3.Normalize(new Vector3(-0.3f, -1f, 0.2f)), new Rgba(0.7f, 0.74f, 0.8f), new Rgba(0.36f, 0.4f, 0.46f),
        new Rgba(0.3f, 0.34f, 0.42f), new Rgba(0.58f, 0.62f, 0.68f), new Rgba(0.56f, 0.6f, 0.66f), 0.0032f, LampsLit: true);

    public static readonly LevelLook Sunset = new("Sunset",
        Vector3.Normalize(new Vector3(0.2f, -0.3f, 1f)), new Rgba(1f, 0.62f, 0.36f), new Rgba(0.42f, 0.32f, 0.4f),
        new Rgba(0.3f, 0.22f, 0.5f), new Rgba(1f, 0.56f, 0.34f), new Rgba(0.96f, 0.54f, 0.36f), 0.003f, LampsLit: true);

    public static readonly LevelLook Dusk = new("Dusk",
        Vector3.Normalize(new Vector3(-0.3f, -0.35f, 1f)), new Rgba(0.8f, 0.5f, 0.5f), new Rgba(0.3f, 0.28f, 0.42f),
        new Rgba(0.12f, 0.12f, 0.34f), new Rgba(0.62f, 0.36f, 0.5f), new Rgba(0.5f, 0.32f, 0.48f), 0.0038f, LampsLit: true);

    public static readonly LevelLook Night = new("Night",
        Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), new Rgba(0.5f, 0.56f, 0.8f), new Rgba(0.26f, 0.28f, 0.4f),
        new Rgba(0.03f, 0.04f, 0.12f), new Rgba(0.14f, 0.16f, 0.32f), new Rgba(0.12f, 0.14f, 0.28f), 0.004f, LampsLit: true);

    public static readonly LevelLook Neon = new("Neon",
        Vector3.Normalize(new Vector3(-0.2f, -1f, 0.6f)), new Rgba(0.6f, 0.4f, 0.9f), new Rgba(0.3f, 0.24f, 0.42f),
        new Rgba(0.08f, 0.02f, 0.16f), new Rgba(0.42f, 0.12f, 0.4f), new Rgba(0.34f, 0.1f, 0.36f), 0.0036f, LampsLit: true);

    public static readonly LevelLook Aurora = new("Aurora",
        Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)), new Rgba(0.3f, 0.46f, 0.44f), new Rgba(0.2f, 0.26f, 0.3f),
        new Rgba(0.02f, 0.08f, 0.12f), new Rgba(0.12f, 0.36f, 0.34f), new Rgba(0.1f, 0.3f, 0.3f), 0.0038f, LampsLit: true);
}
