using System.Numerics;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Islet.Engine.Rendering;

/// <summary>
/// The game's fonts in fallback order: Noto Sans (Latin, Cyrillic), Nanum Gothic (Hangul), Droid Sans
/// Fallback (kana, Chinese), regular and bold. Measures text with the same glyph source the window's
/// font renderer rasterises from, so layout in tests matches the screen. No GPU needed.
/// </summary>
public sealed class FontSet
{
    public static readonly string[] RegularFiles = { "NotoSans-Regular.ttf", "NanumGothic.ttf", "DroidSansFallbackFull.ttf" };
    public static readonly string[] BoldFiles = { "NotoSans-Bold.ttf", "NanumGothicBold.ttf", "DroidSansFallbackFull.ttf" };

    readonly IFontSource[] regular;
    readonly IFontSource[] bold;
    readonly Dictionary<(int cp, float size, bool bold), (int font, int glyph, int advance)> glyphs = new();
    readonly Dictionary<float, (int ascent, int descent, int lineHeight)> metrics = new();
    // Tests and the window share one set; lookups fill caches.
    readonly object gate = new();

    /// <summary>Raw file bytes, for a backend that builds its own font system from the same files.</summary>
    public IReadOnlyList<byte[]> RegularData { get; }
    public IReadOnlyList<byte[]> BoldData { get; }

    public string Directory { get; }

    public FontSet(string fontDir)
    {
        Directory = fontDir;
        RegularData = RegularFiles.Select(f => Read(fontDir, f)).ToArray();
        BoldData = BoldFiles.Select(f => Read(fontDir, f)).ToArray();
        var loader = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        regular = RegularData.Select(d => loader.Load(d)).ToArray();
        bold = BoldData.Select(d => loader.Load(d)).ToArray();
    }

    static byte[] Read(string dir, string file)
    {
        var path = Path.Combine(dir, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file missing: {path}", path);
        return File.ReadAllBytes(path);
    }

    (int font, int glyph, int advance) Glyph(int codepoint, float size, bool isBold)
    {
        var key = (codepoint, size, isBold);
        if (glyphs.TryGetValue(key, out var g)) return g;
        var fonts = isBold ? bold : regular;
        g = (-1, 0, 0);
        for (int i = 0; i < fonts.Length; i++)
        {
            var id = fonts[i].GetGlyphId(codepoint);
            if (id == null) continue;
            fonts[i].GetGlyphMetrics(id.Value, size, out int advance, out _, out _, out _, out _);
            g = (i, id.Value, advance);
            break;
        }
        glyphs[key] = g;
        return g;
    }

    (int ascent, int descent, int lineHeight) Metrics(float size)
    {
        if (!metrics.TryGetValue(size, out var m))
        {
            regular[0].GetMetricsForSize(size, out m.ascent, out m.descent, out m.lineHeight);
            metrics[size] = m;
        }
        return m;
    }

    /// <summary>True when some font of the set has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint, bool isBold = false) { lock (gate) return Glyph(codepoint, 16, isBold).font >= 0; }

    /// <summary>Width of one line in pixels at a font size (pixel height).</summary>
    public float Width(string line, float size, bool isBold = false)
    {
        lock (gate) return WidthUnlocked(line, size, isBold);
    }

    float WidthUnlocked(ReadOnlySpan<char> line, float size, bool isBold)
    {
        int width = 0, prevFont = -1, prevGlyph = -1;
        var fonts = isBold ? bold : regular;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
                cp = char.ConvertToUtf32(line[i], line[++i]);
            if (cp == '\n' || cp == '\r') continue;
            var g = Glyph(cp, size, isBold);
            if (g.font < 0) { prevFont = -1; continue; }
            if (prevFont == g.font) width += fonts[g.font].GetGlyphKernAdvance(prevGlyph, g.glyph, size);
            width += g.advance;
            prevFont = g.font;
            prevGlyph = g.glyph;
        }
        return width;
    }

    public float LineHeight(float size) { lock (gate) return Metrics(size).lineHeight; }

    public float Ascent(float size) { lock (gate) return Metrics(size).ascent; }

    /// <summary>Size of a block of lines (split at newlines).</summary>
    public Vector2 Measure(string text, float size, bool isBold = false)
    {
        lock (gate)
        {
            float w = 0;
            int lines = 0;
            var rest = text.AsSpan();
            while (true)
            {
                int nl = rest.IndexOf('\n');
                var line = nl < 0 ? rest : rest[..nl];
                w = MathF.Max(w, WidthUnlocked(line, size, isBold));
                lines++;
                if (nl < 0) break;
                rest = rest[(nl + 1)..];
            }
            return new Vector2(w, lines * Metrics(size).lineHeight);
        }
    }
}
