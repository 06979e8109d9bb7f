using PuzzleHub.App;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Raylib;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Family;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Scenes.Menus;
using PuzzleHub.Game.School;

ParentConsole.Attach();
DesktopHost.PrepareProcess();

// The scenes' names do not depend on the content: a registry over none at all lists them without loading any.
SceneRegistry SceneNames() => GameScenes.Register(new SceneRegistry(), ContentLibrary.Load(AppFolders.Assets, null, []));
string Help() => CommandLine.Help(GameScenes.StartScene, SceneNames().Names);

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"PuzzleHub: {error}");
    Console.Error.Write(Help());
    return 2;
}
if (options.Help)
{
    Console.Out.Write(Help());
    return 0;
}

foreach (var (option, path, extension) in new[] { ("--screenshot", options.Screenshot, ".png"), ("--dump", options.Dump, null) })
{
    if (path is not null && OutputFile.Problem(path, extension) is { } problem)
    {
        Console.Error.WriteLine(OutputFile.Failure(option, path, problem));
        return 1;
    }
}

var (dataFolder, folderProblem) = AppFolders.Data(options.DataFolder);
if (dataFolder is null)
{
    Console.Error.WriteLine(OneLine.Of($"PuzzleHub: {folderProblem}"));
    return 2;
}
var userContent = AppFolders.UserContent(dataFolder);
if (options.CheckContent) return ContentCheck.Run(AppFolders.Assets, userContent, GameList.Content, Console.Out);
DesktopHost.LookAtDisplay();

// Declared before the store and the window, so it is closed after them and takes their last lines.
using var log = new Log(Console.Out, Console.Error);
log.OpenFile(Path.Combine(dataFolder, "puzzlehub.log"));
if (InstallCheck.Missing() is { Count: > 0 } missing)
{
    log.Error(InstallCheck.LogLine(missing));
    ParentMessage.Show("PuzzleHub açılamadı", InstallCheck.ParentText(missing));
    return 1;
}
var startScene = options.Scene ?? GameScenes.StartScene;
// Listing the scenes makes every game's tables: a scene asked for by name is checked now, the list the hub needs is made while the window opens.
var sceneNames = Task.Run(SceneNames);
if (options.Scene is not null && sceneNames.GetAwaiter().GetResult() is var known && !known.Contains(startScene))
{
    Console.Error.WriteLine(OneLine.Of($"PuzzleHub: unknown scene '{startScene}' (known: {string.Join(", ", known.Names.Order(StringComparer.Ordinal))})"));
    Console.Error.Write(Help());
    return 2;
}
// On the hub only the menus' pictures are checked while the window opens, the other sets once it is up, one picture at a
// time beside a screen in use. A game as the first screen reads its sets at once anyway: everything is checked meanwhile.
var startsOnHub = startScene == GameScenes.StartScene;
var content = PendingContent.Start(AppFolders.Assets, userContent, GameList.ContentNeeds, startsOnHub ? MenuContent.Needs : null);

// Opening the store, on a first run a new file synced to disk several times, takes as long as a frame: it happens while the window opens.
// What it says waits for the window, so that a window that cannot open still ends with its one line.
// Best-score keys only ever rise, so a second copy of the game on the same folder cannot lower one.
var settingsLog = new Log();
var family = new FamilyRows();
var openingSettings = Task.Run(() => SettingsStore.Open(DataFolder.SettingsPath(dataFolder), settingsLog, key => key.EndsWith(BestScore.Key(""), StringComparison.Ordinal), family));
DesktopHost host;
try
{
    host = new DesktopHost(new DesktopOptions
    {
        Width = options.WindowSize?.Width ?? 1280,
        Height = options.WindowSize?.Height ?? 720,
        Fullscreen = options.Fullscreen,
        FixedFrameTime = options.FixedFrameTime,
        NeverWait = options.Input is not null || options.Frames is not null,
        FontPath = AppFolders.Font,
        ComposeTable = AppFolders.ComposeTable,
        IconPath = AppFolders.Icon,
        FirstPictures = startsOnHub ? PreparedPictures.Start(() => MenuContent.Pictures(content.Wait())) : null,
        Mute = options.Mute,
    }, log);
}
catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
{
    // No display, no GL or no native raylib for this machine: one clear line instead of a stack trace.
    log.Error("The game window could not be opened: " + e.Message);
    openingSettings.GetAwaiter().GetResult().Dispose();
    return 1;
}

