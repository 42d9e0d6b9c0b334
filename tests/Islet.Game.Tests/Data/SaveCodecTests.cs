/*
 * Pins the stored form of a save byte by byte. A record becomes JSON, the JSON goes into a binary
 * envelope, and the whole buffer becomes base64. The envelope is 22 fixed bytes, a length prefix
 * of k bytes, the n bytes of text, the end byte 0x0B and zeros up to 256 × 2^m. Writer and reader
 * are also checked apart, the writer with NrbfDecoder and the reader with a text built by hand,
 * because a round trip alone would miss an error they share.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Islet.Game.Tests.Data;

public class SaveCodecTests
{
    /// <summary>A record whose JSON text is exactly <paramref name="bytes"/> long (padding the resort name).</summary>
    private static Dax_PlayerData RecordOfJsonLength(int bytes)
    {
        var d = new Dax_PlayerData();
        d.infoData.resortName = "";
        // Measures the record with an empty name first; what is missing from the wanted size is
        // then filled with 'x', which takes one byte in UTF-8 and needs no JSON escape.
        int baseLength = Encoding.UTF8.GetByteCount(Dax_SaveCodec.ToJson(d));
        // A smaller request would pass a negative count to the string constructor, so it stops
        // here with the minimum in the message.
        Assert.True(bytes >= baseLength, $"a record's JSON is at least {baseLength} bytes");
        d.infoData.resortName = new string('x', bytes - baseLength);
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(Dax_SaveCodec.ToJson(d)));
        return d;
    }

    /// <summary>
    /// The cases sit at the powers of 2^7: 127 is the last length for one byte, 16383 the last for
    /// two, and 2097152 = 2^21 the first for four. int.MaxValue has 31 bits and four bytes hold
    /// only 28, so it takes five.
    /// </summary>
    [Theory]
    [InlineData(127, 1)]
    [InlineData(128, 2)]
    [InlineData(16383, 2)]
    [InlineData(16384, 3)]
    [InlineData(2097152, 4)]
    [InlineData(int.MaxValue, 5)]
    public void LengthPrefixTakesSevenBitsPerByte(int n, int k) => Assert.Equal(k, Dax_SaveEnvelope.LengthPrefixSize(n));

    /// <summary>
    /// The 23 is the 22 fixed bytes plus the end byte. An empty record still needs 23 + 1 + 0 = 24
    /// bytes and so takes a whole 256-byte buffer.
    /// </summary>
    [Theory]
    // 23 + k + n record bytes in the smallest 256 × 2^m buffer.
    [InlineData(0, 256)]
    [InlineData(231, 256)]   // 23 + 2 + 231 = 256: fits exactly
    [InlineData(232, 512)]   // one byte more
    [InlineData(10000, 16384)]
    [InlineData(16359, 16384)] // 23 + 2 + 16359 = 16384
    [InlineData(16360, 32768)]
    public void BufferIsTheSmallestPowerOfTwoMultipleOf256(int n, int expected)
    {
        var buffer = Dax_SaveEnvelope.Wrap(new byte[n]);
        Assert.Equal(expected, buffer.Length);
    }

    [Fact]
    public void RecordWhoseEnvelopeFillsItsBufferIsNotPaddedFurther()
    {
        // A whole record's JSON is longer than 231 bytes, so the record-level boundary is shown at 8192.
        int n = 8192 - 23 - 2;
        // n is 8167, so 23 + 2 + 8167 = 8192 fills the buffer exactly.
        var exact = Convert.FromBase64String(Dax_SaveCodec.Encode(RecordOfJsonLength(n)));
        Assert.Equal(8192, exact.Length);
        // With no padding, the end byte is the last byte of the buffer.
        Assert.Equal(0x0B, exact[^1]);
        // One more byte makes 8193, so the buffer doubles.
        var over = Convert.FromBase64String(Dax_SaveCodec.Encode(RecordOfJsonLength(n + 1)));
        Assert.Equal(16384, over.Length);
    }

    /// <summary>
    /// With a two-byte prefix the overhead is 25 bytes, so 8167 is the last length that fits 8192
    /// and 16359 the last that fits 16384. Base64 works in groups of three bytes, so text encoded
    /// in pieces could go wrong for some remainders only.
    /// </summary>
    [Theory]
    // JSON lengths on both sides of a buffer boundary and in each remainder of three.
    [InlineData(7000)]
    [InlineData(7001)]
    [InlineData(7002)]
    [InlineData(8164)]
    [InlineData(8165)]
    [InlineData(8166)]
    [InlineData(8167)]
    [InlineData(8168)]
    [InlineData(16359)]
    [InlineData(16360)]
    public void StoredTextIsTheBase64OfTheWholeBuffer(int jsonLength)
    {
        var d = RecordOfJsonLength(jsonLength);
        Assert.Equal(Convert.ToBase64String(Dax_SaveCodec.ToEnvelope(d)), Dax_SaveCodec.Encode(d));
    }

    [Fact]
    public void EnvelopeLayoutIsByteExact()
    {
        var d = SampleRecords.LateGame();
        string stored = Dax_SaveCodec.Encode(d);
        // FromBase64String skips white space, so a line break in the text would go unnoticed
        // without this check.
        Assert.DoesNotContain('\n', stored);
        Assert.DoesNotContain('-', stored);
        Assert.DoesNotContain('_', stored);
        byte[] b = Convert.FromBase64String(stored);
        byte[] json = Encoding.UTF8.GetBytes(Dax_SaveCodec.ToJson(d));
        int n = json.Length;
        // The fixed offsets below hold only for a three-byte prefix, which puts the text at byte
        // 25. A sample outside this range would shift them.
        Assert.True(n >= 16384 && n < 2097152, "the sample needs a three-byte length prefix");
        // The stream header: record type 0, root id 1, header id -1, then version 1 and 0, as
        // little-endian integers.
        Assert.Equal(0x00, b[0]);
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(1)));
        Assert.Equal(-1, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(5)));
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(9)));
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(13)));
        Assert.Equal(0x06, b[17]);
        // The string's object id must equal the root id at byte 1, since that is how the stream
        // names its root.
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(18)));
        // Seven bits per byte, lowest first, with 0x80 set while more bytes follow. For n = 20000
        // the bytes are 0xA0, 0x9C, 0x01: 32 + 28 × 128 + 1 × 16384.
        Assert.Equal((byte)(n & 0x7F | 0x80), b[22]);
        Assert.Equal((byte)((n >> 7) & 0x7F | 0x80), b[23]);
        Assert.Equal((byte)(n >> 14), b[24]);
        Assert.True(b.AsSpan(25, n).SequenceEqual(json));
        Assert.Equal(0x0B, b[25 + n]);
        Assert.True(b.AsSpan(26 + n).IndexOfAnyExcept((byte)0) < 0, "padding is all zeros");
        // The 26 is 22 fixed bytes, three prefix bytes and the end byte.
        long size = 256;
        while (size < 26 + n) size *= 2;
        Assert.Equal(size, b.Length);
    }

    [Fact]
    public void JsonIsCompactAndStartsWithTheInfoRecord()
    {
        string json = Dax_SaveCodec.ToJson(new Dax_PlayerData());
        // The fragments pin key order, default values and nesting, so adding, moving or renaming a
        // saved field next to one of them fails here.
        Assert.StartsWith("{\"infoData\":{\"language\":\"None\",\"resortLevel\":1,\"resortName\":\"resort\",\"resortExp\":0,", json);
        Assert.Contains("\"productingItem\":[]},\"itemData\":{\"i1101\":0,", json);
        Assert.Contains("\"i1904\":0},\"workerData\":{\"workerSlot\":1,\"jobOpenCount\":0,\"workers\":[{\"characterCode\":\"c101\",", json);
        Assert.Contains("\"skinInventory\":[1,0,0,0,0]}],\"resumes\":[]}", json);
        Assert.Contains("\"objectData\":{\"buildingData\":[],\"gatheringObjectData\":[]}", json);
        Assert.Contains("\"r101\":{\"code\":\"r101\",\"level\":0,\"maxTime\":600,\"progress\":0,\"restEnergy\":100,\"isProgressing\":false}", json);
        Assert.Contains("\"Build\":{\"questName\":\"Build\",\"level\":0,\"value\":0,\"goal\":0,\"targetCode\":\"\",\"maxLevel\":0}", json);
        Assert.Contains("\"ResortLevel\":{\"achievementType\":0,\"achievementName\":\"ResortLevel\",", json);
        Assert.EndsWith("\"eventshopData\":{\"listIndex\":[],\"amount\":[],\"isBuy\":[]}}", json);
        // This works on the whole text because no default value contains a space. Empty lists must
        // appear as [] and unset strings as "", never as null.
        Assert.DoesNotContain(" ", json);
        Assert.DoesNotContain("null", json);
    }

    /// <summary>A reader we did not write finds the JSON text as the stream's one string.</summary>
    [Fact]
    public void IndependentReaderDecodesTheStoredText()
    {
        var d = SampleRecords.LateGame();
        byte[] bytes = Convert.FromBase64String(Dax_SaveCodec.Encode(d));
        using var stream = new MemoryStream(bytes);
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        SerializationRecord root = NrbfDecoder.Decode(stream, leaveOpen: true);
        Assert.Equal(SerializationRecordType.BinaryObjectString, root.RecordType);
        var text = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root);
        Assert.Equal(Dax_SaveCodec.ToJson(d), text.Value);
    }

    /// <summary>A stored text put together by hand from the layout, not by our writer, loads.</summary>
    [Fact]
    public void HandBuiltStoredTextLoads()
    {
        // The name has characters of more than one byte, so the prefix must count bytes and not
        // characters. Many fields are left out on purpose to check their defaults below.
        string json = "{\"infoData\":{\"resortName\":\"Île ☀\",\"strobile\":77,\"resortLevel\":3,\"language\":\"French\"},"
                      + "\"itemData\":{\"i1302\":160},\"objectData\":{\"buildingData\":[{\"objectCode\":\"a101\",\"nodeIndex_X\":20,"
                      + "\"nodeIndex_Y\":21,\"isRight\":false,\"level\":2}]},"
                      + "\"researchData\":{\"r103\":{\"level\":2,\"progress\":12.5}}}";
        byte[] text = Encoding.UTF8.GetBytes(json);
        var bytes = new List<byte> { 0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0 };
        int n = text.Length;
        // The two prefix bytes added next are right only for lengths in this range.
        Assert.InRange(n, 128, 16383);
        bytes.Add((byte)(n & 0x7F | 0x80));
        bytes.Add((byte)(n >> 7));
        bytes.AddRange(text);
        bytes.Add(0x0B);
        while (bytes.Count < 512) bytes.Add(0);

        var r = Dax_SaveCodec.Decode(Convert.ToBase64String(bytes.ToArray()));

        Assert.True(r.ok, r.error);
        Assert.Empty(r.repairs);
        var d = r.data!;
        Assert.Equal("Île ☀", d.infoData.resortName);
        Assert.Equal(77, d.infoData.strobile);
        Assert.Equal(3, d.infoData.resortLevel);
        Assert.Equal("French", d.infoData.language);
        // This and the other values absent from the JSON come from a fresh record: restKey 1,
        // maxTime 600 and a single worker, c101. Leaving them out is no repair.
        Assert.Equal(0, d.infoData.strobileGold);
        Assert.Equal(1, d.infoData.restKey);
        Assert.Equal(160, d.itemData.i1302);
        var a = Assert.Single(d.objectData.buildingData);
        Assert.Equal(("a101", 20, 21, false, 2, ""), (a.objectCode, a.nodeIndex_X, a.nodeIndex_Y, a.isRight, a.level, a.specialValue));
        Assert.Equal(2, d.researchData.r103.level);
        Assert.Equal(12.5f, d.researchData.r103.progress);
        Assert.Equal(600, d.researchData.r103.maxTime);
        Assert.Equal("c101", Assert.Single(d.workerData.workers).characterCode);
    }

    [Fact]
    public void SampleRecordRoundTripsExactly()
    {
        var d = SampleRecords.LateGame();
        var r = Dax_SaveCodec.Decode(Dax_SaveCodec.Encode(d));
        Assert.True(r.ok, r.error);
        Assert.Empty(r.repairs);
        // The comparison finds fields by reflection, so a new public field that the codec forgets
        // shows up here, but only if LateGame gives it a value other than its default.
        Assert.Null(RecordCompare.FirstDifference(d, r.data));
    }
}
