namespace Lanebreak.Engine;

public enum LogLevel { Info, Error }

/// <summary>
/// The debug log: plain lines at info and error level, to stderr, to an optional file, and to any
/// attached listener (tests capture lines this way).
/// </summary>
public sealed class Log : IDisposable
{
    readonly object gate = new();
    StreamWriter? file;

    public Log(bool toStderr = false, string? filePath = null)
    {
        ToStderr = toStderr;
        if (filePath is not null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
    }

    public bool ToStderr { get; set; }

    /// <summary>Called for every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? Line;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (ToStderr || file is not null)
            {
                var line = level == LogLevel.Error ? "error: " + message : message;
                if (ToStderr) Console.Error.WriteLine(line);
                file?.WriteLine(line);
            }
            Line?.Invoke(level, message);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
