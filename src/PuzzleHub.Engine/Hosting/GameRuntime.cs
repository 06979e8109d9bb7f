using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.Timing;

namespace PuzzleHub.Engine.Hosting;

/// <summary>The engine loop: owns the active scene, the clock, the scheduler and the services, and runs one frame at a time.</summary>
public sealed class GameRuntime
{
    private readonly SceneRegistry registry;
    private readonly IInputSource? inputSource;
    private readonly RawInput rawInput = new();
    private List<SceneObject> pendingDestroy = new();
    private List<SceneObject> destroying = new();
    private readonly LiveComponents liveComponents = new();
    private readonly ListPool<SceneObject> objectLists = new();
    private readonly ListPool<Component> componentLists = new();
    private bool frameRequested;
    private bool settling;
    private bool sceneLoadedThisFrame;
    private readonly bool rethrow;
    private readonly Dictionary<Type, object> services = new();
    private readonly Func<DateOnly> today;
    private string? pendingScene;

    /// <summary>Creates a runtime over <paramref name="registry"/>; no scene is loaded until <see cref="LoadSceneNow"/>.</summary>
    public GameRuntime(SceneRegistry registry, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        this.registry = registry;
        Log = options.Log;
        Settings = options.Settings ?? SettingsStore.InMemory();
        Random = new GameRandom(options.Seed);
        Platform = options.Platform ?? new NullPlatform();
        inputSource = options.InputSource;
        AudioDevice = options.AudioDevice ?? new SilentAudioDevice();
        rethrow = options.RethrowErrors;
        today = options.Today;
        Scheduler = new Scheduler(this);
        Scene = new Scene("", this);
    }

    /// <summary>The frame clock with the global time scale.</summary>
    public FrameClock Clock { get; } = new();

    /// <summary>Runs routines and delayed calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The one shared random generator.</summary>
    public GameRandom Random { get; }

    /// <summary>The persistent settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The engine log.</summary>
    public Log Log { get; }

    /// <summary>Links and quitting.</summary>
    public IPlatform Platform { get; }

    /// <summary>Named axes and buttons, pointer and touches.</summary>
    public InputSystem Input { get; } = new();

    /// <summary>The sound output.</summary>
    public IAudioDevice AudioDevice { get; }

    /// <summary>Today's date, from the host.</summary>
    public DateOnly Today => today();

    /// <summary>The registered scenes.</summary>
    public SceneRegistry Scenes => registry;

    /// <summary>The active scene.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The name of the active scene.</summary>
    public string ActiveSceneName => Scene.Name;

