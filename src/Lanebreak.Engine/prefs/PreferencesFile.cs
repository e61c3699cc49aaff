using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>A copy of the file as it was read, still to be made before the file is saved over.</summary>
internal sealed record PendingCopy(byte[] Bytes, string Suffix, int? Mode = null);

/// <summary>What loading found out about saving later: whether the file should be written back clean,
/// why it must be left alone this run, the copy owed before it is saved over, and a failure to save
/// that the load's line has already told.</summary>
internal readonly record struct LoadResult(bool NeedsRewrite, string? NotSaving, PendingCopy? Copy, string? Failure = null);

/// <summary>
/// Loading the preferences file. A missing file is an empty store. Whatever else is there gives at
/// worst one error line: a file that cannot be read at all (locked, no permission, a folder, a device,
/// a FIFO, too large) is left exactly as it is and the run plays on defaults without saving; a file
/// with entries that cannot be used is copied next to itself before anything is saved over it, and
/// the rest is read; a file from a newer version is read as far as this version knows it and copied
/// before the first save.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>Far above any real save (a few kilobytes): a valid 10 MB file still loads.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    public const string CorruptSuffix = ".corrupt-";

    public static string NewerSuffix(int version) => ".v" + version.ToString(CultureInfo.InvariantCulture) + "-";

    const string LeftAlone = "; playing on defaults and leaving it as it is (nothing is saved this run)";

    /// <summary>Reads <paramref name="path"/> as <paramref name="target"/> allows (see <see cref="SaveLink"/>).</summary>
    public static LoadResult Load(string path, SaveTarget target, Dictionary<string, int> ints, Dictionary<string, float> floats, Log log)
    {
        try
        {
            if (target.Refused is { } refused)
            {
                log.Error(refused + LeftAlone);
                return new LoadResult(false, $"{path} leads to another user's link or file", null);
            }
            if (target.Note is { } note) log.Error(note);
            return Read(path, ints, floats, log);
        }
        finally { RemoveLeftoverTemps(path); }
    }

    static LoadResult Read(string path, Dictionary<string, int> ints, Dictionary<string, float> floats, Log log)
    {
        var read = RegularFile.Read(path, MaxBytes);
        if (read.Bytes is not { } bytes)
        {
            if (read.Problem is null) return default; // no file yet
            string line = read.SystemError
                ? $"couldn't read preferences from {path}: {read.Problem.TrimEnd('.')}" // the system's sentence, without its full stop
                : $"preferences file {path} {read.Problem}";
            log.Error(line + LeftAlone);
            return new LoadResult(false, $"{path} could not be read at start", null);
        }

        ParseReport report;
        try { report = PreferencesParser.Parse(bytes, ints, floats); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The parser takes entries one by one; this is only a last guard for content nobody foresaw.
            report = new ParseReport { Unreadable = "could not be parsed: " + e.Message };
        }
        // A copy is as private as the file it copies.
        int? mode = FileStatus.Of(path)?.Permissions;
        if (report.Clean)
        {
            if (report.Version <= PreferencesParser.CurrentVersion) return default;
            log.Error($"preferences file {path} is version {report.Version}, newer than this game; read what this version knows, and a copy is kept before it is saved over");
            return new LoadResult(false, null, new PendingCopy(bytes, NewerSuffix(report.Version), mode));
        }

        var copy = new PendingCopy(bytes, CorruptSuffix, mode);
        string? kept = TryKeepCopy(path, copy, out string? copyFailure);
        string found;
        string after;
        if (report.Unreadable is not null)
        {
            ints.Clear();
            floats.Clear();
            found = $"is unreadable ({report.Unreadable})";
            after = "started from defaults";
        }
        else
        {
            found = $"has {report.Faults} unusable {(report.Faults == 1 ? "entry" : "entries")} ({report.FirstFault})";
            after = "read the rest";
        }
        if (kept is not null)
        {
            log.Error($"preferences file {path} {found}; kept it as {kept} and {after}");
            return new LoadResult(true, null, null);
        }
        log.Error($"preferences file {path} {found} and couldn't be copied ({copyFailure}); {after}, and it is not saved over until a copy is kept");
        return new LoadResult(true, null, copy, $"couldn't keep a copy of the file before saving over it ({copyFailure})");
    }

    /// <summary>Writes the copy under a name of its own; null with the reason when it could not be made whole.</summary>
    public static string? TryKeepCopy(string path, PendingCopy copy, out string? failure)
    {
        failure = null;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = path + copy.Suffix + stamp;
        for (int n = 2; AtomicFile.Taken(kept); n++) kept = path + copy.Suffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            AtomicFile.CreateNew(kept, copy.Bytes, copy.Mode);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Temp files of a write that a crash cut short are of no use: the real file is whole.</summary>
    static void RemoveLeftoverTemps(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (dir is null || !Directory.Exists(dir)) return;
            foreach (var tmp in Directory.EnumerateFiles(dir, Path.GetFileName(path) + AtomicFile.TempMarker + "*"))
                if (File.GetLastWriteTimeUtc(tmp) < DateTime.UtcNow.AddMinutes(-1)) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
