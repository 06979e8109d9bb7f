using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Game.Content;

/// <summary>One sound of the game, made where it is declared: its name in reports and how its clip is made, once, by <see cref="GameSounds"/>.</summary>
public sealed class GameSound
{
    private GameSound(string name, Func<SoundClip> make) => (Name, Make) = (name, make);

    /// <summary>The clip's name in reports and recordings.</summary>
    public string Name { get; }

    internal Func<SoundClip> Make { get; }

    /// <summary>A short effect synthesised from <paramref name="samples"/>.</summary>
    public static GameSound Effect(string name, Func<float[]> samples) => new(name, () => Synth.Clip(name, samples()));

    /// <summary>A tune streamed from <paramref name="score"/>.</summary>
    public static GameSound Tune(string name, Func<Score> score) => new(name, () => new SoundClip(name, score()));

    /// <inheritdoc />
    public override string ToString() => Name;
}
