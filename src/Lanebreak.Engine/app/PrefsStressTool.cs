using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>
/// The hidden --prefs-stress mode: saves the preferences in a loop, every key holding the same
/// round number, until the process is killed. The crash test kills it at random moments and
/// checks that the file on disk is always one whole round.
/// </summary>
public static class PrefsStressTool
{
    public const int Keys = 200;
    public const string RoundKey = "round";
    public const string HalfKey = "half";

    public static string KeyName(int i) => "key_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>A writer whose test died stops by itself after this long.</summary>
    public static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(60);

    public static int Run(string folder, TextWriter output)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var log = new Log(toStderr: true);
        var prefs = new Preferences(log, folder);
        var names = new string[Keys];
        for (int i = 0; i < Keys; i++) names[i] = KeyName(i);
        int round = prefs.GetInt(RoundKey);
        for (long n = 0; clock.Elapsed < GiveUpAfter; n++)
        {
            round++;
            for (int i = 0; i < Keys; i++) prefs.SetInt(names[i], round);
            prefs.SetFloat(HalfKey, round + 0.5f);
            prefs.SetInt(RoundKey, round);
            prefs.Save();
            if (n == 0)
            {
                output.WriteLine("ready " + round.ToString(CultureInfo.InvariantCulture));
                output.Flush();
            }
        }
        return 0;
    }
}
