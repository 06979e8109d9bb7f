/*
 * Drives the game's sending classes in this process against a server process, without the game's
 * window. Both tests join a class, put finished rounds into the Classroom's outbox, start the
 * RoundSender and poll the Classroom until the outcome shows, then compare it with the class
 * export. In the burst test AnswerWatch sits between SchoolClient and the network, records the
 * acknowledged ids and kills the server after a set number of answers. The other test revokes the
 * computer on the server before anything is sent.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;
using PuzzleHub.School.Contract;
using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests.Game;

/// <summary>The game's own sender on a real store file, against a real server: killed with kill -9 in the middle of its outbox, or refusing a revoked computer.</summary>
public sealed class SenderTests
{
    /// <summary>
    /// Must be more than three batches can carry, or nothing would be waiting when the server is
    /// killed and the range check would fail.
    /// </summary>
    private const int Burst = 1000;

    [Theory, OnSqlite, OnPostgres]
    public async Task Killing_the_server_during_a_burst_loses_no_round_the_game_was_told_was_stored_and_duplicates_none(string engine)
    {
        var room = await SchoolClass.Make(engine);
        int port = SchoolClass.FreePort();
        var folder = Directory.CreateTempSubdirectory("puzzlehub-sender-").FullName;
        var server = await ServerProcess.Start(room.Store, port);
        try
        {
            var rows = new FamilyRows();
            using var settings = SettingsStore.Open(Path.Combine(folder, "settings.db"), new Log(), null, rows);
            var family = new FamilyStore(settings, rows);
            long ids = 0;
            // Each reading of the clock is pushed one more millisecond ahead, the first by 0.001 s
            // and the thousandth by 1 s, so rounds kept at the same instant still get different
            // times.
            var classroom = new Classroom(settings, family.School,
                new SchoolSeams(() => Guid.CreateVersion7(), () => DateTimeOffset.Now.AddSeconds(Interlocked.Increment(ref ids) * 0.001)));
            // The server is killed right after it answers the third batch: the game has just been told those rounds are stored.
            var watch = new AnswerWatch(() => server.KillHard(), killAfter: 3);
            using var client = new SchoolClient(TimeSpan.FromSeconds(5), watch);
            using var sender = new RoundSender(classroom, client, new Log(), () => 0, "Masa 1");
            Assert.Equal(SchoolAnswer.Done, await sender.Join(server.Address, room.Code));
            var book = new ProfileBook(family);
            Profile[] children = [book.Add("Elif", "Aslan").Settled().Profile!, book.Add("Kerem", "Kedi").Settled().Profile!];
            // Even numbers go to Elif and odd ones to Kerem, 500 rounds each.
            for (int i = 0; i < Burst; i++)
                classroom.Keep(new FinishedRound("Spy", ContentLevel.Orta, false, i, 30, [new ItemMet("elma", ItemResult.Found)]), children[i % 2], new DateOnly(2027, 1, 5));

            sender.Start();
            await watch.Killed.WaitAsync(TimeSpan.FromSeconds(60));
            // Fewer than 1000 waiting shows that some rounds were acknowledged, and at least one
            // waiting that the kill fell in the middle of the burst.
            Assert.InRange(classroom.Waiting, 1, Burst - 1);
            server.Dispose();
            // Same store and port, since the game's link still names the first address. The
            // variable is reassigned so that the finally block disposes the new server.
            server = await ServerProcess.Start(room.Store, port);
            // Waits at most 600 times 100 ms, one minute; the assertion after it then fails
            // instead of the test hanging.
            for (int wait = 0; classroom.Waiting > 0 && wait < 600; wait++) await Task.Delay(100);
            Assert.Equal(0, classroom.Waiting);

            // An export line starts with the round's id, 36 characters as a hyphenated Guid.
            var exported = (await room.Exported()).Select(l => Guid.Parse(l[..36])).ToList();
            Assert.Equal(Burst, exported.Count);
            // With the count above this rules out both faults: a lost round would give 999 lines,
            // one stored twice 1001 lines with 1000 distinct ids.
            Assert.Equal(Burst, exported.Distinct().Count());
            // The first argument is the superset: each id the server acknowledged must be in the
            // export, those of the answer just before the kill included.
            Assert.Subset(exported.ToHashSet(), watch.Stored.ToHashSet());
        }
        finally
        {
            server.Dispose();
            // The usings inside the try have closed settings.db by now, so its folder can go.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_revoked_computer_is_told_to_join_again_and_keeps_what_it_had_not_sent()
    {
        var room = await SchoolClass.Make(StoreEngine.Sqlite);
        var folder = Directory.CreateTempSubdirectory("puzzlehub-sender-").FullName;
        using var server = await ServerProcess.Start(room.Store);
        try
        {
            var rows = new FamilyRows();
            using var settings = SettingsStore.Open(Path.Combine(folder, "settings.db"), new Log(), null, rows);
            var family = new FamilyStore(settings, rows);
            var classroom = new Classroom(settings, family.School, new SchoolSeams(Guid.CreateVersion7, () => DateTimeOffset.Now));
            using var client = new SchoolClient(TimeSpan.FromSeconds(5));
            var log = new StringWriter();
            using var sender = new RoundSender(classroom, client, new Log(log), () => 0, "Masa 1");
            Assert.Equal(SchoolAnswer.Done, await sender.Join(server.Address, room.Code));
            var elif = new ProfileBook(family).Add("Elif", "Aslan").Settled().Profile!;
            // Only one computer has joined, so the first tab-separated field of the list is its
            // id. Revoking it through the command leaves the game unaware until its next request.
            var deviceId = (await Executable.Run(room.Store, "", "device", "list", room.Code)).Out.Split('\t')[0];
            await Executable.Run(room.Store, "", "device", "revoke", deviceId);

            classroom.Keep(new FinishedRound("Spy", ContentLevel.Orta, true, 10, 30, []), elif, new DateOnly(2027, 1, 5));
            sender.Start();
            // Waits up to 10 s for the refusal to reach the link. A link that became null would
            // end the loop too, and the next line would then throw.
            for (int wait = 0; classroom.Link is { Revoked: false } && wait < 100; wait++) await Task.Delay(100);
            Assert.True(classroom.Link!.Revoked);
            // The refused round is still in the outbox and, as the export shows, did not reach the
            // store.
            Assert.Equal(1, classroom.Waiting);
            Assert.Empty(await room.Exported());
            Assert.Contains("join the class again", log.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain(classroom.Link.Token, log.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Passes the game's requests on, noting every id the server's answers say it stored.</summary>
    private sealed class AnswerWatch(Action kill, int killAfter) : DelegatingHandler(new HttpClientHandler())
    {
        /// <summary>
        /// Without this option the waiting test could resume inside SetResult and hold up the
        /// answer on its way to the sender.
        /// </summary>
        private readonly TaskCompletionSource killed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int answers;

        public List<Guid> Stored { get; } = [];

        public Task Killed => killed.Task;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            // Joins and failed answers pass through untouched and do not count towards the kill.
            if (!request.RequestUri!.AbsolutePath.EndsWith("/rounds", StringComparison.Ordinal) || !response.IsSuccessStatusCode) return response;
            var body = await response.Content.ReadAsStringAsync(cancellationToken);
            // The sender gets the same text in a new content held in memory, which does not depend
            // on the connection that the kill breaks.
            response.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
            var answer = System.Text.Json.JsonSerializer.Deserialize(body, ContractJson.Default.RoundBatchResponse);
            // Recorded before the kill, so the last batch answered is also checked against the
            // export.
            lock (Stored) Stored.AddRange(answer!.Stored);
            // Equality makes this happen once: with killAfter 3, the fourth answer, from the
            // restarted server, passes through. A second SetResult would throw.
            if (++answers == killAfter)
            {
                kill();
                killed.SetResult();
            }
            return response;
        }
    }
}
