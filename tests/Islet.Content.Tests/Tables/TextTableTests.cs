/*
 * Checks the text tables in two stages, with English as the reference. The facts hold English
 * against the code lists in Tables and the counts in the game table, and the theories then hold
 * each language file found in content/ against English, mainly through the recursive Compare. A
 * language without a file gets no theory row, so it is skipped rather than failed. Format places
 * are read with ValueStrings.Placeholders and compared with the range that Upto builds.
 */
using System.Text.Json;
using static Islet.Content.Tests.Tables.Tables;

namespace Islet.Content.Tests.Tables;

/// <summary>
/// The text tables: English holds every key the game reads, and every language file present holds
/// exactly English's keys and list lengths with the same format places.
/// </summary>
public class TextTableTests
{
    /// <summary>UIData keys the program reads by name, with the format places each is filled with.</summary>
    public static readonly TheoryData<string, int> NamedUiKeys = new()
    {
        { "Txt_Energy", 0 }, { "Txt_Str", 0 }, { "Txt_Dex", 0 }, { "Txt_Health", 0 }, { "Txt_Charm", 0 }, { "Txt_Luck", 0 },
        { "Txt_MaxEnergy", 0 }, { "Txt_WorkSpeed", 0 }, { "Txt_RecoverSpeed", 0 }, { "Txt_ReputationBonus", 0 },
        { "Txt_UnknownBonus", 0 }, { "Txt_Durability", 0 }, { "Txt_Second", 0 }, { "Txt_LevelUp", 1 },
        { "Txt_LevelUpComment", 2 }, { "Txt_LevelUpComment_Strobile", 2 }, { "Txt_LevelUpComment_StrobileGold", 2 },
        { "Txt_LevelUpComment_Farm", 0 }, { "Txt_LevelUpComment_Farm2", 2 }, { "Txt_LevelUpComment_FishingSpot", 0 },
        { "Txt_LevelUpComment_Campfire", 0 }, { "Txt_RestSlot", 0 }, { "Txt_MakeAmount", 1 }, { "Txt_ResearchStart", 0 },
        { "Txt_Researching", 0 }, { "Txt_NeedMoreReputation", 1 }, { "Txt_NeedMoreLevel", 0 }, { "Txt_BuyConfirm", 1 },
        { "Txt_HavingAmount", 1 }, { "Txt_BuySkin", 0 }, { "Txt_ReputationUp", 0 }, { "Txt_OpenLevel", 1 },
        { "Txt_NoMoreBoat", 0 }, { "Txt_NoMoreBuild", 0 }, { "Txt_NewGuest", 2 }, { "Txt_WorkerLevelUp", 1 },
    };

    /// <summary>
    /// Gives the place numbers a text must use: Upto(0) is empty, so no place is allowed, and
    /// Upto(2) is 0, 1, so a text with only {1} fails.
    /// </summary>
    static IEnumerable<int> Upto(int n) => Enumerable.Range(0, n);

    [Theory]
    [MemberData(nameof(NamedUiKeys))]
    public void Named_ui_texts_exist_with_their_format_places(string key, int places)
    {
        // Languages are looped inside the row, so the first failing language ends the check for
        // that key.
        foreach (string lang in PresentLanguages)
        {
            string text = Text(lang).At("UIData", key).Str();
            // Txt_ReputationUp may be blank, but it must still exist as a JSON string and hold no
            // format place.
            Assert.False(string.IsNullOrWhiteSpace(text) && key != "Txt_ReputationUp", $"{lang} {key} is empty");
            Assert.Equal(Upto(places), ValueStrings.Placeholders(text));
        }
    }

