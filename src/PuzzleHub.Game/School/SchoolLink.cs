using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>
/// This computer's place in a class: the server's address, the class, and the device token the server gave at the join. The
/// token is sent as a bearer and kept only in the store (the data folder is the user's alone): never logged and never shown.
/// </summary>
public sealed record SchoolLink(Uri Server, string ClassCode, string ClassName, string Token)
{
    /// <summary>True once the server refused the token (a teacher revoked this computer): the parent area says to join again.</summary>
    public bool Revoked { get; init; }

    /// <summary>The class's children and work plans as last read, kept for a start without the network.</summary>
    public RosterResponse? Roster { get; init; }

    // The token is a secret: a record's generated text would print it into any log line that shows a link.
    /// <inheritdoc />
    public override string ToString() => $"{ClassName} ({ClassCode}) at {Server}";
}
