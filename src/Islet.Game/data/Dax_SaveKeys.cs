/*
 * Holds the property names of items and placed objects already escaped and encoded as UTF-8, work
 * done once when the class is initialised.
 */
using System.Text.Json;

namespace Islet.Game;

/// <summary>Pre-encoded keys of the saved text that are written many times per save.</summary>
internal static class Dax_SaveKeys
{
    /// <summary>
    /// Element i is the encoded form of Codes[i]. The save writer relies on that to pair keys with
    /// item slots, so don't sort or filter here.
    /// </summary>
    public static readonly JsonEncodedText[] Items = Dax_ItemData.Codes.Select(c => JsonEncodedText.Encode(c)).ToArray();
    public static readonly JsonEncodedText objectCode = JsonEncodedText.Encode("objectCode");
    public static readonly JsonEncodedText nodeIndex_X = JsonEncodedText.Encode("nodeIndex_X");
    public static readonly JsonEncodedText nodeIndex_Y = JsonEncodedText.Encode("nodeIndex_Y");
    public static readonly JsonEncodedText isRight = JsonEncodedText.Encode("isRight");
    public static readonly JsonEncodedText level = JsonEncodedText.Encode("level");
    public static readonly JsonEncodedText specialValue = JsonEncodedText.Encode("specialValue");
}
