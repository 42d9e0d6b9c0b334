/*
 * Feeds damaged saves to Dax_SaveCodec.Decode and fixes its three kinds of answer. A broken
 * envelope, or text that is not one JSON object, gives ok false with a reason. Null or empty text
 * gives isEmpty. A readable object with bad parts gives ok true, with each bad part defaulted,
 * replaced or dropped and noted in repairs under its path. Envelope and Stored wrap hand-written
 * JSON so that it reaches the JSON reader, while other cases change single bytes of GoodStored at
 * their place in the layout.
 */
using System.Text;

namespace Islet.Game.Tests.Data;

/// <summary>Stored texts that must be refused, or read with repairs, without an exception or a hang.</summary>
public class SaveReaderBadInputTests
{
    /// <summary>
    /// Wraps the JSON with the real writer, so the envelope is sound and only the JSON is at fault.
    /// </summary>
    private static byte[] Envelope(string json) => Dax_SaveEnvelope.Wrap(Encoding.UTF8.GetBytes(json));

    private static string Stored(byte[] bytes) => Convert.ToBase64String(bytes);

    private static readonly string GoodStored = Dax_SaveCodec.Encode(new Dax_PlayerData());

    public static IEnumerable<object[]> RefusedTexts()
    {
        byte[] good = Convert.FromBase64String(GoodStored);
        yield return new object[] { "not base64", "###not base64###" };
        // Base64 text comes in groups of four characters, so dropping three leaves a length that
        // cannot be valid.
        yield return new object[] { "base64 cut mid-quantum", GoodStored.Substring(0, GoodStored.Length - 3) };
        // The added "-_" makes sure that the text holds characters outside the standard alphabet,
        // even if the replacements found nothing to change.
        yield return new object[] { "url-safe alphabet", GoodStored.Replace('+', '-').Replace('/', '_') + "-_" };
        yield return new object[] { "envelope cut inside the string", Stored(good.AsSpan(0, 400).ToArray()) };
        yield return new object[] { "envelope cut inside the header", Stored(good.AsSpan(0, 10).ToArray()) };
        // 22 bytes are exactly the fixed part, so the reader finds the data ending where the
        // length should begin.
        yield return new object[] { "envelope cut before the length", Stored(good.AsSpan(0, 22).ToArray()) };
        yield return new object[] { "plain JSON without envelope", Convert.ToBase64String(Encoding.UTF8.GetBytes(Dax_SaveCodec.ToJson(new Dax_PlayerData()))) };
        // Each case changes its own clone, so it carries one fault and leaves the good bytes
        // intact for the next.
        var wrongHeader = (byte[])good.Clone(); wrongHeader[0] = 0x01;
        yield return new object[] { "another header record", Stored(wrongHeader) };
        var wrongVersion = (byte[])good.Clone(); wrongVersion[9] = 2;
        yield return new object[] { "another stream version", Stored(wrongVersion) };
        var notString = (byte[])good.Clone(); notString[17] = 0x10;
        yield return new object[] { "root object is not a string", Stored(notString) };
        // Three bytes of seven set bits give 2097151, far more than the buffer holds.
        var longPrefix = (byte[])good.Clone();
        longPrefix[22] = 0xFF; longPrefix[23] = 0xFF; longPrefix[24] = 0x7F;
        yield return new object[] { "length prefix past the buffer", Stored(longPrefix) };
        // Each byte says that another follows. An int needs at most five, so the reader has to
        // stop there and not run on.
        var sixBytes = (byte[])good.Clone();
        for (int i = 22; i < 28; i++) sixBytes[i] = 0x80;
        yield return new object[] { "length prefix of six bytes", Stored(sixBytes) };
        // Five bytes are allowed, but these give 32 set bits, 4294967295, which would turn into -1
        // in an int.
        var overflow = (byte[])good.Clone();
        overflow[22] = 0xFF; overflow[23] = 0xFF; overflow[24] = 0xFF; overflow[25] = 0xFF; overflow[26] = 0x0F;
        yield return new object[] { "length prefix beyond int range", Stored(overflow) };
        // Index 25 is the end byte: 22 fixed bytes, one prefix byte and the two characters of {}.
        var noEnd = Envelope("{}"); noEnd[22 + 1 + 2] = 0x00;
        yield return new object[] { "no message end", Stored(noEnd) };
        var badUtf8 = Envelope("{\"infoData\":{\"resortName\":\"ab\"}}");
        // Characters 27 and 28 of the JSON are the a and b of the name. 0xC3 opens a two-byte
        // sequence and 0x28 cannot continue it.
        badUtf8[22 + 1 + 27] = 0xC3; badUtf8[22 + 1 + 28] = 0x28;
        yield return new object[] { "non-UTF-8 bytes in the string", Stored(badUtf8) };
        yield return new object[] { "not JSON", Stored(Envelope("{\"infoData\":")) };
        yield return new object[] { "JSON with a trailing comma", Stored(Envelope("{\"infoData\":{},}")) };
        yield return new object[] { "two JSON values", Stored(Envelope("{}{}")) };
        yield return new object[] { "JSON list as the record", Stored(Envelope("[1,2,3]")) };
        yield return new object[] { "JSON null as the record", Stored(Envelope("null")) };
        yield return new object[] { "JSON string as the record", Stored(Envelope("\"hello\"")) };
        // A reader that calls itself for each level needs a depth limit, or input like this could
        // exhaust the stack, which cannot be caught.
        yield return new object[] { "nesting too deep", Stored(Envelope("{\"infoData\":" + new string('[', 5000) + new string(']', 5000) + "}")) };
        // A sound envelope around no text counts as broken, unlike a stored text that is itself
        // empty.
        yield return new object[] { "empty string inside", Stored(Envelope("")) };
        // The first byte matches a good header, so the refusal has to come from a later one.
        yield return new object[] { "zero bytes only", Stored(new byte[256]) };
    }

