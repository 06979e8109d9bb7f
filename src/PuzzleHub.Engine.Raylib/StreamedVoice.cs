using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PuzzleHub.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

// A score played through a raylib audio stream at the device's own rate, in 16 bits: the audio
// thread makes each block as the device asks for it, so nothing is rendered up front and nothing
// is resampled. raylib's stream callback carries no context, so one streamed voice plays at a time.
internal sealed unsafe class StreamedVoice : IDisposable
{
    private static ScoreStream? playing;
    private readonly AudioStream stream;
    private readonly ScoreStream source;

    public StreamedVoice(Score score, int sampleRate, float volume, bool loop)
    {
        source = score.Open(sampleRate, loop);
        // Blocks of about the sound server's buffer (100 ms): a tenth of the calls of raylib's default size, each as cheap to set up.
        Rl.SetAudioStreamBufferSizeDefault(sampleRate / 10);
        stream = Rl.LoadAudioStream((uint)sampleRate, 16, 1);
        Rl.SetAudioStreamVolume(stream, volume);
        Volatile.Write(ref playing, source);
        Rl.SetAudioStreamCallback(stream, &Fill);
        Rl.PlayAudioStream(stream);
    }

    public bool IsPlaying => !source.Finished;

    public void SetVolume(float volume) => Rl.SetAudioStreamVolume(stream, volume);

    public void Dispose()
    {
        Rl.StopAudioStream(stream);
        // Unloading takes the mixer's lock, so no block is being made for this stream afterwards.
        Rl.UnloadAudioStream(stream);
        Interlocked.CompareExchange(ref playing, null, source);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<short>(buffer, (int)frames);
        try
        {
            if (Volatile.Read(ref playing) is { } source) source.Read(block);
            else block.Clear();
        }
        catch (Exception)
        {
            // Nothing may leave a native callback; a failing block is silence.
            block.Clear();
        }
    }
}
