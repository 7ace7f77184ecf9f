/*
 * Reads big-endian font tables straight from a byte array. Parse finds the needed tables, copies
 * the advance widths and settles on one Unicode character map, then hands the results to the
 * private constructor. GlyphIndex searches that map: format 12 groups from arrays copied during
 * parsing, format 4 segments in place in the file's bytes. Advance turns the resulting glyph into
 * a width, so the byte array must stay unchanged while lookups go on.
 */
using System.Buffers.Binary;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// The parts of a TrueType/OpenType file that layout needs: the character map, advance widths and
/// the vertical metrics that the rasteriser also uses, read without a window or native code.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly byte[] data;
    private readonly ushort[] advances;
    /// <summary>
    /// Set together for a format 12 map and null together for format 4; GlyphIndex picks its search
    /// by testing groupStart. The groups keep the file's order, which must be ascending for the
    /// binary search to work.
    /// </summary>
    private readonly uint[]? groupStart, groupEnd, groupGlyph;
    /// <summary>
    /// Counted from the start of the file, not of the cmap table; -1 when the format 12 arrays are
    /// used.
    /// </summary>
    private readonly int format4Offset;
    private readonly int segCount;

    private TrueTypeMetrics(byte[] data, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances,
        uint[]? groupStart, uint[]? groupEnd, uint[]? groupGlyph, int format4Offset, int segCount)
    {
        this.data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.groupStart = groupStart;
        this.groupEnd = groupEnd;
        this.groupGlyph = groupGlyph;
        this.format4Offset = format4Offset;
        this.segCount = segCount;
    }

    public int UnitsPerEm { get; }

    /// <summary>Above the baseline, in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The font file's bytes, shared with the rasteriser.</summary>
    public byte[] Data => data;

    public static TrueTypeMetrics Parse(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int font = 0;
        // A font collection lists its fonts' offsets from byte 12, so this takes the first font.
        // Table offsets in its directory still count from the start of the file, which is why font
        // is not added to them below.
        if (Tag(data, 0) == "ttcf") font = (int)U32(data, 12);
        int numTables = U16(data, font + 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = font + 12 + i * 16;
            int offset = (int)U32(data, rec + 8);
            switch (Tag(data, rec))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("not a TrueType font: a needed table is missing");

        int unitsPerEm = U16(data, head + 18);
        int ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
        int metrics = U16(data, hhea + 34);
        // At least one slot, so that Advance has a last element to fall back on; with no metrics
        // that width is 0.
        var advances = new ushort[Math.Max(1, metrics)];
        for (int i = 0; i < metrics; i++) advances[i] = U16(data, hmtx + i * 4);

        // Prefer the full-range map (format 12) so that rare characters beyond the BMP resolve too.
        int numMaps = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < numMaps; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            // Subtable offsets count from the start of cmap, unlike the table offsets above.
            int sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The first format 12 map replaces a format 4 one found earlier; a format 4 map is
            // taken only while nothing has been found.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");

        if (bestFormat == 12)
        {
            int n = (int)U32(data, best + 12);
            var s = new uint[n];
            var e = new uint[n];
            var g = new uint[n];
            for (int i = 0; i < n; i++)
            {
                int p = best + 16 + i * 12;
                s[i] = U32(data, p);
                e[i] = U32(data, p + 4);
                g[i] = U32(data, p + 8);
            }
            return new(data, unitsPerEm, ascender, descender, lineGap, advances, s, e, g, -1, 0);
        }
        // The field holds twice the segment count, hence the halving.
        return new(data, unitsPerEm, ascender, descender, lineGap, advances, null, null, null, best, U16(data, best + 6) / 2);
    }

    /// <summary>The glyph of a character, 0 when the font does not have it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        if (groupStart is not null)
        {
            int lo = 0, hi = groupStart.Length - 1;
            var c = (uint)codepoint;
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                if (c < groupStart[mid]) hi = mid - 1;
                else if (c > groupEnd![mid]) lo = mid + 1;
                else return (int)(groupGlyph![mid] + (c - groupStart[mid]));
            }
            return 0;
        }
        if (codepoint > 0xFFFF) return 0;
        int ends = format4Offset + 14;
        // The extra 2 bytes skip a padding word between the end codes and the start codes.
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int ranges = deltas + segCount * 2;
        int l = 0, h = segCount - 1;
        // Narrows to the first segment whose end is not below the character. If there is none, l
        // stops at the last segment and the range check below returns 0.
        while (l < h)
        {
            int m = (l + h) >> 1;
            if (U16(data, ends + m * 2) < codepoint) l = m + 1;
            else h = m;
        }
        int start = U16(data, starts + l * 2);
        if (codepoint < start || codepoint > U16(data, ends + l * 2)) return 0;
        int delta = I16(data, deltas + l * 2);
        int rangeOffset = U16(data, ranges + l * 2);
        // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36, and 61440 with delta
        // 10000 gives 5904.
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The offset counts in bytes from its own entry in the ranges array, so that entry's
        // position is part of the sum.
        int glyph = U16(data, ranges + l * 2 + rangeOffset + (codepoint - start) * 2);
        // A stored 0 means no glyph and must skip the delta, which would turn it into some other
        // glyph.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>Advance width in font units; a missing character advances like the font's blank glyph.</summary>
    public int Advance(int codepoint)
    {
        int g = GlyphIndex(codepoint);
        // Glyphs past the stored widths share the last one: with 3 widths, glyph 10 uses
        // advances[2].
        return advances[Math.Min(g, advances.Length - 1)];
    }

    private static string Tag(byte[] d, int at) => System.Text.Encoding.ASCII.GetString(d, at, 4);

    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    private static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
}
