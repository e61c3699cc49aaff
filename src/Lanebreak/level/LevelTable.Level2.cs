namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>A morning run: a jump to start, the rows come quicker and a few ask for two lanes.</summary>
    static LevelLayout Level2 => new()
    {
        Number = 2,
        Hint = "Morning rush: rows come quicker.",
        Length = 600f,
        Look = LevelLooks.Morning,
        Gates = [52f, 156f, 404f],
        Rounds =
        [
            Rows(66f, 14.5f, "1 02 0 01 12 2"),
            Rows(266f, 16f, "01 0 01 12"),
            Rows(430f, 22f, "1 2 12 1 01 0"),
        ],
        Nos =
        [
            new(164f, 1, Rows(174f, 9.5f, "02 12 01"), 197f),
            new(328f, 2, Rows(342f, 12.5f, "01 02 12"), 380f),
        ],
        Tunnels = [new(200f, 14f)],
        Ramps = [new(20f, 1), new(438f, 1)],
        DropWalls = [548f],
        SweepGates = [232f],
        CoinSigns = [10f, 250f, 470f],
        Beacons = [100f, 300f],
        Jets = [new(60f, -10f, 26f, 70f, 20f, 50), new(280f, 15f, 30f, 60f, 24f, 56), new(500f, 0f, 28f, 80f, 26f, 60)],
        SceneryDensity = 0.9f,
    };
}
