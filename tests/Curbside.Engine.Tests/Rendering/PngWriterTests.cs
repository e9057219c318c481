/*
 * Checks PngWriter by decoding its output separately and comparing the pixels. The test fills a
 * small image, writes it to memory and hands the bytes to Read, which walks the chunks, recomputes
 * each checksum through Crc and inflates the joined IDAT bodies. Read accepts only 8-bit RGBA with
 * unfiltered rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Rendering;

public class PngWriterTests
{
    /// <summary>Reads the file back by its chunks, checking each chunk's checksum, and unpacks the pixels.</summary>
    private static (int Width, int Height, byte[] Rgba) Read(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int width = 0, height = 0;
        using var data = new MemoryStream();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the four type bytes and the body but not the length field, hence
            // length + 4 bytes.
            Assert.Equal(Crc(png.AsSpan(at + 4, length + 4)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            if (type == "IDAT") data.Write(body);
            // Skips length, type and checksum, four bytes each, besides the body.
            at += 12 + length;
        }
        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var lines = raw.ToArray();
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A row is one filter byte and width * 4 pixel bytes, 21 for width 5. Filter 0 stores
            // bytes unchanged, so a plain copy restores them.
            Assert.Equal(0, lines[y * (width * 4 + 1)]);
            Array.Copy(lines, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }

    [Fact]
    public void APictureComesBackPixelForPixel()
    {
        var image = new PixelImage(5, 3);
        for (int i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(i * 37);
        // Overwrites the last pixel through the float indexer: 0.5 * 255 = 127.5 is stored as 128
        // and 0.25 * 255 = 63.75 as 64.
        image[4, 2] = new Color(1f, 0f, 0.5f, 0.25f);
        using var file = new MemoryStream();

        PngWriter.Write(image, file);
        var (width, height, rgba) = Read(file.ToArray());

        Assert.Equal((5, 3), (width, height));
        Assert.Equal(image.Rgba, rgba);
        Assert.Equal(new byte[] { 255, 0, 128, 64 }, rgba[^4..]);
    }
}
