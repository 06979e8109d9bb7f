using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Game.Content;

/// <summary>The sounds every game and menu shares, synthesised on first use and cached; soft and short, made for children.</summary>
public sealed class GameSounds
{
    /// <summary>A tile, letter or button picked.</summary>
    public static readonly GameSound Select = GameSound.Effect("soundSelect", SoundRecipes.Select);

    /// <summary>A right answer.</summary>
    public static readonly GameSound Correct = GameSound.Effect("soundCorrect", SoundRecipes.Correct);

    /// <summary>A wrong answer: a soft low boop.</summary>
    public static readonly GameSound Wrong = GameSound.Effect("soundWrong", SoundRecipes.Wrong);

    /// <summary>Two tiles or letters trading places.</summary>
    public static readonly GameSound Swap = GameSound.Effect("soundSwap", SoundRecipes.Swap);

    /// <summary>The countdown ran out.</summary>
    public static readonly GameSound TimeUp = GameSound.Effect("soundTimeUp", SoundRecipes.TimeUp);

    /// <summary>A level cleared.</summary>
    public static readonly GameSound LevelUp = GameSound.Effect("soundLevelUp", SoundRecipes.LevelUp);

    /// <summary>The game-over screen.</summary>
    public static readonly GameSound GameOver = GameSound.Effect("soundGameOver", SoundRecipes.GameOver);

    /// <summary>The victory screen.</summary>
    public static readonly GameSound Victory = GameSound.Effect("soundVictory", SoundRecipes.Victory);

    /// <summary>A menu button pressed.</summary>
    public static readonly GameSound Click = GameSound.Effect("click", SoundRecipes.Click);

    /// <summary>A scene about to load.</summary>
    public static readonly GameSound Load = GameSound.Effect("load", SoundRecipes.Load);

    /// <summary>The background tune, a seamless loop streamed from its score.</summary>
    public static readonly GameSound Music = GameSound.Tune("music", GameMusic.Score);

    private readonly Dictionary<GameSound, SoundClip> cache = [];
    private readonly Lock gate = new();

    /// <summary>One cache for the whole game, so every scene shares the same clips.</summary>
    public static GameSounds Shared { get; } = new();

    /// <summary>The shared sounds; a game's own (Echo's notes) are declared in its folder.</summary>
    public static IReadOnlyList<GameSound> All { get; } = [Select, Correct, Wrong, Swap, TimeUp, LevelUp, GameOver, Victory, Click, Load, Music];

    /// <summary>The clip of <paramref name="sound"/>, made on first use.</summary>
    public SoundClip Get(GameSound sound)
    {
        lock (gate)
        {
            if (cache.TryGetValue(sound, out var clip)) return clip;
            clip = sound.Make();
            cache.Add(sound, clip);
            return clip;
        }
    }
}
