namespace Lanebreak.Engine;

public enum LogLevel { Info, Error }

/// <summary>
/// The debug log: plain lines at info and error level, to stderr, to an optional file, and to any
/// attached listener (tests capture lines this way). Writing never stops the game: a log file that
/// fails (a full disk, a device that refuses) is dropped after one line on stderr saying so, and a
/// stderr that fails is left alone.
/// </summary>
public sealed class Log : IDisposable
{
    readonly object gate = new();
    readonly TextWriter? stderrOverride;
    readonly string? filePath;
    StreamWriter? file;
    bool stderrBroken;

    /// <param name="filePath">Also write every line here; a folder, or a file that cannot be made, throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> with the reason.</param>
    /// <param name="stderr">Where stderr lines go (the process's stderr unless given).</param>
    public Log(bool toStderr = false, string? filePath = null, TextWriter? stderr = null)
    {
        ToStderr = toStderr;
        stderrOverride = stderr;
        if (filePath is null) return;
        // Opening a folder for writing says "access denied", which sends people looking at permissions.
        if (RegularFile.KindOf(filePath) == FileKind.Directory) throw new IOException("is a directory");
        var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        this.filePath = filePath;
    }

    public bool ToStderr { get; set; }

    /// <summary>Called for every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? Line;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    TextWriter Stderr => stderrOverride ?? Console.Error;

    void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (ToStderr || file is not null)
            {
                var line = level == LogLevel.Error ? "error: " + message : message;
                if (ToStderr) ToStderrLine(line);
                if (file is not null)
                {
                    try { file.WriteLine(line); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                    {
                        DropFile(e);
                    }
                }
            }
            Line?.Invoke(level, message);
        }
    }

    /// <summary>The file failed: say so once and go on without it.</summary>
    void DropFile(Exception e)
    {
        CloseFile();
        var message = $"couldn't write the log file {Quoted.Short(filePath ?? "")}: {e.Message}; the log goes on without it";
        if (ToStderr) ToStderrLine("error: " + message);
        Line?.Invoke(LogLevel.Error, message);
    }

    void ToStderrLine(string line)
    {
        if (stderrBroken) return;
        try { Stderr.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            stderrBroken = true; // nowhere left to say it
        }
    }

    void CloseFile()
    {
        var f = file;
        file = null;
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was buffered cannot be written either; the line about it has gone out already.
        }
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }
}
