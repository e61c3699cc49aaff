namespace Lanebreak.Engine;

/// <summary>
/// Chooses the automatic render scale from what frames cost. It is fed every drawn frame's cost
/// before the pacing wait and looks at the mean of each stretch of about three quarters of a
/// second: when that runs over 90 % of the frame budget it lowers the scale a step (an eighth),
/// down to <see cref="Floor"/>. It raises a step only once the scale has held for a while and the
/// larger scene would still fit with room to spare: reckoned from what the step down to here saved
/// when it was taken, never more than if the whole frame grew with the pixels (the UI and the swap
/// do not), so it comes back as far as it surely can and no further. When a raise does not hold
/// anyway (the machine got busier just then), the hold before the next one doubles. A frame counts
/// at most twice the budget, so one hitch moves nothing, and the frames just after a scene load
/// (uploads, first draws) are not counted at all.
/// </summary>
public sealed class RenderScaleGovernor
{
    /// <summary>One step of the scale: 1, 0.875, 0.75, 0.625, 0.5 keep 1280x720 in whole pixels.</summary>
    public const float Step = 0.125f;

    /// <summary>The lowest scale it goes to.</summary>
    public const float Floor = RenderScale.Min;

    const double StretchSeconds = 0.75;
    const int StretchFrames = 12;
    const float LowerAbove = 0.9f;
    const float RaiseBelow = 0.85f;
    const float FrameCap = 2f;
    const double FirstHold = 2;
    const double LongestHold = 32;
    // A lowering this soon after a raise means the raise did not fit (a view that turns, like the
    // menu's showroom, can take a few seconds to show it).
    const double FailedRaise = 8;
    const double SettleSeconds = 1;

    readonly float budget;
    // What each step down saved, by the scale it left (index: eighths below full size); NaN until measured.
    readonly float[] saved = new float[(int)MathF.Round((RenderScale.Max - Floor) / Step) + 1];
    double clock, lastChange = double.NegativeInfinity, lastRaise = double.NegativeInfinity;
    double hold = FirstHold;
    double settleUntil;
    double stretchSeconds;
    float stretchCost;
    int stretchFrames;
    // The scale left by the latest step down and the mean that made it go, until the stretch after it is measured.
    float leftScale = float.NaN, leftMean;

    /// <param name="budgetSeconds">The frame's slot: 1/60 s at 60 frames a second.</param>
    public RenderScaleGovernor(float budgetSeconds)
    {
        if (!(budgetSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(budgetSeconds));
        budget = budgetSeconds;
        Array.Fill(saved, float.NaN);
    }

    /// <summary>The frame's slot it holds frames to, in seconds.</summary>
    public float BudgetSeconds => budget;

    /// <summary>The share of the window's size to draw the scene at; starts at full size.</summary>
    public float Scale { get; private set; } = RenderScale.Max;

    /// <summary>The mean frame cost, in seconds, of the stretch behind the last change.</summary>
    public float LastMeanSeconds { get; private set; }

    /// <summary>Seconds the scale must hold before it may be raised.</summary>
    public double RaiseHoldSeconds => hold;

    /// <summary>A scene was loaded: the stretch under way is dropped and the next second of frames,
    /// which upload and warm up, is not counted.</summary>
    public void SceneLoaded()
    {
        ResetStretch();
        settleUntil = clock + SettleSeconds;
        leftScale = float.NaN;
    }

    /// <summary>
    /// Takes one frame: <paramref name="costSeconds"/> it took before the pacing wait and
    /// <paramref name="frameSeconds"/> it filled, the wait included. True when the scale changed.
    /// </summary>
    public bool Feed(float costSeconds, float frameSeconds)
    {
        double length = Math.Max(0f, frameSeconds);
        clock += length;
        if (clock <= settleUntil) return false;
        stretchSeconds += length;
        stretchCost += Math.Clamp(costSeconds, 0f, FrameCap * budget);
        stretchFrames++;
        if (stretchFrames < StretchFrames || stretchSeconds < StretchSeconds) return false;
        float mean = stretchCost / stretchFrames;
        ResetStretch();
        if (!float.IsNaN(leftScale))
        {
            // Capped at the pixels' share: a busier machine just then must not promise a larger saving.
            saved[Index(leftScale)] = Math.Clamp(leftMean - mean, 0f, mean * (Growth(Scale, leftScale) - 1));
            leftScale = float.NaN;
        }
        float next = Decide(mean);
        if (next == Scale) return false;
        if (next > Scale) lastRaise = clock;
        else
        {
            hold = clock - lastRaise < FailedRaise ? Math.Min(LongestHold, hold * 2) : FirstHold;
            (leftScale, leftMean) = (Scale, mean);
        }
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
        float bound = mean * (Growth(Scale, up) - 1);
        float step = saved[Index(up)];
        float cost = mean + (float.IsNaN(step) ? bound : Math.Min(step, bound));
        return cost <= RaiseBelow * budget ? up : Scale;
    }

    static float Growth(float from, float to) => to * to / (from * from);

    static int Index(float scale) => (int)MathF.Round((RenderScale.Max - scale) / Step);

    void ResetStretch()
    {
        stretchSeconds = 0;
        stretchCost = 0;
        stretchFrames = 0;
    }
}
