/*
 * Turns floating-point samples into a complete WAV file in memory. Quantize first maps the samples
 * to 16-bit integers, then Encode puts the header in front of them; writing the bytes to disk is
 * left to the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace Islet.SoundGen.Core;

/// <summary>Writes mono 16-bit PCM RIFF WAVE files: the canonical 44-byte header, then the samples.</summary>
public static class WavFile
{
    public static short[] Quantize(double[] buf)
    {
        var s = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            // Ties go to the even integer: 0.5 gives 16383.5, stored as 16384.
            double v = Math.Round(buf[i] * 32767, MidpointRounding.ToEven);
            // Clamping before the cast stops overshoot from wrapping round: 1.2 becomes 32767. The
            // range is symmetric, so -32768 is not produced.
            s[i] = (short)Math.Clamp(v, -32767, 32767);
        }
        return s;
    }

    public static byte[] Encode(short[] samples, int rate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // This size excludes the first 8 bytes: 3 samples make a 50-byte file and store 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + samples.Length * 2);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second: one channel of two bytes, so 32000 Hz gives 64000.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }
}
