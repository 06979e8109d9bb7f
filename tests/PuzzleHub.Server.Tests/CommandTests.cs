/*
 * Runs the executable's commands against the store of a running server and checks that each side
 * sees the other's work. The long test goes through a class's life in order: teacher, class,
 * joined device, rounds, export, deletion, revocation, with each step using what the one before
 * printed or stored. The second test gives bad or refused commands an empty store and checks the
 * exit code and the single line of error.
 */
using Microsoft.AspNetCore.Identity;
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Commands;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Export;
using PuzzleHub.Server.Tests.Engines;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests;

/// <summary>The commands of the executable, on the same store the server serves.</summary>
public sealed class CommandTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_class_made_by_commands_is_joined_its_rounds_exported_and_a_child_deleted_with_them(string engine)
    {
        await using var server = await RunningServer.Start(engine);
        var store = server.Options;

        // The password goes in through standard input, not as an argument.
        var teacher = await Executable.Run(store, "gizli şifre 1\n", "teacher", "add", "Ayşe");
        Assert.Equal((0, ""), (teacher.Code, teacher.Err));
        var hash = (await server.Store.FindTeacher("Ayşe"))!.PasswordHash;
        // The record only fills the user parameter; the stored hash is passed on its own.
        Assert.Equal(PasswordVerificationResult.Success, AdminCommands.Hasher.VerifyHashedPassword(new TeacherRecord(0, "Ayşe", ""), hash, "gizli şifre 1"));
        Assert.DoesNotContain("gizli", hash, StringComparison.Ordinal);

        var made = await Executable.Run(store, "", "class", "add", "1-A", "--teacher", "Ayşe", "--child", "Elif", "--child", "=Can");
        Assert.Equal(0, made.Code);
        // The join code is the last line printed.
        var code = made.Out.TrimEnd().Split('\n')[^1];
        // Two groups of four, from an alphabet without pairs that are easily confused, such as 0
        // and O or 1 and I.
        Assert.Matches("^[ACDEFHJKMNPRTWXY3479]{4}-[ACDEFHJKMNPRTWXY3479]{4}$", code);

        using var device = new DeviceClient(server.Address);
        await device.Join(code);
        var children = (await device.Roster()).Children;
        // No animals were named in the command, yet the two children got different ones.
        Assert.Equal(2, children.Select(c => c.Animal).Distinct().Count());
        // The comma and the quotes in the item are there to test the escaping in the CSV.
        var rounds = children.Select(c => Rounds.Spy(c.Id, items: new ItemOutcome("elma, \"kırmızı\"", "found", 2))).ToList();
        Assert.Equal(2, (await device.Send(rounds)).Stored.Count);

        // A join code is accepted in lower case too.
        var csv = await Executable.Run(store, "", "class", "export", code.ToLowerInvariant());
        Assert.Equal(0, csv.Code);
        var lines = csv.Out.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(string.Join(',', RoundCsv.Header), lines[0]);
        // The header and one row per child.
        Assert.Equal(3, lines.Length);
        // A spreadsheet would take a cell starting with = for a formula, so the export puts an
        // apostrophe before the name.
        Assert.Contains(lines, l => l.Contains(rounds[0].Id.ToString(), StringComparison.Ordinal) && l.Contains(",'=Can,", StringComparison.Ordinal));
        // The items field contains a comma, so it is quoted as a whole and its own quotes are
        // doubled.
        Assert.All(lines[1..], l => Assert.EndsWith(",Spy,Spy,Orta,completed,1200,95.5,\"elma, \"\"kırmızı\"\": found (2 hints)\"", l, StringComparison.Ordinal));

        var deleted = await Executable.Run(store, "", "child", "delete", code, "=Can");
        Assert.Equal(0, deleted.Code);
        // Elif's row must survive, which shows that the deletion took one child's rounds and not
        // the class's.
        var left = (await Executable.Run(store, "", "class", "export", code)).Out;
        Assert.DoesNotContain("Can", left, StringComparison.Ordinal);
        Assert.Contains("Elif", left, StringComparison.Ordinal);

        var devices = await Executable.Run(store, "", "device", "list", code);
        // The id is the first tab-separated field, in the form that revoke expects.
        var id = devices.Out.Split('\t')[0];
        Assert.Equal(0, (await Executable.Run(store, "", "device", "revoke", id)).Code);
        using var revoked = await device.GetRoster();
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, revoked.StatusCode);
        // Revoking a second time is refused with 1, not quietly accepted.
        Assert.Equal(1, (await Executable.Run(store, "", "device", "revoke", id)).Code);
    }

    /// <summary>
    /// Exit code 2 means the command line itself is wrong; 1 means it was understood but could not
    /// be carried out, such as exporting a class that does not exist.
    /// </summary>
    [Theory]
    [InlineData(2, "class", "add", "1-A")]
    [InlineData(2, "class", "export")]
    [InlineData(2, "class", "export", "X", "Y")]
    [InlineData(2, "teacher", "remove", "Ayşe")]
    [InlineData(2, "--frobnicate")]
    [InlineData(2, "--data")]
    [InlineData(2, "--join-limit", "0")]
    [InlineData(2, "teacher", "add", "Ayşe", "--child", "Elif")]
    [InlineData(2, "device", "revoke", "first")]
    [InlineData(2, "--urls", "127.0.0.1:5080")]
    [InlineData(2, "class", "export", "ACDE-FHJK", "--urls", "http://127.0.0.1:5080")]
    [InlineData(1, "class", "add", "1-A", "--teacher", "Nobody")]
    [InlineData(1, "class", "export", "ACDE-FHJK")]
    [InlineData(1, "teacher", "add", "Ayşe")]
    [InlineData(1, "teacher", "add", "Bad\u0007name")]
    [InlineData(1, "child", "password", "ACDE-FHJK", "Elif", "Aslan", "Ejderha")]
    public async Task Bad_arguments_and_refused_commands_print_one_line(int exitCode, params string[] args)
    {
        // A new store for each case, so no teacher or class is there to be found. The input
        // "short" serves as the password where a command reads one.
        var store = StoreEngine.NewStore(StoreEngine.Sqlite);
        var (code, output, error) = await Executable.Run(store, "short\n", args);
        Assert.Equal(exitCode, code);
        Assert.Equal("", output);
        // Exactly one line, with no stack trace or usage text after it.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        // The bell character from the bad name must not be echoed to the terminal.
        Assert.DoesNotContain("\u0007", error, StringComparison.Ordinal);
    }
}
