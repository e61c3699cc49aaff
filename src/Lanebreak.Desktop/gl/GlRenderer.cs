using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanebreak.Desktop;

/// <summary>
/// The name of the OpenGL renderer ("llvmpipe (LLVM 15.0.6, 256 bits)", "AMD Radeon ..."): read
/// from the window's own context once it is open, or found before any window exists by making a
/// throwaway 1x1 GLX context on the display. Null wherever it cannot be told (no X display, no GLX).
/// </summary>
internal static unsafe partial class GlRenderer
{
    const string Gl = "libGL.so.1";
    const string X11 = "libX11.so.6";
    const uint GlRendererName = 0x1F01;
    const int GlxDrawableType = 0x8010, GlxPbufferBit = 0x4, GlxRenderType = 0x8011, GlxRgbaBit = 0x1;
    const int GlxRgbaType = 0x8014, GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;

    /// <summary>The renderer of the context current on this thread, or null.</summary>
    public static string? Current()
    {
        try
        {
            var name = glGetString(GlRendererName);
            return name == 0 ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes a context on <c>$DISPLAY</c>, asks it for the renderer and tears it all down again.</summary>
    public static string? Probe()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            return ProbeGlx();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static string? ProbeGlx()
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return null;
        // Xlib's default handler ends the process on any protocol error; a failed probe must not.
        nint previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
        nint configs = 0, context = 0;
        nuint pbuffer = 0;
        try
        {
            int* want = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
            configs = glXChooseFBConfig(display, XDefaultScreen(display), want, out int count);
            if (configs == 0 || count < 1) return null;
            nint config = *(nint*)configs;
            context = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
            if (context == 0) return null;
            int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
            pbuffer = glXCreatePbuffer(display, config, size);
            XSync(display, 0);
            if (pbuffer == 0 || glXMakeContextCurrent(display, pbuffer, pbuffer, context) == 0) return null;
            var name = Current();
            glXMakeContextCurrent(display, 0, 0, 0);
            return name;
        }
        finally
        {
            if (pbuffer != 0) glXDestroyPbuffer(display, pbuffer);
            if (context != 0) glXDestroyContext(display, context);
            if (configs != 0) XFree(configs);
            XSync(display, 0);
            XSetErrorHandler(previous);
            XCloseDisplay(display);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int IgnoreError(nint display, nint error) => 0;

    const uint Multisample = 0x809D; // GL_MULTISAMPLE

    /// <summary>Turns multisampling of the current context on or off (it only does anything where the
    /// window was made with samples); false where GL could not be reached.</summary>
    public static bool SetMultisample(bool on)
    {
        try
        {
            if (on) glEnable(Multisample);
            else glDisable(Multisample);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Gl)] private static partial void glEnable(uint capability);
    [LibraryImport(Gl)] private static partial void glDisable(uint capability);
    [LibraryImport(Gl)] private static partial nint glGetString(uint name);
    [LibraryImport(Gl)] private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);
    [LibraryImport(Gl)] private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);
    [LibraryImport(Gl)] private static partial nuint glXCreatePbuffer(nint display, nint config, int* attributes);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(nint display, nuint draw, nuint read, nint context);
    [LibraryImport(Gl)] private static partial void glXDestroyPbuffer(nint display, nuint pbuffer);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(nint display, nint context);
    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] private static partial int XFree(nint data);
    [LibraryImport(X11)] private static partial nint XSetErrorHandler(nint handler);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
}