    /// <summary>Global time scale (shortcut to the clock's).</summary>
    public float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }

    /// <summary>Raised after a scene has been built, created and started.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Runs after the frame steps and routines, before drawing: grids lay out their dirty children here.</summary>
    public event Action? LayoutPhase;

    /// <summary>Runs when the frame is drawn (set by a host that has a screen).</summary>
    public Action<Scene>? DrawPhase { get; set; }

    /// <summary>Asks for scene <paramref name="name"/> to be loaded at the end of this frame.</summary>
    public void LoadScene(string name) => pendingScene = name;

    /// <summary>Loads scene <paramref name="name"/> at once (used to start the game).</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = null;
        var builder = registry.Get(name);
        if (builder is null)
        {
            Log.Warning($"Scene '{name}' is not registered; staying in '{Scene.Name}'.");
            return;
        }
        var kept = Scene.Roots.Where(r => r.KeptAcrossLoads && !r.IsDestroyed).ToList();
        foreach (var root in Scene.Roots.Where(r => !r.KeptAcrossLoads).ToList()) root.DestroyNow();
        pendingDestroy.Clear();
        var scene = new Scene(name, this);
        // Typing belongs to the screen that asked for it.
        Input.LettersType = false;
        scene.AdoptKept(kept);
        Scene = scene;
        try { builder(scene); }
        catch (Exception e) when (!rethrow)
        {
            Log.Error($"Building scene '{name}' failed: {e}");
        }
        var fresh = scene.Roots.Except(kept).ToList();
        scene.IsLive = true;
        // Every component of the new scene is created before any of them starts.
        var components = fresh.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.Components).ToList();
        foreach (var c in components) CreateComponent(c);
        RunStarts();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/>: input, fixed steps, starts, updates, routines, layout, drawing, end of frame, destroys, scene load.</summary>
    public void RunFrame(float unscaledSeconds)
    {
        frameRequested = false;
        settling = false;
        sceneLoadedThisFrame = false;
        inputSource?.Poll(rawInput);
        Input.BeginFrame(rawInput, unscaledSeconds);
        int fixedSteps = Clock.Advance(unscaledSeconds);
        for (int i = 0; i < fixedSteps; i++) Scheduler.RunFixedStep();
        RunStarts();
        using (var live = liveComponents.Hold(Scene))
            foreach (var c in live)
                if (c.IsActiveAndEnabled && c.IsStarted) Safely(c, c, static c => c.OnUpdate());
        Scheduler.RunTimed();
        LayoutPhase?.Invoke();
        DrawPhase?.Invoke(Scene);
        Scheduler.RunEndOfFrame();
        AudioDevice.Update();
        FlushDestroys();
        if (pendingScene is { } next)
        {
            LoadSceneNow(next);
            sceneLoadedThisFrame = true;
        }
    }

    /// <summary>Asks for the next frame to follow at the display's rate; whatever changes with time while nothing is pressed calls it every frame it moves.</summary>
    public void RequestNextFrame() => frameRequested = true;

    /// <summary>True after a frame when the next one must follow at once: something moves, a routine waits for a frame, input is held, or a scene was loaded.</summary>
    public bool NeedsNextFrame => frameRequested || sceneLoadedThisFrame || pendingDestroy.Count > 0 || !Input.IsAtRest || Scheduler.WaitsForFrames;

    /// <summary>True after a frame in which no animation that comes to an end ran: everything shown stood at its resting size and place.</summary>
    public bool IsSettled => !settling;

    internal void MarkSettling() => settling = true;

    /// <summary>Unscaled seconds until the next routine wait or delayed call is due, or null when none can come due (none waits, or the time scale is 0).</summary>
    public double? SecondsUntilDue => Scheduler.SecondsUntilDue;

    /// <summary>The run-wide service of type <typeparamref name="T"/>, made on first use; it outlives scene loads.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var service)) services[typeof(T)] = service = new T();
        return (T)service;
    }

    /// <summary>Opens an http or https link through the platform; any other link is refused with a warning.</summary>
    public void OpenLink(string link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            Platform.OpenUrl(uri);
        else
            Log.Warning($"Refused to open '{link}': only http and https links are opened.");
    }

    internal void RequestDestroy(SceneObject obj)
    {
        if (!pendingDestroy.Contains(obj)) pendingDestroy.Add(obj);
    }

    internal void CreateComponent(Component c)
    {
        if (c.IsCreated || c.IsDestroyed) return;
        c.IsCreated = true;
        Safely(c, c.OnCreate);
        SyncEnabled(c);
    }

    /// <summary>Sends the enabled step if the component is now live and was not told so, or the disabled step if it was and no longer is.</summary>
    internal void SyncEnabled(Component c)
    {
        if (c.IsActiveAndEnabled) Enable(c);
        else Disable(c);
    }

    // The flag makes the two steps come in pairs whatever a step shows, hides or adds meanwhile; it is set before the step
    // runs, so a step that turns its own component off gets the disabled step that pairs it.
    // Static steps: a method group bound to the component would make a delegate each time an object is shown or hidden.
    internal void Enable(Component c)
    {
        if (c.EnableSent) return;
        c.EnableSent = true;
        Safely(c, c, static c => c.OnEnable());
    }

    internal void Disable(Component c)
    {
        if (!c.EnableSent) return;
        c.EnableSent = false;
        Safely(c, c, static c => c.OnDisable());
    }

    internal void CreateTree(SceneObject root)
    {
        foreach (var c in root.SelfAndDescendants().SelectMany(o => o.Components).ToList()) CreateComponent(c);
    }

    internal void NotifyActiveChanged(SceneObject obj)
    {
        if (!obj.Scene.IsLive) return;
        // The objects as they were, and each one's components as they are when it is reached, so that the steps may add,
        // remove and destroy; the lists are lent, as a step may show or hide another object while this walk holds its own.
        // Each component is told its state when reached, not the walk's direction: an earlier step may have shown, hidden
        // or added what lies ahead, and told it already.
        var objects = objectLists.Rent();
        obj.AddSelfAndDescendants(objects);
        foreach (var o in objects)
        {
            var components = componentLists.Rent();
            components.AddRange(o.Components);
            foreach (var c in components) SyncEnabled(c);
            componentLists.Return(components);
        }
        objectLists.Return(objects);
    }

    /// <summary>Runs a step of <paramref name="component"/>, logging (or in tests rethrowing) what it throws.</summary>
    public void Safely(Component component, Action step, Action? onError = null) =>
        Safely(component, step, static step => step(), onError);

    /// <summary>Runs <paramref name="step"/> on <paramref name="state"/> as the other overload does, and tells whether it ran without an error; a static step allocates nothing.</summary>
    public bool Safely<TState>(Component component, TState state, Action<TState> step, Action? onError = null)
    {
        if (rethrow) { step(state); return true; }
        try
        {
            step(state);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name} on {component.SceneObject.Path}: {e}");
            onError?.Invoke();
            return false;
        }
    }

    private void RunStarts()
    {
        using var live = liveComponents.Hold(Scene);
        foreach (var c in live)
        {
            // An object already on its way out (destroyed in its creation step) never starts.
            if (c.IsStarted || !c.IsActiveAndEnabled || IsPendingDestroy(c.SceneObject)) continue;
            c.IsStarted = true;
            Safely(c, c.OnStart);
        }
    }

    private bool IsPendingDestroy(SceneObject obj)
    {
        if (pendingDestroy.Count == 0) return false;
        for (var o = obj; o is not null; o = o.Parent) if (pendingDestroy.Contains(o)) return true;
        return false;
    }

    private void FlushDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        (destroying, pendingDestroy) = (pendingDestroy, destroying);
        foreach (var obj in destroying) obj.DestroyNow();
        destroying.Clear();
    }

    private sealed class NullPlatform : IPlatform
    {
        public void OpenUrl(Uri address) { }
        public void Quit() { }
    }
}
