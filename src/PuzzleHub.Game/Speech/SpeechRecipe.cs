using static System.FormattableString;

namespace PuzzleHub.Game.Speech;

/// <summary>How the built-in speech is baked: the voice with its pace and pitch, then the trimming, loudness and encoding of every clip.</summary>
/// <remarks>Part of every clip's checksum, so that clips baked another way show as stale until the speech is baked again.</remarks>
public static class SpeechRecipe
{
    /// <summary>The Turkish voice; Turkish is written as it is spoken, so the voice reads every entry as a child would hear it.</summary>
    public const string Voice = "tr";

    /// <summary>Words a minute: the voice's own 175 rushes a child still learning the words, and far below 120 it drawls its vowels.</summary>
    public const int Rate = 130;

    /// <summary>Base pitch from 0 to 99 (50 by default): a little higher sounds brighter and friendlier without squeaking.</summary>
    public const int Pitch = 60;

    /// <summary>Extra pause between words, in tens of milliseconds, so that the words of a sentence come apart.</summary>
    public const int WordGap = 2;

    /// <summary>A sample quieter than this share of the clip's peak counts as silence when the ends are trimmed.</summary>
    public const double SilenceShare = 0.02;

    /// <summary>Silence kept before the first sound, in milliseconds, so that no consonant is clipped.</summary>
    public const int LeadMilliseconds = 20;

    /// <summary>Silence kept after the last sound, in milliseconds, for the voice's fade.</summary>
    public const int TailMilliseconds = 60;

    /// <summary>Loudness of the spoken parts (RMS, dB below full scale): every clip equally loud, clearly above the ducked music.</summary>
    public const double LoudnessDb = -18;

    /// <summary>Highest peak allowed after the loudness gain, in dB below full scale.</summary>
    public const double PeakDb = -1;

    /// <summary>Samples a second of the clips: the voice's band stays whole at half of it, and the files stay small.</summary>
    public const int SampleRate = 16000;

    /// <summary>The Vorbis quality (-1 to 10): 0 keeps a voice clear at about 20 kbit/s.</summary>
    public const int Quality = 0;

    /// <summary>The whole recipe in one line; raise the trailing number when the baking itself changes.</summary>
    public static string Id { get; } = Invariant(
        $"espeak-ng -v {Voice} -s {Rate} -p {Pitch} -g {WordGap}; trim below {SilenceShare} of peak, keep {LeadMilliseconds}/{TailMilliseconds} ms; ") +
        Invariant($"{LoudnessDb} dB RMS, peak {PeakDb} dB; Vorbis q{Quality} mono {SampleRate} Hz; 1");
}
