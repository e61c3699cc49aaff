using System.Globalization;
using System.Text;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// The best score of each day's ride, in "daily-bests.txt" beside the saved state: one line a date,
/// "2027-01-03 1234", the last <see cref="Kept"/> dates. A line that is not one is skipped with one
/// line in the log, and the file is moved aside ("….skipped-&lt;time&gt;") before a new best replaces it.
/// </summary>
public sealed class DailyBests
{
    public const string FileName = "daily-bests.txt";
    public const int Kept = 30;
    const long MaxBytes = 64 * 1024;

    readonly SaveFiles files;
    readonly Log log;
    bool said; // what is wrong with the file is said once

    public DailyBests(World world) : this(world.Prefs.Files, world.Log) { }

    public DailyBests(SaveFiles files, Log log)
    {
        this.files = files;
        this.log = log;
    }

    /// <summary>The best of <paramref name="date"/>, 0 before anyone rode it.</summary>
    public int Best(DateOnly date) => Read(out _).GetValueOrDefault(date);

    /// <summary>Every date kept, oldest first.</summary>
    public IReadOnlyList<(DateOnly Date, int Best)> All() => [.. Read(out _).Select(e => (e.Key, e.Value))];

    /// <summary>Keeps <paramref name="score"/> as the best of <paramref name="date"/> when it beats it; true when it did.</summary>
    public bool Offer(DateOnly date, int score)
    {
        var bests = Read(out bool faulty);
        if (score <= 0 || bests.GetValueOrDefault(date) >= score) return false;
        bests[date] = score;
        while (bests.Count > Kept) bests.Remove(bests.Keys.First());
        if (faulty && files.KeepAside(FileName, "skipped", DateTime.UtcNow) is null && files.Exists(FileName))
        {
            log.Error($"{FileName} could not be moved aside; the day's best is not saved");
            return true;
        }
        var text = new StringBuilder();
        foreach (var (d, s) in bests) text.Append(d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(' ').Append(s.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (files.Write(FileName, Encoding.UTF8.GetBytes(text.ToString())) is { } failure) log.Error($"{FileName} could not be saved: {failure}");
        return true;
    }

    SortedDictionary<DateOnly, int> Read(out bool faulty)
    {
        faulty = false;
        var bests = new SortedDictionary<DateOnly, int>();
        var file = files.Read(FileName, MaxBytes);
        if (file.Bytes is null)
        {
            if (file.Problem is { } problem)
            {
                faulty = true;
                Say($"{FileName} {problem}; the days' bests start afresh");
            }
            return bests;
        }
        int bad = 0;
        foreach (var raw in Encoding.UTF8.GetString(file.Bytes).Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var parts = line.Split(' ');
            if (parts.Length == 2 && DateOnly.TryParseExact(parts[0], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int score))
                bests[date] = Math.Max(score, bests.GetValueOrDefault(date));
            else bad++;
        }
        if (bad > 0)
        {
            faulty = true;
            Say($"{FileName}: {bad} line(s) that are not a date and a score; skipped");
        }
        return bests;
    }

    void Say(string line)
    {
        if (said) return;
        said = true;
        log.Info(line);
    }
}
