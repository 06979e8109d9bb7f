/*
 * Checks the parent gate, where a sum must be answered to reach the parent area: how sums are
 * drawn, how typed and pressed digits are taken, how long wrong answers make the keys wait, and
 * how often a guesser gets in. Gate() opens the scene and returns the host with the gate
 * component, from which Right and Wrong build replies to the current question. The misses are held
 * by the ParentGateWaits service of the runtime, so a wait outlives the scene, while the gate
 * component has to be found again after each load. Time passes only as the host steps frames.
 */
using System.Globalization;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Scenes;
using PuzzleHub.Game.Scenes.FamilyScreens;

namespace PuzzleHub.Game.Tests.Scenes;

public class ParentGateTests
{
    private static string Text(HeadlessHost host, string path) => host.Find(path).Get<UiText>()!.Text;

    /// <summary>
    /// One more than the current answer, so it is wrong for this question only. Ask for it afresh
    /// before each try, since a wrong answer changes the question.
    /// </summary>
    private static string Wrong(ParentGate gate) => (gate.Answer + 1).ToString(CultureInfo.InvariantCulture);

    private static string Right(ParentGate gate) => gate.Answer.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The step gives the scene its first frame before the gate is read. A longer frameTime makes
    /// long waits cheap to simulate.
    /// </summary>
    private static (HeadlessHost Host, ParentGate Gate) Gate(int seed = 7, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(GameContent.Registry(), seed, frameTime: frameTime).Load(ParentGateScene.Name);
        host.Step();
        return (host, host.Find("Gate").Get<ParentGate>()!);
    }

    [Fact]
    public void Every_question_is_two_two_digit_numbers_with_a_carry_and_every_answer_is_as_likely_as_another()
    {
        var random = new Engine.Core.GameRandom(3);
        var counts = ParentGateSums.Answers.ToDictionary(a => a, _ => 0);
        const int PerAnswer = 200;
        for (int i = 0; i < PerAnswer * counts.Count; i++)
        {
            var (left, right) = ParentGateSums.Draw(random);
            Assert.InRange(left, 12, 98);
            Assert.InRange(right, 12, 98);
            // For example 17 + 25 passes, as 7 + 5 is 12, while 12 + 13 fails with 5.
            Assert.True(left % 10 + right % 10 >= 10, $"{left} + {right} has no carry");
            // Also a check: a sum missing from ParentGateSums.Answers has no entry here, and the
            // dictionary throws.
            counts[left + right]++;
        }
        // Even within chance (about five standard deviations), so no answer typed again and again is a better bet than another.
        Assert.InRange(counts.Values.Min(), PerAnswer - 70, PerAnswer);
        // The draws average exactly 200 an answer, so the largest count cannot be under 200 nor
        // the smallest over it; only the margin of 70 can fail.
        Assert.InRange(counts.Values.Max(), PerAnswer, PerAnswer + 70);
    }

    [Fact]
    public void A_wrong_answer_brings_a_new_sum_and_the_right_one_typed_or_pressed_opens_the_parent_area()
    {
        var (host, gate) = Gate();
        Assert.Equal(ParentGateSums.Text(gate.Question), Text(host, "Gate/Question/Text"));
        host.Click(host.Find("Gate/DoneKey"));
        Assert.Equal("Önce cevabı yaz.", Text(host, "Gate/Message"));
        var asked = gate.Question;
        host.Type(Wrong(gate)).Tap(Key.Enter);
        Assert.NotEqual(asked, gate.Question);
        Assert.Equal($"{gate.Question.Left} + {gate.Question.Right} = ?", Text(host, "Gate/Question/Text"));
        Assert.Equal("...", Text(host, "Gate/Question/Answer"));
        Assert.Equal("Olmadı. Yeni soru geldi.", Text(host, "Gate/Message"));

        // The big keys answer as the keyboard's digits do, and "Sil" takes a wrong digit back.
        host.Click(host.Find("Gate/Key9"));
        // Were the 9 still there, an answer such as 63 would be entered behind it and the gate
        // would stay shut.
        host.Click(host.Find("Gate/EraseKey"));
        foreach (char digit in Right(gate)) host.Click(host.Find("Gate/Key" + digit));
        host.Click(host.Find("Gate/DoneKey"));
        host.Step();
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
    }

