/*
 * Checks PngWriter by taking its output apart byte by byte. One test reads the fixed offsets of
 * the first chunk, another pins the checksum to a known value, and the remaining two feed the
 * encoded bytes to Decode, a small independent reader that undoes the compression and the row
 * filters. Decode also checks each chunk's CRC through PngWriter.Crc32, so its results lean on the
 * test that pins that function.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PngWriterTests
{
    [Fact]
    public void StartsWithTheSignatureAndAValidHeaderChunk()
    {
        // Width and height differ, so swapping the two fields would show.
        var png = PngWriter.Encode(new Texture2D(37, 5));
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        // After the 8 signature bytes come the length at 8, the type at 12, 13 data bytes at 16 to
        // 28 and the CRC at 29.
        Assert.Equal(13u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(8)));
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(37u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(5u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);   // bits per channel
        Assert.Equal(6, png[25]);   // RGBA
        Assert.Equal(new byte[] { 0, 0, 0 }, png[26..29]);
        uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29));
        // The CRC covers type and data but not the length: 4 + 13 = 17 bytes from offset 12.
        Assert.Equal(PngWriter.Crc32(png.AsSpan(12, 17)), crc);
        // The closing chunk has no data, so its type sits 8 bytes from the end, ahead of its
        // 4-byte CRC.
        Assert.Equal("IEND", Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }

    [Fact]
    public void Crc32MatchesTheStandardCheckValue()
    {
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(Encoding.ASCII.GetBytes("123456789")));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(17, 9)]
    [InlineData(64, 3)]
    public void DecodesBackToTheSamePixels(int width, int height)
    {
        var tex = new Texture2D(width, height);
        // Seeding from the size gives each case its own noise, identical on every run.
        var rng = new Random(width * 31 + height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Smooth areas, noise and hard edges so that every row filter gets chosen somewhere.
                byte n = (byte)rng.Next(256);
                // The alpha cast wraps at wide sizes: x = 36 gives 252 and x = 37 gives 259,
                // stored as 3, which makes a hard edge.
                tex.SetPixel(x, y, (x + y) % 3 == 0 ? new Color32(n, (byte)(x * 4), (byte)(y * 9), 255) : new Color32((byte)x, (byte)y, 200, (byte)(x * 7)));
            }
        }
        var (w, h, rgba) = Decode(PngWriter.Encode(tex));
        Assert.Equal(width, w);
        Assert.Equal(height, h);
        Assert.Equal(tex.Pixels, rgba);
    }

    [Fact]
    public void WriteCreatesTheFolderAndTheFile()
    {
        string dir = Path.Combine(Path.GetTempPath(), "png-writer-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the unique folder nor "sub" exists yet, so Write has to create two levels.
            string file = Path.Combine(dir, "sub", "a.png");
            PngWriter.Write(new Texture2D(3, 2), file);
            var (w, h, _) = Decode(File.ReadAllBytes(file));
            Assert.Equal((3, 2), (w, h));
        }
        finally
        {
            // If Write failed before creating the folder, an unguarded Delete would throw and hide
            // the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>A minimal reader for 8-bit RGBA, non-interlaced PNGs: enough to check the writer.</summary>
    private static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        int pos = 8, width = 0, height = 0;
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            // The checksum starts at the type, 4 bytes in, and spans len + 4 bytes; the stored
            // value follows the data.
            Assert.Equal(PngWriter.Crc32(png.AsSpan(pos + 4, len + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len)));
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
            }
            else if (type == "IDAT") idat.Write(data);
            // Length, type and CRC take 4 bytes each on top of the data.
            pos += 12 + len;
        }
        // Image data may be split over several chunks forming one zlib stream, so it is gathered
        // first and rewound before inflating.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] f = raw.ToArray();
        int stride = width * 4;
        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is one filter byte plus stride bytes. At width 17 the stride is 68, so row
            // 2 starts at 2 * 69 = 138.
            byte type = f[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Filters predict from the same channel of the pixel to the left, 4 bytes back,
                // and from the row above, both already decoded. Neighbours outside the image count
                // as 0.
                int a = x >= 4 ? rgba[y * stride + x - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + x] : 0;
                int c = x >= 4 && y > 0 ? rgba[(y - 1) * stride + x - 4] : 0;
                int p = type switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                };
                // The sum is kept modulo 256, as the filters require: 250 + 10 is stored as 4.
                rgba[y * stride + x] = (byte)(f[y * (stride + 1) + 1 + x] + p);
            }
        }
        return (width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, the distances are 10, 0 and 10, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
