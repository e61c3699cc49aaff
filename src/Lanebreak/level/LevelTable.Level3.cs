namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>Desert haze: two bars to most rows, so one lane is free and it is never the one you are in.</summary>
    static LevelLayout Level3 => new()
    {
        Number = 3,
        Hint = "Desert haze: one open lane a row.",
        Length = 680f,
        Look = LevelLooks.Haze,
        Gates = [56f, 166f, 402f],
        Rounds =
        [
            Rows(114f, 14.5f, "1 0 1 2"),
            Rows(212f, 18f, "1 0 1 2 1 0"),
            Join(Rows(430f, 21.5f, "2 1 0 1 2 1 0"), Rows(612f, 24f, "1 2")),
        ],
        Nos =
        [
            new(24f, 2, Rows(38f, 9f, "01 02 12"), 68f),
            new(318f, 1, Rows(334f, 12.5f, "02 01 12"), 372f),
        ],
        Tunnels = [new(176f, 12f)],
        Ramps = [new(194f, 2), new(541f, 0)],
        DropWalls = [10f, 580f],
        SweepGates = [310f],
        CoinSigns = [150f, 260f, 500f],
        Beacons = [110f],
        Jets = [new(120f, 20f, 30f, 70f, 24f, 54), new(420f, -20f, 26f, 90f, 28f, 62)],
        SceneryDensity = 0.45f,
    };
}
