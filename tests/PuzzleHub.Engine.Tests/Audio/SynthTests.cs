/*
 * Checks the synthesiser by measuring the samples it returns: upward zero crossings stand for
 * pitch and RMS for loudness. Times are converted through Synth.SampleRate or SamplesFor, so the
 * expectations follow the rate instead of fixing it.
 */
using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Engine.Tests.Audio;

public class SynthTests
{
    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.SoftSquare)]
    public void A_tone_has_its_length_and_pitch_and_starts_and_ends_at_silence(Waveform waveform)
    {
        // Half a second at 441 Hz holds 220.5 cycles, hence 219 to 221 upward crossings. The last
        // sample lies just before the end of the release, so it is only near zero, while the first
        // is exactly zero.
        var s = Synth.Tone(441, 0.5f, waveform, new Envelope(0.01f, 0, 1, 0.01f));
        Assert.Equal(Synth.SampleRate / 2, s.Length);
        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 0.001f);
        int rising = Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);
        Assert.InRange(rising, 219, 221);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    [InlineData(0.01f)]
    public void An_envelope_rises_from_silence_and_returns_to_it_even_on_notes_shorter_than_its_parts(float length)
    {
        var e = Envelope.Pad;
        Assert.Equal(0f, e.GainAt(0, length));
        Assert.Equal(0f, e.GainAt(length, length));
        Assert.True(e.GainAt(length * 0.3f, length) > 0);
        // Samples the note at each hundredth of its length; the gain must stay within 0 to 1 even
        // where attack and release overlap.
        Assert.All(Enumerable.Range(0, 100).Select(i => e.GainAt(length * i / 100, length)), g => Assert.InRange(g, 0f, 1f));
    }

    [Fact]
    public void A_sweep_glides_from_one_pitch_to_the_other()
    {
        var s = Synth.Sweep(200, 800, 1f, Waveform.Sine, new Envelope(0.001f, 0, 1, 0.001f));
        int Crossings(int from, int to) => Enumerable.Range(from + 1, to - from - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);
        // Compares the last tenth with the first. On a straight glide these average 770 Hz and 230
        // Hz, a ratio of about 3.3, just above the required 3.
        Assert.True(Crossings(s.Length * 9 / 10, s.Length) > 3 * Crossings(0, s.Length / 10));
    }

    [Fact]
    public void Mixing_places_layers_in_time_and_a_loop_mix_wraps_the_overhang_to_the_start()
    {
        float[] one = [1, 1, 1, 1];
        // The second layer starts two samples in at half gain, so the overlap reads 1.5 and the
        // mix grows to six samples.
        var mix = Synth.Mix(new Layer(one), new Layer(one, 2f / Synth.SampleRate, 0.5f));
        Assert.Equal(new[] { 1, 1, 1.5f, 1.5f, 0.5f, 0.5f }, mix);
        // In a loop of five samples, a layer of four placed at index 3 fills 3 and 4, then wraps
        // to 0 and 1, leaving index 2 silent.
        var loop = Synth.MixLoop(5f / Synth.SampleRate, new Layer(one, 3f / Synth.SampleRate));
        Assert.Equal(new float[] { 1, 1, 0, 1, 1 }, loop);
    }

    [Fact]
    public void A_chord_shares_the_level_among_its_notes_and_a_sequence_plays_its_notes_in_turn()
    {
        var single = Synth.Tone(440, 0.2f);
        // Four equal notes in phase would sum to four times the level, so a match with the single
        // note shows the level is divided. The tolerance absorbs float rounding.
        Assert.Equal(single, Synth.Chord([440, 440, 440, 440], 0.2f), (a, b) => MathF.Abs(a - b) < 1e-5f);

        // A frequency of 0 is a rest, and the last note's third argument halves its gain, which
        // the RMS check confirms.
        var tune = Synth.Sequence([new Note(440, 0.2f), new Note(0, 0.1f), new Note(440, 0.2f, 0.5f)]);
        Assert.Equal(Synth.SamplesFor(0.5f), tune.Length);
        int rest = Synth.SamplesFor(0.2f), second = Synth.SamplesFor(0.3f);
        Assert.Equal(single, tune[..rest]);
        Assert.All(tune[rest..second], x => Assert.Equal(0f, x));
        Assert.Equal(Rms(single) / 2, Rms(tune[second..]), 4);
    }

    [Fact]
    public void The_low_pass_softens_high_notes_far_more_than_low_ones()
    {
        // Dividing by the unfiltered tone's RMS leaves just the share the 500 Hz filter lets
        // through, whatever the tone's own level.
        float Kept(float hz) => Rms(Synth.LowPass(Synth.Tone(hz, 0.5f), 500)) / Rms(Synth.Tone(hz, 0.5f));
        Assert.True(Kept(100) > 0.95f);
        Assert.True(Kept(4000) < 0.2f);
    }

    [Fact]
    public void Normalise_sets_the_peak_and_fades_reach_silence_at_both_ends()
    {
        float[] s = [0.1f, -0.4f, 0.2f, 0.3f, 0.3f, 0.3f];
        // The peak is the largest absolute value, here the -0.4, so the gain is 2. The next check
        // covers silence, which must stay zeros and not become NaN through a division by zero.
        Assert.Equal(0.8f, Synth.Normalize(s).Max(MathF.Abs), 5);
        Assert.Equal(new float[3], Synth.Normalize(new float[3]));
        var faded = Synth.Fade(Enumerable.Repeat(1f, 100).ToArray(), 10f / Synth.SampleRate, 10f / Synth.SampleRate);
        Assert.Equal(0f, faded[0]);
        Assert.Equal(0f, faded[^1]);
        Assert.Equal(1f, faded[50]);
    }
}
