namespace Lanebreak.Engine;

public sealed partial class World
{
    bool exitSaved;

    /// <summary>
    /// Raised once, on the frame thread, by <see cref="SaveBeforeExit"/>: the last chance to put a
    /// value into the preferences before the game ends. Whatever is written here is saved with the rest.
    /// </summary>
    public event Action? ExitSaving;

    /// <summary>
    /// The one save on the way out, whichever way that is: the end of the loop (quit, a closed window,
    /// --frames, SIGINT and SIGTERM) through <see cref="Dispose"/>, and a lost display, where the process
    /// ends without returning to the loop. Tells <see cref="ExitSaving"/>, then writes every pending
    /// preference at once; changes that still could not be saved are one error line. Runs once.
    /// </summary>
    public void SaveBeforeExit()
    {
        if (exitSaved || IsDisposed) return;
        exitSaved = true;
        var listeners = ExitSaving;
        if (listeners is not null)
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try { ((Action)listener)(); }
                catch (Exception e) { Log.Error($"before saving at exit: {e.GetType().Name}: {e.Message}"); }
            }
        }
        Prefs.SaveBeforeExit();
    }
}
