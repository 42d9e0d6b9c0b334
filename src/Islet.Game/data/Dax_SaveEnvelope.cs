using System.Buffers.Binary;

namespace Islet.Game;

/// <summary>
/// The binary envelope of the saved record: a serialization stream holding one string (the JSON text).
/// Layout: header record (0x00, root id 1, header id -1, version 1.0), a BinaryObjectString record
/// (0x06, object id 1, 7-bit length prefix, UTF-8 bytes), MessageEnd (0x0B), then zeros up to the end of a
/// buffer whose length is the smallest 256 × 2^m that holds the records.
/// </summary>
public static class Dax_SaveEnvelope
{
    public const int MinBufferLength = 256;
    private const byte HeaderRecord = 0x00;
    private const byte ObjectStringRecord = 0x06;
    internal const byte MessageEndRecord = 0x0B;
    /// <summary>Bytes before the length prefix: header record (17) and the string record's type and id (5).</summary>
    public const int PrefixLength = 22;

    /// <summary>Bytes the 7-bit length prefix of <paramref name="n"/> takes (1 to 5).</summary>
    public static int LengthPrefixSize(int n)
    {
        uint v = (uint)n;
        int k = 1;
        while (v >= 0x80) { v >>= 7; k++; }
        return k;
    }

    /// <summary>Bytes of the records for a string of <paramref name="n"/> UTF-8 bytes.</summary>
    public static long RecordLength(int n) => PrefixLength + LengthPrefixSize(n) + (long)n + 1;

    /// <summary>Length of the zero-padded buffer that holds <paramref name="recordLength"/> bytes.</summary>
    public static int BufferLength(long recordLength)
    {
        long size = MinBufferLength;
        while (size < recordLength) size *= 2;
        if (size > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(recordLength), "record too large to store");
        return (int)size;
    }

    /// <summary>Wraps UTF-8 text into a new padded buffer.</summary>
    public static byte[] Wrap(ReadOnlySpan<byte> utf8)
    {
        byte[] buffer = new byte[BufferLength(RecordLength(utf8.Length))];
        WrapInto(utf8, buffer);
        return buffer;
    }

    /// <summary>
    /// Writes the envelope of <paramref name="utf8"/> into <paramref name="b"/>, which must be exactly
    /// <see cref="BufferLength"/> long; every byte after MessageEnd is set to zero.
    /// </summary>
    public static void WrapInto(ReadOnlySpan<byte> utf8, Span<byte> b)
    {
        if (b.Length != BufferLength(RecordLength(utf8.Length))) throw new ArgumentException("envelope buffer of the wrong length", nameof(b));
        WrapRecords(utf8, b);
    }

    /// <summary>
    /// Writes the records of the envelope of <paramref name="utf8"/> at the start of <paramref name="b"/>
    /// and zeros the rest of <paramref name="b"/>; returns the number of record bytes.
    /// </summary>
    public static int WrapRecords(ReadOnlySpan<byte> utf8, Span<byte> b)
    {
        int n = utf8.Length;
        if (b.Length < RecordLength(n)) throw new ArgumentException("envelope buffer too short", nameof(b));
        int at = WriteHeader(b, n);
        utf8.CopyTo(b.Slice(at));
        b[at + n] = MessageEndRecord;
        b.Slice(at + n + 1).Clear();
        return at + n + 1;
    }

    /// <summary>Writes the header record, the string record's type and id and the length prefix of <paramref name="n"/>; returns their length.</summary>
    internal static int WriteHeader(Span<byte> b, int n)
    {
        b[0] = HeaderRecord;
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(1), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(5), -1);
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(9), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(13), 0);
        b[17] = ObjectStringRecord;
        BinaryPrimitives.WriteInt32LittleEndian(b.Slice(18), 1);
        int at = PrefixLength;
        uint v = (uint)n;
        while (v >= 0x80)
        {
            b[at++] = (byte)(v | 0x80);
            v >>= 7;
        }
        b[at++] = (byte)v;
        return at;
    }

    /// <summary>
    /// Finds the string held by an envelope. Everything after MessageEnd is ignored. False, with the reason,
    /// for a buffer that is too short, has another header, holds no string as its root, has a length prefix
    /// that is malformed or runs past the buffer, or lacks its MessageEnd.
    /// </summary>
    public static bool TryUnwrap(ReadOnlySpan<byte> bytes, out Range text, out string error)
    {
        text = default;
        if (bytes.Length < PrefixLength + 2)
        {
            error = $"envelope too short ({bytes.Length} bytes)";
            return false;
        }
        if (bytes[0] != HeaderRecord)
        {
            error = $"no stream header (record type {bytes[0]})";
            return false;
        }
        int major = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(9));
        int minor = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(13));
        if (major != 1 || minor != 0)
        {
            error = $"unknown stream version {major}.{minor}";
            return false;
        }
        if (bytes[17] != ObjectStringRecord)
        {
            error = $"the root object is not a string (record type {bytes[17]})";
            return false;
        }
        int at = PrefixLength;
        long n = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28)
            {
                error = "string length prefix longer than five bytes";
                return false;
            }
            if (at >= bytes.Length)
            {
                error = "envelope ends inside the string length";
                return false;
            }
            byte part = bytes[at++];
            n |= (long)(part & 0x7F) << shift;
            if ((part & 0x80) == 0) break;
        }
        if (n > int.MaxValue)
        {
            error = "string length out of range";
            return false;
        }
        if (n > bytes.Length - at - 1)
        {
            error = $"string length {n} runs past the end of the {bytes.Length}-byte envelope";
            return false;
        }
        int end = at + (int)n;
        if (bytes[end] != MessageEndRecord)
        {
            error = $"no message end after the string (record type {bytes[end]})";
            return false;
        }
        text = new Range(at, end);
        error = "";
        return true;
    }
}
