using System.Globalization;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Spy;

public sealed partial class SpyGameController
{
    private const string NoContentWarning =
        "No images/texts list found, please add a SpyImages or SpyTexts component to the gamecontroller";

    /// <summary>True when the picture list is present (it exists and has an entry); image mode then wins over text mode.</summary>
    public bool ImageMode => imagesList is { Length: > 0 };

    /// <summary>True when the text list is present.</summary>
    public bool HasTexts => textsList is { Length: > 0 };

    /// <inheritdoc />
    protected override void StartFirstLevel()
    {
        imageSize = Tuning.ImageSize;
        if (ImageMode) objectWord?.SceneObject.SetActive(false);
        else if (HasTexts && objectIcon is { } icon) icon.Enabled = false;
        if (!ImageMode && !HasTexts)
        {
            Runtime.Log.Warning(NoContentWarning);
            return;
        }
        StartRoutine(CreateLevel());
    }

    /// <inheritdoc />
    protected override void StartNextLevel()
    {
        if (ImageMode || HasTexts) StartRoutine(CreateLevel());
    }

    /// <summary>Between the name and the copies still to find: the multiplication sign a child sees on a price tag, not a Latin X.</summary>
    public const string CountSign = " ×";

    // The caption: the panel picture's name, the sign and the copies still to find; the name alone once all are found, as
    // the filled rings already say.
    private void WriteCaption()
    {
        slots?.Show(copiesThisLevel, copiesThisLevel - numberOfHiddenObjects);
        if (caption is null) return;
        var name = objectIcon?.Picture?.Name;
        caption.Text = numberOfHiddenObjects > 0 ? name + CountSign + numberOfHiddenObjects.ToString(CultureInfo.InvariantCulture) : name ?? "";
    }
}