    [Fact]
    public void Digits_and_enter_in_one_frame_answer_with_the_digits_not_the_focused_key()
    {
        var (host, gate) = Gate();
        Assert.Equal("Key1", FocusSystem.Of(host.Scene)!.SelectedObject!.Name);
        // Fills the input directly, since the digits and Enter must reach the gate in the same
        // step. Key1 has the focus, so an Enter taken by the focused key would add a 1 instead of
        // answering.
        host.Input.Typed.Append(Right(gate));
        host.Input.Keys.Add(Key.Enter);
        host.Step();
        // Digits and key are taken away before the next step, so that frame does not see them a
        // second time.
        host.Input.Typed.Clear();
        host.Input.Keys.Remove(Key.Enter);
        host.Step();
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
    }

    [Fact]
    public void After_three_wrong_answers_the_keys_wait_a_growing_time_counted_down_and_leaving_the_gate_does_not_end_it()
    {
        var (host, gate) = Gate();
        // Each Wrong(gate) in the chain is evaluated after the Enter before it, so the second one
        // answers the new question. Two misses cost no wait; the third starts one.
        host.Type(Wrong(gate)).Tap(Key.Enter).Type(Wrong(gate)).Tap(Key.Enter);
        Assert.False(gate.IsWaiting);
        host.Type(Wrong(gate)).Tap(Key.Enter);
        Assert.True(gate.IsWaiting);
        Assert.Equal("Biraz bekle", Text(host, "Gate/Question/Text"));
        Assert.Equal(ParentGate.Waiting, Text(host, "Gate/Message"));
        Assert.Equal("3 saniye", Text(host, "Gate/Question/Answer"));
        Assert.False(host.Find("Gate/Key5").Get<Button>()!.IsClickable);

        // Nothing typed or pressed counts while it waits, and the seconds go down as they pass.
        host.Type(Right(gate)).Tap(Key.Enter);
        host.Click(host.Find("Gate/DoneKey"));
        // The right answer was typed and Done was pressed, so had either counted, the parent area
        // would be open by now.
        Assert.Equal(ParentGateScene.Name, host.Scene.Name);
        host.Advance(1);
        Assert.Equal("2 saniye", Text(host, "Gate/Question/Answer"));
        // Out and in again, the wait goes on.
        host.Click(host.Find("Gate/BackButton"));
        host.Step();
        host.Load(ParentGateScene.Name).Step();
        // Loading the scene again makes a new gate, and the old reference would no longer tell
        // about the one on screen.
        gate = host.Find("Gate").Get<ParentGate>()!;
        Assert.True(gate.IsWaiting);
        // One of the three seconds has passed, so 120 frames at a sixtieth of a second cover what
        // is left.
        Assert.True(host.RunUntil(() => !gate.IsWaiting, 120));
        host.Step();
        Assert.Equal(ParentGateSums.Text(gate.Question), Text(host, "Gate/Question/Text"));
        Assert.Equal(ParentGate.HowTo, Text(host, "Gate/Message"));
        Assert.True(host.Find("Gate/Key5").Get<Button>()!.IsClickable);

        // Each wrong answer more waits longer, up to a parent's ten seconds.
        foreach (int seconds in new[] { 5, 10, 10 })
        {
            host.Type(Wrong(gate)).Tap(Key.Enter);
            Assert.Equal($"{seconds} saniye", Text(host, "Gate/Question/Answer"));
            // Brackets the length of the wait: for 5 seconds it must still run after about 288
            // frames and be over within 30 more, so it ends roughly between 4.8 and 5.3 seconds.
            Assert.False(host.RunUntil(() => !gate.IsWaiting, (int)((seconds - 0.2) * 60)));
            Assert.True(host.RunUntil(() => !gate.IsWaiting, 30));
        }
        // The right answer lets the parent in, and the next slip is a first one again.
        host.Type(Right(gate)).Tap(Key.Enter);
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
        Assert.Equal(0, host.Runtime.Service<ParentGateWaits>().Misses);
    }

