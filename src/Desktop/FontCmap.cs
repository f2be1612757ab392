/*
 * Walks the font's table directory to its cmap table, picks one Unicode subtable there and lists
 * the characters whose glyph is not 0. Format 12 is chosen over format 4, and only the chosen
 * subtable is read. A font without a usable one gives an empty array. An offset past the end of
 * the bytes throws ArgumentOutOfRangeException from AsSpan, which the font set catches as an
 * unreadable file.
 */
using System.Buffers.Binary;

namespace Desktop;

/// <summary>Reads which characters a TrueType font maps to glyphs (its cmap, formats 4 and 12).</summary>
internal static class FontCmap
{
    /// <summary>The characters mapped, ascending, each once.</summary>
    public static int[] Read(byte[] ttf)
    {
        var found = new List<int>();
        ReadOnlySpan<byte> Span(int o, int n) => ttf.AsSpan(o, n);
        int U16(int o) => BinaryPrimitives.ReadUInt16BigEndian(Span(o, 2));
        int S16(int o) => BinaryPrimitives.ReadInt16BigEndian(Span(o, 2));
        long U32(int o) => BinaryPrimitives.ReadUInt32BigEndian(Span(o, 4));
        var numTables = U16(4);
        var cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            if (Span(rec, 4).SequenceEqual("cmap"u8)) { cmap = (int)U32(rec + 8); break; }
        }
        if (cmap < 0) return Sorted(found);
        int best = -1, bestFormat = 0;
        var n = U16(cmap + 2);
        for (var i = 0; i < n; i++)
        {
            var r = cmap + 4 + i * 8;
            int platform = U16(r), encoding = U16(r + 2);
            var sub = cmap + (int)U32(r + 4);
            var format = U16(sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            // 12 beats 4 by plain comparison; among equal formats the first stays.
            if (format > bestFormat) { best = sub; bestFormat = format; }
        }
        if (best < 0) return Sorted(found);
        if (bestFormat == 12)
        {
            var groups = (int)U32(best + 12);
            for (var g = 0; g < groups; g++)
            {
                var o = best + 16 + g * 12;
                long start = U32(o), end = U32(o + 4), glyph = U32(o + 8);
                // Counting in long lets an end of 0xFFFFFFFF stop at the last code point without
                // overflow.
                for (var c = start; c <= end && c <= 0x10FFFF; c++) if (glyph + (c - start) != 0) found.Add((int)c);
            }
            return Sorted(found);
        }
        var segX2 = U16(best + 6);
        var ends = best + 14;
        // The 2 skips a padding word after the ends: with segX2 = 4 they start at best + 14, the
        // starts at best + 20.
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var offsets = deltas + segX2;
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = S16(deltas + s * 2);
            var roAt = offsets + s * 2;
            var ro = U16(roAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: 0x41 with delta -29 gives glyph 36.
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts bytes from its own position in the table, not from the
                    // subtable.
                    var at = roAt + ro + (c - start) * 2;
                    glyph = U16(at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) found.Add(c);
            }
        }
        return Sorted(found);
    }

    // a plain list sorted once: the font's thousands of characters cost no tree
    static int[] Sorted(List<int> found)
    {
        found.Sort();
        var n = 0;
        // Compacts in place: 5, 5, 7 becomes 5, 7 with n = 2.
        for (var i = 0; i < found.Count; i++)
            if (n == 0 || found[i] != found[n - 1]) found[n++] = found[i];
        found.RemoveRange(n, found.Count - n);
        return found.ToArray();
    }
}
