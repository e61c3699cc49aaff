namespace Lanebreak.Level;

public static partial class LevelTable
{
    /// <summary>The viaduct at noon: a boost through the first bars, then one bar to a row and plenty of room.</summary>
    static LevelLayout Level1 => new()
    {
        Number = 1,
        Hint = "Dodge the bars and grab NOS.",
        Length = 520f,
        Look = LevelLooks.Noon,
        Gates = [50f, 152f, 402f],
        Rounds =
        [
            Rows(92f, 15f, "02 0 01 12"),
            Join(Rows(170f, 16f, "1 12"), Rows(226f, 16f, "01 0 1"), Rows(370f, 16f, "12 2")),
            Rows(446f, 15f, "1 01"),
        ],
        Nos =
        [
            // In the lane the car starts in: driving on takes it, and it smashes the first bars.
            new(4f, 1, Rows(14f, 8f, "02 01 12"), 38f),
            new(272f, 1, Rows(286f, 12f, "12 02 01"), 320f),
        ],
        Tunnels = [new(192f, 10f), new(466f, 10f)],
        Ramps = [new(246f, 2), new(392f, 1), new(114f, 0)],
        DropWalls = [420f],
        SweepGates = [330f],
        CoinSigns = [14f, 212f, 410f],
        Jets = [new(40f, 0f, 24f, 60f, 16f, 46), new(230f, -20f, 30f, 80f, 26f, 58), new(430f, 20f, 26f, 60f, 22f, 52)],
    };
}
