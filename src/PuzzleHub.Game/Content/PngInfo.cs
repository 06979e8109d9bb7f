using System.Buffers.Binary;
using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>The header of a PNG file: size, sample format and interlacing.</summary>
public sealed record PngInfo(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
{
    /// <summary>Largest width or height accepted, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>Largest file accepted, in bytes.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>Colour type of an image whose pixels index a palette.</summary>
    public const int IndexedColor = 3;

    /// <summary>Samples per pixel: grey 1, grey and alpha 2, RGB 3, RGBA 4, palette index 1.</summary>
    public int Channels => ColorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

    /// <summary>Bits one pixel takes in a scanline.</summary>
    public int BitsPerPixel => BitDepth * Channels;

    /// <summary>Bytes the decoded picture takes, 4 a pixel.</summary>
    public long PixelBytes => (long)Width * Height * 4;

    /// <summary>True when the image carries an alpha channel of its own.</summary>
    public bool HasAlpha => ColorType is 4 or 6;

    /// <summary>The header in the data of an IHDR chunk; throws <see cref="PngFormatException"/> on a size or format the game does not take.</summary>
    internal static PngInfo Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new PngFormatException("a malformed IHDR chunk");
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width == 0 || height == 0) throw new PngFormatException("an empty image");
        if (width > MaxSide || height > MaxSide) throw new PngFormatException(Invariant($"{width} x {height} px is larger than {MaxSide} px a side"));
        int bitDepth = data[8], colorType = data[9];
        if (!ValidDepth(colorType, bitDepth)) throw new PngFormatException(Invariant($"bit depth {bitDepth} with colour type {colorType}"));
        if (data[10] != 0 || data[11] != 0) throw new PngFormatException("an unknown compression or filter method");
        if (data[12] > 1) throw new PngFormatException("an unknown interlace method");
        return new PngInfo((int)width, (int)height, bitDepth, colorType, data[12] == 1);
    }

    private static bool ValidDepth(int colorType, int bitDepth) => colorType switch
    {
        0 => bitDepth is 1 or 2 or 4 or 8 or 16,
        IndexedColor => bitDepth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => bitDepth is 8 or 16,
        _ => false,
    };
}
