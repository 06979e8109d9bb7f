using System.Numerics;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Engine.Hosting;

/// <summary>Runs the engine without a window: fixed frame time, injected input, recorded sound and links; what every test drives.</summary>
public sealed class HeadlessHost : IInputSource
{
    private readonly RawInput input = new();
    private DateOnly today = new(2026, 1, 1);

    /// <summary>Creates a host over <paramref name="registry"/> with a seeded generator and, unless given, an in-memory store.</summary>
    public HeadlessHost(SceneRegistry registry, int seed = 1, SettingsStore? settings = null, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Log = new Log();
        Runtime = new GameRuntime(registry, new RuntimeOptions
        {
            Log = Log,
            Seed = seed,
            Settings = settings,
            Platform = Platform,
            InputSource = this,
            AudioDevice = Audio,
            RethrowErrors = true,
            Today = () => today,
        });
    }

    /// <summary>The day the game believes it is; a test moves it to play on another day.</summary>
    public DateOnly Today
    {
        get => today;
        set => today = value;
    }

    /// <summary>The engine being driven.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The active scene.</summary>
    public Scene Scene => Runtime.Scene;

    /// <summary>The log, kept in memory.</summary>
    public Log Log { get; }

    /// <summary>Records opened links and quit requests.</summary>
    public RecordingPlatform Platform { get; } = new();

    /// <summary>Records every sound played.</summary>
    public RecordingAudioDevice Audio { get; } = new();

    /// <summary>Seconds every frame advances.</summary>
    public float FrameTime { get; }

    /// <summary>The device state the next frames see; change it to press keys, move the pointer or touch.</summary>
    public RawInput Input => input;

    /// <summary>Loads scene <paramref name="name"/> at once.</summary>
    public HeadlessHost Load(string name)
    {
        Runtime.LoadSceneNow(name);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
        return this;
    }

    /// <summary>Runs frames until <paramref name="unscaledSeconds"/> have passed (rounded to whole frames).</summary>
    public HeadlessHost Advance(float unscaledSeconds) => Step((int)MathF.Round(unscaledSeconds / FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>The active object at <paramref name="nameOrPath"/>; fails with the scene's object list when missing.</summary>
    public SceneObject Find(string nameOrPath) =>
        Scene.Find(nameOrPath) ?? throw new InvalidOperationException(
            $"No active object '{nameOrPath}' in scene '{Scene.Name}'. Objects: {string.Join(", ", Scene.AllObjects().Select(o => o.Path))}");

    /// <summary>Holds <paramref name="key"/> for one frame, then releases it for one.</summary>
    public HeadlessHost Tap(Key key)
    {
        input.Keys.Add(key);
        Step();
        input.Keys.Remove(key);
        return Step();
    }

    /// <summary>Types <paramref name="text"/> one character a frame, as a keyboard would (W, A, S and D also hold their key), each followed by a frame with nothing.</summary>
    public HeadlessHost Type(string text)
    {
        foreach (char c in text)
        {
            var key = char.ToUpperInvariant(c) switch { 'W' => Key.W, 'A' => Key.A, 'S' => Key.S, 'D' => Key.D, ' ' => Key.Space, _ => (Key?)null };
            if (key is { } held) input.Keys.Add(held);
            input.Typed.Append(c);
            Step();
            if (key is { } released) input.Keys.Remove(released);
            input.Typed.Clear();
            Step();
        }
        return this;
    }

    /// <summary>Holds a gamepad button for one frame, then releases it for one.</summary>
    public HeadlessHost Tap(PadButton button)
    {
        input.PadButtons.Add(button);
        Step();
        input.PadButtons.Remove(button);
        return Step();
    }

    /// <summary>Moves the mouse to <paramref name="canvasPoint"/>, presses for one frame and releases for one.</summary>
    public HeadlessHost ClickAt(Vector2 canvasPoint)
    {
        input.Mouse = Letterbox.For(input.WindowSize).ToPixels(canvasPoint);
        input.MouseButtons[0] = true;
        Step();
        input.MouseButtons[0] = false;
        return Step();
    }

    /// <summary>Clicks the centre of <paramref name="target"/>'s rectangle.</summary>
    public HeadlessHost Click(SceneObject target)
    {
        var c = target.WorldPosition;
        return ClickAt(new Vector2(c.X, c.Y));
    }

    /// <summary>Touches <paramref name="canvasPoint"/> for one frame and lifts for one.</summary>
    public HeadlessHost TouchAt(Vector2 canvasPoint)
    {
        input.Touches.Add(Letterbox.For(input.WindowSize).ToPixels(canvasPoint));
        Step();
        input.Touches.Clear();
        return Step();
    }

    void IInputSource.Poll(RawInput state) => state.CopyFrom(input);
}

/// <summary>A platform that records what it was asked to do.</summary>
public sealed class RecordingPlatform : IPlatform
{
    /// <summary>Every link opened, in order.</summary>
    public List<Uri> OpenedLinks { get; } = new();

    /// <summary>True once quitting was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void OpenUrl(Uri address) => OpenedLinks.Add(address);

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
