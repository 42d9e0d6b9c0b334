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
    string Write(int type, int depth, int filter, int[]? key = null, byte[]? palette = null, byte[]? alphas = null, bool interlaced = false)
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
        Chunk(png, "tEXt", Encoding.ASCII.GetBytes("Comment\0skipped"));
        if (palette != null) Chunk(png, "PLTE", palette);
        if (alphas != null) Chunk(png, "tRNS", alphas);
        if (key != null) Chunk(png, "tRNS", key.SelectMany(k => new[] { (byte)(k >> 8), (byte)k }).ToArray());
        // The picture data split over several chunks, as encoders do.
        var all = data.ToArray();
        for (int at = 0; at < all.Length; at += 9) Chunk(png, "IDAT", all[at..Math.Min(all.Length, at + 9)]);
        Chunk(png, "IEND", []);
        var path = Path.Combine(dir, $"t{type}d{depth}f{filter}{(key != null ? "k" : "")}.png");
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
}
