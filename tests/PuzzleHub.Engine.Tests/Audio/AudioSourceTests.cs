/*
 * Checks AudioSource against the headless host's recording audio device, whose Played list keeps
 * an entry for each voice started, with its clip, volume and stopped flag. A source has one main
 * voice, driven by Play and Stop, and any number of one-shots that run apart from it. The last two
 * tests build their own runtime or host to cover scene changes and a missing audio device.
 */
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly SoundClip Beep = new("beep", new float[100], 44100);
    private static readonly SoundClip Boop = new("boop", new float[200], 44100);

    /// <summary>
    /// The optional configure action runs inside the scene callback, so settings such as
    /// PlayOnStart are in place before the object starts. The source sits under a parent so that
    /// its recorded path, Canvas/Sound, has two parts.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) SoundObject(Action<AudioSource>? configure = null)
    {
        AudioSource? source = null;
        var host = Hosts.With(s =>
        {
            var holder = s.Create("Canvas");
            source = s.Create("Sound", holder).Add(new AudioSource());
            configure?.Invoke(source);
        });
        return (host, source!);
    }

    /// <summary>
    /// The source's volume and the call's scale multiply, 0.5 * 0.5 = 0.25, and the last row shows
    /// that a volume of 1.5 is limited to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.8f, 0f, 0f)]
    [InlineData(1.5f, 1f, 1f)]
    public void A_one_shot_is_recorded_with_its_clip_the_source_path_the_scaled_volume_and_the_pitch(float volume, float scale, float expected)
    {
        var (host, source) = SoundObject();
        source.Volume = volume;
        source.Pitch = 1.5f;
        source.PlayOneShot(Beep, scale);
        var played = Assert.Single(host.Audio.Played);
        Assert.Same(Beep, played.Clip);
        Assert.Equal("Canvas/Sound", played.Source);
        Assert.Equal(expected, played.Volume, 5);
        Assert.Equal(1.5f, played.Pitch);
        Assert.False(played.Loop);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice_and_a_missing_clip_plays_nothing()
    {
        var (host, source) = SoundObject(s => s.Clip = Boop);
        source.Play();
        source.PlayOneShot(Beep);
        source.PlayOneShot(Beep);
        source.PlayOneShot(null);
        source.Stop();
        Assert.Equal(new[] { "boop", "beep", "beep" }, host.Audio.Played.Select(p => p.Clip.Name));
        // Stop reaches only the main voice, which was started first; the two overlapping one-shots
        // stay unstopped.
        Assert.Equal(new[] { true, false, false }, host.Audio.Played.Select(p => p.Stopped));
    }

    [Fact]
    public void The_looping_voice_follows_the_volume_and_play_restarts_it()
    {
        var (host, source) = SoundObject(s => { s.Clip = Boop; s.Loop = true; s.PlayOnStart = true; s.Volume = 0.7f; });
        var first = Assert.Single(host.Audio.Played);
        Assert.True(first.Loop);
        Assert.Equal(0.7f, first.Volume);
        Assert.True(source.IsPlaying);

        // A volume change reaches the voice that is already sounding. It shows in CurrentVolume,
        // and a volume of zero must not end the voice, as it has to come back at 1.
        source.Volume = 0;
        Assert.Equal(0f, first.CurrentVolume);
        source.Volume = 1;
        Assert.Equal(1f, first.CurrentVolume);

        // Restarting stops the old voice and starts a new one, so the device records a second
        // entry and the first stays stopped.
        source.Play();
        Assert.True(first.Stopped);
        Assert.Equal(2, host.Audio.Played.Count);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(host.Audio.Played[1].Stopped);
    }

    [Fact]
    public void Destroying_a_source_stops_its_loop_but_lets_its_one_shots_finish()
    {
        var (host, source) = SoundObject(s => { s.Clip = Boop; s.Loop = true; s.PlayOnStart = true; });
        source.PlayOneShot(Beep);
        source.SceneObject.Destroy();
        host.Step();
        // The main loop was started first by PlayOnStart, so it is the true entry; the one-shot
        // outlives the object that played it.
        Assert.Equal(new[] { true, false }, host.Audio.Played.Select(p => p.Stopped));
    }

    [Fact]
    public void A_source_kept_across_scene_loads_plays_on_and_one_left_behind_stops()
    {
        var registry = new SceneRegistry()
            .Add("A", s =>
            {
                var music = s.Create("Music");
                music.Add(new AudioSource { Clip = Boop, Loop = true, PlayOnStart = true });
                // This mark is the only difference that matters between the two looping sources:
                // Music survives the load of B, while Ambience goes with scene A and its voice
                // must stop.
                music.KeepAcrossLoads();
                s.Create("Ambience").Add(new AudioSource { Clip = Beep, Loop = true, PlayOnStart = true });
            })
            .Add("B", _ => { });
        var host = new HeadlessHost(registry).Load("A");
        host.Step();
        host.Runtime.LoadScene("B");
        host.Step(3);
        Assert.Equal(new[] { ("boop", false), ("beep", true) }, host.Audio.Played.Select(p => (p.Clip.Name, p.Stopped)));
    }

    [Fact]
    public void Without_an_audio_device_every_call_is_harmless_and_nothing_plays()
    {
        AudioSource? source = null;
        // The options name no audio device, so the runtime falls back to SilentAudioDevice.
        // RethrowErrors is on so that an error raised within a frame reaches the test.
        var runtime = new GameRuntime(new SceneRegistry().Add("Quiet", s =>
            source = s.Create("Sound").Add(new AudioSource { Clip = Boop, Loop = true, PlayOnStart = true })),
            new RuntimeOptions { Log = new Log(), RethrowErrors = true });
        runtime.LoadSceneNow("Quiet");
        runtime.RunFrame(1f / 60);
        source!.PlayOneShot(Beep, 0.5f);
        source.Volume = 0.3f;
        source.Play();
        // The source has a looping clip and was just told to play, yet it must report the truth:
        // no voice exists.
        Assert.False(source.IsPlaying);
        source.SceneObject.Destroy();
        runtime.RunFrame(1f / 60);
        Assert.IsType<SilentAudioDevice>(runtime.AudioDevice);
    }
}
