namespace Lanebreak.Engine;

/// <summary>
/// Chooses the automatic render scale from what frames cost. It is fed every drawn frame's cost
/// before the pacing wait, and looks at the mean of each stretch of about three quarters of a
/// second: when that runs over 90 % of the frame budget it lowers the scale a step (an eighth),
/// down to <see cref="Floor"/>; it raises a step only once the scale has held for a while and the
/// stretch shows the larger scene would still fit, reckoned as if every bit of the frame's cost grew
/// with the pixels (it does not: the UI and the swap stay the same), so a raise never lands on a
/// scale it would have to leave again unless the machine itself got busier. When that happens
/// anyway, the hold before the next raise doubles. A frame counts at most twice the budget, so a
/// single hitch (a scene load, a screenshot) moves nothing.
/// </summary>
public sealed class RenderScaleGovernor
{
    /// <summary>One step of the scale: 1, 0.875, 0.75, 0.625, 0.5 keep 1280x720 in whole pixels.</summary>
    public const float Step = 0.125f;

    /// <summary>The lowest scale it goes to: below this the road's far signs stop reading.</summary>
    public const float Floor = RenderScale.Min;

    const double StretchSeconds = 0.75;
    const int StretchFrames = 12;
    const float LowerAbove = 0.9f;
    const float RaiseBelow = 0.85f;
    const float FrameCap = 2f;
    const double FirstHold = 2;
    const double LongestHold = 32;
    // A lowering this soon after a raise means the raise did not fit.
    const double FailedRaise = 3;

    readonly float budget;
    double clock, lastChange = double.NegativeInfinity, lastRaise = double.NegativeInfinity;
    double hold = FirstHold;
    double stretchSeconds;
    float stretchCost;
    int stretchFrames;

    /// <param name="budgetSeconds">The frame's slot: 1/60 s at 60 frames a second.</param>
    public RenderScaleGovernor(float budgetSeconds)
    {
        if (!(budgetSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(budgetSeconds));
        budget = budgetSeconds;
    }

    /// <summary>The frame's slot it holds frames to, in seconds.</summary>
    public float BudgetSeconds => budget;

    /// <summary>The share of the window's size to draw the scene at; starts at full size.</summary>
    public float Scale { get; private set; } = RenderScale.Max;

    /// <summary>The mean frame cost, in seconds, of the stretch behind the last change.</summary>
    public float LastMeanSeconds { get; private set; }

    /// <summary>Seconds the scale must hold before it may be raised.</summary>
    public double RaiseHoldSeconds => hold;

    /// <summary>
    /// Takes one frame: <paramref name="costSeconds"/> it took before the pacing wait and
    /// <paramref name="frameSeconds"/> it filled, the wait included. True when the scale changed.
    /// </summary>
    public bool Feed(float costSeconds, float frameSeconds)
    {
        double length = Math.Max(0f, frameSeconds);
        clock += length;
        stretchSeconds += length;
        stretchCost += Math.Clamp(costSeconds, 0f, FrameCap * budget);
        stretchFrames++;
        if (stretchFrames < StretchFrames || stretchSeconds < StretchSeconds) return false;
        float mean = stretchCost / stretchFrames;
        stretchSeconds = 0;
        stretchCost = 0;
        stretchFrames = 0;
        float next = Decide(mean);
        if (next == Scale) return false;
        if (next > Scale) lastRaise = clock;
        else hold = clock - lastRaise < FailedRaise ? Math.Min(LongestHold, hold * 2) : FirstHold;
        lastChange = clock;
        Scale = next;
        LastMeanSeconds = mean;
        return true;
    }

    float Decide(float mean)
    {
        if (mean > LowerAbove * budget) return Math.Max(Floor, Scale - Step);
        if (Scale >= RenderScale.Max || clock - lastChange < hold) return Scale;
        float up = Math.Min(RenderScale.Max, Scale + Step);
        float growth = up * up / (Scale * Scale);
        return mean * growth <= RaiseBelow * budget ? up : Scale;
    }
}
