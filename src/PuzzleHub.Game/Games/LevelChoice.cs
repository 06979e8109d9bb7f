using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Games;

/// <summary>The level the games are played at now: the one chosen on the hub for play without a profile.</summary>
public static class LevelChoice
{
    /// <summary>The stored setting of the hub's choice, the level's name (stored data: never change it).</summary>
    public const string SettingKey = "Level";

    /// <summary>The level a game built now is played at; Orta where nothing was chosen or there is no runtime.</summary>
    public static ContentLevel Now(GameRuntime? runtime) =>
        runtime is null ? ContentLevel.Orta : ContentLevels.Parse(runtime.Settings.GetString(SettingKey)) ?? ContentLevel.Orta;

    /// <summary>Keeps <paramref name="level"/> as the hub's choice for play without a profile.</summary>
    public static void Choose(GameRuntime runtime, ContentLevel level)
    {
        runtime.Settings.SetString(SettingKey, ContentLevels.Name(level));
        runtime.Settings.Save();
    }
}
