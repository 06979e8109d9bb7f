using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Scenes;

/// <summary>"Kim oynuyor?": one big card per child on this computer, a card to add one, and the way back.</summary>
public static class ProfileScene
{
    /// <summary>The scene where a new profile is made.</summary>
    public const string NewProfileScene = "NewProfile";

    /// <summary>The animals a child can pick for their profile, from the hint pictures.</summary>
    public static readonly IReadOnlyList<string> Animals = ["Aslan", "Kedi", "Köpek", "Tavşan", "Panda", "Penguen", "Zürafa", "Baykuş"];

    /// <summary>Builds the picker.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        Ui.Label(scene, "Title", null, new Vector2(0, -280), new Vector2(1100, 100), "Kim oynuyor?", Theme.Title, Theme.Sun);
        var services = GameServices.Local(scene.Runtime!);
        var picker = scene.Create("Menu").Add(new ProfileMenu());
        var menu = picker.SceneObject;
        var navigation = menu.Add(new SayfaGit());
        var profiles = services.Profiles.All();
        SceneObject? first = null;
        // One screen of cards until the picker pages.
        int cards = Math.Min(profiles.Count + 1, 8);
        for (int i = 0; i < cards; i++)
        {
            // Rows of four, each centred, so one or two cards do not hang at the left.
            int inRow = Math.Min(4, cards - i / 4 * 4);
            var position = new Vector2((i % 4 - (inRow - 1) / 2f) * 300, -90 + 250 * (i / 4));
            Button card;
            if (i < profiles.Count)
            {
                var profile = profiles[i];
                bool current = services.Player?.Id == profile.Id;
                card = Card(scene, menu, "Profile" + profile.Id.ToString(CultureInfo.InvariantCulture), position, profile.Name,
                    assets.Content.Picture(Content.ContentLibrary.HintSet, profile.Animal), current ? Theme.Go : Theme.Panel, current ? Theme.Light : Theme.Ink);
                card.Bind(() => picker.Pick(profile.Id));
            }
            else
            {
                card = Card(scene, menu, "NewProfile", position, "Yeni Oyuncu", assets.Icon("Yıldız"), Theme.Go, Theme.Light);
                card.Bind(() => navigation.LoadScene(NewProfileScene));
            }
            first ??= card.SceneObject;
        }
        var back = Ui.TextButton(scene, "BackButton", menu, new Vector2(0, 290), new Vector2(300, 90), "Geri", Theme.Home, assets.Icons.Home);
        back.Bind(picker.Back);
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(first);
    }

    /// <summary>A big card with a picture over a name.</summary>
    public static Button Card(Scene scene, SceneObject parent, string name, Vector2 position, string title, Picture? picture, Color color, Color ink)
    {
        var button = Ui.TextButton(scene, name, parent, position, new Vector2(260, 220), "", color);
        Ui.Image(scene, "Picture", button.SceneObject, new Vector2(0, -25), new Vector2(130, 130), picture);
        Ui.Label(scene, "Name", button.SceneObject, new Vector2(0, 75), new Vector2(250, 50), title, Theme.Medium, ink);
        return button;
    }
}

/// <summary>What the picker's cards do: sign a child in, or go back without a new choice.</summary>
public sealed class ProfileMenu : Component
{
    /// <summary>Signs in profile <paramref name="id"/>.</summary>
    public void Pick(int id)
    {
        var services = GameServices.Local(Runtime);
        if (services.Profiles.Find(id) is { } profile) services.SignIn(profile);
    }

    /// <summary>Goes back to where the child came from.</summary>
    public void Back() => GameServices.Local(Runtime).CancelSignIn();
}
