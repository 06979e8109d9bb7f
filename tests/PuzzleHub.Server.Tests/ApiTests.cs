/*
 * Drives the device API with HTTP clients and then looks into the server's store, so that an
 * answer and what it left behind are checked against each other. A test starts its server, lets
 * JoinedClass make a class with children and a joined device, and sends rounds built by
 * Rounds.Spy. Joining yields a token; the roster and the rounds are open only to a client that
 * carries one. UnsizedJson at the end is the request body for the size limit when no length is
 * announced.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Security;
using PuzzleHub.Server.Tests.Engines;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests;

/// <summary>The device API over HTTP, against the real server on each engine.</summary>
public sealed class ApiTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_computer_joins_reads_its_roster_and_sends_rounds_stored_once(string engine)
    {
        await using var server = await RunningServer.Start(engine);
        var (room, children, _) = await server.JoinedClass("1-A", "Elif", "Can");
        var check = PicturePasswords.Make("Aslan", "Kedi");
        // Only the first child gets a picture password. The roster checks below find it on Can and
        // none on Elif, so children[0] is Can although Elif was named first.
        await server.Store.SetPicturePassword(room.Id, children[0].Id, check.Salt, check.Hash);

        // A teacher's code is typed as it is read: lower case, without the dash.
        using var device = new DeviceClient(server.Address);
        var joined = await device.Join(room.JoinCode.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant());
        Assert.Equal((room.Name, room.JoinCode), (joined.ClassName, joined.ClassCode));
        // The store knows a device by the hash of its token: looking up the token as issued finds
        // nothing, looking up its hash finds the device.
        Assert.Null(await server.Store.FindDevice(joined.Token));
        Assert.Equal(joined.DeviceId, (await server.Store.FindDevice(DeviceTokens.Hash(joined.Token)))?.Id);

        var roster = await device.Roster();
        Assert.Equal(["Can", "Elif"], roster.Children.Select(c => c.Name));
        Assert.Null(roster.Children[1].PicturePassword);
        var can = roster.Children[0].PicturePassword!;
        Assert.Equal(can.Hash, PicturePasswordHash.Of(can.Salt, "Aslan", "Kedi"));
        // The order of the two pictures is part of the password, so the same pair swapped must
        // give another hash.
        Assert.NotEqual(can.Hash, PicturePasswordHash.Of(can.Salt, "Kedi", "Aslan"));

        var rounds = children.Select(c => Rounds.Spy(c.Id)).ToList();
        // Ids are sorted on both sides because the order of acknowledgement does not matter here.
        Assert.Equal(rounds.Select(r => r.Id).Order(), (await device.Send(rounds)).Stored.Order());
        // A repeated batch is acknowledged as stored, not rejected, so a device that missed the
        // first answer can send again. The count of 2 below shows that nothing was stored twice.
        var again = await device.Send(rounds);
        Assert.Equal(rounds.Select(r => r.Id).Order(), again.Stored.Order());
        Assert.Empty(again.Rejected);
        Assert.Equal(2, (await server.Store.Rounds(room.Id)).Count);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_token_reads_and_writes_only_its_own_class_and_a_revoked_or_unknown_one_nothing(string engine)
    {
        await using var server = await RunningServer.Start(engine);
        var (first, firstChildren, firstDevice) = await server.JoinedClass("1-A", "Elif");
        var (second, _, secondDevice) = await server.JoinedClass("1-B", "Can");

        Assert.Equal(["Can"], (await secondDevice.Roster()).Children.Select(c => c.Name));
        // The token is valid but the child belongs to the other class. The request itself is
        // answered, and the refusal is given for the single round inside that answer.
        var answer = await secondDevice.Send([Rounds.Spy(firstChildren[0].Id)]);
        Assert.Empty(answer.Stored);
        Assert.Equal("no such child in this class", Assert.Single(answer.Rejected).Reason);
        Assert.Empty(await server.Store.Rounds(first.Id));
        Assert.Empty(await server.Store.Rounds(second.Id));

        // The class's first device is the one JoinedClass joined, so firstDevice holds a revoked
        // token from here on.
        Assert.True(await server.Store.RevokeDevice((await server.Store.Devices(first.Id))[0].Id));
        using var stranger = new DeviceClient(server.Address);
        stranger.UseToken(DeviceTokens.New());
        using var anonymous = new DeviceClient(server.Address);
        // Three ways to have no access: a revoked token, a new token no server has issued to a
        // device, and no token at all.
        foreach (var refused in new[] { firstDevice, stranger, anonymous })
        {
            using var roster = await refused.GetRoster();
            // The child does exist in the first class, so the 401 can only come from the token and
            // not from the check of the child.
            using var rounds = await refused.PostRounds([Rounds.Spy(firstChildren[0].Id)]);
            Assert.Equal((HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized), (roster.StatusCode, rounds.StatusCode));
        }
        Assert.Empty(await server.Store.Rounds(first.Id));

        // Joining needs no token, so a code that matches no class is answered with 404 and not
        // 401.
        using var unknown = await anonymous.PostJoin(new JoinRequest("ACDE-FHJK", "Masa"));
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
    }

    [Theory, OnPostgres]
    public async Task Two_servers_on_one_database_serve_one_class_as_one(string engine)
    {
        await using var first = await RunningServer.Start(engine);
        // Starting from the first server's options puts the second one on the same database.
        await using var second = await RunningServer.Start(first.Options);
        var (room, children, device) = await first.JoinedClass("1-A", "Elif");
        using var elsewhere = new DeviceClient(second.Address);
        // The token was issued through the first server; the second accepts it because both look
        // it up in the shared store.
        elsewhere.UseToken(device.Token!);
        var rounds = Enumerable.Range(0, 40).Select(_ => Rounds.Spy(children[0].Id)).ToList();

        // Every round sent to both servers at once, in batches of four: each is stored once and acknowledged by both.
        var answers = await Task.WhenAll(rounds.Chunk(4).SelectMany(batch => new[] { device.Send(batch), elsewhere.Send(batch) }));

        Assert.All(answers, a => Assert.Empty(a.Rejected));
        // Forty rounds go to two servers, so 80 acknowledgements are due: the server that comes
        // second with a round still reports it as stored.
        Assert.Equal(2 * rounds.Count, answers.Sum(a => a.Stored.Count));
        // Comparing the full sorted lists catches a lost round as well as one stored twice.
        Assert.Equal(rounds.Select(r => r.Id).Order(), (await second.Store.Rounds(room.Id)).Select(r => r.Statement.Id).Order());
        Assert.Equal(["Elif"], (await elsewhere.Roster()).Children.Select(c => c.Name));
    }

    /// <summary>
    /// Each case changes one property of a valid round and names the exact reason expected. The
    /// change is a function because the child's id is known only once the test has made its class.
    /// Limits are tried just outside their ends, such as a score of -1 and of MaxScore + 1.
    /// </summary>
    public static TheoryData<string, Func<RoundStatement, RoundStatement>> Forgeries => new()
    {
        { "no such child in this class", r => r with { Actor = new RoundActor(r.Actor!.ChildId + 1000) } },
        { "no such child in this class", r => r with { Actor = null } },
        { "unknown verb", r => r with { Verb = "passed" } },
        { "unknown game", r => r with { Activity = r.Activity! with { Game = "Chess" } } },
        { "the scene is not one of the game's", r => r with { Activity = r.Activity! with { Scene = "Umbra" } } },
        { "unknown level", r => r with { Activity = r.Activity! with { Level = "orta" } } },
        { "the score is out of range", r => r with { Result = r.Result! with { Score = -1 } } },
        { "the score is out of range", r => r with { Result = r.Result! with { Score = RoundRules.MaxScore + 1 } } },
        { "the seconds played are out of range", r => r with { Result = r.Result! with { Seconds = -0.5 } } },
        { "the seconds played are out of range", r => r with { Result = r.Result! with { Seconds = 86_400 } } },
        { "the time played is out of range", r => r with { Timestamp = DateTimeOffset.UtcNow.AddDays(3) } },
        { "too many items", r => r with { Result = r.Result! with { Items = [.. Enumerable.Repeat(new ItemOutcome("elma", "found", 0), RoundRules.MaxItems + 1)] } } },
        { "an item's outcome is unknown", r => r with { Result = r.Result! with { Items = [new ItemOutcome("elma", "won", 0)] } } },
        { "an item's hints are out of range", r => r with { Result = r.Result! with { Items = [new ItemOutcome("elma", "solved", -1)] } } },
        { "an item's text is empty, too long or has control characters", r => r with { Result = r.Result! with { Items = [new ItemOutcome("el\nma", "found", 0)] } } },
        { "the id is empty", r => r with { Id = Guid.Empty } },
    };

    [Theory, MemberData(nameof(Forgeries))]
    public async Task A_forged_round_is_refused_with_its_reason_and_the_rest_of_the_batch_stored(string reason, Func<RoundStatement, RoundStatement> forge)
    {
        await using var server = await RunningServer.Start(StoreEngine.Sqlite);
        var (room, children, device) = await server.JoinedClass("1-A", "Elif");
        var honest = Rounds.Spy(children[0].Id);
        var forged = forge(Rounds.Spy(children[0].Id));

        // The forged round goes first, so a server that stopped at the first refusal would lose
        // the honest one and fail the test.
        var answer = await device.Send([forged, honest]);

        Assert.Equal([honest.Id], answer.Stored);
        // The rejection carries the id as it was sent, even when that is the empty Guid.
        Assert.Equal(new RejectedRound(forged.Id, reason), Assert.Single(answer.Rejected));
        Assert.Equal([honest.Id], (await server.Store.Rounds(room.Id)).Select(r => r.Statement.Id));
    }

    [Fact]
    public async Task Oversized_malformed_and_overfull_requests_are_refused_and_joins_are_rate_limited()
    {
        // The low join limit is set for the last part of the test; JoinedClass already uses up one
        // join on the next line.
        await using var server = await RunningServer.Start(StoreEngine.Sqlite, joinsPerMinute: 3);
        var (room, children, device) = await server.JoinedClass("1-A", "Elif");

        // The padding alone is as long as the bound, so the JSON around it takes the body over. It
        // is well formed and its batch is empty, which leaves size as the reason for refusal.
        using var huge = await device.PostRaw(DeviceEndpoints.Rounds,
            new StringContent($$"""{"rounds":[],"pad":"{{new string('x', (int)Hosting.ServerApp.MaxRequestBody)}}"}""", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
        // Sent in chunks, with no length said up front: refused once the bound is passed.
        using var streamed = await device.PostRaw(DeviceEndpoints.Rounds,
            new StreamContent(new UnsizedJson(Hosting.ServerApp.MaxRequestBody + 4096)) { Headers = { ContentType = new("application/json") } });
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, streamed.StatusCode);
        using var malformed = await device.PostRaw(DeviceEndpoints.Rounds, new StringContent("{\"rounds\":[{\"id\":", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, malformed.StatusCode);
        // One round over the limit refuses the whole batch instead of storing the first MaxBatch
        // rounds; the empty store below confirms it.
        using var overfull = await device.PostRounds([.. Enumerable.Range(0, RoundRules.MaxBatch + 1).Select(_ => Rounds.Spy(children[0].Id))]);
        Assert.Equal(HttpStatusCode.BadRequest, overfull.StatusCode);
        // A join without a code is answered as an unknown class, yet it counts towards the limit.
        // Its status is asserted further down with the other two joins.
        using var empty = await device.PostJoin(new { });
        Assert.Empty(await server.Store.Rounds(room.Id));

        // The class's own join and the empty one above used two of the three.
        using var third = await device.PostJoin(new JoinRequest(room.JoinCode, "Masa 2"));
        using var fourth = await device.PostJoin(new JoinRequest(room.JoinCode, "Masa 3"));
        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.OK, HttpStatusCode.TooManyRequests), (empty.StatusCode, third.StatusCode, fourth.StatusCode));
        // The two devices are the one from JoinedClass and "Masa 2"; the refused fourth join left
        // none behind.
        Assert.Equal(2, (await server.Store.Devices(room.Id)).Count);
    }
}

/// <summary>A JSON body of <paramref name="length"/> bytes that says no length up front: the start of a batch, then spaces.</summary>
internal sealed class UnsizedJson(long length) : Stream
{
    private static readonly byte[] Start = Encoding.UTF8.GetBytes("{\"rounds\":[");
    private long position;

    /// <summary>
    /// Hands out the 11 bytes of Start and then spaces up to length, so the JSON is never closed.
    /// At the end read is 0, which tells the caller that the stream is over. The minimum is taken
    /// as a long and cannot exceed count, so the cast loses nothing.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count)
    {
        int read = (int)Math.Min(count, length - position);
        // position moves with i, so a read that ends within Start is continued at the right byte
        // by the next one.
        for (int i = 0; i < read; i++, position++) buffer[offset + i] = position < Start.Length ? Start[position] : (byte)' ';
        return read;
    }

    public override bool CanRead => true;
    /// <summary>
    /// StreamContent can work out a length only from a seekable stream. Returning false here is
    /// what makes the client send the body in chunks; with true it would ask for Length, which
    /// throws.
    /// </summary>
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => position; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
