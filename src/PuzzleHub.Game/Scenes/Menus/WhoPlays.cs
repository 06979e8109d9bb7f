using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Scenes.Menus;

/// <summary>The start of a game from a menu: with profiles on this computer and nobody signed in, "Kim oynuyor?" comes first.</summary>
public static class WhoPlays
{
    /// <summary>Starts <paramref name="scene"/> through <paramref name="start"/>, or asks who plays first and opens it after the choice.</summary>
    public static void Start(GameRuntime runtime, string scene, Action start)
    {
        if (GameServices.Of(runtime) is LocalGameServices { ShouldAskWhoPlays: true } local) local.AskWhoPlays(scene);
        else start();
    }
}
