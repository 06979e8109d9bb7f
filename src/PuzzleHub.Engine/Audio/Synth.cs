namespace PuzzleHub.Engine.Audio;

/// <summary>The shape of one oscillator cycle.</summary>
public enum Waveform
{
    /// <summary>Pure and round.</summary>
    Sine,

    /// <summary>Hollow and soft, like a flute.</summary>
    Triangle,

    /// <summary>Reedy but gentle: a square wave with only its first odd harmonics.</summary>
    SoftSquare,
}

/// <summary>One note of a sequence: a frequency in Hz (0 or less rests) held for some seconds at a gain.</summary>
public readonly record struct Note(float Frequency, float Seconds, float Gain = 1f);

/// <summary>A part of a mix: samples starting at a time, at a gain.</summary>
public readonly record struct Layer(float[] Samples, float StartSeconds = 0f, float Gain = 1f);

/// <summary>Makes sounds in code, sample by sample: tones, chords, note sequences, mixing, a soft low-pass, fades and normalising. Pure functions, the same output every run.</summary>
public static class Synth
{
    /// <summary>The sample rate of everything made here.</summary>
    public const int SampleRate = 44100;

    /// <summary>The frequency in Hz of a MIDI note number (69 is A at 440 Hz, 60 is middle C).</summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The number of samples in <paramref name="seconds"/>.</summary>
    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>Silence of <paramref name="seconds"/>.</summary>
    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>A note of one pitch shaped by <paramref name="envelope"/> (default <see cref="Envelope.Soft"/>).</summary>
    public static float[] Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null) =>
        Sweep(frequency, frequency, seconds, waveform, envelope);

    /// <summary>A note whose pitch glides evenly (in musical steps, not Hz) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float[] Sweep(float from, float to, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null)
    {
        var samples = Silence(seconds);
        if (from <= 0 || to <= 0 || samples.Length == 0) return samples;
        var shape = envelope ?? Envelope.Soft;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float progress = i / (float)samples.Length;
            float frequency = from * MathF.Pow(to / from, progress);
            samples[i] = Wave(waveform, (float)phase) * shape.GainAt(i / (float)SampleRate, seconds);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>Several tones sounding together, each at an equal share of the level.</summary>
    public static float[] Chord(IReadOnlyList<float> frequencies, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null)
    {
        float share = frequencies.Count == 0 ? 0 : 1f / frequencies.Count;
        return Mix(frequencies.Select(f => new Layer(Tone(f, seconds, waveform, envelope), 0, share)).ToArray());
    }

    /// <summary>Notes one after the other, each shaped by <paramref name="envelope"/> over its own length.</summary>
    public static float[] Sequence(IEnumerable<Note> notes, Waveform waveform = Waveform.Sine, Envelope? envelope = null)
    {
        var layers = new List<Layer>();
        float start = 0;
        foreach (var note in notes)
        {
            layers.Add(new Layer(Tone(note.Frequency, note.Seconds, waveform, envelope), start, note.Gain));
            start += note.Seconds;
        }
        return Mix(layers.ToArray());
    }

    /// <summary>The layers summed; as long as the layer that ends last.</summary>
    public static float[] Mix(params Layer[] layers)
    {
        int length = layers.Length == 0 ? 0 : layers.Max(l => SamplesFor(l.StartSeconds) + l.Samples.Length);
        var result = new float[length];
        AddLayers(result, layers, wrap: false);
        return result;
    }

    /// <summary>The layers summed into a loop of exactly <paramref name="seconds"/>: what runs past the end sounds again from the start, so the loop joins without a seam.</summary>
    public static float[] MixLoop(float seconds, params Layer[] layers)
    {
        var result = Silence(seconds);
        AddLayers(result, layers, wrap: true);
        return result;
    }

    /// <summary>A gentle one-pole low-pass that takes the edge off bright sounds above <paramref name="cutoffHz"/>.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        var result = new float[samples.Length];
        float a = 1 - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate);
        float y = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            result[i] = y;
        }
        return result;
    }

    /// <summary>Scaled so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.8f)
    {
        float max = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        float gain = max > 0 ? peak / max : 0;
        return samples.Select(s => s * gain).ToArray();
    }

    /// <summary>Linear fade-in and fade-out of the given lengths, so a sound starts and ends at silence.</summary>
    public static float[] Fade(float[] samples, float inSeconds, float outSeconds)
    {
        var result = (float[])samples.Clone();
        int fadeIn = Math.Min(SamplesFor(inSeconds), result.Length);
        int fadeOut = Math.Min(SamplesFor(outSeconds), result.Length);
        for (int i = 0; i < fadeIn; i++) result[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) result[result.Length - 1 - i] *= i / (float)fadeOut;
        return result;
    }

    /// <summary>A clip at <see cref="SampleRate"/> from <paramref name="samples"/>.</summary>
    public static SoundClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    // One cycle of the waveform at a phase from 0 to 1, between -1 and 1.
    private static float Wave(Waveform waveform, float phase)
    {
        float x = MathF.Tau * phase;
        return waveform switch
        {
            // Shifted a quarter cycle so it starts at zero like the others.
            Waveform.Triangle => 1 - 4 * MathF.Abs((phase + 0.25f) % 1f - 0.5f),
            Waveform.SoftSquare => 0.8f * (MathF.Sin(x) + MathF.Sin(3 * x) / 3 + MathF.Sin(5 * x) / 5),
            _ => MathF.Sin(x),
        };
    }

    private static void AddLayers(float[] target, Layer[] layers, bool wrap)
    {
        if (target.Length == 0) return;
        foreach (var layer in layers)
        {
            int start = SamplesFor(layer.StartSeconds);
            for (int i = 0; i < layer.Samples.Length; i++)
            {
                int at = start + i;
                if (wrap) at %= target.Length;
                else if (at >= target.Length) break;
                target[at] += layer.Samples[i] * layer.Gain;
            }
        }
    }
}
