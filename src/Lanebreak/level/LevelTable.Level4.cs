namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>The first clock: an afternoon run that leaves little time for the brake.</summary>
    static LevelLayout Level4 => new()
    {
        Number = 4,
        Hint = "On the clock: stay off the brake.",
        Length = 760f,
        TimeLimit = 150f,
        Look = LevelLooks.Afternoon,
        Gates = [58f, 172f, 408f],
        Rounds =
        [
            Rows(118f, 13f, "1 0 1 2"),
            Rows(218f, 16.5f, "12 1 0 1 2 01"),
            Join(Rows(434f, 20.5f, "0 1 2 1 0 1"), Rows(590f, 22.5f, "2 1 0 1 2")),
        ],
        Nos =
        [
            new(26f, 2, Rows(40f, 8.5f, "01 1 12"), 70f),
            new(320f, 0, Rows(334f, 12.5f, "12 02 1"), 372f),
        ],
        Tunnels = [new(182f, 14f)],
        Ramps = [new(200f, 0), new(548f, 2)],
        DropWalls = [700f],
        SweepGates = [16f, 556f],
        CoinSigns = [210f, 450f],
        Beacons = [96f, 396f],
        Jets = [new(80f, 0f, 28f, 70f, 22f, 52), new(300f, -25f, 32f, 80f, 26f, 58), new(620f, 20f, 26f, 60f, 24f, 60)],
        SceneryDensity = 0.8f,
    };
}
