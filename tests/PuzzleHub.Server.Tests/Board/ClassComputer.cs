using PuzzleHub.Desktop.Tests;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Games.Spy;
using PuzzleHub.Game.School;
using PuzzleHub.School.Contract;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>
/// One of the class's game computers: the real game run headless, put together as the program does it (its store in a folder
/// of its own, the classroom, the school client and the background sender), joined with the join card's address and code.
/// Its rounds are played by the game's own scenes to their end, so the record the board shows is the one the frame made.
/// </summary>
internal sealed class ClassComputer : IDisposable
{
    // Long frames: a round's countdown runs out in a few hundred of them, and no screen the test uses needs finer steps.
    private const float FrameTime = 0.25f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly Lazy<ContentLibrary> Content = new(() => GameList.LoadContent(Path.Combine(GameApp.RepositoryRoot(), "assets"), null));

    private readonly string folder = Directory.CreateTempSubdirectory("puzzlehub-class-computer-").FullName;
    private Run run;

    public ClassComputer() => run = new Run(folder);

    /// <summary>The game's scenes, as the test drives them.</summary>
    public HeadlessHost Host => run.Host;

    /// <summary>Joins the class of <paramref name="classCode"/> on <paramref name="server"/>, as --school and --class do, and starts sending.</summary>
    public async Task Join(Uri server, string classCode)
    {
        Assert.Equal(SchoolAnswer.Done, await run.Sender.Join(server, classCode));
        run.Sender.Start();
    }

    /// <summary>The roster and plans this computer last read from the server.</summary>
    public RosterResponse Roster => run.Room.Link?.Roster ?? throw new InvalidOperationException("join a class first");

    /// <summary>
    /// Quits the game and starts it again on the same folder: a new run reads the class's roster and plans first thing, as a
    /// classroom's computer does each morning. Waits until it has.
    /// </summary>
    public async Task Restart()
    {
        run.Dispose();
        run = new Run(folder);
        var before = Roster;
        run.Sender.Start();
        var waited = Task.Delay(Patience);
        while (ReferenceEquals(Roster, before) && !waited.IsCompleted) await Task.Delay(50);
        Assert.False(ReferenceEquals(Roster, before), "the game did not read the roster again as it started");
    }

    /// <summary>Signs <paramref name="child"/> in and opens the hub, as the child finds it.</summary>
    public HeadlessHost Hub(string child)
    {
        Assert.Null(PlayerForRun.SignIn(run.Host.Runtime, child, out _).Problem);
        run.Host.Load(SceneNames.Hub).Step(2);
        return run.Host;
    }

    /// <summary>
    /// Plays the round of a Spy scene that <paramref name="open"/> opens (<paramref name="scene"/> loaded as it stands when null)
    /// as <paramref name="child"/>, who finds every target of the first board and then stops, so that the game itself ends the
    /// round on the next one; waits for the server to take it. The items the child missed most, from the game's own record.
    /// </summary>
    public async Task<IReadOnlyList<string>> PlayRound(string child, string scene, Action<HeadlessHost>? open = null)
    {
        var host = run.Host;
        var profile = PlayerForRun.SignIn(host.Runtime, child, out _);
        Assert.Null(profile.Problem);
        int kept = 0;
        void Counted() => Interlocked.Increment(ref kept);
        run.Room.RoundQueued += Counted;
        try
        {
            if (open is null) host.Load(scene);
            else open(host);
            Assert.True(host.RunUntil(() => host.Scene.Name == scene, 40), $"{scene} did not open: {host.Scene.Name}");
            host.Step();
            if (host.Scene.Find("StartCanvas/Panel/PlayButton") is { ActiveInHierarchy: true } play) host.Click(play);
            FindTheFirstBoardsTargets(host);
            // Then no more input: the countdown runs out and the frame's end of round keeps the round and queues it.
            Assert.True(host.RunUntil(() => Volatile.Read(ref kept) > 0, 4000), $"the round of {scene} did not end");
        }
        finally
        {
            run.Room.RoundQueued -= Counted;
        }
        var waited = Task.Delay(Patience);
        while (run.Room.Waiting > 0 && !waited.IsCompleted) await Task.Delay(50);
        Assert.Equal(0, run.Room.Waiting);
        return run.Room.Hardest(profile.Player!.Id, 5).Missed.Select(t => t.Item).ToList();
    }

    // The targets are the cells that show the board's first entry, the one the game asks for.
    private static void FindTheFirstBoardsTargets(HeadlessHost host)
    {
        var spy = host.Scene.Roots.First(r => r.Tag == "GameController").Get<SpyGameController>()!;
        Assert.True(host.RunUntil(() => spy.Cells.Any(c => c.Button.Interactable), 200), "the first board never opened");
        var targets = spy.Cells.Where(c => c.Icon.SceneObject.ActiveSelf ? c.Icon.Picture == spy.imagesList![0] : c.Text.Text == spy.textsList![0]).ToList();
        Assert.NotEmpty(targets);
        // A click while the board is still coming in is a miss, as for a child: the target is clicked until it counts.
        foreach (var target in targets)
            for (int tries = 0; target.Button.Interactable && tries < 10; tries++) host.Click(target.Root);
        Assert.All(targets, t => Assert.False(t.Button.Interactable));
    }

    /// <summary>The day the game believes it is, the server's own, so that today's plans are the same day on both.</summary>
    private static DateOnly Today => new SchoolCalendar(TimeProvider.System).Today;

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One start of the game on <c>folder</c>, wired as the program wires it.</summary>
    private sealed class Run : IDisposable
    {
        private readonly SettingsStore settings;
        private readonly SchoolClient client = new(TimeSpan.FromSeconds(10));

        public Run(string folder)
        {
            var family = new FamilyRows();
            settings = SettingsStore.Open(Path.Combine(folder, "settings.db"), new Log(), key => key.EndsWith(BestScore.Key(""), StringComparison.Ordinal), family);
            Host = new HeadlessHost(GameScenes.Register(new SceneRegistry(), Content.Value), seed: 4, settings, FrameTime) { Today = Today };
            var familyStore = new FamilyStore(settings, family);
            FamilyStore.Use(Host.Runtime, familyStore);
            Room = new Classroom(settings, familyStore.School, new SchoolSeams(Guid.CreateVersion7, () => DateTimeOffset.Now));
            Classroom.Use(Host.Runtime, Room);
            Sender = new RoundSender(Room, client, Host.Log, Random.Shared.NextDouble, "Sınıf bilgisayarı 1");
            RoundSender.Use(Host.Runtime, Sender);
        }

        public HeadlessHost Host { get; }

        public Classroom Room { get; }

        public RoundSender Sender { get; }

        public void Dispose()
        {
            Sender.Close(TimeSpan.FromSeconds(5));
            Sender.Dispose();
            client.Dispose();
            settings.Dispose();
        }
    }
}
