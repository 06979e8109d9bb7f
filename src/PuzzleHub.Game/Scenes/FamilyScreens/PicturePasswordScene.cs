using System.Globalization;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>The class's child picked on "Kim oynuyor?" whose picture password is asked next.</summary>
public sealed class PicturePasswordChoice
{
    /// <summary>The child, or null when none was picked.</summary>
    public RosterChild? Pupil;
}

/// <summary>A child's picture password: their own card on top, two empty frames, and the animals as big pictures; no reading needed.</summary>
public static class PicturePasswordScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "PicturePassword";

    /// <summary>Builds the screen for the child picked on the picker (back to the picker when there is none).</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        Ui.Background(scene, Theme.Background);
        var pad = scene.Create("Pad").Add(new PicturePasswordPad());
        var root = pad.SceneObject;
        root.Add(new ClassChildSignIn());
        var pupil = scene.Runtime!.Service<PicturePasswordChoice>().Pupil;
        pad.pupil = pupil;
        pad.source = sound;
        pad.wrong = GameSounds.Shared.Get(GameSounds.Wrong);
        Picture? Animal(string name) => assets.Content.Picture(ContentLibrary.HintSet, name);

        // Who is signing in, so a child who tapped the wrong card sees it at once.
        var card = Ui.Panel(scene, "Child", root, new Vector2(-420, -270), new Vector2(330, 110), Theme.Panel).SceneObject;
        Ui.Image(scene, "Picture", card, new Vector2(-110, 0), new Vector2(88, 88), pupil is null ? null : Animal(pupil.Animal));
        Ui.FittedLabel(scene, "Name", card, new Vector2(50, 0), new Vector2(210, 70), pupil?.Name ?? "", Theme.Large, Theme.Ink);

        // Two frames the picks fill; a wrong pair shakes them empty.
        pad.slotsRow = Ui.Rect(scene, "Slots", root, new Vector2(165, -270), new Vector2(340, 150));
        pad.slotsRow.Add(new AnimationPlayer()).AddClip(Clips.Shake("Wrong"));
        pad.slots = [];
        for (int i = 0; i < 2; i++)
        {
            var slot = Ui.Panel(scene, "Slot" + (i + 1).ToString(CultureInfo.InvariantCulture), pad.slotsRow, new Vector2(-85 + 170 * i, 0), new Vector2(150, 150), Theme.Dim).SceneObject;
            pad.slots.Add(Ui.Image(scene, "Picture", slot, Vector2.Zero, new Vector2(120, 120), null));
        }
        // Said in words for the adult beside the child; the frames and the shake say it to the child.
        pad.message = Ui.Label(scene, "Message", root, new Vector2(475, -270), new Vector2(280, 110), "", Theme.Medium, Theme.Sun);

        SceneObject? first = null;
        for (int i = 0; i < ProfileScene.Animals.Count; i++)
        {
            var animal = ProfileScene.Animals[i];
            var position = new Vector2(-450 + 300 * (i % 4), -50 + 190 * (i / 4));
            var button = Ui.TextButton(scene, "Animal" + i.ToString(CultureInfo.InvariantCulture), root, position, new Vector2(260, 170), "", Theme.Panel);
            Ui.Image(scene, "Picture", button.SceneObject, Vector2.Zero, new Vector2(150, 150), Animal(animal));
            var picture = Animal(animal);
            button.Bind(() => pad.Pick(animal, picture));
            first ??= button.SceneObject;
        }
        var back = Ui.TextButton(scene, "BackButton", root, new Vector2(0, 305), new Vector2(300, 86), "Geri", Theme.Home, assets.Icons.Home);
        back.Bind(() => scene.Runtime!.LoadScene(Online.LocalGameServices.ProfileScene));
        MenuPieces.AddSoundControls(scene, assets, sound);
        FocusSystem.Of(scene)!.SetSelected(first);
    }
}

/// <summary>The two animals picked so far; the second checks them, and a wrong pair is said kindly and cleared for another try.</summary>
public sealed class PicturePasswordPad : Component
{
    /// <summary>What the screen says after a wrong pair.</summary>
    public const string TryAgain = "Olmadı. Bir daha dene!";

    public RosterChild? pupil;
    public List<UiImage> slots = new();
    public UiText? message;
    public SceneObject? slotsRow;
    public AudioSource? source;
    public SoundClip? wrong;
    private readonly List<string> picked = [];

    /// <summary>Puts <paramref name="animal"/> in the next frame; the second one opens the game for the child, or asks again.</summary>
    public void Pick(string animal, Picture? picture)
    {
        if (pupil is null || picked.Count >= 2) return;
        if (picked.Count == 0 && message is not null) message.Text = "";
        slots[picked.Count].Picture = picture;
        picked.Add(animal);
        if (picked.Count < 2) return;
        if (ClassSignIn.Opens(pupil, picked[0], picked[1]))
        {
            SceneObject.Get<ClassChildSignIn>()?.SignIn(pupil);
            return;
        }
        picked.Clear();
        foreach (var slot in slots) slot.Picture = null;
        if (message is not null) message.Text = TryAgain;
        slotsRow?.Get<AnimationPlayer>()?.Play("Wrong");
        if (wrong is not null) source?.PlayOneShot(wrong);
    }
}
