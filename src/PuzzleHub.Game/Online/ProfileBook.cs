using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;

namespace PuzzleHub.Game.Online;

/// <summary>The children's profiles of this computer, as many as the family has, each name once.</summary>
public sealed class ProfileBook(FamilyStore store)
{
    /// <summary>Longest name a profile may have, in letters.</summary>
    public const int MaxNameLength = 12;

    /// <summary>Every profile, oldest first.</summary>
    public IReadOnlyList<Profile> All() => store.Profiles();

    /// <summary>The profile <paramref name="id"/>, or null.</summary>
    public Profile? Find(int id) => store.Profile(id);

    /// <summary>Adds a profile with <paramref name="name"/>, trimmed and cut to <see cref="MaxNameLength"/>, or says why not.</summary>
    public ProfileResult Add(string name, string animal) =>
        Tidy(name) is { } tidy ? store.AddProfile(tidy, animal) : ProfileResult.Refused(ProfileResult.EmptyName);

    /// <summary>Gives profile <paramref name="id"/> the name <paramref name="name"/>, or says why not.</summary>
    public ProfileResult Rename(int id, string name) =>
        Tidy(name) is { } tidy ? store.RenameProfile(id, tidy) : ProfileResult.Refused(ProfileResult.EmptyName);

    /// <summary>Removes profile <paramref name="id"/> and every row of that child, and nothing of another; false when there was none.</summary>
    public bool Delete(int id) => store.DeleteProfile(id);

    /// <summary>Sets the level profile <paramref name="id"/> plays at; the profile as kept, or null when there is none.</summary>
    public Profile? SetLevel(int id, ContentLevel level) => store.SetProfileLevel(id, level);

    private static string? Tidy(string name)
    {
        name = name.Trim();
        if (name.Length == 0) return null;
        return name.Length > MaxNameLength ? name[..MaxNameLength].TrimEnd() : name;
    }
}
