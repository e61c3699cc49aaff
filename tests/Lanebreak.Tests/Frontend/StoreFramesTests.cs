using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>The showroom, its level screen and the hangar, once open and settled, allocate nothing per frame.</summary>
public sealed class StoreFramesTests
{
    [Theory]
    [InlineData(ShowroomScene.Name, null)]
    [InlineData(LevelSelectionScene.Name, null)]
    [InlineData(MainMenuScene.Name, "HangarNext")]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void SteadyFrames_AllocateNothing(string scene, string? open)
    {
        using var f = new FrontEndFixture(scene, prefs: p =>
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
            p.SetInt("G_GarageLook", (int)GarageLook.Hangar);
        });
        f.Settle();
        if (open is not null)
        {
            f.Click("mainToStoreNext");
            f.Settle();
            f.Click(open); // the camera glides to the next bay while the frames are counted
        }
        f.Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(60);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame == 0, $"{perFrame} bytes per frame in {scene}");
    }
}
