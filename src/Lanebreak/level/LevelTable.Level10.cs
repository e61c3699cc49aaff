namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>The finale under the aurora: 1400 metres on the clock, everything the road has, at full speed.</summary>
    static LevelLayout Level10 => new()
    {
        Number = 10,
        Hint = "The long night: 1360 m, on time.",
        Length = 1400f,
        TimeLimit = 225f,
        Look = LevelLooks.Aurora,
        Gates = [54f, 168f, 400f],
        Rounds =
        [
            Rows(116f, 11f, "1 0 1 2 12"),
            Rows(210f, 13.5f, "1 0 1 2 1 0 1 2"),
            Join(Rows(434f, 16.5f, "1 0 1 2 1 0"), Rows(612f, 19f, "1 2 1 0 1 2 1"), Rows(800f, 21f, "0 1 2 1 0"),
                Rows(906f, 42f, "0 2 0 2"), Rows(1104f, 23.5f, "1 0 1 2 1"), Rows(1258f, 26f, "2 1 0 1")),
        ],
        Nos =
        [
            new(18f, 1, Rows(32f, 8.5f, "02 01 12"), 62f),
            new(320f, 2, Rows(334f, 12.5f, "01 1 01"), 372f),
        ],
        Tunnels = [new(176f, 12f), new(1050f, 14f)],
        Leapfrog = new(540f, 40f),
        Ramps = [new(196f, 1), new(528f, 1)],
        DropWalls = [8f, 1215f],
        SweepGates = [310f, 740f],
        CoinSigns = [12f, 260f, 500f, 780f, 1000f, 1240f],
        Beacons = [104f, 410f, 760f, 1090f],
        Jets =
        [
            new(80f, 0f, 30f, 80f, 26f, 60), new(380f, -25f, 34f, 90f, 28f, 64), new(680f, 20f, 32f, 80f, 26f, 68),
            new(960f, -15f, 30f, 90f, 28f, 70), new(1250f, 10f, 34f, 80f, 26f, 72),
        ],
        SceneryDensity = 0.75f,
    };
}
