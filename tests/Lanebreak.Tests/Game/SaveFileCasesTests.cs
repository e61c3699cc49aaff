using System.Text;
using System.Text.Json;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>
/// Every kind of save file a player's disk can hold, played through one level run's payout and a quit:
/// what the player is shown, the lines the game says, the copy it keeps, and the file it leaves.
/// </summary>
public sealed class SaveFileCasesTests : IDisposable
{
    const int Earned = 20, Metres = 10; // what the run pays out
    const string Quit = "quitting with changes to the preferences not saved";
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <param name="Make">Puts the case at the file's path; what it returns is held for the whole run.</param>
    /// <param name="Shown">The cash the game shows before the payout.</param>
    /// <param name="Errors">The error lines, in order, each given by a part of its text.</param>
    /// <param name="CopySuffix">The copy kept next to the file (null: none).</param>
    /// <param name="After">Checks the file the run leaves.</param>
    public sealed record Case(Func<string, IDisposable?> Make, int Shown, string[] Errors, string? CopySuffix, Action<string> After);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["locked by another program"] = new(
            f => { Write(f, """{ "ints": { "Cash": 777 } }"""); return new FileStream(f, FileMode.Open, FileAccess.ReadWrite, FileShare.None); },
            0, ["couldn't read preferences from", Quit], null,
            f => Assert.Equal("""{ "ints": { "Cash": 777 } }""", File.ReadAllText(f))),
        ["newer version"] = new(
            f => Write(f, """{ "version": 2, "ints": { "Cash": 5 }, "floats": {}, "garage": { "Slot_1": 3 } }"""),
            5, ["is version 2, newer than this game"], ".v2-",
            f => { Assert.Equal(1, Version(f)); AssertPaid(f, 5 + Earned, Metres); }),
        ["duplicate keys"] = new(
            f => Write(f, """{ "ints": { "Cash": 5, "TotalDistance": 3, "Cash": 7 } }"""), // a hand edit added a line
            7, ["ints.Cash appears twice"], PreferencesFile.CorruptSuffix,
            f => AssertPaid(f, 7 + Earned, 3 + Metres)),
        ["duplicate maps"] = new(
            f => Write(f, """{ "ints": { "TotalDistance": 3 }, "ints": { "Cash": 5 } }"""),
            5, ["'ints' appears twice"], PreferencesFile.CorruptSuffix,
            f => AssertPaid(f, 5 + Earned, 3 + Metres)),
        ["cash and distance at the int maximum"] = new(
            f => Write(f, """{ "ints": { "Cash": 2147483647, "TotalDistance": 2147483640 } }"""),
            int.MaxValue, [], null,
            f => AssertPaid(f, int.MaxValue, int.MaxValue)),
        ["negative cash"] = new(
            f => Write(f, """{ "ints": { "Cash": -50 } }"""),
            0, [], null,
            f => AssertPaid(f, Earned, Metres)),
        ["lone surrogates in a key and a value"] = new(
            f => Write(f, """{ "ints": { "\ud800": 1, "Cash": 5 }, "floats": { "G_Sound": "\udc00" } }"""),
            5, ["has 2 unusable entries"], PreferencesFile.CorruptSuffix,
            f => AssertPaid(f, 5 + Earned, Metres)),
        ["over the size cap"] = new(
            f => { using var fs = File.Create(f); fs.SetLength(40L << 20); return null; }, // sparse: instant
            0, ["is larger than 32 MB", Quit], null,
            f => Assert.Equal(40L << 20, new FileInfo(f).Length)),
        ["10 MB of valid entries"] = new(
            f => Write(f, TenMegabytes()),
            5, [], null,
            f => { AssertPaid(f, 5 + Earned, Metres); Assert.Equal(7, Reopen(f).GetInt("k599999")); }),
        ["link to /dev/zero"] = new(
            f => { File.CreateSymbolicLink(f, "/dev/zero"); return null; },
            0, ["is not a regular file", Quit], null,
            f => Assert.Equal("/dev/zero", new FileInfo(f).LinkTarget)),
        ["FIFO"] = new(
            f => { OddFiles.Fifo(f); return null; },
            0, ["is not a regular file", Quit], null,
            f => Assert.Equal(FileKind.Other, RegularFile.KindOf(f))),
        ["directory"] = new(
            f => { Directory.CreateDirectory(f); return null; },
            0, ["is a directory", Quit], null,
            f => Assert.True(Directory.Exists(f))),
        ["byte-order mark"] = new(
            f => { File.WriteAllBytes(f, [0xEF, 0xBB, 0xBF, .. """{ "ints": { "Cash": 5 } }"""u8]); return null; },
            5, [], null,
            f => AssertPaid(f, 5 + Earned, Metres)),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public async Task SaveFile_GivesAtWorstOneLine_AndNeverLosesWhatItHeld(string name)
    {
        var c = Cases[name];
        byte[]? original;
        var log = new AppTestLog();
        int shown;
        using (c.Make(folder.File))
        {
            original = RegularFile.Read(folder.File, 64L << 20).Bytes;
            // Start-up must not hang, whatever the path names.
            var run = Task.Run(() => PlayOneRun(log));
            try { shown = await run.WaitAsync(TimeSpan.FromSeconds(60)); }
            catch (TimeoutException) { throw new Xunit.Sdk.XunitException("start-up or the run hung"); }
        }

        Assert.Equal(c.Shown, shown);
        var errors = log.Errors;
        Assert.True(errors.Count == c.Errors.Length, $"expected {c.Errors.Length} error lines, got: {string.Join(" | ", errors)}");
        for (int i = 0; i < errors.Count; i++) Assert.Contains(c.Errors[i], errors[i]);
        Assert.All(errors, e => Assert.DoesNotContain('\n', e));

        var left = folder.Entries().Where(n => n != Preferences.FileName).ToArray();
        Assert.DoesNotContain(left, n => n.Contains(".tmp-", StringComparison.Ordinal));
        if (c.CopySuffix is null) Assert.Empty(left);
        else
        {
            var copy = Assert.Single(left);
            Assert.StartsWith(Preferences.FileName + c.CopySuffix, copy);
            Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder.Path, copy)));
            Assert.Contains(copy, string.Join(" ", log.Lines.Select(l => l.Message)));
        }
        c.After(folder.File);
    }

    /// <summary>Starts the game on the folder, pays out one run, plays on a second, and quits.</summary>
    int PlayOneRun(AppTestLog log)
    {
        var world = new World(new WorldOptions { Log = log.Log, Prefs = new Preferences(log.Log, folder.Path) });
        var saved = world.Saved();
        int shown = saved.SpendableCash;
        saved.AddCash(Earned);
        saved.AddTotalDistance(Metres);
        world.StepFrames(60);
        world.Dispose();
        return shown;
    }

    static IDisposable? Write(string file, string text)
    {
        File.WriteAllText(file, text);
        return null;
    }

    static Preferences Reopen(string file) => new(new AppTestLog().Log, Path.GetDirectoryName(file)!);

    static void AssertPaid(string file, int cash, int metres)
    {
        var log = new AppTestLog();
        var p = new Preferences(log.Log, Path.GetDirectoryName(file)!);
        Assert.Empty(log.Errors); // written back clean
        Assert.Equal(cash, p.GetInt(SaveKeys.Cash));
        Assert.Equal(metres, p.GetInt(SaveKeys.TotalDistance));
    }

    static int Version(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty("version").GetInt32();
    }

    static string TenMegabytes()
    {
        var sb = new StringBuilder("{ \"ints\": { \"Cash\": 5");
        for (int i = 0; i < 600_000; i++) sb.Append(",\n    \"k").Append(i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture)).Append("\": 7");
        sb.Append(" } }");
        Assert.True(sb.Length > 10_000_000, "a 10 MB file");
        return sb.ToString();
    }
}
