namespace PuzzleHub.Game.Online;

/// <summary>The offline game-services client: kept for the whole run, so its state outlives scene loads.</summary>
public sealed class LocalGameServices
{
    /// <summary>True once debug logging was switched on.</summary>
    public bool DebugLogging { get; private set; }

    /// <summary>True once this client was made the default player-services provider.</summary>
    public bool IsActive { get; private set; }

    /// <summary>How many times a scene activated the client (every mini-game scene does at start).</summary>
    public int Activations { get; private set; }

    /// <summary>Switches the client's debug logging on or off.</summary>
    public void EnableDebugLogging(bool on) => DebugLogging = on;

    /// <summary>Makes this client the default player-services provider.</summary>
    public void Activate()
    {
        IsActive = true;
        Activations++;
    }
}
