using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using StbImageSharp;

namespace Islet.WindowTests.Rendering;

/// <summary>
/// Every generated atlas, read the way the window uploads it (the one-pass reader, in stripes), gives the
/// same premultiplied pixels as an independent PNG decoder followed by premultiplying.
/// </summary>
public sealed class AtlasDecodingTests
{
    public static TheoryData<string> Atlases()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ContentPaths.FindContentDir(), AtlasStore.Folder), "*.png").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void The_row_reader_matches_a_whole_picture_decoder(string file)
    {
        var path = Path.Combine(ContentPaths.FindContentDir(), AtlasStore.Folder, file);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        // Premultiplied here pixel by pixel, rounded to nearest, apart from the reader's own code.
        var want = (byte[])image.Data.Clone();
        for (int i = 0; i < want.Length; i += 4)
            for (int c = 0; c < 3; c++)
                want[i + c] = (byte)Math.Round(want[i + c] * want[i + 3] / 255.0, MidpointRounding.AwayFromZero);

        using var reader = PngReader.Open(path);
        Assert.Equal((image.Width, image.Height), (reader.width, reader.height));
        int rowBytes = reader.width * 4, rows = 37; // stripes that do not divide the height
        var got = new byte[want.Length];
        for (int y = 0; y < reader.height; y += rows)
        {
            int n = Math.Min(rows, reader.height - y);
            reader.ReadRows(got.AsSpan(y * rowBytes, n * rowBytes), n);
        }
        if (!got.AsSpan().SequenceEqual(want))
        {
            int i = 0;
            while (got[i] == want[i]) i++;
            Assert.Fail($"{file}: pixel ({i / 4 % reader.width}, {i / rowBytes}) reads {got[i]} in channel {i % 4}, expected {want[i]}");
        }
        // Written in bands, which read on threads of their own give the same pixels.
        Assert.True(reader.bandCount > 1, $"{file}: not written in bands");
        var banded = new byte[want.Length];
        Parallel.For(0, reader.bandCount, b =>
        {
            var (first, n) = reader.Band(b);
            reader.ReadBand(b, banded.AsSpan(first * rowBytes, n * rowBytes));
        });
        Assert.True(banded.AsSpan().SequenceEqual(want), $"{file}: its bands read otherwise");
        // Premultiplied: nothing brighter than its own alpha.
        for (int i = 0; i < got.Length; i += 4)
            Assert.True(got[i] <= got[i + 3] && got[i + 1] <= got[i + 3] && got[i + 2] <= got[i + 3], $"{file}: pixel {i / 4} is not premultiplied");
    }
}
