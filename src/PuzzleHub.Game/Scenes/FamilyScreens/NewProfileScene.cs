using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>Making a profile: the name from big letter keys, an animal picked from a row, then "Tamam" signs the new child in.</summary>
public static class NewProfileScene
{
    /// <summary>The letter keys, in the order of the Turkish alphabet.</summary>
    public const string Letters = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ";

    /// <summary>Letters the real keyboard may type besides the keys: those of names from other languages.</summary>
    public const string OtherLetters = "QWX";

    /// <summary>The question over the animals a new child picks from.</summary>
    public const string AnimalQuestion = "Hayvanını seç:";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var maker = scene.Create("Maker").Add(new ProfileMaker());
        var root = maker.SceneObject;
        // From the parent area the same keys give a child a new name; the animal stays.
        var choice = scene.Runtime!.Service<ParentChoice>();
        var renamed = GameServices.Local(scene.Runtime!).Profiles.Find(choice.Renaming);
        choice.Renaming = 0;
        maker.renaming = renamed?.Id ?? 0;
        maker.forParentArea = renamed is not null || choice.AddingChild;
        choice.AddingChild = false;
        maker.typedName = renamed?.Name ?? "";
        var heading = renamed is null ? "Adın ne?" : "Yeni ad:";
        var title = Ui.Label(scene, "Title", root, new Vector2(-300, -305), new Vector2(560, 70), heading, Theme.Large, Theme.Sun).SceneObject;
        // Both questions asked aloud as the screen opens, and again by the speaker control before the title.
        var speech = SpeechPlayer.Add(scene, assets.Speech, sound);
        var line = title.Add(new SpokenLine { speech = speech, text = heading, note = renamed is null ? AnimalQuestion : "", sayOnStart = true });
        GameScreens.AddSpeaker(scene, root, new Vector2(-520, -305), assets.Icons.Speaker, line.Say);
        var nameBox = Ui.Panel(scene, "NameBox", root, new Vector2(200, -305), new Vector2(560, 76), Theme.Panel).SceneObject;
        maker.nameText = Ui.FittedLabel(scene, "Name", nameBox, Vector2.Zero, new Vector2(530, 70), "", Theme.Large, Theme.Ink);
        // Why "Tamam" did not take the name, said where the child is looking.
        maker.problem = Ui.Panel(scene, "Problem", root, new Vector2(200, -245), new Vector2(560, 40), Theme.Sun, 12).SceneObject;
        maker.problemText = Ui.Label(scene, "Text", maker.problem, Vector2.Zero, new Vector2(540, 40), "", Theme.Small, Theme.Ink);

        SceneObject? firstKey = null;
        for (int i = 0; i < Letters.Length; i++)
        {
            var position = new Vector2(-540 + 108 * (i % 11), KeysTop + 92 * (i / 11));
            var key = Ui.TextButton(scene, "Key" + Letters[i], root, position, new Vector2(96, 84), Letters[i].ToString(), Theme.Panel,
                textColor: Theme.Ink);
            string letter = Letters[i].ToString();
            key.Bind(() => maker.Type(letter));
            firstKey ??= key.SceneObject;
        }
        var erase = Ui.TextButton(scene, "EraseKey", root, new Vector2(-540 + 108 * 8, KeysTop + 92 * 2), new Vector2(312, 84), "Sil", Theme.Again);
        erase.Bind(maker.Erase);

        var animals = Ui.Rect(scene, "Animals", root, Vector2.Zero, new Vector2(1280, 720));
        animals.SetActive(renamed is null);
        Ui.Label(scene, "AnimalTitle", animals, new Vector2(0, 82), new Vector2(800, 50), AnimalQuestion, Theme.Medium, Theme.Light);
        maker.animalButtons = new List<Button>();
        for (int i = 0; i < ProfileScene.Animals.Count; i++)
        {
            var animal = ProfileScene.Animals[i];
            var button = Ui.TextButton(scene, "Animal" + i.ToString(CultureInfo.InvariantCulture), animals, new Vector2(-490 + 140 * i, 172),
                new Vector2(124, 124), "", Theme.Panel);
            Ui.Image(scene, "Picture", button.SceneObject, Vector2.Zero, new Vector2(100, 100), assets.Content.Picture(ContentLibrary.HintSet, animal));
            int animalIndex = i;
            button.Bind(() => maker.PickAnimal(animalIndex));
            maker.animalButtons.Add(button);
        }
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(-300, 305), new Vector2(300, 86), "Geri", Theme.Home, assets.Icons.Home);
        back.Bind(maker.Back);
        var done = Ui.TextButton(scene, "DoneButton", root, new Vector2(300, 305), new Vector2(300, 86), "Tamam", Theme.Go, assets.Icons.Play);
        done.Bind(maker.Done);
        maker.doneButton = done.SceneObject;
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(firstKey);
    }

    private const float KeysTop = -180;

    /// <summary>The key's letter for a character typed on the real keyboard, or null for one a name cannot hold.</summary>
    /// <remarks>The Turkish pairs are mapped by hand: a culture's casing would turn "i" into "I" on most keyboards' settings.</remarks>
    public static char? LetterOf(char typed)
    {
        char upper = typed switch { 'i' => 'İ', 'ı' => 'I', _ => char.ToUpperInvariant(typed) };
        return Letters.Contains(upper, StringComparison.Ordinal) || OtherLetters.Contains(upper, StringComparison.Ordinal) ? upper : null;
    }
}

