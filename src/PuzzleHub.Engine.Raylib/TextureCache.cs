using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The GPU texture of each picture, made when the picture is first drawn and kept until the window closes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Log log;

    /// <summary>Creates an empty cache that reports pictures that cannot be uploaded to <paramref name="log"/>.</summary>
    public TextureCache(Log log) => this.log = log;

    /// <summary>The texture of <paramref name="picture"/>, or null when it cannot be uploaded; <paramref name="minified"/> asks for mipmaps.</summary>
    public Texture2D? Get(Picture picture, bool minified)
    {
        if (!entries.TryGetValue(picture, out var entry))
        {
            entry = new Entry(Load(picture));
            entries[picture] = entry;
        }
        if (entry.Texture is { } texture && minified && !entry.Mipmapped)
        {
            // Mipmaps are made only for pictures actually drawn smaller, where plain bilinear shimmers.
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
            entry.Texture = texture;
            entry.Mipmapped = true;
        }
        return entry.Texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Texture is { } t) Rl.UnloadTexture(t);
        entries.Clear();
    }

    private Texture2D? Load(Picture picture)
    {
        if (Upload(picture) is not { } texture)
        {
            log.Warning($"Picture '{picture.Name}' could not be uploaded; it is not drawn.");
            return null;
        }
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    // The upload copies the pixels, so the image only borrows the pinned array, and the picture then lets it go.
    private static unsafe Texture2D? Upload(Picture picture)
    {
        if (picture.Rgba is not { } rgba) return null;
        Texture2D texture;
        fixed (byte* pixels = rgba)
            texture = Rl.LoadTextureFromImage(new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        if (!Rl.IsTextureValid(texture)) return null;
        picture.ReleasePixels();
        return texture;
    }

    private sealed class Entry(Texture2D? texture)
    {
        public Texture2D? Texture { get; set; } = texture;
        public bool Mipmapped { get; set; }
    }
}
