namespace PuzzleHub.Engine.Audio;

/// <summary>One sine or other partial of a scored note: a multiple of the note's frequency, its gain and its own loudness shape.</summary>
public readonly record struct Partial(float Multiple, float Gain, Waveform Waveform, Envelope Envelope);

/// <summary>A note of a score: when it starts and how long it sounds (seconds), its frequency in Hz, gain, partials and an optional soft low-pass.</summary>
public sealed record ScoreNote(float Start, float Seconds, float Frequency, float Gain, IReadOnlyList<Partial> Partials, float LowPassHz = 0);

/// <summary>Music written as notes rather than samples, so it can be played as a stream at any rate without rendering it first.</summary>
/// <remarks>A looping score is seamless: what rings past its end sounds again over its start.</remarks>
public sealed class Score
{
    /// <summary>A score of <paramref name="notes"/>, <paramref name="seconds"/> long, whose mix is scaled by <paramref name="gain"/>.</summary>
    public Score(IReadOnlyList<ScoreNote> notes, float seconds, float gain = 1f)
    {
        Notes = notes;
        Seconds = seconds;
        Gain = gain;
    }

    /// <summary>The notes, in any order.</summary>
    public IReadOnlyList<ScoreNote> Notes { get; }

    /// <summary>The length of one pass, in seconds.</summary>
    public float Seconds { get; }

    /// <summary>The gain of the whole mix.</summary>
    public float Gain { get; }

    /// <summary>A stream of this score at <paramref name="sampleRate"/>, from its start; with <paramref name="loop"/> it never ends.</summary>
    public ScoreStream Open(int sampleRate, bool loop) => new(this, sampleRate, loop);
}