/// <summary>The new profile being made: its name so far and its animal.</summary>
public sealed class ProfileMaker : Component
{
    public UiText? nameText;
    public SceneObject? problem;
    public UiText? problemText;
    public SceneObject? doneButton;
    public List<Button> animalButtons = new();
    public string typedName = "";
    public int renaming;
    public int animal;
    // The file's answer to "Tamam" while it is still to come: the screen moves on the frame it comes.
    private Task<ProfileResult>? answer;

    /// <summary>Made from the parent area (a new name or a new child): "Tamam" and "Geri" go back there, and no one is signed in.</summary>
    public bool forParentArea;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Runtime.Input.LettersType = true;
        Show();
    }

    // The real keyboard types too: its letters go into the name and Backspace takes one back. The focus moves to "Tamam",
    // so Enter after a typed name keeps it, as a child who typed would expect.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (answer is { IsCompleted: true } came)
        {
            answer = null;
            Finish(came.Result);
            return;
        }
        // The parent need not wait: while another program holds the file, the parent area says the change waits to be kept.
        if (answer is not null && forParentArea && Runtime.Settings.LosesChanges)
        {
            answer = null;
            Runtime.LoadScene(ParentAreaScene.Name);
            return;
        }
        var input = Runtime.Input;
        if (input.GetKeyDown(Engine.Input.Key.Backspace)) Erase();
        var typed = input.TypedText;
        if (typed.Length == 0) return;
        bool any = false;
        foreach (char c in typed)
            if (NewProfileScene.LetterOf(c) is { } letter && typedName.Length < ProfileBook.MaxNameLength)
            {
                typedName += letter;
                any = true;
            }
        if (!any) return;
        Show();
        if (doneButton is not null) FocusSystem.Of(SceneObject.Scene)?.SetSelected(doneButton);
    }

    /// <summary>Adds <paramref name="letter"/> to the name, up to the longest name a profile keeps.</summary>
    public void Type(string letter)
    {
        if (typedName.Length < ProfileBook.MaxNameLength) typedName += letter;
        Show();
    }

    /// <summary>Takes the last letter off.</summary>
    public void Erase()
    {
        if (typedName.Length > 0) typedName = typedName[..^1];
        Show();
    }

    /// <summary>Chooses animal <paramref name="index"/>.</summary>
    public void PickAnimal(int index)
    {
        animal = index;
        Show();
        // The next step is "Tamam": Enter after a tapped animal keeps the typed name rather than tapping the animal again.
        if (doneButton is not null) FocusSystem.Of(SceneObject.Scene)?.SetSelected(doneButton);
    }

    /// <summary>Keeps the profile and signs it in (or, renaming, keeps the new name); a name the book refuses keeps the child here and says why.</summary>
    public void Done()
    {
        // A press while the file answers the first is the same wish: it waits with it.
        if (answer is not null) return;
        var services = GameServices.Local(Runtime);
        var kept = renaming > 0 ? services.Profiles.Rename(renaming, typedName) : services.Profiles.Add(typedName, ProfileScene.Animals[animal]);
        answer = kept.Answer;
        Finish(kept);
    }

    private void Finish(ProfileResult kept)
    {
        if (kept.Profile is not { } profile) ShowProblem(kept.Reason);
        else if (forParentArea)
        {
            Runtime.Service<ParentChoice>().LastChild = profile.Id;
            Runtime.LoadScene(ParentAreaScene.Name);
        }
        else GameServices.Local(Runtime).SignIn(profile);
    }

    /// <summary>Back to the picker (or the parent area it came from), keeping nothing.</summary>
    public void Back() => Runtime.LoadScene(forParentArea ? ParentAreaScene.Name : LocalGameServices.ProfileScene);

    private void ShowProblem(string? text)
    {
        problem?.SetActive(text is not null);
        if (problemText is not null) problemText.Text = text ?? "";
    }

    private void Show()
    {
        ShowProblem(null);
        if (nameText is not null) nameText.Text = typedName.Length == 0 ? "..." : typedName;
        for (int i = 0; i < animalButtons.Count; i++) animalButtons[i].TargetImage!.Color = i == animal ? Theme.Sun : Theme.Panel;
    }
}
