namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>Dusk against the clock: a thousand metres, rows every two seconds, two tunnels.</summary>
    static LevelLayout Level7 => new()
    {
        Number = 7,
        Hint = "Dusk dash: 960 m on the clock.",
        Length = 1000f,
        TimeLimit = 185f,
        Look = LevelLooks.Dusk,
        Gates = [56f, 176f, 404f],
        Rounds =
        [
            Rows(120f, 12.5f, "1 0 1 2 12"),
            Rows(214f, 15f, "1 0 1 2 1 0 1"),
            Join(Rows(440f, 18.5f, "2 1 0 1 2 1"), Rows(600f, 20.5f, "0 1 2 1 0"), Rows(760f, 22f, "1 2 1 0 1 2"), Rows(926f, 24f, "1 0")),
        ],
        Nos =
        [
            new(20f, 1, Rows(34f, 8.5f, "02 01 12"), 64f),
            new(320f, 1, Rows(334f, 12.5f, "02 12 01"), 372f),
        ],
        Tunnels = [new(181f, 11f), new(700f, 16f)],
        Ramps = [new(202f, 2), new(544f, 0)],
        DropWalls = [8f, 565f],
        SweepGates = [309f, 890f],
        CoinSigns = [14f, 260f, 520f, 800f],
        Beacons = [108f, 396f, 690f],
        Jets = [new(80f, -15f, 30f, 70f, 24f, 58), new(360f, 20f, 34f, 80f, 26f, 62), new(620f, 0f, 30f, 90f, 28f, 64), new(850f, -20f, 32f, 70f, 26f, 66)],
        SceneryDensity = 0.75f,
    };
}
