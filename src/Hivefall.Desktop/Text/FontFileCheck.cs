using System.Buffers.Binary;

namespace Hivefall.Desktop;

/// <summary>
/// Checks a TrueType or OpenType file before any font library reads it: a cut-short or damaged file
/// otherwise loads with garbled glyphs, and the glyph baker may read past its end.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with the font file's bytes, or none.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + tables * 16 > font.Length) return "is cut short in its table directory";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"is cut short: its \"{tag}\" table ends past the end of the file";
            // The head table's own checksum counts its adjustment field as zero.
            if (Checksum(font.Slice((int)offset, (int)length), tag == "head") != checksum) return $"is damaged: its \"{tag}\" table does not match its checksum";
            found.Add(tag);
        }
        foreach (var tag in Required)
        {
            if (!found.Contains(tag)) return $"has no \"{tag}\" table";
        }
        if (!found.Contains("glyf") && !found.Contains("CFF ")) return "has no glyph outlines";
        return null;
    }

    /// <summary>The sum of the table as big-endian 32-bit words, the last one padded with zeros.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            if (isHead && i == 8) continue;
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        }
        uint last = 0;
        for (var i = whole; i < table.Length; i++) last |= (uint)table[i] << (24 - 8 * (i - whole));
        return sum + last;
    }
}
