/*
 * Gives tests a data layer with no HTTP server in front of it. Open makes the options, migrates
 * the database, wraps it in a SchoolStore and adds the teacher to whom AddClass then gives its
 * classes; disposing closes the database. Rounds builds round statements, with defaults for what a
 * test leaves out.
 */
using PuzzleHub.Server.Api;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Hosting;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Engines;

/// <summary>A new, migrated store on one engine, with a teacher, for a data-layer test.</summary>
internal sealed class TestStore : IAsyncDisposable
{
    private TestStore(ServerOptions options, SchoolStore store, TeacherRecord teacher)
    {
        Options = options;
        Store = store;
        Teacher = teacher;
    }

    public ServerOptions Options { get; }
    public SchoolStore Store { get; }
    public TeacherRecord Teacher { get; }

    public static async Task<TestStore> Open(string engine)
    {
        var options = StoreEngine.NewStore(engine);
        var database = options.OpenDatabase();
        // Must come before AddTeacher, which writes to the schema that the migrations set up.
        await Migrations.Apply(database);
        var store = new SchoolStore(database, TimeProvider.System);
        var teacher = await store.AddTeacher("Ayşe Öğretmen", "hash") ?? throw new InvalidOperationException("teacher");
        return new TestStore(options, store, teacher);
    }

    /// <summary>A class with <paramref name="children"/>, each with the first animal.</summary>
    public async Task<ClassRecord> AddClass(string name, params string[] children) =>
        await Store.AddClass(name, Teacher.Id, Security.JoinCodes.New(), [.. children.Select(c => (c, "Kedi"))])
        ?? throw new InvalidOperationException("class");

    public ValueTask DisposeAsync() => Store.Database.DisposeAsync();
}

/// <summary>Rounds as the game sends them.</summary>
internal static class Rounds
{
    /// <summary>
    /// Passing the same id twice gives a repeated round; without one, each call makes a new id.
    /// With no items the round gets two, one found and one missed, so a round without items cannot
    /// be made here.
    /// </summary>
    public static RoundStatement Spy(long childId, Guid? id = null, long score = 1200, params ItemOutcome[] items) =>
        new(id ?? Guid.NewGuid(), new RoundActor(childId), "completed", new RoundActivity("Spy", "Spy", "Orta"),
            new RoundResult(score, 95.5, items.Length > 0 ? items : [new ItemOutcome("elma", "found", 0), new ItemOutcome("armut", "missed", 0)]),
            DateTimeOffset.UtcNow.AddMinutes(-1));
}
