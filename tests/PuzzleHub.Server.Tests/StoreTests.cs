/*
 * Exercises the store through its own methods, on the engine each theory is handed. Most tests
 * open a TestStore of their own, fill a class through it, and check both what a call returns and
 * what a later read finds. Refusals are expected as return values (null, false or an empty list)
 * rather than exceptions. The migration test instead opens several databases on one store, because
 * it needs them to compete.
 */
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Hosting;
using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests;

/// <summary>The data layer, the same table of cases on each engine.</summary>
public sealed class StoreTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Names_and_join_codes_are_unique_where_they_must_be(string engine)
    {
        await using var test = await TestStore.Open(engine);
        var store = test.Store;
        // The second argument differs from the first teacher's, so the name alone causes the
        // refusal.
        Assert.Null(await store.AddTeacher(test.Teacher.Name, "other"));

        var first = await test.AddClass("1-A", "Elif", "Can");
        // The class name is new here, which leaves the reused join code as the only clash.
        Assert.Null(await store.AddClass("1-B", test.Teacher.Id, first.JoinCode, []));
        Assert.Null(await store.AddChild(first.Id, "Elif", "Aslan"));

        // The same name in another class is another child.
        var second = await test.AddClass("1-B", "Elif");
        // The children were added as Elif, Can but are expected as Can, Elif, so this also fixes
        // the order of the list. The refused second Elif must have left no row.
        Assert.Equal(["Can", "Elif"], (await store.Children(first.Id)).Select(c => c.Name));
        Assert.Single(await store.Children(second.Id));
        Assert.Equal(first, await store.FindClass(first.JoinCode));
        Assert.Null(await store.FindClass("XXXX-XXXX"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_round_is_stored_once_by_its_id_and_a_resend_is_answered_as_stored(string engine)
    {
        await using var test = await TestStore.Open(engine);
        var store = test.Store;
        var room = await test.AddClass("1-A", "Elif");
        var elif = (await store.Children(room.Id))[0];
        var device = await store.AddDevice(room.Id, "Masa 1", "hash-1");
        var round = Rounds.Spy(elif.Id);

        // One id comes back for two copies in a batch: the answer names the rounds held, not the
        // rows sent.
        Assert.Equal([round.Id], await store.StoreRounds(room.Id, device.Id, [round, round]));
        // A resend, twice in one batch too, with another score: the first copy stands.
        var resent = round with { Result = round.Result! with { Score = 5 } };
        // The id is returned although nothing new is written, so a sender can't tell a resend from
        // a first delivery and may safely repeat one.
        Assert.Equal([round.Id], await store.StoreRounds(room.Id, device.Id, [resent, resent]));

        var stored = Assert.Single(await store.Rounds(room.Id));
        Assert.Equal("Elif", stored.ChildName);
        // 1200 is the score of the first copy; a 5 here would mean the resend had overwritten it.
        Assert.Equal(1200, stored.Statement.Result!.Score);
        Assert.Equal(round.Result!.Items, stored.Statement.Result.Items);
        // Compared in whole milliseconds, so a finer part of the timestamp may be lost in storage
        // without failing the test.
        Assert.Equal(round.Timestamp.ToUnixTimeMilliseconds(), stored.Statement.Timestamp.ToUnixTimeMilliseconds());
        Assert.Equal(round.Activity, stored.Statement.Activity);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_id_another_class_holds_is_not_answered_as_stored(string engine)
    {
        await using var test = await TestStore.Open(engine);
        var store = test.Store;
        var mine = await test.AddClass("1-A", "Elif");
        var theirs = await test.AddClass("1-B", "Can");
        var can = (await store.Children(theirs.Id))[0];
        var elif = (await store.Children(mine.Id))[0];
        var round = Rounds.Spy(can.Id);
        await store.StoreRounds(theirs.Id, (await store.AddDevice(theirs.Id, "B", "hash-b")).Id, [round]);

        // The copy keeps the round's id but names Elif, a child of this class, so the id held by
        // the other class is the only ground left for refusal.
        var held = await store.StoreRounds(mine.Id, (await store.AddDevice(mine.Id, "A", "hash-a")).Id, [round with { Actor = new(elif.Id) }]);

        // Answering with the id would tell the sender its round is kept, while its own class holds
        // none.
        Assert.Empty(held);
        Assert.Empty(await store.Rounds(mine.Id));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Deleting_a_child_deletes_their_rounds_and_items_and_no_one_elses(string engine)
    {
        await using var test = await TestStore.Open(engine);
        var store = test.Store;
        var room = await test.AddClass("1-A", "Elif", "Can");
        var children = await store.Children(room.Id);
        var device = await store.AddDevice(room.Id, "Masa", "hash");
        // Makes three rounds, two for the first child and one for the second, so the deletion has
        // to remove more than one round and still leave one.
        await store.StoreRounds(room.Id, device.Id, [.. children.Select(c => Rounds.Spy(c.Id)), Rounds.Spy(children[0].Id)]);

        Assert.True(await store.DeleteChild(room.Id, children[0].Id));
        // The result says whether a child was removed, so a repeat gives false.
        Assert.False(await store.DeleteChild(room.Id, children[0].Id));

        Assert.Equal([children[1].Id], (await store.Children(room.Id)).Select(c => c.Id));
        var left = Assert.Single(await store.Rounds(room.Id));
        Assert.Equal(children[1].Id, left.Statement.Actor!.ChildId);
        // The remaining round must keep both its items, which a deletion reaching too far would
        // have taken.
        Assert.Equal(2, left.Statement.Result!.Items!.Count);
        // Items whose round is gone would not show up through the rounds that are left, so they
        // are counted in the table itself.
        var orphanItems = await store.Database.Read(async c =>
        {
            await using var count = Database.Command(c, null, "SELECT COUNT(*) FROM round_items WHERE round_id NOT IN (SELECT id FROM rounds)");
            return Convert.ToInt64(await count.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
        });
        Assert.Equal(0, orphanItems);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_device_is_found_by_its_token_hash_until_revoked_and_a_picture_password_set_and_cleared(string engine)
    {
        await using var test = await TestStore.Open(engine);
        var store = test.Store;
        var room = await test.AddClass("1-A", "Elif");
        var device = await store.AddDevice(room.Id, "Masa 1", "hash-1");

        Assert.Equal(device.Id, (await store.FindDevice("hash-1"))?.Id);
        Assert.Null(await store.FindDevice("hash-2"));
        Assert.True(await store.RevokeDevice(device.Id));
        Assert.False(await store.RevokeDevice(device.Id));
        // Revoking marks the device and keeps it findable, so a caller of FindDevice must check
        // Revoked and not rely on null.
        Assert.True((await store.FindDevice("hash-1"))!.Revoked);

        var elif = (await store.Children(room.Id))[0];
        // The child exists but not under this class id, so the password is refused: both ids have
        // to match.
        Assert.False(await store.SetPicturePassword(room.Id + 1, elif.Id, "00", "ff"));
        Assert.True(await store.SetPicturePassword(room.Id, elif.Id, "00", "ff"));
        Assert.Equal(("00", "ff"), ((await store.Children(room.Id))[0].PictureSalt, (await store.Children(room.Id))[0].PictureHash));
        // Clearing is a set with two nulls, and it still reports true because the child was found.
        Assert.True(await store.SetPicturePassword(room.Id, elif.Id, null, null));
        Assert.Null((await store.Children(room.Id))[0].PictureHash);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Servers_starting_at_once_migrate_once_and_a_newer_store_is_refused(string engine)
    {
        // The options are made once and shared, so all four databases open the same store.
        var options = StoreEngine.NewStore(engine);
        var databases = Enumerable.Range(0, 4).Select(_ => options.OpenDatabase()).ToList();
        try
        {
            // The four runs overlap, and each must return the latest version, whichever of them
            // did the work.
            var versions = await Task.WhenAll(databases.Select(d => Migrations.Apply(d)));
            Assert.All(versions, v => Assert.Equal(Migrations.Latest, v));
            Assert.Equal(Migrations.Latest, await Migrations.Apply(databases[0]));
            var applied = await databases[0].Read(async c =>
            {
                await using var count = Database.Command(c, null, "SELECT COUNT(*) FROM schema_version");
                return Convert.ToInt64(await count.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
            });
            // The table holds one row per version, so a migration recorded twice by competing runs
            // would push the count above Latest.
            Assert.Equal(Migrations.Latest, applied);

            await databases[0].Write(async (c, t) =>
            {
                // Records a version one above the latest this code knows, as a store used by a
                // newer server would have.
                await using var newer = Database.Command(c, t, "INSERT INTO schema_version (version, applied_at_ms) VALUES (@v, 0)", ("@v", (long)Migrations.Latest + 1));
                return await newer.ExecuteNonQueryAsync();
            });
            // A different database object is used, so the refusal must come from what the store
            // holds and not from something the writing object remembers.
            await Assert.ThrowsAsync<StoreException>(() => Migrations.Apply(databases[1]));
        }
        finally
        {
            // Runs when an assertion fails too, so no database stays open after the test.
            foreach (var database in databases) await database.DisposeAsync();
        }
    }
}
