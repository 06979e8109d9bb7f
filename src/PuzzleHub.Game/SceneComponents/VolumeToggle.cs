using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Switches an audio source between two volumes, remembers the choice, and dims its icon and shows its "Off" mark when off.</summary>
public sealed class VolumeToggle : Component
{
    /// <summary>Finds the source it controls when needed, since the kept music outlives the scene that built the toggle.</summary>
    public Func<AudioSource?> target = static () => null;
    public string playerPref = "SoundVolume";
    internal float currentState = 1;
    public float volumeOn = 1;
    public float volumeOff;

    /// <summary>The volume the toggle stands at now.</summary>
    public float Volume => currentState;

    /// <summary>The red slash shown while the volume is off.</summary>
    public SceneObject? offMark;

    /// <summary>False while a parent's switch holds this sound off: the toggle then shows off and takes no presses.</summary>
    public Func<bool> allowed = static () => true;

    /// <summary>The round button that presses the toggle, made unpressable while the sound is not allowed.</summary>
    public Button? button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var settings = Runtime.Settings;
        // Without a stored choice the toggle stands at "on": a game scene started on its own has no music yet to ask.
        currentState = settings.HasKey(playerPref) ? settings.GetFloat(playerPref) : target()?.Volume ?? volumeOn;
        Apply();
    }

    /// <summary>Switches between the on and the off volume and applies the result.</summary>
    public void ToggleSound()
    {
        currentState = currentState == volumeOn ? volumeOff : volumeOn;
        SetSound();
    }

    /// <summary>Stores, shows and applies the current volume.</summary>
    public void SetSound()
    {
        Runtime.Settings.SetFloat(playerPref, currentState);
        Runtime.Settings.Save();
        Apply();
    }

    // A scene load only shows and applies what is stored: nothing to write, so no scene waits on a store another program holds.
    private void Apply()
    {
        bool permitted = allowed();
        if (button is not null) button.Interactable = permitted;
        bool on = permitted && currentState == volumeOn;
        float alpha = on ? 1f : 0.4f;
        if (Get<UiImage>() is { } icon) icon.Color = icon.Color.WithAlpha(alpha);
        if (Get<UiText>() is { } word) word.Color = word.Color.WithAlpha(alpha);
        offMark?.SetActive(!on);
        if (target() is { } source) source.Volume = currentState;
    }
}
