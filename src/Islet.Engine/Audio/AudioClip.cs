/*
 * Holds decoded sound data and converts it from and to WAV bytes. Load resolves a resource path,
 * looks in a cache shared by the whole process, and otherwise reads the file and hands it to
 * FromWav, which walks the chunks until it reaches the samples. FromWav reports bad input by
 * throwing, while Load turns format and read errors into a log line and null. ToWav writes the
 * plain layout that FromWav accepts.
 */
using System.Buffers.Binary;
using System.Text;

namespace Islet.Engine.Audio;

/// <summary>A sound in memory: 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public int sampleRate { get; }
    public int channels { get; }
    /// <summary>Little-endian 16-bit PCM, as the file held it.</summary>
    public byte[] pcm { get; }

    /// <summary>
    /// A frame is one 2-byte sample per channel: 176,400 bytes of stereo are 44,100 frames, or one
    /// second at 44,100 Hz.
    /// </summary>
    public int sampleFrames => pcm.Length / (2 * channels);
    public float length => sampleFrames / (float)sampleRate;

    /// <summary>Backend data attached to the clip (a device's buffer), made on first play.</summary>
    internal object? deviceData;

    public AudioClip(string name, int sampleRate, int channels, byte[] pcm)
    {
        // Rate and channel count are divisors in length and sampleFrames, so zero must not get in.
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.pcm = pcm;
    }

    /// <summary>
    /// Keyed by resolved path and locked on each access. A null value records a file that failed,
    /// so later loads return null without reading or logging again.
    /// </summary>
    static readonly Dictionary<string, AudioClip?> cache = new();

    /// <summary>
    /// Loads a clip by resource path without extension ("Kel_Resources/Sounds/sfx_GetItem"); null (and one
    /// error line) when the file is missing or not a 16-bit PCM WAV.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        // The name with ".wav" added wins; the path as given is the fallback, so a full file name
        // works too.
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
        try { clip = FromWav(File.ReadAllBytes(full), Path.GetFileNameWithoutExtension(full), full); }
        catch (AudioFormatException e) { Log.Error(e.Message); }
        catch (IOException e) { Log.Error($"{full}: cannot be read ({e.Message})"); }
        // Stores failures as well as clips; a path that could not be resolved returned earlier and
        // is looked up afresh each time.
        lock (cache) cache[full] = clip;
        return clip;
    }

    /// <summary>Reads a RIFF WAVE file of 16-bit PCM, mono or stereo.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> data, string name, string? source = null)
    {
        source ??= name;
        // The header is 12 bytes: "RIFF", a size that is not checked here, then "WAVE".
        if (data.Length < 12 || Encoding.ASCII.GetString(data[..4]) != "RIFF" || Encoding.ASCII.GetString(data.Slice(8, 4)) != "WAVE")
            throw new AudioFormatException($"{source}: not a RIFF WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        // Each chunk starts with a 4-byte id and a 4-byte size; fewer than 8 bytes left ends the
        // walk.
        while (pos + 8 <= data.Length)
        {
            var id = Encoding.ASCII.GetString(data.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            // The sum is taken as long because body + size could overflow an int. A data chunk
            // claiming 1,000 bytes with 600 left is cut to 600.
            if (size < 0 || (long)body + size > data.Length)
            {
                if (id == "data" && haveFmt) size = data.Length - body; // a truncated file keeps what it has
                else throw new AudioFormatException($"{source}: chunk \"{id}\" runs past the end of the file");
            }
            if (id == "fmt ")
            {
                // The fields read below reach to byte 16 of the chunk.
                if (size < 16) throw new AudioFormatException($"{source}: format chunk too short");
                format = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
                // The 16-bit read is signed, so the marker must be cast to short to match. The
                // sub-format sits in bytes 24 and 25, hence the minimum of 26.
                if (format == unchecked((short)0xFFFE) && size >= 26)
                    format = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 24, 2)); // extensible: sub-format
                haveFmt = true;
            }
            else if (id == "data")
            {
                if (!haveFmt) throw new AudioFormatException($"{source}: data before the format chunk");
                if (format != 1 || bits != 16) throw new AudioFormatException($"{source}: only 16-bit PCM is supported (format {format}, {bits} bits)");
                if (channels is < 1 or > 2) throw new AudioFormatException($"{source}: {channels} channels (mono or stereo only)");
                if (rate <= 0) throw new AudioFormatException($"{source}: sample rate {rate}");
                // Drops a trailing partial frame: 1,003 bytes of stereo become 1,000.
                int usable = size - size % (2 * channels);
                // The first data chunk ends the search, and the copy makes the clip independent of
                // the caller's buffer.
                return new AudioClip(name, rate, channels, data.Slice(body, usable).ToArray());
            }
            // Chunks are padded to even length: a 5-byte body at 20 puts the next chunk at 26.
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
