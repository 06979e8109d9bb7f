using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Family;

/// <summary>The level being played: the signed-in child's own, or for play without a profile the one chosen on the hub.</summary>
public static class PlayLevel
{
    /// <summary>The stored setting of the level played without a profile: the level's number, Orta when absent.</summary>
    public const string GuestKey = "GuestLevel";

    /// <summary>The level to play now: a teacher's plan opened from the hub, else the child's own or the guests'.</summary>
    public static ContentLevel Now(GameRuntime runtime) =>
        runtime.Service<Planned>().Level ?? (GameServices.Of(runtime) is LocalGameServices { Player: { } child } ? child.Level : Guest(runtime));

    /// <summary>Plays at <paramref name="level"/> (a work plan's) until the hub is shown again, or as usual when null; nothing is stored.</summary>
    public static void Plan(GameRuntime runtime, ContentLevel? level) => runtime.Service<Planned>().Level = level;

    /// <summary>Sets the level to play now: the signed-in child's, or without a profile the guests'.</summary>
    public static void Set(GameRuntime runtime, ContentLevel level)
    {
        if (GameServices.Of(runtime) is LocalGameServices { Player: not null } services)
        {
            services.SetPlayerLevel(level);
            return;
        }
        runtime.Settings.SetFloat(GuestKey, (float)level);
        runtime.Settings.Save();
    }

    private sealed class Planned
    {
        public ContentLevel? Level;
    }

    private static ContentLevel Guest(GameRuntime runtime)
    {
        var stored = (ContentLevel)(int)runtime.Settings.GetFloat(GuestKey, (float)ContentLevel.Orta);
        return Enum.IsDefined(stored) ? stored : ContentLevel.Orta;
    }
}
