using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>The way into the parent area: a sum of two two-digit numbers, answered on big number keys or the keyboard's digits.</summary>
/// <remarks>A five-year-old cannot do it and a parent can in a second; a fresh question each time, so no answer can be learnt.</remarks>
public static class ParentGateScene
{
    /// <summary>The gate's scene.</summary>
    public const string Name = "ParentGate";

    /// <summary>Builds the gate.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var gate = scene.Create("Gate").Add(new ParentGate());
        var root = gate.SceneObject;
        Ui.Label(scene, "Title", root, new Vector2(0, -295), new Vector2(1100, 70), "Bu bölüm büyükler için", Theme.Large, Theme.Sun);
        var card = Ui.Panel(scene, "Question", root, new Vector2(-300, -130), new Vector2(520, 170), Theme.Panel).SceneObject;
        gate.questionText = Ui.Label(scene, "Text", card, new Vector2(0, -35), new Vector2(500, 80), "", Theme.Title, Theme.Ink);
        gate.answerText = Ui.Label(scene, "Answer", card, new Vector2(0, 45), new Vector2(500, 70), "", Theme.Large, Theme.Home);
        gate.message = Ui.Label(scene, "Message", root, new Vector2(-300, 10), new Vector2(560, 80), "", Theme.Medium, Theme.Light);
        gate.message.Text = ParentGate.HowTo;

        // A telephone's keypad: 1 to 9 in rows, then Sil, 0 and Tamam.
        SceneObject? first = null;
        for (int i = 0; i < 12; i++)
        {
            var position = new Vector2(170 + 150 * (i % 3), -200 + 118 * (i / 3));
            Button key;
            if (i == 9)
            {
                key = Ui.TextButton(scene, "EraseKey", root, position, new Vector2(132, 104), "Sil", Theme.Again);
                key.Bind(gate.Erase);
            }
            else if (i == 11)
            {
                key = Ui.TextButton(scene, "DoneKey", root, position, new Vector2(132, 104), "Tamam", Theme.Go, fontSize: Theme.Small);
                key.Bind(gate.Check);
                gate.doneKey = key.SceneObject;
            }
            else
            {
                int digit = i == 10 ? 0 : i + 1;
                key = Ui.TextButton(scene, "Key" + digit.ToString(CultureInfo.InvariantCulture), root, position, new Vector2(132, 104),
                    digit.ToString(CultureInfo.InvariantCulture), Theme.Panel, fontSize: Theme.Large, textColor: Theme.Ink);
                key.Bind(() => gate.Type(digit));
            }
            first ??= key.SceneObject;
            gate.keys.Add(key);
        }
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(-300, 200), new Vector2(300, 90), "Geri", Theme.Home, assets.Icons.Home);
        var navigation = root.Add(new SayfaGit());
        back.Bind(() => navigation.LoadScene(SceneNames.Hub));
        MenuPieces.AddSoundControls(scene, assets, sound);
        // After the gate, which steps first: digits typed in a frame are in the answer before Enter in that frame presses "Tamam".
        GameScreens.AddFocusSystem(scene).SetSelected(first);
    }
}

/// <summary>The gate's question and the answer typed so far; the right answer opens the parent area, a wrong one asks a new
/// question, and wrong answers in a row turn the keys off for a wait that grows, counted down on the screen.</summary>
public sealed class ParentGate : Component
{
    /// <summary>What the gate asks of the parent, until an answer is wrong.</summary>
    public const string HowTo = "Toplamı yaz, sonra Tamam'a bas.";

    /// <summary>What the gate says while the keys are off.</summary>
    public const string Waiting = "Yanlış cevap. Yeni soru için biraz bekle.";

    /// <summary>Most digits an answer may have: every sum asked has two or three.</summary>
    public const int MaxDigits = 3;

    public UiText? questionText;
    public UiText? answerText;
    public UiText? message;
    public SceneObject? doneKey;
    public List<Button> keys = [];
    public string typed = "";

    private ParentGateWaits waits = new();
    private DelayedCall? tick;

    /// <summary>The two numbers of the question.</summary>
    public (int Left, int Right) Question { get; private set; }

    /// <summary>The answer the gate takes.</summary>
    public int Answer => Question.Left + Question.Right;

    /// <summary>True while wrong answers keep the keys off.</summary>
    public bool IsWaiting => waits.SecondsLeft(Time.Time) > 0;

    /// <inheritdoc />
    protected override void OnStart()
    {
        waits = Runtime.Service<ParentGateWaits>();
        Ask();
        if (IsWaiting) Wait();
    }

    // The keyboard's digits count too, so a parent need not find them on the screen. The gate steps before the focus system,
    // so digits and Enter in one frame answer with the digits rather than pressing whichever key had the focus.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (IsWaiting) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Engine.Input.Key.Backspace)) Erase();
        var text = input.TypedText;
        bool typedDigit = false;
        for (int i = 0; i < text.Length; i++)
            if (text[i] is >= '0' and <= '9')
            {
                Type(text[i] - '0');
                typedDigit = true;
            }
        // Enter after digits typed on the keyboard answers, rather than pressing whichever key had the focus.
        if (typedDigit && doneKey is not null) FocusSystem.Of(SceneObject.Scene)?.SetSelected(doneKey);
    }

    /// <summary>Adds <paramref name="digit"/> to the answer.</summary>
    public void Type(int digit)
    {
        if (IsWaiting) return;
        if (typed.Length < MaxDigits) typed += digit.ToString(CultureInfo.InvariantCulture);
        if (message is not null) message.Text = HowTo;
        Show();
    }

    /// <summary>Takes the last digit off.</summary>
    public void Erase()
    {
        if (IsWaiting) return;
        if (typed.Length > 0) typed = typed[..^1];
        Show();
    }

    /// <summary>Opens the parent area for the right answer; anything else gets a new question, and a wait once they keep coming.</summary>
    public void Check()
    {
        if (IsWaiting) return;
        if (typed.Length == 0)
        {
            if (message is not null) message.Text = "Önce cevabı yaz.";
            return;
        }
        if (int.Parse(typed, NumberStyles.None, CultureInfo.InvariantCulture) == Answer)
        {
            waits.Passed();
            Runtime.LoadScene(ParentAreaScene.Name);
            return;
        }
        waits.Missed(Time.Time);
        typed = "";
        Ask();
        if (message is not null) message.Text = "Olmadı. Yeni soru geldi.";
        if (IsWaiting) Wait();
    }

    // The keys go off and the seconds left are shown, each second as it passes; the question comes when they are up.
    private void Wait()
    {
        foreach (var key in keys) key.Interactable = false;
        if (questionText is not null) questionText.Text = "Biraz bekle";
        if (message is not null) message.Text = Waiting;
        Tick();
    }

    private void Tick()
    {
        tick?.Cancel();
        double left = waits.SecondsLeft(Time.Time);
        if (left <= 0)
        {
            foreach (var key in keys) key.Interactable = true;
            Ask();
            if (message is not null) message.Text = HowTo;
            return;
        }
        int shown = (int)Math.Ceiling(left);
        if (answerText is not null) answerText.Text = shown.ToString(CultureInfo.InvariantCulture) + " saniye";
        tick = Invoke(Tick, (float)(left - (shown - 1)));
    }

    private void Ask()
    {
        Question = ParentGateSums.Draw(Runtime.Random);
        if (questionText is not null) questionText.Text = ParentGateSums.Text(Question);
        Show();
    }

    private void Show()
    {
        if (answerText is not null) answerText.Text = typed.Length == 0 ? "..." : typed;
    }
}
