using PuzzleHub.Engine.Core;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>A word list with text and picture hints, handed to the controller on the same object when created: the very list, so played entries are blanked in it.</summary>
public sealed class AnagramWordsWithHints : Component
{
    public bool showHintAtStart;
    public float hintBonusLoss = 0.5f;
    public List<WordWithHints> wordsWithHints = new();

    /// <summary>What editing the fields does: hints shown with every board cost nothing, since the player never asked for them.</summary>
    public void OnValidate()
    {
        if (showHintAtStart) hintBonusLoss = 1;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Get<AnagramGameController>() is not { } controller) return;
        controller.wordsWithHints = wordsWithHints;
        controller.showHintAtStart = showHintAtStart;
        controller.hintBonusLoss = hintBonusLoss;
    }
}