// The store is closed after the window, so nothing written during the last frame is lost.
using var settings = openingSettings.GetAwaiter().GetResult();
settingsLog.JoinTo(log);
var library = content.Wait();
// The other scenes' builders are made on the worker too, once their content is read, so that the first click finds them ready.
Task<SceneRegistry>? others = null;
Task<SceneRegistry> OtherScenes() => others ??= content.LoadRest(log).ContinueWith(_ => GameScenes.Register(new SceneRegistry(), library), TaskScheduler.Default);
var scenes = startsOnHub
    ? GameScenes.RegisterHubFirst(new SceneRegistry(), library, sceneNames.GetAwaiter().GetResult().Names, () => OtherScenes().GetAwaiter().GetResult())
    : GameScenes.Register(new SceneRegistry(), library);
if (startsOnHub) host.StartScreenComplete += () => _ = OtherScenes();
else content.Finish(log);
using (host)
{
    var runtime = new GameRuntime(scenes, new RuntimeOptions
    {
        Log = log,
        Seed = options.Seed ?? Environment.TickCount,
        Settings = settings,
        Platform = host.Platform,
        InputSource = options.Input is { } script ? new ScriptedInput(host.Input, ScriptedInput.Parse(script).Events!) : host.Input,
        AudioDevice = host.Audio,
        Today = () => DateOnly.FromDateTime(DateTime.Now),
    });
    var familyStore = new FamilyStore(settings, family);
    FamilyStore.Use(runtime, familyStore);
    if (options.NoAds) Ads.TurnOffForRun(runtime);
    // A round's id must be unlike any other computer's, whatever --seed says; its time is the computer's, with its offset.
    var room = new Classroom(settings, familyStore.School, new SchoolSeams(Guid.CreateVersion7, () => DateTimeOffset.Now));
    Classroom.Use(runtime, room);
    using var schoolClient = new SchoolClient(TimeSpan.FromSeconds(10));
    using var sender = new RoundSender(room, schoolClient, log, Random.Shared.NextDouble, Environment.MachineName);
    RoundSender.Use(runtime, sender);
    if (SchoolStart.Join(options, room, sender, log) is { } refused)
    {
        Console.Error.WriteLine($"PuzzleHub: {refused}");
        return 1;
    }
    sender.Start();
    Action restorePlayer = () => { };
    if (options.Player is { } player && PlayerForRun.SignIn(runtime, player, out restorePlayer).Problem is { } noPlayer)
    {
        Console.Error.WriteLine(OneLine.Of($"PuzzleHub: {noPlayer}"));
        return 2;
    }
    runtime.LoadSceneNow(startScene);
    var screenshotProblem = host.Run(runtime, UiDrawer.Draw, options.Frames, options.Screenshot);
    restorePlayer();
    // One last try at the rounds of this run; what the server does not take by then waits in the outbox for the next start.
    sender.Close(TimeSpan.FromSeconds(5));
    // A run that ends on the hub has still checked, and reported, every set.
    content.Finish(log);
    if (options.Dump is { } dump)
    {
        try
        {
            SceneDump.Write(runtime, dump);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked before the run, yet the disk can fill or the folder change meanwhile.
            Console.Error.WriteLine(OutputFile.Failure("--dump", dump, e.Message));
            return 1;
        }
    }
    if (screenshotProblem is not null)
    {
        Console.Error.WriteLine(OutputFile.Failure("--screenshot", options.Screenshot!, screenshotProblem));
        return 1;
    }
}
return 0;
