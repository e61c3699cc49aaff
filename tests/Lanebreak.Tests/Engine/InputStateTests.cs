using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.UiFixture;

namespace Lanebreak.Tests.Engine;

/// <summary>Presses and releases that come between two frames all reach the game, in order.</summary>
public sealed class InputStateTests
{
    [Fact]
    public void KeyTappedBetweenTwoFrames_IsPressedAndReleasedThatFrame_InOrder()
    {
        var w = new World();
        var seen = new List<string>();
        w.Create("Watcher").Add(new Probe(() =>
        {
            var i = w.Input;
            seen.Add($"{i.WasPressed(Key.Enter)} {i.WasReleased(Key.Enter)} {i.IsHeld(Key.Enter)} "
                + string.Join(",", i.KeyEvents.Select(e => (e.Down ? "+" : "-") + e.Key)));
        }));
        w.Step(Dt);
        seen.Clear();
        w.Input.SetKey(Key.Enter, true);
        w.Input.SetKey(Key.Enter, false);
        w.Input.SetKey(Key.Space, true);
        w.Step(Dt);
        w.Step(Dt);
        Assert.Equal(new[] { "True True False +Enter,-Enter,+Space", "False False False " }, seen);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    public void KeyValuesThatNameNoKey_AreIgnored(int value)
    {
        var input = new InputState();
        input.SetKey((Key)value, true);
        Assert.False(input.IsHeld((Key)value));
        Assert.False(input.WasPressed((Key)value));
        Assert.Empty(input.KeyEvents);
    }

    [Fact]
    public void PointerPressedAndLiftedBetweenTwoFrames_ClicksOnce()
    {
        var w = new World();
        var log = new List<string>();
        Button(Canvas(w), "Play", 100f, 100f, 200f, 80f, log);
        w.Step(Dt);
        var at = w.Ui.CanvasToScreen(new Vector2(200f, 140f));
        w.Input.SetPointer(at, true);
        w.Input.SetPointer(at, false);
        w.Step(Dt);
        w.Step(Dt);
        Assert.Equal(new[] { "click Play" }, log);
    }

    sealed class Probe(Action onFrame) : Component
    {
        protected override void OnFrame() => onFrame();
    }
}
