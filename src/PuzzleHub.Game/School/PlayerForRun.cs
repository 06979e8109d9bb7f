using PuzzleHub.Engine.Hosting;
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
        var pupil = ClassSignIn.Named(runtime, name);
        if (Classroom.Of(runtime).Link is { Roster: { } roster } && pupil is null)
            return (null, $"--player: the class {roster.ClassName} has no child named '{name}'");
        // Before the first frame, so the wait for a new profile's id holds up nothing.
        var made = (pupil is null ? ClassSignIn.ProfileNamed(runtime, name, ProfileScene.Animals[0]) : ClassSignIn.ProfileOf(runtime, pupil)).Settled();
        if (made.Profile is not { } profile) return (null, $"--player: no profile for '{name}': {made.Reason}");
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
