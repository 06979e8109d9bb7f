/*
 * Checks that music carries on across scene loads, and that the volume toggle and click sounds
 * obey the stored volume. All tests use one small scene, registered under three names, so that
 * loading another name is a real scene change with identical content. Sounds are not heard but
 * read from the host's list of played voices, which keeps the clip, the volume and whether it was
 * stopped. The sound volume lives in the settings store, which the restart test closes and opens
 * again.
 */
using System.Numerics;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Echo;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;

namespace PuzzleHub.Game.Tests.SceneComponents;

public class MusicAndSoundTests
{
    /// <summary>
    /// 441 samples at 44100 per second make 10 ms of silence; the tests recognise the clip itself,
    /// not its sound.
    /// </summary>
    private static readonly SoundClip Beep = new("beep", new float[441], 44100);

    /// <summary>
    /// Taken from the shared sounds so that it can be compared with the clip of a played voice.
    /// </summary>
    private static SoundClip MusicClip => GameSounds.Shared.Get(GameSounds.Music);

    // A scene with its own music object, a sound source of the given volume, a default sound toggle and a button with a click sound.
    private static void GameLikeScene(Scene s, float sourceVolume = 1f)
    {
        GameScreens.AddFocusSystem(s);
        MenuPieces.AddMusic(s);
        var sound = GameScreens.AddSoundSource(s);
        sound.Volume = sourceVolume;
        var toggle = s.Create("Toggle");
        toggle.Add(new UiImage { Color = new Color(0.2f, 0.4f, 0.6f) });
        toggle.Add(new VolumeToggle { target = () => sound });
        var button = Ui.TextButton(s, "Button", null, Vector2.Zero, new Vector2(200, 100), "Bas", Theme.Go);
        button.SceneObject.Add(new ClickSound { sound = Beep, playOnClick = false, source = sound });
    }

    /// <summary>
    /// Without a store nothing is kept from an earlier run, and the sound source starts at
    /// sourceVolume.
    /// </summary>
    private static HeadlessHost Host(SettingsStore? store = null, float sourceVolume = 1f) =>
        new HeadlessHost(new SceneRegistry()
            .Add("One", s => GameLikeScene(s, sourceVolume))
            .Add("Two", s => GameLikeScene(s, sourceVolume))
            .Add("Three", s => GameLikeScene(s, sourceVolume)), settings: store).Load("One");

    [Fact]
    public void The_first_music_object_survives_every_load_and_the_music_never_restarts()
    {
        var host = Host();
        host.Step();
        // Every scene builds its own music object, so this first one is remembered to prove that
        // it is the one left after each load.
        var music = host.Scene.FindWithTag("Music");
        foreach (var next in new[] { "Two", "Three", "One" })
        {
            host.Runtime.LoadScene(next);
            host.Step(3);
            Assert.Same(music, Assert.Single(host.Scene.FindAllWithTag("Music")));
        }
        // One voice over four loads, still running: the music was neither started a second time
        // nor cut off.
        var voice = Assert.Single(host.Audio.Played, p => p.Clip == MusicClip);
        Assert.False(voice.Stopped);
    }

    [Fact]
    public void An_authored_volume_of_07_toggles_to_on_then_off_and_dims_the_icon_when_not_on()
    {
        // Neither 0 nor 1, to show what the toggle does from a value in between. It counts as not
        // on, so the first press goes up to 1 and the next down to 0.
        var host = Host(sourceVolume: 0.7f);
        var toggle = host.Scene.Find("Toggle")!;
        var state = toggle.Get<VolumeToggle>()!;
        var icon = toggle.Get<UiImage>()!;
        Assert.Equal(0.7f, state.Volume);
        // Only the alpha drops to 0.4; the red part keeps its 0.2, so the icon's own colour is not
        // lost.
        Assert.Equal(0.4f, icon.Color.A);
        Assert.Equal(0.2f, icon.Color.R);
        state.ToggleSound();
        Assert.Equal(1f, state.Volume);
        Assert.Equal(1f, icon.Color.A);
        state.ToggleSound();
        Assert.Equal(0f, state.Volume);
        // The source must follow the toggle's own value, or the icon would show silence while
        // sounds still played.
        Assert.Equal(0f, host.Scene.FindWithTag("Sound")!.Get<AudioSource>()!.Volume);
    }

    [Fact]
    public void A_stored_zero_silences_the_sounds_of_every_scene_and_survives_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("puzzlehub-volume-").FullName;
        try
        {
            var path = Path.Combine(folder, "settings.db");
            using (var store = SettingsStore.Open(path, new Log()))
            {
                var host = Host(store);
                // The source starts at full volume, so a single press turns it to 0 and stores
                // that.
                host.Scene.Find("Toggle")!.Get<VolumeToggle>()!.ToggleSound();
            }
            using (var store = SettingsStore.Open(path, new Log()))
            {
                // The fallback of -1 tells a stored 0 from a missing key.
                Assert.Equal(0f, store.GetFloat("SoundVolume", -1));
                // The scenes still build their sources at volume 1, so silence here can only come
                // from the stored value.
                var host = Host(store);
                foreach (var scene in new[] { "One", "Two" })
                {
                    host.Runtime.LoadScene(scene);
                    host.Step();
                    host.Click(host.Find("Button"));
                }
                // A silenced click is still played, at volume 0, so there is one voice for each of
                // the two scenes.
                var clicks = host.Audio.Played.Where(p => p.Clip == Beep).ToList();
                Assert.Equal(2, clicks.Count);
                Assert.All(clicks, p => Assert.Equal(0f, p.Volume));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_sound_component_plays_on_every_click_and_on_every_enable_with_play_on_start()
    {
        var host = Host();
        host.Step();
        var button = host.Find("Button");
        host.Click(button).Click(button).Click(button);
        Assert.Equal(3, host.Audio.Played.Count(p => p.Clip == Beep));

        var banner = host.Scene.Create("Banner");
        // Switched off before the sound is added, so that adding it does not count as a first
        // enable and play once too often.
        banner.SetActive(false);
        banner.Add(new ClickSound { sound = Beep, playOnStart = true, source = host.Find("Button").Get<ClickSound>()!.source });
        // Each round enables the banner once and adds one play, which takes the count from 3
        // clicks to 5.
        for (int i = 0; i < 2; i++)
        {
            banner.SetActive(true);
            host.Step();
            banner.SetActive(false);
        }
        Assert.Equal(5, host.Audio.Played.Count(p => p.Clip == Beep));
    }

}
