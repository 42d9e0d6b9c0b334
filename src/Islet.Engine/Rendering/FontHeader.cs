namespace Islet.Engine.Rendering;

/// <summary>Reads a TrueType font's line metrics (ascender, descender and line gap of its "hhea" table) from
/// the few bytes of its table directory, without reading the rest of the file.</summary>
public static class FontHeader
{
    /// <summary>The font's vertical metrics in font units, or null when the file is not a TrueType / OpenType
    /// font with a horizontal header (a collection, a broken file).</summary>
    public static (short ascent, short descent, short lineGap)? ReadVerticalMetrics(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.RandomAccess);
        Span<byte> head = stackalloc byte[12];
        if (fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        uint version = Be32(head);
        if (version != 0x00010000 && version != 0x4F54544F /* "OTTO" */ && version != 0x74727565 /* "true" */) return null;
        int tables = Be16(head[4..]);
        if (tables is 0 or > 512) return null;
        var dir = new byte[tables * 16];
        if (fs.ReadAtLeast(dir, dir.Length, throwOnEndOfStream: false) < dir.Length) return null;
        for (int i = 0; i < tables; i++)
        {
            var rec = dir.AsSpan(i * 16, 16);
            if (rec[0] != 'h' || rec[1] != 'h' || rec[2] != 'e' || rec[3] != 'a') continue;
            long offset = Be32(rec[8..]);
            if (Be32(rec[12..]) < 10 || offset + 10 > fs.Length) return null;
            Span<byte> hhea = stackalloc byte[10];
            fs.Position = offset;
            if (fs.ReadAtLeast(hhea, hhea.Length, throwOnEndOfStream: false) < hhea.Length) return null;
            short ascent = (short)Be16(hhea[4..]), descent = (short)Be16(hhea[6..]), gap = (short)Be16(hhea[8..]);
            return ascent - descent > 0 ? (ascent, descent, gap) : null;
        }
        return null;
    }

    static int Be16(ReadOnlySpan<byte> b) => (b[0] << 8) | b[1];
    static uint Be32(ReadOnlySpan<byte> b) => ((uint)b[0] << 24) | ((uint)b[1] << 16) | ((uint)b[2] << 8) | b[3];
}
