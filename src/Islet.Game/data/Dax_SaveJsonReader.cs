/*
 * Turns the UTF-8 JSON of a save into a player record in two phases: parsing, then range checks.
 * TryRead makes a record of constructor defaults and one Reading, whose Root hands the known
 * sections to their own methods; these write into the record's fields by ref as the tokens go by.
 * Check runs only once the root object has closed, because some rules compare values from
 * different sections. The reader is a struct passed by ref, and a method that consumes a value
 * must leave it on that value's last token, or the loop above misreads what follows. Both phases
 * add to one repairs list, which is cut back to its starting length when the text is refused.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Islet.Game;

/// <summary>
/// Reads a saved text into a fresh player record in one pass over its bytes. Any valid JSON is taken: keys may
/// come in any order, a missing field keeps its constructor default, unknown keys are ignored. A field of the
/// wrong kind keeps its default, an over-long list is cut, a code that could reach a resource path is refused,
/// an escaped lone surrogate reads as U+FFFD, and a value the game can never hold (a negative count, a level
/// out of range, an object off the island, a pending product no order makes) is brought back into range or
/// dropped; each such repair is reported. Text that is not JSON, or whose root is not an object, is refused
/// as a whole. Never throws.
/// </summary>
public static class Dax_SaveJsonReader
{
    /// <summary>Most entries a stored list may hold (the island has 64 × 64 nodes).</summary>
    public const int MaxListLength = 4096;

    /// <summary>Longest resort name by the naming window's measure (1 for a one-byte letter, 2 for any other).</summary>
    public const int MaxNameMeasure = 16;

    /// <summary>Longest kind-specific state of a placed object (the longest written is three short numbers).</summary>
    public const int MaxSpecialValueLength = 64;

    /// <summary>Most pieces one pending production may hold; an order makes a few dozen at most.</summary>
    public const int MaxPendingAmount = 9999;

    /// <summary>A boost counter below this would wrap around when more time away is taken off it.</summary>
    public const int MinBoostCounter = -1_000_000_000;

    /// <summary>
    /// This and the next three maxima are inclusive: Range lets 30 pass and turns 31 into 30. If
    /// the game's own limit is raised without raising it here, a value above the old limit is
    /// lowered at the next load.
    /// </summary>
    public const int MaxResortLevel = 30;
    public const int MaxWorkerLevel = 30;
    public const int MaxObjectLevel = 9;
    public const int MaxTier = 2;
    /// <summary>
    /// Nodes along one axis, used as an exclusive bound: valid indexes are 0 to 63. MaxListLength
    /// equals its square, so a larger map also needs a longer list limit, or objects past the limit
    /// are cut.
    /// </summary>
    public const int MapSize = 64;

    /// <summary>
    /// Nesting deeper than 64 makes Utf8JsonReader throw, which refuses the text. Comments and
    /// trailing commas are left at their defaults, disallowed, so either of them refuses the text
    /// as well.
    /// </summary>
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    /// <summary>
    /// True also when repairs were made; the caller learns of them only from the list. On false the
    /// record in data may be half filled and must not be used, which is why Dax_SaveCodec stores it
    /// in its result only after true.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8, out Dax_PlayerData data, List<string> repairs, out string error)
    {
        data = new Dax_PlayerData();
        // The caller's list may already hold entries, so a refusal takes back only what was added
        // here: with 2 before and 5 now, RemoveRange(2, 3) leaves the first 2.
        int before = repairs.Count;
        try
        {
            // Built without a reader state, the reader takes the span as the whole text. Truncated
            // input therefore throws JsonException instead of making Read return false, and Skip
            // is allowed, which it is not on a reader that expects more data.
            var reader = new Utf8JsonReader(utf8, Options);
            if (!reader.Read())
            {
                error = "not valid JSON: no value";
                return false;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                // The kind must be taken before Skip and Read move the reader off the first token.
                // Reading on afterwards checks the rest of the text, so "[1,2" is reported as
                // invalid JSON and not as an array root.
                string kind = Kind(reader.TokenType);
                reader.Skip();
                if (reader.Read())
                {
                    error = "more than one JSON value";
                    return false;
                }
                error = $"the record is a JSON {kind}, not an object";
                return false;
            }
            var r = new Reading(repairs);
            r.Root(ref reader, data);
            // The root object must be the whole text.
            if (reader.Read())
            {
                error = "more than one JSON value";
                repairs.RemoveRange(before, repairs.Count - before);
                return false;
            }
            // Has to follow the whole parse: pending products are compared with the stock, and
            // itemData may come after infoData in the text. It stays inside the try so that an
            // exception thrown by a check also ends as a refusal.
            r.Check(data);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            // No usable record comes out of this call, so repairs noted before the break must not
            // be reported as if they had been applied.
            repairs.RemoveRange(before, repairs.Count - before);
            return false;
        }
        catch (Exception e)
        {
            // Whatever else goes wrong while reading, the text is unreadable, not a crash of the load.
            error = $"unreadable ({e.GetType().Name}: {e.Message})";
            repairs.RemoveRange(before, repairs.Count - before);
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Supplies the words for the root error in TryRead and for Found. A token outside the list
    /// would come out as its enum name in lower case, such as "propertyname".
    /// </summary>
    private static string Kind(JsonTokenType t) => t switch
    {
        JsonTokenType.StartObject => "object",
        JsonTokenType.StartArray => "array",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        _ => t.ToString().ToLowerInvariant(),
    };

    /// <summary>Where a value sits in the record; made into text only when a repair is reported.</summary>
    private readonly struct At
    {
        /// <summary>
        /// The path reads a/b/i/c/j, with null or -1 for an absent part; -1 is free because indexes
        /// start at 0. A skin flag of worker 3 gives "workerData/workers/3/skinInventory/1", while
        /// "researchData/r101/level" leaves i at -1.
        /// </summary>
        private readonly string a;
        private readonly string? b;
        private readonly int i;
        private readonly string? c;
        private readonly int j;

        public At(string a, string? b = null, int i = -1, string? c = null, int j = -1)
        {
            this.a = a;
            this.b = b;
            this.i = i;
            this.c = c;
            this.j = j;
        }

        /// <summary>
        /// Sets the outer index as long as no inner field is named, and the inner index after that.
        /// From workerData/workers, Entry(3) sets i to 3; Field("skinInventory") and then Entry(1)
        /// keep that 3 and set j to 1.
        /// </summary>
        public At Entry(int index) => c == null ? new At(a, b, index) : new At(a, b, i, c, index);

        /// <summary>
        /// Replaces c and drops j instead of nesting deeper, so a path holds one field name after
        /// the outer index.
        /// </summary>
        public At Field(string name) => new(a, b, i, name);

        public override string ToString()
        {
            var s = new StringBuilder(a);
            if (b != null) s.Append('/').Append(b);
            if (i >= 0) s.Append('/').Append(i);
            if (c != null) s.Append('/').Append(c);
            if (j >= 0) s.Append('/').Append(j);
            return s.ToString();
        }
    }

    /// <summary>
    /// Carries what both phases share, the repairs list and the key buffer. The buffer is
    /// overwritten by the next key, so an instance serves one read at a time; TryRead makes a new
    /// one per call.
    /// </summary>
    private sealed class Reading
    {
        /// <summary>
        /// The caller's own list, not a copy, so entries are visible to the caller at once and
        /// TryRead has to take them back on refusal.
        /// </summary>
        private readonly List<string> repairs;
        /// <summary>
        /// Name returns a span over this buffer, so comparing a key makes no string. The span holds
        /// its text only until the next call of Name.
        /// </summary>
        private readonly char[] nameBuffer = new char[64];

        public Reading(List<string> repairs) => this.repairs = repairs;

        /// <summary>
        /// Only records the repair; the caller must change or drop the value itself. The
        /// concatenation calls At.ToString, so the path becomes text here and not for values that
        /// are in order.
        /// </summary>
        private void Repair(in At at, string message) => repairs.Add(at + ": " + message);

        // ---- tokens ----

        /// <summary>The key the reader stands on, as characters; keys longer than any field name read as nothing.</summary>
        private ReadOnlySpan<char> Name(ref Utf8JsonReader r)
        {
            // A reader over a single span has its value in ValueSpan; the sequence arm applies
            // only to input in several segments.
            var raw = r.HasValueSequence ? r.ValueSequence.ToArray() : r.ValueSpan;
            if (raw.Length > nameBuffer.Length) return default;
            // A byte outside ASCII stops the conversion, and the key then reads as empty, like one
            // that is too long.
            if (!r.ValueIsEscaped)
                return System.Text.Ascii.ToUtf16(raw, nameBuffer, out int n) == OperationStatus.Done ? nameBuffer.AsSpan(0, n) : default;
            // Unescaping never makes more characters than there were bytes, so a key that passed
            // the length test fits in the buffer.
            int m = Dax_JsonText.Unescape(raw, nameBuffer, out _);
            return nameBuffer.AsSpan(0, m);
        }

        /// <summary>Moves to the value of the key the reader stands on, and returns the key.</summary>
        private ReadOnlySpan<char> Key(ref Utf8JsonReader r)
        {
            // The name is taken first because Read replaces the reader's current value. The
            // returned span lies in nameBuffer and survives that move, but callers must finish
            // comparing it before a nested object reads its own keys.
            var name = Name(ref r);
            r.Read();
            return name;
        }

        /// <summary>True when the reader stands on an object; else the value is reported and passed over.</summary>
        private bool IsObject(ref Utf8JsonReader r, in At at)
        {
            // On true the reader stays on the opening brace, so the caller's first Read yields the
            // first key. On false Skip has passed the value with all its children, so the caller's
            // next Read yields what follows it. A JSON null counts as a wrong kind too.
            if (r.TokenType == JsonTokenType.StartObject) return true;
            Repair(at, $"expected an object, found {Found(ref r)}; defaults kept");
            r.Skip();
            return false;
        }

        /// <summary>
        /// Describes the current token without moving the reader, so it must run before Skip. For
        /// objects and arrays only the kind is given; for 1.5 it returns "number 1.5".
        /// </summary>
        private static string Found(ref Utf8JsonReader r)
        {
            string kind = Kind(r.TokenType);
            if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) return kind;
            var raw = r.HasValueSequence ? r.ValueSequence.ToArray() : r.ValueSpan;
            // Shows at most 24 raw bytes, with escapes as they were written. A cut inside a
            // multi-byte character shows as U+FFFD, which affects only the message.
            string text = Encoding.UTF8.GetString(raw.Slice(0, Math.Min(raw.Length, 24)));
            if (raw.Length > 24) text += "...";
            return r.TokenType == JsonTokenType.String ? $"{kind} \"{text}\"" : $"{kind} {text}";
        }

        /// <summary>
        /// Writes the field only on success, so a bad value leaves it as it was, and a valid value
        /// under a repeated key overwrites the earlier one. TryGetInt32 refuses 1.5 and 1e3 as well
        /// as 3000000000, which is beyond an int.
        /// </summary>
        private void Int(ref Utf8JsonReader r, in At at, ref int field)
        {
            if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int v)) field = v;
            else WrongKind(ref r, at, "an integer");
        }

        /// <summary>
        /// Parses as double and then narrows. 1e39 becomes infinity as a float and is refused;
        /// stored as a topic's progress it would satisfy progress &gt;= maxTime in
        /// Dax_ResearchInfoData.Init and finish the level.
        /// </summary>
        private void Float(ref Utf8JsonReader r, in At at, ref float field)
        {
            if (r.TokenType == JsonTokenType.Number && r.TryGetDouble(out double v) && float.IsFinite((float)v)) field = (float)v;
            else WrongKind(ref r, at, "a number");
        }

        /// <summary>
        /// Takes only the JSON literals: 0, 1 and "true" are reported and leave the field
        /// unchanged.
        /// </summary>
        private void Bool(ref Utf8JsonReader r, in At at, ref bool field)
        {
            if (r.TokenType == JsonTokenType.True) field = true;
            else if (r.TokenType == JsonTokenType.False) field = false;
            else WrongKind(ref r, at, "true or false");
        }

        /// <summary>
        /// A JSON null is refused like any other wrong kind, so it never ends up in a text field.
        /// </summary>
        private void Str(ref Utf8JsonReader r, in At at, ref string field)
        {
            if (r.TokenType != JsonTokenType.String)
            {
                WrongKind(ref r, at, "a text");
                return;
            }
            field = Text(ref r, out bool lone);
            if (lone) Repair(at, "an escaped lone surrogate is no character; read as U+FFFD");
        }

        /// <summary>
        /// The message must be built before Skip, since Found looks at the current token. Without
        /// Skip, a value such as {"a":1} in place of a number would let the caller's loop take "a"
        /// for a key of its own object.
        /// </summary>
        private void WrongKind(ref Utf8JsonReader r, in At at, string expected)
        {
            Repair(at, $"expected {expected}, found {Found(ref r)}; default kept");
            r.Skip();
        }

        /// <summary>Short texts without escapes (codes, mostly) are shared between reads instead of made anew.</summary>
        private static readonly string?[] shortTexts = new string?[1024];

        /// <summary>
        /// Looks short texts up in a table with one slot per hash; a different text with the same
        /// slot replaces the one there. The table is static and used without a lock: strings are
        /// immutable and reference writes are atomic, so threads racing for a slot cost at most an
        /// extra string.
        /// </summary>
        private static string Text(ref Utf8JsonReader r, out bool loneSurrogate)
        {
            loneSurrogate = false;
            // Escaped text has to be rebuilt, and only there can a lone surrogate turn up, since
            // Dax_SaveCodec has already checked that the bytes are valid UTF-8.
            if (r.ValueIsEscaped || r.HasValueSequence) return Dax_JsonText.GetString(ref r, out loneSurrogate);
            var raw = r.ValueSpan;
            if (raw.Length == 0) return "";
            if (raw.Length > 8) return Encoding.UTF8.GetString(raw);
            // The FNV-1a hash over the bytes; the uint multiplication is meant to wrap around.
            uint hash = 2166136261;
            foreach (byte b in raw) hash = (hash ^ b) * 16777619;
            // The mask 1023 keeps the low ten bits of the hash. It picks a valid slot for any
            // hash, and reaches all of them only while the table length is a power of two. The ref
            // lets the assignment below write into the array.
            ref string? slot = ref shortTexts[hash & (uint)(shortTexts.Length - 1)];
            // Copied to a local so that the comparison and the return see the same string even if
            // another thread replaces the slot in between.
            string? known = slot;
            // The length test must come first, because Same indexes the string up to the number of
            // bytes.
            if (known != null && known.Length == raw.Length && Same(known, raw)) return known;
            string made = Encoding.UTF8.GetString(raw);
            slot = made;
            return made;
        }

        private static bool Same(string s, ReadOnlySpan<byte> ascii)
        {
            for (int i = 0; i < ascii.Length; i++)
                if (s[i] != ascii[i]) return false;
            return true;
        }

        /// <summary>
        /// Steps into a list: true when the reader stands on one (then <see cref="NextEntry"/> walks it); else the
        /// value is reported and passed over.
        /// </summary>
        private bool IsList(ref Utf8JsonReader r, in At at)
        {
            // On true the reader stays on the opening bracket and the first NextEntry moves to the
            // first entry. On false the field keeps its value, which differs from a stored empty
            // list: that one replaces the default.
            if (r.TokenType == JsonTokenType.StartArray) return true;
            Repair(at, $"expected a list, found {Found(ref r)}; default kept");
            r.Skip();
            return false;
        }

        /// <summary>
        /// Moves to the next entry of a list; false at its end. Entries past <see cref="MaxListLength"/> are passed
        /// over, counted in <paramref name="n"/>, and reported once the list ends.
        /// </summary>
        private bool NextEntry(ref Utf8JsonReader r, in At at, ref int n)
        {
            // The caller must finish with an entry before the next call and add 1 to n for it,
            // dropped entries included, or the limit and the indexes in repairs would shift. With
            // 5000 entries the caller gets 4096; the other 904 are counted and skipped here, and
            // the report says 5000. Exactly 4096 entries give no report.
            while (true)
            {
                r.Read();
                if (r.TokenType == JsonTokenType.EndArray)
                {
                    if (n > MaxListLength) Repair(at, $"{n} entries, only the first {MaxListLength} kept");
                    return false;
                }
                if (n < MaxListLength) return true;
                n++;
                r.Skip();
            }
        }

        /// <summary>
        /// Fills a new list and assigns it at the end, so a value that is no list leaves the field
        /// alone. A dropped entry closes the gap: [3,"x",5] becomes [3,5].
        /// </summary>
        private void IntList(ref Utf8JsonReader r, in At at, ref List<int> field)
        {
            if (!IsList(ref r, at)) return;
            var list = new List<int>();
            int n = 0;
            while (NextEntry(ref r, at, ref n))
            {
                if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int v)) list.Add(v);
                else
                {
                    // n is the position in the stored list, not in the result, so the report
                    // points at the entry as it was written.
                    Repair(at.Entry(n), $"expected an integer, found {Found(ref r)}; entry dropped");
                    r.Skip();
                }
                n++;
            }
            field = list;
        }

        // ---- the record ----

        public void Root(ref Utf8JsonReader r, Dax_PlayerData d)
        {
            // Starts on the opening brace and ends on the matching closing one. After each case
            // the reader is on the last token of the value, so Read yields the next key or the
            // end; the section loops below rely on the same rule. Sections are filled in place, so
            // a repeated section overwrites only the fields it names.
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                switch (Key(ref r))
                {
                    case "infoData": if (IsObject(ref r, new At("infoData"))) Info(ref r, d.infoData); break;
                    case "itemData": if (IsObject(ref r, new At("itemData"))) Items(ref r, d.itemData); break;
                    case "workerData": if (IsObject(ref r, new At("workerData"))) Workers(ref r, d.workerData); break;
                    case "objectData": if (IsObject(ref r, new At("objectData"))) Objects(ref r, d.objectData); break;
                    case "researchData": if (IsObject(ref r, new At("researchData"))) Research(ref r, d.researchData); break;
                    case "questData": if (IsObject(ref r, new At("questData"))) Quests(ref r, d.questData); break;
                    case "achievementData": if (IsObject(ref r, new At("achievementData"))) Achievements(ref r, d.achievementData); break;
                    case "eventshopData": if (IsObject(ref r, new At("eventshopData"))) Shop(ref r, d.eventshopData); break;
                    default: r.Skip(); break;
                }
            }
        }

        private void Info(ref Utf8JsonReader r, Dax_InfoData i)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                switch (Key(ref r))
                {
                    case "language": Str(ref r, new At("infoData", "language"), ref i.language); break;
                    case "resortLevel": Int(ref r, new At("infoData", "resortLevel"), ref i.resortLevel); break;
                    case "resortName": Str(ref r, new At("infoData", "resortName"), ref i.resortName); break;
                    case "resortExp": Int(ref r, new At("infoData", "resortExp"), ref i.resortExp); break;
                    case "needResortExp": Int(ref r, new At("infoData", "needResortExp"), ref i.needResortExp); break;
                    case "strobile": Int(ref r, new At("infoData", "strobile"), ref i.strobile); break;
                    case "strobileGold": Int(ref r, new At("infoData", "strobileGold"), ref i.strobileGold); break;
                    case "reputationBonus": Int(ref r, new At("infoData", "reputationBonus"), ref i.reputationBonus); break;
                    case "donateHeart": Int(ref r, new At("infoData", "donateHeart"), ref i.donateHeart); break;
                    case "donateReputationLevel": Int(ref r, new At("infoData", "donateReputationLevel"), ref i.donateReputationLevel); break;
                    case "donateKeyLevel": Int(ref r, new At("infoData", "donateKeyLevel"), ref i.donateKeyLevel); break;
                    case "restKey": Int(ref r, new At("infoData", "restKey"), ref i.restKey); break;
                    case "autoCleanCoupon": Int(ref r, new At("infoData", "autoCleanCoupon"), ref i.autoCleanCoupon); break;
                    case "autoGatherCoupon": Int(ref r, new At("infoData", "autoGatherCoupon"), ref i.autoGatherCoupon); break;
                    case "autoCollectCoupon": Int(ref r, new At("infoData", "autoCollectCoupon"), ref i.autoCollectCoupon); break;
                    case "boostGatherCoupon": Int(ref r, new At("infoData", "boostGatherCoupon"), ref i.boostGatherCoupon); break;
                    case "boostStrobileCoupon": Int(ref r, new At("infoData", "boostStrobileCoupon"), ref i.boostStrobileCoupon); break;
                    case "boostExpCoupon": Int(ref r, new At("infoData", "boostExpCoupon"), ref i.boostExpCoupon); break;
                    case "boostVIPCoupon": Int(ref r, new At("infoData", "boostVIPCoupon"), ref i.boostVIPCoupon); break;
                    case "isBGMOn": Bool(ref r, new At("infoData", "isBGMOn"), ref i.isBGMOn); break;
                    case "isFxOn": Bool(ref r, new At("infoData", "isFxOn"), ref i.isFxOn); break;
                    case "productingItem": Pending(ref r, i); break;
                    default: r.Skip(); break;
                }
            }
            // Done after the loop so that the last stored value is tested. "None" passes beside
            // the known languages. When infoData is missing altogether this does not run and the
            // constructor's value stays.
            if (i.language != "None" && !Dax_Codes.IsLanguage(i.language))
            {
                Repair(new At("infoData", "language"), $"unknown language \"{Clip(i.language)}\"; English used");
                i.language = "English";
            }
        }

        private void Pending(ref Utf8JsonReader r, Dax_InfoData i)
        {
            var at = new At("infoData", "productingItem");
            if (!IsList(ref r, at)) return;
            var list = new List<Kel_RequiredItem>();
            int n = 0;
            while (NextEntry(ref r, at, ref n))
            {
                // Counts the entry before anything can drop it, so every continue below leaves n
                // right for NextEntry.
                var entry = at.Entry(n++);
                if (!IsObject(ref r, entry)) continue;
                // A missing amount stays 0 and passes here; CheckInfo then drops the entry for
                // being below 1.
                string code = "";
                int amount = 0;
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    switch (Key(ref r))
                    {
                        case "code": Str(ref r, entry.Field("code"), ref code); break;
                        case "amount": Int(ref r, entry.Field("amount"), ref amount); break;
                        default: r.Skip(); break;
                    }
                }
                // Tested once the entry's object is closed, so the order of its keys does not
                // matter and the continue needs no Skip. The code must belong to an existing item
                // because CheckInfo looks up its stock. The amount is left to CheckInfo, since
                // itemData may not have been read yet.
                if (!Dax_Codes.IsItemCode(code) || !Dax_ItemData.Has(code))
                {
                    Repair(entry, $"\"{Clip(code)}\" is no item code; entry dropped");
                    continue;
                }
                list.Add(new Kel_RequiredItem(code, amount));
            }
            i.productingItem = list;
        }

        private void Items(ref Utf8JsonReader r, Dax_ItemData items)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                // IndexOf uses the key span at once, before another key can overwrite the buffer;
                // a negative result means an unknown item, whose value is passed over.
                int index = Dax_ItemData.IndexOf(Key(ref r));
                if (index < 0)
                {
                    r.Skip();
                    continue;
                }
                // Slot gives a ref to the stored count, so Int writes straight into the record.
                // Codes and Slot must keep the same order, or a repair would name the wrong item.
                Int(ref r, new At("itemData", Dax_ItemData.Codes[index]), ref items.Slot(index));
            }
        }

        private void Workers(ref Utf8JsonReader r, Dax_WorkerData w)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                switch (Key(ref r))
                {
                    case "workerSlot": Int(ref r, new At("workerData", "workerSlot"), ref w.workerSlot); break;
                    case "jobOpenCount": Int(ref r, new At("workerData", "jobOpenCount"), ref w.jobOpenCount); break;
                    case "workers":
                        // Null means the value was no list, and the default workers stay. An empty
                        // list is not null and replaces them, which the test after the loop then
                        // catches.
                        if (WorkerList(ref r, new At("workerData", "workers"), true) is { } hired) w.workers = hired;
                        break;
                    case "resumes":
                        if (WorkerList(ref r, new At("workerData", "resumes"), false) is { } applicants) w.resumes = applicants;
                        break;
                    default: r.Skip(); break;
                }
            }
            // Reached when the stored list is empty or none of its entries is an object. Bad
            // character codes cannot empty it, because WorkerList gives hired workers a substitute
            // look instead of dropping them.
            if (w.workers.Count == 0)
            {
                Repair(new At("workerData", "workers"), "no owner; the owner is put back as worker 0");
                w.workers.Add(Dax_WorkerData.MakeOwner());
            }
        }

        /// <summary>
        /// Hired workers and applicants are stored in the same form; hired only decides what
        /// happens to an entry with a bad character code. Number ranges are left to
        /// CheckWorkerList.
        /// </summary>
        private List<Dax_WorkerInfoData>? WorkerList(ref Utf8JsonReader r, in At at, bool hired)
        {
            if (!IsList(ref r, at)) return null;
            var list = new List<Dax_WorkerInfoData>();
            int n = 0;
            while (NextEntry(ref r, at, ref n))
            {
                var entry = at.Entry(n++);
                if (!IsObject(ref r, entry)) continue;
                // Every field at its field default until the stored text says otherwise.
                var k = new Dax_WorkerInfoData("c101", 0, 1, 0, 10, 10, 10, 10, 10, 0, 20, false, 0, new List<int>());
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    switch (Key(ref r))
                    {
                        case "characterCode": Str(ref r, entry.Field("characterCode"), ref k.characterCode); break;
                        case "nameIndex": Int(ref r, entry.Field("nameIndex"), ref k.nameIndex); break;
                        case "level": Int(ref r, entry.Field("level"), ref k.level); break;
                        case "exp": Int(ref r, entry.Field("exp"), ref k.exp); break;
                        case "str": Int(ref r, entry.Field("str"), ref k.str); break;
                        case "dex": Int(ref r, entry.Field("dex"), ref k.dex); break;
                        case "health": Int(ref r, entry.Field("health"), ref k.health); break;
                        case "charm": Int(ref r, entry.Field("charm"), ref k.charm); break;
                        case "luck": Int(ref r, entry.Field("luck"), ref k.luck); break;
                        case "tier": Int(ref r, entry.Field("tier"), ref k.tier); break;
                        case "currentEnergy": Int(ref r, entry.Field("currentEnergy"), ref k.currentEnergy); break;
                        case "isRest": Bool(ref r, entry.Field("isRest"), ref k.isRest); break;
                        case "skinIndex": Int(ref r, entry.Field("skinIndex"), ref k.skinIndex); break;
                        case "skinInventory": IntList(ref r, entry.Field("skinInventory"), ref k.skinInventory); break;
                        default: r.Skip(); break;
                    }
                }
                // Runs after the whole entry is read, so a missing code is judged by the default
                // "c101" and an applicant can be dropped without another Skip.
                if (!Dax_Codes.IsCharacterCode(k.characterCode))
                {
                    if (!hired)
                    {
                        Repair(entry, $"\"{Clip(k.characterCode)}\" is no character code; applicant dropped");
                        continue;
                    }
                    // A hired worker keeps stats and level; only the look falls back to the owner's or a common hire's.
                    string look = list.Count == 0 ? "c101" : "c102";
                    Repair(entry, $"\"{Clip(k.characterCode)}\" is no character code; {look} used");
                    k.characterCode = look;
                }
                list.Add(k);
            }
            return list;
        }

        private void Objects(ref Utf8JsonReader r, Dax_ObjectData o)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                switch (Key(ref r))
                {
                    case "buildingData":
                        if (ObjectList(ref r, new At("objectData", "buildingData")) is { } buildings) o.buildingData = buildings;
                        break;
                    case "gatheringObjectData":
                        if (ObjectList(ref r, new At("objectData", "gatheringObjectData")) is { } gathering) o.gatheringObjectData = gathering;
                        break;
                    default: r.Skip(); break;
                }
            }
        }

        private List<Dax_ObjectInfoData>? ObjectList(ref Utf8JsonReader r, in At at)
        {
            if (!IsList(ref r, at)) return null;
            var list = new List<Dax_ObjectInfoData>();
            int n = 0;
            while (NextEntry(ref r, at, ref n))
            {
                var entry = at.Entry(n++);
                if (!IsObject(ref r, entry)) continue;
                // Values for keys the entry lacks: without coordinates an object lands on node (0,
                // 0), and without isRight it counts as true.
                var o = new Dax_ObjectInfoData("", 0, 0, true, 0, "");
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    switch (Key(ref r))
                    {
                        case "objectCode": Str(ref r, entry.Field("objectCode"), ref o.objectCode); break;
                        case "nodeIndex_X": Int(ref r, entry.Field("nodeIndex_X"), ref o.nodeIndex_X); break;
                        case "nodeIndex_Y": Int(ref r, entry.Field("nodeIndex_Y"), ref o.nodeIndex_Y); break;
                        case "isRight": Bool(ref r, entry.Field("isRight"), ref o.isRight); break;
                        case "level": Int(ref r, entry.Field("level"), ref o.level); break;
                        case "specialValue": Str(ref r, entry.Field("specialValue"), ref o.specialValue); break;
                        default: r.Skip(); break;
                    }
                }
                // The object is dropped rather than given another code. Position and level are
                // checked later, in CheckObjects.
                if (!Dax_Codes.IsObjectCode(o.objectCode))
                {
                    Repair(entry, $"\"{Clip(o.objectCode)}\" is no object code; object dropped");
                    continue;
                }
                list.Add(o);
            }
            return list;
        }

        private void Research(ref Utf8JsonReader r, Dax_ResearchData data)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                var t = data.Get(Key(ref r));
                if (t == null)
                {
                    r.Skip();
                    continue;
                }
                // The topic's code still equals its field name here, but the stored "code" may
                // overwrite it below. The copy keeps the right name for the paths and for the
                // comparison after the loop.
                string name = t.code;
                if (!IsObject(ref r, new At("researchData", name))) continue;
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    switch (Key(ref r))
                    {
                        case "code": Str(ref r, new At("researchData", name, -1, "code"), ref t.code); break;
                        case "level": Int(ref r, new At("researchData", name, -1, "level"), ref t.level); break;
                        case "maxTime": Int(ref r, new At("researchData", name, -1, "maxTime"), ref t.maxTime); break;
                        case "progress": Float(ref r, new At("researchData", name, -1, "progress"), ref t.progress); break;
                        case "restEnergy": Int(ref r, new At("researchData", name, -1, "restEnergy"), ref t.restEnergy); break;
                        case "isProgressing": Bool(ref r, new At("researchData", name, -1, "isProgressing"), ref t.isProgressing); break;
                        default: r.Skip(); break;
                    }
                }
                // EndResearch looks up the topic's text by this code, so one that differs from the
                // field would fetch another topic's name or none. Putting it back also gives Check
                // the right path.
                if (t.code != name)
                {
                    Repair(new At("researchData", name, -1, "code"), $"\"{Clip(t.code)}\" differs from its field; {name} used");
                    t.code = name;
                }
            }
        }

        private void Quests(ref Utf8JsonReader r, Dax_QuestData q)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                var line = q.Get(Key(ref r));
                if (line == null)
                {
                    r.Skip();
                    continue;
                }
                // Kept aside for the same reason as a topic's code: the stored "questName" can
                // overwrite it while the paths still need the field's name.
                string field = line.questName;
                if (!IsObject(ref r, new At("questData", field))) continue;
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    switch (Key(ref r))
                    {
                        case "questName": Str(ref r, new At("questData", field, -1, "questName"), ref line.questName); break;
                        case "level": Int(ref r, new At("questData", field, -1, "level"), ref line.level); break;
                        case "value": Int(ref r, new At("questData", field, -1, "value"), ref line.value); break;
                        case "goal": Int(ref r, new At("questData", field, -1, "goal"), ref line.goal); break;
                        case "targetCode": Str(ref r, new At("questData", field, -1, "targetCode"), ref line.targetCode); break;
                        case "maxLevel": Int(ref r, new At("questData", field, -1, "maxLevel"), ref line.maxLevel); break;
                        default: r.Skip(); break;
                    }
                }
                // DataSetSingleGoal finds the line's targets in the game table by questName, so a
                // foreign name would give this line the steps of another.
                if (line.questName != field)
                {
                    Repair(new At("questData", field, -1, "questName"), $"\"{Clip(line.questName)}\" differs from its field; {field} used");
                    line.questName = field;
                }
            }
        }

        private void Achievements(ref Utf8JsonReader r, Dax_AchievementData a)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                var x = a.Get(Key(ref r));
                if (x == null)
                {
                    r.Skip();
                    continue;
                }
                // Taken before the stored name can overwrite it, as with topics and quest lines.
                string field = x.achievementName;
                if (!IsObject(ref r, new At("achievementData", field))) continue;
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    switch (Key(ref r))
                    {
                        case "achievementType":
                            {
                                var at = new At("achievementData", field, -1, "achievementType");
                                // The starting value only satisfies the compiler's assignment
                                // rule; the branches that use type run only when a number was
                                // read.
                                int type = (int)x.achievementType;
                                // A C# enum cast accepts any int, so the number is first tested
                                // with Enum.IsDefined and an unknown one leaves the type
                                // unchanged. No Skip is needed in that case, because a number is a
                                // single token.
                                bool isInt = r.TokenType == JsonTokenType.Number && r.TryGetInt32(out type);
                                if (!isInt) WrongKind(ref r, at, "an integer");
                                else if (Enum.IsDefined(typeof(Dax_AchievementData.AchievementType), type))
                                    x.achievementType = (Dax_AchievementData.AchievementType)type;
                                else Repair(at, $"unknown kind {type}; default kept");
                                break;
                            }
                        case "achievementName": Str(ref r, new At("achievementData", field, -1, "achievementName"), ref x.achievementName); break;
                        case "level": Int(ref r, new At("achievementData", field, -1, "level"), ref x.level); break;
                        case "maxLevel": Int(ref r, new At("achievementData", field, -1, "maxLevel"), ref x.maxLevel); break;
                        case "value": Int(ref r, new At("achievementData", field, -1, "value"), ref x.value); break;
                        case "startValue": Int(ref r, new At("achievementData", field, -1, "startValue"), ref x.startValue); break;
                        case "endValue": Int(ref r, new At("achievementData", field, -1, "endValue"), ref x.endValue); break;
                        case "isReset": Bool(ref r, new At("achievementData", field, -1, "isReset"), ref x.isReset); break;
                        default: r.Skip(); break;
                    }
                }
                if (x.achievementName != field)
                {
                    Repair(new At("achievementData", field, -1, "achievementName"), $"\"{Clip(x.achievementName)}\" differs from its field; {field} used");
                    x.achievementName = field;
                }
            }
        }

        /// <summary>
        /// The lists run in parallel: index n in all three describes offer n. They are read
        /// independently here, in any order, and CheckShop brings them to one length.
        /// </summary>
        private void Shop(ref Utf8JsonReader r, Dax_EventShopData s)
        {
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                switch (Key(ref r))
                {
                    case "listIndex": IntList(ref r, new At("eventshopData", "listIndex"), ref s.listIndex); break;
                    case "amount": IntList(ref r, new At("eventshopData", "amount"), ref s.amount); break;
                    case "isBuy": IntList(ref r, new At("eventshopData", "isBuy"), ref s.isBuy); break;
                    default: r.Skip(); break;
                }
            }
        }

        // ---- values the game can never hold ----

        /// <summary>Brings every value into the range the game can hold, once the whole record is read.</summary>
        public void Check(Dax_PlayerData d)
        {
            // Must come before CheckInfo, which adds pending pieces to the stock. With a stock of
            // -50 still in place, pieces could be accepted that pass int.MaxValue by up to 50 once
            // the stock is set to 0.
            CheckItems(d.itemData);
            CheckInfo(d.infoData, d.itemData);
            CheckWorkers(d.workerData);
            CheckObjects(d.objectData.buildingData, new At("objectData", "buildingData"));
            CheckObjects(d.objectData.gatheringObjectData, new At("objectData", "gatheringObjectData"));
            for (int n = 0; n < Dax_ResearchData.Names.Count; n++)
            {
                // Get cannot return null here, since Names lists only names that Get knows. The
                // path uses t.code, which Research has put back to the field's name.
                var t = d.researchData.Get(Dax_ResearchData.Names[n])!;
                var at = new At("researchData", t.code);
                Range(at.Field("level"), ref t.level, 0, Dax_ResearchInfoData.MaxResearchLevel);
                // With maxTime 0 and progress 0, the test progress >= maxTime in
                // Dax_ResearchInfoData.Init would hold and finish a level nobody worked on. The
                // 600 is the field's default.
                if (t.maxTime < 1)
                {
                    Repair(at.Field("maxTime"), $"{t.maxTime} seconds is no work time; 600 used");
                    t.maxTime = 600;
                }
                if (t.progress < 0)
                {
                    // The invariant culture keeps the report the same on every machine: -0.5,
                    // never -0,5.
                    Repair(at.Field("progress"), $"{t.progress.ToString(CultureInfo.InvariantCulture)} is negative; 0 used");
                    t.progress = 0;
                }
                NotNegative(at.Field("restEnergy"), ref t.restEnergy);
            }
            for (int n = 0; n < Dax_QuestData.Names.Count; n++)
            {
                // Only the sign is checked. A level at or past maxLevel is allowed, and
                // Dax_QuestItem.CheckIsOpen answers false for it; a negative one would pass the
                // level < n test in DataSetSingleGoal and index the target table below zero.
                var q = d.questData.Get(Dax_QuestData.Names[n])!;
                var at = new At("questData", q.questName);
                NotNegative(at.Field("level"), ref q.level);
                NotNegative(at.Field("value"), ref q.value);
                NotNegative(at.Field("goal"), ref q.goal);
                NotNegative(at.Field("maxLevel"), ref q.maxLevel);
            }
            for (int n = 0; n < Dax_AchievementData.Names.Count; n++)
            {
                var a = d.achievementData.Get(Dax_AchievementData.Names[n])!;
                var at = new At("achievementData", a.achievementName);
                NotNegative(at.Field("level"), ref a.level);
                NotNegative(at.Field("maxLevel"), ref a.maxLevel);
                NotNegative(at.Field("value"), ref a.value);
                NotNegative(at.Field("startValue"), ref a.startValue);
                NotNegative(at.Field("endValue"), ref a.endValue);
            }
            CheckShop(d.eventshopData);
        }

        /// <summary>
        /// Both bounds are inclusive and the nearer one is used: for 1..30, 0 becomes 1 and 31
        /// becomes 30. The message is built before the assignment because it quotes the old value.
        /// </summary>
        private void Range(in At at, ref int field, int min, int max)
        {
            if (field >= min && field <= max) return;
            int to = field < min ? min : max;
            Repair(at, $"{field} is out of {min}..{max}; {to} used");
            field = to;
        }

        private void NotNegative(in At at, ref int field)
        {
            if (field >= 0) return;
            Repair(at, $"{field} is negative; 0 used");
            field = 0;
        }

        private void CheckInfo(Dax_InfoData i, Dax_ItemData items)
        {
            Range(new At("infoData", "resortLevel"), ref i.resortLevel, 1, MaxResortLevel);
            NotNegative(new At("infoData", "resortExp"), ref i.resortExp);
            NotNegative(new At("infoData", "strobile"), ref i.strobile);
            NotNegative(new At("infoData", "strobileGold"), ref i.strobileGold);
            NotNegative(new At("infoData", "donateHeart"), ref i.donateHeart);
            NotNegative(new At("infoData", "donateReputationLevel"), ref i.donateReputationLevel);
            NotNegative(new At("infoData", "donateKeyLevel"), ref i.donateKeyLevel);
            NotNegative(new At("infoData", "restKey"), ref i.restKey);
            NotNegative(new At("infoData", "autoCleanCoupon"), ref i.autoCleanCoupon);
            NotNegative(new At("infoData", "autoGatherCoupon"), ref i.autoGatherCoupon);
            NotNegative(new At("infoData", "autoCollectCoupon"), ref i.autoCollectCoupon);
            // Negative boost counters are inactive boosts; only those that would wrap around are set to 0.
            Boost(new At("infoData", "boostGatherCoupon"), ref i.boostGatherCoupon);
            Boost(new At("infoData", "boostStrobileCoupon"), ref i.boostStrobileCoupon);
            Boost(new At("infoData", "boostExpCoupon"), ref i.boostExpCoupon);
            Boost(new At("infoData", "boostVIPCoupon"), ref i.boostVIPCoupon);
            i.resortName = CutName(i.resortName, new At("infoData", "resortName"));

            // A pending product is credited to the stock at the next start: it must be one an order makes, and
            // never carry the stock past what an int holds.
            if (i.productingItem.Count == 0) return;
            var at = new At("infoData", "productingItem");
            var kept = new List<Kel_RequiredItem>(i.productingItem.Count);
            // Pieces accepted so far per code, needed because several entries may name the same
            // item. The sums are long, so adding them up cannot overflow an int.
            var total = new Dictionary<string, long>();
            for (int n = 0; n < i.productingItem.Count; n++)
            {
                var p = i.productingItem[n];
                if (p.amount < 1 || p.amount > MaxPendingAmount)
                {
                    Repair(at.Entry(n), $"{p.amount} pieces of {p.code} is no production (1..{MaxPendingAmount}); entry dropped");
                    continue;
                }
                // Leaves sum at 0 for the first entry of a code.
                total.TryGetValue(p.code, out long sum);
                items.TryGet(p.code, out int stock);
                // With a stock of 2147483000, an entry of 400 gives 2147483400 and is kept; a
                // second one of 300 would give 2147483700, above 2147483647, and is dropped. A
                // dropped entry adds nothing to the total, so a later, smaller one can still fit.
                if (stock + sum + p.amount > int.MaxValue)
                {
                    Repair(at.Entry(n), $"{p.amount} pieces of {p.code} would carry the stock past {int.MaxValue}; entry dropped");
                    continue;
                }
                total[p.code] = sum + p.amount;
                kept.Add(p);
            }
            i.productingItem = kept;
        }

        /// <summary>
        /// Values down to MinBoostCounter are kept as they are, so -5 stays -5. The limit leaves
        /// 1,147,483,648 to subtract before an int wraps around to a large positive, and so active,
        /// counter.
        /// </summary>
        private void Boost(in At at, ref int field)
        {
            if (field >= MinBoostCounter) return;
            Repair(at, $"{field} is below {MinBoostCounter}; 0 used (inactive either way)");
            field = 0;
        }

        /// <summary>The longest start of a name that the naming window would take (never cut inside a character).</summary>
        private string CutName(string name, in At at)
        {
            // measure adds up the weights and end counts UTF-16 characters. Two ASCII letters and
            // eight "é" weigh 18; the loop stops at 16, after seven of them, and the name is cut
            // to 9 characters.
            int measure = 0, end = 0;
            while (end < name.Length)
            {
                // A surrogate pair is stepped over as a whole but weighed once, as 2, because its
                // first half is above 0x80.
                int size = char.IsSurrogatePair(name, end) ? 2 : 1;
                int weight = name[end] < 0x80 ? 1 : 2;
                // Tested before adding, so a character that would pass the limit is left out
                // entirely; a name of exactly 16 is kept.
                if (measure + weight > MaxNameMeasure) break;
                measure += weight;
                end += size;
            }
            if (end == name.Length) return name;
            Repair(at, $"a name of {name.Length} characters is longer than a resort name can be; cut to \"{name[..end]}\"");
            return name[..end];
        }

        private void CheckItems(Dax_ItemData items)
        {
            for (int n = 0; n < Dax_ItemData.Codes.Count; n++)
            {
                ref int v = ref items.Slot(n);
                // NotNegative makes the same test, but testing here first avoids building a path
                // for items that are in order. v is a ref, so the 0 goes into the stored count.
                if (v < 0) NotNegative(new At("itemData", Dax_ItemData.Codes[n]), ref v);
            }
        }

        private void CheckWorkers(Dax_WorkerData w)
        {
            // int.MaxValue means there is no upper limit; only a slot count below 1 is corrected.
            Range(new At("workerData", "workerSlot"), ref w.workerSlot, 1, int.MaxValue);
            NotNegative(new At("workerData", "jobOpenCount"), ref w.jobOpenCount);
            CheckWorkerList(w.workers, new At("workerData", "workers"));
            CheckWorkerList(w.resumes, new At("workerData", "resumes"));
        }

        private void CheckWorkerList(List<Dax_WorkerInfoData> list, in At at)
        {
            for (int n = 0; n < list.Count; n++)
            {
                var k = list[n];
                var e = at.Entry(n);
                NotNegative(e.Field("nameIndex"), ref k.nameIndex);
                Range(e.Field("level"), ref k.level, 1, MaxWorkerLevel);
                NotNegative(e.Field("exp"), ref k.exp);
                NotNegative(e.Field("str"), ref k.str);
                NotNegative(e.Field("dex"), ref k.dex);
                NotNegative(e.Field("health"), ref k.health);
                NotNegative(e.Field("charm"), ref k.charm);
                NotNegative(e.Field("luck"), ref k.luck);
                Range(e.Field("tier"), ref k.tier, 0, MaxTier);
                NotNegative(e.Field("currentEnergy"), ref k.currentEnergy);
                NotNegative(e.Field("skinIndex"), ref k.skinIndex);
                var skins = k.skinInventory;
                for (int s = 0; s < skins.Count; s++)
                {
                    // A bad flag is set to 0 instead of being removed, which keeps the flags after
                    // it at their positions.
                    if (skins[s] is 0 or 1) continue;
                    Repair(e.Field("skinInventory").Entry(s), $"{skins[s]} is no owned flag (0 or 1); 0 used");
                    skins[s] = 0;
                }
            }
        }

        /// <summary>
        /// Drops objects in one pass: survivors move down to index kept, which never passes n, and
        /// the leftover tail is cut at the end. If B of A, B, C, D is off the island, the list
        /// becomes A, C, D, D with kept at 3, and the last entry is removed.
        /// </summary>
        private void CheckObjects(List<Dax_ObjectInfoData> list, in At at)
        {
            int kept = 0;
            for (int n = 0; n < list.Count; n++)
            {
                var o = list[n];
                // n counts the list as parsed. If ObjectList already dropped stored entry 2, the
                // object stored at 5 is reported here as 4.
                var e = at.Entry(n);
                // The cast to uint turns a negative index into a very large number, -1 into
                // 4294967295, so one comparison covers both ends. Such an object is dropped, not
                // moved to the edge.
                if ((uint)o.nodeIndex_X >= MapSize || (uint)o.nodeIndex_Y >= MapSize)
                {
                    Repair(e, $"node ({o.nodeIndex_X}, {o.nodeIndex_Y}) is off the island; object dropped");
                    continue;
                }
                Range(e.Field("level"), ref o.level, 0, MaxObjectLevel);
                // Only the length is judged here; the content is left to whoever reads the state.
                // The object itself stays.
                if (o.specialValue.Length > MaxSpecialValueLength)
                {
                    Repair(e.Field("specialValue"), $"{o.specialValue.Length} characters is no state of an object; cleared");
                    o.specialValue = "";
                }
                list[kept++] = o;
            }
            if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
        }

        private void CheckShop(Dax_EventShopData s)
        {
            // The shortest list decides, because an offer needs its entry in all three: 5, 5 and 4
            // entries are cut to 4. The loop below indexes all three up to count and depends on
            // this.
            int count = Math.Min(s.listIndex.Count, Math.Min(s.amount.Count, s.isBuy.Count));
            if (s.listIndex.Count != count || s.amount.Count != count || s.isBuy.Count != count)
            {
                Repair(new At("eventshopData"), $"the offer's lists hold {s.listIndex.Count}, {s.amount.Count} and {s.isBuy.Count} entries; cut to {count}");
                if (s.listIndex.Count > count) s.listIndex.RemoveRange(count, s.listIndex.Count - count);
                if (s.amount.Count > count) s.amount.RemoveRange(count, s.amount.Count - count);
                if (s.isBuy.Count > count) s.isBuy.RemoveRange(count, s.isBuy.Count - count);
            }
            // Runs backwards so that a removal shifts only offers already tested, and the number
            // in each report is the offer's index before any removal.
            for (int n = count - 1; n >= 0; n--)
            {
                // Names only the first reason found; one is enough to drop the offer.
                string? wrong =
                    s.listIndex[n] < 0 ? $"listIndex/{n}: {s.listIndex[n]} is negative" :
                    s.amount[n] < 0 ? $"amount/{n}: {s.amount[n]} is negative" :
                    s.isBuy[n] is not (0 or 1) ? $"isBuy/{n}: {s.isBuy[n]} is no bought flag (0 or 1)" : null;
                if (wrong == null) continue;
                repairs.Add($"eventshopData/{wrong}; offer {n} dropped");
                // The three removals belong together: leaving one out would pair the remaining
                // offers with another offer's amount or bought flag.
                s.listIndex.RemoveAt(n);
                s.amount.RemoveAt(n);
                s.isBuy.RemoveAt(n);
            }
        }

        /// <summary>
        /// Shortens a stored text for a repair message only. Up to 32 characters pass whole; longer
        /// ones give the first 32 and three dots.
        /// </summary>
        private static string Clip(string? s) => s == null ? "" : s.Length <= 32 ? s : s.Substring(0, 32) + "...";
    }
}
