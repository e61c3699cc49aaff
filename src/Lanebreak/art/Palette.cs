using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>The game's colours: bright, saturated, easy to tell apart at speed.</summary>
public static class Palette
{
    public static readonly Rgba Asphalt = new(0.30f, 0.31f, 0.34f);
    public static readonly Rgba AsphaltDark = new(0.24f, 0.25f, 0.28f);
    public static readonly Rgba LaneWhite = new(0.96f, 0.96f, 0.92f);
    public static readonly Rgba LaneYellow = new(1f, 0.82f, 0.18f);
    public static readonly Rgba KerbRed = new(0.86f, 0.16f, 0.14f);
    public static readonly Rgba KerbWhite = new(0.95f, 0.95f, 0.95f);
    public static readonly Rgba Grass = new(0.36f, 0.68f, 0.28f);
    public static readonly Rgba GrassDark = new(0.30f, 0.60f, 0.24f);
    public static readonly Rgba GrassLight = new(0.44f, 0.74f, 0.32f);
    public static readonly Rgba Dirt = new(0.55f, 0.42f, 0.28f);

    public static readonly Rgba Tyre = new(0.10f, 0.10f, 0.11f);
    public static readonly Rgba Hub = new(0.78f, 0.80f, 0.84f);
    public static readonly Rgba Glass = new(0.16f, 0.24f, 0.34f);
    public static readonly Rgba Trim = new(0.14f, 0.14f, 0.16f);
    public static readonly Rgba Chrome = new(0.82f, 0.84f, 0.88f);
    public static readonly Rgba Headlamp = new(1f, 0.97f, 0.80f);
    public static readonly Rgba BrakeRed = new(1f, 0.12f, 0.10f);
    public static readonly Rgba Indicator = new(1f, 0.62f, 0.05f);

    public static readonly Rgba Red = new(0.90f, 0.14f, 0.12f);
    public static readonly Rgba Blue = new(0.15f, 0.38f, 0.90f);
    public static readonly Rgba Yellow = new(1f, 0.80f, 0.10f);
    public static readonly Rgba Orange = new(1f, 0.50f, 0.10f);
    public static readonly Rgba Green = new(0.16f, 0.70f, 0.32f);
    public static readonly Rgba Purple = new(0.55f, 0.25f, 0.85f);
    public static readonly Rgba White = new(0.95f, 0.95f, 0.95f);
    public static readonly Rgba Black = new(0.08f, 0.08f, 0.09f);
    public static readonly Rgba Grey = new(0.55f, 0.56f, 0.60f);
    public static readonly Rgba Concrete = new(0.68f, 0.66f, 0.62f);
    public static readonly Rgba ConcreteDark = new(0.50f, 0.49f, 0.47f);

    public static readonly Rgba Bark = new(0.45f, 0.30f, 0.18f);
    public static readonly Rgba Leaf = new(0.20f, 0.58f, 0.22f);
    public static readonly Rgba LeafLight = new(0.36f, 0.72f, 0.26f);
    public static readonly Rgba Pine = new(0.12f, 0.45f, 0.26f);

    public static readonly Rgba Skin = new(0.96f, 0.76f, 0.60f);
    public static readonly Rgba Nos = new(0.20f, 0.85f, 1f);
    public static readonly Rgba Gold = new(1f, 0.80f, 0.20f);
    public static readonly Rgba LampGlow = new(1f, 0.92f, 0.65f);
    public static readonly Rgba Shield = new(0.35f, 0.85f, 1f, 0.35f);
    public static readonly Rgba Flame = new(1f, 0.55f, 0.15f);
}
