using System.Diagnostics;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Input;
using PuzzleHub.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The desktop backend: opens the window, renderer, input, audio and platform, and runs the engine's frames in it.</summary>
public sealed class DesktopHost : IDisposable
{
    private const float MaxFrameTime = 0.1f;

    private readonly DesktopOptions options;
    private readonly Log log;
    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;
    private readonly LateAudioDevice? audio;
    private readonly RaylibInput input;
    private readonly IdleCompaction compaction = new();

    /// <summary>Sets what the native libraries read once (the sound client's settings); call first, before other threads start.</summary>
    public static void PrepareProcess()
    {
        // While other threads run, changing the environment races with their reads.
        SoundServerBuffer.Request();
    }

    /// <summary>Starts asking the display what the window needs to know before it opens, while the caller goes on with its own start.</summary>
    public static void LookAtDisplay() => X11Display.StartLooking();

    /// <summary>Opens the window and the services from <paramref name="options"/> (after <see cref="PrepareProcess"/>); fails when no display can be opened.</summary>
    public DesktopHost(DesktopOptions options, Log log)
    {
        this.options = options;
        this.log = log;
        // The font's first sizes are rasterised meanwhile, and the first pictures decoded if the options name them.
        var fonts = new FontSet(options.FontPath, log);
        window = new RaylibWindow(options, log);
        renderer = new RaylibRenderer(fonts, new TextureCache(log, options.FirstPictures));
        input = new RaylibInput();
        Audio = options.Mute ? new SilentAudioDevice() : audio = new LateAudioDevice(() => new RaylibAudio(log));
        Platform = new DesktopPlatform(log);
    }

    /// <summary>The device input for <see cref="RuntimeOptions.InputSource"/>.</summary>
    public IInputSource Input => input;

    /// <summary>The sound output for <see cref="RuntimeOptions.AudioDevice"/>, opened after the first frame is shown (silent when muted or without a device).</summary>
    public IAudioDevice Audio { get; }

    /// <summary>Raised once, after the first frame that shows the start screen complete: the time for work the screen does not need.</summary>
    public event Action? StartScreenComplete;

