namespace Lanebreak.Level;

/// <summary>
/// The levels of the level run in the order the level strip shows them, counted from 1. Each level
/// is laid out on one screen in a file of its own (LevelTable.LevelN.cs); "Level_Number" picks one
/// when the "GamePlay" scene is built.
/// </summary>
public static partial class LevelTable
{
    static readonly LevelLayout[] levels =
    {
        Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9, Level10,
    };

    /// <summary>How many levels there are.</summary>
    public static int Count => levels.Length;

    public static IReadOnlyList<LevelLayout> All => levels;

    /// <summary>The level strip's one-line hint for level <paramref name="levelNumber"/> (1 to <see cref="Count"/>).</summary>
    public static string Hint(int levelNumber) => Get(levelNumber).Hint;

    /// <summary>Level <paramref name="levelNumber"/>, counted from 1.</summary>
    public static LevelLayout Get(int levelNumber)
    {
        if (levelNumber < 1 || levelNumber > levels.Length)
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, $"levels run from 1 to {levels.Length}");
        return levels[levelNumber - 1];
    }

    /// <summary>The level a saved "Level_Number" stands for: itself when it names a level, else level 1.</summary>
    public static int LevelFor(int saved) => saved >= 1 && saved <= levels.Length ? saved : 1;

    /// <summary>Every level's clock, in level order, as the level controller keeps them.</summary>
    public static gameManager.LevelsData[] Clocks()
    {
        var clocks = new gameManager.LevelsData[levels.Length];
        for (int i = 0; i < levels.Length; i++) clocks[i] = levels[i].Clock;
        return clocks;
    }

    /// <summary>
    /// Rows every <paramref name="every"/> metres from <paramref name="from"/>, one per word of
    /// <paramref name="pattern"/>: the word names the free lanes ("1", "02"); "-" leaves a gap.
    /// </summary>
    static HurdleRow[] Rows(float from, float every, string pattern)
    {
        var words = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var rows = new List<HurdleRow>(words.Length);
        for (int i = 0; i < words.Length; i++)
        {
            if (words[i] == "-") continue;
            int free = 0;
            foreach (char c in words[i])
            {
                if (c < '0' || c > '9') throw new FormatException($"'{words[i]}' is not a set of lanes");
                free |= 1 << (c - '0');
            }
            rows.Add(new HurdleRow(from + i * every, free));
        }
        return rows.ToArray();
    }

    /// <summary>
    /// The medal times of level <paramref name="levelNumber"/> with garage car <paramref name="car"/>,
    /// from the test driver's own time there (LevelTable.DriverTimes.cs), or null before that was taken.
    /// </summary>
    public static MedalTimes? Medals(int levelNumber, int car)
    {
        int level = Get(levelNumber).Number;
        if (level > DriverTicks.Length || car < 0 || car >= DriverTicks[level - 1].Length) return null;
        return MedalTimes.FromDriver(DriverTicks[level - 1][car]);
    }

    static HurdleRow[] Join(params HurdleRow[][] parts) => parts.SelectMany(p => p).ToArray();
}
