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
