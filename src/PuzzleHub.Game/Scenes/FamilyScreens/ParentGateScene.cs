using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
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
        GameScreens.AddFocusSystem(scene);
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
        }
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(-300, 200), new Vector2(300, 90), "Geri", Theme.Home, assets.Icons.Home);
        var navigation = root.Add(new SayfaGit());
        back.Bind(() => navigation.LoadScene(SceneNames.Hub));
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(first);
    }
}

/// <summary>The gate's question and the answer typed so far; the right answer opens the parent area, a wrong one asks a new question.</summary>
public sealed class ParentGate : Component
{
    /// <summary>What the gate asks of the parent, until an answer is wrong.</summary>
    public const string HowTo = "Toplamı yaz, sonra Tamam'a bas.";

    /// <summary>Most digits an answer may have: every sum asked has two.</summary>
    public const int MaxDigits = 3;

    public UiText? questionText;
    public UiText? answerText;
    public UiText? message;
    public SceneObject? doneKey;
    public string typed = "";

    /// <summary>The two numbers of the question.</summary>
    public (int Left, int Right) Question { get; private set; }

    /// <summary>The answer the gate takes.</summary>
    public int Answer => Question.Left + Question.Right;

    /// <inheritdoc />
    protected override void OnStart() => Ask();

    // The keyboard's digits count too, so a parent need not find them on the screen.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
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
        if (typed.Length < MaxDigits) typed += digit.ToString(CultureInfo.InvariantCulture);
        if (message is not null) message.Text = HowTo;
        Show();
    }

    /// <summary>Takes the last digit off.</summary>
    public void Erase()
    {
        if (typed.Length > 0) typed = typed[..^1];
        Show();
    }

    /// <summary>Opens the parent area for the right answer; anything else gets a new question.</summary>
    public void Check()
    {
        if (typed.Length > 0 && int.Parse(typed, NumberStyles.None, CultureInfo.InvariantCulture) == Answer)
        {
            Runtime.LoadScene(ParentAreaScene.Name);
            return;
        }
        Ask();
        if (message is not null) message.Text = typed.Length == 0 ? "Önce cevabı yaz." : "Olmadı. Yeni soru geldi.";
        typed = "";
        Show();
    }

    // Both numbers from 12 to 49 and a carry in the ones, so the answer cannot be counted on fingers or guessed.
    private void Ask()
    {
        var random = Runtime.Random;
        int left, right;
        do
        {
            left = random.Range(12, 50);
            right = random.Range(12, 50);
        } while (left % 10 + right % 10 < 10);
        Question = (left, right);
        if (questionText is not null)
            questionText.Text = left.ToString(CultureInfo.InvariantCulture) + " + " + right.ToString(CultureInfo.InvariantCulture) + " = ?";
        Show();
    }

    private void Show()
    {
        if (answerText is not null) answerText.Text = typed.Length == 0 ? "..." : typed;
    }
}
