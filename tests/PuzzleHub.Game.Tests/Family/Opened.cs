using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Tests.Family;

/// <summary>The store as the game opens it: the tables read with the settings, the family over both.</summary>
internal sealed class Opened : IDisposable
{
    private Opened(string file, Log log)
    {
        var rows = new FamilyRows();
        Settings = SettingsStore.Open(file, log, null, rows);
        Family = new FamilyStore(Settings, rows);
    }

    public SettingsStore Settings { get; }
    public FamilyStore Family { get; }
    public ProfileBook Book => new(Family);
    public LocalLeaderboards Boards => new(Family);

    public static Opened At(string file, Log? log = null) => new(file, log ?? new Log());

    public void Dispose() => Settings.Dispose();
}
