using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.Scenes.FamilyScreens;

/// <summary>
/// Signs a class's child in as the profile of their name. The first time, that profile is made, and its id comes from the
/// store's worker: the sign-in waits for it frame by frame, never holding a frame.
/// </summary>
public sealed class ClassChildSignIn : Component
{
    private Task<ProfileResult>? waiting;

    /// <summary>Signs <paramref name="pupil"/> in, now or once their new profile is kept.</summary>
    public void SignIn(RosterChild pupil)
    {
        var made = ClassSignIn.ProfileOf(Runtime, pupil);
        if (made.Answer is { } answer) waiting = answer;
        else Finish(made);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (waiting is null) return;
        if (!waiting.IsCompleted)
        {
            Runtime.RequestNextFrame();
            return;
        }
        var made = waiting.Result;
        waiting = null;
        Finish(made);
    }

    private void Finish(ProfileResult made)
    {
        if (made.Profile is { } profile) GameServices.Local(Runtime).SignIn(profile);
        else Runtime.Log.Warning("A child of the class could not be signed in: " + made.Reason);
    }
}
