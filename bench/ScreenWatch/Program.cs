using System.Diagnostics;
using System.Runtime.InteropServices;

// Starts a program and watches the whole X screen for SECONDS, as a camera pointed at it would: prints the program's
// process id, then the milliseconds from the start until the screen first changed and until it last changed, that is,
// until it showed what it shows at rest. Every program is timed alike, whether or not it says when it has drawn.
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
var root = X11.XDefaultRootWindow(display);
int screen = X11.XDefaultScreen(display);
int width = X11.XDisplayWidth(display, screen), height = X11.XDisplayHeight(display, screen);
ulong blank = X11.Capture(display, root, width, height);

var start = new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", "exec \"$@\" >\"$0\" 2>&1", args[1] } };
foreach (var a in args[3..]) start.ArgumentList.Add(a);
var clock = Stopwatch.StartNew();
using var program = Process.Start(start)!;
Console.WriteLine($"pid {program.Id}");
ulong last = blank;
double firstChange = -1, lastChange = -1;
while (clock.Elapsed.TotalSeconds < seconds)
{
    ulong now = X11.Capture(display, root, width, height);
    double at = clock.Elapsed.TotalMilliseconds;
    if (now != last)
    {
        if (firstChange < 0) firstChange = at;
        lastChange = at;
        last = now;
    }
    Thread.Sleep(2);
}
X11.XCloseDisplay(display);
Console.WriteLine($"first change {firstChange:0} ms, at rest {(last == blank ? -1 : lastChange):0} ms");
return 0;

internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;

    // A 64-bit hash of the screen's pixels: two captures with the same hash are taken as the same picture.
    public static ulong Capture(IntPtr display, IntPtr root, int width, int height)
    {
        var image = XGetImage(display, root, 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image is null) return 0;
        var words = new ReadOnlySpan<ulong>(image->Data, image->BytesPerLine * height / 8);
        ulong hash = 14695981039346656037UL;
        foreach (var w in words) hash = (hash ^ w) * 1099511628211UL;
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
}
