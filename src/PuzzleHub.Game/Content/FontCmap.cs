/*
 * Walks a font's bytes in place: the table directory leads to the cmap table, whose encoding
 * records lead to the subtables, and each Unicode subtable goes to the reader for its format. Both
 * readers add to one shared set, so the result is the union of the subtables. Numbers in the font
 * are big-endian, hence the two small helpers at the end.
 */
using System.Buffers.Binary;

namespace PuzzleHub.Game.Content;

/// <summary>Reads which code points a TrueType font maps to a glyph, from its cmap table (formats 4 and 12).</summary>
internal static class FontCmap
{
    /// <summary>Every code point of <paramref name="ttf"/> with a glyph; throws <see cref="FormatException"/> for a file without a Unicode cmap.</summary>
    public static HashSet<int> Read(byte[] ttf)
    {
        var font = ttf.AsSpan();
        var cmap = Table(font, "cmap");
        var mapped = new HashSet<int>();
        var count = U16(cmap, 2);
        var found = false;
        for (var i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            // The offset counts from the start of the cmap table, not of the font.
            var sub = cmap[(int)U32(cmap, 8 + i * 8)..];
            switch (U16(sub, 0))
            {
                case 4: ReadFormat4(sub, mapped); found = true; break;
                case 12: ReadFormat12(sub, mapped); found = true; break;
            }
        }
        if (!found) throw new FormatException("the font has no Unicode character map");
        return mapped;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                return font.Slice((int)U32(record, 8), (int)U32(record, 12));
        }
        throw new FormatException($"the font has no {tag} table");
    }

    // Segments of code points; a glyph index of 0 is the missing-glyph box.
    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> mapped)
    {
        var segments = U16(sub, 6) / 2;
        // Four parallel arrays follow the 14-byte header, with two padding bytes after the first:
        // 2 segments give 14, 20, 24 and 28.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + s * 2), start = U16(sub, starts + s * 2);
            var delta = (short)U16(sub, deltas + s * 2);
            var rangeOffset = U16(sub, offsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph sums wrap at 65536: 0xF020 with delta 0x1000 gives 0x20.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts in bytes from its own position in the array, so that
                    // position is added back.
                    var at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(sub, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> mapped)
    {
        var groups = U32(sub, 12);
        for (var g = 0; g < groups; g++)
        {
            var group = sub.Slice(16 + (int)g * 12, 12);
            uint start = U32(group, 0), end = U32(group, 4), glyph = U32(group, 8);
            // The 0x10FFFF cap also ends the loop when the group's end is uint.MaxValue, which c
            // could never pass.
            for (var c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0) mapped.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
