namespace PuzzleHub.Game.Speech;

/// <summary>The lines the shared end screens show and say, whatever the game.</summary>
public static class SpokenLines
{
    /// <summary>The end screen when the countdown ran out.</summary>
    public const string TimeUp = "Süre Bitti!";

    /// <summary>The end screen of a won game.</summary>
    public const string Victory = "Tebrikler!";

    /// <summary>The line under "Süre Bitti!": the child played well, and may go again.</summary>
    public const string TimeUpCheer = "Çok güzel oynadın, bir daha dene!";

    /// <summary>The celebration of a sticker just earned.</summary>
    public const string NewSticker = "Yeni çıkartma!";

    /// <summary>The badge of a score that beats the stored best.</summary>
    public const string NewBest = "Yeni Rekor!";
}
