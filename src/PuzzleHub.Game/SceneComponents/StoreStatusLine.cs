using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.SceneComponents;

/// <summary>Says, as it changes, whether what a parent just did is in the store's file: being written, waiting for another program to let the file go, or not kept at all; nothing once it is stored.</summary>
public sealed class StoreStatusLine : Component
{
    /// <summary>While a change is being written.</summary>
    public const string Saving = "Kaydediliyor...";

    /// <summary>While another program holds the file: the changes wait, and a close keeps them for the next start.</summary>
    public const string WaitingForFile = "Dosya başka bir programda açık: değişiklikler dosya boşalınca kaydedilecek.";

    /// <summary>When the file cannot be written at all.</summary>
    public const string NotKept = "Değişiklikler bu bilgisayarda saklanamıyor.";

    public UiText? text;
    private string? shown;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var settings = Runtime.Settings;
        var line = settings.HasWaitingWrites ? settings.LosesChanges ? WaitingForFile : Saving
            : settings.LosesChanges ? NotKept : "";
        // Set only when it changes: a steady frame redraws nothing.
        if (ReferenceEquals(line, shown) || text is null) return;
        shown = line;
        text.Text = line;
    }
}
