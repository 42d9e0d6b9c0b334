/*
 * Feeds hand-made stored texts to Dax_SaveCodec.Decode and checks which answer comes back: empty,
 * refused with an error, or taken with a list of repairs. A test usually writes JSON, wraps it
 * with Envelope, turns it into Base64 with Stored and decodes that; the refusal cases also damage
 * bytes between these steps. Their offsets rest on the envelope's layout: header record at 0,
 * stream version at 9, kind of the root object at 17, length prefix from 22, then the UTF-8 text
 * and an end byte. A change to that layout in Dax_SaveEnvelope means changing the offsets here.
 * Repairs are found by the field path that starts each message.
 */
using System.Text;

namespace Islet.Game.Tests.Data;

/// <summary>Stored texts that must be refused, or read with repairs, without an exception or a hang.</summary>
public class SaveReaderBadInputTests
{
    /// <summary>
    /// Stops short of Base64 so that a test can still change single bytes. For JSON under 128 bytes
    /// the length prefix takes one byte, so the text begins at offset 23.
    /// </summary>
    private static byte[] Envelope(string json) => Dax_SaveEnvelope.Wrap(Encoding.UTF8.GetBytes(json));

    private static string Stored(byte[] bytes) => Convert.ToBase64String(bytes);

    private static readonly string GoodStored = Dax_SaveCodec.Encode(new Dax_PlayerData());

    /// <summary>
    /// Each row is a label for the failure message and a stored text. Cases that overwrite bytes of
    /// the good record clone it first, because they share one array and the damage would otherwise
    /// carry over into later rows.
    /// </summary>
    public static IEnumerable<object[]> RefusedTexts()
    {
        byte[] good = Convert.FromBase64String(GoodStored);
        yield return new object[] { "not base64", "###not base64###" };
        // Base64 comes in groups of four characters; taking off three leaves a single character in
        // the last group, which cannot encode a byte.
        yield return new object[] { "base64 cut mid-quantum", GoodStored.Substring(0, GoodStored.Length - 3) };
        // The added "-_" makes sure the foreign characters are present even if the good text
        // happens to hold no '+' or '/'.
        yield return new object[] { "url-safe alphabet", GoodStored.Replace('+', '-').Replace('/', '_') + "-_" };
        yield return new object[] { "envelope cut inside the string", Stored(good.AsSpan(0, 400).ToArray()) };
        yield return new object[] { "envelope cut inside the header", Stored(good.AsSpan(0, 10).ToArray()) };
        yield return new object[] { "envelope cut before the length", Stored(good.AsSpan(0, 22).ToArray()) };
        yield return new object[] { "plain JSON without envelope", Convert.ToBase64String(Encoding.UTF8.GetBytes(Dax_SaveCodec.ToJson(new Dax_PlayerData()))) };
        var wrongHeader = (byte[])good.Clone(); wrongHeader[0] = 0x01;
        yield return new object[] { "another header record", Stored(wrongHeader) };
        var wrongVersion = (byte[])good.Clone(); wrongVersion[9] = 2;
        yield return new object[] { "another stream version", Stored(wrongVersion) };
        var notString = (byte[])good.Clone(); notString[17] = 0x10;
        yield return new object[] { "root object is not a string", Stored(notString) };
        var longPrefix = (byte[])good.Clone();
        // The prefix holds seven bits per byte, lowest first, and a set top bit means another byte
        // follows. These three bytes read as 2^21 - 1 = 2,097,151, far more than the buffer holds.
        longPrefix[22] = 0xFF; longPrefix[23] = 0xFF; longPrefix[24] = 0x7F;
        yield return new object[] { "length prefix past the buffer", Stored(longPrefix) };
        var sixBytes = (byte[])good.Clone();
        // 0x80 adds no value but says that the prefix goes on, so the length has not ended after
        // five bytes, the most a 32-bit number needs.
        for (int i = 22; i < 28; i++) sixBytes[i] = 0x80;
        yield return new object[] { "length prefix of six bytes", Stored(sixBytes) };
        var overflow = (byte[])good.Clone();
        // Four groups of seven ones and a last 0x0F give 2^32 - 1, which would turn into -1 if it
        // were forced into an int.
        overflow[22] = 0xFF; overflow[23] = 0xFF; overflow[24] = 0xFF; overflow[25] = 0xFF; overflow[26] = 0x0F;
        yield return new object[] { "length prefix beyond int range", Stored(overflow) };
        // Offset 22 plus one prefix byte plus the two bytes of "{}" lands on the end byte.
        var noEnd = Envelope("{}"); noEnd[22 + 1 + 2] = 0x00;
        yield return new object[] { "no message end", Stored(noEnd) };
        var badUtf8 = Envelope("{\"infoData\":{\"resortName\":\"ab\"}}");
        // Characters 27 and 28 of this JSON are the 'a' and 'b' of the name. 0xC3 opens a two-byte
        // UTF-8 sequence and 0x28 cannot continue one, while the length prefix stays right, so
        // only the text decoding can object.
        badUtf8[22 + 1 + 27] = 0xC3; badUtf8[22 + 1 + 28] = 0x28;
        yield return new object[] { "non-UTF-8 bytes in the string", Stored(badUtf8) };
        yield return new object[] { "not JSON", Stored(Envelope("{\"infoData\":")) };
        yield return new object[] { "JSON with a trailing comma", Stored(Envelope("{\"infoData\":{},}")) };
        yield return new object[] { "two JSON values", Stored(Envelope("{}{}")) };
        yield return new object[] { "JSON list as the record", Stored(Envelope("[1,2,3]")) };
        yield return new object[] { "JSON null as the record", Stored(Envelope("null")) };
        yield return new object[] { "JSON string as the record", Stored(Envelope("\"hello\"")) };
        // The brackets balance, and a plain list in place of infoData is merely repaired (see
        // WrongKindsKeepTheirDefaults), so it is the depth that gets this text refused.
        yield return new object[] { "nesting too deep", Stored(Envelope("{\"infoData\":" + new string('[', 5000) + new string(']', 5000) + "}")) };
        yield return new object[] { "empty string inside", Stored(Envelope("")) };
        yield return new object[] { "zero bytes only", Stored(new byte[256]) };
    }