    [Fact]
    public void English_names_every_code()
    {
        var t = English;
        foreach (string code in StockItems.Concat(IconItems))
            Assert.False(string.IsNullOrWhiteSpace(t.At("ItemData", code, "Name").Str()), code);
        foreach (string code in BuiltObjects.Concat(Gatherables))
        {
            Assert.False(string.IsNullOrWhiteSpace(t.At("BuildData", code, "Name").Str()), code);
            Assert.False(string.IsNullOrWhiteSpace(t.At("BuildData", code, "Comment").Str()), code);
        }
        foreach (string code in ResearchCodes)
        {
            var r = t.At("ResearchData", code);
            Assert.NotEmpty(r.At("Name").Str());
            Assert.NotEmpty(r.At("Comment").Str());
            // The game table sets how many captions are needed: a research entry with two values
            // needs exactly two, each with its own Comment and Suffix.
            int effects = GameData.At("ResearchData", code, "Value").List().Count;
            var captions = r.At("Value").List();
            Assert.Equal(effects, captions.Count);
            // The bare Str call on Suffix is a check in itself: it throws when the key is missing
            // or not a string, while an empty suffix passes.
            Assert.All(captions, c => { Assert.NotEmpty(c.At("Comment").Str()); c.At("Suffix").Str(); });
        }
        // Blank entries in a skin list are not counted, so c101 needs exactly five non-empty names
        // however long its list is.
        foreach (var (code, count) in SkinCounts)
            Assert.Equal(count, t.At("SkinData", code).Strs().Count(s => s.Length > 0));
    }

    [Fact]
    public void No_text_entry_names_an_unknown_code()
    {
        static List<string> Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToList();
        var t = English;
        // Comparing whole sorted lists works both ways: an extra key, a missing key and a code
        // listed twice all fail.
        Assert.Equal(StockItems.Concat(IconItems).OrderBy(c => c), Keys(t.At("ItemData")).OrderBy(c => c));
        Assert.Equal(BuiltObjects.Concat(Gatherables).OrderBy(c => c), Keys(t.At("BuildData")).OrderBy(c => c));
        // ResearchCodes needs no sorting because Run already yields r101 to r109 in ascending
        // order.
        Assert.Equal(ResearchCodes, Keys(t.At("ResearchData")).OrderBy(c => c));
        // The expected keys come from the game table here, not from SkinCounts, so a character
        // added to only one of the two tables fails.
        Assert.Equal(Keys(GameData.At("SkinData")).OrderBy(c => c), Keys(t.At("SkinData")).OrderBy(c => c));
        Assert.Equal(Achievements.OrderBy(c => c), Keys(t.At("AchievementData")).OrderBy(c => c));
        Assert.Equal(GuestKinds.Append("Common").OrderBy(c => c), Keys(t.At("TextData", "Talk")).OrderBy(c => c));
    }

    [Fact]
    public void Quest_and_achievement_formats_have_their_places()
    {
        var t = English;
        // The number is a count of places, not the highest index: 2 means the text must use both
        // {0} and {1}.
        foreach (var (type, places) in new[] { ("Build", 1), ("Fishing", 1), ("Product", 2), ("Item", 2), ("Rest", 1) })
            Assert.Equal(Upto(places), ValueStrings.Placeholders(t.At("QuestData", type).Str()));
        foreach (string name in Achievements)
            Assert.Equal(Upto(1), ValueStrings.Placeholders(t.At("AchievementData", name).Str()));
    }

    [Fact]
    public void Lists_are_as_long_as_their_readers_index_them()
    {
        var t = English;
        var notices = t.At("Notice").Strs();
        Assert.True(notices.Count >= 30, "toast notices 0..29");
        // Notices 3 and 7 may be blank, though Strs has already required them to be strings.
        for (int n = 0; n < 30; n++)
            if (n != 3 && n != 7) Assert.False(string.IsNullOrWhiteSpace(notices[n]), $"notice {n} is empty");
        foreach (var (n, places) in new[] { (13, 1), (16, 1), (17, 2) })
            Assert.Equal(Upto(places), ValueStrings.Placeholders(notices[n]));
        Assert.True(t.At("Tutorial").Strs().Count >= 30, "the tutorial's balloons show texts 0..29");
        Assert.True(t.At("Prologue").Strs().Count >= 5, "the prologue types pages 0..4");
        var names = t.At("WorkerName").Strs();
        Assert.True(names.Count >= 101, "name index 0 is the owner, 1..100 are drawn for hires");
        // Uniqueness covers the whole list, index 0 included, so a hire's name can't equal the
        // owner's.
        Assert.Equal(names.Count, names.Distinct().Count());
        var talk = t.At("TextData", "Talk");
        Assert.NotEmpty(talk.At("Common").Strs());
        foreach (string guest in GuestKinds)
            Assert.NotEmpty(talk.At(guest).Strs());
    }

