/*
 * Builds a complete PNG in memory from RGBA pixels and can save it to disk. Encode writes the
 * signature, then the header, data and end chunks through WriteChunk, which adds each chunk's
 * length and checksum. The data chunk holds the rows after Filter has put a type byte before each
 * and Compress has deflated them, in that order. The checksum table is built once at type
 * initialisation and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Encodes a texture as an 8-bit RGBA PNG (no interlacing): each row gets the filter that makes
/// it smallest by the usual sum-of-differences guess, and the rows are deflated with zlib. Used for
/// screenshots and for looking at generated art outside the game.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(Texture2D texture, string path)
    {
        // The full path gives a bare file name a folder to check; for a root path the result is
        // null and no folder is created.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(texture));
    }

    public static byte[] Encode(Texture2D texture) => Encode(texture.Pixels, texture.Width, texture.Height);

    /// <summary>Encodes straight-alpha RGBA bytes, row 0 at the top.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        // A longer buffer is accepted, and the bytes past the last row are ignored.
        if (rgba.Length < width * height * 4) throw new ArgumentException("Fewer bytes than width × height × 4.", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Signature);

        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(0), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // colour type: RGBA
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // no interlace
        WriteChunk(png, "IHDR", ihdr);

        WriteChunk(png, "IDAT", Compress(Filter(rgba, width, height)));
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>The CRC-32 used by PNG chunks (polynomial 0xEDB88320).</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes, uint crc = 0)
    {
        // This inversion undoes the one on return, so passing an earlier result as crc continues
        // that checksum as if both runs of bytes were one.
        crc ^= 0xFFFFFFFFu;
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static byte[] Filter(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        // Each row gains one byte for its filter type: a 2 × 2 image has a stride of 8 and needs
        // 18 bytes.
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // In the top row prev is negative, so reads through it are guarded by y > 0.
            int row = y * stride, prev = row - stride;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int x = 0; x < stride; x++)
                {
                    // Neighbours come from the unfiltered pixels, because a decoder has already
                    // restored them when it undoes this byte. Those outside the image count as 0.
                    int a = x >= 4 ? rgba[row + x - 4] : 0;
                    int b = y > 0 ? rgba[prev + x] : 0;
                    int c = x >= 4 && y > 0 ? rgba[prev + x - 4] : 0;
                    int predictor = type switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        4 => Paeth(a, b, c),
                        _ => 0,
                    };
                    // The difference wraps modulo 256: 3 - 5 is stored as 254, scores as 2, and
                    // adding 5 gives back 3.
                    byte v = (byte)(rgba[row + x] - predictor);
                    candidate[x] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // On a tie the lower type stays, so an all-zero row keeps type 0.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(candidate, best, stride);
                }
            }
            output[y * (stride + 1)] = bestType;
            Array.Copy(best, 0, output, y * (stride + 1) + 1, stride);
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is returned.
        // Ties must resolve in the order a, b, c, as decoders do.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] raw)
    {
        using var ms = new MemoryStream();
        // The inner using closes the compressor before ToArray, since closing writes the last
        // block and the zlib checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] payload)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)payload.Length);
        s.Write(len);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(payload);
        // The checksum covers the type and then the payload, but not the length.
        uint crc = Crc32(payload, Crc32(typeBytes));
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts take one byte through the polynomial: 128 reaches 1 after seven, and
            // the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
