namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>Neon night: fast rows, a long leapfrog tunnel, and jumps from one edge of the road to the other.</summary>
    static LevelLayout Level9 => new()
    {
        Number = 9,
        Hint = "Neon night: jump edge to edge.",
        Length = 1250f,
        Look = LevelLooks.Neon,
        Gates = [55f, 172f, 410f],
        Rounds =
        [
            Rows(118f, 12f, "1 0 1 2 1"),
            Rows(214f, 14.5f, "1 0 12 2 1 0 01 1"),
            Join(Rows(438f, 17.5f, "2 1 0 1 2 1 0"), Rows(660f, 20.5f, "1 2 1 0 01 1"), Rows(816f, 40f, "0 2 0"),
                Rows(920f, 22.5f, "1 2 1 0 1"), Rows(1086f, 24f, "2 1 0 1 2")),
        ],
        Nos =
        [
            new(18f, 1, Rows(32f, 8.5f, "02 12 01"), 62f),
            new(332f, 0, Rows(346f, 12.5f, "12 02 1"), 384f),
        ],
        Tunnels = [new(180f, 12f), new(1030f, 14f)],
        Leapfrog = new(560f, 60f),
        Ramps = [new(198f, 0), new(636f, 1)],
        DropWalls = [8f, 1195f],
        SweepGates = [322f, 780f],
        CoinSigns = [12f, 290f, 520f, 860f, 1060f],
        Beacons = [104f, 420f, 800f],
        Jets = [new(80f, 15f, 30f, 80f, 26f, 60), new(400f, -20f, 34f, 90f, 28f, 64), new(720f, 0f, 32f, 80f, 26f, 68), new(980f, 20f, 30f, 70f, 24f, 70)],
        SceneryDensity = 0.7f,
    };
}
