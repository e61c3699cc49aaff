using System.Runtime.InteropServices;

namespace Lanebreak.Desktop;

/// <summary>
/// The part of the X screen a window may use: the window manager's work area (the screen less its
/// panels and docks), else the whole screen, and whether a window manager (which frames windows)
/// said so; asked on a connection of our own before the game's window exists, so the first window
/// can be sized to fit. <see cref="Area"/> is null where there is no X server.
/// The connection stays open until disposed, which is after the game's window has opened: an X
/// server whose last client leaves resets itself, and a window opening during that reset fails.
/// </summary>
internal sealed unsafe class XWorkArea : IDisposable
{
    const int XA_CARDINAL = 6;
    IntPtr display;

    XWorkArea(IntPtr display, (int, int, int, int, bool)? area)
    {
        this.display = display;
        Area = area;
    }

    public (int X, int Y, int Width, int Height, bool Managed)? Area { get; }

    public static XWorkArea Find()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new(IntPtr.Zero, null);
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return new(IntPtr.Zero, null);
            int screen = XDefaultScreen(d);
            if (FromWindowManager(d) is var (x, y, w, h)) return new(d, (x, y, w, h, true));
            return new(d, (0, 0, XDisplayWidth(d, screen), XDisplayHeight(d, screen), false));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new(IntPtr.Zero, null);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    static (int, int, int, int)? FromWindowManager(IntPtr d)
    {
        var atom = XInternAtom(d, "_NET_WORKAREA", 1);
        if (atom == IntPtr.Zero) return null;
        if (XGetWindowProperty(d, XDefaultRootWindow(d), atom, 0, 4, 0, (IntPtr)XA_CARDINAL,
                out _, out int format, out nuint count, out _, out IntPtr data) != 0 || data == IntPtr.Zero) return null;
        try
        {
            // Format-32 items come as C longs: four of them, x, y, width and height of the first desktop.
            if (format != 32 || count < 4) return null;
            var v = (nint*)data;
            int w = (int)v[2], h = (int)v[3];
            return w > 0 && h > 0 ? ((int)v[0], (int)v[1], w, h) : null;
        }
        finally
        {
            XFree(data);
        }
    }

    const string X11 = "libX11.so.6";

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XDefaultScreen(IntPtr display);
    [DllImport(X11)] static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport(X11)] static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(X11)]
    static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete,
        IntPtr reqType, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
}
