/*
 * Validates a PNG held in memory and yields its header without keeping any pixels. Read walks the
 * chunks from just after the signature: NextChunk bounds-checks and CRC-checks each one and moves
 * the shared position on, ParseHeader turns the IHDR into the record, and the IDAT data is
 * gathered into one stream. Only IEND ends the walk successfully, once PngImageData has inflated
 * that stream against the header's dimensions. Every refusal is a PngFormatException whose message
 * says what is wrong.
 */
using System.Buffers.Binary;
using System.Text;
using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>The header of a PNG file whose every chunk and image data were checked, read without a decoder.</summary>
public sealed record PngInfo(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
{
    /// <summary>Largest width or height accepted, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>Largest file accepted, in bytes.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    private const int IndexedColor = 3;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Bits one pixel takes in a scanline.</summary>
    public int BitsPerPixel => BitDepth * ColorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

    /// <summary>Checks <paramref name="png"/> and returns its header; throws <see cref="PngFormatException"/> on anything a decoder could trip over.</summary>
    public static PngInfo Read(byte[] png)
    {
        if (png.LongLength > MaxFileBytes) throw new PngFormatException(Invariant($"the file is larger than {MaxFileBytes / (1024 * 1024)} MB"));
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new PngFormatException("not a PNG file");

        PngInfo? header = null;
        var palette = false;
        using var imageData = new MemoryStream();
        // Moves only forward, from NotYet through Reading to Done, which is how a gap between IDAT
        // chunks is noticed.
        var idatState = IdatState.NotYet;
        var position = Signature.Length;
        // Cannot run forever: each pass consumes at least 12 bytes, and NextChunk throws once
        // fewer remain.
        while (true)
        {
            var type = NextChunk(png, ref position, out var data);
            if (header is null && type != "IHDR") throw new PngFormatException($"the first chunk is {type}, not IHDR");
            // Any other chunk closes the run, so IDAT, tEXt, IDAT is refused at the second IDAT.
            if (idatState == IdatState.Reading && type != "IDAT") idatState = IdatState.Done;
            switch (type)
            {
                case "IHDR":
                    if (header is not null) throw new PngFormatException("a second IHDR chunk");
                    header = ParseHeader(data);
                    break;
                case "PLTE":
                    // Three bytes per entry, so 1 to 256 entries, or 3 to 768 bytes.
                    if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3) throw new PngFormatException("a malformed palette");
                    palette = true;
                    break;
                case "IDAT":
                    if (idatState == IdatState.Done) throw new PngFormatException("IDAT chunks are not consecutive");
                    idatState = IdatState.Reading;
                    // One zlib stream may be split across chunks at any byte, so the pieces are
                    // joined before inflating.
                    imageData.Write(data);
                    break;
                case "IEND":
                    if (idatState == IdatState.NotYet) throw new PngFormatException("no image data");
                    if (header!.ColorType == IndexedColor && !palette) throw new PngFormatException("an indexed-colour image without a palette");
                    // Writing left the position at the end; without the rewind the check would
                    // read nothing and call the data too short.
                    imageData.Position = 0;
                    PngImageData.Check(header, imageData);
                    return header;
                default:
                    // A decoder must refuse an unknown chunk that is marked critical (upper-case first letter).
                    if (char.IsAsciiLetterUpper(type[0])) throw new PngFormatException($"an unknown critical chunk {type}");
                    break;
            }
        }
    }

    /// <summary>
    /// Returns the type and a view into png, not a copy. A 13-byte IHDR at position 8 has its type
    /// at 12, data at 16 and CRC at 29, and leaves position at 33.
    /// </summary>
    private static string NextChunk(byte[] png, ref int position, out ReadOnlySpan<byte> data)
    {
        if (png.Length - position < 12) throw new PngFormatException("the file is truncated");
        var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(position));
        // The test above keeps the right side from going negative, and passing this one makes the
        // casts of length to int below lossless.
        if (length > png.Length - position - 12) throw new PngFormatException("the file is truncated");
        // The CRC covers type and data but not the length field, hence this slice.
        var typeAndData = png.AsSpan(position + 4, 4 + (int)length);
        var type = typeAndData[..4];
        foreach (var c in type)
        {
            if (!char.IsAsciiLetter((char)c)) throw new PngFormatException("a chunk with an invalid type");
        }
        var typeName = Encoding.ASCII.GetString(type);
        var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(position + 8 + (int)length));
        if (Crc32.Compute(typeAndData) != crc) throw new PngFormatException($"a bad CRC in the {typeName} chunk");
        position += 12 + (int)length;
        data = typeAndData[4..];
        return typeName;
    }

    private static PngInfo ParseHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new PngFormatException("a malformed IHDR chunk");
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width == 0 || height == 0) throw new PngFormatException("an empty image");
        // Compared while still unsigned, so a huge value cannot turn negative in the casts to int
        // below.
        if (width > MaxSide || height > MaxSide) throw new PngFormatException(Invariant($"{width} x {height} px is larger than {MaxSide} px a side"));
        int bitDepth = data[8], colorType = data[9];
        // Also refuses unlisted colour types, leaving only 0 and 3 to the default arm of
        // BitsPerPixel.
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

    private enum IdatState { NotYet, Reading, Done }
}
