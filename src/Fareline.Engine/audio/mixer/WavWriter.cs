using System.Buffers.Binary;

namespace Fareline.Engine.Audio.Mixer;

/// <summary>
/// Streams 16-bit PCM to a WAV file as it is mixed. The header's sizes are written as zero first and
/// patched when the writer is disposed, so a long capture never sits in memory.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private const int ChunkSamples = 4096;
    // A RIFF file counts its bytes in 32 bits; a capture stops growing there rather than corrupt the header.
    private const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    private readonly Stream stream;
    private readonly byte[] chunk = new byte[ChunkSamples * 2];
    private long dataBytes;
    private bool closed;

    public WavWriter(Stream stream, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("A WAV capture needs a stream it can write and seek.", nameof(stream));
        this.stream = stream;
        SampleRate = sampleRate;
        Channels = channels;
        WriteHeader(0);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten => dataBytes / (2 * Channels);

    /// <summary>Opens (creating or emptying) the file at <paramref name="path"/>; the caller checks first that the path is fit to write.</summary>
    public static WavWriter Create(string path, int sampleRate, int channels)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
        try
        {
            return new WavWriter(file, sampleRate, channels);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Appends interleaved samples in [-1, 1]; anything past that is clamped (the mixer's limiter should have kept it inside).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (closed) return;
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, ChunkSamples);
            if (dataBytes + n * 2L > MaxDataBytes) return;
            for (int i = 0; i < n; i++)
            {
                float s = Math.Clamp(samples[i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(i * 2), (short)MathF.Round(s * short.MaxValue));
            }
            stream.Write(chunk, 0, n * 2);
            dataBytes += n * 2;
            samples = samples[n..];
        }
    }

    /// <summary>Patches the header with the final sizes and closes the file.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        try
        {
            stream.Flush();
            stream.Seek(0, SeekOrigin.Begin);
            WriteHeader(dataBytes);
            stream.Flush();
        }
        finally
        {
            stream.Dispose();
        }
    }

    private void WriteHeader(long data)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        int blockAlign = 2 * Channels;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + data));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)data);
        stream.Write(h);
    }
}
