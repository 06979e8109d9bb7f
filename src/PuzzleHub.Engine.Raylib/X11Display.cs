using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Raylib;

// Without a reachable X display raylib crashes inside InitWindow instead of reporting it, so the display is tried first;
// losing it later ends the process inside Xlib, so that is reported from there.
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// The default screen's size in pixels and the area a window may fill there, read on one connection before the window
    /// opens (the desktop's panels do not depend on the window, and each later question would wait behind the window's own
    /// traffic); throws a clear error when no X display can be opened, and is null where libX11 itself is missing.
    /// </summary>
    public static X11Desktop? Reachable() => (looking ?? Task.FromResult(Look())).GetAwaiter().GetResult();

    private static Task<X11Desktop?>? looking;

    /// <summary>Starts <see cref="Reachable"/>'s questions on a worker, so that they overlap the program's own start; Linux only.</summary>
    public static void StartLooking()
    {
        if (OperatingSystem.IsLinux()) looking ??= Task.Run(Look);
    }

    private static X11Desktop? Look()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) throw new InvalidOperationException("there is no display (DISPLAY is not set)");
        IntPtr display;
        try { display = XOpenDisplay(null); }
        catch (DllNotFoundException) { return null; }
        if (display == IntPtr.Zero) throw new InvalidOperationException($"the display {name} cannot be opened");
        try
        {
            var screen = XDefaultScreen(display);
            int width = XDisplayWidth(display, screen), height = XDisplayHeight(display, screen);
            var root = XDefaultRootWindow(display);
            return new X11Desktop(width, height, ManagedWorkArea(display, root) ?? PrimaryMonitor(display, root) ?? new WorkArea(0, 0, width, height, (0, 0, 0, 0)));
        }
        finally { XCloseDisplay(display); }
    }

    // The desktop's work area (the screen less its panels) as its window manager publishes it, or null when none does.
    private static unsafe WorkArea? ManagedWorkArea(IntPtr display, IntPtr root)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
        if (atom == IntPtr.Zero) return null;
        // The first desktop's area: four longs (x, y, width, height), whatever the desktop.
        if (XGetWindowProperty(display, root, atom, 0, 4, 0, AnyPropertyType, out _, out int format, out nuint count, out _, out var data) != 0
            || data == IntPtr.Zero) return null;
        try
        {
            if (format != 32 || count < 4) return null;
            // Format 32 comes as C longs.
            var values = (nint*)data;
            return new WorkArea((int)values[0], (int)values[1], (int)values[2], (int)values[3], WorkArea.ManagedFrame);
        }
        finally { XFree(data); }
    }

    // With nothing managing the screen nothing frames the window, which opens on the primary monitor: that monitor whole.
    private static unsafe WorkArea? PrimaryMonitor(IntPtr display, IntPtr root)
    {
        MonitorInfo* monitors;
        int count;
        try { monitors = XRRGetMonitors(display, root, getActive: 1, out count); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (monitors is null) return null;
        try
        {
            if (count == 0) return null;
            var chosen = monitors[0];
            for (int i = 0; i < count; i++)
                if (monitors[i].Primary != 0) chosen = monitors[i];
            return new WorkArea(chosen.X, chosen.Y, chosen.Width, chosen.Height, (0, 0, 0, 0));
        }
        finally { XRRFreeMonitors(monitors); }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public nuint Name;
        public int Primary, Automatic, OutputCount, X, Y, Width, Height, WidthMm, HeightMm;
        public IntPtr Outputs;
    }

    [LibraryImport("libXrandr.so.2")]
    private static unsafe partial MonitorInfo* XRRGetMonitors(IntPtr display, IntPtr window, int getActive, out int count);

    [LibraryImport("libXrandr.so.2")]
    private static unsafe partial void XRRFreeMonitors(MonitorInfo* monitors);

    private const nint AnyPropertyType = 0;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete,
        nint type, out IntPtr actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);

    private static Log? lossLog;

    /// <summary>From now on, the loss of the display (its server gone) is written to <paramref name="log"/> as one line before Xlib ends the process.</summary>
    public static unsafe void ReportLoss(Log log)
    {
        lossLog = log;
        // Set after the window opened, so that it replaces whatever handler the window library set.
        try { XSetIOErrorHandler(&OnLoss); }
        catch (DllNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLoss(IntPtr display)
    {
        lossLog?.Error($"The display {Environment.GetEnvironmentVariable("DISPLAY")} was lost; the game ends (every score and setting was already kept).");
        return 0;
    }

    [LibraryImport(Library)]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
