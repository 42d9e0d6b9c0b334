using System.Buffers.Binary;
using System.IO.Compression;

namespace Islet.Engine.Rendering;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG files that any reader opens, laid out so that the game can decode one
/// in bands on several threads at once: the rows are cut into bands of about <c>bandBytes</c> of pixels,
/// each band is compressed on its own (its first row filtered against the pixel to its left only, the others
/// against the row above), and a private "isBD" chunk says where each band starts. The whole is still one
/// zlib stream: each band but the last ends on a flush point, so the next band begins on a byte of its own
/// and refers back to nothing before it.
/// </summary>
/// <remarks>This file has no other dependency: the picture generators compile it into themselves.</remarks>
public static class PngWriter
{
    /// <summary>The chunk naming the bands: ancillary, private, and not to be copied into an edited picture.</summary>
    public const string BandChunk = "isBD";

    /// <summary>Bytes of pixels a band holds at most (whole rows; at least one row).</summary>
    public const int DefaultBandBytes = 256 * 1024;

    /// <summary>Writes straight (not premultiplied) RGBA pixels, rows from the top.</summary>
    public static byte[] Write(ReadOnlySpan<byte> rgba, int width, int height, int bandBytes = DefaultBandBytes)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        int stride = checked(width * 4);
        if (rgba.Length < (long)stride * height) throw new ArgumentException($"{width}x{height} RGBA needs {stride * height} bytes", nameof(rgba));
        int bandRows = Math.Max(1, bandBytes / stride);
        int bands = (height + bandRows - 1) / bandRows;

        var compressed = new byte[bands][];
        uint adler = 1;
        var filtered = new byte[stride + 1];
        for (int b = 0; b < bands; b++)
        {
            int first = b * bandRows, rows = Math.Min(bandRows, height - first);
            using var ms = new MemoryStream();
            long cut;
            using (var z = new DeflateStream(ms, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int r = first; r < first + rows; r++)
                {
                    var cur = rgba.Slice(r * stride, stride);
                    if (r == first)
                    {
                        filtered[0] = 1; // Sub: needs nothing of the row above, which belongs to another band
                        for (int i = 0; i < stride; i++) filtered[i + 1] = (byte)(cur[i] - (i >= 4 ? cur[i - 4] : 0));
                    }
                    else
                    {
                        filtered[0] = 2; // Up
                        var prior = rgba.Slice((r - 1) * stride, stride);
                        for (int i = 0; i < stride; i++) filtered[i + 1] = (byte)(cur[i] - prior[i]);
                    }
                    z.Write(filtered);
                    adler = Adler32(adler, filtered);
                }
                // A flush point ends every band but the last: the stream goes on, byte-aligned, with the next
                // band's blocks. Closing the compressor adds the final block, which only the last band keeps.
                z.Flush();
                cut = ms.Length;
            }
            compressed[b] = b == bands - 1 ? ms.ToArray() : ms.GetBuffer().AsSpan(0, (int)cut).ToArray();
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;  // bits a sample
        ihdr[9] = 6;  // RGBA
        ihdr[10] = ihdr[11] = ihdr[12] = 0;
        Chunk(png, "IHDR", ihdr);

        // The band table: version, count, then each band's first row and the file offset of its IDAT chunk.
        var table = new byte[8 + bands * 8];
        BinaryPrimitives.WriteInt32BigEndian(table, 1);
        BinaryPrimitives.WriteInt32BigEndian(table.AsSpan(4), bands);
        long offset = png.Length + 12 + table.Length;
        for (int b = 0; b < bands; b++)
        {
            BinaryPrimitives.WriteInt32BigEndian(table.AsSpan(8 + b * 8), b * bandRows);
            BinaryPrimitives.WriteInt32BigEndian(table.AsSpan(12 + b * 8), checked((int)offset));
            offset += 12 + compressed[b].Length + (b == 0 ? 2 : 0) + (b == bands - 1 ? 4 : 0);
        }
        Chunk(png, BandChunk, table);

        for (int b = 0; b < bands; b++)
        {
            var body = compressed[b];
            if (b == 0) body = [0x78, 0x9C, .. body];                // the zlib header
            if (b == bands - 1)
            {
                var tail = new byte[4];
                BinaryPrimitives.WriteUInt32BigEndian(tail, adler);
                body = [.. body, .. tail];                            // the zlib checksum
            }
            Chunk(png, "IDAT", body);
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint Adler32(uint adler, ReadOnlySpan<byte> data)
    {
        uint a = adler & 0xFFFF, b = adler >> 16;
        while (data.Length > 0)
        {
            int n = Math.Min(data.Length, 5552);
            foreach (var x in data[..n]) { a += x; b += a; }
            a %= 65521;
            b %= 65521;
            data = data[n..];
        }
        return (b << 16) | a;
    }
}