    /// <summary>Links and quitting for <see cref="RuntimeOptions.Platform"/>.</summary>
    public DesktopPlatform Platform { get; }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="frames"/> frames have run, the last of which
    /// is then saved as a PNG at <paramref name="screenshotPath"/>. <paramref name="drawScene"/> draws a scene through a renderer.
    /// Returns why the screenshot could not be saved, or null.
    /// </summary>
    public string? Run(GameRuntime runtime, Action<Scene, IRenderer> drawScene, int? frames = null, string? screenshotPath = null)
    {
        var recorded = new DrawList(renderer);
        var presented = new DrawList(renderer);
        runtime.DrawPhase = scene =>
        {
            recorded.Reset();
            drawScene(scene, recorded);
        };
        double startTime = Rl.GetTime(), previousStart = startTime, frameStart = startTime;
        // The start of the frame whose input asked for a scene, until that scene is first presented: the scene is built at
        // the end of that frame, which still shows the scene before.
        (double Time, int Frame)? sceneAsked = null;
        int frame = 0;
        void NoteSceneChange(Scene _)
        {
            sceneAsked ??= (frameStart, frame);
            renderer.SceneChanged();
        }
        runtime.SceneLoaded += NoteSceneChange;
        bool waited = false, exposed = false, complete = false;
        int frameCount = 0, drawn = 0;
        string? screenshotProblem = null;
        for (frame = 1; !window.CloseRequested && !Platform.QuitRequested; frame++)
        {
            double start = frameStart = Rl.GetTime();
            // After a wait the time passed is real: whatever was due meanwhile is due now.
            float dt = options.FixedFrameTime ?? (float)(waited ? start - previousStart : Math.Min(start - previousStart, MaxFrameTime));
            previousStart = start;
            window.HandleFullscreenKey();
            runtime.RunFrame(dt);
            frameCount = frame;
            bool last = frame == frames;
            bool changed = !recorded.SameAs(presented);
            bool contentsLost = window.TakeContentsLost() || exposed;
            if (last || (!window.IsMinimized && (contentsLost || changed)))
            {
                screenshotProblem = Present(recorded, last ? screenshotPath : null, firstPresent: drawn == 0);
                // How long a child waits for the screen a click opened; a benchmark reads this line.
                if (sceneAsked is { } asked && asked.Frame < frame)
                {
                    log.Info($"Scene {runtime.Scene.Name} shown {(Rl.GetTime() - asked.Time) * 1000:0} ms after the input that opened it");
                    sceneAsked = null;
                }
                (recorded, presented) = (presented, recorded);
                // When the first picture is up is what a player waits for; a benchmark reads this line.
                if (++drawn == 1) log.Info($"First frame drawn {SinceStart()} ms after start");
                // What a child waits for: the first screen whole, every picture and text at its resting size, entrances done.
                if (!complete && runtime.IsSettled)
                {
                    complete = true;
                    log.Info($"Start screen complete {SinceStart()} ms after start");
                    StartScreenComplete?.Invoke();
                }
                if (drawn == 1) AfterFirstFrame();
            }
            if (last) break;
            // A run of fixed frames is a recording, and a scripted one plays input no window event announces: both go on frame after frame.
            waited = options.FixedFrameTime is null && !options.NeverWait && !changed && !runtime.NeedsNextFrame && !input.HasWaitingPresses;
            if (waited)
            {
                compaction.BeforeWait();
                exposed = window.WaitForEvents(runtime.SecondsUntilDue, input.CountPresses);
            }
            else
            {
                exposed = false;
                // Only a paced run waits for the next frame; a fixed-time run goes as fast as the machine allows.
                if (!changed)
                {
                    if (window.Paced) Pace(start);
                    else Rl.PollInputEvents();
                }
            }
        }
        runtime.DrawPhase = null;
        runtime.SceneLoaded -= NoteSceneChange;
        log.Info($"Ran {frameCount} frames in {Rl.GetTime() - startTime:0.0} s and drew {drawn} of them");
        return screenshotProblem;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        audio?.Dispose();
        input.Dispose();
        renderer.Dispose();
        window.Dispose();
    }

    // The first frame's uploads freed much, and some pictures made ready were not drawn: given back before the sound
    // libraries load, so that their memory is not laid on top. Large blocks are mapped on their own only from now on:
    // before the first frame, each would cost the window's opening its mapping, page faults and unmapping.
    private void AfterFirstFrame()
    {
        renderer.FreeUnusedPrepared();
        NativeHeap.ReturnLargeBlocks();
        NativeHeap.GiveBackFreed();
        input.StartCounting();
        audio?.Open();
    }

    private string? Present(DrawList frame, string? screenshotPath, bool firstPresent)
    {
        Rl.BeginDrawing();
        renderer.BeginFrame();
        frame.ReplayTo(renderer);
        var problem = screenshotPath is null ? null : SaveScreen(screenshotPath);
        // The window appears with its first frame whole, never empty.
        if (firstPresent) window.ShowWithFrame();
        Rl.EndDrawing();
        return problem;
    }

    private static string SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    // An unchanged frame while something moves is not drawn again: input is still read, then the
    // thread sleeps until the next frame is due (a plain sleep; raylib's own wait spins for the last part of it).
    private static void Pace(double frameStart)
    {
        Rl.PollInputEvents();
        double remaining = frameStart + RaylibWindow.FrameInterval - Rl.GetTime();
        if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }

    // Read back before the buffers swap, while the back buffer still holds this frame. The PNG is made in memory and
    // written here, where a full disk or a file that is no regular file is told, not passed over.
    private static unsafe string? SaveScreen(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
        Rl.UnloadImage(image);
        if (png is null) return "the frame could not be made into a PNG";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var file = RegularFile.OpenAppend(path) ?? throw new IOException("it is " + RegularFile.NotRegular);
            file.SetLength(0);
            file.Write(new ReadOnlySpan<byte>(png, size));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            Rl.MemFree(png);
        }
    }
}
