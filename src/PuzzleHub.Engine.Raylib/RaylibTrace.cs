using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PuzzleHub.Engine.Core;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>Routes raylib's messages to the game's log, and turns a window that GLFW could not open into one clear line and exit code 1.</summary>
/// <remarks>raylib goes on after a failed GLFW start and then crashes inside InitWindow, so the failure must end the process from
/// inside the message that reports it: nothing after it in that call can be trusted.</remarks>
internal static unsafe class RaylibTrace
{
    private static readonly string[] WindowFailures = { "Failed to initialize GLFW", "Failed to initialize Window", "Failed to initialize Platform" };

    // GLFW errors after which no window can come (no display, no GL or no suitable GL); GLFW may crash before raylib reports the failure.
    private static readonly string[] FatalGlfwErrors = { "Error: 65537 ", "Error: 65542 ", "Error: 65543 ", "Error: 65545 ", "Error: 65550 " };
    // raylib calls back on whichever thread reports (the audio device's among them), so every switch is read fresh there.
    private static volatile Log? log;
    private static volatile bool openingWindow;
    private static volatile bool quiet;
    private static volatile string? lastGlfwError;

    /// <summary>Sends raylib's warnings and errors to <paramref name="target"/> from now on.</summary>
    public static void Attach(Log target)
    {
        log = target;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The messages are formatted with the C library's vsnprintf; where there is no "libc", raylib prints them itself.
        if (OperatingSystem.IsWindows()) return;
        Rl.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>While set, GLFW's errors are held back, and a failure to open the window ends the process with one line and exit code 1.</summary>
    public static bool OpeningWindow
    {
        set
        {
            openingWindow = value;
            lastGlfwError = null;
        }
    }

    /// <summary>While set, raylib's messages are dropped (the caller reports the outcome once).</summary>
    public static bool Quiet { set => quiet = value; }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (quiet || log is null) return;
        var message = Format(text, args);
        if (!openingWindow)
        {
            log.Warning(message);
            return;
        }
        bool glfwError = message.StartsWith("GLFW: Error", StringComparison.Ordinal);
        if (glfwError) lastGlfwError = message;
        if (glfwError && !FatalGlfwErrors.Any(e => message.Contains(e, StringComparison.Ordinal))) return;
        if (!glfwError && !WindowFailures.Any(f => message.Contains(f, StringComparison.Ordinal)))
        {
            log.Warning(message);
            return;
        }
        log.Error("The game window could not be opened: " + (lastGlfwError is { } reason ? Describe(reason) : message));
        Environment.Exit(1);
    }

    // The message's arguments can be read once only, so one call into a buffer long enough for any raylib line.
    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int written = vsnprintf(buffer, size, format, args);
        return written < 0 ? new string(format) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    // "GLFW: Error: 65550 Description: X11: Failed to open display :99" says the useful part after "Description: ".
    private static string Describe(string glfwMessage)
    {
        const string marker = "Description: ";
        int at = glfwMessage.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? glfwMessage : glfwMessage[(at + marker.Length)..];
    }
}
