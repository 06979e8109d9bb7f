using PuzzleHub.Game.Content;

namespace PuzzleHub.Game.Online;

/// <summary>A child's profile on this computer: the store's id, a name, the animal picture they chose and the level they play.</summary>
public sealed record Profile(int Id, string Name, string Animal, ContentLevel Level = ContentLevel.Orta);

/// <summary>What a change to a profile came to: the profile as kept, or the reason it was refused, in words a child or parent reads.</summary>
public sealed record ProfileResult(Profile? Profile, string Reason)
{
    /// <summary>The answer to a name left empty.</summary>
    public const string EmptyName = "Önce adını yaz.";

    /// <summary>The answer to a name another child has.</summary>
    public const string TakenName = "Bu ad başka bir çocuğun.";

    /// <summary>The answer while another program holds the store's file: the change is kept once it lets go.</summary>
    public const string Waiting = "Kaydediliyor, birazdan tekrar dene.";

    /// <summary>The answer for a profile that is no longer there.</summary>
    public const string Gone = "Bu oyuncu artık yok.";

    /// <summary>True when the change was made.</summary>
    public bool Done => Profile is not null;

    /// <summary>A change made.</summary>
    public static ProfileResult Kept(Profile profile) => new(profile, "");

    /// <summary>A change refused for <paramref name="reason"/>.</summary>
    public static ProfileResult Refused(string reason) => new(null, reason);
}
