using System.Collections.Concurrent;
using PuzzleHub.Server.Api;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>
/// The least a game computer must do to lose nothing: keep every round until the server names its id as stored, send
/// what is still kept again after a failure, and count only what was acknowledged. The game's outbox can stand in its
/// place in the crash test: it needs <see cref="Outbox"/>, <see cref="Acknowledged"/> and a way to send.
/// </summary>
public sealed class AcknowledgingClient(IEnumerable<RoundStatement> rounds, int batch = 10)
{
    private readonly ConcurrentDictionary<Guid, RoundStatement> outbox = new(rounds.Select(r => KeyValuePair.Create(r.Id, r)));
    private readonly ConcurrentQueue<Guid> acknowledged = new();
    private int sent;

    /// <summary>The rounds not yet acknowledged.</summary>
    public ICollection<Guid> Outbox => outbox.Keys;

    /// <summary>Every id the server answered as stored, once per answer.</summary>
    public IReadOnlyCollection<Guid> Acknowledged => acknowledged;

    /// <summary>Sends the outbox to <paramref name="device"/>'s server in batches, <paramref name="senders"/> at once, until it is empty or sending fails.</summary>
    public async Task<bool> SendAll(DeviceClient device, int senders)
    {
        sent = 0;
        var pending = new ConcurrentQueue<RoundStatement>(outbox.Values);
        bool failed = false;
        await Task.WhenAll(Enumerable.Range(0, senders).Select(async _ =>
        {
            while (!Volatile.Read(ref failed))
            {
                var next = new List<RoundStatement>();
                while (next.Count < batch && pending.TryDequeue(out var round)) next.Add(round);
                if (next.Count == 0) return;
                try
                {
                    var answer = await device.Send(next);
                    foreach (var id in answer.Stored)
                    {
                        acknowledged.Enqueue(id);
                        outbox.TryRemove(id, out RoundStatement? _);
                    }
                    Interlocked.Add(ref sent, answer.Stored.Count);
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
                {
                    Volatile.Write(ref failed, true);
                }
            }
        }));
        return outbox.IsEmpty;
    }

    /// <summary>Rounds acknowledged in the current <see cref="SendAll"/>.</summary>
    public int SentThisPass => Volatile.Read(ref sent);
}
