/*
 * Walks a font's bytes from the table directory to the cmap table, its format 4 subtable and the
 * segment that may hold the character, and answers whether the glyph number found there is
 * non-zero.
 */
using System.Buffers.Binary;

namespace Pellandro.Desktop.Tests;

/// <summary>Reads which characters a TrueType font has glyphs for (its character map's Unicode table).</summary>
static class TrueType
{
    public static bool HasGlyph(byte[] font, int c)
    {
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        int tables = U16(4), cmap = -1;
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == "cmap")
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
        int sub = -1;
        for (int i = 0; i < U16(cmap + 2); i++)
        {
            int rec = cmap + 4 + 8 * i;
            if (U16(rec) == 3 && U16(rec + 2) == 1) sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 4));
        }
        if (sub < 0 || U16(sub) != 4) throw new InvalidDataException("no Unicode character map of format 4");
        int segments = U16(sub + 6) / 2;
        // The four arrays follow one another, with a two-byte pad after the end codes: 3 segments
        // put them at sub + 14, 22, 28 and 34.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            if (c > U16(ends + 2 * s)) continue;
            int start = U16(starts + 2 * s);
            if (c < start) return false;
            int range = U16(ranges + 2 * s);
            int glyph = range == 0 ? c + U16(deltas + 2 * s) : U16(ranges + 2 * s + range + 2 * (c - start));
            if (range != 0 && glyph != 0) glyph += U16(deltas + 2 * s);
            // Deltas wrap at 65536, hence the mask: character 65 with delta 65507 sums to 65572,
            // which is glyph 36.
            return (glyph & 0xFFFF) != 0;
        }
        return false;
    }
}
