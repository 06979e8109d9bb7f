using System.Diagnostics;
using System.Runtime.InteropServices;

// Starts a program and watches the whole X screen for SECONDS, as a camera pointed at it would: prints the program's
// process id, then the milliseconds from the start until a window was first mapped, until the screen first changed,
// until it first showed content (the changed pixels in more than one colour: not a window's blank or black fill), and
// until it last changed, that is, until it showed what it shows at rest. Every program is timed alike, whether or not
// it says when it has drawn. A window mapped before its content is one a desktop's compositor shows black meanwhile.
// Usage: ScreenWatch SECONDS LOG -- PROGRAM [ARGS...]   (the program's output goes to LOG)
if (args.Length < 4 || args[2] != "--" || !double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var seconds))
{
    Console.Error.WriteLine("usage: ScreenWatch SECONDS LOG -- PROGRAM [ARGS...]");
    return 2;
}
// A server busy with the program that just ended may refuse a connection for a moment.
var display = X11.XOpenDisplay(null);
for (int i = 0; i < 100 && display == IntPtr.Zero; i++)
{
    Thread.Sleep(20);
    display = X11.XOpenDisplay(null);
}
if (display == IntPtr.Zero)
{
    Console.Error.WriteLine("ScreenWatch: no X display");
    return 1;
}
const ulong Wallpaper = Screen.Wallpaper;
var root = X11.XDefaultRootWindow(display);
// A desktop's wallpaper in place of Xvfb's black root, so that a window that shows black before its first frame is seen.
X11.XSetWindowBackground(display, root, Wallpaper);
X11.XClearWindow(display, root);
X11.XSelectInput(display, root, X11.SubstructureNotifyMask);
X11.XSync(display, 0);
int screen = X11.XDefaultScreen(display);
int width = X11.XDisplayWidth(display, screen), height = X11.XDisplayHeight(display, screen);
var blankPixels = new uint[width * height];
ulong blank = X11.Capture(display, root, width, height, blankPixels);
var pixels = new uint[width * height];

var start = new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", "exec \"$@\" >\"$0\" 2>&1", args[1] } };
foreach (var a in args[3..]) start.ArgumentList.Add(a);
var clock = Stopwatch.StartNew();
using var program = Process.Start(start)!;
Console.WriteLine($"pid {program.Id}");
ulong last = blank;
double mapped = -1, firstChange = -1, firstContent = -1, lastChange = -1;
while (clock.Elapsed.TotalSeconds < seconds)
{
    while (X11.XPending(display) > 0)
        if (X11.NextEventType(display) == X11.MapNotify && mapped < 0) mapped = clock.Elapsed.TotalMilliseconds;
    ulong now = X11.Capture(display, root, width, height, pixels);
    double at = clock.Elapsed.TotalMilliseconds;
    if (now != last)
    {
        if (firstChange < 0) firstChange = at;
        if (firstContent < 0 && Screen.HasContent(pixels, blankPixels)) firstContent = at;
        lastChange = at;
        last = now;
    }
    Thread.Sleep(2);
}
X11.XCloseDisplay(display);
Console.WriteLine($"mapped {mapped:0} ms, first change {firstChange:0} ms, first content {firstContent:0} ms, at rest {(last == blank ? -1 : lastChange):0} ms");
return 0;

internal static class Screen
{
    /// <summary>The root window's grey, 0xRRGGBB.</summary>
    public const ulong Wallpaper = 0x607080;

    // A window's fill, black or its background, is one colour; a line of text on it makes two.
    private const int ContentColours = 2;

    /// <summary>True when the pixels that differ from the blank screen hold more than a few colours.</summary>
    public static bool HasContent(uint[] pixels, uint[] blank)
    {
        var colours = new HashSet<uint>();
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i] != blank[i] && colours.Add(pixels[i] & 0xFFFFFF) && colours.Count >= ContentColours) return true;
        return false;
    }
}

internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;
    public const long SubstructureNotifyMask = 1 << 19;
    public const int MapNotify = 19;

    // The type of the next event, which is taken off the queue; an XEvent is 24 longs, its type the first int.
    public static int NextEventType(IntPtr display)
    {
        var e = stackalloc long[24];
        XNextEvent(display, e);
        return *(int*)e;
    }

    // A 64-bit hash of the screen's pixels, which are copied into the 32-bit pixels of a 24-bit screen: two captures with the
    // same hash are taken as the same picture.
    public static ulong Capture(IntPtr display, IntPtr root, int width, int height, uint[] pixels)
    {
        var image = XGetImage(display, root, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image is null) return 0;
        var words = new ReadOnlySpan<ulong>(image->Data, image->BytesPerLine * height / 8);
        ulong hash = 14695981039346656037UL;
        foreach (var w in words) hash = (hash ^ w) * 1099511628211UL;
        for (int y = 0; y < height; y++)
            new ReadOnlySpan<uint>(image->Data + y * image->BytesPerLine, width).CopyTo(pixels.AsSpan(y * width, width));
        XFree(image->Data);
        XFree(image);
        return hash;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] public static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport(Library)] public static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Library)] public static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(Library)] public static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(Library)] public static partial int XDisplayWidth(IntPtr display, int screen);
    [LibraryImport(Library)] public static partial int XDisplayHeight(IntPtr display, int screen);
    [LibraryImport(Library)] public static partial XImage* XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [LibraryImport(Library)] public static partial int XFree(void* data);
    [LibraryImport(Library)] public static partial int XSetWindowBackground(IntPtr display, IntPtr window, ulong pixel);
    [LibraryImport(Library)] public static partial int XClearWindow(IntPtr display, IntPtr window);
    [LibraryImport(Library)] public static partial int XSync(IntPtr display, int discard);
    [LibraryImport(Library)] public static partial int XSelectInput(IntPtr display, IntPtr window, long mask);
    [LibraryImport(Library)] public static partial int XPending(IntPtr display);
    [LibraryImport(Library)] public static partial int XNextEvent(IntPtr display, long* e);
}
