namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>Sunset on a four-lane viaduct: more room, and more bars to a row.</summary>
    static LevelLayout Level6 => new()
    {
        Number = 6,
        Hint = "Sunset, four lanes, three bars.",
        Length = 920f,
        Lanes = 4,
        Look = LevelLooks.Sunset,
        Gates = [58f, 184f, 416f],
        Rounds =
        [
            Rows(120f, 13f, "12 1 2 23 2"),
            Rows(226f, 16f, "2 1 0 1 2 3 2"),
            Join(Rows(444f, 19.5f, "1 2 3 2 1 0"), Rows(580f, 22f, "1 2 1 0 1 2 3"), Rows(778f, 23f, "2 1 2 1")),
        ],
        Nos =
        [
            new(24f, 1, Rows(38f, 8.5f, "023 013 123"), 68f),
            new(338f, 2, Rows(352f, 12.5f, "013 012 013"), 390f),
        ],
        Tunnels = [new(194f, 12f), new(730f, 14f)],
        Ramps = [new(210f, 3), new(560f, 0)],
        DropWalls = [10f, 862f],
        SweepGates = [327f],
        CoinSigns = [12f, 300f, 560f],
        Beacons = [112f, 424f, 770f],
        Jets = [new(100f, 0f, 30f, 80f, 26f, 56), new(400f, 25f, 32f, 70f, 24f, 60), new(650f, -20f, 28f, 90f, 28f, 64)],
        SceneryDensity = 0.85f,
    };
}
