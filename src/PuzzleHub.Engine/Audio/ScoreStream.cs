namespace PuzzleHub.Engine.Audio;

/// <summary>Plays a <see cref="Score"/> block by block as 16-bit mono samples at a given rate; made for the audio thread, it allocates nothing while it plays (after its first block of a new, larger size).</summary>
public sealed class ScoreStream
{
    // Samples over which a partial's envelope is ramped linearly: 0.7 ms at 48 kHz, which only rounds the corners of the shortest attacks.
    private const int Stretch = 32;

    private readonly Score score;
    private readonly int rate;
    private readonly bool loop;
    private readonly long loopLength;
    private readonly long end;
    private readonly long[] starts;
    private readonly long[] lengths;
    private readonly float[] filterStates;
    private readonly float[] filterCoefficients;
    private readonly ScoreNote[] notes;
    private float[] mix = new float[4096];
    private float[] voice = new float[4096];
    private long position;

    internal ScoreStream(Score score, int sampleRate, bool loop)
    {
        this.score = score;
        rate = sampleRate;
        this.loop = loop;
        loopLength = Math.Max(1, (long)Math.Round(score.Seconds * (double)sampleRate));
        int n = score.Notes.Count;
        notes = score.Notes.ToArray();
        (starts, lengths, filterStates, filterCoefficients) = (new long[n], new long[n], new float[n], new float[n]);
        for (int i = 0; i < n; i++)
        {
            var note = score.Notes[i];
            starts[i] = (long)Math.Round(note.Start * (double)sampleRate);
            lengths[i] = (long)Math.Round(note.Seconds * (double)sampleRate);
            filterCoefficients[i] = note.LowPassHz > 0 ? 1 - MathF.Exp(-MathF.Tau * note.LowPassHz / sampleRate) : 1;
        }
        end = loopLength;
        for (int i = 0; i < n; i++) end = Math.Max(end, starts[i] + lengths[i]);
    }

    /// <summary>True once a stream that does not loop has played its last note.</summary>
    public bool Finished => !loop && position >= end;

    /// <summary>Writes the next <paramref name="block"/>.Length samples (silence once finished).</summary>
    public void Read(Span<short> block)
    {
        if (mix.Length < block.Length) (mix, voice) = (new float[block.Length], new float[block.Length]);
        var sum = mix.AsSpan(0, block.Length);
        sum.Clear();
        for (int i = 0; i < notes.Length; i++)
        {
            long local = Local(i, position);
            // A note sounds in a block at most twice: from where it is, and in a loop from its next start.
            if (local >= 0) AddNote(i, local, sum);
            long nextStart = loop ? loopLength - local : -local;
            if (nextStart > 0 && nextStart < block.Length) AddNote(i, 0, sum[(int)nextStart..]);
        }
        for (int i = 0; i < block.Length; i++)
            block[i] = (short)MathF.Round(Math.Clamp(sum[i] * score.Gain, -1f, 1f) * short.MaxValue);
        position += block.Length;
    }

    // Where a note is at a sample. A looping score is a circle: the tails that ring past its end
    // sound over its start, the first pass included, as in a loop mixed in one piece.
    private long Local(int note, long at)
    {
        long local = at - starts[note];
        if (!loop) return local;
        local %= loopLength;
        return local < 0 ? local + loopLength : local;
    }

    // Adds note `index` from its sample `local` on into `into`, as far as either reaches. This runs on
    // the audio thread all the time the music plays, so each partial's envelope is worked out only at
    // the ends of short stretches and ramped between.
    private void AddNote(int index, long local, Span<float> into)
    {
        if (local >= lengths[index]) return;
        int count = (int)Math.Min(into.Length, lengths[index] - local);
        var note = notes[index];
        var sound = voice.AsSpan(0, count);
        sound.Clear();
        var partials = note.Partials;
        for (int p = 0; p < partials.Count; p++)
        {
            var partial = partials[p];
            double step = note.Frequency * partial.Multiple / rate;
            var wave = new Oscillator(partial.Waveform, step * local, step);
            float gain = partial.Gain * partial.Envelope.GainAt(local / (float)rate, note.Seconds);
            for (int from = 0; from < count; from += Stretch)
            {
                int length = Math.Min(Stretch, count - from);
                float endGain = partial.Gain * partial.Envelope.GainAt((local + from + length) / (float)rate, note.Seconds);
                wave.Add(sound.Slice(from, length), gain, (endGain - gain) / length);
                gain = endGain;
            }
        }
        if (note.LowPassHz > 0)
        {
            // A note's filter starts from silence, as the note does.
            float state = local == 0 ? 0 : filterStates[index], a = filterCoefficients[index];
            for (int k = 0; k < count; k++) sound[k] = state += a * (sound[k] - state);
            filterStates[index] = state;
        }
        for (int k = 0; k < count; k++) into[k] += sound[k] * note.Gain;
    }
}
