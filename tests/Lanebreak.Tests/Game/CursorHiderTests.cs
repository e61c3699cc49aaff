using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The cursor hides while the player drives or rides with the mouse at rest, and is back
/// when the mouse moves or a panel opens.</summary>
public sealed class CursorHiderTests
{
    const float Dt = RunScenes.Dt;

    static World Load(string scene) =>
        RunScenes.Load(scene, before: w => w.Input.SetPointer(new Vector2(640f, 300f), false));

    [Theory]
    [InlineData(GamePlayScene.Name)]
    [InlineData(EndlessRunScene.Name)]
    [InlineData(FreeRideScene.Name)]
    public void TheCursor_HidesWhileDrivingWithTheMouseAtRest_AndComesBackOnAMoveOrAPanel(string scene)
    {
        using var world = Load(scene);
        world.StepSeconds(CursorHider.RestSeconds + 0.2f);
        Assert.True(world.Services.CursorHidden, "hidden while the mouse rests");

        world.Input.SetPointer(new Vector2(650f, 300f), false);
        world.Step(Dt);
        Assert.False(world.Services.CursorHidden, "back when the mouse moves");
        world.StepSeconds(CursorHider.RestSeconds + 0.2f);
        Assert.True(world.Services.CursorHidden);

        RunScenes.Pause(world, scene);
        world.Step(Dt);
        Assert.False(world.Services.CursorHidden, "back when the pause panel opens");
    }

    [Fact]
    public void TheCursor_StaysInTheMenus_AndComesBackWhenTheRunsSceneGoes()
    {
        using var world = Load(GamePlayScene.Name);
        world.StepSeconds(CursorHider.RestSeconds + 0.2f);
        Assert.True(world.Services.CursorHidden);

        world.Scenes.LoadNow("MainMenu");
        world.StepSeconds(CursorHider.RestSeconds + 0.2f);
        Assert.False(world.Services.CursorHidden);
    }
}
