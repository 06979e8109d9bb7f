using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Game.School;

/// <summary>
/// The thread that talks to the class server: it joins when asked, reads the roster, and sends the outbox oldest first in
/// batches, backing off (with jitter, up to a minute) while the server is away. The outbox is only ever emptied by the server's
/// answer, so a crash or a lost answer means a resend, which the server takes as a no-op.
/// </summary>
public sealed class RoundSender : IDisposable
{
    /// <summary>The longest pause between tries while the server does not answer.</summary>
    public static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(60);

    // With nothing to send, the roster (and the teacher's plans) is read again this often.
    private static readonly TimeSpan RosterEvery = TimeSpan.FromMinutes(10);

    private readonly Classroom room;
    private readonly SchoolClient client;
    private readonly Log log;
    private readonly Func<double> jitter;
    private readonly string device;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEvent closing = new(false);
    private readonly CancellationTokenSource stop = new();
    private readonly Thread thread;
    private volatile bool rosterWanted = true;

    /// <summary>Sends <paramref name="room"/>'s outbox through <paramref name="client"/>; <paramref name="jitter"/> gives numbers in [0, 1) that spread the computers' retries apart.</summary>
    public RoundSender(Classroom room, SchoolClient client, Log log, Func<double> jitter, string device)
    {
        this.room = room;
        this.client = client;
        this.log = log;
        this.jitter = jitter;
        this.device = device;
        room.RoundQueued += () => wake.Set();
        thread = new Thread(Run) { IsBackground = true, Name = "Class server" };
    }

    /// <summary>The sender of <paramref name="runtime"/>, or null when the run has none (a test's headless run).</summary>
    public static RoundSender? Of(GameRuntime runtime) => runtime.Service<Slot>().Sender;

    /// <summary>Installs <paramref name="sender"/> for the run.</summary>
    public static void Use(GameRuntime runtime, RoundSender sender) => runtime.Service<Slot>().Sender = sender;

    /// <summary>Starts the thread; what the outbox kept from an earlier run goes first.</summary>
    public void Start() => thread.Start();

    /// <summary>Joins the class of <paramref name="code"/> on <paramref name="server"/> and reads its roster; the answer a parent is shown.</summary>
    public async Task<SchoolAnswer> Join(Uri server, string code)
    {
        var (answer, joined) = await client.Join(server, code, device, stop.Token).ConfigureAwait(false);
        if (joined is null) return answer;
        room.Joined(server, joined);
        log.Info($"This computer joined the class {OneLine.Of(joined.ClassName)} ({OneLine.Of(joined.ClassCode)}) at {server}");
        var link = room.Link!;
        if (await client.Roster(link, stop.Token).ConfigureAwait(false) is (SchoolAnswer.Done, { } roster)) room.RosterRead(roster);
        else rosterWanted = true;
        wake.Set();
        return SchoolAnswer.Done;
    }

    /// <summary>
    /// Stops the thread, after one last try at what is waiting, for at most <paramref name="grace"/>; what is not sent stays
    /// in the outbox for the next start.
    /// </summary>
    public void Close(TimeSpan grace)
    {
        closing.Set();
        if (thread.IsAlive && !thread.Join(grace)) stop.Cancel();
        if (thread.IsAlive) thread.Join();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Close(TimeSpan.Zero);
        wake.Dispose();
        closing.Dispose();
        stop.Dispose();
    }

    private void Run()
    {
        int failures = 0;
        try
        {
            while (true)
            {
                bool last = closing.WaitOne(0);
                var link = room.Link;
                if (link is not { Revoked: false })
                {
                    if (last || WaitForWork()) return;
                    continue;
                }
                var outcome = Attempt(link, last);
                if (outcome == Outcome.Sent)
                {
                    failures = 0;
                    continue;
                }
                if (last) return;
                if (outcome == Outcome.Idle || outcome == Outcome.Refused)
                {
                    if (WaitForWork()) return;
                    continue;
                }
                failures++;
                if (closing.WaitOne(Pause(failures))) return;
            }
        }
        catch (OperationCanceledException)
        {
            // Closing with a call in flight: the outbox keeps what it was sending.
        }
    }

    private Outcome Attempt(SchoolLink link, bool last)
    {
        try
        {
            if (rosterWanted && !last) ReadRoster(link);
            var batch = room.Oldest(ContractLimits.MaxBatch);
            return batch.Count == 0 ? Outcome.Idle : Send(link, batch);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A fault here must never end the game: the child plays on, and the outbox is tried again after a pause.
            log.Error("Sending rounds to the class server failed: " + OneLine.Of(e.Message));
            return Outcome.Failed;
        }
    }

    private enum Outcome { Idle, Sent, Failed, Refused }

    private Outcome Send(SchoolLink link, IReadOnlyList<RoundStatement> batch)
    {
        var (answer, stored) = client.Send(link, batch, stop.Token).GetAwaiter().GetResult();
        if (answer == SchoolAnswer.Revoked)
        {
            Refuse();
            return Outcome.Refused;
        }
        if (stored is null) return Outcome.Failed;
        room.Answered(stored, log);
        // An answer that takes nothing of the batch is a server in trouble: back off as from no answer.
        return stored.Stored.Count + stored.Rejected.Count > 0 ? Outcome.Sent : Outcome.Failed;
    }

    private void ReadRoster(SchoolLink link)
    {
        var (answer, roster) = client.Roster(link, stop.Token).GetAwaiter().GetResult();
        if (roster is not null)
        {
            room.RosterRead(roster);
            rosterWanted = false;
        }
        else if (answer == SchoolAnswer.Revoked) Refuse();
    }

    private void Refuse()
    {
        room.Refused();
        log.Warning("The class server refused this computer's token (revoked by the teacher): join the class again in the parent area");
    }

    // True when closing. A wait that times out reads the roster again, for the teacher's new plans.
    private bool WaitForWork()
    {
        int woke = WaitHandle.WaitAny([closing, wake], RosterEvery);
        if (woke == WaitHandle.WaitTimeout) rosterWanted = true;
        return woke == 0;
    }

    // Doubling from a second, up to a minute, each pause drawn from its upper half so that a class's computers spread out.
    private TimeSpan Pause(int failures)
    {
        var full = Math.Min(LongestPause.TotalSeconds, Math.Pow(2, Math.Min(failures - 1, 10)));
        return TimeSpan.FromSeconds(full * (0.5 + 0.5 * jitter()));
    }

    private sealed class Slot
    {
        public RoundSender? Sender;
    }
}
