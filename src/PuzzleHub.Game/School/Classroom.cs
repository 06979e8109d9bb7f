using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>
/// The computer's class, if it joined one, and every finished round: each is kept in the store (the family's own record and,
/// for a child of the class, the outbox) in one write on the store's worker, so the frame never waits on the disk or the network.
/// </summary>
public sealed class Classroom
{
    private readonly SettingsStore settings;
    private readonly SchoolRows rows;
    private readonly SchoolSeams seams;
    private readonly Lock gate;

    /// <summary>The class and rounds of <paramref name="settings"/>' file, as <paramref name="loaded"/> read them.</summary>
    public Classroom(SettingsStore settings, SchoolRows loaded, SchoolSeams seams)
    {
        this.settings = settings;
        rows = loaded;
        gate = loaded.Gate;
        this.seams = seams;
    }

    /// <summary>Raised when a round joins the outbox, on the thread that kept it: the sender wakes for it.</summary>
    public event Action? RoundQueued;

    /// <summary>The class this computer joined, or null.</summary>
    public SchoolLink? Link
    {
        get
        {
            lock (gate) return rows.Link;
        }
    }

    /// <summary>Rounds kept that the server has not answered for yet.</summary>
    public int Waiting
    {
        get
        {
            lock (gate) return rows.Outbox.Count;
        }
    }

    /// <summary>The classroom of <paramref name="runtime"/>: the one installed, else one over the family's store that never sends.</summary>
    public static Classroom Of(GameRuntime runtime)
    {
        var slot = runtime.Service<Slot>();
        return slot.Room ??= new Classroom(runtime.Settings, FamilyStore.Of(runtime).School, SchoolSeams.Offline());
    }

    /// <summary>Installs <paramref name="room"/> for the run.</summary>
    public static void Use(GameRuntime runtime, Classroom room) => runtime.Service<Slot>().Room = room;

    /// <summary>Keeps <paramref name="round"/>, played by <paramref name="child"/> on <paramref name="day"/>; it goes to the class too when the child is one of its roster.</summary>
    public void Keep(FinishedRound round, Profile child, DateOnly day)
    {
        RoundStatement? outgoing = null;
        // The local record and the statement share the id, so the round is one thing wherever it is kept.
        var roundId = seams.NewId();
        lock (gate)
        {
            foreach (var item in round.Items) rows.Tally(child.Id, item);
            if (ChildOf(child) is { } pupil && GameOf(round.Scene) is { } game)
            {
                outgoing = new RoundStatement(roundId, new RoundActor(pupil.Id), round.Completed ? "completed" : "failed",
                    new RoundActivity(game, round.Scene, round.Level.ToString()),
                    new RoundResult(round.Score, Math.Round(round.Seconds, 1), round.Items.Select(i => new ItemOutcome(i.Item, i.Outcome, i.Hints)).ToList()),
                    seams.Now());
                rows.Outbox.Add(outgoing);
            }
        }
        settings.Write(SchoolTables.KeepRound(roundId, child.Id, round, day, outgoing));
        if (outgoing is not null) RoundQueued?.Invoke();
    }

    /// <summary>The class's child who plays as <paramref name="profile"/> (the same name), or null outside a class.</summary>
    public RosterChild? ChildOf(Profile profile)
    {
        lock (gate)
        {
            var key = FamilyRows.NameKey(profile.Name);
            return rows.Link?.Roster?.Children.FirstOrDefault(c => FamilyRows.NameKey(c.Name) == key);
        }
    }

    /// <summary>The oldest rounds of the outbox, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<RoundStatement> Oldest(int count)
    {
        lock (gate) return rows.Outbox.Take(count).ToList();
    }

    /// <summary>Takes the server's answer to a batch: what it holds and what it refused for good leave the outbox; the rest waits for the next try.</summary>
    public void Answered(RoundBatchResponse answer, Log log)
    {
        foreach (var refused in answer.Rejected) log.Warning($"The class server refused round {refused.Id} for good: {OneLine.Of(refused.Reason)}");
        var done = answer.Stored.Concat(answer.Rejected.Select(r => r.Id)).ToHashSet();
        if (done.Count == 0) return;
        lock (gate) rows.Outbox.RemoveAll(r => done.Contains(r.Id));
        settings.Write(SchoolTables.Forget(done));
    }

    /// <summary>Keeps the class <paramref name="server"/> let this computer join, with its token; a roster read before stays until the new one comes.</summary>
    public void Joined(Uri server, JoinResponse joined) => KeepLink(new SchoolLink(server, joined.ClassCode, joined.ClassName, joined.Token));

    /// <summary>Keeps the class's roster and work plans as read now, for "Kim oynuyor?" and an offline start.</summary>
    public void RosterRead(RosterResponse roster)
    {
        lock (gate)
        {
            if (rows.Link is null) return;
        }
        KeepLink(Link! with { Roster = roster });
    }

    /// <summary>Marks the link refused: the teacher revoked this computer, and the parent area says to join again. The outbox is kept.</summary>
    public void Refused()
    {
        if (Link is { Revoked: false } link) KeepLink(link with { Revoked = true });
    }

    /// <summary>The items <paramref name="profile"/> met most often and missed most often, <paramref name="count"/> of each.</summary>
    public (IReadOnlyList<ItemTally> Met, IReadOnlyList<ItemTally> Missed) Hardest(int profile, int count)
    {
        lock (gate)
        {
            if (!rows.Items.TryGetValue(profile, out var items)) return ([], []);
            var met = items.Values.OrderByDescending(t => t.Met).ThenBy(t => t.Item, StringComparer.Ordinal).Take(count).ToList();
            var missed = items.Values.Where(t => t.Missed > 0)
                .OrderByDescending(t => t.Missed).ThenByDescending(t => (double)t.Missed / t.Met).ThenBy(t => t.Item, StringComparer.Ordinal)
                .Take(count).ToList();
            return (met, missed);
        }
    }

    /// <summary>The work plans of <paramref name="day"/> for <paramref name="child"/> (theirs and the class's), or the class's alone with nobody signed in.</summary>
    public IReadOnlyList<RosterPlan> PlansFor(Profile? child, DateOnly day)
    {
        var text = day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var pupil = child is null ? null : ChildOf(child);
        lock (gate)
        {
            return rows.Link?.Roster?.Plans
                .Where(p => p.Day == text && (p.ChildId is null || p.ChildId == pupil?.Id))
                .ToList() ?? [];
        }
    }

    private void KeepLink(SchoolLink link)
    {
        lock (gate) rows.Link = link;
        settings.Write(SchoolTables.KeepLink(link));
    }

    private static string? GameOf(string scene) => GameList.All.FirstOrDefault(g => g.Tiles.Any(t => t.Scene == scene))?.Name;

    private sealed class Slot
    {
        public Classroom? Room;
    }
}
