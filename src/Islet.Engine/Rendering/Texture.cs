namespace Islet.Engine.Rendering;

/// <summary>
/// A picture sprites are cut from: its size and where its pixels come from (a PNG file, or pixels
/// made in memory). The drawing backend uploads it when it is first drawn and keeps its own object
/// in <see cref="backendHandle"/>.
/// </summary>
public sealed class Texture
{
    int _width = -1, _height = -1;

    /// <summary>A texture backed by a PNG file; its size is read from the file header on first use.</summary>
    public Texture(string name, string filePath)
    {
        this.name = name;
        this.filePath = filePath;
    }

    /// <summary>A texture backed by a PNG file whose size has been read already.</summary>
    public Texture(string name, string filePath, int width, int height) : this(name, filePath)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        _width = width;
        _height = height;
    }

    /// <summary>A texture of straight RGBA pixels, rows from the top.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}");
        this.name = name;
        _width = width;
        _height = height;
        pixels = rgba;
    }

    public string name { get; }

    /// <summary>The PNG file, or null for a texture made in memory.</summary>
    public string? filePath { get; }

    /// <summary>Straight RGBA pixels, rows from the top; null for a file texture.</summary>
    public byte[]? pixels { get; }

    /// <summary>The backend's uploaded texture, set by the backend.</summary>
    public object? backendHandle { get; set; }

    public int width { get { EnsureSize(); return _width; } }

    public int height { get { EnsureSize(); return _height; } }

    void EnsureSize()
    {
        if (_width >= 0) return;
        (_width, _height) = ReadPngSize(filePath!);
    }

    /// <summary>Width and height from a PNG header (the IHDR chunk right after the signature).</summary>
    public static (int width, int height) ReadPngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var fs = File.OpenRead(path);
            if (fs.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24)
                throw new InvalidDataException($"{path}: too short for a PNG");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the picture ({e.Message})", e);
        }
        ReadOnlySpan<byte> sig = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new InvalidDataException($"{path}: not a PNG file");
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (w <= 0 || h <= 0) throw new InvalidDataException($"{path}: bad PNG size {w}x{h}");
        return (w, h);
    }

    public override string ToString() => name;
}
