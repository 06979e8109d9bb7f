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

    /// <summary>What a screen says while the change waits for the file's answer (another program may hold its lock).</summary>
    public const string Saving = "Kaydediliyor...";

    /// <summary>The answer for a profile that is no longer there.</summary>
    public const string Gone = "Bu oyuncu artık yok.";

    /// <summary>The file's answer still to come, on the store's worker; null when this is the answer.</summary>
    public Task<ProfileResult>? Answer { get; init; }

    /// <summary>True when the change was made.</summary>
    public bool Done => Profile is not null;

    /// <summary>The answer, waited for when it is still to come: for tools and tests only, since a screen polls <see cref="Answer"/> and the frame never waits on the disk.</summary>
    public ProfileResult Settled() => Answer?.GetAwaiter().GetResult() ?? this;

    /// <summary>A change made in memory whose answer, kept or refused, comes once the file has it.</summary>
    public static ProfileResult Pending(Task<ProfileResult> answer) => new(null, Saving) { Answer = answer };

    /// <summary>A change made.</summary>
    public static ProfileResult Kept(Profile profile) => new(profile, "");

    /// <summary>A change refused for <paramref name="reason"/>.</summary>
    public static ProfileResult Refused(string reason) => new(null, reason);
}
