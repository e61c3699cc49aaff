using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>
/// Small files of the game's own beside the preferences file (replays, daily bests), by plain file
/// name: read whole up to a size, written so a crash leaves the old file or the whole new one, and
/// moved aside instead of deleted. A store in memory (tests, tools) keeps them in memory.
/// </summary>
public sealed class SaveFiles
{
    readonly Dictionary<string, byte[]> memory = new(StringComparer.Ordinal);

    public SaveFiles(string? folder) => Folder = folder;

    /// <summary>The save folder, or null for files kept in memory.</summary>
    public string? Folder { get; }

    /// <summary>The file's bytes, nothing for a missing file, or why it cannot be read.</summary>
    public FileRead Read(string name, long maxBytes)
    {
        CheckName(name);
        if (Folder is null)
        {
            if (!memory.TryGetValue(name, out var held)) return new FileRead(null, FileKind.Missing, null);
            return held.Length > maxBytes ? new FileRead(null, FileKind.Regular, $"is larger than {maxBytes} bytes") : new FileRead(held, FileKind.Regular, null);
        }
        return RegularFile.Read(Path.Combine(Folder, name), maxBytes);
    }

    /// <summary>Replaces the file with <paramref name="content"/>; null when it was written, else the reason it was not.</summary>
    public string? Write(string name, ReadOnlySpan<byte> content)
    {
        CheckName(name);
        if (Folder is null)
        {
            memory[name] = content.ToArray();
            return null;
        }
        string path = Path.Combine(Folder, name);
        try
        {
            AtomicFile.Replace(path, content);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Keeps the file under a name of its own (the name, <paramref name="reason"/> and the time) so
    /// a new one can take its place; the new name, or null when there was nothing to move or it could not be.
    /// </summary>
    public string? KeepAside(string name, string reason, DateTime utcNow)
    {
        CheckName(name);
        string aside = name + "." + reason + "-" + utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        if (Folder is null)
        {
            if (!memory.Remove(name, out var held)) return null;
            memory[aside] = held;
            return aside;
        }
        try
        {
            File.Move(Path.Combine(Folder, name), Path.Combine(Folder, aside), overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public bool Exists(string name)
    {
        CheckName(name);
        return Folder is null ? memory.ContainsKey(name) : RegularFile.KindOf(Path.Combine(Folder, name)) != FileKind.Missing;
    }

    static void CheckName(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name is "." or "..")
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
    }
}
