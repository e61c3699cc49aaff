namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>A storm: the rows weave from side to side, and a long tunnel runs on ahead of the car.</summary>
    static LevelLayout Level5 => new()
    {
        Number = 5,
        Hint = "Storm weave: the gap swings about.",
        Length = 840f,
        Look = LevelLooks.Storm,
        Gates = [58f, 180f, 412f],
        Rounds =
        [
            Rows(120f, 13f, "1 2 1 0 1"),
            Rows(222f, 16f, "0 1 2 1 0 1 2"),
            Join(Rows(440f, 19f, "1 0 1 2 1"), Rows(620f, 22.5f, "0 1 2 1 0 1")),
        ],
        Nos =
        [
            new(26f, 1, Rows(38f, 8.5f, "02 12 01"), 68f),
            new(334f, 2, Rows(348f, 12.5f, "01 1 01"), 386f),
        ],
        Tunnels = [new(8f, 10f), new(190f, 12f)],
        Leapfrog = new(530f, 60f),
        Ramps = [new(206f, 1), new(604f, 2)],
        DropWalls = [770f],
        SweepGates = [324f],
        CoinSigns = [300f, 470f, 760f],
        Beacons = [110f, 420f],
        Jets = [new(90f, 10f, 30f, 80f, 24f, 56), new(360f, -20f, 34f, 70f, 26f, 60), new(680f, 15f, 30f, 90f, 28f, 64)],
        SceneryDensity = 0.7f,
    };
}
