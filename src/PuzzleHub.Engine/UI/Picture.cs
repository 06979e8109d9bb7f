namespace PuzzleHub.Engine.UI;

/// <summary>A named picture: encoded PNG bytes or raw RGBA pixels; the backend turns it into a texture when first drawn.</summary>
public sealed class Picture
{
    private Picture(string name, int width, int height, byte[]? png, byte[]? rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        Png = png;
        Rgba = rgba;
    }

    /// <summary>The picture's name (shown to the player where a game names pictures).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The encoded PNG file, when the picture came from one.</summary>
    public byte[]? Png { get; }

    /// <summary>Raw pixels, 4 bytes per pixel, rows from the top, when the picture was made in code.</summary>
    public byte[]? Rgba { get; }

    /// <summary>A picture from PNG bytes whose size the caller has read from the file's header.</summary>
    public static Picture FromPng(string name, int width, int height, byte[] png) => new(name, width, height, png, null);

    /// <summary>A picture from raw RGBA pixels, rows from the top.</summary>
    public static Picture FromRgba(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        return new(name, width, height, null, rgba);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
