using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>The parent area, behind the parent gate: the family's switches, and per child the level, the name, the scores and deleting.</summary>
public static class ParentAreaScene
{
    /// <summary>The parent area's scene.</summary>
    public const string Name = "ParentArea";

    /// <summary>Children listed on one page.</summary>
    public const int RowsPerPage = 4;

    private static readonly ContentLevel[] Levels = [ContentLevel.Kolay, ContentLevel.Orta, ContentLevel.Zor];

    /// <summary>Builds the area.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        var runtime = scene.Runtime!;
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var area = scene.Create("Area").Add(new ParentArea());
        var root = area.SceneObject;
        Ui.Label(scene, "Title", root, new Vector2(0, -305), new Vector2(600, 70), "Aile Ayarları", Theme.Large, Theme.Sun);
        // A parent can make a child's card too, for a child who cannot yet find the letters.
        var add = Ui.TextButton(scene, "AddChildButton", root, new Vector2(470, -305), new Vector2(270, 70), "Çocuk ekle", Theme.Sun,
            fontSize: Theme.Small, textColor: Theme.Ink);
        add.Bind(area.AddChild);
        // A computer the teacher revoked says so here, where the parent looks first.
        var link = Classroom.Of(runtime).Link;
        var school = Ui.TextButton(scene, "SchoolButton", root, new Vector2(-470, -305), new Vector2(270, 70),
            link is { Revoked: true } ? "Okul: yeniden katıl" : "Okul", link is { Revoked: true } ? Theme.Alert : Theme.Home, fontSize: Theme.Small);
        school.Bind(() => runtime.LoadScene(SchoolScene.Name));

        var settings = new FamilySettings(runtime.Settings);
        area.switches =
        [
            // Each above a row's controls, so the arrows lead from a switch straight down into the children's rows.
            Switch(scene, root, "AdsSwitch", new Vector2(-225, -225), "Reklam", () => settings.HouseAds, on => settings.HouseAds = on),
            Switch(scene, root, "MusicSwitch", new Vector2(105, -225), "Müzik", () => settings.Music, on =>
            {
                settings.Music = on;
                GlobalMusic.Allow(runtime, on);
            }),
            Switch(scene, root, "SpeechSwitch", new Vector2(435, -225), "Konuşma", () => settings.Speech, on => settings.Speech = on),
        ];

