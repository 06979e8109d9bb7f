using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Benchmarks;

// A device that is there, as a desktop's sound card is, but sounds and records nothing: the frames measured pay for
// what the game does with sound, not for a test device's list of every voice.
internal sealed class UnheardAudioDevice : IAudioDevice
{
    private readonly HashSet<int> looping = new();
    private int lastVoice;

    public bool IsAvailable => true;

    public int Play(SoundClip clip, string source, float volume, float pitch, bool loop)
    {
        lastVoice++;
        if (loop) looping.Add(lastVoice);
        return lastVoice;
    }

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) => looping.Remove(voice);

    public bool IsPlaying(int voice) => looping.Contains(voice);

    public void Update() { }
}
