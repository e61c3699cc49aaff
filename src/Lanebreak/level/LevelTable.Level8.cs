namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>Night on four lanes: lamps lit, long weaves across the whole deck.</summary>
    static LevelLayout Level8 => new()
    {
        Number = 8,
        Hint = "Night, four lanes: weave wide.",
        Length = 1100f,
        Lanes = 4,
        Look = LevelLooks.Night,
        Gates = [58f, 182f, 424f],
        Rounds =
        [
            Rows(122f, 12.5f, "12 1 2 23 2"),
            Rows(222f, 15.5f, "2 1 0 1 2 3 2 1"),
            Join(Rows(452f, 19f, "1 2 3 2 1 0 1"), Rows(640f, 20.5f, "2 1 0 1 2 3"), Rows(830f, 23f, "2 1 2 1 0 1"), Rows(1010f, 24f, "1 2")),
        ],
        Nos =
        [
            new(22f, 1, Rows(36f, 8.5f, "023 13 023"), 66f),
            new(346f, 1, Rows(360f, 12.5f, "023 123 023"), 398f),
        ],
        Tunnels = [new(189f, 11f), new(760f, 16f)],
        Ramps = [new(206f, 0), new(578f, 3)],
        DropWalls = [10f, 1046f],
        SweepGates = [335f, 970f],
        CoinSigns = [14f, 280f, 600f, 900f],
        Beacons = [112f, 430f, 750f],
        Jets = [new(90f, 0f, 32f, 80f, 26f, 58), new(380f, -25f, 30f, 70f, 24f, 62), new(700f, 20f, 34f, 90f, 28f, 66), new(960f, 0f, 30f, 80f, 26f, 68)],
        SceneryDensity = 0.8f,
    };
}
