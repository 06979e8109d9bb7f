using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Anagram;

public sealed partial class AnagramGameController
{
    // Enough redraws that a word with two different letters practically never stays solved; only a word of one
    // repeated letter reads the same in every order.
    private const int ShuffleDraws = 20;

    /// <summary>Builds the board of the next entry of the needed size, or, when none is left, looks for larger sizes, levels up or ends in victory.</summary>
    public IEnumerator UpdateLevel()
    {
        imageHintObject?.SceneObject.SetActive(false);
        textHintObject?.SceneObject.SetActive(false);
        buttonHint?.SceneObject.SetActive(false);
        wordFound = false;
        currentWord = "";
        FindEntry();
        if (wordFound && lettersGrid is not null)
        {
            // Only a level that has a board is named: after the last one the victory follows, not a level that does not exist.
            ShowLevelNumber(currentLevel);
            var entry = wordsWithHints[wordFoundIndex];
            BuildBoard(lettersGrid, entry.word);
            solvedLine = entry.word;
            ShowHintsWithBoard(entry);
            entry.word = "";
            ShuffleBoard(lettersGrid);
            yield return Wait.EndOfFrame;
            timeRunning = true;
        }
        yield return Wait.Seconds(ClipLength("LetterSpawn"));

        if (lettersGrid is not null)
        {
            foreach (var child in lettersGrid.Children)
                if (child.Get<Button>() is { } button) button.Enabled = true;
            if (eventSystem is not null && lettersGrid.Children.FirstOrDefault(c => c.ActiveSelf) is { } first)
                eventSystem.SetSelected(first);
        }
        if (wordFound) yield break;

        if (currentWord.Length < longestWordLength && wordsCount != 1)
            for (int tries = 0; tries < wordsWithHints.Count && !wordFound; tries++)
            {
                lettersCount += 1;
                StartRoutine(UpdateLevel());
            }
        if (wordFound) yield break;
        if (currentWord.Length >= longestWordLength || wordsCount == 1)
        {
            timeRunning = false;
            // Several searches can give up on the same frame; the game ends once, with one victory screen and sound.
            if (!isGameOver) StartRoutine(Victory(0.5f));
        }
        else
        {
            wordsCount = 1;
            StartRoutine(LevelUp(0.2f));
        }
    }

    // Every letter carries the same clips; a board without letters waits the default half second.
    private float ClipLength(string clip) =>
        lettersGrid?.Children.FirstOrDefault(c => c.ActiveSelf)?.Get<AnimationPlayer>() is { } letter ? letter.GetClipLength(clip) : 0.5f;

    // The first entry of the needed size, in list order; wordsInSentence keeps the count of the last entry examined.
    private void FindEntry()
    {
        for (int i = 0; i < wordsWithHints.Count; i++)
        {
            var word = wordsWithHints[i].word;
            wordsInSentence = IsSentence(word) ? WordCount(word) : 1;
            if (SizeOf(word) != lettersCount) continue;
            wordFound = true;
            wordFoundIndex = i;
            return;
        }
    }

    // Letter mode makes one letter per character, a blank included; sentence mode one per word. An empty piece of a
    // sentence (a doubled, leading or trailing blank) makes no letter: a letter showing nothing would have to stand
    // where the solving reading has no blank, and the board could never be solved.
    private void BuildBoard(SceneObject grid, string word)
    {
        Opened(word, ItemResult.Unsolved);
        if (wordsInSentence <= 1)
        {
            foreach (char letter in word) AddLetter(grid, letter.ToString());
            currentWord = word;
            return;
        }
        foreach (var piece in word.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            AddLetter(grid, piece);
            currentWord += piece;
        }
        if (grid.Get<GridLayout>() is { } layout) layout.CellSize = new Vector2(currentWord.Length * 50 / wordsInSentence, 100);
    }

    private void AddLetter(SceneObject grid, string text)
    {
        var letter = makeLetter!(grid);
        if (letter.GetInChildren<UiText>() is { } label) label.Text = text;
        letter.Get<AnimationPlayer>()?.Play(AnagramClips.LetterSpawn);
    }

    private void ShowHintsWithBoard(WordWithHints entry)
    {
        if (textHintObject is not null)
        {
            if (!string.IsNullOrEmpty(entry.textHint))
            {
                textHintObject.Text = entry.textHint;
                OfferHint(textHintObject.SceneObject);
                textHintObject.Get<AnimationPlayer>()?.Play(AnagramClips.HintIntro);
            }
            else textHintObject.SceneObject.SetActive(false);
        }
        if (imageHintObject is not null)
        {
            if (entry.imageHint is not null)
            {
                OfferHint(imageHintObject.SceneObject);
                imageHintObject.Picture = entry.imageHint;
                imageHintObject.Get<AnimationPlayer>()?.Play(AnagramClips.HintIntro);
            }
            else imageHintObject.SceneObject.SetActive(false);
        }
    }

    private void OfferHint(SceneObject hint)
    {
        if (!showHintAtStart)
        {
            buttonHint?.SceneObject.SetActive(true);
            return;
        }
        hint.SetActive(true);
        if (hint == textHintObject?.SceneObject) SayHint();
    }

    // Every order of the letters is drawn equally often (each letter in turn is sent to the back from among those not
    // sent yet), so no position gives the answer away; a draw that reads as the word is drawn again.
    private void ShuffleBoard(SceneObject grid)
    {
        var children = grid.Children;
        int letters = children.Count(c => c.ActiveSelf);
        int first = children.Count - letters;
        for (int draw = 0; draw < ShuffleDraws && (draw == 0 || ReadBoard() == currentWord); draw++)
            for (int left = letters; left > 0; left--)
                children[first + Runtime.Random.Range(0, left)].MoveToLast();
    }

    /// <summary>The board as the player reads it: the texts of the letters in child order.</summary>
    public string ReadBoard()
    {
        if (lettersGrid is null) return "";
        var reading = new System.Text.StringBuilder();
        foreach (var child in lettersGrid.Children)
            if (child.ActiveSelf && child.GetInChildren<UiText>() is { } text) reading.Append(text.Text);
        return reading.ToString();
    }
}