    [Fact]
    public void The_game_table_holds_common_remarks_for_all_ten_languages()
    {
        // The expected count comes from the English text table, while the lines come from the game
        // table. All ten languages are checked there, even those without a text file of their own.
        int english = English.At("TextData", "Talk", "Common").List().Count;
        foreach (string lang in AllLanguages)
        {
            var lines = GameData.At("TextData", "Talk", lang, "Common").Strs();
            Assert.True(lines.Count == english, $"{lang}: {lines.Count} remarks, English counts {english}");
            Assert.Equal(lines.Count, lines.Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(PresentLanguageRows), MemberType = typeof(Tables))]
    public void Common_guest_remarks_are_counted_and_read_in_the_same_length(string lang)
    {
        // the text table's list bounds the random pick; the line itself is read from the game table
        int counted = Text(lang).At("TextData", "Talk", "Common").List().Count;
        // The two lengths must agree because a pick bounded by the longer list would run past the
        // end of the shorter one.
        var read = GameData.At("TextData", "Talk", lang, "Common").Strs();
        Assert.Equal(counted, read.Count);
        Assert.All(read, s => Assert.False(string.IsNullOrWhiteSpace(s)));
        // Only a list equal to English in every line fails; a single shared remark passes.
        if (lang != "English")
            Assert.NotEqual(GameData.At("TextData", "Talk", "English", "Common").Strs(), read);
    }

    [Theory]
    [MemberData(nameof(PresentLanguageRows), MemberType = typeof(Tables))]
    public void Every_language_has_english_keys_list_lengths_and_format_places(string lang)
    {
        // Faults are collected instead of asserted one by one, so a single run reports up to 40 of
        // them.
        var faults = new List<string>();
        Compare(English, Text(lang), "", faults);
        Assert.True(faults.Count == 0, $"{lang}:\n" + string.Join("\n", faults.Take(40)));
    }

    /// <summary>
    /// Walks both trees together and adds to faults without throwing. The path grows with each
    /// step, as in /Notice[13], so a message points to the exact entry.
    /// </summary>
    static void Compare(JsonElement en, JsonElement other, string path, List<string> faults)
    {
        // Different kinds end this branch, since the code below reads both sides as the same kind.
        if (en.ValueKind != other.ValueKind)
        {
            faults.Add($"{path}: {other.ValueKind} where English has {en.ValueKind}");
            return;
        }
        switch (en.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in en.EnumerateObject())
                {
                    if (other.TryGetProperty(p.Name, out var o)) Compare(p.Value, o, path + "/" + p.Name, faults);
                    else faults.Add($"{path}/{p.Name}: missing");
                }
                // The loop above finds only keys that English has; this second pass finds the
                // extra ones.
                foreach (var p in other.EnumerateObject())
                    if (!en.TryGetProperty(p.Name, out _)) faults.Add($"{path}/{p.Name}: not in English");
                break;
            case JsonValueKind.Array:
                var a = en.EnumerateArray().ToList();
                var b = other.EnumerateArray().ToList();
                if (a.Count != b.Count) faults.Add($"{path}: {b.Count} entries, English has {a.Count}");
                // Stopping at the shorter length avoids an index error and still compares the
                // shared part: with 5 entries against 7, the first 5 pairs are checked after the
                // length fault is noted.
                for (int i = 0; i < Math.Min(a.Count, b.Count); i++) Compare(a[i], b[i], $"{path}[{i}]", faults);
                break;
            case JsonValueKind.String:
                string es = en.GetString()!, os = other.GetString()!;
                // Places are compared as sets, so a translation may reorder or repeat them: "{1}:
                // {0}" matches "{0} {1}", but dropping {1} is a fault.
                if (!ValueStrings.Placeholders(es).SetEquals(ValueStrings.Placeholders(os)))
                    faults.Add($"{path}: places {{{string.Join(",", ValueStrings.Placeholders(os))}}} where English has {{{string.Join(",", ValueStrings.Placeholders(es))}}}");
                // A blank translation is a fault only where English has visible text.
                if (es.Trim().Length > 0 && os.Trim().Length == 0) faults.Add($"{path}: empty");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(PresentLanguageRows), MemberType = typeof(Tables))]
    public void Every_format_text_can_be_filled(string lang)
    {
        // Ten arguments fill places {0} to {9}; a text that uses {10} makes string.Format throw
        // and so fails.
        var args = Enumerable.Range(0, 10).Select(i => (object)i).ToArray();
        void Walk(JsonElement e, string path)
        {
            // Only strings with a brace are formatted. A lone { or } throws, while doubled braces
            // are valid escapes.
            if (e.ValueKind == JsonValueKind.Object) foreach (var p in e.EnumerateObject()) Walk(p.Value, path + "/" + p.Name);
            else if (e.ValueKind == JsonValueKind.Array) { int i = 0; foreach (var x in e.EnumerateArray()) Walk(x, $"{path}[{i++}]"); }
            else if (e.ValueKind == JsonValueKind.String && (e.GetString()!.Contains('{') || e.GetString()!.Contains('}')))
            {
                var ex = Record.Exception(() => string.Format(e.GetString()!, args));
                Assert.True(ex == null, $"{lang}{path}: \"{e.GetString()}\" is no valid format text");
            }
        }
        Walk(Text(lang), "");
    }