        var profiles = GameServices.Local(runtime).Profiles.All();
        if (profiles.Count == 0)
            Ui.Label(scene, "Empty", root, new Vector2(0, 20), new Vector2(1000, 160),
                "Henüz oyuncu yok. Çocuklar \"Kim oynuyor?\" ile\nkendi kartlarını yapar; \"Çocuk ekle\" ile siz de ekleyebilirsiniz.",
                Theme.Medium, Theme.Light);
        var pager = Pager.Build(scene, root, profiles.Count, RowsPerPage, ProfileScene.ControlsY, 300);
        for (int i = 0; i < profiles.Count; i++)
        {
            var row = ChildRow(scene, pager.PageFor(i), area, assets, profiles[i], new Vector2(0, -130 + 94 * (i % RowsPerPage)));
            pager.Added(i, row);
        }
        // A change shows at once; this line says whether it is in the file yet, as that changes.
        var status = Ui.FittedLabel(scene, "StoreStatus", root, new Vector2(0, 230), new Vector2(1200, 36), "", Theme.Small, Theme.Light);
        root.Add(new StoreStatusLine { text = status });
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(0, ProfileScene.ControlsY), new Vector2(300, 84), "Geri", Theme.Home, assets.Icons.Home);
        var navigation = root.Add(new SayfaGit());
        back.Bind(() => navigation.LoadScene(SceneNames.Hub));
        MenuPieces.AddSoundControls(scene, assets, sound);
        // After the sound toggle, so that the question covers it too.
        area.confirm = DeleteQuestion(scene, area);
        MenuPieces.AddClickSounds(area.confirm.Screen.SelfAndDescendants(), sound);
        var choice = runtime.Service<ParentChoice>();
        int shownAt = profiles.ToList().FindIndex(p => p.Id == choice.LastChild);
        pager.Show(shownAt < 0 ? 0 : pager.PageOf(shownAt));
        // The focus goes back to the control the parent used, as it reads now (a level just chosen is the chosen one), never
        // to one on a page not shown or of a child no longer there. Coming in fresh, nothing has it (the page would give it to
        // the first child's level): an Enter mashed through the gate must not flip a switch or set a level; the first arrow
        // chooses the first control.
        var focus = FocusSystem.Of(scene)!;
        if (shownAt < 0) focus.SetSelected(null);
        else if (choice.FocusName is { } used && pager.PageFor(shownAt).Find("Child" + choice.LastChild.ToString(CultureInfo.InvariantCulture) + "/" + used) is { } control)
            focus.SetSelected(control);
        choice.FocusName = null;
    }

    // One child: the animal and name, the three levels, and the ways to the scores, a new name and deleting.
    private static SceneObject ChildRow(Scene scene, SceneObject page, ParentArea area, GameAssets assets, Profile child, Vector2 position)
    {
        var row = Ui.Panel(scene, "Child" + child.Id.ToString(CultureInfo.InvariantCulture), page, position, new Vector2(1200, 84), Theme.Panel).SceneObject;
        Ui.Image(scene, "Picture", row, new Vector2(-555, 0), new Vector2(64, 64), assets.Content.Picture(ContentLibrary.HintSet, child.Animal));
        Ui.FittedLabel(scene, "Name", row, new Vector2(-405, 0), new Vector2(220, 64), child.Name, Theme.Medium, Theme.Ink, Alignment.MiddleLeft);
        SceneObject? firstLevel = null;
        for (int i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            bool chosen = child.Level == level;
            // The chosen level is filled and its word white; the others are outlined in the row's cream, so it is not colour alone.
            var button = Ui.TextButton(scene, "Level" + level, row, new Vector2(-200 + 125 * i, 0), new Vector2(115, 66), level.ToString(),
                chosen ? Theme.Home : Theme.Light, fontSize: Theme.Small, textColor: chosen ? Theme.Light : Theme.Ink);
            button.Bind(() => area.SetLevel(child.Id, level));
            firstLevel ??= button.SceneObject;
        }
        var scores = Ui.TextButton(scene, "ScoresButton", row, new Vector2(225, 0), new Vector2(150, 66), "Puanlar", Theme.Sun, fontSize: Theme.Small,
            textColor: Theme.Ink);
        scores.Bind(() => area.OpenScores(child.Id));
        var rename = Ui.TextButton(scene, "RenameButton", row, new Vector2(385, 0), new Vector2(150, 66), "Yeni ad", Theme.Go, fontSize: Theme.Small);
        rename.Bind(() => area.Rename(child.Id));
        var delete = Ui.TextButton(scene, "DeleteButton", row, new Vector2(530, 0), new Vector2(120, 66), "Sil", Theme.Alert, fontSize: Theme.Small);
        delete.Bind(() => area.AskDelete(child));
        return firstLevel!;
    }

    private static Button Switch(Scene scene, SceneObject parent, string name, Vector2 position, string what, Func<bool> isOn, Action<bool> set)
    {
        var button = Ui.TextButton(scene, name, parent, position, new Vector2(310, 76), "", Theme.Go);
        var label = Ui.Label(scene, "Label", button.SceneObject, Vector2.Zero, new Vector2(296, 70), "", Theme.Medium, Theme.Light);
        void Show()
        {
            bool on = isOn();
            // The word says it, not only the colour.
            label.Text = what + ": " + (on ? "Açık" : "Kapalı");
            button.TargetImage!.Color = on ? Theme.Go : Theme.Home;
        }
        button.Bind(() =>
        {
            set(!isOn());
            Show();
        });
        Show();
        return button;
    }

    // Deleting asks again, naming the child and what goes with them.
    private static DeleteQuestion DeleteQuestion(Scene scene, ParentArea area)
    {
        var screen = Ui.Panel(scene, "DeleteQuestion", null, Vector2.Zero, new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight), Theme.Dim, 0, true).SceneObject;
        var panel = Ui.Panel(scene, "Panel", screen, Vector2.Zero, new Vector2(820, 360), Theme.Panel).SceneObject;
        var question = Ui.Label(scene, "Text", panel, new Vector2(0, -70), new Vector2(760, 160), "", Theme.Medium, Theme.Ink);
        var yes = Ui.TextButton(scene, "YesButton", panel, new Vector2(-190, 105), new Vector2(320, 90), "Evet, sil", Theme.Alert);
        yes.Bind(area.ConfirmDelete);
        var no = Ui.TextButton(scene, "NoButton", panel, new Vector2(190, 105), new Vector2(320, 90), "Vazgeç", Theme.Go);
        no.Bind(area.CancelDelete);
        screen.SetActive(false);
        return new DeleteQuestion(screen, question, no.SceneObject);
    }
}

