/*
 * Checks the PNG encoder by taking its output apart again. A small image is encoded, ReadChunks
 * splits the file and verifies each checksum with Crc32, and the IDAT body is inflated and
 * compared row by row with the input pixels. Because ReadChunks relies on Crc32 itself, a separate
 * test pins that function to the published check value for "123456789".
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Inkguard.Art;

namespace Inkguard.Tests.Desktop.Art;

public sealed class PngEncoderTests
{
    [Fact]
    public void Crc32MatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void EncodedFileHasValidChunksAndInflatesToTheRows()
    {
        // Unequal sides, so a swapped width and height would show in the header. The fill below
        // gives 24 different bytes, since 37 is odd and the cast wraps modulo 256, so a misplaced
        // byte shows too.
        const int width = 3, height = 2;
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 + 5);

        byte[] png = PngEncoder.Encode(rgba, width, height);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        byte[] header = chunks[0].Body;
        Assert.Equal(13, header.Length);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);   // 8-bit RGBA, deflate, no filter set, no interlace.
        Assert.Empty(chunks[2].Body);

        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress))
            z.CopyTo(inflated);
        byte[] rows = inflated.ToArray();
        // One filter byte leads each row of 4-byte pixels: 2 * (1 + 3 * 4) = 26 bytes.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (int y = 0; y < height; y++)
        {
            int start = y * (1 + width * 4);
            Assert.Equal(0, rows[start]);
            Assert.Equal(rgba.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(start + 1, width * 4).ToArray());
        }
    }

    /// <summary>
    /// 2 x 2 needs 16 bytes, so 15 is one short. 0 x 1 needs none and gets none, so there the zero
    /// width itself must be refused.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(0, 1, 0)]
    public void WrongPixelCountIsRejected(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[bytes], width, height));

    // Reads every chunk and checks its CRC over type and body.
    static List<(string Type, byte[] Body)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] body = png.AsSpan(at + 8, length).ToArray();
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, 4 + length)), stored);
            chunks.Add((type, body));
            // Length, type and CRC take 4 bytes each around the body, hence 12.
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        return chunks;
    }
}
