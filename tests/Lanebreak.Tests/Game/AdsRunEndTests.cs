using Lanebreak.Controls;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The rides outside the level run tell the ad network when they end, so it stops sparing a new player.</summary>
public sealed class AdsRunEndTests
{
    [Theory]
    [InlineData("endless crash")]
    [InlineData("endless exit")]
    [InlineData("free ride menu")]
    public void EachWayARideEnds_EndsTheFirstRunForTheNetwork(string how)
    {
        using var f = new AdsGameFixture(firstRunOver: false);
        f.World.Saved().ConsentPanel = 1;
        GameScenes.Register(f.World.Scenes);
        f.World.Scenes.LoadNow(how.StartsWith("endless", StringComparison.Ordinal) ? EndlessRunScene.Name : FreeRideScene.Name);
        f.Seconds(3f);
        Assert.False(f.Service.HasRunEnded);

        switch (how)
        {
            case "endless crash": f.World.FindFirst<GamePlay>()!.gameState = GameState.GameOver; break;
            case "endless exit": f.World.FindFirst<GamePlay>()!.ExitGame(); break;
            default: f.World.FindFirst<RidePause>()!.Menu(); break;
        }
        f.Frame();
        Assert.True(f.Service.HasRunEnded);
    }
}
