/*
 * Plays the headless Umbra scene question by question and checks which picture is asked and which
 * names land on the buttons. A test starts the scene through UmbraHost.Start, where the configure
 * callback sets the controller up before the scene runs. It then waits for a question to open,
 * compares the shape and the buttons with the controller's shapeList and allAnswers, and answers
 * to move on. What belongs to a question has to be read before the answer, because the next set-up
 * renames and reorders the same buttons.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Games.Umbra;

namespace PuzzleHub.Game.Tests.Games.Umbra;

/// <summary>Setting up the questions: which picture is asked when, and which names go on which buttons.</summary>
public class UmbraQuestionTests
{
    // Leaves the first <paramref name="count"/> answer buttons in the scene, for games with fewer pictures than the scene's buttons.
    private static Action<UmbraGameController> KeepAnswers(int count) => c =>
    {
        // ToList copies the selection first, so the loop doesn't walk a child list that SetParent
        // is changing.
        foreach (var extra in c.answersHolder!.Children.Skip(count).ToList()) extra.SetParent(null);
    };

    [Fact]
    public void With_two_pictures_the_first_question_asks_the_one_listed_second_and_the_second_the_first()
    {
        // Two elements have only one single-cycle shuffle, the swap, so each seed must turn Kedi,
        // Köpek into Köpek, Kedi.
        for (int seed = 1; seed <= 5; seed++)
        {
            var umbra = UmbraHost.Start(pictures: 2, configure: c =>
            {
                // Two pictures can't fill four buttons, and a set smaller than the buttons gets no
                // question at all, so two buttons are taken away before the start.
                KeepAnswers(2)(c);
                c.shapeList = UmbraHost.Pictures(2);
            }, seed: seed);
            var asked = new List<string>();
            for (int question = 0; question < 2; question++)
            {
                umbra.WaitForOpen();
                asked.Add(umbra.Shape.Name);
                // Compared by reference: the image must show the very picture at the question's
                // index in the shuffled list, not just one with the same name.
                Assert.Same(umbra.Controller.shapeList[question], umbra.ShapeImage.Picture);
                umbra.Answer(right: true);
            }
            Assert.Equal(["Köpek", "Kedi"], asked);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    public void Each_picture_is_asked_once_in_the_shuffled_order(int pictures)
    {
        var umbra = UmbraHost.Start(pictures, c => c.shapeList = UmbraHost.Pictures(pictures), seed: 4);
        // Read after the start, when the scene has already shuffled the list. The names are copied
        // out so that the later comparison has a fixed order.
        var order = umbra.Controller.shapeList.Select(p => p.Name).ToList();
        // This can't fail by bad luck with the seed: a shuffle that is one cycle leaves no element
        // in its place.
        Assert.NotEqual(UmbraHost.Pictures(pictures).Select(p => p.Name), order);
        var asked = new List<string>();
        for (int question = 0; question < pictures; question++)
        {
            umbra.WaitForOpen();
            asked.Add(umbra.Shape.Name);
            // Questions 0, 2, 4 are answered right and 1, 3, 5 wrong, so a wrong answer must also
            // move on to the next picture without asking the old one again.
            umbra.Answer(right: question % 2 == 0);
        }
        Assert.Equal(order, asked);
        // The game ends in victory once the pictures run out, even though some answers were wrong.
        Assert.True(umbra.Host.RunUntil(() => umbra.Controller.victoryCanvas!.ActiveSelf, 300));
    }

    // Before each set-up the buttons' order is the last question's; the names go on in that order, then the buttons are mixed.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_right_name_is_on_exactly_one_button_and_falls_back_onto_the_button_first_before_the_mix(int pictures)
    {
        // Counts the questions whose right name was not among the names drawn for the buttons, so
        // the end of the test can tell that the fallback was really exercised.
        int fallbacks = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            List<SceneObject> before = [];
            var umbra = UmbraHost.Start(pictures, c =>
            {
                c.shapeList = UmbraHost.Pictures(pictures);
                // Taken before the scene starts, because the first question's names go on in the
                // buttons' original order.
                before = c.answersHolder!.Children.ToList();
            }, seed: seed);
            var c = umbra.Controller;
            for (int question = 0; question < pictures; question++)
            {
                umbra.WaitForOpen();
                var right = umbra.Shape.Name;
                Assert.Single(umbra.Answers, a => UmbraHost.Name(a) == right);
                // Only the first names in allAnswers, as many as there are buttons, are put on
                // them. The right name is either among these or has to be forced on.
                bool drawn = c.allAnswers.Take(before.Count).Contains(right);
                // Say the right name is Fil and allAnswers begins Kedi, Deve, Tren, Uçak. Fil was
                // not drawn, so before[0] must read Fil in place of Kedi, while the other three
                // keep Deve, Tren and Uçak.
                for (int i = 0; i < before.Count; i++)
                    Assert.Equal(i == 0 && !drawn ? right : c.allAnswers[i], UmbraHost.Name(before[i]));
                // With as many pictures as buttons the whole set must be on screen, each name
                // once. Both sides are sorted because the mix changes the places.
                if (pictures == before.Count) Assert.Equal(c.allAnswers.Order(), umbra.Answers.Select(UmbraHost.Name).Order());
                if (!drawn) fallbacks++;
                // The mixed order is the starting order of the next question, so it has to be
                // saved before the answer sets that one up.
                before = umbra.Answers.ToList();
                umbra.Answer(right: seed % 2 == 0);
            }
        }
        // Four names always fit on four buttons, so the right one is always drawn. With 5
        // pictures, 12 seeds give 60 questions, and at least one of them must have left it out.
        if (pictures == UmbraScenes.AnswerButtons) Assert.Equal(0, fallbacks);
        else Assert.True(fallbacks > 0, "no question needed the fallback");
    }

    [Fact]
    public void The_right_answer_sits_on_each_button_about_equally_often_over_many_seeds()
    {
        var places = new int[UmbraScenes.AnswerButtons];
        // Counted apart because the first question mixes the buttons from the scene's own order,
        // while later ones start from an order that is already mixed. A bias in a single mix could
        // be hidden in the total.
        var firstQuestion = new int[UmbraScenes.AnswerButtons];
        for (int seed = 1; seed <= 300; seed++)
        {
            // Coarse frames: only the draws matter here, not the animations between them.
            var umbra = UmbraHost.Start(pictures: 12, seed: seed, frameTime: 0.1f);
            for (int question = 0; question < UmbraScenes.Questions; question++)
            {
                umbra.WaitForOpen();
                int place = umbra.Answers.ToList().IndexOf(umbra.Right());
                places[place]++;
                if (question == 0) firstQuestion[place]++;
                umbra.Answer(right: true);
            }
        }
        // 1500 answers: 375 a button, with a standard deviation of about 17.
        Assert.All(places, n => Assert.InRange(n, 315, 435));
        // 300 first questions give 75 a button with a standard deviation of 7.5, so the range
        // allows four deviations each way.
        Assert.All(firstQuestion, n => Assert.InRange(n, 45, 105));
    }

    [Fact]
    public void A_set_too_small_for_the_buttons_is_reported_and_no_question_is_asked()
    {
        // Three pictures for four buttons, one short of what a question needs.
        var umbra = UmbraHost.Start(pictures: UmbraScenes.AnswerButtons - 1);
        // Runs 120 frames so that a question would have had time to start if one was coming.
        umbra.Host.Step(120);
        var c = umbra.Controller;
        Assert.Empty(c.shapeList);
        Assert.False(c.timeRunning);
        // The time left still equals the full time, so the countdown has not taken anything off.
        Assert.Equal(c.time, c.timeLeft);
        Assert.All(umbra.Answers, a => Assert.False(a.ActiveSelf));
        Assert.Contains(umbra.Host.Log.Lines, e => e.Message.Contains("needs at least 4 pictures", StringComparison.Ordinal));
    }
}
