using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.Menus;

/// <summary>Pieces the menus share: the kept music object, game tiles, the sound and music toggles.</summary>
public static class MenuPieces
{
    /// <summary>Volume of the background music when it is on.</summary>
    public const float MusicVolume = 0.55f;

    /// <summary>What every menu starts with: its place in the trail back, the focus system, the sound source with its speech player, and the kept music.</summary>
    public static (AudioSource Sound, SpeechPlayer Speech) Begin(Scene scene, GameAssets assets)
    {
        MenuTrail.Mark(scene);
        GameScreens.AddFocusSystem(scene);
        var sound = GameScreens.AddSoundSource(scene);
        var speech = SpeechPlayer.Add(scene, assets.Speech, sound);
        AddMusic(scene);
        return (sound, speech);
    }

    /// <summary>The background-music object tagged "Music": a looping tune that starts once and is kept across loads.</summary>
    public static void AddMusic(Scene scene)
    {
        var music = scene.Create("Music");
        music.Tag = "Music";
        bool allowed = scene.Runtime is not { } runtime || new FamilySettings(runtime.Settings).Music;
        var tune = music.Add(new AudioSource { Clip = GameSounds.Shared.Get(GameSounds.Music), Loop = true, PlayOnStart = allowed, Volume = MusicVolume });
        music.Add(new GlobalMusic { music = tune });
    }

    /// <summary>A big tile that opens the scene of <paramref name="game"/>, with its picture, name and best score; "Yakında" when the scene does not exist.</summary>
    /// <remarks>The tile says the game's name on <paramref name="speech"/> when it is focused or pointed at, for a child who cannot read it.</remarks>
    public static Button AddGameTile(Scene scene, SceneObject parent, Vector2 position, Vector2 size, GameTile game,
        Picture? picture, bool available, Action open, SpeechPlayer? speech)
    {
        var (sceneName, title) = (game.Scene, game.Title);
        var button = Ui.TextButton(scene, sceneName + "Tile", parent, position, size, "", game.Color);
        var tile = button.SceneObject;
        Ui.Image(scene, "Picture", tile, new Vector2(0, -size.Y * 0.17f), new Vector2(size.Y * 0.46f, size.Y * 0.46f), picture);
        var name = Ui.Label(scene, "Name", tile, new Vector2(0, size.Y * 0.17f), new Vector2(size.X - 16, 42), title, Theme.Medium, Theme.Light);
        SayWhenPointed.On(button, name, speech);
        var best = scene.Runtime is { } runtime ? PlayerBest.Of(runtime, sceneName, GameServicesIds.Leaderboard(runtime.Settings, sceneName), PlayLevel.Now(runtime)) : 0;
        string line = !available ? "Yakında" : best > 0 ? "En İyi: " + BestScore.Format(best) : "";
        Ui.Label(scene, "Best", tile, new Vector2(0, size.Y * 0.36f), new Vector2(size.X - 16, 34), line, Theme.Small, Theme.Panel);
        if (available)
        {
            button.Bind(open);
            var press = tile.Add(new AnimationPlayer()).AddClip(Clips.PressFlash("Press"));
            button.AddListener(press.Play);
        }
        else
        {
            button.Interactable = false;
            button.DisabledColor = new Color(0.6f, 0.6f, 0.66f, 1f);
        }
        return button;
    }

    /// <summary>The menu's own sound toggle in the bottom-left corner, and a click on every control of the scene, so a stored sound-off holds here too.</summary>
    public static void AddSoundControls(Scene scene, GameAssets assets, AudioSource sound)
    {
        AddClickSounds(scene.AllObjects().ToList(), sound);
        AddSoundToggle(scene, null, new Vector2(-560, 294), assets.Icon(IconName.Sound), sound);
    }

    /// <summary>Gives every control among <paramref name="objects"/> that has no click sound yet one playing the click on <paramref name="source"/>.</summary>
    public static void AddClickSounds(IEnumerable<SceneObject> objects, AudioSource source)
    {
        var click = GameSounds.Shared.Get(GameSounds.Click);
        foreach (var obj in objects)
            if (obj.Get<Button>() is not null && obj.Get<ClickSound>() is null) obj.Add(new ClickSound { sound = click, source = source });
    }

    /// <summary>The round "SoundToggle" for the scene's sound source, stored as "SoundVolume".</summary>
    public static VolumeToggle AddSoundToggle(Scene scene, SceneObject? parent, Vector2 position, Picture? icon, AudioSource sound) =>
        AddVolumeToggle(scene, parent, "SoundToggle", position, icon, "Ses", () => sound, "SoundVolume", 1);

    /// <summary>The round "MusicToggle" for the background music kept across scenes, stored as "MusicVolume".</summary>
    public static VolumeToggle AddMusicToggle(Scene scene, SceneObject? parent, Vector2 position, Picture? icon) =>
        AddVolumeToggle(scene, parent, "MusicToggle", position, icon, "Müzik",
            () => scene.Runtime is { } runtime ? GlobalMusic.Playing(runtime) : null, "MusicVolume", MusicVolume,
            () => scene.Runtime is not { } runtime || new FamilySettings(runtime.Settings).Music);

    /// <summary>A round toggle button for the volume of <paramref name="target"/>, stored under <paramref name="key"/>; <paramref name="word"/> stands in for a missing icon.</summary>
    private static VolumeToggle AddVolumeToggle(Scene scene, SceneObject? parent, string name, Vector2 position, Picture? icon, string word,
        Func<AudioSource?> target, string key, float volumeOn, Func<bool>? allowed = null)
    {
        var button = Ui.TextButton(scene, name, parent, position, new Vector2(96, 96), "", Theme.Panel);
        var obj = button.SceneObject;
        var image = Ui.ControlIcon(scene, obj, new Vector2(70, 70), icon, word, Theme.Ink);
        // A bold red slash across the icon says "off" even to a child who cannot tell a dimmed icon from a pale one.
        var off = Ui.Panel(scene, "Off", image, Vector2.Zero, new Vector2(88, 12), Theme.Alert, 6).SceneObject;
        off.LocalEuler = new Vector3(0, 0, -45);
        // The toggle dims its own object's picture or word, so it sits on the icon rather than on the round button.
        var toggle = image.Add(new VolumeToggle
        {
            target = target, playerPref = key, volumeOn = volumeOn, offMark = off, button = button, allowed = allowed ?? (static () => true),
        });
        button.Bind(toggle.ToggleSound);
        return toggle;
    }
}
