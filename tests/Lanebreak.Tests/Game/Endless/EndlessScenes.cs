using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The shipped endless scenes, loaded in a world of their own on saves kept in <c>folder</c>.</summary>
internal static class EndlessScenes
{
    /// <param name="stored">Sets saved values before the scene is built (the bike, the control type).</param>
    public static World Load(string folder, string scene = EndlessRunScene.Name, int seed = 1, Action<Preferences>? stored = null, Log? log = null)
    {
        var world = new World(new WorldOptions { Seed = seed, Log = log, Prefs = new Preferences(new Log(), folder) });
        stored?.Invoke(world.Prefs);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(scene);
        return world;
    }
}
