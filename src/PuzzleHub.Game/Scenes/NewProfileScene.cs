using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Scenes;

/// <summary>Making a profile: the name from big letter keys, an animal picked from a row, then "Tamam" signs the new child in.</summary>
public static class NewProfileScene
{
    /// <summary>The letter keys, in the order of the Turkish alphabet.</summary>
    public const string Letters = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var maker = scene.Create("Maker").Add(new ProfileMaker());
        var root = maker.SceneObject;
        Ui.Label(scene, "Title", root, new Vector2(-300, -300), new Vector2(560, 70), "Adın ne?", Theme.Large, Theme.Sun);
        var nameBox = Ui.Panel(scene, "NameBox", root, new Vector2(200, -300), new Vector2(560, 80), Theme.Panel).SceneObject;
        maker.nameText = Ui.Label(scene, "Name", nameBox, Vector2.Zero, new Vector2(540, 70), "", Theme.Large, Theme.Ink);

        SceneObject? firstKey = null;
        for (int i = 0; i < Letters.Length; i++)
        {
            var position = new Vector2(-540 + 108 * (i % 11), -190 + 96 * (i / 11));
            var key = Ui.TextButton(scene, "Key" + Letters[i], root, position, new Vector2(96, 84), Letters[i].ToString(), Theme.Panel,
                textColor: Theme.Ink);
            string letter = Letters[i].ToString();
            key.Bind(() => maker.Type(letter));
            firstKey ??= key.SceneObject;
        }
        var erase = Ui.TextButton(scene, "EraseKey", root, new Vector2(-540 + 108 * 8, -190 + 96 * 2), new Vector2(312, 84), "Sil", Theme.Again);
        erase.Bind(maker.Erase);

        Ui.Label(scene, "AnimalTitle", root, new Vector2(0, 90), new Vector2(800, 50), "Hayvanını seç:", Theme.Medium, Theme.Light);
        maker.animalButtons = new List<Button>();
        for (int i = 0; i < ProfileScene.Animals.Count; i++)
        {
            var animal = ProfileScene.Animals[i];
            var button = Ui.TextButton(scene, "Animal" + i.ToString(CultureInfo.InvariantCulture), root, new Vector2(-490 + 140 * i, 180),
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
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(firstKey);
    }
}

/// <summary>The new profile being made: its name so far and its animal.</summary>
public sealed class ProfileMaker : Component
{
    public UiText? nameText;
    public List<Button> animalButtons = new();
    public string typedName = "";
    public int animal;

    /// <inheritdoc />
    protected override void OnStart() => Show();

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
    }

    /// <summary>Keeps the profile and signs it in; an empty name keeps the child here.</summary>
    public void Done()
    {
        var services = GameServices.Local(Runtime);
        if (services.Profiles.Add(typedName, ProfileScene.Animals[animal]) is { Profile: { } profile }) services.SignIn(profile);
    }

    /// <summary>Back to the picker, keeping nothing.</summary>
    public void Back() => Runtime.LoadScene(LocalGameServices.ProfileScene);

    private void Show()
    {
        if (nameText is not null) nameText.Text = typedName.Length == 0 ? "..." : typedName;
        for (int i = 0; i < animalButtons.Count; i++) animalButtons[i].TargetImage!.Color = i == animal ? Theme.Sun : Theme.Panel;
    }
}
