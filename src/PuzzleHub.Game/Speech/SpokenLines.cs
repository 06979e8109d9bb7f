namespace PuzzleHub.Game.Speech;

/// <summary>The lines the shared end screens show and say, whatever the game.</summary>
public static class SpokenLines
{
    /// <summary>The end screen when the countdown ran out.</summary>
    public const string TimeUp = "Süre Bitti!";

    /// <summary>The end screen of a won game.</summary>
    public const string Victory = "Tebrikler!";

    /// <summary>Echo's end screen after a wrong note: words a five-year-old knows, and what to do next.</summary>
    public const string WrongNote = "Olmadı, bir daha dinle!";

    /// <summary>The line under "Süre Bitti!": the child played well, and may go again.</summary>
    public const string TimeUpCheer = "Çok güzel oynadın, bir daha dene!";

    /// <summary>Umbra's end screen after a game with no right answer.</summary>
    public const string TryAgain = "Haydi, bir daha dene!";

    /// <summary>The celebration of a sticker just earned.</summary>
    public const string NewSticker = "Yeni çıkartma!";

    /// <summary>The badge of a score that beats the stored best.</summary>
    public const string NewBest = "Yeni Rekor!";

    // One short line a game, in the same words where the games ask the same thing.
    /// <summary>Spy's start screen.</summary>
    public const string SpyHowTo = "Aynısını bul!";

    /// <summary>The start screen of Spy's words.</summary>
    public const string SpyWordsHowTo = "Aynı kelimeyi bul!";

    /// <summary>Misfit's start screen.</summary>
    public const string MisfitHowTo = "Farklı olana dokun!";

    /// <summary>Mosaic's start screen.</summary>
    public const string MosaicHowTo = "İki parçaya dokun, yerleri değişsin!";

    /// <summary>Umbra's start screen.</summary>
    public const string UmbraHowTo = "Gölgenin adına dokun!";

    /// <summary>Echo's start screen.</summary>
    public const string EchoHowTo = "Dinle, aynı sırayla dokun!";

    /// <summary>The start screen of Anagram's words.</summary>
    public const string AnagramWordHowTo = "İki harfe dokun, yerleri değişsin!";

    /// <summary>The start screen of Anagram's sentences.</summary>
    public const string AnagramSentenceHowTo = "İki kelimeye dokun, yerleri değişsin!";
}
