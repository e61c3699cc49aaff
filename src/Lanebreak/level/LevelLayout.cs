namespace Lanebreak.Level;

/// <summary>
/// One level of the level run, as its designer lays it out. Every distance along the track is in
/// metres from the start line (one metre is ten world units, as on the distance meter); the
/// builders of the "GamePlay" scene turn it into the track.
/// <para>
/// The car switches the hurdle rounds on inside a gate past 50, 150 and 400 metres, so gate k stands
/// past threshold k, and the rows of round k lie between gate k and the next gate (or the finish).
/// </para>
/// </summary>
public sealed record LevelLayout
{
    /// <summary>Metres of road past the finish gate, where the car rolls to a stop.</summary>
    public const float Runout = 40f;

    /// <summary>Width of one lane in world units.</summary>
    public const float LaneWidth = 4f;

    public required int Number { get; init; }

    /// <summary>One line for the level strip.</summary>
    public required string Hint { get; init; }

    /// <summary>Metres of road from the start line to its end barrier.</summary>
    public required float Length { get; init; }

    public int Lanes { get; init; } = 3;

    /// <summary>Seconds to reach the finish, or null for a level without a clock.</summary>
    public float? TimeLimit { get; init; }

    /// <summary>The three gates that switch rounds one, two and three on.</summary>
    public required float[] Gates { get; init; }

    /// <summary>The rows of rounds one, two and three.</summary>
    public required HurdleRow[][] Rounds { get; init; }

    public NosSection[] Nos { get; init; } = [];

    public TunnelSpan[] Tunnels { get; init; } = [];

    /// <summary>Two tunnel blocks that leapfrog each other over this stretch, or null.</summary>
    public TunnelSpan? Leapfrog { get; init; }

    public RampSpot[] Ramps { get; init; } = [];

    /// <summary>Walls of bars across the road that sink into the deck as the car comes near.</summary>
    public float[] DropWalls { get; init; } = [];

    /// <summary>Gantries whose panels sweep from side to side all run long.</summary>
    public float[] SweepGates { get; init; } = [];

    /// <summary>Gantries with a big gold coin turning under their beam.</summary>
    public float[] CoinSigns { get; init; } = [];

    /// <summary>Pairs of flashing beacons, besides those that mark tunnels, drop walls and the finish.</summary>
    public float[] Beacons { get; init; } = [];

    public JetCircuit[] Jets { get; init; } = [];

    /// <summary>Share of the roadside slots that hold a tree or a building, 0 to 1.</summary>
    public float SceneryDensity { get; init; } = 0.85f;

    public required LevelLook Look { get; init; }

    public float FinishAt => Length - Runout;

    public float HalfWidth => Lanes * LaneWidth * 0.5f;

    /// <summary>The centre x of a lane, lane 0 the leftmost.</summary>
    public float LaneCenter(int lane) => -HalfWidth + LaneWidth * (lane + 0.5f);

    /// <summary>The lane whose centre is nearest to <paramref name="x"/>.</summary>
    public int LaneAt(float x) => Math.Clamp((int)MathF.Floor((x + HalfWidth) / LaneWidth), 0, Lanes - 1);

    /// <summary>The time limit as the level controller keeps it.</summary>
    public gameManager.LevelsData Clock => new(TimeLimit is not null, TimeLimit ?? 0f);
}
