using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Scenes.FamilyScreens;

namespace PuzzleHub.Game.School;

/// <summary>A child signed in for one run from the command line: the profile of that name (made if missing), in a class one of its roster.</summary>
public static class PlayerForRun
{
    /// <summary>Signs <paramref name="name"/> in; the profile signed in, or why not in one line. <paramref name="restore"/> puts back who was signed in before.</summary>
    public static (Profile? Player, string? Problem) SignIn(GameRuntime runtime, string name, out Action restore)
    {
        restore = () => { };
        var services = GameServices.Local(runtime);
        var room = Classroom.Of(runtime);
        var key = FamilyRows.NameKey(name);
        var pupil = room.Link?.Roster?.Children.FirstOrDefault(c => FamilyRows.NameKey(c.Name) == key);
        if (room.Link is { Roster: { } roster } && pupil is null)
            return (null, $"--player: the class {roster.ClassName} has no child named '{name}'");
        var profile = services.Profiles.All().FirstOrDefault(p => FamilyRows.NameKey(p.Name) == key);
        if (profile is null)
        {
            var made = services.Profiles.Add(pupil?.Name ?? name, pupil?.Animal ?? ProfileScene.Animals[0]);
            if (made.Profile is null) return (null, $"--player: no profile for '{name}': {made.Reason}");
            profile = made.Profile;
        }
        var settings = runtime.Settings;
        var before = settings.GetFloat(LocalGameServices.PlayerKey);
        settings.SetFloat(LocalGameServices.PlayerKey, profile.Id);
        int id = profile.Id;
        restore = () =>
        {
            // A child who signed in by hand during the run stays signed in.
            if ((int)settings.GetFloat(LocalGameServices.PlayerKey) != id) return;
            settings.SetFloat(LocalGameServices.PlayerKey, before);
            settings.Save();
        };
        return (profile, null);
    }
}
