/*
 * Checks how key presses, gamepad presses and mouse tilt move the bike in the endless ride. Each
 * test loads the scene through Ride, which stores the control type and steering mode in the
 * preferences first, then sets input, steps the world and compares position or sideways speed.
 * xunit builds a new instance for each case, so every case has its own preferences folder.
 */
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The keys and the gamepad on the endless ride: a lane a press, whatever the stored control type.</summary>
public sealed class BikeSteeringTests : IDisposable
{
    const float Frame = Stepping.Frame;
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    World Ride(int? controlType, SteeringMode steering = SteeringMode.ByLane)
    {
        var world = EndlessScenes.Load(folder.Path, stored: p =>
        {
            // Null leaves the key unwritten, so that case rides on the default control type.
            if (controlType is { } c) p.SetInt("control_type", c);
            p.SetInt(SaveKeys.Steering, (int)steering);
        });
        world.Step(Frame);
        return world;
    }

    static SceneObject Bike(World w) => w.FindFirst<GamePlay>()!.player!;

    static void Press(World w, bool pad, bool down)
    {
        if (pad) w.Input.Pad.SetButton(PadButton.DpadLeft, down);
        else w.Input.SetKey(Key.Left, down);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)] // "G-Sensor": the keys still steer
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void ATap_MovesTheBikeOneLane_WhateverTheControlType(int? controlType, bool pad)
    {
        using var w = Ride(controlType);
        if (pad) w.Input.Pad.SetConnected(true);
        var bike = Bike(w);
        float x = bike.Position.X;
        // A mouse at the window's middle tilts nothing, so only the tap steers.
        w.Input.SetPointer(new Vector2(640f, 400f), false);
        w.StepFrames(2);
        // The press lasts a single frame, so the full lane of travel has to come from the tap and
        // not from holding.
        Press(w, pad, true);
        w.Step(Frame);
        Press(w, pad, false);
        w.StepSeconds(1f);
        Assert.Equal(x - StreetSize.LaneWidth, bike.Position.X, 0.01f);
        // An exact zero shows that the move has ended, not that the bike is just passing the
        // lane's centre.
        Assert.Equal(0f, Bike(w).Get<BikeController>()!.speed.X);
    }

    [Fact]
    public void WithTiltStored_AHeldKeySteers_AndTheMouseLeansTheBikeOnceItIsLetGo()
    {
        using var w = Ride(2, SteeringMode.Hold);
        var bike = Bike(w);
        w.Input.SetPointer(new Vector2(1280f * 0.85f, 400f), false); // full tilt right
        w.Input.SetKey(Key.Left, true);
        w.StepSeconds(0.3f);
        Assert.True(bike.Get<BikeController>()!.speed.X < 0f, "the held key does not steer left against the tilt");
        w.Input.SetKey(Key.Left, false);
        // The pointer has stayed at full tilt since before the key went down, so only the release
        // can turn the speed positive.
        w.StepSeconds(0.2f);
        Assert.True(bike.Get<BikeController>()!.speed.X > 0f, "the tilt does not lean the bike right once the key is let go");
    }
}
