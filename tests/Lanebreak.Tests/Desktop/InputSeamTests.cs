using Lanebreak.Desktop;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Tests.Desktop;

/// <summary>What the window hands the engine, decoded from Raylib's key queue and a (fake) gamepad.</summary>
public sealed class InputSeamTests
{
    static string Decode(KeyEventDecoder d, Key[] queued, params Key[] downNow)
    {
        var events = new List<string>();
        d.Decode(queued, k => downNow.Contains(k), (k, down) => events.Add((down ? "+" : "-") + k));
        return string.Join(" ", events);
    }

    [Theory]
    [InlineData(new[] { Key.Enter }, new Key[0], "+Enter -Enter")]                        // a tap within one poll
    [InlineData(new[] { Key.Enter }, new[] { Key.Enter }, "+Enter")]                      // pressed and still held
    [InlineData(new[] { Key.Enter, Key.Enter }, new Key[0], "+Enter -Enter +Enter -Enter")] // a double tap
    [InlineData(new[] { Key.Down, Key.Enter }, new Key[0], "+Down -Down +Enter -Enter")]   // in the order typed
    [InlineData(new Key[0], new[] { Key.Space }, "+Space")]                               // down without a queued press
    [InlineData(new[] { Key.None }, new Key[0], "")]                                      // a key the game does not know
    public void KeyQueue_BecomesPressesAndReleasesInOrder(Key[] queued, Key[] downNow, string expected)
    {
        var d = new KeyEventDecoder(KeyMap.Count);
        Assert.Equal(expected, Decode(d, queued, downNow));
    }

    [Fact]
    public void HeldKey_PressedAgainWithinAPoll_IsReleasedFirst_ThenLetGoLater()
    {
        var d = new KeyEventDecoder(KeyMap.Count);
        Assert.Equal("+Left", Decode(d, new[] { Key.Left }, Key.Left));
        Assert.Equal("", Decode(d, Array.Empty<Key>(), Key.Left));
        Assert.Equal("-Left +Left", Decode(d, new[] { Key.Left }, Key.Left));
        Assert.Equal("-Left", Decode(d, Array.Empty<Key>()));
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Pause, Key.None)]
    public void RaylibKeys_MapBackToEngineKeys(KeyboardKey raylib, Key engine) => Assert.Equal(engine, KeyMap.FromRaylib(raylib));

    sealed class FakePad : IGamepadSource
    {
        public bool IsAvailable { get; set; } = true;
        public HashSet<GamepadButton> Down { get; } = new();
        public Dictionary<GamepadAxis, float> Axes { get; } = new() { [GamepadAxis.LeftTrigger] = -1f, [GamepadAxis.RightTrigger] = -1f };
        public bool IsDown(GamepadButton button) => Down.Contains(button);
        public float Axis(GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.A)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.B)]
    [InlineData(GamepadButton.RightFaceLeft, PadButton.X)]
    [InlineData(GamepadButton.RightFaceUp, PadButton.Y)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    [InlineData(GamepadButton.MiddleLeft, PadButton.Back)]
    [InlineData(GamepadButton.LeftFaceUp, PadButton.DpadUp)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.DpadLeft)]
    [InlineData(GamepadButton.LeftTrigger1, PadButton.LeftBumper)]
    public void PadButtons_ReachTheEngineByPosition(GamepadButton raylib, PadButton engine)
    {
        var fake = new FakePad();
        var pad = new Gamepad();
        fake.Down.Add(raylib);
        GamepadReader.Read(fake, pad);
        Assert.True(pad.IsConnected);
        Assert.True(pad.IsHeld(engine));
        Assert.True(pad.WasPressed(engine));
        Assert.Equal(1, Enum.GetValues<PadButton>().Count(pad.IsHeld));
    }

    [Fact]
    public void PadTriggers_RestAtZero_AndHoldOncePulledPastHalfway_UntilLetGoBelowTheSlack()
    {
        var fake = new FakePad();
        var pad = new Gamepad();
        GamepadReader.Read(fake, pad);
        Assert.Equal(0f, pad.Axis(PadAxis.LeftTrigger));
        Assert.False(pad.IsHeld(PadButton.LeftTrigger));

        fake.Axes[GamepadAxis.LeftTrigger] = 0.2f; // 60 % pulled
        GamepadReader.Read(fake, pad);
        Assert.Equal(0.6f, pad.Axis(PadAxis.LeftTrigger), 3);
        Assert.True(pad.IsHeld(PadButton.LeftTrigger));
        fake.Axes[GamepadAxis.LeftTrigger] = -0.3f; // 35 %: inside the slack, still held
        GamepadReader.Read(fake, pad);
        Assert.True(pad.IsHeld(PadButton.LeftTrigger));
        fake.Axes[GamepadAxis.LeftTrigger] = -0.6f; // 20 %
        GamepadReader.Read(fake, pad);
        Assert.False(pad.IsHeld(PadButton.LeftTrigger));
    }

    [Fact]
    public void PadUnplugged_LetsEverythingGo()
    {
        var fake = new FakePad();
        var pad = new Gamepad();
        fake.Down.Add(GamepadButton.RightFaceDown);
        fake.Axes[GamepadAxis.LeftX] = -1f;
        GamepadReader.Read(fake, pad);
        Assert.True(pad.IsHeld(PadButton.A) && pad.IsHeld(PadButton.StickLeft));
        fake.IsAvailable = false;
        GamepadReader.Read(fake, pad);
        Assert.False(pad.IsConnected);
        Assert.False(pad.IsHeld(PadButton.A) || pad.IsHeld(PadButton.StickLeft));
        Assert.True(pad.WasReleased(PadButton.A));
        Assert.Equal(0f, pad.Axis(PadAxis.LeftX));
    }
}
