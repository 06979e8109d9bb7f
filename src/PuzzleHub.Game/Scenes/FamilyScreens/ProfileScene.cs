using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>"Kim oynuyor?": one big card per child on this computer, a card to add one, and the way back.</summary>
public static class ProfileScene
{
    /// <summary>The scene where a new profile is made.</summary>
    public const string NewProfileScene = "NewProfile";

    /// <summary>The animals a child can pick for their profile, from the hint pictures.</summary>
    public static readonly IReadOnlyList<string> Animals = ["Aslan", "Kedi", "Köpek", "Tavşan", "Panda", "Penguen", "Zürafa", "Baykuş"];

    /// <summary>Children's cards on one page, beside "Yeni Oyuncu" and "Misafir".</summary>
    public const int ChildrenPerPage = Pager.CardsPerPage - 2;

    /// <summary>The size of a card: eight fit on a page between the title and the controls.</summary>
    public static readonly Vector2 CardSize = new(250, 200);

    /// <summary>The picker's question, on its title and on the hub's control that opens it.</summary>
    public const string Title = "Kim oynuyor?";

    /// <summary>Builds the picker: six children's cards a page, then "Yeni Oyuncu" and "Misafir".</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        var speech = SpeechPlayer.Add(scene, assets.Speech, sound);
        Ui.Background(scene, Theme.Background);
        var title = Ui.Label(scene, "Title", null, new Vector2(0, -295), new Vector2(1100, 90), Title, Theme.Title, Theme.Sun).SceneObject;
        // Asked aloud as the screen opens, and again by the speaker control beside it, for a child who cannot read yet.
        var line = title.Add(new SpokenLine { speech = speech, text = Title, sayOnStart = true });
        GameScreens.AddSpeaker(scene, title, new Vector2(330, 0), assets.Icons.Speaker, line.Say);
        var services = GameServices.Local(scene.Runtime!);
        var picker = scene.Create("Menu").Add(new ProfileMenu());
        var menu = picker.SceneObject;
        var navigation = menu.Add(new SayfaGit());
        var profiles = services.Profiles.All();
        // Every page ends with "Yeni Oyuncu" and "Misafir", so a child asked before a game always sees the way to play as a guest.
        int pages = Math.Max(1, (profiles.Count + ChildrenPerPage - 1) / ChildrenPerPage);
        var pager = Pager.Build(scene, menu, pages * Pager.CardsPerPage, Pager.CardsPerPage, ControlsY, 300);
        for (int page = 0; page < pages; page++)
        {
            var children = profiles.Skip(page * ChildrenPerPage).Take(ChildrenPerPage).ToList();
            int cards = children.Count + 2;
            var holder = pager.pages[page];
            for (int i = 0; i < cards; i++)
            {
                var position = Pager.Slot(i, cards, new Vector2(280, 225), -135);
                Button card;
                if (i < children.Count)
                {
                    var profile = children[i];
                    bool current = services.Player?.Id == profile.Id;
                    card = Card(scene, holder, "Profile" + profile.Id.ToString(CultureInfo.InvariantCulture), position, profile.Name,
                        assets.Content.Picture(Content.ContentLibrary.HintSet, profile.Animal), current ? Theme.Go : Theme.Panel, current ? Theme.Light : Theme.Ink, speech);
                    card.Bind(() => picker.Pick(profile.Id));
                }
                else if (i == children.Count)
                {
                    card = Card(scene, holder, "NewProfile", position, "Yeni Oyuncu", assets.Icon(IconName.Star), Theme.Go, Theme.Light, speech);
                    card.Bind(() => navigation.LoadScene(NewProfileScene));
                }
                else
                {
                    card = Card(scene, holder, "Guest", position, "Misafir", assets.Icon(IconName.Play), Theme.Home, Theme.Light, speech);
                    card.Bind(picker.PlayAsGuest);
                }
                pager.Added(page * Pager.CardsPerPage + i, card.SceneObject);
            }
        }
        var back = Ui.TextButton(scene, "BackButton", menu, new Vector2(0, ControlsY), new Vector2(300, 84), "Geri", Theme.Home, assets.Icons.Home);
        back.Bind(picker.Back);
        MenuPieces.AddSoundControls(scene, assets, sound);
        int signedInAt = services.Player is { } player ? profiles.ToList().FindIndex(p => p.Id == player.Id) : -1;
        pager.Show(Math.Max(0, signedInAt) / ChildrenPerPage);
    }

    /// <summary>Where the row of controls at the bottom sits: level with the sound toggle, below the second row of cards.</summary>
    public const float ControlsY = 294;

    /// <summary>A big card with a picture over a name; a name too long for the card is shrunk, then cut.</summary>
    public static Button Card(Scene scene, SceneObject parent, string name, Vector2 position, string title, Picture? picture, Color color, Color ink,
        SpeechPlayer? speech)
    {
        var button = Ui.TextButton(scene, name, parent, position, CardSize, "", color);
        Ui.Image(scene, "Picture", button.SceneObject, new Vector2(0, -22), new Vector2(120, 120), picture);
        Ui.FittedLabel(scene, "Name", button.SceneObject, new Vector2(0, 68), new Vector2(CardSize.X - 24, 50), title, Theme.Medium, ink);
        // "Yeni Oyuncu" and "Misafir" are said when pointed at; a child's own name has no baked speech and stays silent.
        SayWhenPointed.On(button, title, speech);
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

    /// <summary>Plays without a profile: whoever was signed in is signed out.</summary>
    public void PlayAsGuest() => GameServices.Local(Runtime).PlayAsGuest();

    /// <summary>Goes back to where the child came from.</summary>
    public void Back() => GameServices.Local(Runtime).CancelSignIn();
}
