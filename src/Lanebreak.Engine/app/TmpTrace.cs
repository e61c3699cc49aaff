namespace Lanebreak.Engine;
public static class TmpTrace
{
    static readonly bool On = Environment.GetEnvironmentVariable("LB_TRACE") == "1";
    static readonly DateTime Start = System.Diagnostics.Process.GetCurrentProcess().StartTime;
    public static void M(string what)
    {
        if (!On) return;
        Console.Error.WriteLine($"T {(DateTime.Now - Start).TotalMilliseconds,7:F1} [{Environment.CurrentManagedThreadId}] {what}");
    }
}
