namespace Lanebreak.Engine;

/// <summary>
/// The persistent key-value store: 32-bit ints and floats by case-sensitive key. Writes are seen by
/// every later read at once; they reach the disk by themselves within <see cref="AutoSaveSeconds"/>
/// of real time (the world ticks the store every frame and the write runs off the frame thread), at
/// once on <see cref="Save"/>, and at quit through <see cref="SaveBeforeExit"/>.
/// The file is replaced atomically, so a crash leaves the old or the new state, never a torn one, and
/// a file the store could not read, or could only partly understand, is never saved over without a
/// whole copy of it kept first (see <see cref="PreferencesFile"/>).
/// A store made without a folder lives in memory only (tests).
/// </summary>
public sealed partial class Preferences
{
    /// <summary>Longest real time a change waits before the store saves it by itself; changes made
    /// meanwhile go into the same write.</summary>
    public const float AutoSaveSeconds = 0.5f;

    /// <summary>After a failed write, how long the store waits before it tries again.</summary>
    public const float RetrySeconds = 5f;

    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Log log;
    int changes;      // counts every change; the file holds the state as of savedChanges
    int savedChanges;
    int keySet;       // counts keys coming and going, so the writer knows when to sort again

    /// <summary>A store that keeps its values in memory only.</summary>
    public Preferences(Log log)
    {
        this.log = log;
        writeFile = WriteFile;
        Files = new SaveFiles(null);
    }

    /// <summary>A store backed by <see cref="FileName"/> in <paramref name="folder"/>, read now.</summary>
    public Preferences(Log log, string folder)
        : this(log)
    {
        Folder = Path.GetFullPath(folder);
        Files = new SaveFiles(Folder);
        FilePath = Path.Combine(Folder, FileName);
        var target = SaveLink.Resolve(FilePath);
        var loaded = PreferencesFile.Load(FilePath, target, ints, floats, log);
        notSaving = loaded.NotSaving;
        copyFirst = loaded.Copy;
        failure = loaded.Failure;
        savePath = target.Path;
        // A file that had to be repaired is written back clean, so the next start reads it quietly.
        if (loaded.NeedsRewrite) changes = 1;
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

    /// <summary>The game's own files beside this one (in memory with the store).</summary>
    public SaveFiles Files { get; private set; }

    public string? FilePath { get; }

    /// <summary>Changes not yet on disk (a write under way counts until it has finished).</summary>
    public bool HasUnsavedChanges => changes != savedChanges;

    /// <summary>An autosave is being written off the frame thread right now.</summary>
    internal bool IsWriting => background.Running;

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
        if (floats.Remove(key)) keySet++;
        else if (ints.TryGetValue(key, out var old) && old == value) return;
        if (!ints.ContainsKey(key)) keySet++;
        ints[key] = value;
        changes++;
    }

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.Remove(key)) keySet++;
        // Bitwise, so NaN and -0 count as values of their own.
        else if (floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        if (!floats.ContainsKey(key)) keySet++;
        floats[key] = value;
        changes++;
    }
}
