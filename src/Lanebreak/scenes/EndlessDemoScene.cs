using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>The endless ride with the bike riding itself: for watching and for measuring a long ride headless.</summary>
public static class EndlessDemoScene
{
    public const string Name = "EndlessDemo";
    public const int BuildIndex = 111;

    public static void Build(World world) => EndlessRunScene.Build(world, autopilot: true);
}
