namespace PuzzleHub.Engine.UI;

/// <summary>A named RGBA picture that the backend uploads to a texture when it is first drawn.</summary>
public sealed class Picture
{
    private readonly Func<byte[]?>? decode;
    private byte[]? rgba;

    private Picture(string name, int width, int height, byte[]? rgba, Func<byte[]?>? decode)
    {
        Name = name;
        Width = width;
        Height = height;
        this.rgba = rgba;
        this.decode = decode;
    }

    /// <summary>The picture's name (shown to the player where a game names pictures).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A picture from raw RGBA pixels, rows from the top.</summary>
    public static Picture FromRgba(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        return new(name, width, height, rgba, null);
    }

    /// <summary>A picture whose RGBA pixels <paramref name="decode"/> makes each time they are asked for, so that a picture not drawn takes no pixel memory.</summary>
    public static Picture Decoded(string name, int width, int height, Func<byte[]?> decode) => new(name, width, height, null, decode);

    /// <summary>The pixels, 4 bytes per pixel, rows from the top; null once released (or when they cannot be made).</summary>
    public byte[]? Pixels()
    {
        if (rgba is not null || decode is null) return rgba;
        var made = decode();
        return made is not null && made.Length == Width * Height * 4 ? made : null;
    }

    /// <summary>True when the pixels are made again each time they are asked for, so they can be had after <see cref="ReleasePixels"/>.</summary>
    public bool CanBeMadeAgain => decode is not null;

    /// <summary>Drops the pixels once a texture holds them, so that a picture is kept in memory once, not twice.</summary>
    public void ReleasePixels() => rgba = null;

    /// <inheritdoc />
    public override string ToString() => Name;
}
