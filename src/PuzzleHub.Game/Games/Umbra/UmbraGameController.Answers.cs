using System.Collections;
using System.Globalization;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Umbra;

public sealed partial class UmbraGameController
{
    /// <summary>A name was picked: the right one scores, adds time and reveals the picture; a wrong one shows the right name and the picture; either way the question closes.</summary>
    public void ChooseAnswer(Button answerButton)
    {
        bool right = IsRight(answerButton.SceneObject);
        Met(shapeHolder!.Name, right ? ItemResult.Right : ItemResult.Wrong);
        if (right)
        {
            rightAnswers++;
            ShowRightCount();
            timeRunning = false;
            score += bonusPerLevel * (objectIndex + 1);
            UpdateScore();
            ShowTimeBonus(Tuning.TimeBonus);
            timeLeft += Tuning.TimeBonus;
            answerButton.Get<StateAnimator>()?.Play(UmbraClips.ButtonCorrect);
            revealEffect?.Play();
            PlaySound(soundCorrect);
            StartRoutine(RevealObject());
        }
        else
        {
            answerButton.Get<StateAnimator>()?.Play(UmbraClips.ButtonWrong);
            PlaySound(soundWrong);
            // Learning needs the answer: the right name turns green and the picture comes out of its shadow.
            foreach (var answer in answersHolder!.Children)
                if (IsRight(answer)) answer.Get<StateAnimator>()?.Play(UmbraClips.ButtonCorrect);
            StartRoutine(RevealObject());
        }
        // The revealed picture's name is said after a wrong answer too: that is when the child learns it.
        Say(shapeHolder!.Name);
        foreach (var answer in answersHolder!.Children) answer.Get<Button>()!.Interactable = false;
        StartRoutine(LevelUp(right ? 1 : Tuning.WrongAnswerShownFor));
    }

    private bool IsRight(SceneObject answer) => AnswerText(answer).Text == shapeHolder!.Name;

    // Both end screens say how the game went, whichever of them opens.
    private void ShowRightCount()
    {
        var line = RightCount(shapeList.Length, rightAnswers);
        gameOverTexts?.SetNote(line);
        victoryTexts?.SetNote(line);
    }

    /// <summary>The end screens' note on how a game of <paramref name="questions"/> went: "5 sorudan 3 doğru".</summary>
    public static string RightCount(int questions, int right) =>
        questions.ToString(CultureInfo.InvariantCulture) + " sorudan " + right.ToString(CultureInfo.InvariantCulture) + " doğru";

    /// <summary>Says the names on the answer buttons, top to bottom, while a question is open.</summary>
    public void SayAnswers()
    {
        if (answersHolder is null || speech is null) return;
        spokenAnswers.Clear();
        foreach (var answer in answersHolder.Children)
            if (answer.ActiveInHierarchy && answer.Get<Button>() is { Interactable: true }) spokenAnswers.Add(AnswerText(answer).Text);
        speech.SayInTurn(spokenAnswers);
    }

    /// <summary>Brightens the silhouette into the picture's own colours over about 0.6 seconds, ending exactly on them.</summary>
    public IEnumerator RevealObject()
    {
        shapeHolder!.Get<StateAnimator>()?.Play(UmbraClips.ObjectReveal);
        var image = shapeHolder.Get<UiImage>()!;
        float revealTimeout = 0.6f;
        do
        {
            image.Color = Color.Lerp(image.Color, Color.White, 5 * Time.DeltaTime);
            // The next frame is one frame time away; a shared wait keeps the reveal from allocating every frame.
            yield return Wait.NextFrame;
            revealTimeout -= Time.DeltaTime;
        }
        while (revealTimeout > 0);
        image.Color = Color.White;
    }
}
