namespace PuzzleHub.Engine.UI;

/// <summary>A named picture of decoded RGBA pixels; the backend turns it into a texture when first drawn and then lets the pixels go.</summary>
public sealed class Picture
{
    private Picture(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>The picture's name (shown to the player where a game names pictures).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, 4 bytes per pixel, rows from the top; null once the backend holds them in a texture.</summary>
    public byte[]? Rgba { get; private set; }

    /// <summary>A picture from raw RGBA pixels, rows from the top.</summary>
    public static Picture FromRgba(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        return new(name, width, height, rgba);
    }

    /// <summary>Drops the pixels once a texture holds them, so that a picture is kept in memory once, not twice.</summary>
    public void ReleasePixels() => Rgba = null;

    /// <inheritdoc />
    public override string ToString() => Name;
}
