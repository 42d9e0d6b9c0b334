/*
 * Turns the JSON text that Dax_SaveCodec.Decode has taken out of its envelope into a player
 * record, salvaging field by field what it can. TryRead first parses the whole text, and a syntax
 * error or a root that is no object ends the read there. Otherwise a Reading walks the tree: Root
 * hands each known section to its own method, which overwrites fields of the freshly constructed
 * record through small ref helpers. A helper either writes its field or leaves it alone and adds a
 * line to the shared repairs list, so a true result can still come with repairs. Checks on codes
 * and names wait until the keys of their object have been seen, because key order is free.
 */
using System.Text.Json;

namespace Islet.Game;

/// <summary>
/// Reads a saved text into a fresh player record. Any valid JSON is taken: keys may come in any order, a missing
/// field keeps its constructor default, unknown keys are ignored. A field of the wrong kind keeps its default,
/// an over-long list is cut, and a code that could reach a resource path is refused; each such repair is reported.
/// Text that is not JSON, or whose root is not an object, is refused as a whole. Never throws.
/// </summary>
public static class Dax_SaveJsonReader
{
    /// <summary>Most entries a stored list may hold (the island has 64 × 64 nodes).</summary>
    public const int MaxListLength = 4096;

    /// <summary>
    /// False means the text was refused as a whole; repairs is then unchanged, because the walk
    /// that fills it has not begun. True means a record was built, possibly with repairs appended
    /// to the caller's list, which is not cleared here.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8, out Dax_PlayerData data, List<string> repairs, out string error)
    {
        // Assigned before parsing so that the early returns also leave a record in the out
        // parameter. On false it holds constructor values, not loaded ones, and Decode does not
        // pass it on.
        data = new Dax_PlayerData();
        JsonDocument doc;
        try
        {
            // Nesting deeper than 64 levels raises a JsonException and so ends in the catch below.
            // The default options stay in force otherwise: comments and trailing commas are syntax
            // errors too.
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
            // ParseValue moves this same reader to the end of the value, which is what lets the
            // Read below look at whatever follows it.
            doc = JsonDocument.ParseValue(ref reader);
            // ParseValue stops after the first value; anything but whitespace after it is not one JSON text.
            if (reader.Read())
            {
                // This return leaves before the using block further down, so the document has to
                // be released here.
                doc.Dispose();
                error = "more than one JSON value";
                return false;
            }
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        // JsonElement values are views into the document and stop working once it is disposed, so
        // the whole walk must finish inside this block. What goes into the record are plain
        // numbers, flags and strings made by GetString, which outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            // A lone list, number or null is valid JSON but has no sections to read, so it is
            // refused rather than returned as a new game with default values.
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the record is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return false;
            }
            var r = new Reading(repairs);
            r.Root(root, data);
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Holds the repairs list for one walk, so that the nested methods need not pass it along. The
    /// record's fields are handed over by ref, which lets a helper leave a field untouched when the
    /// stored value does not fit.
    /// </summary>
    private sealed class Reading
    {
        private readonly List<string> repairs;

        public Reading(List<string> repairs) => this.repairs = repairs;

        private void Repair(string message) => repairs.Add(message);

        /// <summary>
        /// Guards EnumerateObject, which throws on any other kind of value. When it returns false
        /// the report has already been added, so callers just skip the value.
        /// </summary>
        private bool IsObject(JsonElement e, string path)
        {
            if (e.ValueKind == JsonValueKind.Object) return true;
            Repair($"{path}: expected an object, found {Kind(e)}; defaults kept");
            return false;
        }

        private static string Kind(JsonElement e) => e.ValueKind.ToString().ToLowerInvariant();

        /// <summary>
        /// Takes whole numbers within the 32-bit range. 1.5 and 3000000000 are both JSON numbers,
        /// but TryGetInt32 refuses them, so the field keeps what it held and the message quotes the
        /// number. The kind is tested first because TryGetInt32 throws on a value that is not a
        /// number.
        /// </summary>
        private void Int(JsonElement e, string path, ref int field)
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v)) field = v;
            else Repair($"{path}: expected an integer, found {Kind(e)} {Short(e)}; default kept");
        }

        /// <summary>
        /// Reads as double, then checks the value after narrowing to float. 1e39 is a fine double
        /// but becomes infinity as a float (the limit is about 3.4e38), so it is reported and an
        /// infinite value does not enter the record.
        /// </summary>
        private void Float(JsonElement e, string path, ref float field)
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double v) && float.IsFinite((float)v)) field = (float)v;
            else Repair($"{path}: expected a number, found {Kind(e)} {Short(e)}; default kept");
        }

        /// <summary>
        /// JSON has separate kinds for true and false. The numbers 0 and 1 or the text "true" are
        /// not converted; they count as the wrong kind.
        /// </summary>
        private void Bool(JsonElement e, string path, ref bool field)
        {
            if (e.ValueKind == JsonValueKind.True) field = true;
            else if (e.ValueKind == JsonValueKind.False) field = false;
            else Repair($"{path}: expected true or false, found {Kind(e)}; default kept");
        }

        /// <summary>
        /// A JSON null has its own kind and is reported, so GetString cannot return null here. The
        /// content is not judged: callers that need a valid code check it after their loop.
        /// </summary>
        private void Str(JsonElement e, string path, ref string field)
        {
            if (e.ValueKind == JsonValueKind.String) field = e.GetString()!;
            else Repair($"{path}: expected a text, found {Kind(e)}; default kept");
        }

        /// <summary>
        /// Cuts the raw JSON text for a message, so that a huge stored value does not fill the
        /// report. Text of 24 characters stays whole; 25 or more becomes the first 24 and three
        /// dots.
        /// </summary>
        private static string Short(JsonElement e)
        {
            string raw = e.GetRawText();
            return raw.Length <= 24 ? raw : raw.Substring(0, 24) + "...";
        }

        /// <summary>The entries of a list, at most <see cref="MaxListLength"/>; null when it is no list.</summary>
        private IEnumerable<JsonElement>? List(JsonElement e, string path)
        {
            // Null means "leave the field as it is", whereas an empty list is a real value that
            // replaces the default. Callers must keep these two apart.
            if (e.ValueKind != JsonValueKind.Array)
            {
                Repair($"{path}: expected a list, found {Kind(e)}; default kept");
                return null;
            }
            int n = e.GetArrayLength();
            // The cut is by stored position, before entries are checked. Of 5000 entries the first
            // 4096 are looked at, and if ten of those are dropped later, 4086 remain; nothing from
            // beyond the cut moves up.
            if (n > MaxListLength)
            {
                Repair($"{path}: {n} entries, only the first {MaxListLength} kept");
                return e.EnumerateArray().Take(MaxListLength);
            }
            return e.EnumerateArray();
        }

        /// <summary>
        /// Builds a new list and puts it in place of the field's list at the end, so stored entries
        /// are not added to defaults. Entries that are no 32-bit integers are left out and later
        /// ones move up: [5, "x", 7] gives 5, 7 and a report for entry 1.
        /// </summary>
        private void IntList(JsonElement e, string path, ref List<int> field)
        {
            var entries = List(e, path);
            if (entries == null) return;
            var list = new List<int>();
            int i = 0;
            foreach (var x in entries)
            {
                int v = 0;
                if (x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out v)) list.Add(v);
                else Repair($"{path}/{i}: expected an integer, found {Kind(x)}; entry dropped");
                // Counts dropped entries as well, so the number in a message is the position in
                // the stored list, not in the result.
                i++;
            }
            field = list;
        }

        /// <summary>
        /// Fills the section objects the new record already owns, which is how a missing section or
        /// field keeps its constructor value. A key that occurs twice is applied twice to the same
        /// object, so the later readable value wins. Unknown names match no case and pass without a
        /// report.
        /// </summary>
        public void Root(JsonElement root, Dax_PlayerData d)
        {
            foreach (var p in root.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "infoData": if (IsObject(v, p.Name)) Info(v, d.infoData); break;
                    case "itemData": if (IsObject(v, p.Name)) Items(v, d.itemData); break;
                    case "workerData": if (IsObject(v, p.Name)) Workers(v, d.workerData); break;
                    case "objectData": if (IsObject(v, p.Name)) Objects(v, d.objectData); break;
                    case "researchData": if (IsObject(v, p.Name)) Research(v, d.researchData); break;
                    case "questData": if (IsObject(v, p.Name)) Quests(v, d.questData); break;
                    case "achievementData": if (IsObject(v, p.Name)) Achievements(v, d.achievementData); break;
                    case "eventshopData": if (IsObject(v, p.Name)) Shop(v, d.eventshopData); break;
                }
            }
        }

        /// <summary>
        /// Copies the general resort fields one by one. The case labels are the stored key names:
        /// renaming one makes existing saves lose that value without a report, since an unknown key
        /// is ignored.
        /// </summary>
        private void Info(JsonElement e, Dax_InfoData i)
        {
            foreach (var p in e.EnumerateObject())
            {
                var v = p.Value;
                string path = "infoData/" + p.Name;
                switch (p.Name)
                {
                    case "language": Str(v, path, ref i.language); break;
                    case "resortLevel": Int(v, path, ref i.resortLevel); break;
                    case "resortName": Str(v, path, ref i.resortName); break;
                    case "resortExp": Int(v, path, ref i.resortExp); break;
                    case "needResortExp": Int(v, path, ref i.needResortExp); break;
                    case "strobile": Int(v, path, ref i.strobile); break;
                    case "strobileGold": Int(v, path, ref i.strobileGold); break;
                    case "reputationBonus": Int(v, path, ref i.reputationBonus); break;
                    case "donateHeart": Int(v, path, ref i.donateHeart); break;
                    case "donateReputationLevel": Int(v, path, ref i.donateReputationLevel); break;
                    case "donateKeyLevel": Int(v, path, ref i.donateKeyLevel); break;
                    case "restKey": Int(v, path, ref i.restKey); break;
                    case "autoCleanCoupon": Int(v, path, ref i.autoCleanCoupon); break;
                    case "autoGatherCoupon": Int(v, path, ref i.autoGatherCoupon); break;
                    case "autoCollectCoupon": Int(v, path, ref i.autoCollectCoupon); break;
                    case "boostGatherCoupon": Int(v, path, ref i.boostGatherCoupon); break;
                    case "boostStrobileCoupon": Int(v, path, ref i.boostStrobileCoupon); break;
                    case "boostExpCoupon": Int(v, path, ref i.boostExpCoupon); break;
                    case "boostVIPCoupon": Int(v, path, ref i.boostVIPCoupon); break;
                    case "isBGMOn": Bool(v, path, ref i.isBGMOn); break;
                    case "isFxOn": Bool(v, path, ref i.isFxOn); break;
                    case "productingItem": Pending(v, path, i); break;
                }
            }
            // Runs after the loop and therefore on the final value, whether it was stored or came
            // from the constructor. "None" is let through as a value of its own although it is
            // checked apart from the known languages.
            if (i.language != "None" && !Dax_Codes.IsLanguage(i.language))
            {
                Repair($"infoData/language: unknown language \"{Clip(i.language)}\"; English used");
                i.language = "English";
            }
        }

        /// <summary>
        /// Reads the list of item and amount pairs. An entry that is no object or whose code is
        /// refused is dropped, while a missing or unreadable amount leaves the entry in with 0.
        /// </summary>
        private void Pending(JsonElement e, string path, Dax_InfoData i)
        {
            var entries = List(e, path);
            if (entries == null) return;
            var list = new List<Kel_RequiredItem>();
            int n = 0;
            foreach (var x in entries)
            {
                // The counter moves on before any continue, so the paths in messages keep matching
                // the stored positions.
                string at = $"{path}/{n++}";
                if (!IsObject(x, at)) continue;
                string code = "";
                int amount = 0;
                foreach (var p in x.EnumerateObject())
                {
                    if (p.Name == "code") Str(p.Value, at + "/code", ref code);
                    else if (p.Name == "amount") Int(p.Value, at + "/amount", ref amount);
                }
                // Both tests must pass: the code has to be accepted by IsItemCode and also be
                // known to Dax_ItemData. Checked after the inner loop, because "amount" may come
                // before "code".
                if (!Dax_Codes.IsItemCode(code) || !Dax_ItemData.Has(code))
                {
                    Repair($"{at}: \"{Clip(code)}\" is no item code; entry dropped");
                    continue;
                }
                list.Add(new Kel_RequiredItem(code, amount));
            }
            i.productingItem = list;
        }

        /// <summary>
        /// Items have no switch of their own: IndexOf maps the stored key to a slot, and a negative
        /// index marks an unknown item, which is skipped without a report. Slot returns a
        /// reference, so Int writes straight into the item data and an unreadable count leaves that
        /// slot as it was.
        /// </summary>
        private void Items(JsonElement e, Dax_ItemData items)
        {
            foreach (var p in e.EnumerateObject())
            {
                int index = Dax_ItemData.IndexOf(p.Name);
                if (index < 0) continue;
                Int(p.Value, "itemData/" + p.Name, ref items.Slot(index));
            }
        }

        private void Workers(JsonElement e, Dax_WorkerData w)
        {
            foreach (var p in e.EnumerateObject())
            {
                string path = "workerData/" + p.Name;
                switch (p.Name)
                {
                    case "workerSlot": Int(p.Value, path, ref w.workerSlot); break;
                    case "jobOpenCount": Int(p.Value, path, ref w.jobOpenCount); break;
                    case "workers":
                        // A null result (the value was no list) keeps the constructor's workers.
                        // An empty list is not null and does replace them, which the owner check
                        // after the loop then catches.
                        if (WorkerList(p.Value, path, true) is { } hired) w.workers = hired;
                        break;
                    case "resumes":
                        if (WorkerList(p.Value, path, false) is { } applicants) w.resumes = applicants;
                        break;
                }
            }
            // Keeps the rule that worker 0 exists. It must follow the loop, since the list may
            // have been replaced by an empty one or by one whose entries were all dropped as no
            // objects.
            if (w.workers.Count == 0)
            {
                Repair("workerData/workers: no owner; the owner is put back as worker 0");
                w.workers.Add(Dax_WorkerData.MakeOwner());
            }
        }

        /// <summary>
        /// Serves hired workers and applicants alike; the flag decides what happens to an unusable
        /// character code. An applicant is dropped, while a hired worker is kept with a replacement
        /// look so that the player does not lose the trained stats.
        /// </summary>
        private List<Dax_WorkerInfoData>? WorkerList(JsonElement e, string path, bool hired)
        {
            var entries = List(e, path);
            if (entries == null) return null;
            var list = new List<Dax_WorkerInfoData>();
            int n = 0;
            foreach (var x in entries)
            {
                string at = $"{path}/{n++}";
                if (!IsObject(x, at)) continue;
                // Every field at its field default until the stored text says otherwise.
                var k = new Dax_WorkerInfoData("c101", 0, 1, 0, 10, 10, 10, 10, 10, 0, 20, false, 0, new List<int>());
                foreach (var p in x.EnumerateObject())
                {
                    var v = p.Value;
                    string f = at + "/" + p.Name;
                    switch (p.Name)
                    {
                        case "characterCode": Str(v, f, ref k.characterCode); break;
                        case "nameIndex": Int(v, f, ref k.nameIndex); break;
                        case "level": Int(v, f, ref k.level); break;
                        case "exp": Int(v, f, ref k.exp); break;
                        case "str": Int(v, f, ref k.str); break;
                        case "dex": Int(v, f, ref k.dex); break;
                        case "health": Int(v, f, ref k.health); break;
                        case "charm": Int(v, f, ref k.charm); break;
                        case "luck": Int(v, f, ref k.luck); break;
                        case "tier": Int(v, f, ref k.tier); break;
                        case "currentEnergy": Int(v, f, ref k.currentEnergy); break;
                        case "isRest": Bool(v, f, ref k.isRest); break;
                        case "skinIndex": Int(v, f, ref k.skinIndex); break;
                        case "skinInventory": IntList(v, f, ref k.skinInventory); break;
                    }
                }
                // The replacement depends on the entries accepted so far, not on the stored
                // position. If stored entry 0 was no object and entry 1 has a bad code, the list
                // is still empty at entry 1, so that worker becomes the first and gets c101; a
                // later one gets c102.
                if (!Dax_Codes.IsCharacterCode(k.characterCode))
                {
                    if (!hired)
                    {
                        Repair($"{at}: \"{Clip(k.characterCode)}\" is no character code; applicant dropped");
                        continue;
                    }
                    // A hired worker keeps stats and level; only the look falls back to the owner's or a common hire's.
                    string look = list.Count == 0 ? "c101" : "c102";
                    Repair($"{at}: \"{Clip(k.characterCode)}\" is no character code; {look} used");
                    k.characterCode = look;
                }
                list.Add(k);
            }
            return list;
        }

        /// <summary>
        /// The two lists are read by the same method and replaced independently, so one that is no
        /// list keeps its constructor content while the other is still loaded.
        /// </summary>
        private void Objects(JsonElement e, Dax_ObjectData o)
        {
            foreach (var p in e.EnumerateObject())
            {
                string path = "objectData/" + p.Name;
                if (p.Name == "buildingData")
                {
                    if (ObjectList(p.Value, path) is { } list) o.buildingData = list;
                }
                else if (p.Name == "gatheringObjectData")
                {
                    if (ObjectList(p.Value, path) is { } list) o.gatheringObjectData = list;
                }
            }
        }

        /// <summary>
        /// Rebuilds one list of placed objects in stored order. Each entry starts from neutral
        /// values, so a missing field reads as 0, true for isRight, or an empty text.
        /// </summary>
        private List<Dax_ObjectInfoData>? ObjectList(JsonElement e, string path)
        {
            var entries = List(e, path);
            if (entries == null) return null;
            var list = new List<Dax_ObjectInfoData>();
            int n = 0;
            foreach (var x in entries)
            {
                string at = $"{path}/{n++}";
                if (!IsObject(x, at)) continue;
                var o = new Dax_ObjectInfoData("", 0, 0, true, 0, "");
                foreach (var p in x.EnumerateObject())
                {
                    var v = p.Value;
                    string f = at + "/" + p.Name;
                    switch (p.Name)
                    {
                        case "objectCode": Str(v, f, ref o.objectCode); break;
                        case "nodeIndex_X": Int(v, f, ref o.nodeIndex_X); break;
                        case "nodeIndex_Y": Int(v, f, ref o.nodeIndex_Y); break;
                        case "isRight": Bool(v, f, ref o.isRight); break;
                        case "level": Int(v, f, ref o.level); break;
                        case "specialValue": Str(v, f, ref o.specialValue); break;
                    }
                }
                if (!Dax_Codes.IsObjectCode(o.objectCode))
                {
                    Repair($"{at}: \"{Clip(o.objectCode)}\" is no object code; object dropped");
                    continue;
                }
                list.Add(o);
            }
            return list;
        }

        private void Research(JsonElement e, Dax_ResearchData r)
        {
            foreach (var p in e.EnumerateObject())
            {
                // Get returns the topic object already in the record, and the loop below changes
                // it in place. A null result means the name is no known topic, and the entry is
                // skipped without a report.
                var t = r.Get(p.Name);
                if (t == null) continue;
                string path = "researchData/" + p.Name;
                if (!IsObject(p.Value, path)) continue;
                foreach (var f in p.Value.EnumerateObject())
                {
                    var v = f.Value;
                    string at = path + "/" + f.Name;
                    switch (f.Name)
                    {
                        case "code": Str(v, at, ref t.code); break;
                        case "level": Int(v, at, ref t.level); break;
                        case "maxTime": Int(v, at, ref t.maxTime); break;
                        case "progress": Float(v, at, ref t.progress); break;
                        case "restEnergy": Int(v, at, ref t.restEnergy); break;
                        case "isProgressing": Bool(v, at, ref t.isProgressing); break;
                    }
                }
                // The key under which the topic is stored decides. Dax_ResearchInfoData uses code
                // to look up the topic's name text when a level ends, so a code that disagrees
                // with its slot would announce another topic or miss the entry.
                if (t.code != p.Name)
                {
                    Repair($"{path}/code: \"{Clip(t.code)}\" differs from its field; {p.Name} used");
                    t.code = p.Name;
                }
            }
        }

        /// <summary>
        /// Follows the pattern of Research: the quest line is found by its key, filled in place,
        /// and its questName is forced back to that key if the stored one differs.
        /// </summary>
        private void Quests(JsonElement e, Dax_QuestData q)
        {
            foreach (var p in e.EnumerateObject())
            {
                var line = q.Get(p.Name);
                if (line == null) continue;
                string path = "questData/" + p.Name;
                if (!IsObject(p.Value, path)) continue;
                foreach (var f in p.Value.EnumerateObject())
                {
                    var v = f.Value;
                    string at = path + "/" + f.Name;
                    switch (f.Name)
                    {
                        case "questName": Str(v, at, ref line.questName); break;
                        case "level": Int(v, at, ref line.level); break;
                        case "value": Int(v, at, ref line.value); break;
                        case "goal": Int(v, at, ref line.goal); break;
                        case "targetCode": Str(v, at, ref line.targetCode); break;
                        case "maxLevel": Int(v, at, ref line.maxLevel); break;
                    }
                }
                if (line.questName != p.Name)
                {
                    Repair($"{path}/questName: \"{Clip(line.questName)}\" differs from its field; {p.Name} used");
                    line.questName = p.Name;
                }
            }
        }

        private void Achievements(JsonElement e, Dax_AchievementData a)
        {
            foreach (var p in e.EnumerateObject())
            {
                var x = a.Get(p.Name);
                if (x == null) continue;
                string path = "achievementData/" + p.Name;
                if (!IsObject(p.Value, path)) continue;
                foreach (var f in p.Value.EnumerateObject())
                {
                    var v = f.Value;
                    string at = path + "/" + f.Name;
                    switch (f.Name)
                    {
                        case "achievementType":
                            // Starts from the present kind, because Int needs an int to write to
                            // and leaves it alone on a value of the wrong kind. The assignment
                            // below then just puts the same kind back.
                            int type = (int)x.achievementType;
                            Int(v, at, ref type);
                            // A cast from int to an enum accepts any number, so an unlisted one
                            // has to be caught here. Enum.IsDefined throws when the type of the
                            // number is not the enum's underlying type, so AchievementType has to
                            // stay based on int.
                            if (Enum.IsDefined(typeof(Dax_AchievementData.AchievementType), type))
                                x.achievementType = (Dax_AchievementData.AchievementType)type;
                            else Repair($"{at}: unknown kind {type}; default kept");
                            break;
                        case "achievementName": Str(v, at, ref x.achievementName); break;
                        case "level": Int(v, at, ref x.level); break;
                        case "maxLevel": Int(v, at, ref x.maxLevel); break;
                        case "value": Int(v, at, ref x.value); break;
                        case "startValue": Int(v, at, ref x.startValue); break;
                        case "endValue": Int(v, at, ref x.endValue); break;
                        case "isReset": Bool(v, at, ref x.isReset); break;
                    }
                }
                // Done after the loop so that it sees the last stored name; the key wins over the
                // name, as with research topics and quest lines.
                if (x.achievementName != p.Name)
                {
                    Repair($"{path}/achievementName: \"{Clip(x.achievementName)}\" differs from its field; {p.Name} used");
                    x.achievementName = p.Name;
                }
            }
        }

        /// <summary>
        /// Reads three separate integer lists; isBuy is stored as integers too, so true or false
        /// entries in it would be dropped. A list that is missing or of the wrong kind keeps its
        /// constructor content, whatever happens to the other two.
        /// </summary>
        private void Shop(JsonElement e, Dax_EventShopData s)
        {
            foreach (var p in e.EnumerateObject())
            {
                string path = "eventshopData/" + p.Name;
                switch (p.Name)
                {
                    case "listIndex": IntList(p.Value, path, ref s.listIndex); break;
                    case "amount": IntList(p.Value, path, ref s.amount); break;
                    case "isBuy": IntList(p.Value, path, ref s.isBuy); break;
                }
            }
        }

        /// <summary>
        /// Shortens decoded text taken from the save before it is quoted in a message: up to 32
        /// characters stay whole, longer text is cut there and gets three dots. Short does the same
        /// for raw JSON, where a text would still have its quotes and escapes.
        /// </summary>
        private static string Clip(string? s) => s == null ? "" : s.Length <= 32 ? s : s.Substring(0, 32) + "...";
    }
}
