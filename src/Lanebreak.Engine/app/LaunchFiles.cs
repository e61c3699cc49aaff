namespace Lanebreak.Engine;

/// <summary>
/// The files a launch names: the log, the script and the save. Opening the log empties it, so a
/// log that is the save file (or the script) would lose it before it is read; and a log that is a
/// FIFO with nobody reading would hold the start for good. Told apart by device and inode, so no
/// link or second name gets round it.
/// </summary>
public static class LaunchFiles
{
    /// <summary>One line saying why the launch cannot go on, or null.</summary>
    public static string? Problem(LaunchOptions options)
    {
        string save = Path.Combine(options.PrefsFolder ?? Preferences.DefaultFolder(), Preferences.FileName);
        if (options.LogFile is { } log)
        {
            string q = Quoted.Short(log);
            if (FileStatus.Of(log) is { IsFifo: true }) return $"couldn't open log file {q}: it is a FIFO, which holds the start until something reads it";
            if (Same(log, save)) return $"the log file {q} is the save file {Quoted.Short(save)}; give the log a file of its own";
            if (options.Script is { } script && Same(log, script)) return $"the log file {q} is the script {Quoted.Short(script)}; give the log a file of its own";
        }
        if (options.Script is { } s && Same(s, save)) return $"the script {Quoted.Short(s)} is the save file {Quoted.Short(save)}";
        return null;
    }

    static bool Same(string a, string b)
    {
        try
        {
            if (FileStatus.Of(a) is { } x && FileStatus.Of(b) is { } y) return x.SameFileAs(y);
            return File.Exists(a) && string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
