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

    /// <summary>The picture of the target panel; in text mode the scene's own, whose name is the caption.</summary>
    private UiImage? ObjectIconImage => SceneObject.Find("ObjectIcon/Icon")?.Get<UiImage>();

    /// <inheritdoc />
    protected override void FindGameObjects()
    {
        if (SceneObject.Find("GridObject") is { } grid) gridObject = grid;
        if (SceneObject.Find("ImageObject") is { } template)
        {
            imageButton = template.Get<Button>();
            template.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void StartFirstLevel()
    {
        if (ImageMode) SceneObject.Find("ObjectIcon/Icon/Text")?.SetActive(false);
        else if (HasTexts && ObjectIconImage is { } icon) icon.Enabled = false;
        if (!ImageMode && !HasTexts)
        {
            Runtime.Log.Warning(NoContentWarning);
            return;
        }
        StartRoutine(nameof(CreateLevel));
    }

    /// <inheritdoc />
    protected override void StartNextLevel()
    {
        if (ImageMode || HasTexts) StartRoutine(nameof(CreateLevel));
    }

    // The caption: the panel picture's name, " X" and the copies still to find.
    private void WriteCaption()
    {
        if (SceneObject.Find("ObjectIcon/Text")?.Get<UiText>() is not { } caption) return;
        caption.Text = ObjectIconImage?.Picture?.Name + " X" + numberOfHiddenObjects.ToString(CultureInfo.InvariantCulture);
    }
}
