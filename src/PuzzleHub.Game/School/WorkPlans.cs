using PuzzleHub.Engine.Hosting;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.School;

/// <summary>A game a teacher planned for today: its tile's scene and the level it opens at.</summary>
public sealed record PlannedGame(string Scene, ContentLevel Level);

/// <summary>The teacher's plans of today, as the hub shows them: for the signed-in child, or for the class with nobody signed in.</summary>
public static class WorkPlans
{
    /// <summary>Today's planned games, each scene once (the child's own plan before the class's), in the order the teacher made them.</summary>
    public static List<PlannedGame> Today(GameRuntime runtime)
    {
        var player = (GameServices.Of(runtime) as LocalGameServices)?.Player;
        return Classroom.Of(runtime).PlansFor(player, runtime.Today)
            .OrderBy(p => p.ChildId is null ? 1 : 0)
            .Select(p => (Plan: p, Level: ContentLevels.Parse(p.Level)))
            // A plan for a scene this version does not have, or a level it does not know, is left out rather than guessed.
            .Where(p => p.Level is not null && GameList.Tile(p.Plan.Scene) is not null)
            .Select(p => new PlannedGame(p.Plan.Scene, p.Level!.Value))
            .DistinctBy(p => p.Scene, StringComparer.Ordinal)
            .ToList();
    }
}
