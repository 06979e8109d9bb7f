using System.Globalization;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Frame;

/// <summary>Where a scene's best score is stored and how scores are written on screen.</summary>
public static class BestScore
{
    /// <summary>The stored-settings key of a scene's best score: the scene's name followed by "HighScore" (stored data: never change it).</summary>
    public static string Key(string sceneName) => sceneName + "HighScore";

    /// <summary>The key of a scene's best at <paramref name="level"/>: Orta keeps the key of the games before levels, so no best is lost.</summary>
    public static string Key(string sceneName, ContentLevel level) =>
        level == ContentLevel.Orta ? Key(sceneName) : Key(sceneName + "." + level);

    /// <summary>A score or bonus as a float in the general format, 7 digits, without a decimal part when whole.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
