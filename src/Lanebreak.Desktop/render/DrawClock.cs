using System.Diagnostics;

namespace Lanebreak.Desktop;

/// <summary>
/// Splits the time of drawing a frame into our own work (gathering, culling, sorting, laying out)
/// and the time spent inside raylib and the GL driver, for the benchmark. Costs two clock reads a
/// switch and allocates nothing.
/// </summary>
internal sealed class DrawClock
{
    long mark;

    /// <summary>Our own ticks since <see cref="Begin"/>, outside raylib and GL.</summary>
    public long OwnTicks { get; private set; }

    /// <summary>Ticks inside raylib and GL since <see cref="Begin"/>.</summary>
    public long GlTicks { get; private set; }

    public void Begin()
    {
        OwnTicks = GlTicks = 0;
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Our work up to now; what follows is raylib's.</summary>
    public void EnterGl()
    {
        long now = Stopwatch.GetTimestamp();
        OwnTicks += now - mark;
        mark = now;
    }

    /// <summary>Raylib's work up to now; what follows is ours.</summary>
    public void LeaveGl()
    {
        long now = Stopwatch.GetTimestamp();
        GlTicks += now - mark;
        mark = now;
    }
}
