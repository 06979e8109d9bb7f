using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The GPU texture of each picture, made with its mipmaps when the picture is first drawn and kept until the window closes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D?> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Log log;

    /// <summary>Creates an empty cache that reports pictures that cannot be uploaded to <paramref name="log"/>.</summary>
    public TextureCache(Log log) => this.log = log;

    /// <summary>The texture of <paramref name="picture"/>, or null when it cannot be uploaded.</summary>
    public Texture2D? Get(Picture picture)
    {
        if (!textures.TryGetValue(picture, out var texture))
        {
            texture = Upload(picture);
            if (texture is null) log.Warning($"Picture '{picture.Name}' could not be made or uploaded (was its file changed or removed while the game ran?); it is not drawn until the game starts again.");
            textures[picture] = texture;
        }
        return texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } t) Rl.UnloadTexture(t);
        textures.Clear();
    }

    // The upload copies the pixels, so the image only borrows the pinned array, and the picture then lets it go.
    private static unsafe Texture2D? Upload(Picture picture)
    {
        if (picture.Pixels() is not { } rgba) return null;
        Texture2D texture;
        fixed (byte* pixels = rgba)
            texture = MipmappedTexture.Load(new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        picture.ReleasePixels();
        return Rl.IsTextureValid(texture) ? texture : null;
    }
}
