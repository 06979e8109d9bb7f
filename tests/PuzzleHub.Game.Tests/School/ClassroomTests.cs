/*
 * Checks how a Classroom keeps finished rounds and plans on top of a settings database. A round of
 * a child on the class's roster goes to the outbox and to the family's record; a round of any
 * other profile goes to the record alone. Room builds a Classroom over an opened store with a
 * fixed clock and counted ids, and JoinOneA gives it a link and a roster. A restart is played by
 * disposing the store and opening the same file again, so whatever a later block sees was read
 * back from disk.
 */
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;
using PuzzleHub.Game.Tests.Family;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.Tests.School;

/// <summary>The rounds a computer keeps: the family's own record of every child's, the outbox of the class's, and what survives a restart.</summary>
public sealed class ClassroomTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 5);
    /// <summary>
    /// xUnit makes a new instance for each test, so each one has its own folder and database.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("puzzlehub-classroom-").FullName;
    /// <summary>
    /// Kept on the test and not in Room, so a Classroom built after a restart goes on counting and
    /// cannot repeat an id already in the outbox.
    /// </summary>
    private long ids;

    private string File => Path.Combine(folder, "settings.db");

    /// <summary>
    /// Runs after the test method has ended, when its using statements have already closed the
    /// store and released the file.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Classroom Room(Opened store) =>
        new(store.Settings, store.Family.School, new SchoolSeams(() => new Guid((int)Interlocked.Increment(ref ids), 1, 2, new byte[8]),
            () => new DateTimeOffset(2027, 1, 5, 9, 41, 0, TimeSpan.FromHours(3))));

    private static FinishedRound Spy(params ItemMet[] items) => new("Spy", ContentLevel.Zor, false, 1200, 95.5, items);

    /// <summary>
    /// Joins first, then reads the roster. Profiles added later with the name and animal of a
    /// roster child stand for that child.
    /// </summary>
    private static void JoinOneA(Classroom room, params RosterPlan[] plans)
    {
        room.Joined(new Uri("http://127.0.0.1:5080/"), new JoinResponse("gizli", 1, "1-A", "KPXR-7HNC"));
        room.RosterRead(new RosterResponse("1-A", [new RosterChild(7, "Elif", "Aslan", null), new RosterChild(8, "Kerem", "Kedi", null)]) { Plans = plans });
    }

    [Fact]
    public void A_class_childs_round_waits_in_the_outbox_across_a_restart_and_only_the_servers_answer_takes_it_out()
    {
        using (var store = Opened.At(File))
        {
            var room = Room(store);
            JoinOneA(room);
            // Same name and animal as child 7 in the roster, which is how the round below comes to
            // carry ChildId 7. Deniz matches nobody there.
            var elif = store.Book.Add("Elif", "Aslan").Settled().Profile!;
            var guestOfTheFamily = store.Book.Add("Deniz", "Panda").Settled().Profile!;
            room.Keep(Spy(new ItemMet("elma", ItemResult.Found), new ItemMet("armut", ItemResult.Missed)), elif, Day);
            room.Keep(Spy(new ItemMet("elma", ItemResult.Missed)), elif, Day);
            room.Keep(Spy(new ItemMet("elma", ItemResult.Found)), elif, Day);
            // A profile that is not one of the class's children plays on this computer alone.
            room.Keep(Spy(new ItemMet("kiraz", ItemResult.Missed)), guestOfTheFamily, Day);
            // Four rounds were kept, but the one by Deniz is not for the class.
            Assert.Equal(3, room.Waiting);
        }

        Guid stored, refused, unanswered;
        using (var store = Opened.At(File))
        {
            var room = Room(store);
            Assert.Equal("gizli", room.Link!.Token);
            var waiting = room.Oldest(50);
            Assert.Equal(3, waiting.Count);
            // Oldest gives rounds in the order they were kept, so this is the one with two items.
            var first = waiting[0];
            Assert.Equal(7, first.Actor!.ChildId);
            Assert.Equal(("failed", "Spy", "Spy", "Zor"), (first.Verb, first.Activity!.Game, first.Activity.Scene, first.Activity.Level));
            Assert.Equal(new ItemOutcome("armut", "missed", 0), first.Result!.Items![1]);
            (stored, refused, unanswered) = (waiting[0].Id, waiting[1].Id, waiting[2].Id);
            // An accepted round and a rejected one both count as answered and leave the outbox;
            // the third, which the answer does not mention, stays to be sent again.
            room.Answered(new RoundBatchResponse([stored], [new RejectedRound(refused, "no such child in this class")]), new Log());
            Assert.Equal([unanswered], room.Oldest(50).Select(r => r.Id));
        }

        using (var store = Opened.At(File))
        {
            var room = Room(store);
            Assert.Equal([unanswered], room.Oldest(50).Select(r => r.Id));
            // Every round is in the family's own record, sent or not, of the class or not.
            var elif = store.Book.All().Single(p => p.Name == "Elif");
            var (met, missed) = room.Hardest(elif.Id, 5);
            // Over the three rounds elma was met 3 times and missed once, armut met once and
            // missed once. The first list puts the most often met in front; the second puts armut
            // first, missed at its only meeting, ahead of elma, missed once in three.
            Assert.Equal([new ItemTally("elma", 3, 1), new ItemTally("armut", 1, 1)], met);
            Assert.Equal([new ItemTally("armut", 1, 1), new ItemTally("elma", 3, 1)], missed);
            Assert.Equal([new ItemTally("kiraz", 1, 1)], room.Hardest(store.Book.All().Single(p => p.Name == "Deniz").Id, 5).Missed);
        }
    }

    [Fact]
    public void A_revoked_computer_keeps_its_outbox_and_a_deleted_child_takes_their_rounds_along()
    {
        using var store = Opened.At(File);
        var room = Room(store);
        JoinOneA(room);
        var kerem = store.Book.Add("Kerem", "Kedi").Settled().Profile!;
        room.Keep(Spy(new ItemMet("elma", ItemResult.Missed)), kerem, Day);
        room.Refused();
        // The link is marked and not dropped, and the waiting round stays with it.
        Assert.True(room.Link!.Revoked);
        Assert.Equal(1, room.Waiting);
        store.Book.Delete(kerem.Id);
        Assert.Empty(room.Hardest(kerem.Id, 5).Met);
    }

    [Fact]
    public void Todays_plans_are_the_childs_own_and_the_classs()
    {
        using var store = Opened.At(File);
        var room = Room(store);
        // One plan for each case: the whole class today, Elif today, another child today, and the
        // whole class on the day before. Only the first two may reach Elif.
        JoinOneA(room,
            new RosterPlan(null, "Echo", "Zor", "2027-01-05"),
            new RosterPlan(7, "Mosaic", "Kolay", "2027-01-05"),
            new RosterPlan(8, "Spy", "Orta", "2027-01-05"),
            new RosterPlan(null, "Umbra", "Orta", "2027-01-04"));
        var elif = store.Book.Add("Elif", "Aslan").Settled().Profile!;
        Assert.Equal(["Echo", "Mosaic"], room.PlansFor(elif, Day).Select(p => p.Scene));
        // With no profile signed in, only plans without a child id apply.
        Assert.Equal(["Echo"], room.PlansFor(null, Day).Select(p => p.Scene));
    }

    [Theory]
    [InlineData("Kedi", "Panda", true)]
    [InlineData("Panda", "Kedi", false)]
    [InlineData("Kedi", "Kedi", false)]
    public void A_picture_password_opens_only_for_its_two_animals_in_order(string first, string second, bool opens)
    {
        const string salt = "00112233445566778899aabbccddeeff";
        var pupil = new RosterChild(7, "Elif", "Aslan", new PicturePasswordCheck(salt, PicturePasswordHash.Of(salt, "Kedi", "Panda")));
        Assert.Equal(opens, ClassSignIn.Opens(pupil, first, second));
        // A salt that is not hex must give a plain no and not throw. It is tried with the right
        // pair, so only the broken check can be what refuses it.
        Assert.False(ClassSignIn.Opens(pupil with { PicturePassword = new PicturePasswordCheck("not hex", "x") }, "Kedi", "Panda"));
    }
}
