/*
 * Checks the store of one best score per date against a real file in a temporary folder. One test
 * covers which offers count as a new best and how old dates drop out; the other starts from a
 * damaged file and follows it through reading, the log line and the first rewrite.
 */
using System.Text;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

public sealed class DailyBestsTests
{
    static readonly DateOnly Day = new(2027, 1, 3);

    [Fact]
    public void ADatesBest_OnlyRises_AndTheLastThirtyDatesAreKept()
    {
        using var folder = new PrefsTempFolder();
        var bests = new DailyBests(new SaveFiles(folder.Path), new Log());
        Assert.True(bests.Offer(Day, 100));
        Assert.False(bests.Offer(Day, 90));
        // An equal score is refused too: only a strictly higher one is a new best.
        Assert.False(bests.Offer(Day, 100));
        Assert.True(bests.Offer(Day, 101));
        Assert.Equal(101, bests.Best(Day));
        // With Day already stored this makes one date more than Kept, so exactly one has to go.
        for (int d = 1; d <= DailyBests.Kept; d++) Assert.True(bests.Offer(Day.AddDays(d), d));
        var kept = bests.All();
        Assert.Equal(DailyBests.Kept, kept.Count);
        Assert.Equal(Day.AddDays(1), kept[0].Date); // the oldest went
        Assert.Equal(0, bests.Best(Day));
        Assert.Equal("2027-01-04 1\n", File.ReadAllLines(Path.Combine(folder.Path, DailyBests.FileName))[0] + "\n");
    }

    [Fact]
    public void LinesThatAreNotADateAndAScore_AreOneLine_AndTheFileIsKeptAsideBeforeANewBest()
    {
        using var folder = new PrefsTempFolder();
        string path = Path.Combine(folder.Path, DailyBests.FileName);
        string damaged = "2027-01-03 500\nnot a line\n2027-13-40 9\n2027-01-02 -5\n2027-01-01 70\n";
        File.WriteAllText(path, damaged);
        var lines = new List<string>();
        var log = new Log();
        log.Line += (_, l) => lines.Add(l);
        var bests = new DailyBests(new SaveFiles(folder.Path), log);

        Assert.Equal(500, bests.Best(Day));
        Assert.Equal(70, bests.Best(Day.AddDays(-2)));
        Assert.Equal(0, bests.Best(Day.AddDays(-1)));
        // Three lookups came before this, yet there is one log line. It counts the text line,
        // month 13 and the negative score.
        Assert.Equal([$"{DailyBests.FileName}: 3 line(s) that are not a date and a score; skipped"], lines);
        Assert.Equal(damaged, File.ReadAllText(path)); // reading leaves it as it was

        Assert.True(bests.Offer(Day, 600));
        // The rewrite is in date order and holds only the lines that could be read.
        Assert.Equal("2027-01-01 70\n2027-01-03 600\n", File.ReadAllText(path));
        var aside = Directory.GetFiles(folder.Path, DailyBests.FileName + ".skipped-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0], Encoding.UTF8));
    }
}
