using Lanebreak.Engine;
using Lanebreak.Frontend;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class MainMenuScene
{
    /// <summary>What the three gauges rate, top to bottom: how fast a car's speed grows, how quickly it changes lanes, its speed on NOS.</summary>
    internal static readonly string[] RatingNames = { "SPEED", "HANDLING", "BOOST" };

    /// <summary>What a gauge's name keeps free after it.</summary>
    static readonly UiInsets CaptionGap = new(0f, 0f, 8f, 0f);

    /// <summary>Segments in each gauge.</summary>
    const int GaugeSegments = 10;

    /// <summary>Each car's rating for one way of driving: the garage's weakest at 0.35, its strongest full.</summary>
    internal static float[] Ratings(int cars, Func<int, float> stat)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < cars; i++)
        {
            lo = MathF.Min(lo, stat(i));
            hi = MathF.Max(hi, stat(i));
        }
        var bars = new float[cars];
        for (int i = 0; i < cars; i++) bars[i] = hi > lo ? 0.35f + 0.65f * (stat(i) - lo) / (hi - lo) : 1f;
        return bars;
    }

    /// <summary>The three ratings of every car, car by car (as <see cref="CarRatings.Values"/> holds them).</summary>
    internal static float[] AllRatings(int cars)
    {
        var speed = Ratings(cars, i => GamePlayScene.GarageDrive(i).SpeedGrowth);
        var handling = Ratings(cars, i => GamePlayScene.GarageDrive(i).LaneSpeed);
        var boost = Ratings(cars, i => GamePlayScene.GarageDrive(i).NosSpeed);
        var all = new float[cars * RatingNames.Length];
        for (int i = 0; i < cars; i++) (all[i * 3], all[i * 3 + 1], all[i * 3 + 2]) = (speed[i], handling[i], boost[i]);
        return all;
    }

    /// <summary>
    /// The gauges, one row each: its name, then a row of segments that fill with the rating (the
    /// slider under them holds the value and draws nothing). They only show: they take neither
    /// presses nor the focus. <paramref name="column"/> is laid out as a column of the rows.
    /// </summary>
    internal static Slider[] Gauges(SceneObject column, float captionWidth, float barWidth, float rowHeight)
    {
        var gauges = new Slider[RatingNames.Length];
        var unlit = new Rgba(0.26f, 0.31f, 0.46f);
        const float height = 20f, gap = 3f;
        float segment = (barWidth - gap * (GaugeSegments - 1)) / GaugeSegments;
        for (int b = 0; b < gauges.Length; b++)
        {
            // Every row as wide as the widest and every name as wide as the widest, so a larger text
            // pushes all three gauges along together, a little apart from their names.
            var row = Row(column, RatingNames[b] + "Rating", Sized(captionWidth + barWidth, rowHeight));
            row.Add(new LayoutItem { Width = LayoutSize.Share(1f, captionWidth + barWidth), Height = LayoutSize.Content(rowHeight) });
            var caption = Text(row, RatingNames[b] + "Caption", RatingNames[b], 22f, CaptionInk, Sized(captionWidth, rowHeight), TextAlignment.MiddleLeft);
            caption.Object.Add(new LayoutItem { Width = LayoutSize.Share(1f, captionWidth), Height = LayoutSize.Content(rowHeight), Padding = CaptionGap });
            var o = Element(row, RatingNames[b] + "Bar", Sized(barWidth, height));
            var none = Rgba.White.WithAlpha(0f);
            gauges[b] = o.Add(new Slider { Min = 0f, Max = 1f, Interactable = false, Focusable = false, NormalColor = none, DisabledColor = none, FillColor = none });
            var rating = new RatingBar { Source = gauges[b], Segments = new Image?[GaugeSegments] };
            for (int i = 0; i < GaugeSegments; i++)
            {
                var cell = Element(o, "Segment" + i, TopLeft(i * (segment + gap), 0f, segment, height), unlit, takesPresses: false);
                rating.Segments[i] = Element(cell, "Lit", UiRect.Stretch()).Add(new Image { Color = Gold, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
            }
            o.Add(rating);
        }
        return gauges;
    }

    /// <summary>A plate with the gauges of the car <paramref name="current"/> names, for a garage that shows no card of its own.</summary>
    internal static CarRatings RatingsPlate(SceneObject parent, string name, UiRect rect, int cars, Func<int> current)
    {
        var plate = Column(parent, name, rect, spacing: 4f, padding: new UiInsets(20f, 12f, 20f, 12f), fill: Plate);
        Fit(plate, 0f, 0f);
        var ratings = plate.Add(new CarRatings { Values = AllRatings(cars), Current = current });
        ratings.Gauges = Gauges(plate, 120f, 200f, 34f);
        return ratings;
    }
}
