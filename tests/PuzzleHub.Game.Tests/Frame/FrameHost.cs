using System.Reflection;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Games;
using PuzzleHub.Game.Scenes.Kit;
using PuzzleHub.Game.Tests.Scenes;

namespace PuzzleHub.Game.Tests.Frame;

/// <summary>A game scene built from the shared frame pieces around one controller tuned as its game is played, plus the two menu scenes it can return to.</summary>
internal static class FrameHost
{
    public const string SceneName = "FrameTest";

    // Each game's controller as its first scene builds it at Orta, so a game added to the list gets the frame tests unasked.
    private static readonly Lazy<IReadOnlyList<GameController>> AsPlayed = new(() =>
        GameList.All.Select(game => Current(GameContent.Host(game.Tiles[0].Scene))).ToList());

    public static IEnumerable<Type> Controllers => AsPlayed.Value.Select(c => c.GetType()).Distinct();

    public static TheoryData<Type> AllControllers()
    {
        var data = new TheoryData<Type>();
        foreach (var t in Controllers) data.Add(t);
        return data;
    }

    public static (HeadlessHost Host, GameController Controller) Start(Type controllerType, Action<GameController>? configure = null,
        SettingsStore? store = null, bool startScreen = false)
    {
        var method = typeof(FrameHost).GetMethod(nameof(StartTyped), BindingFlags.NonPublic | BindingFlags.Static)!;
        return ((HeadlessHost, GameController))method.MakeGenericMethod(controllerType).Invoke(null, new object?[] { configure, store, startScreen })!;
    }

    public static (HeadlessHost Host, T Controller) Start<T>(Action<T>? configure = null, SettingsStore? store = null, bool startScreen = false)
        where T : GameController, new()
    {
        var (host, controller) = StartTyped<T>(c => configure?.Invoke((T)c), store, startScreen);
        return (host, (T)controller);
    }

    private static (HeadlessHost, GameController) StartTyped<T>(Action<GameController>? configure, SettingsStore? store, bool startScreen)
        where T : GameController, new()
    {
        var registry = Registry<T>(configure, startScreen);
        var host = new HeadlessHost(registry, seed: 1, settings: store).Load(SceneName);
        return (host, Current(host));
    }

    public static SceneRegistry Registry<T>(Action<GameController>? configure, bool startScreen) where T : GameController, new() =>
        new SceneRegistry()
            .Add(SceneName, s =>
            {
                var controller = GameSceneKit.Build<T>(s, new GameSceneOptions
                {
                    WithStartScreen = startScreen,
                    Title = "Test",
                    Actions = c => new ScreenActions(() => s.Runtime!.LoadScene(s.Name), () => s.Runtime!.LoadScene(c.mainMenuLevelName)),
                });
                TuneAsPlayed(controller);
                configure?.Invoke(controller);
            })
            .AddMenus();

    /// <summary>The values of the game's first scene, so the frame is tested on the game a child plays.</summary>
    /// <remarks>A game's values are its tuning and its value-typed public fields; the references the builder hands over,
    /// and the frame's own state, stay this scene's.</remarks>
    private static void TuneAsPlayed(GameController controller)
    {
        var played = AsPlayed.Value.First(c => c.GetType() == controller.GetType());
        foreach (var field in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (field.FieldType.IsValueType && !field.IsInitOnly) field.SetValue(controller, field.GetValue(played));
        controller.Tuning = played.Tuning;
    }

    /// <summary>Adds the two menu scenes a game scene can return to.</summary>
    public static SceneRegistry AddMenus(this SceneRegistry registry) =>
        registry.Add("Hub_StartMenu", s => s.Create("HubMenu")).Add("UmbraStartMenu", s => s.Create("SmallMenu"));

    /// <summary>The controller of the active scene, found below its tagged object even while that object is inactive.</summary>
    public static GameController Current(HeadlessHost host) =>
        host.Scene.Roots.First(r => r.Tag == "GameController").Get<GameController>()!;

    /// <summary>Closes the start screen of the loaded scene with its play control, as a child does first; a scene without one is left as it is.</summary>
    public static HeadlessHost PastStartScreen(HeadlessHost host)
    {
        host.Step();
        if (Current(host).startCanvas is { ActiveSelf: true } start) host.Click(start.Find("Panel/PlayButton")!);
        return host;
    }

    public static int Plays(HeadlessHost host, Engine.Audio.SoundClip? clip) => host.Audio.Played.Count(p => p.Clip == clip);

    /// <summary>The plays of an end screen's tune, once the screen's words have been said and the tune has had its turn.</summary>
    public static int PlaysAfterWords(HeadlessHost host, Engine.Audio.SoundClip? clip)
    {
        host.RunUntil(() => Plays(host, clip) > 0, 600);
        return Plays(host, clip);
    }
}
