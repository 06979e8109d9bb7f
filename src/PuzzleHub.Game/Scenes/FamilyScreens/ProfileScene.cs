using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.Game.Speech;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>"Kim oynuyor?": one big card per child on this computer, a card to add one, and the way back.</summary>
public static class ProfileScene
{
    /// <summary>The scene where a new profile is made.</summary>
    public const string NewProfileScene = "NewProfile";

    /// <summary>The animals a child can pick for their profile, from the hint pictures.</summary>
    public static readonly IReadOnlyList<string> Animals = ["Aslan", "Kedi", "Köpek", "Tavşan", "Panda", "Penguen", "Zürafa", "Baykuş"];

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
        menu.Add(new ClassChildSignIn());
        var navigation = menu.Add(new SayfaGit());
        // In a class the cards are the class's children, as the teacher named them; a new card is the teacher's to make.
        var pupils = ClassSignIn.Children(scene.Runtime!);
        bool inClass = pupils.Count > 0;
        var current = services.Player is { } signedIn ? FamilyRows.NameKey(signedIn.Name) : null;
        List<PickerCard> entries = inClass
            ? pupils.Select(p => new PickerCard("Pupil" + p.Id.ToString(CultureInfo.InvariantCulture), p.Name, p.Animal, () => picker.PickPupil(p))).ToList()
            : services.Profiles.All().Select(p => new PickerCard("Profile" + p.Id.ToString(CultureInfo.InvariantCulture), p.Name, p.Animal, () => picker.Pick(p.Id))).ToList();
        int extras = inClass ? 1 : 2;
        int perPage = Pager.CardsPerPage - extras;
        // Every page ends with "Misafir" (and "Yeni Oyuncu" at home), so a child asked before a game always sees the way to play as a guest.
        int pages = Math.Max(1, (entries.Count + perPage - 1) / perPage);
        var pager = Pager.Build(scene, menu, pages * Pager.CardsPerPage, Pager.CardsPerPage, ControlsY, 300);
        for (int page = 0; page < pages; page++)
        {
            var children = entries.Skip(page * perPage).Take(perPage).ToList();
            int cards = children.Count + extras;
            var holder = pager.pages[page];
            for (int i = 0; i < cards; i++)
            {
                var position = Pager.Slot(i, cards, new Vector2(280, 225), -135);
                Button card;
                if (i < children.Count)
                {
                    var entry = children[i];
                    bool isCurrent = current == FamilyRows.NameKey(entry.Name);
                    card = Card(scene, holder, entry.Id, position, entry.Name,
                        assets.Content.Picture(Content.ContentLibrary.HintSet, entry.Animal), isCurrent ? Theme.Go : Theme.Panel, isCurrent ? Theme.Light : Theme.Ink, speech);
                    card.Bind(entry.Pick);
                }
                else if (i == children.Count && !inClass)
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
        int signedInAt = entries.FindIndex(e => FamilyRows.NameKey(e.Name) == current);
        pager.Show(Math.Max(0, signedInAt) / perPage);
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

/// <summary>A child's card on the picker: its control's name, the child's name and animal, and what picking it does.</summary>
public sealed record PickerCard(string Id, string Name, string Animal, Action Pick);

/// <summary>What the picker's cards do: sign a child in, or go back without a new choice.</summary>
public sealed class ProfileMenu : Component
{
    /// <summary>Signs in profile <paramref name="id"/>.</summary>
    public void Pick(int id)
    {
        var services = GameServices.Local(Runtime);
        if (services.Profiles.Find(id) is { } profile) services.SignIn(profile);
    }

    /// <summary>Signs in the class's child <paramref name="pupil"/>: at once, or after their picture password when they have one.</summary>
    public void PickPupil(RosterChild pupil)
    {
        if (pupil.PicturePassword is not null)
        {
            Runtime.Service<PicturePasswordChoice>().Pupil = pupil;
            Runtime.LoadScene(PicturePasswordScene.Name);
            return;
        }
        SceneObject.Get<ClassChildSignIn>()?.SignIn(pupil);
    }

    /// <summary>Plays without a profile: whoever was signed in is signed out.</summary>
    public void PlayAsGuest() => GameServices.Local(Runtime).PlayAsGuest();

    /// <summary>Goes back to where the child came from.</summary>
    public void Back() => GameServices.Local(Runtime).CancelSignIn();
}
