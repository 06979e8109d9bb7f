using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The Umbra game: name the picture behind each silhouette.</summary>
public sealed partial class UmbraGameController : GameController
{
    private static readonly FrameRules UmbraRules = new()
    {
        Creation = CreationStep.PauseScreenThenStartScreen,
        TimeUpGameOverDelay = 1.5f,
        PauseDeactivatesController = false,
        EndForm = EndForm.FirstEndOnly,
        VictoryTextsUnderBase = true,
    };

    public Picture[] shapeList = Array.Empty<Picture>();
    public List<string> allAnswers = new();

    /// <summary>Names the wrong answers are drawn from besides the questions' own: the whole picture set the game was drawn from.</summary>
    public string[] namePool = [];
    public int objectIndex;
    public SceneObject? shapeHolder;
    public SceneObject? answersHolder;
    public ParticleEffect? revealEffect;

    /// <summary>Questions answered right in this game.</summary>
    public int rightAnswers;

    /// <summary>The picture of the end screen of a game with no right answer.</summary>
    public Picture? tryAgainPicture;

    private readonly List<string> spokenAnswers = new();

    /// <summary>Creates the controller with the Umbra defaults.</summary>
    public UmbraGameController() : base(new UmbraTuning()) => mainMenuLevelName = SceneNames.UmbraMenu;

    /// <summary>The values the game starts with: the answers to read and the clock.</summary>
    public new UmbraTuning Tuning { get => (UmbraTuning)base.Tuning; set => base.Tuning = value; }

    /// <inheritdoc />
    protected override FrameRules Rules => UmbraRules;

    /// <inheritdoc />
    protected override void OnTimeUp() => HideQuestion(makeButtonsInert: true);

    /// <summary>Closes a question after <paramref name="showFor"/> seconds: hides the shape and the answers, then asks the next one or ends after the last.</summary>
    public IEnumerator LevelUp(float showFor)
    {
        yield return Wait.Seconds(showFor);
        HideQuestion(makeButtonsInert: false);
        yield return Wait.Seconds(0.5f);
        objectIndex += 1;
        if (objectIndex >= shapeList.Length) StartRoutine(FinalScreen());
        else if (!isGameOver) StartRoutine(UpdateLevel());
    }

    // A game without a right answer is no victory: it ends on an encouraging line and the way to try again.
    private IEnumerator FinalScreen()
    {
        if (rightAnswers > 0) return Victory(0.5f);
        if (!isGameOver) gameOverTexts?.Retitle(UmbraScenes.TryAgain, tryAgainPicture);
        return GameOver(0.5f);
    }

    private void HideQuestion(bool makeButtonsInert)
    {
        shapeHolder?.Get<StateAnimator>()?.Play(UmbraClips.ObjectHide);
        if (answersHolder is null) return;
        foreach (var answer in answersHolder.Children)
        {
            if (makeButtonsInert && answer.Get<Button>() is { } button) button.Interactable = false;
            answer.Get<StateAnimator>()?.Play(UmbraClips.ButtonHide);
        }
    }
}
