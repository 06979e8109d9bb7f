using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Game.Content;

// The background tune: twelve bars of a calm C - Am - F - G progression at 96 beats a minute (30 s),
// a soft pad, a round bass and a music-box melody. It is mixed as a loop, so the pad and the bells
// that ring past the last bar sound again at the start and the loop has no seam.
internal static class GameMusic
{
    private const float Beat = 0.625f;
    private const int BeatsPerBar = 4;
    private const float Bar = Beat * BeatsPerBar;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Roots = [48, 45, 41, 43];

    // One entry per bar: (MIDI note, beats); note 0 rests.
    private static readonly (int Midi, int Beats)[][] Melody =
    [
        [(76, 1), (79, 1), (81, 1), (79, 1)], [(76, 2), (72, 1), (74, 1)], [(72, 1), (69, 1), (72, 1), (74, 1)], [(74, 3), (0, 1)],
        [(79, 1), (76, 1), (79, 1), (81, 1)], [(84, 2), (81, 1), (79, 1)], [(81, 1), (79, 1), (76, 1), (74, 1)], [(76, 2), (74, 2)],
        [(76, 2), (74, 1), (72, 1)], [(69, 2), (72, 2)], [(74, 1), (72, 1), (69, 1), (72, 1)], [(74, 2), (0, 2)],
    ];

    public static float[] Render()
    {
        var layers = new List<Layer>();
        var bass = new Envelope(0.01f, 0.4f, 0.5f, 0.3f);
        for (int bar = 0; bar < Melody.Length; bar++)
        {
            float start = bar * Bar;
            int harmony = bar % Chords.Length;
            var pad = Synth.Chord(Chords[harmony].Select(Synth.Frequency).ToArray(), Bar + 0.6f, Waveform.Triangle, Envelope.Pad);
            layers.Add(new Layer(Synth.LowPass(pad, 900), start, 0.22f));
            layers.Add(new Layer(Synth.Tone(Synth.Frequency(Roots[harmony]), 2 * Beat, Waveform.Sine, bass), start, 0.35f));
            layers.Add(new Layer(Synth.Tone(Synth.Frequency(Roots[harmony] + 7), 2 * Beat, Waveform.Sine, bass), start + 2 * Beat, 0.3f));
            float at = start;
            foreach (var (midi, beats) in Melody[bar])
            {
                if (midi > 0) layers.Add(new Layer(SoundRecipes.Bell(midi, beats * Beat + 0.25f), at, 0.3f));
                at += beats * Beat;
            }
        }
        return Synth.Normalize(Synth.MixLoop(Melody.Length * Bar, layers.ToArray()), 0.5f);
    }
}
