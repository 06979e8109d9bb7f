using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>"Okul", in the parent area: the class server's address and the class code, typed on big keys or the keyboard, and the join.</summary>
public static class SchoolScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "School";

    /// <summary>The keys: what an address and a join code are made of.</summary>
    public const string Keys = "1234567890.:ABCDEFGHIJKLMNOPQRSTUVWXYZ-";

    /// <summary>What the screen says of the computer's class now.</summary>
    public static string Status(SchoolLink? link) => link switch
    {
        null => "Bu bilgisayar bir sınıfa katılmadı. Oyunlar yalnızca bu bilgisayarda kalır.",
        { Revoked: true } => $"Öğretmen bu bilgisayarı {link.ClassName} sınıfından çıkardı. Sınıfa yeniden katılın.",
        _ => $"Bu bilgisayar {link.ClassName} sınıfında ({link.Server.Authority}).",
    };

    /// <summary>What a parent reads after a join.</summary>
    public static string Feedback(SchoolAnswer answer, string className) => answer switch
    {
        SchoolAnswer.Done => $"Katıldı: {className} sınıfı.",
        SchoolAnswer.WrongCode => "Bu kodla bir sınıf yok. Kodu öğretmene sorun.",
        SchoolAnswer.TooManyTries => "Çok deneme oldu. Bir dakika bekleyip yeniden deneyin.",
        SchoolAnswer.Revoked => "Sunucu bu bilgisayarı kabul etmedi. Yeniden katılın.",
        _ => "Okul sunucusuna ulaşılamadı. Adresi ve ağı denetleyin.",
    };

    /// <summary>Builds the screen.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var form = scene.Create("Form").Add(new SchoolForm());
        var root = form.SceneObject;
        var link = Classroom.Of(scene.Runtime!).Link;
        Ui.Label(scene, "Title", root, new Vector2(-470, -310), new Vector2(300, 64), "Okul", Theme.Large, Theme.Sun);
        form.status = Ui.Label(scene, "Status", root, new Vector2(120, -310), new Vector2(980, 70), Status(link), Theme.Small, Theme.Light);

        form.address = link?.Server.ToString().TrimEnd('/') ?? "";
        form.code = link?.ClassCode ?? "";
        form.fields = [Field(scene, root, "AddressField", -210, "Sunucu adresi", form, 0), Field(scene, root, "CodeField", -120, "Sınıf kodu", form, 1)];
        form.feedback = Ui.Label(scene, "Feedback", root, new Vector2(0, -52), new Vector2(1180, 44), "", Theme.Small, Theme.Sun);

        SceneObject? firstKey = null;
        // Three rows of fourteen; the last row ends with "Sil", two keys wide.
        const int perRow = 14;
        const float step = 88, left = -step * (perRow - 1) / 2;
        for (int i = 0; i < Keys.Length; i++)
        {
            var position = new Vector2(left + step * (i % perRow), 20 + step * (i / perRow));
            string key = Keys[i].ToString();
            var button = Ui.TextButton(scene, "Key" + key, root, position, new Vector2(80, 80), key, Theme.Panel, textColor: Theme.Ink);
            button.Bind(() => form.Type(key));
            firstKey ??= button.SceneObject;
        }
        var erase = Ui.TextButton(scene, "EraseKey", root, new Vector2(left + step * 12.5f, 20 + step * 2), new Vector2(80 + step, 80), "Sil", Theme.Again);
        erase.Bind(form.Erase);
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(-300, 305), new Vector2(300, 86), "Geri", Theme.Home, assets.Icons.Home);
        back.Bind(() => scene.Runtime!.LoadScene(ParentAreaScene.Name));
        var join = Ui.TextButton(scene, "JoinButton", root, new Vector2(300, 305), new Vector2(300, 86), link is null ? "Katıl" : "Yeniden katıl", Theme.Go,
            assets.Icons.Play);
        join.Bind(form.Join);
        form.joinButton = join.SceneObject;
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(firstKey);
    }

    // A field is a button: tapping it sends the keys there; the one being typed in is outlined in sun, and says so in words.
    private static SchoolField Field(Scene scene, SceneObject root, string name, float y, string what, SchoolForm form, int index)
    {
        Ui.Label(scene, name + "Label", root, new Vector2(-440, y), new Vector2(300, 70), what, Theme.Medium, Theme.Light, Alignment.MiddleRight);
        var button = Ui.TextButton(scene, name, root, new Vector2(180, y), new Vector2(900, 76), "", Theme.Panel);
        var text = Ui.FittedLabel(scene, "Text", button.SceneObject, Vector2.Zero, new Vector2(870, 70), "", Theme.Medium, Theme.Ink);
        button.Bind(() => form.Choose(index));
        return new SchoolField(button, text);
    }
}

