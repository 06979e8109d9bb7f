using System.Globalization;
using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Game.Content;

/// <summary>Every sound of the game by name, synthesised on first use and cached; soft and short, made for children.</summary>
public sealed class GameSounds
{
    /// <summary>A tile, letter or button picked.</summary>
    public const string Select = "soundSelect";

    /// <summary>A right answer.</summary>
    public const string Correct = "soundCorrect";

    /// <summary>A wrong answer: a soft low boop.</summary>
    public const string Wrong = "soundWrong";

    /// <summary>Two tiles or letters trading places.</summary>
    public const string Swap = "soundSwap";

    /// <summary>The countdown ran out.</summary>
    public const string TimeUp = "soundTimeUp";

    /// <summary>A level cleared.</summary>
    public const string LevelUp = "soundLevelUp";

    /// <summary>The game-over screen.</summary>
    public const string GameOver = "soundGameOver";

    /// <summary>The victory screen.</summary>
    public const string Victory = "soundVictory";

    /// <summary>A menu button pressed.</summary>
    public const string Click = "click";

    /// <summary>A scene about to load.</summary>
    public const string Load = "load";

    /// <summary>The background tune, a seamless loop streamed from its score.</summary>
    public const string Music = "music";

    /// <summary>The number of Echo note buttons that have a note of their own.</summary>
    public const int EchoNoteCount = 8;

    private readonly Dictionary<string, SoundClip> cache = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>One cache for the whole game, so every scene shares the same clips.</summary>
    public static GameSounds Shared { get; } = new();

    /// <summary>The names <see cref="Get"/> knows, Echo notes excluded.</summary>
    public static IReadOnlyList<string> Names { get; } = [Select, Correct, Wrong, Swap, TimeUp, LevelUp, GameOver, Victory, Click, Load, Music];

    /// <summary>The clip named <paramref name="name"/>; an unknown name is a programming error and throws.</summary>
    public SoundClip Get(string name)
    {
        lock (gate)
        {
            if (cache.TryGetValue(name, out var clip)) return clip;
            clip = name == Music ? new SoundClip(name, GameMusic.Score())
                : Synth.Clip(name, SoundRecipes.Make(name)
                    ?? throw new ArgumentException($"No game sound '{name}'. Known: {string.Join(", ", Names)}", nameof(name)));
            cache.Add(name, clip);
            return clip;
        }
    }

    /// <summary>The pitch of Echo note <paramref name="index"/> in hertz.</summary>
    public static float EchoNoteFrequency(int index) => Synth.Frequency(SoundRecipes.EchoScale[index]);

    /// <summary>The note of Echo button <paramref name="index"/> (0 is the lowest); each button rises one step of a pentatonic scale.</summary>
    public SoundClip EchoNote(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, EchoNoteCount);
        return Get(SoundRecipes.EchoNotePrefix + index.ToString(CultureInfo.InvariantCulture));
    }
}