    [Fact]
    public void Enter_mashed_on_a_fresh_parent_area_changes_nothing_until_a_control_is_chosen()
    {
        var (host, gate) = Gate();
        host.Type(Right(gate)).Tap(Key.Enter);
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
        var settings = new FamilySettings(host.Runtime.Settings);
        // Noted before the presses, so the test holds whatever the setting starts as.
        bool ads = settings.HouseAds;
        for (int i = 0; i < 5; i++) host.Tap(Key.Enter);
        Assert.Equal(ads, settings.HouseAds);
        Assert.Equal(ParentAreaScene.Name, host.Scene.Name);
        // The first Down is what puts the focus on a control; from then on Enter has something to
        // press.
        host.Tap(Key.Down);
        Assert.Equal("AddChildButton", FocusSystem.Of(host.Scene)!.SelectedObject!.Name);
    }

    // A child at the gate for two minutes, typing as fast as the keys take it: a random sum, or "60" again and again.
    public static TheoryData<string> Bots => ["random", "sixty"];

    [Theory]
    [MemberData(nameof(Bots))]
    public void A_child_guessing_for_two_minutes_gets_in_rarely_and_only_as_often_as_the_waits_allow(string bot)
    {
        const double Budget = 120;
        const int Runs = 30;
        int entries = 0;
        int most = MostAttempts(Budget);
        for (int seed = 1; seed <= Runs; seed++)
        {
            var guesses = new Random(seed);
            // Quarter-second frames bring two minutes down to 480 steps. The seed varies both the
            // questions and the guesses from run to run, yet keeps each run repeatable.
            var (host, gate) = Gate(seed, frameTime: 0.25f);
            int attempts = 0;
            while (host.Runtime.Clock.Time < Budget && host.Scene.Name == ParentGateScene.Name)
            {
                if (gate.IsWaiting)
                {
                    host.Step();
                    continue;
                }
                // Next leaves out its upper bound, so guesses run from 0 to 199, which takes in
                // the largest sum two numbers up to 98 can make, 196.
                var guess = bot == "sixty" ? 60 : guesses.Next(0, 200);
                host.Type(guess.ToString(CultureInfo.InvariantCulture)).Tap(Key.Enter);
                attempts++;
            }
            Assert.InRange(attempts, 1, most);
            if (host.Scene.Name == ParentAreaScene.Name) entries++;
        }
        // Every answer is as likely, so each try gets in with a chance of one in the number of answers at most.
        double expected = Runs * (1 - Math.Pow(1 - 1.0 / ParentGateSums.Answers.Count, most));
        // The expected count is the chance of at least one hit in the allowed tries, times the
        // runs. Twice that plus two leaves room for luck, while a gate that let guessers through
        // often would still fail.
        Assert.True(entries <= 2 * expected + 2, $"{bot}: in {entries} of {Runs} times in two minutes; the waits allow {most} tries, about {expected:0.0} entries");
    }

    // The most answers the waits let through in the given seconds, were typing instant.
    private static int MostAttempts(double seconds)
    {
        // The first answer needs no wait. With waits of 0, 0, 3, 5 and then 10 seconds each, the
        // total is 118 after 15 answers and 128 after 16, so 120 seconds allow 16: the last is
        // given at 118, before its own wait runs over.
        int attempts = 1;
        for (double waited = 0; ; attempts++)
        {
            waited += ParentGateWaits.WaitAfter(attempts);
            if (waited > seconds) return attempts;
        }
    }
}
