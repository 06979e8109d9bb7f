/*
 * Tests LateAudioDevice, which accepts calls before the real device exists and hands them over
 * when Open obtains it from the factory. A recording device stands behind it to show what was
 * really started. Handles given out before opening must go on working afterwards.
 */
using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Engine.Tests.Audio;

public class LateAudioDeviceTests
{
    private static readonly SoundClip Music = new("music", [0f, 0.5f], 22050);
    private static readonly SoundClip Click = new("click", [0.5f], 22050);

    [Fact]
    public void What_is_played_before_the_device_opens_starts_when_it_opens_as_it_was_left()
    {
        var recording = new RecordingAudioDevice();
        var late = new LateAudioDevice(() => recording);
        int music = late.Play(Music, "Music", 0.8f, 1f, loop: true);
        int click = late.Play(Click, "Button", 1f, 1.2f, loop: false);
        late.SetVolume(music, 0.3f);
        // The click is stopped while still waiting, so it must be dropped and never reach the
        // device.
        late.Stop(click);
        Assert.True(late.IsPlaying(music));
        Assert.False(late.IsPlaying(click));
        Assert.Empty(recording.Played);

        late.Open();

        var started = Assert.Single(recording.Played);
        // The voice starts at 0.3, the volume it was left at, and not at 0.8 followed by a change.
        Assert.Equal((Music, "Music", 0.3f, 1f, true), (started.Clip, started.Source, started.Volume, started.Pitch, started.Loop));
        // The handle given before the device opened still reaches that voice.
        late.SetVolume(music, 0.1f);
        Assert.Equal(0.1f, started.CurrentVolume);
        late.Stop(music);
        Assert.True(started.Stopped);
        Assert.False(late.IsPlaying(music));
    }

    [Fact]
    public void Once_open_it_passes_every_call_through_and_without_a_device_it_is_silent()
    {
        var recording = new RecordingAudioDevice();
        var late = new LateAudioDevice(() => recording);
        late.Open();
        int click = late.Play(Click, "Button", 1f, 1f, loop: false);
        Assert.Equal(1, click);
        Assert.Single(recording.Played);

        var silent = new LateAudioDevice(() => new SilentAudioDevice());
        int waiting = silent.Play(Music, "Music", 1f, 1f, loop: true);
        silent.Open();
        Assert.False(silent.IsAvailable);
        // The loop queued before opening finds no device to play on, so its old handle reads as
        // not playing. A new Play returns 0, the handle for no voice.
        Assert.False(silent.IsPlaying(waiting));
        Assert.Equal(0, silent.Play(Click, "Button", 1f, 1f, loop: false));
    }
}
