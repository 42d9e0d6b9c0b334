using System.Numerics;
using System.Runtime.CompilerServices;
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

    readonly FileSource[] regular;
    readonly FileSource[] bold;
    readonly Dictionary<(int cp, float size, bool bold), (int font, int glyph, int advance)> glyphs = new();
    readonly Dictionary<float, (int ascent, int descent, int lineHeight)> metrics = new();
    // Tests and the window share one set; lookups fill caches. The glyph sources are shared by every set
    // of the process (see Load), so one lock guards them all.
    static readonly object gate = new();

    /// <summary>The fonts for a backend's own FontStashSharp font system: handed to a system built with
    /// <see cref="Loader"/>, each gives the glyph source already loaded here. They stand for the font files
    /// but are not their bytes: the file's bytes are let go once parsed (the glyph source keeps its own copy).</summary>
    public IReadOnlyList<byte[]> RegularFonts { get; }
    public IReadOnlyList<byte[]> BoldFonts { get; }

    public string Directory { get; }

    /// <summary>Loads fonts for FontStashSharp: one of <see cref="RegularFonts"/> or <see cref="BoldFonts"/>
    /// gives the glyph source already made from its file, so a font file is read and parsed once however
    /// many sets and font systems use it; the bytes of a font file are loaded as usual.</summary>
    public static IFontLoader Loader { get; } = new SharedLoader();

    public FontSet(string fontDir)
    {
        Directory = fontDir;
        var r = RegularFiles.Select(f => Load(fontDir, f)).ToArray();
        var b = BoldFiles.Select(f => Load(fontDir, f)).ToArray();
        RegularFonts = r.Select(x => x.token).ToArray();
        BoldFonts = b.Select(x => x.token).ToArray();
        regular = r.Select(x => x.source).ToArray();
        bold = b.Select(x => x.source).ToArray();
        // The first font of each set is read now (every line's metrics come from it, and a broken one is
        // better found here); a fallback font when a glyph first needs it.
        foreach (var first in new[] { regular[0], bold[0] })
            if (first.Load() == null) throw new InvalidDataException($"Fonts: the first font of the set in {fontDir} cannot be read");
    }

    /// <summary>Starts reading and parsing the first font of each set of a folder on a worker thread, so that
    /// the window's first text finds them ready (start-up does this while the window opens). A font that
    /// cannot be read is said by the set that uses it, as before.</summary>
    public static void Prefetch(string fontDir)
    {
        if (!File.Exists(Path.Combine(fontDir, RegularFiles[0]))) return;
        Task.Run(() =>
        {
            foreach (var file in new[] { RegularFiles[0], BoldFiles[0] })
            {
                try { Load(fontDir, file).source.Load(ahead: true); }
                catch (FileNotFoundException) { }
            }
        });
    }

    sealed record LoadedFont(byte[] token, FileSource source);

    static readonly Dictionary<string, LoadedFont> files = new(StringComparer.Ordinal);
    static readonly ConditionalWeakTable<byte[], IFontSource> sourceOf = new();
    static readonly StbTrueTypeSharpLoader stb = new(new StbTrueTypeSharpSettings());

    /// <summary>One font file of the process, read and parsed when first needed (the fallback font serves
    /// both the regular and the bold set).</summary>
    static LoadedFont Load(string dir, string file)
    {
        var path = Path.GetFullPath(Path.Combine(dir, file));
        lock (gate)
        {
            if (files.TryGetValue(path, out var hit)) return hit;
            if (!File.Exists(path)) throw new FileNotFoundException($"Font file missing: {path}", path);
            var font = new LoadedFont(new byte[1], new FileSource(path));
            files[path] = font;
            sourceOf.AddOrUpdate(font.token, font.source);
            return font;
        }
    }

    sealed class SharedLoader : IFontLoader
    {
        public IFontSource Load(byte[] data)
        {
            lock (gate) return sourceOf.TryGetValue(data, out var s) ? new Borrowed(s) : stb.Load(data);
        }
    }

    /// <summary>
    /// The glyph source of one font file, read and parsed on its first use. A file that cannot be read or
    /// parsed then is one error line and a font without glyphs, so the next font of the set takes over.
    /// </summary>
    sealed class FileSource(string path) : IFontSource
    {
        IFontSource? loaded;
        bool failed;

        /// <param name="ahead">Read ahead of need on a worker thread: a failure is left for the first real use
        /// to find and say, in the game's log.</param>
        public IFontSource? Load(bool ahead = false)
        {
            lock (gate)
            {
                if (loaded != null || failed) return loaded;
                try { loaded = stb.Load(File.ReadAllBytes(path)); }
                catch (Exception e) // a file from disk: whatever the parser makes of bad bytes
                {
                    if (ahead) return null;
                    failed = true;
                    Log.Error($"Fonts: {path} cannot be read as a font ({e.Message})");
                }
                return loaded;
            }
        }

        (short ascent, short descent, short lineGap)? header;
        bool headerTried;

        /// <summary>Line metrics at a size. The font system asks every font of a set for them before it draws a
        /// line, so a fallback font that has not been needed for a glyph answers from its header alone (the same
        /// figures the parsed font gives) and its file is not read whole for it.</summary>
        public void GetMetricsForSize(float size, out int ascent, out int descent, out int lineHeight)
        {
            lock (gate)
            {
                if (loaded == null && !failed && Header() is var (a, d, g))
                {
                    float scale = size / (a - d);
                    ascent = (int)(a * scale + 0.5f);
                    descent = (int)(d * scale - 0.5f);
                    lineHeight = (int)((a - d + g) * scale + 0.5f);
                    return;
                }
            }
            if (Load() is { } f) f.GetMetricsForSize(size, out ascent, out descent, out lineHeight);
            else (ascent, descent, lineHeight) = ((int)size, 0, (int)size);
        }

        (short, short, short)? Header()
        {
            if (headerTried) return header;
            headerTried = true;
            try { header = FontHeader.ReadVerticalMetrics(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { header = null; }
            return header;
        }
        public int? GetGlyphId(int codepoint) => Load()?.GetGlyphId(codepoint);
        public void GetGlyphMetrics(int glyph, float size, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            if (Load() is { } f) f.GetGlyphMetrics(glyph, size, out advance, out x0, out y0, out x1, out y1);
            else advance = x0 = y0 = x1 = y1 = 0;
        }
        public void RasterizeGlyphBitmap(int glyph, float size, byte[] buffer, int start, int width, int height, int stride) =>
            Load()?.RasterizeGlyphBitmap(glyph, size, buffer, start, width, height, stride);
        public int GetGlyphKernAdvance(int previous, int glyph, float size) => Load()?.GetGlyphKernAdvance(previous, glyph, size) ?? 0;
        public void Dispose() { } // shared by the whole process
    }

    /// <summary>A shared glyph source as a font system holds it: the system disposes its sources with itself,
    /// which must leave the process's own untouched.</summary>
    sealed class Borrowed(IFontSource inner) : IFontSource
    {
        public void GetMetricsForSize(float size, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(size, out ascent, out descent, out lineHeight);
        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);
        public void GetGlyphMetrics(int glyph, float size, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyph, size, out advance, out x0, out y0, out x1, out y1);
        public void RasterizeGlyphBitmap(int glyph, float size, byte[] buffer, int start, int width, int height, int stride) =>
            inner.RasterizeGlyphBitmap(glyph, size, buffer, start, width, height, stride);
        public int GetGlyphKernAdvance(int previous, int glyph, float size) => inner.GetGlyphKernAdvance(previous, glyph, size);
        public void Dispose() { }
        public IFontSource Inner => inner;
    }

    /// <summary>The shared source behind what <see cref="Loader"/> gave (itself for a source of its own).</summary>
    internal static IFontSource SourceOf(IFontSource loaded) => loaded is Borrowed b ? b.Inner : loaded;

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
