using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// The objective card's text: the whole road at the start; after a rewarded continue, when the
/// card shows again, the metres still left to the finish and what is left of the clock.
/// </summary>
public sealed class ObjectiveCard : Component
{
    public Label? Text;
    public int LevelNumber = 1;
    public float FinishAt;
    public float StartZ;
    public float? TimeLimit;

    bool stale;

    /// <summary>The card's text for a car <paramref name="metre"/> metres down the road with <paramref name="clock"/> seconds left (null: no clock).</summary>
    public static string Compose(int levelNumber, float finishAt, float metre, float? clock)
    {
        string road = metre < 1f ? $"reach the finish, {finishAt:0} m away" : $"{MathF.Ceiling(MathF.Max(0f, finishAt - metre)):0} m left to the finish";
        string time = clock is { } s ? $", within {MathF.Ceiling(s):0} s." : ". No time limit.";
        return $"Level {levelNumber}: {road}{time}\nEvery metre pays 2 cash, the finish {gameManager.CompletionBonus(levelNumber)} more.";
    }

    protected override void OnEnable() => stale = true;

    // A frame after it shows: by then a continued car stands back on the road.
    protected override void OnFrame()
    {
        if (!stale) return;
        stale = false;
        if (Text is null || CarController.Instance.Live() is not { } car) return;
        float metre = (car.Object.Position.Z - StartZ) / 10f;
        float? clock = TimeLimit is null ? null : gameManager.instance.Live() is { } gm ? gm.gameTime : TimeLimit;
        Text.Text = Compose(LevelNumber, FinishAt, metre, clock);
    }
}
