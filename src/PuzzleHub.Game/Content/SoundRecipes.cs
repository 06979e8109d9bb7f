using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Game.Content;

// Pitches are MIDI notes (72 is the C above middle C). Everything is normalised well below full scale and shaped by
// envelopes that start and end at silence, so no sound clicks or clips, and the loudest effects stay gentle.
/// <summary>How the shared sounds are made, and the bell a game's own notes can ring.</summary>
public static class SoundRecipes
{
    internal static float[] Select() => Level(0.5f, Synth.Sweep(880, 1175, 0.07f, Waveform.Sine, new Envelope(0.003f, 0.03f, 0.4f, 0.035f)));

    internal static float[] Click() => Level(0.45f, Synth.LowPass(Synth.Tone(660, 0.05f, Waveform.Triangle, new Envelope(0.002f, 0.02f, 0.3f, 0.025f)), 3000));

    internal static float[] Swap() => Level(0.5f, Synth.Sweep(392, 784, 0.16f, Waveform.Sine, Envelope.Soft));

    internal static float[] Correct() => Level(0.7f, Chime(0.2f, (79, 0.09f), (84, 0.3f)));

    // A low, round falling note: a friendly "boop", nothing like a buzzer.
    internal static float[] Wrong() => Level(0.6f, Synth.LowPass(Synth.Sweep(220, 165, 0.3f, Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.7f, 0.15f)), 700));

    internal static float[] TimeUp() => Level(0.65f, Chime(0.25f, (76, 0.16f), (72, 0.16f), (67, 0.4f)));

    internal static float[] LevelUp() => Level(0.7f, Chime(0.2f, (72, 0.09f), (76, 0.09f), (79, 0.09f), (84, 0.4f)));

    internal static float[] GameOver() => Level(0.6f, Synth.LowPass(Synth.Sequence(
        [new Note(Synth.Frequency(67), 0.28f), new Note(Synth.Frequency(64), 0.28f), new Note(Synth.Frequency(60), 0.7f)],
        Waveform.Triangle, new Envelope(0.02f, 0.1f, 0.7f, 0.2f)), 1500));

    internal static float[] Victory() => Level(0.75f, Synth.Mix(
        new Layer(Chime(0.3f, (72, 0.12f), (76, 0.12f), (79, 0.12f), (84, 0.7f))),
        new Layer(Synth.LowPass(Synth.Chord([Synth.Frequency(60), Synth.Frequency(64), Synth.Frequency(67)], 0.9f, Waveform.Triangle, new Envelope(0.05f, 0.2f, 0.6f, 0.4f)), 1200), 0.36f, 0.5f)));

    internal static float[] Load() => Level(0.45f, Synth.LowPass(Synth.Sweep(330, 990, 0.35f, Waveform.Triangle, new Envelope(0.05f, 0.1f, 0.7f, 0.15f)), 2500));

    /// <summary>A soft music-box bell: a sine with a touch of its second and third harmonics, struck and dying away.</summary>
    public static float[] Bell(int midi, float seconds)
    {
        var note = BellNote(midi, 0, seconds, 1);
        return Synth.Mix(note.Partials.Select(p => new Layer(Synth.Tone(note.Frequency * p.Multiple, seconds, p.Waveform, p.Envelope), 0, p.Gain)).ToArray());
    }

    /// <summary>The same bell as a note of a score, starting at <paramref name="start"/> seconds.</summary>
    public static ScoreNote BellNote(int midi, float start, float seconds, float gain)
    {
        var body = new Envelope(0.004f, seconds * 0.5f, 0.25f, seconds * 0.4f);
        var shimmer = new Envelope(0.002f, seconds * 0.2f, 0.1f, seconds * 0.3f);
        return new ScoreNote(start, seconds, Synth.Frequency(midi), gain,
            [new(1, 1, Waveform.Sine, body), new(2, 0.25f, Waveform.Sine, shimmer), new(3, 0.08f, Waveform.Sine, shimmer)]);
    }

    // Bells one after another, each ringing on for `ring` seconds over the next.
    private static float[] Chime(float ring, params (int Midi, float Seconds)[] notes)
    {
        var layers = new List<Layer>();
        float start = 0;
        foreach (var (midi, seconds) in notes)
        {
            layers.Add(new Layer(Bell(midi, seconds + ring), start));
            start += seconds;
        }
        return Synth.Mix(layers.ToArray());
    }

    /// <summary><paramref name="samples"/> scaled so that their loudest is <paramref name="peak"/> of full scale.</summary>
    public static float[] Level(float peak, float[] samples) => Synth.Normalize(samples, peak);
}
