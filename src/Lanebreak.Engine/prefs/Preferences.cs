namespace Lanebreak.Engine;

/// <summary>
/// The persistent key-value store: 32-bit ints and floats by case-sensitive key. Writes are seen by
/// every later read at once; they reach the disk by themselves shortly after (the world ticks the
/// store every frame), at once on <see cref="Save"/>, and on quit through <see cref="Flush"/>.
/// The file is replaced atomically, so a crash leaves the old or the new state, never a torn one.
/// A store made without a folder lives in memory only (tests).
/// </summary>
public sealed class Preferences
{
    /// <summary>Longest real time a write waits before the store saves it by itself.</summary>
    public const float AutoSaveSeconds = 0.5f;

    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Log log;
    bool dirty;
    bool failing; // the last write failed; say so once, not every retry
    float lastWriteAt = float.NegativeInfinity;

    /// <summary>A store that keeps its values in memory only.</summary>
    public Preferences(Log log) => this.log = log;

    /// <summary>A store backed by <see cref="FileName"/> in <paramref name="folder"/>, read now.</summary>
    public Preferences(Log log, string folder)
    {
        this.log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        // A file that had to be repaired is written back clean, so the next start reads it quietly.
        dirty = PreferencesFile.Load(FilePath, ints, floats, log);
    }

    /// <summary>
    /// Where a player's preferences live by default: $XDG_CONFIG_HOME/lanebreak, else
    /// ~/.config/lanebreak (the roaming application-data folder on Windows).
    /// </summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string baseDir;
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) baseDir = xdg; // relative values are ignored, as XDG asks
        else if (OperatingSystem.IsWindows()) baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "lanebreak");
    }

    /// <summary>The folder of the file, or null for a store in memory.</summary>
    public string? Folder { get; }

    public string? FilePath { get; }

    /// <summary>Changes not yet on disk.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>The stored int, or <paramref name="fallback"/> when the key holds no int.</summary>
    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The stored float, or <paramref name="fallback"/> when the key holds no float.</summary>
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>The stored value with its type, for tools that print a key as it is stored.</summary>
    public bool TryGetRaw(string key, out bool isFloat, out int intValue, out float floatValue)
    {
        intValue = 0;
        floatValue = 0f;
        isFloat = floats.TryGetValue(key, out floatValue);
        return isFloat || ints.TryGetValue(key, out intValue);
    }

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (floats.Remove(key)) dirty = true;
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.Remove(key)) dirty = true;
        // Bitwise, so NaN and -0 count as values of their own.
        if (floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        floats[key] = value;
        dirty = true;
    }

    /// <summary>Writes every change made so far to disk now.</summary>
    public void Save() => WriteIfDirty();

    /// <summary>Writes pending changes; the world calls it when it shuts down.</summary>
    public void Flush() => WriteIfDirty();

    /// <summary>Called every frame with real time; saves pending changes once they have waited long enough.</summary>
    internal void Tick(float realTime)
    {
        if (!dirty || FilePath is null) return;
        if (realTime < lastWriteAt) lastWriteAt = float.NegativeInfinity; // a new world restarted the clock
        if (realTime - lastWriteAt < AutoSaveSeconds) return;
        lastWriteAt = realTime;
        WriteIfDirty();
    }

    void WriteIfDirty()
    {
        if (!dirty || FilePath is null) return;
        try
        {
            PreferencesFile.Write(FilePath, ints, floats);
            dirty = false;
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Keep the changes and try again later; the game goes on either way.
            if (!failing) log.Error($"couldn't save preferences to {FilePath}: {e.Message}");
            failing = true;
        }
    }
}