    [Theory]
    [MemberData(nameof(PresentLanguageRows), MemberType = typeof(Tables))]
    public void Translations_are_translated_not_copied(string lang)
    {
        // English compared with itself would match in every pair and fail the limit below.
        if (lang == "English") return;
        var t = Text(lang);
        // Pairs are matched by key for UI texts and item names, and by position for notices and
        // tutorial lines, where Zip drops whatever exceeds the shorter list. English texts of
        // three characters or fewer are left out, as short words can rightly be the same in both
        // languages.
        var pairs = English.At("UIData").EnumerateObject().Select(p => (p.Value.Str(), t.At("UIData", p.Name).Str()))
            .Concat(StockItems.Select(c => (English.At("ItemData", c, "Name").Str(), t.At("ItemData", c, "Name").Str())))
            .Concat(English.At("Notice").Strs().Zip(t.At("Notice").Strs()))
            .Concat(English.At("Tutorial").Strs().Zip(t.At("Tutorial").Strs()))
            .Where(p => p.Item1.Trim().Length > 3).ToList();
        int same = pairs.Count(p => p.Item1 == p.Item2);
        // Fewer than one text in five may equal the English: of 100 pairs, 19 pass and 20 fail. An
        // empty pair list fails too, since 0 is not below 0.
        Assert.True(same * 5 < pairs.Count, $"{lang}: {same} of {pairs.Count} texts are the English ones");
    }

    [Fact]
    public void Texts_speak_to_a_desktop_player()
    {
        foreach (string lang in new[] { "English" })
        {
            var hits = new List<string>();
            void Walk(JsonElement e, string path)
            {
                // The word boundaries make the pattern match whole words in any case: "Tap" is a
                // hit, "tapestry" is not, and neither is "touching", which the pattern doesn't
                // list.
                if (e.ValueKind == JsonValueKind.Object) foreach (var p in e.EnumerateObject()) Walk(p.Value, path + "/" + p.Name);
                else if (e.ValueKind == JsonValueKind.Array) { int i = 0; foreach (var x in e.EnumerateArray()) Walk(x, $"{path}[{i++}]"); }
                else if (e.ValueKind == JsonValueKind.String &&
                         System.Text.RegularExpressions.Regex.IsMatch(e.GetString()!, @"\b(tap|taps|tapped|tapping|touch|swipe)\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase))
                    hits.Add(path + ": " + e.GetString());
            }
            Walk(Text(lang), "");
            Assert.True(hits.Count == 0, string.Join("\n", hits));
        }
    }
}
