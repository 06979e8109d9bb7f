using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Switches a tagged audio object between two volumes, remembers the choice, and dims its icon and shows its "Off" mark when off.</summary>
public abstract class VolumeToggle : Component
{
    public string soundObjectTag = "Sound";
    public SceneObject? soundObject;
    public string playerPref = "SoundVolume";
    internal float currentState = 1;
    public float volumeOn = 1;
    public float volumeOff;

    /// <summary>The current volume value.</summary>
    public float CurrentState => currentState;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        FindTarget();
        var settings = Runtime.Settings;
        if (settings.HasKey(playerPref)) currentState = settings.GetFloat(playerPref);
        else if (Target() is { } source) currentState = source.Volume;
        SetSound();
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
        FindTarget();
        Runtime.Settings.SetFloat(playerPref, currentState);
        Runtime.Settings.Save();
        bool on = currentState == volumeOn;
        float alpha = on ? 1f : 0.4f;
        if (Get<UiImage>() is { } icon) icon.Color = icon.Color.WithAlpha(alpha);
        if (Get<UiText>() is { } word) word.Color = word.Color.WithAlpha(alpha);
        SceneObject.Find("Off")?.SetActive(!on);
        if (Target() is { } source) source.Volume = currentState;
    }

    /// <summary>Starts the target's audio source playing.</summary>
    public void StartSound() => Target()?.Play();

    private void FindTarget()
    {
        if (soundObject is null && !string.IsNullOrEmpty(soundObjectTag)) soundObject = SceneObject.Scene.FindWithTag(soundObjectTag);
    }

    private AudioSource? Target() => soundObject?.Get<AudioSource>();
}

/// <summary>The hub menu's volume toggle.</summary>
public sealed class HubToggleSound : VolumeToggle;
