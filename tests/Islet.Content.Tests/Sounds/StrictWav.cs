/*
 * Decodes a WAV file held in memory into its sample rate and samples, throwing FormatException at
 * the first departure from one fixed 44-byte header layout. Read checks the length first, then the
 * tags and fields at fixed offsets, with Expect comparing the four-letter tags, and copies samples
 * only once the header has passed.
 */
using System.Buffers.Binary;
using System.Text;

namespace Islet.Content.Tests.Sounds;

/// <summary>
/// A deliberately unforgiving WAV reader: exactly RIFF, one 16-byte PCM "fmt " chunk (mono, 16 bit,
/// consistent byte rate and block size), one "data" chunk that ends the file, and sizes that add up.
/// Anything else is reported as a fault.
/// </summary>
public static class StrictWav
{
    public sealed record Pcm(int Rate, short[] Samples)
    {
        /// <summary>
        /// The cast avoids integer division: 22050 samples at 44100 Hz last 0.5 s, not 0. Read lets
        /// through only two non-zero rates.
        /// </summary>
        public double Seconds => (double)Samples.Length / Rate;
    }

    public static Pcm Read(byte[] file)
    {
        var s = file.AsSpan();
        // This must stay first, as it keeps the fixed-offset reads below inside the array.
        if (s.Length < 44) throw new FormatException($"only {s.Length} bytes");
        Expect(s, 0, "RIFF");
        // The RIFF size leaves out its own eight bytes of tag and size.
        if (BinaryPrimitives.ReadInt32LittleEndian(s[4..]) != s.Length - 8) throw new FormatException("RIFF size does not match the file");
        Expect(s, 8, "WAVE");
        Expect(s, 12, "fmt ");
        if (BinaryPrimitives.ReadInt32LittleEndian(s[16..]) != 16) throw new FormatException("format chunk is not 16 bytes");
        short format = BinaryPrimitives.ReadInt16LittleEndian(s[20..]);
        short channels = BinaryPrimitives.ReadInt16LittleEndian(s[22..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
        int byteRate = BinaryPrimitives.ReadInt32LittleEndian(s[28..]);
        short block = BinaryPrimitives.ReadInt16LittleEndian(s[32..]);
        short bits = BinaryPrimitives.ReadInt16LittleEndian(s[34..]);
        if (format != 1) throw new FormatException($"format {format}, not PCM");
        if (channels != 1) throw new FormatException($"{channels} channels, not mono");
        if (bits != 16) throw new FormatException($"{bits} bits, not 16");
        if (rate is not (32000 or 44100)) throw new FormatException($"sample rate {rate}");
        // One 16-bit mono sample takes two bytes, so 44100 Hz needs a byte rate of 88200.
        if (block != 2 || byteRate != rate * 2) throw new FormatException("block size or byte rate inconsistent");
        Expect(s, 36, "data");
        int size = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        if (size != s.Length - 44) throw new FormatException("data chunk does not end the file");
        // A bare 44-byte header gets this far with size 0 and is refused here.
        if (size % 2 != 0 || size == 0) throw new FormatException($"data size {size}");
        var samples = new short[size / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]);
        return new Pcm(rate, samples);
    }

    static void Expect(ReadOnlySpan<byte> s, int at, string tag)
    {
        // Bytes outside ASCII decode to "?", which appears in no expected tag, so they cannot pass
        // for a match.
        if (Encoding.ASCII.GetString(s.Slice(at, 4)) != tag) throw new FormatException($"expected \"{tag}\" at byte {at}");
    }
}
