/*
 * Builds a PNG in memory as the signature followed by three chunks: IHDR for size and format, one
 * IDAT with all compressed rows, and an empty IEND. Encode checks the input and lays out the data,
 * and WriteChunk frames each piece with its length and checksum. The checksum runs byte by byte
 * through a table built once when the type is initialised.
 */
using System.IO.Compression;

namespace Fareline.Engine.Rendering;

/// <summary>Writes 8-bit RGB or RGBA pixels (top row first) as a PNG file in memory.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] pixels, int channels)
    {
        if (channels != 3 && channels != 4) throw new ArgumentException("PNG pixels must have 3 (RGB) or 4 (RGBA) channels.", nameof(channels));
        if (pixels.Length != width * height * channels) throw new ArgumentException($"{width}x{height}x{channels} needs {width * height * channels} bytes, got {pixels.Length}.");
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        // Bit depth 8, then colour type 6 for RGBA or 2 for RGB. The last three bytes stay zero:
        // deflate compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        WriteChunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The inner using must end before raw is read, because disposing the ZLibStream writes
            // the last compressed data and its trailer.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * channels;
                for (int y = 0; y < height; y++)
                {
                    // Every PNG row starts with a filter type; 0 means the bytes follow unchanged.
                    // A 2x2 RGB picture thus feeds 2 * (1 + 6) = 14 bytes to the compressor.
                    z.WriteByte(0);
                    z.Write(pixels, y * stride, stride);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var buffer = new byte[4];
        WriteBigEndian(buffer, 0, (uint)data.Length);
        output.Write(buffer);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length, so it is carried across two calls and
        // inverted only at the end.
        uint crc = 0xFFFFFFFF;
        crc = Crc(crc, typeBytes);
        crc = Crc(crc, data);
        WriteBigEndian(buffer, 0, crc ^ 0xFFFFFFFF);
        output.Write(buffer);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Reflected CRC-32, one bit per step. For n = 128 seven shifts leave 1, and the eighth
            // step yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
