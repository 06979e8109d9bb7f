using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Game.Content;

// The background tune: twelve bars of a calm C - Am - F - G progression at 96 beats a minute (30 s),
// a soft pad, a round bass and a music-box melody. It is written as a looping score and streamed,
// so the pad and the bells that ring past the last bar sound again at the start and nothing is
// rendered before it plays.
internal static class GameMusic
{
    private const float Beat = 0.625f;
    private const int BeatsPerBar = 4;
    private const float Bar = Beat * BeatsPerBar;
    // Brings the loudest moment of the mix to half of full scale.
    private const float MixGain = 0.5f / 0.775f;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Roots = [48, 45, 41, 43];

    // One entry per bar: (MIDI note, beats); note 0 rests.
    private static readonly (int Midi, int Beats)[][] Melody =
    [
        [(76, 1), (79, 1), (81, 1), (79, 1)], [(76, 2), (72, 1), (74, 1)], [(72, 1), (69, 1), (72, 1), (74, 1)], [(74, 3), (0, 1)],
        [(79, 1), (76, 1), (79, 1), (81, 1)], [(84, 2), (81, 1), (79, 1)], [(81, 1), (79, 1), (76, 1), (74, 1)], [(76, 2), (74, 2)],
        [(76, 2), (74, 1), (72, 1)], [(69, 2), (72, 2)], [(74, 1), (72, 1), (69, 1), (72, 1)], [(74, 2), (0, 2)],
    ];

    public static Score Score()
    {
        var notes = new List<ScoreNote>();
        var bass = new Envelope(0.01f, 0.4f, 0.5f, 0.3f);
        Partial[] pad = [new(1, 1, Waveform.Triangle, Envelope.Pad)];
        for (int bar = 0; bar < Melody.Length; bar++)
        {
            float start = bar * Bar;
            int harmony = bar % Chords.Length;
            // Each chord tone filtered alone sums to the filtered chord, the filter being linear.
            foreach (var midi in Chords[harmony])
                notes.Add(new ScoreNote(start, Bar + 0.6f, Synth.Frequency(midi), 0.22f / Chords[harmony].Length, pad, 900));
            notes.Add(new ScoreNote(start, 2 * Beat, Synth.Frequency(Roots[harmony]), 0.35f, [new(1, 1, Waveform.Sine, bass)]));
            notes.Add(new ScoreNote(start + 2 * Beat, 2 * Beat, Synth.Frequency(Roots[harmony] + 7), 0.3f, [new(1, 1, Waveform.Sine, bass)]));
            float at = start;
            foreach (var (midi, beats) in Melody[bar])
            {
                if (midi > 0) notes.Add(SoundRecipes.BellNote(midi, at, beats * Beat + 0.25f, 0.3f));
                at += beats * Beat;
            }
        }
        return new Score(notes, Melody.Length * Bar, MixGain);
    }
}
