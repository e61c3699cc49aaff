using System.Reflection;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"error: {error} (see --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(LaunchOptions.HelpText);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine($"{AppHost.Title} {GameVersion()}");
            return 0;
        }

        // The ads bench records consent as given: never in the player's own saved state.
        options = AdsTestScene.KeepSavesApart(options);
        using var host = new AppHost(options, WindowFactory.Create);
        if (!options.Headless) host.Icon = new WindowIcon(IconSize, GameIcon.Rgba(IconSize));
        var (now, later) = GameScenes.StartupWork(options.Scene);
        foreach (var work in now) host.AddStartupWork(work);
        foreach (var work in later) host.AddLaterWork(work);
        host.AddScenes(GameScenes.Register);
        host.AddScenes(AppHost.RegisterEngineScenes); // after the game's, so the game's first scene starts
        return host.Run();
    }

    const int IconSize = 64;

    /// <summary>The build's version, without the source revision a build may append.</summary>
    static string GameVersion()
    {
        var info = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        int plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
