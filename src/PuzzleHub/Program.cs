using PuzzleHub.App;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Raylib;
using PuzzleHub.Engine.Storage;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"PuzzleHub: {error}");
    Console.Error.Write(CommandLine.Help(AppScenes.StartScene));
    return 2;
}
if (options.Help)
{
    Console.Out.Write(CommandLine.Help(AppScenes.StartScene));
    return 0;
}

var scenes = new SceneRegistry();
AppScenes.Register(scenes);
var startScene = options.Scene ?? AppScenes.StartScene;
if (!scenes.Contains(startScene))
{
    Console.Error.WriteLine($"PuzzleHub: unknown scene '{startScene}' (known: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))})");
    Console.Error.Write(CommandLine.Help(AppScenes.StartScene));
    return 2;
}

var dataFolder = options.DataFolder ?? AppFolders.DefaultData();
var log = new Log(Console.Out);
log.OpenFile(Path.Combine(dataFolder, "puzzlehub.log"));
if (options.CheckContent) return ContentCheck.Run(log);

DesktopHost host;
try
{
    host = new DesktopHost(new DesktopOptions
    {
        Width = options.WindowSize?.Width ?? 1280,
        Height = options.WindowSize?.Height ?? 720,
        Fullscreen = options.Fullscreen,
        FixedFrameTime = options.FixedFrameTime,
        FontPath = AppFolders.Font,
        Mute = options.Mute,
    }, log);
}
catch (InvalidOperationException e)
{
    log.Error(e.Message);
    return 1;
}

using (host)
{
    var runtime = new GameRuntime(scenes, new RuntimeOptions
    {
        Log = log,
        Seed = options.Seed ?? Environment.TickCount,
        // Becomes SettingsStore.Open(<data folder>/settings.db, log) when the persistent store lands.
        Settings = SettingsStore.InMemory(),
        Platform = host.Platform,
        InputSource = host.Input,
        AudioDevice = host.Audio,
    });
    runtime.LoadSceneNow(startScene);
    // The one place a scene gets drawn: the UI kit's UiDrawer.Draw takes over here.
    host.Run(runtime, InterimDrawer.Draw, options.Frames, options.Screenshot);
    if (options.Dump is { } dump) SceneDump.Write(runtime, dump);
}
return 0;
