using Lanebreak.Engine;

namespace Lanebreak.Scenes;

public static partial class EndlessRunScene
{
    /// <summary>The day's ride says so: its best is the date's, on the HUD and on the crash card.</summary>
    static void DailyWords(World world)
    {
        foreach (var (name, text) in new[] { ("BestCaption", "TODAY"), ("Caption1", "TODAY'S BEST") })
            if (world.FindByNameIncludingInactive(name)?.Get<Label>() is { } label) label.Text = text;
    }
}
