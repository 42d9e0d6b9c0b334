using FontStashSharp;
using Islet.Engine.Rendering;

namespace Islet.WindowTests.Rendering;

/// <summary>The headless measurer and the window's font renderer agree on how wide text is.</summary>
public sealed class FontMetricsTests
{
    [Theory]
    [InlineData("Islet resort", 32, false)]
    [InlineData("Привет, остров!", 24, false)]
    [InlineData("안녕하세요 섬", 40, true)]
    [InlineData("こんにちは 你好", 28, false)]
    [InlineData("AVATAR Wa To", 48, true)]   // kerning pairs
    public void Headless_widths_match_the_renderers(string text, int size, bool bold)
    {
        var set = Fonts.Measurer;
        // Built as the window builds its font systems: the set's own glyph sources, FontStashSharp's layout.
        using var fs = new FontSystem(new FontSystemSettings { FontLoader = FontSet.Loader });
        foreach (var f in bold ? set.BoldFonts : set.RegularFonts) fs.AddFont(f);
        var font = fs.GetFont(size);
        Assert.Equal(set.Width(text, size, bold), font.MeasureString(text).X);
        Assert.Equal(set.LineHeight(size), font.LineHeight, 1.0);
    }
}
