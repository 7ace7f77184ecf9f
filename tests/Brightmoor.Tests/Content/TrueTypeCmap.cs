/*
 * Collects the code points for which a font has a glyph. CodePoints finds the cmap table, walks
 * its subtables and hands the Unicode ones to ReadFormat4 or ReadFormat12, which add to one shared
 * set, so overlapping subtables merge. Positions are absolute offsets into the font's bytes, and
 * numbers are big-endian.
 */
using System.Buffers.Binary;

namespace Brightmoor.Tests.Content;

/// <summary>Reads which code points a TrueType font maps to a glyph (cmap formats 4 and 12).</summary>
internal static class TrueTypeCmap
{
    public static HashSet<int> CodePoints(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Table records start after a 12-byte header and take 16 bytes each, with the table's
            // offset 8 bytes in. Record 2 is at 44 and its offset at 52.
            var record = 12 + (16 * i);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        if (cmap < 0)
            throw new InvalidDataException("The font has no cmap table.");

        var result = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 4 + (8 * i)));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 6 + (8 * i)));
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8 + (8 * i)));
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
                continue;
            // Subtables in other formats are passed over without an error, so a font with only
            // those gives an empty set.
            switch (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset)))
            {
                case 4: ReadFormat4(font, offset, result); break;
                case 12: ReadFormat12(font, offset, result); break;
            }
        }
        return result;
    }

    private static ushort U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    private static void ReadFormat4(byte[] font, int at, HashSet<int> result)
    {
        // The font stores twice the segment count. Four parallel arrays follow, with two padding
        // bytes after the first: for 3 segments, ends is at + 14, starts at + 22, deltas at + 28
        // and rangeOffsets at + 34.
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + (2 * s)), end = U16(font, ends + (2 * s));
            var delta = U16(font, deltas + (2 * s));
            var rangeOffsetAt = rangeOffsets + (2 * s);
            var rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is left out because it marks the closing segment, not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, which lets a delta act as a negative number: 65 +
                    // 65500 = 65565 gives glyph 29.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the position of its own array entry, not from the
                    // start of the table.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (2 * (c - start)));
                    // Zero means no glyph. Adding the delta to it would make a missing character
                    // look mapped.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] font, int at, HashSet<int> result)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + (12 * g);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 4));
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 8));
            // Glyph numbers rise along with the code points. A group from 32 to 34 that starts at
            // glyph 0 adds only 33 and 34.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) result.Add(c);
        }
    }
}
