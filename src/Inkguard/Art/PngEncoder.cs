/*
 * Turns an array of RGBA bytes into a complete PNG in memory and, through Save, into a file on
 * disk. Encode checks the size, then writes the signature and three chunks in the order the format
 * demands, with Compress supplying the body of the middle one. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Inkguard.Art;

/// <summary>Writes 8-bit straight-alpha RGBA pixels as a PNG file (colour type 6, no interlace).</summary>
public static class PngEncoder
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width}x{height} RGBA pixels, got {rgba.Length} bytes.");
        using var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        // Width and height take four big-endian bytes each, then come depth and colour type; the
        // last three bytes stay zero, for deflate, the standard filter set and no interlace.
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(rgba, width, height));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Save(string path, byte[] rgba, int width, int height)
    {
        string? dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(rgba, width, height));
    }

    // Each row gets filter byte 0 (none); zlib does the rest.
    static byte[] Compress(byte[] rgba, int width, int height)
    {
        using var data = new MemoryStream();
        // This stream has to be disposed before ToArray, since only then are the last block and
        // the checksum written; leaveOpen keeps the memory stream readable afterwards.
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * stride, stride);
            }
        }
        return data.ToArray();
    }

    static void WriteChunk(Stream png, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        // The checksum covers type and body but not the length, so the type's result is passed on
        // into the body's.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(body, Crc32.Compute(typeBytes)));
        png.Write(word);
    }
}
