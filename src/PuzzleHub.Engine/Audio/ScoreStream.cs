namespace PuzzleHub.Engine.Audio;

/// <summary>Plays a <see cref="Score"/> block by block as 16-bit mono samples at a given rate; made for the audio thread, it allocates nothing while it plays (after its first block of a new, larger size).</summary>
public sealed class ScoreStream
{
    private readonly float gain;
    private readonly int rate;
    private readonly bool loop;
    private readonly long loopLength;
    private readonly long end;
    private readonly ScoreNote[] notes;
    private readonly Partial[][] partials;
    // In a loop, where each note starts within a pass.
    private readonly long[] starts;
    private readonly long[] lengths;
    // The filter each note is mixed through, -1 for none. The filter is linear, so notes of one cutoff are
    // summed and filtered once: each note's share of its state starts from silence, as the note does.
    private readonly int[] filterOf;
    private readonly LowPass[] filters;
    private readonly float[][] filterInputs;
    private float[] mix = new float[4096];
    // In a loop, the place within a pass. Written by the audio thread that reads the stream, read by the game thread
    // asking whether it has finished, so it is stored and read whole.
    private long position;

    internal ScoreStream(Score score, int sampleRate, bool loop)
    {
        gain = score.Gain;
        rate = sampleRate;
        this.loop = loop;
        loopLength = Math.Max(1, (long)Math.Round(score.Seconds * (double)sampleRate));
        notes = score.Notes.ToArray();
        partials = notes.Select(n => n.Partials.ToArray()).ToArray();
        starts = notes.Select(n => (long)Math.Round(n.Start * (double)sampleRate)).ToArray();
        lengths = notes.Select(n => (long)Math.Round(n.Seconds * (double)sampleRate)).ToArray();
        end = Math.Max(loopLength, notes.Length == 0 ? 0 : starts.Zip(lengths, (s, l) => s + l).Max());
        if (loop)
            for (int i = 0; i < starts.Length; i++) starts[i] = (starts[i] % loopLength + loopLength) % loopLength;
        var cutoffs = notes.Where(n => n.LowPassHz > 0).Select(n => n.LowPassHz).Distinct().ToList();
        filterOf = notes.Select(n => cutoffs.IndexOf(n.LowPassHz)).ToArray();
        filters = cutoffs.Select(hz => new LowPass(hz, sampleRate)).ToArray();
        filterInputs = cutoffs.Select(_ => new float[mix.Length]).ToArray();
    }

    /// <summary>True once a stream that does not loop has played its last note.</summary>
    public bool Finished => !loop && Interlocked.Read(ref position) >= end;

    /// <summary>Writes the next <paramref name="block"/>.Length samples (silence once finished).</summary>
    public void Read(Span<short> block)
    {
        if (mix.Length < block.Length) Grow(block.Length);
        var sum = mix.AsSpan(0, block.Length);
        sum.Clear();
        foreach (var input in filterInputs) input.AsSpan(0, block.Length).Clear();
        for (int i = 0; i < notes.Length; i++)
        {
            var into = filterOf[i] < 0 ? sum : filterInputs[filterOf[i]].AsSpan(0, block.Length);
            long local = position - starts[i];
            if (loop && local < 0) local += loopLength;
            // A note sounds in a block at most twice: from where it is, and in a loop from its next start.
            if (local >= 0) AddNote(i, local, into);
            long nextStart = loop ? loopLength - local : -local;
            if (nextStart > 0 && nextStart < block.Length) AddNote(i, 0, into[(int)nextStart..]);
        }
        for (int f = 0; f < filters.Length; f++)
        {
            var filtered = filterInputs[f].AsSpan(0, block.Length);
            filters[f].Apply(filtered);
            SampleBlocks.Add(filtered, sum);
        }
        SampleBlocks.ToPcm16(sum, gain, block);
        Interlocked.Exchange(ref position, loop ? (position + block.Length) % loopLength : position + block.Length);
    }

    private void Grow(int samples)
    {
        mix = new float[samples];
        for (int f = 0; f < filterInputs.Length; f++) filterInputs[f] = new float[samples];
    }

    // Adds note `index` from its sample `local` on into `into`, as far as either reaches. This runs on
    // the audio thread all the time the music plays, so each partial's envelope is worked out only where
    // it bends and ramped straight between, in whole vectors of samples.
    private void AddNote(int index, long local, Span<float> into)
    {
        if (local >= lengths[index]) return;
        int count = (int)Math.Min(into.Length, lengths[index] - local);
        var note = notes[index];
        foreach (var partial in partials[index])
        {
            double step = note.Frequency * partial.Multiple / rate;
            var wave = new Oscillator(partial.Waveform, step * local, step);
            var envelope = partial.Envelope;
            float level = note.Gain * partial.Gain;
            float gain = level * envelope.GainAt(local / (float)rate, note.Seconds);
            for (int from = 0, length; from < count; from += length)
            {
                long at = local + from;
                length = Oscillator.WholeVectors(envelope.StraightUntil(at / (float)rate, note.Seconds) * rate - at, count - from);
                float endGain = level * envelope.GainAt((at + length) / (float)rate, note.Seconds);
                wave.Add(into.Slice(from, length), gain, (endGain - gain) / length);
                gain = endGain;
            }
        }
    }
}
