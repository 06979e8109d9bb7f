using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Speech;

/// <summary>Finds each text the built-in content says without a fresh baked clip; the user's own entries are left silent and never reported.</summary>
internal static class SpeechCheck
{
    /// <summary>One warning where speech is missing or stale, at the file and line that hold the text.</summary>
    public static IEnumerable<ContentProblem> Problems(ContentLibrary library)
    {
        var manifest = library.Speech;
        if (!manifest.Exists)
            return [new ContentProblem(ContentSeverity.Warning, manifest.Location, null, "there is no baked speech, so the games say nothing; bake it with tools/bake-speech.sh")];
        return SpeechTexts.Of(library)
            .Select(e => manifest.Problem(e.Text) is { } problem ? new ContentProblem(ContentSeverity.Warning, e.Location, e.Line, problem) : null)
            .OfType<ContentProblem>();
    }
}
