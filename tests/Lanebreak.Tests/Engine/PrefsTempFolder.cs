namespace Lanebreak.Tests.Engine;

/// <summary>A fresh folder for one test's preferences file, removed afterwards.</summary>
public sealed class PrefsTempFolder : IDisposable
{
    public PrefsTempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lanebreak-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File => System.IO.Path.Combine(Path, Lanebreak.Engine.Preferences.FileName);

    public string[] Entries() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