/// <summary>A field of the form: its control and the text typed in it.</summary>
public sealed record SchoolField(Button Button, UiText Text);

/// <summary>The school form: the address and code typed so far, which field the keys go to, and a join under way.</summary>
public sealed class SchoolForm : Component
{
    /// <summary>The longest address or code the form takes.</summary>
    public const int MaxLength = 60;

    public UiText? status;
    public UiText? feedback;
    public SceneObject? joinButton;
    public List<SchoolField> fields = new();
    public string address = "";
    public string code = "";
    public int typingIn;
    private Task<SchoolAnswer>? joining;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Runtime.Input.LettersType = true;
        Show();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Runtime.Input.LettersType = false;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Engine.Input.Key.Backspace)) Erase();
        foreach (char c in input.TypedText)
            if (char.IsAsciiLetterOrDigit(c) || c is '.' or ':' or '-' or '/' or '_') Type(c.ToString());
        if (joining is null) return;
        // The join runs on another thread; the screen waits for it without holding the frame.
        if (!joining.IsCompleted)
        {
            Runtime.RequestNextFrame();
            return;
        }
        var answer = joining.IsCompletedSuccessfully ? joining.Result : SchoolAnswer.Unreachable;
        joining = null;
        var link = Classroom.Of(Runtime).Link;
        if (status is not null) status.Text = SchoolScene.Status(link);
        SetFeedback(SchoolScene.Feedback(answer, link?.ClassName ?? ""));
    }

    /// <summary>Sends the keys to field <paramref name="index"/> (0 the address, 1 the code).</summary>
    public void Choose(int index)
    {
        typingIn = index;
        Show();
    }

    /// <summary>Adds <paramref name="text"/> to the field being typed in: an address in small letters, a code in capitals.</summary>
    public void Type(string text)
    {
        if (typingIn == 0 && address.Length < MaxLength) address += text.ToLowerInvariant();
        else if (typingIn == 1 && code.Length < MaxLength) code += text.ToUpperInvariant();
        Show();
    }

    /// <summary>Takes the last character off the field being typed in.</summary>
    public void Erase()
    {
        if (typingIn == 0 && address.Length > 0) address = address[..^1];
        else if (typingIn == 1 && code.Length > 0) code = code[..^1];
        Show();
    }

    /// <summary>Joins the class, or says what is missing.</summary>
    public void Join()
    {
        if (joining is not null) return;
        if (SchoolClient.Address(address) is not { } server)
        {
            SetFeedback("Önce okul sunucusunun adresini yazın (örneğin 192.168.1.20:5080).");
            Choose(0);
            return;
        }
        if (code.Trim().Length == 0)
        {
            SetFeedback("Önce öğretmenin verdiği sınıf kodunu yazın.");
            Choose(1);
            return;
        }
        if (RoundSender.Of(Runtime) is not { } sender)
        {
            SetFeedback(SchoolScene.Feedback(SchoolAnswer.Unreachable, ""));
            return;
        }
        SetFeedback("Bağlanılıyor...");
        joining = Task.Run(() => sender.Join(server, code.Trim()));
        Runtime.RequestNextFrame();
    }

    private void SetFeedback(string text)
    {
        if (feedback is not null) feedback.Text = text;
    }

    private void Show()
    {
        string[] texts = [address, code];
        // An empty field shows what goes in it, so a parent knows what to ask the teacher for.
        string[] examples = ["örnek: 192.168.1.20:5080", "örnek: KPXR-7HNC"];
        for (int i = 0; i < fields.Count; i++)
        {
            bool active = i == typingIn;
            fields[i].Text.Text = texts[i].Length == 0 && !active ? examples[i] : texts[i] + (active ? "_" : "");
            fields[i].Button.TargetImage!.Color = active ? Theme.Sun : Theme.Panel;
        }
    }
}
