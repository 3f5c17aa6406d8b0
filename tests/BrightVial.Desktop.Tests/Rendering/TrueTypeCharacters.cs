/*
 * Collects the character codes a font really has a glyph for. Of finds the cmap table through the
 * file's table directory, walks its encoding records and hands each subtable in a handled format
 * to Format4 or Format12, which add to one shared set, so a character listed twice counts once.
 * Numbers are read big-endian, as TrueType stores them.
 */
using System.Buffers.Binary;

namespace BrightVial.Desktop.Tests;

/// <summary>The characters a TrueType file maps to a glyph, read from its cmap table (formats 4 and 12).</summary>
internal static class TrueTypeCharacters
{
    public static HashSet<int> Of(byte[] ttf)
    {
        var found = new HashSet<int>();
        var cmap = Table(ttf, "cmap");
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            // An encoding record is 8 bytes, and its offset counts from the start of cmap, not of
            // the file.
            var platform = U16(cmap, 4 + (i * 8));
            var offset = (int)U32(cmap, 4 + (i * 8) + 4);
            var sub = cmap[offset..];
            var format = U16(sub, 0);
            if (platform is 0 or 3 && format == 4)
            {
                Format4(sub, found);
            }
            else if (platform is 0 or 3 && format == 12)
            {
                Format12(sub, found);
            }
        }
        return found;
    }

    static void Format4(ReadOnlySpan<byte> sub, HashSet<int> found)
    {
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // Two padding bytes follow the end codes. With 3 segments the arrays start at 14, 22, 28
        // and 34.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + (s * 2)), start = U16(sub, starts + (s * 2));
            var delta = (short)U16(sub, deltas + (s * 2));
            var rangeAt = ranges + (s * 2);
            int range = U16(sub, rangeAt);
            // 0xFFFF only closes the segment list and is not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A non-zero range offset counts from its own place in the array, hence
                    // rangeAt in the sum.
                    var at = rangeAt + range + ((c - start) * 2);
                    glyph = U16(sub, at);
                    // Glyph 0 means missing, so the delta must not turn it into a real glyph.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    found.Add(c);
                }
            }
        }
    }

    static void Format12(ReadOnlySpan<byte> sub, HashSet<int> found)
    {
        var groups = U32(sub, 12);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + (int)(g * 12);
            uint start = U32(sub, at), end = U32(sub, at + 4), glyph = U32(sub, at + 8);
            for (var c = start; c <= end; c++)
            {
                // Only a group starting at glyph 0 can give 0, and just for its first character.
                if (glyph + (c - start) != 0)
                {
                    found.Add((int)c);
                }
            }
        }
    }

    static ReadOnlySpan<byte> Table(byte[] ttf, string tag)
    {
        var count = U16(ttf, 4);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + (i * 16);
            if (ttf[entry] == tag[0] && ttf[entry + 1] == tag[1] && ttf[entry + 2] == tag[2] && ttf[entry + 3] == tag[3])
            {
                // A directory entry holds the table's offset at byte 8 and its length at byte 12.
                return ttf.AsSpan((int)U32(ttf, entry + 8), (int)U32(ttf, entry + 12));
            }
        }
        throw new InvalidDataException("no " + tag + " table");
    }

    static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
