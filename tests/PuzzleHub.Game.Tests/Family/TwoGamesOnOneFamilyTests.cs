using System.Diagnostics;
using System.Globalization;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.Tests.Storage;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;

namespace PuzzleHub.Game.Tests.Family;

/// <summary>Two copies of the game on one data folder, started together, each adding children and reporting one shared child's scores.</summary>
public sealed class TwoGamesOnOneFamilyTests : IDisposable
{
    private const string Board = "spy", Shared = "ELİF";
    private const int ChildrenEach = 20, Rounds = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly string root = Directory.CreateTempSubdirectory("puzzlehub-family-race-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private sealed record Copy(List<(int Id, string Name)> Made, List<(DateOnly Day, long Score)> Reported, long Best);

    // The shared child is made before the games start, or by whichever game adds it first (the other meets the name taken).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Two_games_at_once_give_no_two_children_one_id_and_lower_no_best(bool sharedMadeBefore)
    {
        for (var round = 0; round < Rounds; round++)
        {
            var data = Directory.CreateDirectory(Path.Combine(root, round.ToString(CultureInfo.InvariantCulture))).FullName;
            if (sharedMadeBefore)
            {
                using var before = Opened.At(DataFolder.SettingsPath(data));
                Assert.True(before.Book.Add(Shared, "Panda").Settled().Done);
            }

            var copies = await PlayTogether(data, ("A", 2 * round), ("B", 2 * round + 1));

            using var store = Opened.At(DataFolder.SettingsPath(data));
            var children = store.Book.All();
            var shared = Assert.Single(children, c => c.Name == Shared);
            // Each game was told the id the file gave its children, and the file gave each id to one child only.
            Assert.All(copies, c => Assert.Equal(ChildrenEach, c.Made.Count));
            Assert.Equal(copies.SelectMany(c => c.Made).Order(), children.Where(c => c != shared).Select(c => (c.Id, c.Name)).Order());

            var reported = copies.SelectMany(c => c.Reported).ToList();
            var highest = reported.Max(r => r.Score);
            Assert.Equal(highest, store.Boards.BestOf(Board, shared.Id, ContentLevel.Orta));
            Assert.Contains(store.Boards.Top(Board, ContentLevel.Orta, 1).Single().Day, reported.Where(r => r.Score == highest).Select(r => r.Day));
            // Each day keeps the highest either game reported that day, whatever order the writes met the file in.
            var dayBests = reported.GroupBy(r => r.Day).Select(d => new DayBest(d.Key, d.Max(r => r.Score))).OrderBy(d => d.Day);
            Assert.Equal(dayBests, store.Boards.History(Board, shared.Id, ContentLevel.Orta));
            // What each game shows afterwards is at least its own best and never more than was reported.
            Assert.All(copies, c => Assert.InRange(c.Best, c.Reported.Max(r => r.Score), highest));
        }
    }

    // Both games open the store before either writes, and find the shared child before either adds the others: each race starts at once.
    private static async Task<Copy[]> PlayTogether(string data, params (string Prefix, int Seed)[] games)
    {
        using var timeout = new CancellationTokenSource(Patience);
        var processes = games.Select(g => StoreWriterProcess.Start(data, Board, Shared, g.Prefix,
            ChildrenEach.ToString(CultureInfo.InvariantCulture), g.Seed.ToString(CultureInfo.InvariantCulture))).ToList();
        try
        {
            var errors = processes.Select(p => p.StandardError.ReadToEndAsync(timeout.Token)).ToList();
            foreach (var step in new[] { "opened", "ready" })
            {
                foreach (var process in processes)
                    Assert.Equal(step, await process.StandardOutput.ReadLineAsync(timeout.Token));
                foreach (var process in processes) await process.StandardInput.WriteLineAsync();
                foreach (var process in processes) await process.StandardInput.FlushAsync(timeout.Token);
            }
            var outputs = await Task.WhenAll(processes.Select(p => p.StandardOutput.ReadToEndAsync(timeout.Token)));
            foreach (var (process, error) in processes.Zip(errors))
            {
                await process.WaitForExitAsync(timeout.Token);
                Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await error}");
            }
            return outputs.Select(Parse).ToArray();
        }
        finally
        {
            foreach (var process in processes)
            {
                // A game a failed check left waiting must not outlive the test.
                if (!process.HasExited) process.Kill();
                process.Dispose();
            }
        }
    }

    private static Copy Parse(string output)
    {
        var copy = new Copy([], [], 0);
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "made":
                    copy.Made.Add((int.Parse(words[1], CultureInfo.InvariantCulture), words[2]));
                    break;
                case "reported":
                    copy.Reported.Add((DateOnly.ParseExact(words[1], "yyyy-MM-dd", CultureInfo.InvariantCulture), long.Parse(words[2], CultureInfo.InvariantCulture)));
                    break;
                case "best":
                    copy = copy with { Best = long.Parse(words[1], CultureInfo.InvariantCulture) };
                    break;
                default:
                    Assert.Fail("unexpected line from a game: " + line);
                    break;
            }
        }
        return copy;
    }
}
