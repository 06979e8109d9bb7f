using System.Globalization;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Games.Echo;

/// <summary>Echo's notes: each button rises one step of a pentatonic scale, rung as a soft bell.</summary>
public static class EchoNotes
{
    // C major pentatonic from C5: any order of these notes sounds pleasant together.
    private static readonly int[] Scale = [72, 74, 76, 79, 81, 84, 86, 88];

    /// <summary>The sound of each note, the lowest first.</summary>
    public static IReadOnlyList<GameSound> Sounds { get; } = Scale
        .Select((midi, index) => GameSound.Effect("echoNote" + index.ToString(CultureInfo.InvariantCulture), () => SoundRecipes.Level(0.7f, SoundRecipes.Bell(midi, 0.42f))))
        .ToList();

    /// <summary>The number of notes.</summary>
    public static int Count => Scale.Length;

    /// <summary>The pitch of note <paramref name="index"/> in hertz.</summary>
    public static float Frequency(int index) => Synth.Frequency(Scale[index]);
}
