using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>A child of the class playing on this computer: they play as the profile of their name (made the first time), so bests and stickers are theirs too.</summary>
public static class ClassSignIn
{
    /// <summary>The class's children, as "Kim oynuyor?" shows them, or none outside a class.</summary>
    public static IReadOnlyList<RosterChild> Children(GameRuntime runtime) => Classroom.Of(runtime).Link?.Roster?.Children ?? [];

    /// <summary>The class's child named <paramref name="name"/> (in any casing), or null.</summary>
    public static RosterChild? Named(GameRuntime runtime, string name)
    {
        var key = FamilyRows.NameKey(name);
        return Children(runtime).FirstOrDefault(c => FamilyRows.NameKey(c.Name) == key);
    }

    /// <summary>The profile <paramref name="pupil"/> plays as, made with their name and animal if this computer has none yet; or why not.</summary>
    public static ProfileResult ProfileOf(GameRuntime runtime, RosterChild pupil) => ProfileNamed(runtime, pupil.Name, pupil.Animal);

    /// <summary>The profile named <paramref name="name"/>, made with <paramref name="animal"/> if missing; or why not.</summary>
    public static ProfileResult ProfileNamed(GameRuntime runtime, string name, string animal)
    {
        var book = GameServices.Local(runtime).Profiles;
        var key = FamilyRows.NameKey(name);
        return book.All().FirstOrDefault(p => FamilyRows.NameKey(p.Name) == key) is { } kept ? ProfileResult.Kept(kept) : book.Add(name, animal);
    }

    /// <summary>True when <paramref name="first"/> then <paramref name="second"/> is <paramref name="pupil"/>'s picture password (always, for a child without one).</summary>
    public static bool Opens(RosterChild pupil, string first, string second) =>
        pupil.PicturePassword is not { } check || PicturePasswordHash.Matches(check, first, second);
}
