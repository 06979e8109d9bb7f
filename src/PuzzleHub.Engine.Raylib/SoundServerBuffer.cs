using System.Runtime.InteropServices;

namespace PuzzleHub.Engine.Raylib;

// raylib opens its sound device with periods of about 10 ms, and the PulseAudio client (PipeWire's
// too) then wakes the audio thread a hundred times a second: with the device open, music or not,
// those wake-ups cost more than making the music. The client library takes the buffer length a
// program wants from its environment. The server asks for more each time its output has played
// what it holds, about (length - 40 ms) / 2: 100 ms means about 34 wake-ups a second, and a sound
// starts 85-130 ms after its cause. Each wake-up of any client costs the same, so a longer buffer
// is the only way to fewer of them, and 160 ms, which would halve them, already lets a click trail its tap.
internal static partial class SoundServerBuffer
{
    private const string Variable = "PULSE_LATENCY_MSEC";
    // About what game mixers long used (4096 frames at 44.1 kHz): a click still comes with its tap.
    private const string Milliseconds = "100";

    /// <summary>Asks for the longer buffer unless the environment already names one; call before other threads may read the environment.</summary>
    public static void Request()
    {
        if (OperatingSystem.IsLinux()) SetEnvironment(Variable, Milliseconds, overwrite: 0);
    }

    // .NET keeps its own copy of the environment; the native library reads the process's.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
