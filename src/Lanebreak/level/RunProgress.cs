using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// The HUD's strip to the finish: its bar fills as the car covers the road from the start line to
/// the finish, and its label says how many metres are still to go.
/// </summary>
public sealed class RunProgress : Component
{
    /// <summary>Scene-set: the finish line, in metres from the start line, and where the start line is.</summary>
    public float FinishAt = 1f;
    public float StartZ;

    public Image? Fill;
    public Label? ToGo;

    int shown = -1;

    /// <summary>The share of the road to the finish behind the car, 0 to 1.</summary>
    public float Share { get; private set; }

    protected override void OnFrame()
    {
        if (CarController.Instance.Live() is not { } car) return;
        float metre = (car.Object.Position.Z - StartZ) / 10f;
        Share = MathX.Clamp01(metre / MathF.Max(1f, FinishAt));
        if (Fill is not null) Fill.FillAmount = Share;
        int left = (int)MathF.Ceiling(MathF.Max(0f, FinishAt - metre));
        if (left == shown || ToGo is null) return;
        shown = left;
        ToGo.Text = HudText.Distance(left);
    }
}
