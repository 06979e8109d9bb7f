/*
 * Drives a SpeechPlayer in a headless scene and checks what is heard and how loud the music is
 * meanwhile. The constructor writes two short entries to a content folder, loads them back as
 * clips and loads a scene with a looping tune, whose builder fills the player, sound and music
 * fields. Tests then say lines, advance the host's clock and read the sounds played, through Tune
 * for the music and Lines for the speech.
 */
using System.Text;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Speech;
using PuzzleHub.Game.Tests.Content;

using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Tests.Speech;

public sealed class SpeechPlayerTests : IDisposable
{
    private const float Music = 0.55f;
    /// <summary>
    /// The volume the tune must have while a line is playing or waiting its turn.
    /// </summary>
    private const float Ducked = Music * SpeechPlayer.MusicDuck;

    private readonly ContentFixture content = new();
    private readonly HeadlessHost host;
    /// <summary>
    /// This and the two sources below are set by the scene builder when the constructor loads
    /// "Game", so they are ready before a test body runs.
    /// </summary>
    private SpeechPlayer player = null!;
    private AudioSource sound = null!;
    private AudioSource music = null!;

    // A scene as the games make it: the sound source the toggle sets, the music kept across loads, and the player.
    public SpeechPlayerTests()
    {
        SpeechEntry[] entries = [SpeechEntry.Baked("Kedi", 0.5f), SpeechEntry.Baked("Tebrikler!", 1f)];
        // The clip files hold just the four-byte Ogg marker. The lengths the tests count on, 0.5
        // and 1 second, are the ones given in the entries.
        foreach (var entry in entries) content.Bytes(SpeechManifest.Folder + "/" + entry.File, "OggS"u8.ToArray());
        content.Bytes(SpeechManifest.RelativePath, Encoding.UTF8.GetBytes(SpeechManifest.Format(entries)));
        var clips = new SpeechClips(ContentLibrary.Load(content.Root, null, []).Speech);
        var registry = new SceneRegistry()
            .Add("Game", s =>
            {
                var soundObject = s.Create("SoundSource");
                soundObject.Tag = "Sound";
                sound = soundObject.Add(new AudioSource());
                // Made only when no tagged music exists, so loading this scene again would not
                // start a second tune.
                if (s.FindWithTag("Music") is null)
                {
                    var musicObject = s.Create("Music");
                    musicObject.Tag = "Music";
                    music = musicObject.Add(new AudioSource { Clip = new SoundClip("tune", new float[100], 44100), Loop = true, PlayOnStart = true, Volume = Music });
                    musicObject.Add(new GlobalMusic { music = music });
                }
                player = SpeechPlayer.Add(s, clips, sound);
            })
            .Add("Menu", _ => { });
        host = new HeadlessHost(registry).Load("Game").Step();
    }

    /// <summary>
    /// The tune starts with the scene, before a test says anything, so it is the first sound
    /// played.
    /// </summary>
    private PlayedSound Tune => host.Audio.Played[0];

    /// <summary>
    /// The tune is built from samples and has no file, so having a file marks a sound as speech.
    /// </summary>
    private List<PlayedSound> Lines => host.Audio.Played.Where(p => p.Clip.File is not null).ToList();

    [Fact]
    public void A_new_line_cuts_off_the_one_playing_and_the_music_stays_low_until_the_last_line_ends()
    {
        Assert.True(player.Say("Kedi"));
        Assert.Equal(Ducked, Tune.CurrentVolume, 4);
        // Halfway through the 0.5 second line, so the next one has something to cut off.
        host.Advance(0.25f);
        Assert.True(player.Say("Tebrikler!"));
        Assert.Equal([true, false], Lines.Select(l => l.Stopped));
        Assert.Equal([SpeechNames.File("Kedi"), SpeechNames.File("Tebrikler!")], Lines.Select(l => Path.GetFileName(l.Clip.File)));
        // The second line lasts 1 second: at 0.9 it still speaks, and at 1.1, after the next
        // advance, it has ended and the music is back.
        host.Advance(0.9f);
        Assert.True(player.IsSpeaking);
        Assert.Equal(Ducked, Tune.CurrentVolume, 4);
        host.Advance(0.2f);
        Assert.False(player.IsSpeaking);
        Assert.Equal(Music, Tune.CurrentVolume, 4);
    }

