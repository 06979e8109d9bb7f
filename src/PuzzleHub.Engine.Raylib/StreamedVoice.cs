using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PuzzleHub.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

// A score added straight into raylib's mix at the device's own rate and channels. An audio stream of raylib's would
// pass every sample through a converter that resamples even at the device's rate, and would ask for samples in small
// pieces; this makes a block of about 100 ms whenever the last is used up. raylib's mixer callbacks carry no context,
// so one streamed voice plays at a time.
internal sealed unsafe class StreamedVoice : IDisposable
{
    // raylib mixes a centred sound at this share of its volume in each of two channels (its pan law); the score is
    // mixed at the same, so that it keeps its balance with the other sounds.
    private const float CentredStereoLevel = 0.6875f;
    private static StreamedVoice? playing;
    private readonly ScoreStream source;
    private readonly int channels;
    private readonly float level;
    private readonly short[] block;
    private int used;
    // Written by the game's thread; the audio thread ramps from the volume it last mixed to it, so a duck never clicks.
    private float volume;
    private float mixedVolume;

    public StreamedVoice(Score score, int sampleRate, int channels, float volume, bool loop)
    {
        source = score.Open(sampleRate, loop);
        this.channels = channels;
        level = (channels == 2 ? CentredStereoLevel : 1f) / short.MaxValue;
        block = new short[sampleRate / 10];
        used = block.Length;
        this.volume = mixedVolume = volume;
        Volatile.Write(ref playing, this);
        Rl.AttachAudioMixedProcessor(&Mix);
    }

    public bool IsPlaying => !source.Finished;

    public void SetVolume(float volume) => Volatile.Write(ref this.volume, volume);

    public void Dispose()
    {
        // Detaching takes the mixer's lock, so nothing is being mixed for this voice afterwards.
        Rl.DetachAudioMixedProcessor(&Mix);
        Interlocked.CompareExchange(ref playing, null, this);
    }

    // Adds the next frames to the device's mix: interleaved floats, the same sample in every channel.
    private void AddTo(Span<float> mix)
    {
        int frames = mix.Length / channels;
        if (frames == 0) return;
        float target = Volatile.Read(ref volume);
        float scale = mixedVolume * level, step = (target - mixedVolume) * level / frames;
        for (int frame = 0; frame < frames;)
        {
            if (used == block.Length)
            {
                source.Read(block);
                used = 0;
            }
            int count = Math.Min(frames - frame, block.Length - used);
            for (int end = frame + count; frame < end; frame++)
            {
                float sample = block[used++] * (scale += step);
                for (int c = 0; c < channels; c++) mix[frame * channels + c] += sample;
            }
        }
        mixedVolume = target;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Mix(void* buffer, uint frames)
    {
        if (Volatile.Read(ref playing) is not { } voice) return;
        try
        {
            voice.AddTo(new Span<float>(buffer, (int)frames * voice.channels));
        }
        catch (Exception)
        {
            // Nothing may leave a native callback; a failing block adds nothing more.
        }
    }
}
