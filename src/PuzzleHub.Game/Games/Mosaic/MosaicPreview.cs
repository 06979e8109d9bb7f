using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>Shows the level's whole picture and its name beside the board, so a child can see what the tiles must make.</summary>
public sealed class MosaicPreview : Component
{
    /// <summary>The tile template, whose texture is the level's picture.</summary>
    public TextureImage? template;

    /// <summary>The picture's name, under it.</summary>
    public UiText? caption;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (template?.Texture is not { } picture || Get<UiImage>() is not { } image || image.Picture == picture) return;
        image.Picture = picture;
        if (caption is not null) caption.Text = picture.Name;
    }
}
