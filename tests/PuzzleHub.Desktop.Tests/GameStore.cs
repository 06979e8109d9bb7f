using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Family;

namespace PuzzleHub.Desktop.Tests;

/// <summary>A store the game made, opened as the game opens it: with its tables, so the file's version is one this reader knows.</summary>
internal static class GameStore
{
    public static SettingsStore Open(string path, Log log) => SettingsStore.Open(path, log, null, new FamilyRows());
}
