using System.Collections;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Anagram;

public sealed partial class AnagramGameController
{
    /// <inheritdoc />
    protected override void FindGameObjects()
    {
        lettersGrid = Find("LettersGrid");
        letterDefault = Find("LettersGrid/Letter");
    }

    /// <inheritdoc />
    protected override void FindObjectsAfterCursor()
    {
        if (Find("TextHint") is { } text)
        {
            textHintObject = text.Get<UiText>();
            text.SetActive(false);
        }
        if (Find("ImageHint") is { } image)
        {
            imageHintObject = image.Get<UiImage>();
            image.SetActive(false);
        }
        if (Find("ButtonHint") is not { } hint) return;
        buttonHint = hint.Get<Button>();
        if (buttonHint is null) return;
        // The button has something to show only when the scene has a hint object.
        if (textHintObject is not null || imageHintObject is not null) buttonHint.AddListener(ShowHint);
        hint.SetActive(false);
    }

    /// <inheritdoc />
    protected override void StartFirstLevel()
    {
        if (lettersGrid is not null)
            foreach (var child in lettersGrid.Children) child.SetActive(false);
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
        StartRoutine(nameof(UpdateLevel));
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
