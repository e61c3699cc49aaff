/*
 * Rates cars through the gauges drawn in each of the three garage looks, opened with no cash and
 * nothing owned. Gauges reads back the slider value and the lit share of each bar, and Expected
 * cuts the matching three numbers out of the flat list that MainMenuScene supplies. The layout
 * tests work on rectangles instead: Collect walks the scene tree for buttons and texts under the
 * gauges, and the last test checks captions against bar starts at larger text sizes.
 */
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Look = Lanebreak.Tests.Frontend.GaragePurchaseTests.Look;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// The SPEED, HANDLING and BOOST gauges in every garage: they rate the car shown, follow the arrows,
/// and sit where nothing the player presses or reads is under them.
/// </summary>
public sealed class GarageRatingsTests
{
    static FrontEndFixture Open(Look look) => GaragePurchaseTests.Open(look, cash: 0, owned: []);

    static string NextOf(Look look) => look switch { Look.Classic => "nextButton", Look.Hangar => "HangarNext", _ => "Next" };

    /// <summary>What the gauges read, and how much of each is lit (its segments' fill, summed over ten).</summary>
    static (float Value, float Lit)[] Gauges(FrontEndFixture f) => MainMenuScene.RatingNames.Select(n =>
    {
        var bar = f.World.FindByName(n + "Bar") ?? throw new Xunit.Sdk.XunitException($"no {n} gauge shows");
        var lit = new List<Image>();
        bar.GetAllInChildren(lit);
        // Each segment counts for at most one, so an overfilled one can't hide a dark one. Seven
        // full segments and one half lit give 7.5 / 10 = 0.75. The division holds only while a bar
        // has ten "Lit" images.
        return (bar.Get<Slider>()!.Value, lit.Where(i => i.Object.Name == "Lit").Sum(i => Math.Clamp(i.FillAmount, 0f, 1f)) / 10f);
    }).ToArray();

    /// <summary>
    /// Ratings lie three to a car, so car 1 skips 3 and takes entries 3 to 5. Their order must
    /// match RatingNames, because the asserts compare position by position.
    /// </summary>
    static float[] Expected(int car) => MainMenuScene.AllRatings(GamePlayScene.GarageSize).Skip(car * 3).Take(3).ToArray();

    [Theory]
    [InlineData(Look.Classic)]
    [InlineData(Look.Hangar)]
    [InlineData(Look.Showroom)]
    public void TheGauges_RateTheCarShown_AndFollowTheArrows(Look look)
    {
        using var f = Open(look);
        Assert.Equal(Expected(0), Gauges(f).Select(g => g.Value));
        // The lit share is a sum of floats and carries rounding, hence the tolerance; the slider
        // value above must match exactly.
        Assert.Equal(Expected(0), Gauges(f).Select(g => g.Lit), new FloatClose());

        f.Click(NextOf(look));
        f.Frame();
        f.Frame();

        Assert.NotEqual(Expected(0), Expected(1)); // else the step would show nothing
        Assert.Equal(Expected(1), Gauges(f).Select(g => g.Value));
        Assert.Equal(Expected(1), Gauges(f).Select(g => g.Lit), new FloatClose());
    }

    [Theory]
    [InlineData(Look.Classic)]
    [InlineData(Look.Hangar)]
    [InlineData(Look.Showroom)]
    public void TheGauges_CoverNoButtonOrText_AndStayOnScreen(Look look)
    {
        using var f = Open(look);
        var gauges = MainMenuScene.RatingNames.Select(n => f.World.FindByName(n + "Rating")!).ToArray();
        // One box around all the gauges, so the gaps between them count as covered too.
        var area = gauges.Select(g => UiRect.RectOf(g)).Aggregate((a, b) => RectF.FromMinMax(
            System.Numerics.Vector2.Min(a.Position, b.Position), System.Numerics.Vector2.Max(a.Position + a.Size, b.Position + b.Size)));
        Assert.True(area.X >= 0 && area.Y >= 50f && area.Right <= Canvas.ReferenceWidth && area.Bottom <= Canvas.ReferenceHeight, $"gauges at {area}");

        var under = new List<string>();
        foreach (var root in f.World.Roots) Collect(root, gauges, area, under);
        Assert.True(under.Count == 0, $"under the gauges in {look}: {string.Join(", ", under)}");
    }

    [Theory]
    [InlineData(Look.Classic, 1f)]
    [InlineData(Look.Classic, 1.3f)]
    [InlineData(Look.Hangar, 1.3f)]
    [InlineData(Look.Showroom, 1.3f)]
    public void TheGauges_StartLevel_UnderTheirNames_AtAnyTextSize(Look look, float textSize)
    {
        using var f = Open(look);
        f.World.Ui.TextMeasurer = WindowFont.Measurer;
        f.World.Ui.TextScale = textSize;
        // The new measurer and scale need a frame of layout before any rectangle is read.
        f.Frame();

        var starts = MainMenuScene.RatingNames.Select(n => UiRect.RectOf(f.World.FindByName(n + "Bar")!).X).ToArray();
        Assert.True(starts.Max() - starts.Min() < 0.5f, $"the gauges start at {string.Join(", ", starts)}");
        foreach (var n in MainMenuScene.RatingNames)
        {
            var caption = f.World.FindByName(n + "Caption")!;
            var name = UiRect.RectOf(caption);
            float words = WindowFont.Measurer.Measure(n, caption.Get<Label>()!.FontSize * textSize).X;
            // Comparing with the first bar alone is enough, since the starts were just shown to
            // lie within half a unit of each other.
            Assert.True(name.X + words + 4f <= starts[0], $"{n} ends at {name.X + words}, its gauge starts at {starts[0]}");
        }
    }

    /// <summary>Buttons and texts outside the gauges whose rectangles meet them.</summary>
    static void Collect(SceneObject o, SceneObject[] gauges, RectF area, List<string> under)
    {
        // Returning here drops the whole subtree, so the gauges' own captions are not reported as
        // lying under them.
        if (!o.ActiveInHierarchy || gauges.Contains(o) || o.Name == "AdOverlay") return;
        bool matters = o.Get<Selectable>() is not null || o.Get<Label>() is { Text.Length: > 0 };
        if (matters && o.Get<UiRect>() is not null)
        {
            var r = UiRect.RectOf(o);
            // An overlap of half a unit or less in either direction passes as mere touching.
            if (r.Intersect(area) is { Width: > 0.5f, Height: > 0.5f }) under.Add($"{o.Name} at {r}");
        }
        foreach (var c in o.Children) Collect(c, gauges, area, under);
    }

    sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal though their bits differ, so they must share
        /// a hash; a constant guarantees that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
