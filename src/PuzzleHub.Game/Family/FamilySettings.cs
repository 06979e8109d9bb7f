using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Game.Family;

/// <summary>What a parent turns off for the whole family, read by the game itself so that any game-services or ad client obeys it.</summary>
/// <remarks>A view that reads the store afresh each time; a struct, as it is made each time a line is said.</remarks>
public readonly struct FamilySettings(SettingsStore store)
{
    /// <summary>The stored setting of the house ads: 0 off, 1 on (the default).</summary>
    public const string HouseAdsKey = "HouseAds";

    /// <summary>The stored setting of the background music for the family: 0 off, 1 on (the default); the child's own toggle is another.</summary>
    public const string MusicKey = "FamilyMusic";

    /// <summary>The stored setting of the spoken lines: 0 off, 1 on (the default).</summary>
    public const string SpeechKey = "Speech";

    /// <summary>True when the house ads may show.</summary>
    public bool HouseAds
    {
        get => IsOn(HouseAdsKey);
        set => Set(HouseAdsKey, value);
    }

    /// <summary>True when the background music may play.</summary>
    public bool Music
    {
        get => IsOn(MusicKey);
        set => Set(MusicKey, value);
    }

    /// <summary>True when the games speak.</summary>
    public bool Speech
    {
        get => IsOn(SpeechKey);
        set => Set(SpeechKey, value);
    }

    private bool IsOn(string key) => store.GetFloat(key, 1) != 0;

    private void Set(string key, bool on)
    {
        store.SetFloat(key, on ? 1 : 0);
        store.Save();
    }
}
