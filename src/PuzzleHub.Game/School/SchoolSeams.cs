namespace PuzzleHub.Game.School;

/// <summary>
/// What a round's statement needs from the host: an id no other computer makes (the server keeps each id once, so ids drawn
/// from the seeded game generator would make two computers' rounds one) and the time it ended, with the computer's offset.
/// </summary>
public sealed record SchoolSeams(Func<Guid> NewId, Func<DateTimeOffset> Now)
{
    /// <summary>For a run that never joins a class: nothing leaves the computer, so the ids only need to differ within the run.</summary>
    public static SchoolSeams Offline()
    {
        long next = 0;
        return new(() => new Guid((int)Interlocked.Increment(ref next), 0, 0, new byte[8]), () => new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));
    }
}
