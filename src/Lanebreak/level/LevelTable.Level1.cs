namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>The viaduct at noon: every prop once, one bar to a row at first, plenty of room.</summary>
    static LevelLayout Level1 => new()
    {
        Number = 1,
        Hint = "Dodge the bars and grab NOS.",
        Length = 520f,
        Look = LevelLooks.Noon,
        Gates = [52f, 152f, 402f],
        Rounds =
        [
            Rows(118f, 14f, "1 01 12"),
            Join(Rows(200f, 15f, "0 01 1"), Rows(358f, 16f, "12 2")),
            Rows(446f, 15f, "1 01"),
        ],
        Nos =
        [
            new(20f, 1, Rows(34f, 8f, "02 01 12"), 62f),
            new(258f, 0, Rows(272f, 12f, "12 02 01"), 306f),
        ],
        Tunnels = [new(166f, 12f), new(406f, 10f)],
        Ramps = [new(246f, 2), new(342f, 1), new(106f, 0)],
        DropWalls = [8f, 320f],
        SweepGates = [100f, 385f],
        CoinSigns = [14f, 190f, 410f],
        Jets = [new(40f, 0f, 24f, 60f, 16f, 46), new(230f, -20f, 30f, 80f, 26f, 58), new(430f, 20f, 26f, 60f, 22f, 52)],
    };
}
