using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>The Anagram game: swap letters (or the words of a sentence) back into order, with text and picture hints on request.</summary>
public sealed partial class AnagramGameController : SwapGameController
{
    private static readonly FrameRules AnagramRules = new()
    {
        Creation = CreationStep.StartScreenThenPauseScreen,
        PauseRefusedWhileTimerStopped = true,
        EndStopsTimer = false,
    };
    private static readonly LevelRules AnagramLevelRules = new() { BonusCountsFromZero = false, HonoursResetTimer = false };
    // Twenty fixed steps of 0.02 s: the letters glide for 0.4 s and cover about 99 % of the way before they land.
    private static readonly SwapRules AnagramSwapRules = new()
    {
        PickClip = AnagramClips.LetterSelect,
        IdleClip = AnagramClips.LetterIdle,
        Steps = 20,
    };

    public List<WordWithHints> wordsWithHints = new();
    public bool randomizeList = true;
    public bool mixWholeSentences;
    public int wordsCount = 1;
    public int lettersCount = 10000;
    public int longestWordLength;
    public int wordsInSentence;
    public string currentWord = "";
    public bool wordFound;
    public int wordFoundIndex;
    public SceneObject? lettersGrid;

    /// <summary>Makes a fresh, disabled letter tile below the given grid; the scene builder supplies it.</summary>
    public Func<SceneObject, SceneObject>? makeLetter;
    public UiText? textHintObject;
    public UiImage? imageHintObject;
    public Button? buttonHint;
    public bool showHintAtStart;
    public float hintBonusLoss = 0.5f;
    public float hintBonusLossCount = 1;
    public SceneObject? letterCurrent;

    /// <summary>What the text hint's speaker control says: the hint shown.</summary>
    public Speech.SpokenLine? hintLine;

    // The entry on the board as written, said once it is solved (the list's copy is blanked once it is played).
    private string solvedLine = "";

    /// <summary>Creates the controller with the Anagram defaults (its level count starts at 1).</summary>
    public AnagramGameController() : base(new AnagramTuning()) => currentLevel = 1;

    /// <summary>The values the game starts with: the words of a level and the clock.</summary>
    public new AnagramTuning Tuning { get => (AnagramTuning)base.Tuning; set => base.Tuning = value; }

    /// <summary>What the game-over screen writes before the word left unsolved.</summary>
    public const string UnsolvedPrefix = "Doğrusu: ";

    // A child who ran out of time sees and hears the word the board was hiding.
    /// <inheritdoc />
    protected override void OnTimeUp()
    {
        if (currentWord.Length == 0 || gameOverTexts is not { } texts) return;
        texts.Note.Text = UnsolvedPrefix + currentWord;
        texts.Line.after = currentWord;
    }

    /// <inheritdoc />
    protected override FrameRules Rules => AnagramRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => AnagramLevelRules;

    /// <inheritdoc />
    protected override SwapRules SwapRules => AnagramSwapRules;

    /// <inheritdoc />
    protected override SceneObject? Picked { get => letterCurrent; set => letterCurrent = value; }

    /// <inheritdoc />
    protected override void MakeNextLevelHarder() => lettersCount += 1;

    /// <inheritdoc />
    protected override void StartNextLevel() => StartRoutine(UpdateLevel());
}
