using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>A plain word list without hints, handed to the controller on the same object as new entries when created.</summary>
public sealed class AnagramWords : Component
{
    public List<string> words = new();
    public AnagramGameController? gameController;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        gameController = Get<AnagramGameController>();
        if (gameController is null || words.Count == 0) return;
        gameController.wordsWithHints = words.Select(w => new WordWithHints(w)).ToList();
    }
}
