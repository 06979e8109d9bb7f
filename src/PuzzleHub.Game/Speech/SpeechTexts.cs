using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Speech;

/// <summary>Every text the games say: the lines their screens are built with and each spoken entry of the built-in content, with where it is written.</summary>
public static class SpeechTexts
{
    /// <summary>The screens' lines (placed at the speech manifest), then the spoken built-in entries of <paramref name="library"/> in load order.</summary>
    public static IEnumerable<SpokenEntry> Of(ContentLibrary library) =>
        ScreenLines(library).Select(line => new SpokenEntry(line, library.Speech.Location, null)).Concat(library.Spoken);

    /// <summary>Each text of <paramref name="library"/> to bake once, by ordinal text.</summary>
    public static IReadOnlyList<string> ToBake(ContentLibrary library) =>
        Of(library).Select(e => e.Text).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();

    /// <summary>The lines every scene's panels are built to say, once each, read from the scenes built over <paramref name="library"/> with no window.</summary>
    /// <remarks>Read from the built scenes, so that a start screen another game adds is baked by running the bake again.</remarks>
    public static IReadOnlyList<string> ScreenLines(ContentLibrary library)
    {
        var registry = GameScenes.Register(new SceneRegistry(), library);
        var runtime = new GameRuntime(registry, new RuntimeOptions { Log = new Log() });
        var lines = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var name in registry.Names.Order(StringComparer.Ordinal))
        {
            runtime.LoadSceneNow(name);
            lines.UnionWith(SpokenLine.In(runtime.Scene));
            lines.UnionWith(SayWhenPointed.In(runtime.Scene));
        }
        return lines.ToList();
    }
}
