using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Islet.Game;

/// <summary>
/// JSON strings and keys as text, without the exceptions of the JSON library: an escaped lone surrogate
/// ("\ud800" with no partner) is not a character, and reads as U+FFFD, the replacement character.
/// </summary>
public static class Dax_JsonText
{
    public const char Replacement = '\uFFFD';

    /// <summary>
    /// The text of the string or key the reader stands on. <paramref name="loneSurrogate"/> tells whether an
    /// escape had to be replaced.
    /// </summary>
    public static string GetString(ref Utf8JsonReader reader, out bool loneSurrogate)
    {
        loneSurrogate = false;
        var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        if (!reader.ValueIsEscaped) return Encoding.UTF8.GetString(raw);
        char[] buffer = ArrayPool<char>.Shared.Rent(raw.Length);
        try
        {
            int n = Unescape(raw, buffer, out loneSurrogate);
            return new string(buffer, 0, n);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Writes the text of an escaped JSON string body (the bytes between the quotes, already checked by the
    /// reader) into <paramref name="into"/>, which must hold at least <c>raw.Length</c> characters; returns the
    /// number of characters written.
    /// </summary>
    public static int Unescape(ReadOnlySpan<byte> raw, Span<char> into, out bool loneSurrogate)
    {
        loneSurrogate = false;
        int at = 0, n = 0;
        while (at < raw.Length)
        {
            int slash = raw.Slice(at).IndexOf((byte)'\\');
            if (slash < 0) slash = raw.Length - at;
            if (slash > 0)
            {
                n += Encoding.UTF8.GetChars(raw.Slice(at, slash), into.Slice(n));
                at += slash;
                if (at >= raw.Length) break;
            }
            // raw[at] is a backslash; the reader has made sure a whole escape follows.
            byte e = raw[at + 1];
            at += 2;
            switch (e)
            {
                case (byte)'b': into[n++] = '\b'; break;
                case (byte)'f': into[n++] = '\f'; break;
                case (byte)'n': into[n++] = '\n'; break;
                case (byte)'r': into[n++] = '\r'; break;
                case (byte)'t': into[n++] = '\t'; break;
                case (byte)'u':
                    {
                        char c = Hex4(raw.Slice(at));
                        at += 4;
                        if (char.IsHighSurrogate(c) && at + 6 <= raw.Length && raw[at] == '\\' && raw[at + 1] == 'u'
                            && char.IsLowSurrogate(Hex4(raw.Slice(at + 2))))
                        {
                            into[n++] = c;
                            into[n++] = Hex4(raw.Slice(at + 2));
                            at += 6;
                        }
                        else if (char.IsSurrogate(c))
                        {
                            into[n++] = Replacement;
                            loneSurrogate = true;
                        }
                        else
                        {
                            into[n++] = c;
                        }
                        break;
                    }
                default: into[n++] = (char)e; break; // \" \\ \/
            }
        }
        return n;
    }

    private static char Hex4(ReadOnlySpan<byte> s)
    {
        int v = 0;
        for (int i = 0; i < 4; i++)
        {
            int b = s[i];
            int d = b <= '9' ? b - '0' : (b | 0x20) - 'a' + 10;
            v = (v << 4) | d;
        }
        return (char)v;
    }
}
