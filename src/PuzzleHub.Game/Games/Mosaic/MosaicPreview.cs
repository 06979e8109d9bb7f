using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>Shows the level's whole picture and its name beside the board, so a child can see what the tiles must make.</summary>
public sealed class MosaicPreview : Component
{
    /// <summary>The tile template, whose texture is the level's picture.</summary>
    public TextureImage? template;

    /// <summary>The picture's name, under it.</summary>
    public UiText? caption;

    /// <summary>The panel's line, which its speaker control says again: the picture's name, for a child who cannot read it.</summary>
    public SpokenLine? line;

    /// <summary>Says a new picture's name as it shows (after the start screen, while that covers the board).</summary>
    public Action<string>? announce;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (template?.Texture is not { } picture || Get<UiImage>() is not { } image || image.Picture == picture) return;
        image.Picture = picture;
        if (caption is not null) caption.Text = picture.Name;
        if (line is not null) line.text = picture.Name;
        announce?.Invoke(picture.Name);
    }
}
