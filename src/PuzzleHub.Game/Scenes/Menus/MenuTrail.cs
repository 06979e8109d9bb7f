using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Scenes.Menus;

/// <summary>The menu a game was opened from, kept across loads, so that its way back leads there and not to a menu the child never saw.</summary>
public sealed class MenuTrail
{
    /// <summary>The last menu scene built in this run, or null before any.</summary>
    public string? Menu { get; private set; }

    /// <summary>Notes <paramref name="scene"/> as the menu that the games opened next return to.</summary>
    public static void Mark(Scene scene)
    {
        if (scene.Runtime is { } runtime) runtime.Service<MenuTrail>().Menu = scene.Name;
    }

    /// <summary>The menu to return to from <paramref name="scene"/>: the one it was opened from, else <paramref name="fallback"/>.</summary>
    public static string Back(Scene scene, string fallback) => scene.Runtime?.Service<MenuTrail>().Menu ?? fallback;
}