    /// <summary>
    /// A refused text must not report isEmpty: that flag means no record was stored at all, while
    /// here there is one that could not be read.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedTexts))]
    public void RefusedWithAReason(string what, string stored)
    {
        var r = Dax_SaveCodec.Decode(stored);
        Assert.False(r.ok, what);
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
    /// A value of the wrong JSON kind costs only its own field. The whole result is compared with a
    /// fresh record, so a repair that also disturbed a neighbouring field would fail, even though
    /// its own path was reported.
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
    [InlineData("int list entry not a number", "{\"eventshopData\":{\"listIndex\":[4,5],\"amount\":[1,\"x\",3],\"isBuy\":[0,1]}}", "eventshopData/amount/1")]
    [InlineData("float as string", "{\"researchData\":{\"r101\":{\"progress\":\"1\"}}}", "researchData/r101/progress")]
    [InlineData("float out of range", "{\"researchData\":{\"r101\":{\"progress\":1e300}}}", "researchData/r101/progress")]
    [InlineData("unknown achievement kind", "{\"achievementData\":{\"Visit\":{\"achievementType\":7}}}", "achievementData/Visit/achievementType")]
    [InlineData("unknown language", "{\"infoData\":{\"language\":\"../../etc/passwd\"}}", "infoData/language")]
    public void WrongKindsKeepTheirDefaults(string what, string json, string path)
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, what + ": " + r.error);
        // The colon ends the path, so a repair of infoData/strobile does not count as one of
        // infoData.
        Assert.Contains(r.repairs, m => m.StartsWith(path + ":"));
        var fresh = new Dax_PlayerData();
        // An unknown language reads as English, so the expected record is set to that explicitly.
        if (what == "unknown language") fresh.infoData.language = "English";
        // The bad entry is dropped, not set to zero: [1,"x",3] becomes [1,3]. That leaves two
        // entries in each of the three shop lists, so nothing more is cut.
        if (what == "int list entry not a number")
            (fresh.eventshopData.listIndex, fresh.eventshopData.amount, fresh.eventshopData.isBuy) = ([4, 5], [1, 3], [0, 1]);
        Assert.Null(RecordCompare.FirstDifference(fresh, r.data));
    }

    /// <summary>
    /// Saves with fewer or more fields than the reader knows load without any repair. An absent
    /// field keeps its default, also inside a list entry: the worker gives only a level and still
    /// gets code c101 and energy 20. Unknown keys are skipped together with whatever they contain.
    /// </summary>
    [Fact]
    public void MissingFieldsKeepDefaultsAndUnknownKeysAreIgnored()
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(
            "{\"future\":{\"x\":[1,2]},\"infoData\":{\"strobileGold\":12,\"newSetting\":true},\"workerData\":{\"workers\":[{\"level\":7}]}}")));
        Assert.True(r.ok, r.error);
        Assert.Empty(r.repairs);
        Assert.Equal(12, r.data!.infoData.strobileGold);
        Assert.Equal(1000, r.data.infoData.strobile);
        var w = Assert.Single(r.data.workerData.workers);
        Assert.Equal(7, w.level);
        Assert.Equal("c101", w.characterCode);
        Assert.Empty(w.skinInventory);
        Assert.Equal(20, w.currentEnergy);
    }

    /// <summary>
    /// Lists are cut at MaxListLength and the record is still taken. The three shop lists are
    /// equally long on purpose, since lists of unequal length are repaired too and would blur what
    /// is checked here.
    /// </summary>
    [Fact]
    public void HugeListsAreCutNotHung()
    {
        var sb = new StringBuilder("{\"objectData\":{\"gatheringObjectData\":[");
        for (int i = 0; i < 200_000; i++) sb.Append(i == 0 ? "" : ",").Append("{\"objectCode\":\"g101\",\"nodeIndex_X\":1}");
        string ones = string.Join(",", Enumerable.Repeat("1", 100_000));
        sb.Append("]},\"eventshopData\":{\"isBuy\":[").Append(ones).Append("],\"amount\":[").Append(ones)
          .Append("],\"listIndex\":[").Append(ones).Append("]}}");
        var r = Dax_SaveCodec.Decode(Stored(Envelope(sb.ToString())));
        Assert.True(r.ok, r.error);
        Assert.Equal(Dax_SaveJsonReader.MaxListLength, r.data!.objectData.gatheringObjectData.Count);
        Assert.Equal(Dax_SaveJsonReader.MaxListLength, r.data.eventshopData.isBuy.Count);
        Assert.Contains(r.repairs, m => m.StartsWith("objectData/gatheringObjectData:"));
    }

    /// <summary>
    /// The kept codes are one ASCII letter followed by exactly three ASCII digits. The letter ä and
    /// the Arabic-Indic digits are there because general Unicode letter and digit checks would let
    /// them through. The same code goes into both object lists, so a bad one drops two entries and
    /// gives two repairs.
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
        string json = "{\"objectData\":{\"buildingData\":[{\"objectCode\":" + System.Text.Json.JsonSerializer.Serialize(code)
                      + ",\"level\":1}],\"gatheringObjectData\":[{\"objectCode\":" + System.Text.Json.JsonSerializer.Serialize(code) + "}]}}";
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, r.error);
        Assert.Equal(kept ? 1 : 0, r.data!.objectData.buildingData.Count);
        Assert.Equal(kept ? 1 : 0, r.data.objectData.gatheringObjectData.Count);
        Assert.Equal(kept ? 0 : 2, r.repairs.Count);
    }

    /// <summary>
    /// Bad codes are handled differently by list. Pending items and resumes with a bad code are
    /// dropped, and i1001 shows that a well-formed item code can be refused too. Workers stay in
    /// place with a substitute: c101 for the first, c102 for a later one. Two items, two workers
    /// and one resume make the five repairs.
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
    /// A list that is present but empty is repaired, so a loaded record has at least its first
    /// worker.
    /// </summary>
    [Fact]
    public void AnEmptyWorkerListGetsItsOwnerBack()
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope("{\"workerData\":{\"workers\":[]}}")));
        Assert.True(r.ok);
        Assert.Equal("c101", Assert.Single(r.data!.workerData.workers).characterCode);
        Assert.Single(r.repairs);
    }

    [Theory]
    // JSON text, path of the repaired string, what it reads as
    [InlineData("{\"infoData\":{\"resortName\":\"\\ud800\"}}", "infoData/resortName", "\uFFFD")]
    [InlineData("{\"infoData\":{\"resortName\":\"a\\udc00b\\ud83d\"}}", "infoData/resortName", "a\uFFFDb\uFFFD")]
    [InlineData("{\"infoData\":{\"resortName\":\"\\ud800\\ud800\\ude00\"}}", "infoData/resortName", "\uFFFD\U00010200")]
    [InlineData("{\"objectData\":{\"buildingData\":[{\"objectCode\":\"f101\",\"specialValue\":\"\\udbff\"}]}}", "objectData/buildingData/0/specialValue", "\uFFFD")]
    [InlineData("{\"questData\":{\"Item\":{\"targetCode\":\"\\udfff\"}}}", "questData/Item/targetCode", "\uFFFD")]
    public void ALoneSurrogateEscapeReadsAsTheReplacementCharacter(string json, string path, string expected)
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, r.error);
        Assert.Contains(r.repairs, m => m.StartsWith(path + ":"));
        var d = r.data!;
        string got = path switch
        {
            "infoData/resortName" => d.infoData.resortName,
            "questData/Item/targetCode" => d.questData.Item.targetCode,
            _ => d.objectData.buildingData[0].specialValue,
        };
        Assert.Equal(expected, got);
        // What it reads as is stored as it reads, and reads back the same without a repair.
        var again = Dax_SaveCodec.Decode(Dax_SaveCodec.Encode(d));
        Assert.Empty(again.repairs);
        Assert.Null(RecordCompare.FirstDifference(d, again.data));
    }

    [Theory]
    // Keys with lone surrogates name no field; escaped keys that do name a field are read as that field.
    [InlineData("{\"\\ud800\":{\"strobile\":5},\"infoData\":{\"\\udc00x\":7,\"strobileGold\":3}}", 1000, 3)]
    [InlineData("{\"\\u0069nfoData\":{\"str\\u006fbile\":5,\"strobileGold\":3}}", 5, 3)]
    public void KeysAreReadUnescaped(string json, int strobile, int gold)
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, r.error);
        Assert.Empty(r.repairs);
        Assert.Equal((strobile, gold), (r.data!.infoData.strobile, r.data.infoData.strobileGold));
    }

    /// <summary>
    /// These values have the right JSON kind but lie outside what the game can reach, often by one
    /// step: resort level 0 and 31 mark the ends of 1 to 30. The second decode checks that repairs
    /// settle; a repair whose result was itself out of range would be repeated at the next load.
    /// </summary>
    [Theory]
    // what, JSON text, path of the repair
    [InlineData("negative currency", "{\"infoData\":{\"strobile\":-5}}", "infoData/strobile")]
    [InlineData("negative gold", "{\"infoData\":{\"strobileGold\":-1}}", "infoData/strobileGold")]
    [InlineData("resort level 0", "{\"infoData\":{\"resortLevel\":0}}", "infoData/resortLevel")]
    [InlineData("resort level 31", "{\"infoData\":{\"resortLevel\":31}}", "infoData/resortLevel")]
    [InlineData("negative rest keys", "{\"infoData\":{\"restKey\":-3}}", "infoData/restKey")]
    [InlineData("negative coupons", "{\"infoData\":{\"autoCleanCoupon\":-3}}", "infoData/autoCleanCoupon")]
    [InlineData("boost that would overflow", "{\"infoData\":{\"boostVIPCoupon\":-2147483000}}", "infoData/boostVIPCoupon")]
    [InlineData("negative stock", "{\"itemData\":{\"i1201\":-4}}", "itemData/i1201")]
    [InlineData("empty pending production", "{\"infoData\":{\"productingItem\":[{\"code\":\"i1503\",\"amount\":0}]}}", "infoData/productingItem/0")]
    [InlineData("pending production no order makes", "{\"infoData\":{\"productingItem\":[{\"code\":\"i1503\",\"amount\":2147483647}]}}", "infoData/productingItem/0")]
    [InlineData("worker level 0", "{\"workerData\":{\"workers\":[{\"level\":0}]}}", "workerData/workers/0/level")]
    [InlineData("negative worker energy", "{\"workerData\":{\"workers\":[{\"currentEnergy\":-1}]}}", "workerData/workers/0/currentEnergy")]
    [InlineData("unknown tier", "{\"workerData\":{\"workers\":[{\"tier\":3}]}}", "workerData/workers/0/tier")]
    [InlineData("no worker slot", "{\"workerData\":{\"workerSlot\":0}}", "workerData/workerSlot")]
    [InlineData("object level 10", "{\"objectData\":{\"buildingData\":[{\"objectCode\":\"a101\",\"level\":10}]}}", "objectData/buildingData/0/level")]
    [InlineData("research level 5", "{\"researchData\":{\"r101\":{\"level\":5}}}", "researchData/r101/level")]
    [InlineData("negative research progress", "{\"researchData\":{\"r101\":{\"progress\":-1.5}}}", "researchData/r101/progress")]
    [InlineData("research of no length", "{\"researchData\":{\"r101\":{\"maxTime\":0}}}", "researchData/r101/maxTime")]
    [InlineData("negative quest value", "{\"questData\":{\"Build\":{\"value\":-9}}}", "questData/Build/value")]
    [InlineData("negative achievement level", "{\"achievementData\":{\"Visit\":{\"level\":-1}}}", "achievementData/Visit/level")]
    [InlineData("shop lists of unequal length", "{\"eventshopData\":{\"listIndex\":[1,2],\"amount\":[1],\"isBuy\":[0,0]}}", "eventshopData")]
    [InlineData("shop flag that is no flag", "{\"eventshopData\":{\"listIndex\":[1],\"amount\":[1],\"isBuy\":[2]}}", "eventshopData/isBuy/0")]
    public void ImpossibleValuesAreRepaired(string what, string json, string path)
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(json)));
        Assert.True(r.ok, what + ": " + r.error);
        // A repair below the path counts as well, so a case can name a whole section such as
        // eventshopData.
        Assert.Contains(r.repairs, m => m.StartsWith(path + ":") || m.StartsWith(path + "/"));
        // A repaired record is one the reader takes as it is.
        var again = Dax_SaveCodec.Decode(Dax_SaveCodec.Encode(r.data!));
        Assert.Empty(again.repairs);
    }

    /// <summary>
    /// Single numbers move to the nearest bound: level 99 becomes 30, strobile -5 becomes 0, while
    /// a boost of -40 is valid and stays. Entries that make no sense are dropped: amounts of -2 and
    /// 2147483647, and buildings outside nodes 0 to 63. Skin flags other than 0 and 1 become 0 in
    /// place, keeping their positions. Shop lists are read side by side, so the index -1 takes its
    /// amount and flag with it, and the fourth flag goes because it has no partner.
    /// </summary>
    [Fact]
    public void RepairedValuesAreTheNearestPossibleOnes()
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(
            "{\"infoData\":{\"resortLevel\":99,\"strobile\":-5,\"boostExpCoupon\":-40,\"productingItem\":["
            + "{\"code\":\"i1503\",\"amount\":3},{\"code\":\"i1503\",\"amount\":-2},{\"code\":\"i1201\",\"amount\":2147483647}]},"
            + "\"workerData\":{\"workers\":[{\"level\":77,\"str\":-3,\"skinInventory\":[1,5,-1,0]}]},"
            + "\"objectData\":{\"buildingData\":[{\"objectCode\":\"a101\",\"nodeIndex_X\":64,\"nodeIndex_Y\":3},"
            + "{\"objectCode\":\"a102\",\"nodeIndex_X\":63,\"nodeIndex_Y\":-1},{\"objectCode\":\"a103\",\"nodeIndex_X\":0,\"nodeIndex_Y\":63,\"level\":-2}]},"
            + "\"eventshopData\":{\"listIndex\":[4,-1,6],\"amount\":[1,1,1],\"isBuy\":[1,0,0,1]}}")));
        Assert.True(r.ok, r.error);
        var d = r.data!;
        Assert.Equal((30, 0, -40), (d.infoData.resortLevel, d.infoData.strobile, d.infoData.boostExpCoupon));
        Assert.Equal("i1503:3", Assert.Single(d.infoData.productingItem).ToString());
        var owner = Assert.Single(d.workerData.workers);
        Assert.Equal((30, 0), (owner.level, owner.str));
        Assert.Equal(new[] { 1, 0, 0, 0 }, owner.skinInventory);
        var kept = Assert.Single(d.objectData.buildingData);
        Assert.Equal(("a103", 0, 63, 0), (kept.objectCode, kept.nodeIndex_X, kept.nodeIndex_Y, kept.level));
        Assert.Equal(new[] { 4, 6 }, d.eventshopData.listIndex);
        Assert.Equal(new[] { 1, 1 }, d.eventshopData.amount);
        Assert.Equal(new[] { 1, 0 }, d.eventshopData.isBuy);
    }

    /// <summary>
    /// The first 9000 brings the stock to 2147479000, which still fits an int; the second would
    /// make 2147488000, past 2147483647, so that entry is dropped. Pending amounts therefore count
    /// together, not one by one. infoData stands before itemData in this text, so the check needs
    /// both sections read.
    /// </summary>
    [Fact]
    public void PendingProductionNeverOverflowsTheStock()
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope(
            "{\"infoData\":{\"productingItem\":[{\"code\":\"i1503\",\"amount\":9000},{\"code\":\"i1503\",\"amount\":9000}]},"
            + "\"itemData\":{\"i1503\":2147470000}}")));
        Assert.True(r.ok, r.error);
        Assert.Equal("i1503:9000", Assert.Single(r.data!.infoData.productingItem).ToString());
        Assert.Contains(r.repairs, m => m.StartsWith("infoData/productingItem/1:"));
    }

    /// <summary>
    /// The cut falls between whole characters and may end below the limit. "a" and seven emoji
    /// measure 1 + 7 * 2 = 15; an eighth would make 17, so it is left out whole and its surrogate
    /// pair is not split.
    /// </summary>
    [Theory]
    // stored name, name loaded: at most 16 by the naming window's measure (1 for a one-byte letter, 2 otherwise)
    [InlineData("Sunny Side Resort Hotel", "Sunny Side Resor")]
    [InlineData("별빛섬리조트호텔앤드스파", "별빛섬리조트호텔")]
    [InlineData("ab별빛섬리조트호텔", "ab별빛섬리조트호")]
    [InlineData("a😀😀😀😀😀😀😀😀", "a😀😀😀😀😀😀😀")]
    public void ANameLongerThanTheGameAllowsIsCutToTheLimit(string stored, string loaded)
    {
        var r = Dax_SaveCodec.Decode(Stored(Envelope("{\"infoData\":{\"resortName\":" + System.Text.Json.JsonSerializer.Serialize(stored) + "}}")));
        Assert.True(r.ok, r.error);
        Assert.Equal(loaded, r.data!.infoData.resortName);
        Assert.Contains(r.repairs, m => m.StartsWith("infoData/resortName:"));
    }

    /// <summary>
    /// A name is still usable when shortened, so its first 16 letters stay, but an oversized
    /// specialValue is emptied.
    /// </summary>
    [Fact]
    public void AHugeNameIsCutAndAHugeObjectStateCleared()
    {
        string huge = new string('x', 1_000_000);
        var r = Dax_SaveCodec.Decode(Stored(Envelope("{\"infoData\":{\"resortName\":\"" + huge + "\"},"
            + "\"objectData\":{\"buildingData\":[{\"objectCode\":\"f101\",\"specialValue\":\"" + huge + "\"}]}}")));
        Assert.True(r.ok, r.error);
        Assert.Equal(new string('x', 16), r.data!.infoData.resortName);
        Assert.Equal("", r.data.objectData.buildingData[0].specialValue);
        // Keeps repair messages short: they must not carry the million-letter value along.
        Assert.All(r.repairs, m => Assert.True(m.Length < 200, m));
    }

    /// <summary>
    /// The fixed seed repeats the same 300 inputs on each run. Up to seven bytes change within the
    /// first 400, where the envelope fields and the start of the JSON lie, and the cut can fall
    /// anywhere from nothing to the full length. An exception from Decode fails the test by itself.
    /// </summary>
    [Fact]
    public void RandomBytesNeverThrow()
    {
        var random = new Random(7);
        byte[] good = Convert.FromBase64String(GoodStored);
        for (int round = 0; round < 300; round++)
        {
            var bytes = (byte[])good.Clone();
            int flips = random.Next(1, 8);
            for (int i = 0; i < flips; i++) bytes[random.Next(Math.Min(bytes.Length, 400))] = (byte)random.Next(256);
            int cut = random.Next(bytes.Length + 1);
            var r = Dax_SaveCodec.Decode(Convert.ToBase64String(bytes, 0, cut));
            Assert.True(r.ok || r.error.Length > 0);
        }
    }
}
