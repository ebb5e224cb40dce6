

namespace Fareline.Desktop.Fonts;

/// <summary>
/// A bounded big-endian view of one table (or the whole file): every read is checked against the
/// view's length, so a damaged offset is a refusal, never a read past the data.
/// </summary>
internal readonly struct FontBytes
{
    private readonly byte[] data;
    private readonly int start;

    public FontBytes(byte[] data, int start, int length, string name)
    {
        this.data = data;
        this.start = start;
        Length = length;
        Name = name;
    }

    public int Length { get; }

    /// <summary>The table's tag, for the refusal.</summary>
    public string Name { get; }

    public ushort U16(int at)
    {
        Need(at, 2);
        return (ushort)(data[start + at] << 8 | data[start + at + 1]);
    }

    public short S16(int at) => (short)U16(at);

    public uint U32(int at)
    {
        Need(at, 4);
        int p = start + at;
        return (uint)(data[p] << 24 | data[p + 1] << 16 | data[p + 2] << 8 | data[p + 3]);
    }

    public byte U8(int at)
    {
        Need(at, 1);
        return data[start + at];
    }

    /// <summary>A part of this view, checked to lie inside it.</summary>
    public FontBytes Slice(long at, long length, string name)
    {
        if (at < 0 || length < 0 || at + length > Length) throw new FontFormatException($"{name} lies outside {Name} ({at}+{length} of {Length} bytes)");
        return new FontBytes(data, start + (int)at, (int)length, name);
    }

    /// <summary>Throws unless <paramref name="count"/> bytes from <paramref name="at"/> lie inside the view.</summary>
    public void Need(long at, long count)
    {
        if (at < 0 || count < 0 || at + count > Length) throw new FontFormatException($"{Name} is cut short ({at}+{count} of {Length} bytes)");
    }

    /// <summary>The table's checksum: the sum of its big-endian 32-bit words, the last one padded with zeros.</summary>
    public uint Checksum(int skipWordAt = -1)
    {
        uint sum = 0;
        for (int i = 0; i < Length; i += 4)
        {
            if (i == skipWordAt) continue;
            uint word = 0;
            for (int b = 0; b < 4; b++) word = word << 8 | (i + b < Length ? data[start + i + b] : 0u);
            sum += word;
        }
        return sum;
    }
}
