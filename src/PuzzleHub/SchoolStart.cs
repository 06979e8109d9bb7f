using PuzzleHub.Engine.Core;
using PuzzleHub.Game.School;

namespace PuzzleHub.App;

/// <summary>What --school and --class do as the game starts: join the class once, and keep playing offline when the server is away.</summary>
public static class SchoolStart
{
    /// <summary>Joins <paramref name="options"/>' class unless this computer is already in it; a one-line refusal, or null to go on.</summary>
    public static string? Join(LaunchOptions options, Classroom room, RoundSender sender, Log log)
    {
        if (options.School is not { } server || options.ClassCode is not { } code) return null;
        // The token of a class already joined stays: a second join would leave the first computer entry behind on the teacher's list.
        if (room.Link is { Revoked: false } link && link.Server == server && string.Equals(link.ClassCode, code, StringComparison.OrdinalIgnoreCase))
            return null;
        switch (sender.Join(server, code).GetAwaiter().GetResult())
        {
            case SchoolAnswer.Done:
                return null;
            case SchoolAnswer.WrongCode:
                return OneLine.Of($"--class: the class server at {server} has no class with the code '{code}'");
            case SchoolAnswer.TooManyTries:
                return OneLine.Of($"--class: the class server at {server} refuses more joins from this computer for a minute");
            default:
                log.Warning($"The class server at {server} was not reached: the game is played without the class this time");
                return null;
        }
    }
}
