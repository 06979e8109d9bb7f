using System.Collections;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Umbra;

public sealed partial class UmbraGameController
{
    /// <summary>Sets up question <see cref="objectIndex"/>: the picture as a black silhouette and the names on the buttons, then opens it.</summary>
    public IEnumerator UpdateLevel()
    {
        var answers = answersHolder!.Children;
        foreach (var answer in answers)
        {
            answer.Get<Button>()!.Interactable = true;
            answer.Get<StateAnimator>()?.Play(UmbraClips.ButtonShow);
        }
        var shape = shapeList[objectIndex];
        var image = shapeHolder!.Get<UiImage>()!;
        image.Picture = shape;
        shapeHolder.Name = shape.Name;
        // A silhouette still unanswered when the time runs out was not known.
        Opened(shape.Name, ItemResult.Missed);
        shapeHolder.Get<StateAnimator>()?.Play(UmbraClips.ObjectShow);
        image.Color = Color.Black;

        ShuffleArray(allAnswers, Runtime.Random);
        for (index = 0; index < answers.Count; index++) AnswerText(answers[index]).Text = allAnswers[index];
        if (!ShowsRightAnswer(answers)) AnswerText(answers[0]).Text = shapeHolder.Name;
        MixAnswers(answers);
        yield return Wait.EndOfFrame;

        timeRunning = true;
        foreach (var answer in answers) answer.Get<Button>()!.Enabled = true;
        if (eventSystem is not null && answers.Count > 0) eventSystem.SetSelected(answers[0]);
    }

    // An answer button's only text is its name.
    private static UiText AnswerText(SceneObject answer) => answer.GetInChildren<UiText>()!;

    private bool ShowsRightAnswer(IReadOnlyList<SceneObject> answers)
    {
        foreach (var answer in answers)
            if (AnswerText(answer).Text == shapeHolder!.Name) return true;
        return false;
    }

    // Each button in turn goes to the front or the back; the positions are read afresh after every move.
    private void MixAnswers(IReadOnlyList<SceneObject> answers)
    {
        for (index = 0; index < answers.Count; index++)
        {
            var answer = answers[index];
            if (Runtime.Random.Value > 0.5f) answer.MoveToFirst();
            else answer.MoveToLast();
        }
    }
}
