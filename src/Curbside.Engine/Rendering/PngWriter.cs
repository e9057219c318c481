/*
 * Encodes an image as a PNG: signature, then the IHDR, IDAT and IEND chunks in that order. The
 * pixels are compressed in memory first, because WriteChunk puts a chunk's length ahead of its
 * data. WriteChunk then closes each chunk with a checksum from the nested table-driven CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Curbside.Engine;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG file.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Write(PixelImage image, Stream output)
    {
        output.Write(Signature);
        // The three bytes not set below stay zero, which in PNG means deflate compression, the
        // standard filter set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
    }

    public static void Write(PixelImage image, string path)
    {
        // Create replaces an existing file. This overload closes its own stream, while the stream
        // overload leaves the caller's open.
        using var file = File.Create(path);
        Write(image, file);
    }

    /// <summary>The scan lines, each behind a "no filter" byte, in one zlib stream.</summary>
    private static byte[] Compress(PixelImage image)
    {
        using var buffer = new MemoryStream();
        // The zlib stream has to be disposed before the buffer is read, as that writes its last
        // block and checksum; leaveOpen keeps the buffer usable afterwards.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                zlib.WriteByte(0);
                // Rows are packed without padding: at width 3 the stride is 12, so row 2 starts at
                // byte 24.
                zlib.Write(image.Rgba, y * stride, stride);
            }
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. The first result feeds the second
        // call, so both arrays count as one run of bytes.
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = BuildTable();

        public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (byte b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] BuildTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
