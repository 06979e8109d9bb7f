using System.Globalization;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>How a game ended, as the parent's scores count it.</summary>
public enum GameEnd
{
    /// <summary>The victory screen.</summary>
    Won,

    /// <summary>The clock ran out.</summary>
    TimedOut,

    /// <summary>Another end: a wrong note, a game without a right answer.</summary>
    Lost,
}

/// <summary>How a child's games of one scene at one level went: games, victories, clocks run out and seconds played.</summary>
/// <remarks>Kept as counters in the settings table, one key each, so the family's tables need no new column.</remarks>
public sealed record PlayTally(int Games, int Won, int TimedOut, float Seconds)
{
    private const string Prefix = "Played.";

    /// <summary>The tally of child <paramref name="childId"/> in <paramref name="scene"/> at <paramref name="level"/>.</summary>
    public static PlayTally Of(SettingsStore settings, int childId, string scene, ContentLevel level)
    {
        string key = Key(childId, scene, level);
        return new((int)settings.GetFloat(key + "Games"), (int)settings.GetFloat(key + "Won"), (int)settings.GetFloat(key + "TimedOut"),
            settings.GetFloat(key + "Seconds"));
    }

    /// <summary>Counts a game of <paramref name="scene"/> at <paramref name="level"/> that ended as <paramref name="end"/> after <paramref name="seconds"/> of play, for the signed-in child.</summary>
    public static void Count(GameRuntime runtime, string scene, ContentLevel level, GameEnd end, float seconds)
    {
        if (GameServices.Of(runtime) is not LocalGameServices { Player: { } child }) return;
        var settings = runtime.Settings;
        string key = Key(child.Id, scene, level);
        Add(settings, key + "Games", 1);
        if (end == GameEnd.Won) Add(settings, key + "Won", 1);
        if (end == GameEnd.TimedOut) Add(settings, key + "TimedOut", 1);
        Add(settings, key + "Seconds", MathF.Max(0, seconds));
        settings.Save();
    }

    /// <summary>Forgets every tally of child <paramref name="childId"/>, when the child is deleted.</summary>
    public static void Forget(SettingsStore settings, int childId, IEnumerable<string> scenes)
    {
        foreach (var scene in scenes)
            foreach (var level in ContentLevels.All)
                foreach (var counter in new[] { "Games", "Won", "TimedOut", "Seconds" })
                    if (settings.HasKey(Key(childId, scene, level) + counter)) settings.DeleteKey(Key(childId, scene, level) + counter);
        settings.Save();
    }

    private static void Add(SettingsStore settings, string key, float value) => settings.SetFloat(key, settings.GetFloat(key) + value);

    private static string Key(int childId, string scene, ContentLevel level) =>
        Prefix + childId.ToString(CultureInfo.InvariantCulture) + "." + scene + "." + level + ".";
}
