using System.Collections;
using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Timing;

namespace PuzzleHub.Engine.Core;

/// <summary>Base of every behaviour: steps called by the engine, routines, delayed calls and lookups.</summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>True once the component is attached to an object.</summary>
    public bool IsAttached => sceneObject is not null;

    /// <summary>The engine running this component's scene.</summary>
    public GameRuntime Runtime => SceneObject.Scene.Runtime ?? throw new InvalidOperationException("Scene is not running.");

    /// <summary>Whether the component takes part in frame steps; toggling it calls the enabled or disabled step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsCreated && !IsDestroyed) Runtime.SyncEnabled(this);
        }
    }

    /// <summary>True once the creation step has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True between an enabled step and the disabled step that pairs it.</summary>
    internal bool EnableSent { get; set; }

    /// <summary>True once the start step has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True once the component's object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when the component gets frame steps: enabled, created and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && IsCreated && !IsDestroyed && sceneObject is { ActiveInHierarchy: true };

    /// <summary>The frame clock.</summary>
    protected FrameClock Time => Runtime.Clock;

    /// <summary>Called once when the component is created, before any start of its scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called whenever the component becomes active and enabled (also the first time).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the component's first frame step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Called whenever the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component's object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    /// <summary>Ends every routine this component started.</summary>
    public void StopAllRoutines() => Runtime.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="call"/> once after <paramref name="delaySeconds"/> of scaled time, unless the returned handle is cancelled first.</summary>
    public DelayedCall Invoke(Action call, float delaySeconds) => Runtime.Scheduler.Invoke(this, call, delaySeconds);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void Teardown()
    {
        if (IsDestroyed) return;
        var runtime = SceneObject.Scene.Runtime;
        if (IsCreated && runtime is not null)
        {
            runtime.Disable(this);
            runtime.Safely(this, OnDestroy);
            runtime.Scheduler.StopAll(this);
        }
        IsDestroyed = true;
    }
}
