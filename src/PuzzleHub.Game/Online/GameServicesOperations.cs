using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Game.Online;

/// <summary>The game-services steps that the controllers and the menus' services component share.</summary>
public static class GameServicesOperations
{
    /// <summary>Debug logging on, and the client made the default provider: the first steps of every scene that reports.</summary>
    public static void Activate(GameRuntime runtime)
    {
        var client = GameServices.Of(runtime);
        client.EnableDebugLogging(true);
        client.Activate();
    }

    /// <summary>Asks the client to sign the local player in; the outcome shows as the player signed in or not.</summary>
    public static void LogIn(GameRuntime runtime) => GameServices.Of(runtime).Authenticate(_ => { });
}
