using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>The colour state a button shows.</summary>
public enum ButtonState
{
    /// <summary>Idle.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>The pointer is held down on it.</summary>
    Pressed,
    /// <summary>It has the keyboard and gamepad focus.</summary>
    Selected,
    /// <summary>It is not interactable.</summary>
    Disabled,
}

/// <summary>A clickable control: listeners bound by the scene builder and added at run time, flags, and colour states tinting its image.</summary>
public sealed class Button : Component, IDumpable
{
    private readonly List<Action> boundListeners = new();
    private readonly List<Action> runtimeListeners = new();
    private bool interactable = true;

    /// <summary>Whether the button reacts to clicks; a non-interactable button shows the disabled colour.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (IsCreated && !IsDestroyed) ApplyTint();
        }
    }

    /// <summary>The image tinted by the colour states; null means the <see cref="UiImage"/> on the same object.</summary>
    public UiImage? TargetImage { get; set; }

    /// <summary>The tint when idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the pointer is over the button.</summary>
    public Color HighlightedColor { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>The tint while the pointer is held down on the button.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while the button has the visible keyboard focus; none by default, since the focus frame marks it and a hover tint must not look like a second selection.</summary>
    public Color SelectedColor { get; set; } = Color.White;

    /// <summary>The tint while the button is not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True when a click would reach the listeners: active in the hierarchy, enabled and interactable.</summary>
    public bool IsClickable => !IsDestroyed && Enabled && interactable && SceneObject.ActiveInHierarchy;

    /// <summary>The colour state the button shows now.</summary>
    public ButtonState State
    {
        get
        {
            if (!interactable) return ButtonState.Disabled;
            if (FocusSystem.Of(SceneObject.Scene) is not { } focus) return ButtonState.Normal;
            if (focus.PressedButton == this && focus.HoveredButton == this) return ButtonState.Pressed;
            if (focus.FocusVisible && focus.SelectedObject == SceneObject) return ButtonState.Selected;
            // While keys or a pad move the focus, a pointer resting on another control must not look like a second choice.
            return focus.HoveredButton == this && !focus.FocusVisible ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    /// <summary>Binds a listener as part of the scene's build: it stays through <see cref="RemoveAllListeners"/>.</summary>
    public Button Bind(Action listener)
    {
        boundListeners.Add(listener);
        return this;
    }

    /// <summary>Adds a run-time listener, which <see cref="RemoveAllListeners"/> drops.</summary>
    public void AddListener(Action listener) => runtimeListeners.Add(listener);

    /// <summary>Removes every run-time listener; the bound ones stay.</summary>
    public void RemoveAllListeners() => runtimeListeners.Clear();

    /// <summary>Invokes the bound, then the run-time listeners, if the button is interactable and enabled.</summary>
    public void Click()
    {
        if (!interactable || !Enabled || IsDestroyed) return;
        // Copies, since a listener may add or remove listeners (a level rebuilding its board).
        foreach (var listener in boundListeners.ToArray()) Run(listener);
        foreach (var listener in runtimeListeners.ToArray()) Run(listener);
    }

    /// <inheritdoc />
    public void Dump(IDictionary<string, object> fields)
    {
        fields["interactable"] = interactable;
        fields["enabled"] = Enabled;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => ApplyTint();

    /// <inheritdoc />
    protected internal override void OnUpdate() => ApplyTint();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (Target is { } image) image.StateTint = Color.White;
    }

    private UiImage? Target => TargetImage ?? Get<UiImage>();

    private void ApplyTint()
    {
        if (Target is not { } image) return;
        image.StateTint = State switch
        {
            ButtonState.Highlighted => HighlightedColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Selected => SelectedColor,
            ButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    // One failing listener is logged and the others still run.
    private void Run(Action listener)
    {
        if (SceneObject.Scene.Runtime is { } runtime) runtime.Safely(this, listener);
        else listener();
    }
}
