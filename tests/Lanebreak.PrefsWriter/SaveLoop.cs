using System.Diagnostics;
using System.Globalization;
using Lanebreak.Engine;

namespace Lanebreak.PrefsWriter;

/// <summary>
/// Saves the preferences in a loop, every key holding the same round number, until it is killed,
/// and prints "saved N" once round N is on disk. Rounds alternate between an explicit save and the
/// autosave of a running world (written off the frame thread), so a kill can land in either.
/// </summary>
public static class SaveLoop
{
    public const int Keys = 200;
    public const string RoundKey = "round";
    public const string HalfKey = "half";
    public const string SavedLine = "saved ";

    public static string KeyName(int i) => "key_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>A writer whose test died stops by itself after this long.</summary>
    public static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Lanebreak.PrefsWriter FOLDER");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        using var log = new Log(toStderr: true);
        var prefs = new Preferences(log, args[0]);
        using var world = new World(new WorldOptions { Log = log, Prefs = prefs });
        var names = new string[Keys];
        for (int i = 0; i < Keys; i++) names[i] = KeyName(i);
        int round = prefs.GetInt(RoundKey);
        while (clock.Elapsed < GiveUpAfter)
        {
            round++;
            for (int i = 0; i < Keys; i++) prefs.SetInt(names[i], round);
            prefs.SetFloat(HalfKey, round + 0.5f);
            prefs.SetInt(RoundKey, round);
            if (round % 2 == 0) prefs.Save();
            else
                while (prefs.HasUnsavedChanges && clock.Elapsed < GiveUpAfter)
                {
                    world.Step(Preferences.AutoSaveSeconds);
                    Thread.Yield();
                }
            Console.Out.WriteLine(SavedLine + round.ToString(CultureInfo.InvariantCulture));
        }
        return 0;
    }
}
