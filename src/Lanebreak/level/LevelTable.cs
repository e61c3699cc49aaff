namespace Lanebreak.Level;

/// <summary>The levels of the level run, counted from 1, and a short hint for each.</summary>
public static class LevelTable
{
    static readonly string[] Hints =
    {
        "A gentle start. Learn the road.",
        "A little faster. Keep your lane.",
        "Watch the gates ahead.",
        "Brake early, steer late.",
        "Grab every NOS you see.",
        "Save your brake oil.",
        "The road gets busier.",
        "Boost when the way is clear.",
        "Stay calm and keep going.",
        "The last run. Make it count.",
    };


    public static int Count => Hints.Length;

    /// <summary>The hint of level <paramref name="levelNumber"/> (from 1); empty for a level that does not exist.</summary>
    public static string Hint(int levelNumber) => levelNumber >= 1 && levelNumber <= Hints.Length ? Hints[levelNumber - 1] : "";
}