    [Theory]
    [MemberData(nameof(RefusedTexts))]
    public void RefusedWithAReason(string what, string stored)
    {
        var r = Dax_SaveCodec.Decode(stored);
        Assert.False(r.ok, what);
        // isEmpty is kept for null or empty text, so a caller can tell a damaged save from no save
        // at all.
        Assert.False(r.isEmpty);
        Assert.NotEqual("", r.error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoTextIsEmptyNotBroken(string? stored)
    {
        var r = Dax_SaveCodec.Decode(stored);
        Assert.False(r.ok);
        Assert.True(r.isEmpty);
    }

    /// <summary>
    /// A path joins field names with slashes and gives a list entry its index, as in
    /// buildingData/0.
    /// </summary>
    [Theory]
    // what, JSON text, path of the repaired field
    [InlineData("int as string", "{\"infoData\":{\"strobile\":\"500\"}}", "infoData/strobile")]
    [InlineData("int as fraction", "{\"infoData\":{\"strobile\":5.5}}", "infoData/strobile")]
    [InlineData("int out of range", "{\"infoData\":{\"strobile\":99999999999}}", "infoData/strobile")]
    [InlineData("bool as number", "{\"infoData\":{\"isBGMOn\":1}}", "infoData/isBGMOn")]
    [InlineData("string as number", "{\"infoData\":{\"resortName\":12}}", "infoData/resortName")]
    [InlineData("null string", "{\"infoData\":{\"resortName\":null}}", "infoData/resortName")]
    [InlineData("record as list", "{\"infoData\":[]}", "infoData")]
    [InlineData("list as object", "{\"objectData\":{\"buildingData\":{}}}", "objectData/buildingData")]
    [InlineData("list entry not a record", "{\"objectData\":{\"buildingData\":[5]}}", "objectData/buildingData/0")]
    [InlineData("int list entry not a number", "{\"eventshopData\":{\"amount\":[1,\"x\",3]}}", "eventshopData/amount/1")]
    [InlineData("float as string", "{\"researchData\":{\"r101\":{\"progress\":\"1\"}}}", "researchData/r101/progress")]
    [InlineData("float out of range", "{\"researchData\":{\"r101\":{\"progress\":1e300}}}", "researchData/r101/progress")]
    [InlineData("unknown achievement kind", "{\"achievementData\":{\"Visit\":{\"achievementType\":7}}}", "achievementData/Visit/achievementType")]
    [InlineData("unknown language", "{\"infoData\":{\"language\":\"../../etc/passwd\"}}", "infoData/language")]
    public void WrongKindsKeepTheirDefaults(string what, string json, string path)
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, what + ": " + r.error);
        // The colon ends the path, so a repair of infoData/strobile cannot pass for one of
        // infoData.
        Assert.Contains(r.repairs, m => m.StartsWith(path + ":"));
        var fresh = new Dax_PlayerData();
        // Two cases do not end up as a fresh record. An unknown language becomes English, not the
        // default None, and a bad entry in an int list is dropped, so [1,"x",3] becomes [1,3].
        if (what == "unknown language") fresh.infoData.language = "English";
        if (what == "int list entry not a number") fresh.eventshopData.amount = new List<int> { 1, 3 };
        // The whole record is compared, so one bad field must leave all the others at their
        // defaults.
        Assert.Null(RecordCompare.FirstDifference(fresh, r.data));
    }

