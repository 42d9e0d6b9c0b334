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

    /// <summary>The record's JSON text as UTF-8 bytes.</summary>
    public static void WriteJson(IBufferWriter<byte> output, Dax_PlayerData data)
    {
        using var w = new Utf8JsonWriter(output, WriterOptions);
        Dax_SaveJsonWriter.Write(w, data);
        w.Flush();
    }

    /// <summary>
    /// A JSON buffer kept between saves, so a save does not grow a new one each time. Per thread, so that
    /// tools and tests running records side by side never share it.
    /// </summary>
    [ThreadStatic] private static ArrayBufferWriter<byte>? cachedJson;

    private static ArrayBufferWriter<byte> JsonOf(Dax_PlayerData data)
    {
        var buffer = cachedJson ??= new ArrayBufferWriter<byte>(64 * 1024);
        buffer.ResetWrittenCount();
        WriteJson(buffer, data);
        return buffer;
    }

    /// <summary>The record's JSON text.</summary>
    public static string ToJson(Dax_PlayerData data) => Encoding.UTF8.GetString(JsonOf(data).WrittenSpan);

    /// <summary>The whole padded envelope buffer around the record's JSON.</summary>
    public static byte[] ToEnvelope(Dax_PlayerData data) => Dax_SaveEnvelope.Wrap(JsonOf(data).WrittenSpan);

    /// <summary>The text stored under the record's preference key: the whole envelope buffer in Base64.</summary>
    public static string Encode(Dax_PlayerData data)
    {
        var json = JsonOf(data).WrittenSpan;
        long records = Dax_SaveEnvelope.RecordLength(json.Length);
        int length = Dax_SaveEnvelope.BufferLength(records);
        // Only the records are encoded byte by byte; the zeros after them are written as Base64 zeros.
        int head = (int)Math.Min(length, (records + 2) / 3 * 3);
        byte[] rented = ArrayPool<byte>.Shared.Rent(head);
        try
        {
            var headBytes = rented.AsSpan(0, head);
            Dax_SaveEnvelope.WrapRecords(json, headBytes);
            return string.Create((length + 2) / 3 * 4, (rented, head, length), static (chars, state) =>
            {
                var (bytes, headLength, total) = state;
                Convert.TryToBase64Chars(bytes.AsSpan(0, headLength), chars, out int written);
                var rest = chars.Slice(written);
                rest.Fill('A');
                int tail = (total - headLength) % 3;
                if (tail == 1) rest[^2..].Fill('=');
                else if (tail == 2) rest[^1] = '=';
            });
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Reads a stored text. Never throws; <see cref="Dax_DecodeResult.error"/> says why a text was refused.</summary>
    public static Dax_DecodeResult Decode(string? stored)
    {
        var result = new Dax_DecodeResult();
        if (string.IsNullOrEmpty(stored))
        {
            result.isEmpty = true;
            result.error = "no stored text";
            return result;
        }
        if (stored.Length > MaxStoredLength)
        {
            result.error = $"stored text of {stored.Length} characters is too long";
            return result;
        }
        byte[] bytes = new byte[(stored.Length / 4 + 1) * 3];
        if (!Convert.TryFromBase64String(stored, bytes, out int count))
        {
            result.error = "not valid Base64";
            return result;
        }
        var span = new ReadOnlySpan<byte>(bytes, 0, count);
        if (!Dax_SaveEnvelope.TryUnwrap(span, out var range, out string envelopeError))
        {
            result.error = envelopeError;
            return result;
        }
        var utf8 = span[range];
        if (!Utf8.IsValid(utf8))
        {
            result.error = "the stored string is not UTF-8";
            return result;
        }
        result.json = Encoding.UTF8.GetString(utf8);
        if (!Dax_SaveJsonReader.TryRead(utf8, out var data, result.repairs, out string jsonError))
        {
            result.error = jsonError;
            return result;
        }
        result.data = data;
        return result;
    }
}
