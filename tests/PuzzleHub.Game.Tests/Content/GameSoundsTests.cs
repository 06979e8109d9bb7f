/*
 * Measures the sounds that GameSounds produces as numbers: loudness, peak, pitch and length.
 * Effects carry their samples in the clip, while the music carries only a score, so SamplesOf
 * sends the music to MusicPass, which renders the tune once and shares it between tests. The tests
 * read one shared GameSounds, except the repeatability test, which needs a fresh one.
 */
using PuzzleHub.Engine.Audio;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games.Echo;

namespace PuzzleHub.Game.Tests.Content;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Shared;

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    private static float Peak(float[] s) => s.Max(MathF.Abs);

    // Zero crossings over the loud middle of a clip; good enough for the sine-like tones made here.
    private static float Pitch(SoundClip clip)
    {
        var s = clip.Samples;
        // The window runs from a tenth to half of the clip. A tone crosses zero twice per cycle,
        // so crossings are halved and divided by the window's seconds: 8000 samples at 8000 Hz
        // give samples 800 to 4000, or 0.4 s, where about 352 crossings mean 440 Hz.
        int from = s.Length / 10, to = s.Length / 2, crossings = 0;
        for (int i = from + 1; i < to; i++) if (s[i - 1] < 0 != s[i] < 0) crossings++;
        return crossings / 2f / ((to - from) / (float)clip.SampleRate);
    }

    // Expected lengths in seconds, from what each sound accompanies.
    private static readonly Dictionary<GameSound, (float Min, float Max)> Lengths = new()
    {
        [GameSounds.Select] = (0.04f, 0.2f),
        [GameSounds.Click] = (0.03f, 0.15f),
        [GameSounds.Swap] = (0.1f, 0.3f),
        [GameSounds.Correct] = (0.25f, 0.8f),
        [GameSounds.Wrong] = (0.2f, 0.5f),
        [GameSounds.TimeUp] = (0.4f, 1.5f),
        [GameSounds.LevelUp] = (0.4f, 1.2f),
        [GameSounds.GameOver] = (0.8f, 2f),
        [GameSounds.Victory] = (0.9f, 2.5f),
        [GameSounds.Load] = (0.2f, 0.6f),
        [GameSounds.Music] = (20f, 40f),
    };

    public static TheoryData<string> Names => new(GameSounds.All.Select(s => s.Name));

    /// <summary>
    /// Single throws when two sounds share a name, so the theory also fails on a duplicate.
    /// </summary>
    private static GameSound Named(string name) => GameSounds.All.Single(s => s.Name == name);

    // One pass of the streamed tune, as a device at 48 kHz would get it, and a little of the next.
    private static readonly Lazy<float[]> MusicPass = new(() =>
    {
        var score = Sounds.Get(GameSounds.Music).Score!;
        var stream = score.Open(48000, loop: true);
        // The extra 4800 samples are 0.1 s of the second pass; without them the seam test would
        // have no sample after the loop point to read.
        var block = new short[(int)(score.Seconds * 48000) + 4800];
        stream.Read(block);
        return block.Select(v => v / (float)short.MaxValue).ToArray();
    });

    private static float[] SamplesOf(GameSound sound) => sound == GameSounds.Music ? MusicPass.Value : Sounds.Get(sound).Samples;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_has_its_length_is_audible_and_never_clipped(string name)
    {
        var sound = Named(name);
        var clip = Sounds.Get(sound);
        var (min, max) = Lengths[sound];
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, min, max);
        Assert.True(Rms(SamplesOf(sound)) > 0.03f, $"{name} is audible");
        Assert.True(Peak(SamplesOf(sound)) < 0.99f, $"{name} does not clip");
        // A second Get must hand back the same object, so a clip is built once and then reused.
        Assert.Same(clip, Sounds.Get(sound));
    }

    [Fact]
    public void Effects_start_and_end_at_silence_so_they_do_not_click()
    {
        foreach (var sound in GameSounds.All.Where(n => n != GameSounds.Music).Concat(EchoNotes.Sounds))
        {
            var s = Sounds.Get(sound).Samples;
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{sound} starts and ends quietly");
        }
    }

    [Fact]
    public void The_music_is_a_stream_that_loops_without_a_seam_and_stays_soft()
    {
        var clip = Sounds.Get(GameSounds.Music);
        Assert.Empty(clip.Samples);
        var s = MusicPass.Value;
        // Index of the first sample of the second pass; the one before it is the last of the first
        // pass.
        int loop = (int)(clip.Length * 48000);
        float largestStep = Enumerable.Range(1, loop - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[loop] - s[loop - 1]);
        Assert.True(seam <= largestStep, $"the step at the loop point ({seam}) is no bigger than a step inside the tune ({largestStep})");
        Assert.InRange(Peak(s), 0.45f, 0.55f);
    }

    [Fact]
    public void A_stream_that_does_not_loop_ends_in_silence_after_its_last_note()
    {
        // The score lasts 0.1 s, which is 800 samples at 8000 Hz. The block is twice that, so its
        // first half must hold sound and its second half nothing but exact zeros.
        var score = new Score([new ScoreNote(0, 0.1f, 440, 1, [new Partial(1, 1, Waveform.Sine, Envelope.Soft)])], 0.1f);
        var stream = score.Open(8000, loop: false);
        var block = new short[1600];
        stream.Read(block);
        Assert.True(stream.Finished);
        Assert.Contains(block.Take(800), v => v != 0);
        Assert.All(block.Skip(800), v => Assert.Equal(0, v));
    }

    [Fact]
    public void The_wrong_sound_is_a_low_boop()
    {
        Assert.InRange(Pitch(Sounds.Get(GameSounds.Wrong)), 120, 300);
    }

    [Fact]
    public void Each_echo_note_has_its_own_clearly_higher_pitch_and_fits_between_playback_steps()
    {
        var pitches = EchoNotes.Sounds.Select(Sounds.Get).ToList();
        Assert.True(EchoNotes.Count >= 6);
        foreach (var note in pitches)
        {
            Assert.InRange(note.Length, 0.25f, 0.5f);
            Assert.True(Rms(note.Samples) > 0.03f && Peak(note.Samples) < 0.99f);
        }
        var hz = pitches.Select(Pitch).ToList();
        // Equal-tempered semitones are a ratio of about 1.06 apart and whole tones about 1.12, so
        // 1.08 demands more than a semitone between neighbours. It also requires the notes to be
        // listed from low to high.
        for (int i = 1; i < hz.Count; i++) Assert.True(hz[i] / hz[i - 1] > 1.08f, $"note {i} ({hz[i]} Hz) is a clear step above note {i - 1} ({hz[i - 1]} Hz)");
    }

    [Fact]
    public void Sounds_are_the_same_every_run()
    {
        // A new GameSounds has to build the clip again; asking Sounds twice would only compare the
        // cached clip with itself. The arrays are compared sample by sample.
        Assert.Equal(new GameSounds().Get(GameSounds.Victory).Samples, Sounds.Get(GameSounds.Victory).Samples);
    }
}
