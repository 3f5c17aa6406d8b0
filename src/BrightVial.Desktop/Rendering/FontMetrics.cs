using System.Buffers.Binary;

namespace BrightVial.Desktop;

/// <summary>
/// Reads the em and line height of a TrueType file. The font rasteriser sizes a font by its
/// line height (ascender minus descender); the game gives sizes in ems, as type sizes go, so the
/// renderer multiplies by <see cref="LinePerEm"/>.
/// </summary>
public static class FontMetrics
{
    /// <summary>Line height over the em (1 when the file cannot be read).</summary>
    public static float LinePerEm(ReadOnlySpan<byte> ttf)
    {
        if (!TryTable(ttf, "head", out var head) || head.Length < 20 || !TryTable(ttf, "hhea", out var hhea) || hhea.Length < 8)
        {
            return 1f;
        }
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var line = ascender - descender;
        return unitsPerEm == 0 || line <= 0 ? 1f : (float)line / unitsPerEm;
    }

    static bool TryTable(ReadOnlySpan<byte> ttf, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (ttf.Length < 12)
        {
            return false;
        }
        var count = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + (i * 16);
            if (entry + 16 > ttf.Length)
            {
                return false;
            }
            var record = ttf.Slice(entry, 16);
            if (record[0] != tag[0] || record[1] != tag[1] || record[2] != tag[2] || record[3] != tag[3])
            {
                continue;
            }
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (ulong)length > (ulong)ttf.Length)
            {
                return false;
            }
            table = ttf.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }
}
