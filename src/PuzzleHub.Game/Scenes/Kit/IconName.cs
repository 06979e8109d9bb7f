namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>A picture of the "icons" set the screens draw, declared once here: the content check requires every one, and no screen asks for an icon by a string.</summary>
public sealed class IconName
{
    private IconName(string name) => Name = name;

    /// <summary>The picture's name in the set, which is its file's.</summary>
    public string Name { get; }

    /// <summary>Play.</summary>
    public static readonly IconName Play = new("Oyna");

    /// <summary>Pause.</summary>
    public static readonly IconName Pause = new("Duraklat");

    /// <summary>Play again.</summary>
    public static readonly IconName Restart = new("Yeniden");

    /// <summary>The menu.</summary>
    public static readonly IconName Home = new("Ana Menü");

    /// <summary>The clock.</summary>
    public static readonly IconName Clock = new("Saat");

    /// <summary>The leaderboards.</summary>
    public static readonly IconName Trophy = new("Kupa");

    /// <summary>A star: the focus mark, a guest, a new player.</summary>
    public static readonly IconName Star = new("Yıldız");

    /// <summary>The music toggle.</summary>
    public static readonly IconName Music = new("Müzik");

    /// <summary>The sound toggle.</summary>
    public static readonly IconName Sound = new("Ses");

    /// <summary>The speaker control that says a line again.</summary>
    public static readonly IconName Listen = new("Dinle");

    /// <summary>A hint.</summary>
    public static readonly IconName Hint = new("İpucu");

    /// <summary>Leaving: quit, sign out.</summary>
    public static readonly IconName Exit = new("Çıkış");

    /// <summary>A waving hand: signing a child out says goodbye, it does not close the game.</summary>
    public static readonly IconName Goodbye = new("Güle Güle");

    /// <summary>The magnifier of the finding games.</summary>
    public static readonly IconName Magnifier = new("Büyüteç");

    /// <summary>Every icon the screens draw.</summary>
    public static IReadOnlyList<IconName> All { get; } = [Magnifier, Sound, Music, Home, Play, Pause, Restart, Trophy, Star, Clock, Hint, Exit, Goodbye, Listen];

    /// <inheritdoc />
    public override string ToString() => Name;
}
