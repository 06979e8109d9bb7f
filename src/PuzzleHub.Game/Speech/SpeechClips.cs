using PuzzleHub.Engine.Audio;

namespace PuzzleHub.Game.Speech;

/// <summary>The baked clips by the text they say, ready to play; a text without baked speech has none.</summary>
public sealed class SpeechClips
{
    private readonly Dictionary<string, SoundClip> byText = new(StringComparer.Ordinal);

    /// <summary>A clip for each text of <paramref name="manifest"/> whose file is there; texts spoken alike ("KEDİ", "Kedi") share one.</summary>
    public SpeechClips(SpeechManifest manifest)
    {
        var byFile = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        foreach (var (text, path, seconds) in manifest.Clips)
        {
            if (!byFile.TryGetValue(path, out var clip)) byFile.Add(path, clip = new SoundClip(Path.GetFileNameWithoutExtension(path), path, seconds));
            byText.Add(text, clip);
        }
    }

    /// <summary>The clip that says <paramref name="text"/>, or null.</summary>
    public SoundClip? Find(string text) => byText.GetValueOrDefault(text);
}