/// <summary>The question asked before a child's profile is deleted: its screen, its words and the safe answer that gets the focus.</summary>
public sealed record DeleteQuestion(SceneObject Screen, UiText Text, SceneObject Cancel);

/// <summary>Which child the parent last worked on, kept between the parent area and its scores and name screens.</summary>
public sealed class ParentChoice
{
    /// <summary>The child whose row, scores or name was opened last (0 for none).</summary>
    public int LastChild;

    /// <summary>The child the name screen renames, or 0 when it makes a new profile; the name screen takes it once.</summary>
    public int Renaming;

    /// <summary>The level whose scores the scores screen shows, or null for the child's own.</summary>
    public ContentLevel? ChartLevel;

    /// <summary>The name of the control in the child's row that the parent used last, focused again when the area is built anew.</summary>
    public string? FocusName;

    /// <summary>The name screen makes a child's card for the parent area, which it returns to; it takes this once.</summary>
    public bool AddingChild;
}

/// <summary>What the parent area's controls do.</summary>
public sealed class ParentArea : Component
{
    public List<Button> switches = new();
    public DeleteQuestion? confirm;
    private Profile? deleting;

    /// <summary>Sets the level child <paramref name="id"/> plays at, and shows it.</summary>
    public void SetLevel(int id, ContentLevel level)
    {
        GameServices.Local(Runtime).Profiles.SetLevel(id, level);
        Reopen(id, "Level" + level);
    }

    /// <summary>Opens the scores and chart of child <paramref name="id"/>.</summary>
    public void OpenScores(int id)
    {
        var choice = Runtime.Service<ParentChoice>();
        (choice.LastChild, choice.ChartLevel, choice.FocusName) = (id, null, "ScoresButton");
        Runtime.LoadScene(ParentScoresScene.Name);
    }

    /// <summary>Opens the name screen to give child <paramref name="id"/> a new name.</summary>
    public void Rename(int id)
    {
        var choice = Runtime.Service<ParentChoice>();
        (choice.LastChild, choice.Renaming, choice.FocusName) = (id, id, "RenameButton");
        Runtime.LoadScene(ProfileScene.NewProfileScene);
    }

    /// <summary>Opens the name screen to make a new child's card, coming back here.</summary>
    public void AddChild()
    {
        Runtime.Service<ParentChoice>().AddingChild = true;
        Runtime.LoadScene(ProfileScene.NewProfileScene);
    }

    /// <summary>Asks whether <paramref name="child"/> is to be deleted, with "Vazgeç" chosen.</summary>
    public void AskDelete(Profile child)
    {
        if (confirm is null) return;
        deleting = child;
        confirm.Text.Text = child.Name + " silinsin mi?\nBu çocuğun bütün puanları ve çıkartmaları da silinir.";
        confirm.Screen.SetActive(true);
        FocusSystem.Of(SceneObject.Scene)?.SetSelected(confirm.Cancel);
    }

    /// <summary>Deletes the child asked about.</summary>
    public void ConfirmDelete()
    {
        if (deleting is { } child)
        {
            GameServices.Local(Runtime).Profiles.Delete(child.Id);
            PlayTally.Forget(Runtime.Settings, child.Id, GameList.Tiles.Select(t => t.Scene));
        }
        deleting = null;
        Reopen(0);
    }

    /// <summary>Keeps the child and closes the question.</summary>
    public void CancelDelete()
    {
        var id = deleting?.Id ?? 0;
        deleting = null;
        Reopen(id, "DeleteButton");
    }

    // The area is built from the store, so it is built again to show a change.
    private void Reopen(int child, string? focus = null)
    {
        var choice = Runtime.Service<ParentChoice>();
        (choice.LastChild, choice.FocusName) = (child, focus);
        Runtime.LoadScene(ParentAreaScene.Name);
    }
}
