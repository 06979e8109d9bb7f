/*
 * Checks the path from a played round to the class export, with game and server as separate
 * processes. Each test makes a class through the server's commands, runs the game on a new data
 * folder and reads the rounds back with the export command. The game's settings.db is queried for
 * what the export cannot show: the link's token and the number of rounds in the outbox. One test
 * keeps the server up; the other stops it and starts it again on the same store and port.
 */
using PuzzleHub.Desktop.Tests;
using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests.Game;

/// <summary>The real game, run under Xvfb with --school, --class and --player, reports its rounds to the real server.</summary>
[Collection(nameof(GameComputers))]
public sealed class GameReportsTests(GameApp app)
{
    // At half a second a frame the countdown of either game runs out well within the frames.
    private static string[] Round(string data, Uri server, string code, string player, string scene) =>
        ["--scene", scene, "--player", player, "--school", server.ToString(), "--class", code, "--data", data,
         "--seed", "4", "--fixed-frame-time", "0.5", "--frames", "200", "--mute"];

    [Theory, OnSqlite, OnPostgres]
    public async Task A_round_played_as_each_child_of_the_class_arrives_in_its_export(string engine)
    {
        var room = await SchoolClass.Make(engine);
        using var server = await ServerProcess.Start(room.Store);
        var data = app.NewFolder();

        // Both runs use the same data folder, so one computer plays for two children in turn.
        var elif = app.RunInWindow(Round(data, server.Address, room.Code, "Elif", "Spy"));
        var kerem = app.RunInWindow(Round(data, server.Address, room.Code, "Kerem", "Misfit"));

        Assert.True(elif.ExitCode == 0, elif.Error);
        Assert.True(kerem.ExitCode == 0, kerem.Error);
        var rounds = await room.Exported();
        Assert.Equal(2, rounds.Count);
        // 200 frames of 0.5 s are 100 s of game time, longer than the countdown, so the round
        // counts as failed and its line ends with a missed item.
        Assert.Contains(rounds, r => r.Contains(",Elif,Spy,Spy,Orta,failed,", StringComparison.Ordinal) && r.EndsWith(": missed", StringComparison.Ordinal));
        Assert.Contains(rounds, r => r.Contains(",Kerem,Misfit,Misfit,Orta,failed,", StringComparison.Ordinal));
        // The device token is the store's alone: neither run's output shows it, nor the log.
        var token = Sqlite(data, "SELECT token FROM school_link");
        Assert.DoesNotContain(token, elif.Output + elif.Error + kerem.Output + kerem.Error + File.ReadAllText(Path.Combine(data, "puzzlehub.log")), StringComparison.Ordinal);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_round_played_while_the_server_is_down_arrives_once_after_it_comes_back(string engine)
    {
        var room = await SchoolClass.Make(engine);
        // Chosen up front because the game keeps the address it joined: with the default port 0
        // the second server could listen elsewhere and the game would not find it.
        int port = SchoolClass.FreePort();
        var data = app.NewFolder();
        Uri address;
        // Leaving this block disposes the server, which kills its process, so the next run of the
        // game finds nobody listening.
        using (var first = await ServerProcess.Start(room.Store, port))
        {
            address = first.Address;
            // Two frames without a scene or player are enough to join; the link is then in the
            // data folder before the server goes away.
            var joined = app.RunInWindow("--school", address.ToString(), "--class", room.Code, "--data", data, "--frames", "2", "--mute");
            Assert.True(joined.ExitCode == 0, joined.Error);
        }

        var offline = app.RunInWindow(Round(data, address, room.Code, "Elif", "Spy"));
        // An unreachable server must not make the game fail: it exits with 0 and the round stays
        // in the outbox.
        Assert.True(offline.ExitCode == 0, offline.Error);
        Assert.Equal("1", Sqlite(data, "SELECT count(*) FROM outbox"));

        using var again = await ServerProcess.Start(room.Store, port);
        // Neither run is given --school or --class, so the link must come from the data folder.
        // The second run gives the game a chance to send the round again, and the export must
        // still hold one line.
        for (int run = 0; run < 2; run++)
        {
            var later = app.RunInWindow("--data", data, "--frames", "30", "--mute");
            Assert.True(later.ExitCode == 0, later.Error);
        }
        var rounds = await room.Exported();
        Assert.Single(rounds);
        Assert.Contains(",Elif,Spy,Spy,", rounds[0], StringComparison.Ordinal);
        Assert.Equal("0", Sqlite(data, "SELECT count(*) FROM outbox"));
    }

    private static string Sqlite(string data, string query)
    {
        // Read-only, so a check cannot alter the game's data, and a missing settings.db throws
        // instead of being created empty.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, "settings.db")};Mode=ReadOnly");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = query;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }
}
