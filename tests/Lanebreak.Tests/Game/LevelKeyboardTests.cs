using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;
using K = Lanebreak.Engine.Key;

namespace Lanebreak.Tests.Game;

public sealed class LevelKeyboardTests
{
    // The level's own builders add the keyboard; these are the hold steering's keys (steering by lane has tests of its own).
    static LevelFixture WithKeyboard() => new(f => f.World.Saved().Steering = SteeringMode.Hold);

    static void Key(LevelFixture f, K k, bool down)
    {
        f.World.Input.SetKey(k, down);
        f.Step();
    }

    [Fact]
    public void SteeringKeys_MoveWhileDown_AndGoStraightUnlessTheOtherIsHeld()
    {
        using var f = WithKeyboard();
        f.StartRun();
        Key(f, K.Left, true);
        Assert.Equal(-5f, f.Car.speed.X);
        Key(f, K.D, true); // the later press wins
        Assert.Equal(5f, f.Car.speed.X);
        Key(f, K.D, false); // left still held
        Assert.Equal(-5f, f.Car.speed.X);
        Key(f, K.A, true);
        Key(f, K.Left, false); // A still steers left
        Assert.Equal(-5f, f.Car.speed.X);
        Key(f, K.A, false);
        Assert.Equal(0f, f.Car.speed.X);
        Key(f, K.Right, true);
        Assert.Equal(5f, f.Car.speed.X);
        Key(f, K.Right, false);
        Assert.Equal(0f, f.Car.speed.X);
    }

    [Fact]
    public void SteeringKeys_DoNothingWhileTheControlsAreHidden_ButAReleaseStillRecentres()
    {
        using var f = WithKeyboard();
        Key(f, K.Left, true); // objective still up: no controls
        Assert.Equal(0f, f.Car.speed.X);
        Key(f, K.Left, false);
        f.StartRun();
        Key(f, K.Left, true);
        f.Gm.Controlhud!.SetActive(false); // as during NOS
        Key(f, K.Right, true);
        Assert.Equal(-5f, f.Car.speed.X);
        Key(f, K.Left, false);
        Assert.Equal(0f, f.Car.speed.X);
    }

    [Fact]
    public void Space_HoldsTheBrake_AndUpOrW_HoldsTheSpeedUp()
    {
        using var f = WithKeyboard();
        f.StartRun();
        Key(f, K.Space, true);
        Assert.True(f.Car.IsBrake);
        Assert.Equal(4f, f.Gm.BrakeLights[0].Intensity);
        Key(f, K.Space, false);
        Assert.False(f.Car.IsBrake);
        Assert.Equal(1f, f.Gm.BrakeLights[0].Intensity);
        Key(f, K.W, true);
        Assert.True(f.Car.IsSpeedUp);
        Assert.True(f.Active("NosParticles"));
        Key(f, K.W, false);
        Assert.False(f.Car.IsSpeedUp);
        Key(f, K.Up, true);
        Assert.True(f.Car.IsSpeedUp);
        Key(f, K.Up, false);
        Assert.False(f.Car.IsSpeedUp);
    }

    [Fact]
    public void PAndEscape_PauseAndResume_ButNotFromTheObjective()
    {
        using var f = WithKeyboard();
        Key(f, K.P, true); // no pausing from the objective dialog
        Key(f, K.P, false);
        Assert.False(f.Gm.IsPause);
        f.Gm.OK_Objective(); // Enter on it goes through the dialog's focus (the scene's tests)
        f.Step();
        Assert.True(f.Gm.IsCounterStart);
        Assert.False(f.Active("Objective_Dialouge"));
        f.Seconds(3.1f);
        Assert.True(f.Gm.IsGameStart);
        Key(f, K.Escape, true);
        Key(f, K.Escape, false);
        Assert.True(f.Gm.IsPause);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Key(f, K.P, true);
        Key(f, K.P, false);
        Assert.False(f.Gm.IsPause);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.True(f.Gm.IsResume);
    }
}