    [Fact]
    public void MissingFieldsKeepDefaultsAndUnknownKeysAreIgnored()
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(
            "{\"future\":{\"x\":[1,2]},\"infoData\":{\"strobileGold\":12,\"newSetting\":true},\"workerData\":{\"workers\":[{\"level\":7}]}}")));
        Assert.True(r.ok, r.error);
        // Neither a missing field nor an unknown key counts as a repair, so saves with fewer or
        // more fields load without notes.
        Assert.Empty(r.repairs);
        Assert.Equal(12, r.data!.infoData.strobileGold);
        Assert.Equal(1000, r.data.infoData.strobile);
        // The list in the save replaces the default one, and its entry gets its own defaults. The
        // skin list is empty here, whereas the worker of a fresh record starts with five entries.
        var w = Assert.Single(r.data.workerData.workers);
        Assert.Equal(7, w.level);
        Assert.Equal("c101", w.characterCode);
        Assert.Empty(w.skinInventory);
        Assert.Equal(20, w.currentEnergy);
    }

    [Fact]
    public void HugeListsAreCutNotHung()
    {
        var sb = new StringBuilder("{\"objectData\":{\"gatheringObjectData\":[");
        for (int i = 0; i < 200_000; i++) sb.Append(i == 0 ? "" : ",").Append("{\"objectCode\":\"g101\",\"nodeIndex_X\":1}");
        sb.Append("]},\"eventshopData\":{\"isBuy\":[").Append(string.Join(",", Enumerable.Repeat("1", 100_000))).Append("]}}");
        var r = Dax_SaveCodec.Decode(Stored(Envelope(sb.ToString())));
        Assert.True(r.ok, r.error);
        // Lists of records and lists of plain values are cut at the same limit, and the save still
        // loads.
        Assert.Equal(Dax_SaveJsonReader.MaxListLength, r.data!.objectData.gatheringObjectData.Count);
        Assert.Equal(Dax_SaveJsonReader.MaxListLength, r.data.eventshopData.isBuy.Count);
        Assert.Contains(r.repairs, m => m.StartsWith("objectData/gatheringObjectData:"));
    }

    /// <summary>
    /// A code must be one ASCII letter and three ASCII digits. The cases with ä and with Arabic
    /// digits would pass a check built on char.IsLetter and char.IsDigit.
    /// </summary>
    [Theory]
    // Codes that would build resource paths are refused before any path can be made from them.
    [InlineData("a101", true)]
    [InlineData("g142", true)]
    [InlineData("../../../etc/passwd", false)]
    [InlineData("a1011", false)]
    [InlineData("a10", false)]
    [InlineData("1101", false)]
    [InlineData("a10/", false)]
    [InlineData("ä101", false)]
    [InlineData("a١٠١", false)]
    [InlineData("", false)]
    public void ObjectCodesFromASaveAreChecked(string code, bool kept)
    {
        // Serialize escapes the code, so the JSON stays valid and the code check is what refuses
        // it.
        string json = "{\"objectData\":{\"buildingData\":[{\"objectCode\":" + System.Text.Json.JsonSerializer.Serialize(code)
                      + ",\"level\":1}],\"gatheringObjectData\":[{\"objectCode\":" + System.Text.Json.JsonSerializer.Serialize(code) + "}]}}";
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, r.error);
        Assert.Equal(kept ? 1 : 0, r.data!.objectData.buildingData.Count);
        Assert.Equal(kept ? 1 : 0, r.data.objectData.gatheringObjectData.Count);
        // The same code stands in both lists, so a refused one is dropped twice and noted twice.
        Assert.Equal(kept ? 0 : 2, r.repairs.Count);
    }

    /// <summary>
    /// Bad codes are handled differently by list. Items and resumes are dropped, while a worker
    /// stays under another code: ../c101 becomes c101 and c1155 becomes c102. i1001 is dropped too,
    /// although its form is right. Two items, two workers and one resume make the five repairs.
    /// </summary>
    [Fact]
    public void CharacterAndItemCodesFromASaveAreChecked()
    {
        string json = "{\"infoData\":{\"productingItem\":[{\"code\":\"i1503\",\"amount\":2},{\"code\":\"../x\",\"amount\":1},{\"code\":\"i1001\",\"amount\":1}]},"
                      + "\"workerData\":{\"workers\":[{\"characterCode\":\"../c101\"},{\"characterCode\":\"c115\"},{\"characterCode\":\"c1155\"}],"
                      + "\"resumes\":[{\"characterCode\":\"c/01\"},{\"characterCode\":\"c202\"}]}}";
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, r.error);
        var d = r.data!;
        Assert.Equal("i1503", Assert.Single(d.infoData.productingItem).code);
        Assert.Equal(new[] { "c101", "c115", "c102" }, d.workerData.workers.Select(w => w.characterCode));
        Assert.Equal("c202", Assert.Single(d.workerData.resumes).characterCode);
        Assert.Equal(5, r.repairs.Count);
    }

    /// <summary>
    /// An empty list is repaired and noted, while a save without the list gets the same worker c101
    /// with no repair.
    /// </summary>
    [Fact]
    public void AnEmptyWorkerListGetsItsOwnerBack()
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope("{\"workerData\":{\"workers\":[]}}")));
        Assert.True(r.ok);
        Assert.Equal("c101", Assert.Single(r.data!.workerData.workers).characterCode);
        Assert.Single(r.repairs);
    }

    [Fact]
    public void RandomBytesNeverThrow()
    {
        // The fixed seed repeats the same 300 rounds on each run, so a failure can be reproduced.
        var random = new Random(7);
        byte[] good = Convert.FromBase64String(GoodStored);
        for (int round = 0; round < 300; round++)
        {
            var bytes = (byte[])good.Clone();
            int flips = random.Next(1, 8);
            // One to seven bytes are overwritten within the first 400, which hold the header, the
            // length prefix and the start of the JSON.
            for (int i = 0; i < flips; i++) bytes[random.Next(Math.Min(bytes.Length, 400))] = (byte)random.Next(256);
            // The upper bound of Next is exclusive, so + 1 lets the buffer also stay whole.
            int cut = random.Next(bytes.Length + 1);
            var r = Dax_SaveCodec.Decode(Convert.ToBase64String(bytes, 0, cut));
            // Either answer is fine, since a changed byte inside a value may still load. A refusal
            // must carry a reason, and an exception fails the test by itself.
            Assert.True(r.ok || r.error.Length > 0);
        }
    }
}
