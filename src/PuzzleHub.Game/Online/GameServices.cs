using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Game.Online;

/// <summary>The run's game-services client: the local one unless another was installed, kept across scene loads.</summary>
public static class GameServices
{
    /// <summary>The client of <paramref name="runtime"/>, made on first use.</summary>
    public static IGameServicesClient Of(GameRuntime runtime)
    {
        var slot = runtime.Service<Slot>();
        return slot.Client ??= new LocalGameServices(runtime);
    }

    /// <summary>The local client of <paramref name="runtime"/>, for the game's own profile and leaderboard screens.</summary>
    public static LocalGameServices Local(GameRuntime runtime) =>
        Of(runtime) as LocalGameServices ?? throw new InvalidOperationException("The profile and leaderboard screens belong to the local game services.");

    /// <summary>Installs <paramref name="client"/> for the rest of the run (a real online client, or a test's).</summary>
    public static void Use(GameRuntime runtime, IGameServicesClient client) => runtime.Service<Slot>().Client = client;

    private sealed class Slot
    {
        public IGameServicesClient? Client;
    }
}
