/*
 * Serialises a whole player record as one JSON object through a Utf8JsonWriter that the caller
 * supplies. Write opens the root object, then for each section writes the key and passes the
 * writer to a helper that must emit exactly one complete value. The writer's current position is
 * the only state they share, so the order of calls is the order of the text. Missing sections,
 * strings and lists are replaced by defaults rather than written as JSON null, which keeps each
 * key present. Flushing the writer is left to the caller.
 */
using System.Text.Json;

namespace Islet.Game;

/// <summary>Writes the player record as compact JSON: every field, in declaration order, keys as the field names.</summary>
public static class Dax_SaveJsonWriter
{
    public static void Write(Utf8JsonWriter w, Dax_PlayerData d)
    {
        w.WriteStartObject();
        w.WritePropertyName("infoData");
        WriteInfo(w, d.infoData ?? new Dax_InfoData());
        w.WritePropertyName("itemData");
        WriteItems(w, d.itemData ?? new Dax_ItemData());
        w.WritePropertyName("workerData");
        WriteWorkers(w, d.workerData ?? new Dax_WorkerData());
        w.WritePropertyName("objectData");
        // This section and the event shop are opened and closed here because they hold nothing but
        // lists, which the shared list helpers write. Each start call needs its matching end, or
        // the keys that follow land inside the wrong object.
        var objects = d.objectData ?? new Dax_ObjectData();
        w.WriteStartObject();
        WriteObjectList(w, "buildingData", objects.buildingData);
        WriteObjectList(w, "gatheringObjectData", objects.gatheringObjectData);
        w.WriteEndObject();
        w.WritePropertyName("researchData");
        WriteResearch(w, d.researchData ?? new Dax_ResearchData());
        w.WritePropertyName("questData");
        WriteQuests(w, d.questData ?? new Dax_QuestData());
        w.WritePropertyName("achievementData");
        WriteAchievements(w, d.achievementData ?? new Dax_AchievementData());
        w.WritePropertyName("eventshopData");
        var shop = d.eventshopData ?? new Dax_EventShopData();
        w.WriteStartObject();
        // The three shop lists are written independently and their lengths are not compared, so
        // entries that belong together are related by position alone.
        WriteIntList(w, "listIndex", shop.listIndex);
        WriteIntList(w, "amount", shop.amount);
        WriteIntList(w, "isBuy", shop.isBuy);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteInfo(Utf8JsonWriter w, Dax_InfoData i)
    {
        w.WriteStartObject();
        w.WriteString("language", i.language ?? "");
        w.WriteNumber("resortLevel", i.resortLevel);
        w.WriteString("resortName", i.resortName ?? "");
        w.WriteNumber("resortExp", i.resortExp);
        w.WriteNumber("needResortExp", i.needResortExp);
        w.WriteNumber("strobile", i.strobile);
        w.WriteNumber("strobileGold", i.strobileGold);
        w.WriteNumber("reputationBonus", i.reputationBonus);
        w.WriteNumber("donateHeart", i.donateHeart);
        w.WriteNumber("donateReputationLevel", i.donateReputationLevel);
        w.WriteNumber("donateKeyLevel", i.donateKeyLevel);
        w.WriteNumber("restKey", i.restKey);
        w.WriteNumber("autoCleanCoupon", i.autoCleanCoupon);
        w.WriteNumber("autoGatherCoupon", i.autoGatherCoupon);
        w.WriteNumber("autoCollectCoupon", i.autoCollectCoupon);
        w.WriteNumber("boostGatherCoupon", i.boostGatherCoupon);
        w.WriteNumber("boostStrobileCoupon", i.boostStrobileCoupon);
        w.WriteNumber("boostExpCoupon", i.boostExpCoupon);
        w.WriteNumber("boostVIPCoupon", i.boostVIPCoupon);
        w.WriteBoolean("isBGMOn", i.isBGMOn);
        w.WriteBoolean("isFxOn", i.isFxOn);
        // A null list still yields an empty array. Null entries are passed over before their
        // object is opened, so the array can be shorter than the list.
        w.WriteStartArray("productingItem");
        if (i.productingItem != null)
            foreach (var p in i.productingItem)
            {
                if (p == null) continue;
                w.WriteStartObject();
                w.WriteString("code", p.code ?? "");
                w.WriteNumber("amount", p.amount);
                w.WriteEndObject();
            }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteItems(Utf8JsonWriter w, Dax_ItemData items)
    {
        w.WriteStartObject();
        var codes = Dax_ItemData.Codes;
        // Key and amount are matched by index alone: the key array is built from this same code
        // list in the same order, so for i = 2 the third code is written with Slot(2). Changing
        // the order on one side only would store amounts under the wrong items.
        for (int i = 0; i < codes.Count; i++) w.WriteNumber(Dax_SaveKeys.Items[i], items.Slot(i));
        w.WriteEndObject();
    }

    private static void WriteWorkers(Utf8JsonWriter w, Dax_WorkerData wd)
    {
        w.WriteStartObject();
        w.WriteNumber("workerSlot", wd.workerSlot);
        w.WriteNumber("jobOpenCount", wd.jobOpenCount);
        WriteWorkerList(w, "workers", wd.workers);
        WriteWorkerList(w, "resumes", wd.resumes);
        w.WriteEndObject();
    }

    /// <summary>
    /// Serves both hired workers and applicants, which therefore have identical keys; for an
    /// applicant the value under "exp" is the hiring price.
    /// </summary>
    private static void WriteWorkerList(Utf8JsonWriter w, string name, List<Dax_WorkerInfoData>? list)
    {
        w.WriteStartArray(name);
        if (list != null)
            foreach (var k in list)
            {
                // Skipping closes the gap: a list of A, null, B is saved as A, B, which moves B
                // from index 2 to index 1. Anything that refers to workers by index must allow for
                // that.
                if (k == null) continue;
                w.WriteStartObject();
                w.WriteString("characterCode", k.characterCode ?? "");
                w.WriteNumber("nameIndex", k.nameIndex);
                w.WriteNumber("level", k.level);
                w.WriteNumber("exp", k.exp);
                w.WriteNumber("str", k.str);
                w.WriteNumber("dex", k.dex);
                w.WriteNumber("health", k.health);
                w.WriteNumber("charm", k.charm);
                w.WriteNumber("luck", k.luck);
                w.WriteNumber("tier", k.tier);
                w.WriteNumber("currentEnergy", k.currentEnergy);
                w.WriteBoolean("isRest", k.isRest);
                w.WriteNumber("skinIndex", k.skinIndex);
                WriteIntList(w, "skinInventory", k.skinInventory);
                w.WriteEndObject();
            }
        w.WriteEndArray();
    }

    private static void WriteObjectList(Utf8JsonWriter w, string name, List<Dax_ObjectInfoData>? list)
    {
        w.WriteStartArray(name);
        if (list != null)
            foreach (var o in list)
            {
                if (o == null) continue;
                w.WriteStartObject();
                // The pre-encoded keys produce the same text as plain strings would, but save
                // escaping the same six names again for each placed object.
                w.WriteString(Dax_SaveKeys.objectCode, o.objectCode ?? "");
                w.WriteNumber(Dax_SaveKeys.nodeIndex_X, o.nodeIndex_X);
                w.WriteNumber(Dax_SaveKeys.nodeIndex_Y, o.nodeIndex_Y);
                w.WriteBoolean(Dax_SaveKeys.isRight, o.isRight);
                w.WriteNumber(Dax_SaveKeys.level, o.level);
                w.WriteString(Dax_SaveKeys.specialValue, o.specialValue ?? "");
                w.WriteEndObject();
            }
        w.WriteEndArray();
    }

    private static void WriteResearch(Utf8JsonWriter w, Dax_ResearchData r)
    {
        w.WriteStartObject();
        foreach (var name in Dax_ResearchData.Names)
        {
            var t = r.Get(name) ?? new Dax_ResearchInfoData(name);
            w.WriteStartObject(name);
            w.WriteString("code", t.code ?? "");
            w.WriteNumber("level", t.level);
            w.WriteNumber("maxTime", t.maxTime);
            // JSON has no form for NaN or infinity, and WriteNumber throws on them, which would
            // abort the save. Such a progress is stored as 0, while 0.25 passes through unchanged.
            w.WriteNumber("progress", float.IsFinite(t.progress) ? t.progress : 0f);
            w.WriteNumber("restEnergy", t.restEnergy);
            w.WriteBoolean("isProgressing", t.isProgressing);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteQuests(Utf8JsonWriter w, Dax_QuestData q)
    {
        w.WriteStartObject();
        foreach (var name in Dax_QuestData.Names)
        {
            var line = q.Get(name);
            w.WriteStartObject(name);
            w.WriteString("questName", line?.questName ?? name);
            w.WriteNumber("level", line?.level ?? 0);
            w.WriteNumber("value", line?.value ?? 0);
            w.WriteNumber("goal", line?.goal ?? 0);
            w.WriteString("targetCode", line?.targetCode ?? "");
            w.WriteNumber("maxLevel", line?.maxLevel ?? 0);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteAchievements(Utf8JsonWriter w, Dax_AchievementData a)
    {
        w.WriteStartObject();
        // Holds the defaults for absent achievements. The record is constructed on the first
        // access to Value and then reused, so a complete save builds none and one with five gaps
        // builds one.
        var fresh = new Lazy<Dax_AchievementData>();
        foreach (var name in Dax_AchievementData.Names)
        {
            // A freshly constructed record must hold an entry for each listed name, because the
            // fallback is used without a null check.
            var x = a.Get(name) ?? fresh.Value.Get(name)!;
            w.WriteStartObject(name);
            // Stored as the enum's number, so renumbering its members would change the meaning of
            // existing saves.
            w.WriteNumber("achievementType", (int)x.achievementType);
            w.WriteString("achievementName", x.achievementName ?? "");
            w.WriteNumber("level", x.level);
            w.WriteNumber("maxLevel", x.maxLevel);
            w.WriteNumber("value", x.value);
            w.WriteNumber("startValue", x.startValue);
            w.WriteNumber("endValue", x.endValue);
            w.WriteBoolean("isReset", x.isReset);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes null and empty lists alike as an empty array, so the difference is lost in the saved
    /// text.
    /// </summary>
    private static void WriteIntList(Utf8JsonWriter w, string name, List<int>? list)
    {
        w.WriteStartArray(name);
        if (list != null)
            foreach (int v in list) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}
