using System.Globalization;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Frame;

/// <summary>Where a scene's best score is stored and how scores are written on screen.</summary>
public static class BestScore
{
    /// <summary>The stored-settings key of a scene's best score at <paramref name="level"/>: the scene's name, for Kolay and Zor the level's name, then "HighScore" (stored data: never change it).</summary>
    /// <remarks>Orta keeps the key every best was stored under before there were levels; every key ends in "HighScore", which the store keeps at its highest.</remarks>
    public static string Key(string sceneName, ContentLevel level = ContentLevel.Orta) =>
        level == ContentLevel.Orta ? sceneName + "HighScore" : sceneName + ContentLevels.Name(level) + "HighScore";

    /// <summary>A score or bonus as a float in the general format, 7 digits, without a decimal part when whole.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