    [Fact]
    public void Lines_in_turn_follow_each_other_with_a_gap_under_lowered_music_and_a_new_line_drops_the_rest()
    {
        // "Köpek" has no speech here. It is passed over without ending the turn, so "Kedi" is the
        // first line heard.
        Assert.True(player.SayInTurn(["Köpek", "Kedi", "Tebrikler!", "Kedi"]));
        Assert.Equal([SpeechNames.File("Kedi")], Lines.Select(l => Path.GetFileName(l.Clip.File)));
        // This stops 0.05 seconds before the gap ends: still one line, and the music stays low
        // through the silence. The next 0.1 seconds carry it past the gap.
        host.Advance(0.5f + SpeechPlayer.LineGap - 0.05f);
        Assert.Single(Lines);
        Assert.Equal(Ducked, Tune.CurrentVolume, 4);
        host.Advance(0.1f);
        Assert.Equal([SpeechNames.File("Kedi"), SpeechNames.File("Tebrikler!")], Lines.Select(l => Path.GetFileName(l.Clip.File)));

        // Cuts into "Tebrikler!" while one line still waits. That line must be dropped, so the
        // total is three; four would mean the old turn went on.
        player.Say("Kedi");
        host.Advance(3);
        Assert.Equal(3, Lines.Count);
        Assert.Equal(Music, Tune.CurrentVolume, 4);
    }

    /// <summary>
    /// The member data is static and cannot reach the scene, so each case takes the test object and
    /// silences it once the constructor has run.
    /// </summary>
    public static TheoryData<string, Action<SpeechPlayerTests>, string> Silenced => new()
    {
        { "the sound toggle off", t => t.sound.Volume = 0, "Kedi" },
        { "speech turned off", t => SpeechPlayer.SetOn(t.host.Runtime.Settings, false), "Kedi" },
        { "a text without speech", _ => { }, "Köpek" },
    };

    [Theory]
    [MemberData(nameof(Silenced))]
    public void Says_nothing_and_leaves_the_music_alone(string kind, Action<SpeechPlayerTests> silence, string text)
    {
        silence(this);
        Assert.False(player.Say(text), kind);
        Assert.Empty(Lines);
        Assert.Equal(Music, Tune.CurrentVolume, 4);
    }

    [Fact]
    public void Speech_is_on_by_default_and_a_stored_off_holds()
    {
        var settings = host.Runtime.Settings;
        Assert.True(SpeechPlayer.IsOn(settings));
        SpeechPlayer.SetOn(settings, false);
        Assert.Equal(0, settings.GetFloat(SpeechPlayer.SettingKey));
        Assert.False(SpeechPlayer.IsOn(settings));
    }

    [Fact]
    public void The_toggles_pressed_mid_line_are_obeyed_and_a_scene_change_stops_the_line_and_gives_the_music_back()
    {
        player.Say("Tebrikler!");
        // Both toggles go off during a line. The line falls silent at once, and when it ends the
        // tune must follow the volume set now, 0, and not return to the one it had before the
        // line.
        sound.Volume = 0;
        music.Volume = 0;
        Assert.Equal(0, Lines[0].CurrentVolume);
        host.Advance(1.2f);
        Assert.Equal(0, Tune.CurrentVolume);

        (sound.Volume, music.Volume) = (1, Music);
        player.Say("Tebrikler!");
        // Only 0.3 of 1 second has passed, so the line is still playing when the scene changes and
        // its stop must come from that change.
        host.Advance(0.3f);
        host.Runtime.LoadScene("Menu");
        host.Step(2);
        Assert.True(Lines[^1].Stopped);
        Assert.Equal(Music, Tune.CurrentVolume, 4);
    }

    public void Dispose() => content.Dispose();
}
