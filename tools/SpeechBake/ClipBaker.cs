using System.Diagnostics;
using System.Globalization;
using System.Text;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Game.Speech;

namespace SpeechBake;

/// <summary>Bakes one clip as <see cref="SpeechRecipe"/> says: the voice speaks the text, the ends are trimmed, the loudness is set, and it is encoded.</summary>
internal static class ClipBaker
{
    /// <summary>Speaks <paramref name="spoken"/> into the Vorbis file <paramref name="target"/> and returns its length in seconds.</summary>
    public static float Bake(string spoken, string target)
    {
        var work = Directory.CreateTempSubdirectory("speech-bake-");
        try
        {
            var voiced = Path.Combine(work.FullName, "voiced.wav");
            var shaped = Path.Combine(work.FullName, "shaped.wav");
            var encoded = Path.Combine(work.FullName, "clip.ogg");
            // The text goes in on standard input, never on a command line, so nothing in it is read as an option.
            Run("espeak-ng", spoken, "-v", SpeechRecipe.Voice, "-s", Number(SpeechRecipe.Rate), "-p", Number(SpeechRecipe.Pitch),
                "-g", Number(SpeechRecipe.WordGap), "-b", "1", "-z", "--stdin", "-w", voiced);
            var clip = WavReader.ReadFile(voiced, out var error) ?? throw new InvalidOperationException(error);
            var pcm = ClipShaping.Shape(clip.Samples, clip.SampleRate);
            WavFile.Write(shaped, pcm, clip.SampleRate);
            // A fixed stream serial: oggenc otherwise draws one at random, and the bytes would differ from bake to bake.
            Run("oggenc", null, "-Q", "-q", Number(SpeechRecipe.Quality), "--resample", Number(SpeechRecipe.SampleRate),
                "--serial", "1", "-o", encoded, shaped);
            File.Move(encoded, target, overwrite: true);
            return pcm.Length / (float)clip.SampleRate;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Run(string tool, string? input, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        process.StandardInput.Write(input ?? "");
        process.StandardInput.Close();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {errors.Trim()}");
    }
}
