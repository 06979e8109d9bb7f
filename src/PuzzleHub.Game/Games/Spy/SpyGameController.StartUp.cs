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

    // The caption: the panel picture's name, " X" and the copies still to find.
    private void WriteCaption()
    {
        slots?.Show(copiesThisLevel, copiesThisLevel - numberOfHiddenObjects);
        if (caption is null) return;
        caption.Text = objectIcon?.Picture?.Name + " X" + numberOfHiddenObjects.ToString(CultureInfo.InvariantCulture);
    }
}
