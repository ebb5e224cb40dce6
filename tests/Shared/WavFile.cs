using System.Buffers.Binary;

namespace Fareline.Tests;

/// <summary>
/// A 16-bit PCM WAV read back for checks: its format and its samples (the first channel) in [-1, 1].
/// Reads the chunks as they come, so a header with the wrong sizes fails here rather than later.
/// </summary>
internal sealed class WavFile
{
    private WavFile(int sampleRate, int channels, short[] raw)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Raw = raw;
        Samples = new float[raw.Length / channels];
        for (int i = 0; i < Samples.Length; i++) Samples[i] = raw[i * channels] / 32768f;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Every sample of every channel as stored, interleaved.</summary>
    public short[] Raw { get; }

    /// <summary>The first channel.</summary>
    public float[] Samples { get; }

    public static WavFile Load(string path) => Parse(File.ReadAllBytes(path));

    public static WavFile Parse(ReadOnlySpan<byte> bytes)
    {
        Assert.True(bytes.Length >= 44, $"a WAV needs at least a 44-byte header, this has {bytes.Length} bytes");
        Assert.True(bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8), "not a RIFF WAVE file");
        Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]));
        int at = 12, rate = 0, channels = 0;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            var body = bytes.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(body[14..]));
            }
            else if (id.SequenceEqual("data"u8))
            {
                Assert.True(rate > 0, "the data chunk came before the format");
                Assert.Equal(bytes.Length, at + 8 + size);
                var raw = new short[size / 2];
                for (int i = 0; i < raw.Length; i++) raw[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                return new WavFile(rate, channels, raw);
            }
            at += 8 + size + (size & 1);
        }
        throw new Xunit.Sdk.XunitException("the WAV has no data chunk");
    }
}
