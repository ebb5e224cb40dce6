using System.Buffers.Binary;

namespace Fareline.Tests;

/// <summary>
/// Damage done to a real TrueType file the way a broken download or a hostile copy would do it:
/// cut short, bytes replaced, or one table rewritten with its checksum made good again so the
/// damage reaches the check of that table rather than stopping at the checksum.
/// </summary>
internal static class FontSurgery
{
    /// <summary>Where the table <paramref name="tag"/> lies: its directory record, offset and length.</summary>
    public static (int Record, int Offset, int Length) Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) != tag) continue;
            return (record, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
        }
        throw new ArgumentException($"no {tag} table");
    }

    /// <summary>Writes the checksum of table <paramref name="tag"/> as it now is into its directory record.</summary>
    public static void FixChecksum(byte[] font, string tag)
    {
        var (record, offset, length) = Table(font, tag);
        uint sum = 0;
        for (int i = 0; i < length; i += 4)
        {
            if (tag == "head" && i == 8) continue;
            uint word = 0;
            for (int b = 0; b < 4; b++) word = word << 8 | (i + b < length && offset + i + b < font.Length ? font[offset + i + b] : 0u);
            sum += word;
        }
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 4), sum);
    }

    public static void WriteU16(byte[] font, string tag, int at, int value)
    {
        var (_, offset, _) = Table(font, tag);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(offset + at), (ushort)value);
        FixChecksum(font, tag);
    }

    public static void WriteU32(byte[] font, string tag, int at, uint value)
    {
        var (_, offset, _) = Table(font, tag);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(offset + at), value);
        FixChecksum(font, tag);
    }

    /// <summary>The first composite glyph: its index and where its bytes start in the file.</summary>
    public static (int Glyph, int At) FirstComposite(byte[] font)
    {
        var (_, head, _) = Table(font, "head");
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head + 50)) == 1;
        var (_, loca, _) = Table(font, "loca");
        var (_, glyf, _) = Table(font, "glyf");
        var (_, maxp, _) = Table(font, "maxp");
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(maxp + 4));
        for (int i = 0; i < glyphs; i++)
        {
            long start = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * i)) : 2L * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * i));
            long end = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * i + 4)) : 2L * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * i + 2));
            if (end > start && BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(glyf + (int)start)) < 0) return (i, glyf + (int)start);
        }
        throw new ArgumentException("no composite glyph");
    }
}
