/*
 * Walks a PNG's bytes once, front to back, and gathers what the decoder needs to make pixels. Read
 * runs the loop: NextChunk checks and slices one chunk and moves the shared position past it, then
 * Read applies the rules on order and repetition, remembering the header, palette, transparency
 * and IDAT progress so far. Nothing is inflated here, so damage inside the compressed data only
 * shows later, in PngDecoder. PngSamples indexes the transparency bytes by colour type without
 * checking their length, so it depends on CheckTransparency.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using static System.FormattableString;

namespace PuzzleHub.Game.Content;

/// <summary>What a PNG file's chunks hold for decoding: the header, the palette and transparency (if any) and the compressed image data.</summary>
internal sealed record PngChunks(PngInfo Header, byte[]? Palette, byte[]? Transparency, byte[] ImageData)
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Reads every chunk of <paramref name="png"/>, checking CRCs, order and lengths; throws <see cref="PngFormatException"/> on anything amiss.</summary>
    public static PngChunks Read(byte[] png)
    {
        if (png.LongLength > PngInfo.MaxFileBytes) throw new PngFormatException(Invariant($"the file is larger than {PngInfo.MaxFileBytes / (1024 * 1024)} MB"));
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new PngFormatException("not a PNG file");

        PngInfo? header = null;
        byte[]? palette = null, transparency = null;
        using var imageData = new MemoryStream();
        var idat = IdatState.NotYet;
        var position = Signature.Length;
        while (true)
        {
            var type = NextChunk(png, ref position, out var data);
            // Past this line the header is set for every type but IHDR, which is what allows
            // header! in the cases below.
            if (header is null && type != "IHDR") throw new PngFormatException($"the first chunk is {type}, not IHDR");
            // Even a skipped chunk ends the run: IDAT, tEXt, IDAT fails at the second IDAT.
            if (idat == IdatState.Reading && type != "IDAT") idat = IdatState.Done;
            switch (type)
            {
                case "IHDR":
                    if (header is not null) throw new PngFormatException("a second IHDR chunk");
                    header = PngInfo.Parse(data);
                    break;
                case "PLTE":
                    if (palette is not null) throw new PngFormatException("a second palette");
                    if (idat != IdatState.NotYet) throw new PngFormatException("the palette comes after the image data");
                    if (header!.ColorType is 0 or 4) throw new PngFormatException("a palette in a grey image");
                    // Three bytes an entry, at most 256 entries. A palette with fewer entries than
                    // the bit depth can address passes; PngSamples throws if a pixel points beyond
                    // it.
                    if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3) throw new PngFormatException("a malformed palette");
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    if (transparency is not null) throw new PngFormatException("a second transparency chunk");
                    if (idat != IdatState.NotYet) throw new PngFormatException("the transparency chunk comes after the image data");
                    CheckTransparency(header!, palette, data.Length);
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    if (idat == IdatState.Done) throw new PngFormatException("IDAT chunks are not consecutive");
                    idat = IdatState.Reading;
                    // The pieces form one zlib stream that may be split at any byte, so they are
                    // joined in file order before inflating.
                    imageData.Write(data);
                    break;
                case "IEND":
                    if (idat == IdatState.NotYet) throw new PngFormatException("no image data");
                    if (header!.ColorType == PngInfo.IndexedColor && palette is null) throw new PngFormatException("an indexed-colour image without a palette");
                    // The loop ends normally only here; without an IEND, NextChunk runs out of
                    // bytes and throws.
                    return new PngChunks(header, palette, transparency, imageData.ToArray());
                default:
                    // A decoder must refuse an unknown chunk that is marked critical (upper-case first letter).
                    if (char.IsAsciiLetterUpper(type[0])) throw new PngFormatException($"an unknown critical chunk {type}");
                    break;
            }
        }
    }

    private static void CheckTransparency(PngInfo header, byte[]? palette, int length)
    {
        // Grey names one 2-byte sample and RGB three. An indexed image has one alpha byte per
        // palette entry, possibly fewer, and needs its palette first. Types 4 and 6 carry their
        // own alpha, so they are refused.
        var valid = header.ColorType switch
        {
            0 => length == 2,
            2 => length == 6,
            PngInfo.IndexedColor => palette is not null && length <= palette.Length / 3,
            _ => false,
        };
        if (!valid) throw new PngFormatException(Invariant($"a transparency chunk of {length} bytes that does not fit colour type {header.ColorType}"));
    }

    private static string NextChunk(byte[] png, ref int position, out ReadOnlySpan<byte> data)
    {
        // Length, type and CRC take 4 bytes each, so even an empty chunk needs 12.
        if (png.Length - position < 12) throw new PngFormatException("the file is truncated");
        var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(position));
        // Compared while still unsigned, so a huge length is refused before the casts to int
        // below.
        if (length > png.Length - position - 12) throw new PngFormatException("the file is truncated");
        // The CRC covers type and data but not the length, so both are sliced together.
        var typeAndData = png.AsSpan(position + 4, 4 + (int)length);
        var type = typeAndData[..4];
        foreach (var c in type)
        {
            if (!char.IsAsciiLetter((char)c)) throw new PngFormatException("a chunk with an invalid type");
        }
        var typeName = Encoding.ASCII.GetString(type);
        var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(position + 8 + (int)length));
        if (Crc32.HashToUInt32(typeAndData) != crc) throw new PngFormatException($"a bad CRC in the {typeName} chunk");
        position += 12 + (int)length;
        // A view into the file's array, not a copy; Read copies what it keeps.
        data = typeAndData[4..];
        return typeName;
    }

    private enum IdatState { NotYet, Reading, Done }
}
