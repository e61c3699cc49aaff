using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class PrefsFileTests : IDisposable
{
    readonly PrefsTempFolder folder = new();
    readonly AppTestLog log = new();

    public void Dispose() => folder.Dispose();

    string[] KeptCopies() => folder.Entries().Where(n => n.StartsWith(Preferences.FileName + ".corrupt-", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData("")]
    [InlineData("{ \"ints\": { \"Cash\": 12")] // cut off mid-write
    [InlineData("[1, 2, 3]")]
    [InlineData("Cash=12")]
    [InlineData("\0\0\0\0\0\0")]
    public void UnreadableFile_IsOneErrorLine_AKeptCopy_AndDefaults(string content)
    {
        File.WriteAllText(folder.File, content);
        var p = new Preferences(log.Log, folder.Path);

        Assert.Equal(0, p.GetInt("Cash"));
        Assert.False(p.HasKey("Cash"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(folder.File, error);
        var kept = Assert.Single(KeptCopies());
        Assert.Contains(kept, error);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.Path, kept)));
    }

    [Theory]
    [InlineData("ints", "\"12\"")]
    [InlineData("ints", "1.5")]
    [InlineData("ints", "12.0")]
    [InlineData("ints", "2147483648")]
    [InlineData("ints", "-2147483649")]
    [InlineData("ints", "true")]
    [InlineData("ints", "null")]
    [InlineData("ints", "[1]")]
    [InlineData("floats", "1e39")]
    [InlineData("floats", "\"0.5\"")]
    [InlineData("floats", "{}")]
    public void ValueThatIsNotA32BitIntOrFloat_IsAbsent_AndTheRestIsRead(string map, string badValue)
    {
        string ints = "\"Cash\": 250" + (map == "ints" ? ", \"Bad\": " + badValue : "");
        string floats = "\"G_Sound\": -20" + (map == "floats" ? ", \"Bad\": " + badValue : "");
        // Comments and a trailing comma are what a hand edit leaves; they are forgiven.
        File.WriteAllText(folder.File, $"{{ // edited by hand\n \"ints\": {{ {ints}, }}, \"floats\": {{ {floats} }} }}");

        var p = new Preferences(log.Log, folder.Path);

        Assert.Equal(250, p.GetInt("Cash"));
        Assert.Equal(-20f, p.GetFloat("G_Sound"));
        Assert.False(p.HasKey("Bad"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(map + ".Bad", error);
        Assert.Single(KeptCopies());

        // The repaired state is written back clean, so the next start reads it without complaint.
        p.Save();
        var again = new AppTestLog();
        var q = new Preferences(again.Log, folder.Path);
        Assert.Empty(again.Errors);
        Assert.Equal(250, q.GetInt("Cash"));
        Assert.False(q.HasKey("Bad"));
    }

    [Theory]
    [InlineData("\"extra\": { \"Slot\": 1 }", "unknown entry 'extra'")] // this version would drop it: keep a copy
    [InlineData("\"version\": \"one\"", "'version' is not a whole number")]
    [InlineData("\"version\": 0", "'version' is not a whole number")]
    [InlineData("\"floats\": {}, \"floats\": {}", "'floats' appears twice")]
    public void TopLevelEntryThisVersionCannotUse_IsReported_WithACopy_AndTheRestIsRead(string entry, string fault)
    {
        File.WriteAllText(folder.File, $"{{ \"ints\": {{ \"Cash\": 250 }}, {entry} }}");
        var p = new Preferences(log.Log, folder.Path);
        Assert.Equal(250, p.GetInt("Cash"));
        Assert.Contains(fault, Assert.Single(log.Errors));
        Assert.Single(KeptCopies());
    }

    [Fact]
    public void AnyContent_GivesAtMostOneLine_AndAtMostOneCopy()
    {
        // Damaged versions of a real file: bytes flipped, cut, doubled, and escapes of every kind spliced in.
        byte[] good = "{ \"version\": 1, \"ints\": { \"Cash\": 120, \"BuyItem_1\": 1 }, \"floats\": { \"G_Sound\": 0.75, \"n\": \"NaN\" } }"u8.ToArray();
        byte[][] splices = ["\\ud800"u8.ToArray(), "\\udfff\\ud800"u8.ToArray(), "\\u0000"u8.ToArray(), [0xFF, 0xFE], [0xED, 0xA0, 0x80], "{\"ints\":{"u8.ToArray(), "1e999"u8.ToArray()];
        int round = 0;
        foreach (var damaged in DamagedFiles.Of(good, splices, seed: 20240611, count: 400))
        {
            using var case_ = new PrefsTempFolder();
            File.WriteAllBytes(case_.File, damaged);
            var seen = new AppTestLog();
            var p = new Preferences(seen.Log, case_.Path);
            p.Save();
            string shown = System.Text.Encoding.UTF8.GetString(damaged);
            Assert.True(seen.Errors.Count <= 1, $"round {round}: {string.Join(" | ", seen.Errors)} for {shown}");
            Assert.True(case_.Entries().Length <= 2, $"round {round}: {string.Join(", ", case_.Entries())}");
            round++;
        }
    }

    [Fact]
    public void KeyStoredAsBothIntAndFloat_KeepsTheInt_AndIsReported()
    {
        File.WriteAllText(folder.File, "{ \"ints\": { \"Cash\": 1 }, \"floats\": { \"Cash\": 2.5 } }");
        var p = new Preferences(log.Log, folder.Path);
        Assert.Equal(1, p.GetInt("Cash"));
        Assert.Equal(0f, p.GetFloat("Cash"));
        Assert.Contains("Cash", Assert.Single(log.Errors));
    }

    [Fact]
    public void Format_IsSortedJsonWithSeparateMaps()
    {
        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("b", 2);
        p.SetInt("a", 1);
        p.SetFloat("f", 0.25f);
        p.Save();
        string text = File.ReadAllText(folder.File).Replace("\r\n", "\n");
        Assert.Equal("{\n  \"version\": 1,\n  \"ints\": {\n    \"a\": 1,\n    \"b\": 2\n  },\n  \"floats\": {\n    \"f\": 0.25\n  }\n}\n", text);
    }

    [Fact]
    public void Save_ReplacesTheFileByRename_SoAReaderOfTheOldFileSeesItWhole()
    {
        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("Cash", 1);
        p.Save();
        string before = File.ReadAllText(folder.File);

        // An open handle keeps the old file; an in-place rewrite would change what it reads.
        using var old = new FileStream(folder.File, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        for (int i = 0; i < 50; i++) p.SetInt("k" + i, i);
        p.Save();

        using var reader = new StreamReader(old);
        Assert.Equal(before, reader.ReadToEnd());
        Assert.Equal(49, new Preferences(log.Log, folder.Path).GetInt("k49"));
        Assert.Equal(new[] { Preferences.FileName }, folder.Entries());
    }

    [Fact]
    public void ALinkedFile_StaysALink_AndSavesReachTheFileItPointsAt()
    {
        string elsewhere = Path.Combine(folder.Path, "dotfiles");
        Directory.CreateDirectory(elsewhere);
        string real = Path.Combine(elsewhere, "lanebreak.json");
        File.WriteAllText(real, "{ \"ints\": { \"Cash\": 5 } }");
        File.CreateSymbolicLink(folder.File, real);

        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("Cash", p.GetInt("Cash") + 10);
        p.Save();

        Assert.Equal(real, new FileInfo(folder.File).LinkTarget);
        Assert.Equal(15, new Preferences(log.Log, folder.Path).GetInt("Cash"));
        Assert.Contains("\"Cash\": 15", File.ReadAllText(real));
        Assert.Empty(log.Errors);
        Assert.Equal(new[] { "lanebreak.json" }, Directory.GetFiles(elsewhere).Select(Path.GetFileName)); // no temp left there
    }

    [Fact]
    public void LeftoverTempFile_OfAnInterruptedWrite_IsIgnoredAndCleared()
    {
        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("Cash", 3);
        p.Save();
        string temp = folder.File + ".tmp-99999";
        File.WriteAllText(temp, "{ \"ints\": { \"Cash\": 9");
        File.SetLastWriteTimeUtc(temp, DateTime.UtcNow.AddHours(-1));

        var q = new Preferences(log.Log, folder.Path);
        Assert.Equal(3, q.GetInt("Cash"));
        Assert.Empty(log.Errors);
        Assert.False(File.Exists(temp));
    }
}
