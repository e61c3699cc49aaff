using System.Runtime.InteropServices;
using Lanebreak.Engine;

namespace Lanebreak.Desktop;

/// <summary>
/// The left mouse button's presses and releases as the X server reports them, read on a connection
/// of our own. Raylib keeps only each button's current state, so a click whose press and release
/// both fall between two frames (a quick click, a touchpad tap) leaves no trace there. XInput 2.2
/// raw button events, selected on the root window, come for every press and release in order, even
/// while a window holds the pointer. They come for clicks anywhere on the screen, so the caller
/// keeps only presses made while the pointer is over the game. Where there is no X server with
/// XInput 2.2 (Wayland without X, Windows, macOS) <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed unsafe class XRawButtons : IDisposable
{
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const int LeftButton = 1;
    const int EventSize = 192;          // sizeof(XEvent) on 64-bit Linux
    const int CookieExtension = 32;     // XGenericEventCookie.extension
    const int CookieEvtype = 36;        // XGenericEventCookie.evtype
    const int CookieData = 48;          // XGenericEventCookie.data
    const int RawDetail = 56;           // XIRawEvent.detail: the button number

    IntPtr display;
    readonly int opcode;
    readonly byte* ev;

    XRawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        ev = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Connects and asks for raw button events; null (with an info line) where that cannot be had.</summary>
    public static XRawButtons? TryOpen(Log log) => TryOpen(log, Environment.Is64BitProcess);

    /// <summary>The same, told whether this is a 64-bit process (a test can say it is not).</summary>
    internal static XRawButtons? TryOpen(Log log, bool is64BitProcess)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // The event offsets below are those of a 64-bit process; elsewhere they would read garbage.
        if (!is64BitProcess)
        {
            log.Info("Raw mouse events are read in a 64-bit process only: clicks shorter than a frame may be lost");
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(d);
                log.Info("XInput 2.1 is missing: clicks shorter than a frame may be lost");
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            mask[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var m = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = mask };
            // Xlib's own handler ends the process on a protocol error: catch any here, then put it back.
            refused = false;
            var previous = XSetErrorHandler(&Refuse);
            int sent = XISelectEvents(d, XDefaultRootWindow(d), &m, 1);
            XSync(d, 0);
            XSetErrorHandler(previous);
            if (sent != 0 || refused)
            {
                XCloseDisplay(d);
                log.Info("The X server refused raw button events: clicks shorter than a frame may be lost");
                return null;
            }
            return new XRawButtons(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"No X input library ({e.Message}): clicks shorter than a frame may be lost");
            return null;
        }
    }

    /// <summary>Appends the left button's presses (true) and releases (false) since the last call, in order.</summary>
    public void Drain(List<bool> events)
    {
        if (display == IntPtr.Zero) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (XGetEventData(display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEvtype);
            byte* data = *(byte**)(ev + CookieData);
            if (data is not null && *(int*)(data + RawDetail) == LeftButton)
            {
                if (type == XI_RawButtonPress) events.Add(true);
                else if (type == XI_RawButtonRelease) events.Add(false);
            }
            XFreeEventData(display, ev);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
        NativeMemory.Free(ev);
    }

    static bool refused;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static int Refuse(IntPtr display, IntPtr error)
    {
        refused = true;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] static extern delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
