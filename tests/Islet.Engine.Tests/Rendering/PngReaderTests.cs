using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Islet.Engine.Rendering;

namespace Islet.Engine.Tests.Rendering;

/// <summary>
/// The one-pass PNG reader against pictures written here sample by sample: every colour type and depth it
/// takes, every row filter, transparency from tRNS, premultiplied as the GPU wants it; and the files it
/// must refuse.
/// </summary>
public sealed class PngReaderTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "islet-png-" + Guid.NewGuid().ToString("N"));

    public PngReaderTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    const int W = 37, H = 11; // odd sizes: rows that are not a multiple of any vector width

    /// <summary>A picture's samples: channel c of pixel (x, y), in 0..65535 for 16 bits, 0..255 for 8.</summary>
    static int Sample(int x, int y, int c, int depth)
    {
        int v = (int)((uint)((x * 73856093) ^ (y * 19349663) ^ (c * 83492791)) * 2654435761u >> 24);
        if (y % 4 == 1 && c < 3) v = (x * 16 + c * 40) % 256; // smooth runs, where filters predict well
        if (c == 3 && x == 0) v = 0;            // a clear column
        if (c == 3 && x == 1) v = 255;          // an opaque one
        return depth == 16 ? v * 256 + (x * 37 + y * 11) % 256 : v;
    }

    static int Channels(int type) => type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    /// <summary>The straight RGBA the picture shows at (x, y), as 8-bit values.</summary>
    static (int r, int g, int b, int a) Expected(int type, int depth, int x, int y, int[]? key, byte[]? palette, byte[]? alphas)
    {
        int S(int c) => Sample(x, y, c, depth);
        int Hi(int v) => depth == 16 ? v >> 8 : v;
        switch (type)
        {
            case 0: { int g = Hi(S(0)); return (g, g, g, key != null && S(0) == key[0] ? 0 : 255); }
            case 2:
            {
                bool clear = key != null && S(0) == key[0] && S(1) == key[1] && S(2) == key[2];
                return (Hi(S(0)), Hi(S(1)), Hi(S(2)), clear ? 0 : 255);
            }
            case 3:
            {
                int i = S(0) % 5;
                return (palette![i * 3], palette[i * 3 + 1], palette[i * 3 + 2], i < alphas!.Length ? alphas[i] : 255);
            }
            case 4: return (Hi(S(0)), Hi(S(0)), Hi(S(0)), Hi(S(1)));
            default: return (Hi(S(0)), Hi(S(1)), Hi(S(2)), Hi(S(3)));
        }
    }

    static byte Premul(int c, int a) => (byte)Math.Round(c * a / 255.0, MidpointRounding.AwayFromZero);

    /// <summary>Writes a PNG with the given filter on every row (5: a different one on each row).</summary>
    string Write(int type, int depth, int filter, int[]? key = null, byte[]? palette = null, byte[]? alphas = null, bool interlaced = false,
        bool oneBandTable = false)
    {
        int bpp = Channels(type) * depth / 8, stride = W * bpp;
        var raw = new byte[H, stride];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                for (int c = 0; c < Channels(type); c++)
                {
                    int v = type == 3 ? Sample(x, y, 0, 8) % 5 : Sample(x, y, c, depth);
                    if (depth == 16) { raw[y, x * bpp + c * 2] = (byte)(v >> 8); raw[y, x * bpp + c * 2 + 1] = (byte)v; }
                    else raw[y, x * bpp + c] = (byte)v;
                }
        var data = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < H; y++)
            {
                int f = filter == 5 ? y % 5 : filter;
                z.WriteByte((byte)f);
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= bpp ? raw[y, i - bpp] : 0, b = y > 0 ? raw[y - 1, i] : 0, c = i >= bpp && y > 0 ? raw[y - 1, i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    int paeth = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
                    int predicted = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => paeth };
                    z.WriteByte((byte)(raw[y, i] - predicted));
                }
            }
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, W);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), H);
        (ihdr[8], ihdr[9], ihdr[12]) = ((byte)depth, (byte)type, (byte)(interlaced ? 1 : 0));
        Chunk(png, "IHDR", ihdr);
        if (oneBandTable) // a band table naming the whole picture as one band (only without a palette or key)
        {
            var table = new byte[16];
            BinaryPrimitives.WriteInt32BigEndian(table, 1);
            BinaryPrimitives.WriteInt32BigEndian(table.AsSpan(4), 1);
            BinaryPrimitives.WriteInt32BigEndian(table.AsSpan(12), (int)png.Length + 28 + 27);
            Chunk(png, "isBD", table);
        }
        Chunk(png, "tEXt", Encoding.ASCII.GetBytes("Comment\0skipped"));
        if (palette != null) Chunk(png, "PLTE", palette);
        if (alphas != null) Chunk(png, "tRNS", alphas);
        if (key != null) Chunk(png, "tRNS", key.SelectMany(k => new[] { (byte)(k >> 8), (byte)k }).ToArray());
        // The picture data split over several chunks, as encoders do.
        var all = data.ToArray();
        for (int at = 0; at < all.Length; at += 9) Chunk(png, "IDAT", all[at..Math.Min(all.Length, at + 9)]);
        Chunk(png, "IEND", []);
        var path = Path.Combine(dir, $"t{type}d{depth}f{filter}{(key != null ? "k" : "")}{(oneBandTable ? "b" : "")}.png");
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // the reader does not check chunk checksums
    }

    static byte[] ReadAll(string path, int rowsAtATime)
    {
        using var r = PngReader.Open(path);
        Assert.Equal((W, H), (r.width, r.height));
        var px = new byte[W * H * 4];
        for (int y = 0; y < H; y += rowsAtATime)
        {
            int n = Math.Min(rowsAtATime, H - y);
            r.ReadRows(px.AsSpan(y * W * 4), n);
        }
        Assert.Equal(H, r.rowsRead);
        return px;
    }

    [Theory]
    [InlineData(6, 8)]
    [InlineData(6, 16)]
    [InlineData(2, 8)]
    [InlineData(2, 16)]
    [InlineData(0, 8)]
    [InlineData(0, 16)]
    [InlineData(4, 8)]
    [InlineData(4, 16)]
    [InlineData(3, 8)]
    public void Every_kind_and_filter_reads_as_premultiplied_rgba(int type, int depth)
    {
        byte[]? palette = type == 3 ? [10, 20, 30, 200, 100, 50, 255, 255, 255, 0, 0, 0, 90, 180, 240] : null;
        byte[]? alphas = type == 3 ? [255, 128, 0] : null;
        // A transparent colour that some pixel has, for the kinds that take one.
        int[]? key = type is 0 or 2 ? Enumerable.Range(0, Channels(type)).Select(c => Sample(3, 2, c, depth)).ToArray() : null;
        for (int filter = 0; filter <= 5; filter++)
        {
            var path = Write(type, depth, filter, key, palette, alphas);
            var px = ReadAll(path, filter % 2 == 0 ? 1 : 4);
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    var (r, g, b, a) = Expected(type, depth, x, y, key, palette, alphas);
                    int i = (y * W + x) * 4;
                    var want = (Premul(r, a), Premul(g, a), Premul(b, a), (byte)a);
                    Assert.True(want == (px[i], px[i + 1], px[i + 2], px[i + 3]),
                        $"type {type} depth {depth} filter {filter} at ({x},{y}): {(px[i], px[i + 1], px[i + 2], px[i + 3])}, expected {want}");
                }
        }
        if (key != null) Assert.Contains(ReadAll(Write(type, depth, 0, key), H).Chunk(4), p => p[3] == 0);
    }

    [Fact]
    public void Premultiplying_is_exact_for_every_colour_and_alpha_pair()
    {
        // Every pair, laid out so that runs of clear, opaque and mixed pixels meet at odd places.
        var px = new byte[256 * 256 * 4 + 8];
        for (int c = 0; c < 256; c++)
            for (int a = 0; a < 256; a++)
            {
                int i = ((a * 256 + c) ^ (c & 3)) * 4; // neighbours of one alpha, shuffled within fours
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)c, (byte)(255 - c), (byte)(c / 2), (byte)a);
            }
        foreach (int length in new[] { px.Length, px.Length - 8, 4 * 7, 4 })
        {
            var got = new byte[length];
            PngReader.Premultiply(px.AsSpan(0, length), got);
            for (int i = 0; i < length; i += 4)
                for (int k = 0; k < 4; k++)
                {
                    byte want = k == 3 ? px[i + 3] : Premul(px[i + k], px[i + 3]);
                    if (got[i + k] != want) Assert.Fail($"length {length}, pixel {i / 4} channel {k}: {got[i + k]}, expected {want}");
                }
        }
        // In place, as the window premultiplies pixels made in memory.
        var copy = (byte[])px.Clone();
        PngReader.Premultiply(copy, copy);
        var apart = new byte[px.Length];
        PngReader.Premultiply(px, apart);
        Assert.Equal(apart, copy);
    }

    [Fact]
    public void Broken_files_are_refused_and_kinds_it_does_not_read_are_named()
    {
        var good = File.ReadAllBytes(Write(6, 8, 4));
        string Put(string name, byte[] bytes) { var p = Path.Combine(dir, name); File.WriteAllBytes(p, bytes); return p; }

        Assert.Throws<InvalidDataException>(() => PngReader.Open(Put("text.png", "not a picture at all, just words"u8.ToArray())).Dispose());
        Assert.Throws<InvalidDataException>(() => PngReader.Open(Put("head.png", good[..30])).Dispose());
        // Cut inside the picture data: the rows that are there read, the missing ones are an error.
        using (var cut = PngReader.Open(Put("cut.png", good[..(good.Length - 40)])))
            Assert.Throws<InvalidDataException>(() => cut.ReadRows(new byte[W * H * 4], H));
        // Scrambled picture data.
        var bad = (byte[])good.Clone();
        for (int i = 80; i < bad.Length - 20; i += 3) bad[i] ^= 0x5A;
        Assert.IsType<InvalidDataException>(Record.Exception(() => { using var r = PngReader.Open(Put("scrambled.png", bad)); r.ReadRows(new byte[W * H * 4], H); }));

        // A chunk before the picture claiming nearly 2 GB is refused, not allocated.
        byte[] huge = [.. good[..33], 0x7F, 0xFF, 0xFF, 0xF0, (byte)'t', (byte)'R', (byte)'N', (byte)'S', .. good[33..]];
        Assert.Throws<InvalidDataException>(() => PngReader.Open(Put("huge.png", huge)).Dispose());

        var interlaced = Assert.Throws<NotSupportedException>(() => PngReader.Open(Write(6, 8, 0, interlaced: true)).Dispose());
        Assert.Contains("interlaced", interlaced.Message);
        using var r2 = PngReader.Open(Write(6, 8, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => r2.ReadRows(new byte[W * (H + 1) * 4], H + 1));
    }

    [Theory]
    [InlineData(37, 200, 37 * 4 * 7)]  // many bands of 7 rows, the last one short
    [InlineData(37, 5, 1 << 20)]       // one band
    [InlineData(1, 9, 1)]              // a row a band
    public void Pictures_written_in_bands_read_the_same_row_by_row_and_band_by_band_on_many_threads(int w, int h, int bandBytes)
    {
        var straight = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 4; c++)
                    straight[(y * w + x) * 4 + c] = (byte)Sample(x, y, c, 8);
        var want = new byte[straight.Length];
        for (int i = 0; i < want.Length; i += 4)
        {
            for (int c = 0; c < 3; c++) want[i + c] = Premul(straight[i + c], straight[i + 3]);
            want[i + 3] = straight[i + 3];
        }
        var path = Path.Combine(dir, $"banded{w}x{h}.png");
        File.WriteAllBytes(path, PngWriter.Write(straight, w, h, bandBytes));

        using var reader = PngReader.Open(path);
        int bandRows = Math.Max(1, bandBytes / (w * 4));
        Assert.Equal((h + bandRows - 1) / bandRows, reader.bandCount);
        var rows = new byte[want.Length];
        reader.ReadRows(rows, h);
        Assert.Equal(want, rows);
        var bands = new byte[want.Length];
        Parallel.For(0, reader.bandCount, b =>
        {
            var (first, n) = reader.Band(b);
            reader.ReadBand(b, bands.AsSpan(first * w * 4, n * w * 4));
        });
        Assert.Equal(want, bands);

        // One zlib stream for any other reader: the picture data inflates whole to every filtered row.
        var data = new MemoryStream();
        var file = File.ReadAllBytes(path);
        for (int p = 8; p < file.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(p));
            if (Encoding.ASCII.GetString(file, p + 4, 4) == "IDAT") data.Write(file, p + 8, len);
            p += 12 + len;
        }
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var all = new MemoryStream();
        z.CopyTo(all);
        Assert.Equal(h * (w * 4 + 1), all.Length);
    }

    [Fact]
    public void A_band_table_that_does_not_hold_is_ignored_and_a_band_leaning_on_the_row_above_is_refused()
    {
        var straight = new byte[8 * 40 * 4];
        for (int i = 0; i < straight.Length; i++) straight[i] = (byte)(i * 7);
        var png = PngWriter.Write(straight, 8, 40, 8 * 4 * 10);
        int table = 8 + 25; // the band chunk follows the header
        Assert.Equal("isBD", Encoding.ASCII.GetString(png, table + 4, 4));

        // Offsets out of order: read as one band, row by row, with the same pixels.
        var swapped = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(swapped.AsSpan(table + 8 + 8 + 12), 40);
        var path = Path.Combine(dir, "swapped.png");
        File.WriteAllBytes(path, swapped);
        using (var r = PngReader.Open(path))
        {
            Assert.Equal(1, r.bandCount);
            Assert.Throws<InvalidOperationException>(() => r.ReadBand(0, new byte[8 * 40 * 4]));
            var got = new byte[8 * 40 * 4];
            r.ReadRows(got, 40);
            using var good = PngReader.Open(Write(path + ".good", png));
            var want = new byte[got.Length];
            good.ReadRows(want, 40);
            Assert.Equal(want, got);
        }

        // A band must not lean on the row above it, which belongs to another band: such a band is refused,
        // so the caller reads the picture row by row; one that does not lean reads the same either way.
        using (var leaning = PngReader.Open(Write(6, 8, 2, oneBandTable: true)))
        {
            Assert.Equal(1, leaning.bandCount);
            Assert.Contains("needs the row above", Assert.Throws<InvalidDataException>(() => leaning.ReadBand(0, new byte[W * H * 4])).Message);
        }
        using (var standing = PngReader.Open(Write(6, 8, 1, oneBandTable: true)))
        {
            var got = new byte[W * H * 4];
            standing.ReadBand(0, got);
            Assert.Equal(ReadAll(Write(6, 8, 1), H), got);
        }
    }

    string Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
