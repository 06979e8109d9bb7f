using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Online;

namespace PuzzleHub.FamilyStoreWriter;

/// <summary>The store of a data folder opened as the game opens it: the settings with the family's tables, the family over both.</summary>
internal sealed class FamilyGame
{
    private readonly SettingsStore settings;

    private FamilyGame(SettingsStore settings, FamilyStore family)
    {
        this.settings = settings;
        Book = new ProfileBook(family);
        Boards = new LocalLeaderboards(family);
    }

    public ProfileBook Book { get; }

    public LocalLeaderboards Boards { get; }

    public static FamilyGame Open(string folder)
    {
        var rows = new FamilyRows();
        var settings = SettingsStore.Open(DataFolder.SettingsPath(folder), new Log(Console.Error),
            key => key.EndsWith(BestScore.Key(""), StringComparison.Ordinal), rows);
        return new FamilyGame(settings, new FamilyStore(settings, rows));
    }

    public Profile? Named(string name) => Book.All().SingleOrDefault(p => p.Name == name);

    /// <summary>Closes the file once every write is done; what memory holds can still be read.</summary>
    public void Close() => settings.Dispose();
}
