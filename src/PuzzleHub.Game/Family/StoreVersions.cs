using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Family;

/// <summary>
/// The game's steps in the layout of the store's file, oldest first, after the settings table (version 1): a file that has had
/// the first N of them has version N + 1. A change of the tables is a new step at the end; a step a file may already have had
/// is never edited, so each earlier file is brought to the same layout.
/// </summary>
public static class StoreVersions
{
    /// <summary>Every step, oldest first.</summary>
    public static IReadOnlyList<StoreMigration> All { get; } =
    [
        new("family tables", FamilyTables.Create),
        new("the family of settings keys moved into its tables", LegacyFamily.Move),
        new("a table for rows set aside", FamilyTableRows.CreateSetAside),
        new("the school's tables: the class link, the rounds played and the outbox", SchoolTables.Create),
    ];
}
