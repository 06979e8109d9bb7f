namespace PuzzleHub.Game.Speech;

/// <summary>The lines the game itself says, whatever the content: start-screen instructions and end-screen lines.</summary>
public static class SpokenLines
{
    /// <summary>The end screen when the countdown ran out.</summary>
    public const string TimeUp = "Süre Bitti!";

    /// <summary>The end screen of a won game.</summary>
    public const string Victory = "Tebrikler!";

    /// <summary>Echo's end screen after a wrong note.</summary>
    public const string WrongNote = "Yanlış nota!";

    /// <summary>Umbra's end screen after a game with no right answer.</summary>
    public const string TryAgain = "Haydi, bir daha dene!";

    /// <summary>The badge of a score that beats the stored best.</summary>
    public const string NewBest = "Yeni Rekor!";

    /// <summary>Umbra's start screen.</summary>
    public const string UmbraHowTo = "Gölgeye bak, adını seç!";

    /// <summary>Echo's start screen.</summary>
    public const string EchoHowTo = "Dinle ve aynı sırayla bas!";

    /// <summary>The start screen of Anagram's words.</summary>
    public const string AnagramWordHowTo = "İki harfe dokun, yerleri değişsin. Kelimeyi bul!";

    /// <summary>The start screen of Anagram's sentences.</summary>
    public const string AnagramSentenceHowTo = "İki kelimeye dokun, yerleri değişsin. Cümleyi kur!";

    /// <summary>Every line above.</summary>
    public static IReadOnlyList<string> All { get; } = [TimeUp, Victory, WrongNote, TryAgain, NewBest, UmbraHowTo, EchoHowTo, AnagramWordHowTo, AnagramSentenceHowTo];
}
