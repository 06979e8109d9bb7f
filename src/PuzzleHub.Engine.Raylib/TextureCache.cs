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
    private PreparedPictures? prepared;

    /// <summary>Creates an empty cache that reports pictures that cannot be uploaded to <paramref name="log"/>, taking those in <paramref name="prepared"/> ready-made.</summary>
    public TextureCache(Log log, PreparedPictures? prepared = null)
    {
        this.log = log;
        this.prepared = prepared;
    }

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

    /// <summary>Frees the prepared pictures the first screen did not draw.</summary>
    public void FreeUnusedPrepared()
    {
        prepared?.FreeRest();
        prepared = null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        FreeUnusedPrepared();
        foreach (var texture in textures.Values)
            if (texture is { } t) Rl.UnloadTexture(t);
        textures.Clear();
    }

    // The texture holds its own copy of the pixels, so the picture then lets its go.
    private Texture2D? Upload(Picture picture)
    {
        if ((prepared?.Take(picture) ?? MipmappedTexture.CopyOf(picture)) is not { } image) return null;
        var texture = MipmappedTexture.UploadAndFree(image);
        picture.ReleasePixels();
        return Rl.IsTextureValid(texture) ? texture : null;
    }
}
