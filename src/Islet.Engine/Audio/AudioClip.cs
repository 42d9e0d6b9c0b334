using System.Buffers.Binary;
using System.Text;

namespace Islet.Engine.Audio;

/// <summary>
/// A sound: 16-bit PCM samples, interleaved by channel. A clip loaded from a file reads its samples when
/// they are first asked for (a sound that is never played is never read whole); its length is known from
/// the file's header.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public int sampleRate { get; }
    public int channels { get; }

    byte[]? _pcm;
    readonly string? _file;
    readonly long _offset;
    readonly int _bytes;

    /// <summary>Little-endian 16-bit PCM, as the file held it (read from the file on first use; empty,
    /// with one error line, when the file can no longer be read).</summary>
    public byte[] pcm => _pcm ?? ReadSamples();

    /// <summary>Bytes of samples (16-bit, interleaved).</summary>
    public int byteLength => _bytes;

    /// <summary>Clips read from a file at least this long are played by a device as a stream (a few short
    /// buffers refilled from the file) instead of being held whole: the music.</summary>
    public const int StreamFromBytes = 1 << 20;

    /// <summary>True when a device should stream this clip from its file rather than load it whole.</summary>
    public bool streamed => _file != null && _pcm == null && _bytes >= StreamFromBytes;

    /// <summary>A reader of the clip's samples from the start, for a device that streams it.</summary>
    public AudioClipStream OpenStream(bool loop) => new(this, loop);

    /// <summary>Copies samples from a byte offset into <paramref name="into"/> (from memory when the clip is
    /// held, else from the open file) and gives how many bytes were copied: fewer at the end of the clip.</summary>
    internal int ReadAt(Microsoft.Win32.SafeHandles.SafeFileHandle? file, long byteOffset, Span<byte> into)
    {
        if (byteOffset < 0 || byteOffset >= _bytes) return 0;
        int want = (int)Math.Min(into.Length, _bytes - byteOffset);
        if (file == null)
        {
            pcm.AsSpan((int)byteOffset, want).CopyTo(into);
            return want;
        }
        int got = 0;
        while (got < want)
        {
            int n = RandomAccess.Read(file, into[got..want], _offset + byteOffset + got);
            if (n == 0) break;
            got += n;
        }
        return got;
    }

    internal Microsoft.Win32.SafeHandles.SafeFileHandle? OpenFile() =>
        _file != null && _pcm == null ? File.OpenHandle(_file) : null;

    internal string source => _file ?? name;

    public int sampleFrames => _bytes / (2 * channels);
    public float length => sampleFrames / (float)sampleRate;

    /// <summary>Backend data attached to the clip (a device's buffer), made on first play.</summary>
    internal object? deviceData;

    public AudioClip(string name, int sampleRate, int channels, byte[] pcm)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        _pcm = pcm;
        _bytes = pcm.Length;
    }

    AudioClip(string name, WavLayout wav, string file) : this(name, wav.rate, wav.channels, Array.Empty<byte>())
    {
        _pcm = null;
        _file = file;
        _offset = wav.offset;
        _bytes = wav.bytes;
    }

    byte[] ReadSamples()
    {
        byte[] read;
        try
        {
            using var f = File.OpenHandle(_file!);
            read = new byte[_bytes];
            int got = 0;
            while (got < read.Length)
            {
                int n = RandomAccess.Read(f, read.AsSpan(got), _offset + got);
                if (n == 0) throw new IOException("the file is shorter than it was");
                got += n;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_file}: cannot be read ({e.Message})");
            read = Array.Empty<byte>();
        }
        // Clips are shared by every runtime of the process: the first read wins, the same bytes either way.
        return Interlocked.CompareExchange(ref _pcm, read, null) ?? read;
    }

    /// <summary>
    /// Keyed by resolved path and locked on each access. A null value records a file that failed,
    /// so later loads return null without reading or logging again.
    /// </summary>
    static readonly Dictionary<string, AudioClip?> cache = new();

    /// <summary>
    /// Loads a clip by resource path without extension ("Kel_Resources/Sounds/sfx_GetItem"); null (and one
    /// error line) when the file is missing or not a 16-bit PCM WAV. Only the header is read here.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        var full = Resources.ResolvePath(path + ".wav") ?? Resources.ResolvePath(path);
        if (full == null)
        {
            Log.Error($"Sound not found: \"{path}\"");
            return null;
        }
        lock (cache)
        {
            if (cache.TryGetValue(full, out var hit)) return hit;
        }
        AudioClip? clip = null;
        try { clip = FromFile(full); }
        catch (AudioFormatException e) { Log.Error(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"{full}: cannot be read ({e.Message})"); }
        lock (cache) cache[full] = clip;
        return clip;
    }

    /// <summary>Bytes of a file read for its header: the chunks before the samples are short in any WAV we make.</summary>
    const int HeaderBytes = 4096;

    static AudioClip FromFile(string full)
    {
        using var f = File.OpenHandle(full);
        long size = RandomAccess.GetLength(f);
        var head = new byte[(int)Math.Min(size, HeaderBytes)];
        int got = 0;
        while (got < head.Length)
        {
            int n = RandomAccess.Read(f, head.AsSpan(got), got);
            if (n == 0) break;
            got += n;
        }
        string name = Path.GetFileNameWithoutExtension(full);
        var wav = Layout(head.AsSpan(0, got), size, full);
        if (wav.offset < 0)
            return FromWav(File.ReadAllBytes(full), name, full); // the samples start past the header read: read it all
        return new AudioClip(name, wav, full);
    }

    /// <summary>Reads a RIFF WAVE file of 16-bit PCM, mono or stereo.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> data, string name, string? source = null)
    {
        var wav = Layout(data, data.Length, source ?? name);
        return new AudioClip(name, wav.rate, wav.channels, data.Slice((int)wav.offset, wav.bytes).ToArray());
    }

    readonly record struct WavLayout(int rate, int channels, long offset, int bytes);

    /// <summary>
    /// Where a WAV file's samples are, from its first bytes (<paramref name="head"/>) and its whole length;
    /// an offset of -1 when the chunks before the samples run past the bytes given.
    /// </summary>
    static WavLayout Layout(ReadOnlySpan<byte> head, long total, string source)
    {
        if (head.Length < 12 || Encoding.ASCII.GetString(head[..4]) != "RIFF" || Encoding.ASCII.GetString(head.Slice(8, 4)) != "WAVE")
            throw new AudioFormatException($"{source}: not a RIFF WAVE file");
        long pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        while (pos + 8 <= total)
        {
            if (pos + 8 > head.Length) return new WavLayout(0, 0, -1, 0);
            int p = (int)pos;
            var id = Encoding.ASCII.GetString(head.Slice(p, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(p + 4, 4));
            long body = pos + 8;
            if (size < 0 || body + size > total)
            {
                if (id == "data" && haveFmt) size = (int)Math.Min(int.MaxValue, total - body); // a truncated file keeps what it has
                else throw new AudioFormatException($"{source}: chunk \"{id}\" runs past the end of the file");
            }
            if (id == "fmt ")
            {
                if (size < 16) throw new AudioFormatException($"{source}: format chunk too short");
                if (body + Math.Min(size, 26) > head.Length) return new WavLayout(0, 0, -1, 0);
                int b = (int)body;
                format = BinaryPrimitives.ReadInt16LittleEndian(head.Slice(b, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(head.Slice(b + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(b + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(head.Slice(b + 14, 2));
                if (format == unchecked((short)0xFFFE) && size >= 26)
                    format = BinaryPrimitives.ReadInt16LittleEndian(head.Slice(b + 24, 2)); // extensible: sub-format
                haveFmt = true;
            }
            else if (id == "data")
            {
                if (!haveFmt) throw new AudioFormatException($"{source}: data before the format chunk");
                if (format != 1 || bits != 16) throw new AudioFormatException($"{source}: only 16-bit PCM is supported (format {format}, {bits} bits)");
                if (channels is < 1 or > 2) throw new AudioFormatException($"{source}: {channels} channels (mono or stereo only)");
                if (rate <= 0) throw new AudioFormatException($"{source}: sample rate {rate}");
                int usable = size - size % (2 * channels);
                return new WavLayout(rate, channels, body, usable);
            }
            pos = body + size + (size & 1);
        }
        throw new AudioFormatException($"{source}: no data chunk");
    }

    /// <summary>Writes 16-bit PCM samples as a WAV file (for generators and tests).</summary>
    public static byte[] ToWav(short[] samples, int sampleRate, int channels)
    {
        // The 44 header bytes are 12 for RIFF, 24 for the format chunk and 8 for the data chunk's
        // header.
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // Counts what follows this field, so the file length less 8: two samples make 48 bytes and
        // store 40.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + samples.Length * 2);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: 44,100 Hz stereo gives 176,400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }
}
