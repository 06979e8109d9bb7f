using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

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
    public int objectIndex;
    public SceneObject? shapeHolder;
    public SceneObject? answersHolder;
    public ParticleEffect? revealEffect;
    public float timeBonus = 3;

    private readonly List<string> spokenAnswers = new();

    /// <summary>Creates the controller with the Umbra defaults.</summary>
    public UmbraGameController() => mainMenuLevelName = "UmbraStartMenu";

    /// <inheritdoc />
    protected override FrameRules Rules => UmbraRules;

    /// <inheritdoc />
    protected override void OnTimeUp() => HideQuestion(makeButtonsInert: true);

    /// <summary>Closes a question: hides the shape and the answers, then asks the next one or ends in victory after the last.</summary>
    public IEnumerator LevelUp()
    {
        yield return Wait.Seconds(1);
        HideQuestion(makeButtonsInert: false);
        yield return Wait.Seconds(0.5f);
        objectIndex += 1;
        if (objectIndex >= shapeList.Length) StartRoutine(Victory(0.5f));
        else if (!isGameOver) StartRoutine(UpdateLevel());
    }

    private void HideQuestion(bool makeButtonsInert)
    {
        shapeHolder?.Get<StateAnimator>()?.Play("ObjectHide");
        if (answersHolder is null) return;
        foreach (var answer in answersHolder.Children)
        {
            if (makeButtonsInert && answer.Get<Button>() is { } button) button.Interactable = false;
            answer.Get<StateAnimator>()?.Play("ButtonHide");
        }
    }
}
