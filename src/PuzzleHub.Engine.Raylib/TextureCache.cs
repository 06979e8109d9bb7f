using System.Runtime.CompilerServices;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PuzzleHub.Engine.Raylib;

/// <summary>The GPU texture of each picture, made with its mipmaps when the picture is first drawn; given back when its picture is
/// gone, or, past a budget, when a picture that can be made again has not been drawn in the last two scenes.</summary>
/// <remarks>A child who plays for an afternoon meets most of the content: kept for good, every picture ever drawn would stay in
/// memory (with a software GL, in the game's own), some 170 MB of them.</remarks>
public sealed class TextureCache : IDisposable
{
    /// <summary>The texture memory past which pictures the last two scenes did not draw are given back: room for the hub's and
    /// a game's pictures, so going back and forth decodes nothing again, while a long afternoon settles within it.</summary>
    public const long Budget = 16L * 1024 * 1024;

    private readonly ConditionalWeakTable<Picture, Entry> byPicture = new();
    private readonly List<Entry> entries = new();
    private readonly Log log;
    private PreparedPictures? prepared;
    private long uses;
    private long sceneBegan;
    private long bytes;

    /// <summary>Creates an empty cache that reports pictures that cannot be uploaded to <paramref name="log"/>, taking those in <paramref name="prepared"/> ready-made.</summary>
    public TextureCache(Log log, PreparedPictures? prepared = null)
    {
        this.log = log;
        this.prepared = prepared;
    }

    /// <summary>The texture of <paramref name="picture"/>, or null when it cannot be uploaded.</summary>
    public Texture2D? Get(Picture picture)
    {
        if (!byPicture.TryGetValue(picture, out var entry))
        {
            var texture = Upload(picture);
            if (texture is null) log.Warning($"Picture '{picture.Name}' could not be made or uploaded (was its file changed or removed while the game ran?); it is not drawn until the game starts again.");
            entry = new Entry(new WeakReference<Picture>(picture), texture, texture is null ? 0 : SizeOf(picture), picture.CanBeMadeAgain);
            byPicture.Add(picture, entry);
            entries.Add(entry);
            bytes += entry.Bytes;
        }
        entry.LastUse = ++uses;
        return entry.Texture;
    }

    /// <summary>A new scene was loaded: gives back the textures of pictures gone with the scenes before, and of pictures neither
    /// the scene left nor the new one has drawn, oldest first, while more than <see cref="Budget"/> is held.</summary>
    public void SceneChanged()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (!entries[i].Picture.TryGetTarget(out _)) Free(i);
        if (bytes > Budget)
        {
            var old = entries.Where(e => e.Texture is not null && e.CanBeMadeAgain && e.LastUse < sceneBegan).OrderBy(e => e.LastUse).ToList();
            foreach (var entry in old)
            {
                if (bytes <= Budget) break;
                if (entry.Picture.TryGetTarget(out var picture)) byPicture.Remove(picture);
                Free(entries.IndexOf(entry));
            }
        }
        sceneBegan = uses;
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
        for (int i = entries.Count - 1; i >= 0; i--) Free(i);
        byPicture.Clear();
    }

    private void Free(int index)
    {
        var entry = entries[index];
        if (entry.Texture is { } texture) Rl.UnloadTexture(texture);
        bytes -= entry.Bytes;
        entries.RemoveAt(index);
    }

    // Four bytes a pixel, and a third more for the smaller levels.
    private static long SizeOf(Picture picture) => (long)picture.Width * picture.Height * 4 * 4 / 3;

    // The texture holds its own copy of the pixels, so the picture then lets its go.
    private Texture2D? Upload(Picture picture)
    {
        if ((prepared?.Take(picture) ?? MipmappedTexture.CopyOf(picture)) is not { } image) return null;
        var texture = MipmappedTexture.UploadAndFree(image);
        picture.ReleasePixels();
        return Rl.IsTextureValid(texture) ? texture : null;
    }

    private sealed class Entry(WeakReference<Picture> picture, Texture2D? texture, long bytes, bool canBeMadeAgain)
    {
        public WeakReference<Picture> Picture { get; } = picture;
        public Texture2D? Texture { get; } = texture;
        public long Bytes { get; } = bytes;
        public bool CanBeMadeAgain { get; } = canBeMadeAgain;
        public long LastUse { get; set; }
    }
}
