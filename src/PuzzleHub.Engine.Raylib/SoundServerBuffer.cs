using System.Runtime.InteropServices;

namespace PuzzleHub.Engine.Raylib;

// raylib opens its sound device with periods of about 10 ms, and the PulseAudio client (PipeWire's
// too) then wakes the audio thread a hundred times a second: with music always playing, those
// wake-ups cost more than making the music. The client library takes the buffer length a program
// wants from its environment; a longer one means ten wake-ups a second, at the price of a sound
// starting up to that much later.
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
