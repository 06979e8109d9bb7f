using System.Collections;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Anagram;

public sealed partial class AnagramGameController
{
    private void HideHints()
    {
        textHintObject?.SceneObject.SetActive(false);
        imageHintObject?.SceneObject.SetActive(false);
        if (buttonHint is null) return;
        // The button has something to show only when the scene has a hint object.
        if (textHintObject is not null || imageHintObject is not null) buttonHint.AddListener(ShowHint);
        buttonHint.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void StartFirstLevel()
    {
        HideHints();
        if (wordsWithHints.Count == 0)
        {
            Runtime.Log.Warning($"Scene {Runtime.ActiveSceneName} has no words to play: add an AnagramWords or AnagramWordsWithHints component to the game controller.");
            return;
        }
        foreach (var entry in wordsWithHints)
        {
            if (entry.word.Length > longestWordLength) longestWordLength = entry.word.Length;
            if (IsSentence(entry.word))
            {
                wordsInSentence = WordCount(entry.word);
                if (wordsInSentence < lettersCount) lettersCount = wordsInSentence;
            }
            else if (entry.word.Length >= 1 && entry.word.Length < lettersCount) lettersCount = entry.word.Length;
        }
        if (randomizeList) wordsWithHints = ShuffleWords(wordsWithHints);
        StartRoutine(AfterStartScreen());
    }

    // The start screen cannot pause this game (its timer is not running yet), so the first board waits for it instead:
    // otherwise the countdown would run while the child is still reading how to play.
    private IEnumerator AfterStartScreen()
    {
        while (startCanvas is { ActiveSelf: true }) yield return Wait.NextFrame;
        StartRoutine(UpdateLevel());
    }

    /// <summary>Shuffles the list in place and returns the same list.</summary>
    public List<WordWithHints> ShuffleWords(List<WordWithHints> words)
    {
        LevelDraw.Shuffle(words, Runtime.Random);
        return words;
    }

    // An entry with a blank is a sentence only when sentences are mixed whole.
    private bool IsSentence(string word) => mixWholeSentences && word.Contains(' ');

    // Every blank counts, also a leading, trailing or doubled one.
    private static int WordCount(string sentence) => 1 + sentence.Count(c => c == ' ');

    /// <summary>The size an entry is played at: its words for a sentence, otherwise its characters, blanks included.</summary>
    public int SizeOf(string word) => IsSentence(word) ? WordCount(word) : word.Length;
}
