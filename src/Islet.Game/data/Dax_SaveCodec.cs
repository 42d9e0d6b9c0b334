using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Islet.Game;

/// <summary>
/// The stored form of the player record: compact JSON, wrapped in the one-string binary envelope
/// (<see cref="Dax_SaveEnvelope"/>), encoded as standard Base64 without line breaks.
/// </summary>
public static class Dax_SaveCodec
{
    /// <summary>Longest stored text that is decoded at all (64 Mi characters, far beyond any real resort).</summary>
    public const int MaxStoredLength = 64 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false, SkipValidation = false };

    /// <summary>Writes the record's JSON text as UTF-8 bytes.</summary>
    public static void WriteJson(IBufferWriter<byte> output, Dax_PlayerData data)
    {
        using var w = new Utf8JsonWriter(output, WriterOptions);
        Dax_SaveJsonWriter.Write(w, data);
        w.Flush();
    }

    /// <summary>Room left in front of the JSON text for the envelope's records and the longest length prefix.</summary>
    private const int Front = Dax_SaveEnvelope.PrefixLength + 5;

    /// <summary>
    /// The buffer of the last save, kept so that a save does not grow a new one each time. Per thread, so that
    /// tools and tests running records side by side never share it.
    /// </summary>
    [ThreadStatic] private static Dax_ByteBuffer? cached;

    /// <summary>Writes the record's JSON at offset <see cref="Front"/> of the cached buffer.</summary>
    private static Dax_ByteBuffer JsonOf(Dax_PlayerData data)
    {
        var buffer = cached ??= new Dax_ByteBuffer(64 * 1024);
        buffer.Reset();
        buffer.GetSpan(Front);
        buffer.Advance(Front);
        WriteJson(buffer, data);
        return buffer;
    }

    /// <summary>UTF-8 byte count of the record's JSON text (the first step of <see cref="Encode"/> on its own).</summary>
    internal static int JsonByteCount(Dax_PlayerData data) => JsonOf(data).Count - Front;

    /// <summary>The record's JSON text.</summary>
    public static string ToJson(Dax_PlayerData data) => Encoding.UTF8.GetString(JsonOf(data).Written.Slice(Front));

    /// <summary>The whole padded envelope buffer around the record's JSON.</summary>
    public static byte[] ToEnvelope(Dax_PlayerData data) => Dax_SaveEnvelope.Wrap(JsonOf(data).Written.Slice(Front));

    /// <summary>The text stored under the record's preference key: the whole envelope buffer in Base64.</summary>
    public static string Encode(Dax_PlayerData data)
    {
        var buffer = JsonOf(data);
        int n = buffer.Count - Front;
        int k = Dax_SaveEnvelope.LengthPrefixSize(n);
        long records = Dax_SaveEnvelope.RecordLength(n);
        int length = Dax_SaveEnvelope.BufferLength(records);
        // The records start where their header just fits in front of the JSON text; MessageEnd and the zeros
        // up to a whole Base64 quantum follow it. The zeros after that are written straight as Base64 zeros.
        int start = Front - Dax_SaveEnvelope.PrefixLength - k;
        int head = (int)Math.Min(length, (records + 2) / 3 * 3);
        int tailBytes = head - n - (Front - start);
        var after = buffer.GetSpan(tailBytes);
        after.Slice(0, tailBytes).Clear();
        after[0] = Dax_SaveEnvelope.MessageEndRecord;
        Dax_SaveEnvelope.WriteHeader(buffer.Array.AsSpan(start, Front - start), n);
        return string.Create((length + 2) / 3 * 4, (buffer.Array, start, head, length), static (chars, state) =>
        {
            var (bytes, from, headLength, total) = state;
            Convert.TryToBase64Chars(bytes.AsSpan(from, headLength), chars, out int written);
            var rest = chars.Slice(written);
            rest.Fill('A');
            int tail = (total - headLength) % 3;
            if (tail == 1) rest[^2..].Fill('=');
            else if (tail == 2) rest[^1] = '=';
        });
    }

    /// <summary>Reads a stored text. Never throws; <see cref="Dax_DecodeResult.error"/> says why a text was refused.</summary>
    public static Dax_DecodeResult Decode(string? stored)
    {
        var result = new Dax_DecodeResult();
        try
        {
            Read(stored, result);
        }
        catch (Exception e)
        {
            // Every way reading can fail makes the text unreadable; none may escape to the load.
            result.data = null;
            result.repairs.Clear();
            result.error = $"unreadable ({e.GetType().Name}: {e.Message})";
        }
        return result;
    }

    private static void Read(string? stored, Dax_DecodeResult result)
    {
        if (string.IsNullOrEmpty(stored))
        {
            result.isEmpty = true;
            result.error = "no stored text";
            return;
        }
        if (stored.Length > MaxStoredLength)
        {
            result.error = $"stored text of {stored.Length} characters is too long";
            return;
        }
        byte[] bytes = ArrayPool<byte>.Shared.Rent((stored.Length / 4 + 1) * 3);
        try
        {
            if (!Convert.TryFromBase64String(stored, bytes, out int count))
            {
                result.error = "not valid Base64";
                return;
            }
            var span = new ReadOnlySpan<byte>(bytes, 0, count);
            if (!Dax_SaveEnvelope.TryUnwrap(span, out var range, out string envelopeError))
            {
                result.error = envelopeError;
                return;
            }
            var utf8 = span[range];
            if (!Utf8.IsValid(utf8))
            {
                result.error = "the stored string is not UTF-8";
                return;
            }
            result.json = Encoding.UTF8.GetString(utf8);
            if (!Dax_SaveJsonReader.TryRead(utf8, out var data, result.repairs, out string jsonError))
            {
                result.error = jsonError;
                return;
            }
            result.data = data;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }
}
