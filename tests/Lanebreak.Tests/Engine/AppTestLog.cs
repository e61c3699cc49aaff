using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>A quiet log that keeps its lines, for tests that check what was reported.</summary>
public sealed class AppTestLog
{
    public AppTestLog(Log? log = null)
    {
        Log = log ?? new Log();
        Log.Line += (level, message) =>
        {
            lock (Lines) Lines.Add((level, message));
        };
    }

    public Log Log { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public List<string> Errors
    {
        get
        {
            lock (Lines) return Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        }
    }
}
