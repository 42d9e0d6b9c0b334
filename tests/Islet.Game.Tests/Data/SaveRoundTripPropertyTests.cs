/*
 * Checks with random records that saving and loading loses nothing. Small generators for text,
 * codes, placed objects, workers and pending items are combined into Record, which starts from a
 * new Dax_PlayerData and overwrites its fields from flat arrays of drawn numbers. The test then
 * encodes a record, decodes the result and compares the two field by field through RecordCompare.
 * The array sizes in Record must stay in step with the number of items, research entries, quests
 * and achievements.
 */
using CsCheck;

namespace Islet.Game.Tests.Data;

public class SaveRoundTripPropertyTests
{
    /// <summary>
    /// Leaves out the surrogate range D800 to DFFF, because a lone surrogate is not valid text and
    /// UTF-8 cannot carry it. Control characters stay in, and quote and backslash get their own
    /// branches so that characters needing JSON escapes turn up often.
    /// </summary>
    private static readonly Gen<char> TextChar = Gen.OneOf(
        Gen.Char['\0', '\uD7FF'], Gen.Char['\uE000', '\uFFFD'], Gen.Char[' ', '~'], Gen.Const('"'), Gen.Const('\\'));

    private static readonly Gen<string> Text = Gen.String[TextChar, 0, 24];

    private static Gen<string> CodeOf(char letter) => Gen.Int[100, 999].Select(n => letter + n.ToString());

    private static readonly Gen<string> ObjectCode = Gen.OneOf(CodeOf('a'), CodeOf('f'), CodeOf('g'), CodeOf('d'), CodeOf('p'));

    private static readonly Gen<List<int>> Ints = Gen.Int.List[0, 6];

    private static readonly Gen<Dax_ObjectInfoData> Placed =
        Gen.Select(ObjectCode, Gen.Int[0, 63], Gen.Int[0, 63], Gen.Bool, Gen.Int[0, 9], Text)
            .Select((c, x, y, r, l, s) => new Dax_ObjectInfoData(c, x, y, r, l, s));

    /// <summary>
    /// Seven draws fill fourteen constructor arguments, the rest being derived. With a=5, b=3,
    /// e=10, f=4 the numbers after the code are 5, 3, 10, 6, 6, 4, 6, 2, 1, 4, then rest, 0 and the
    /// skins. The draws span the whole int range, so negative values occur as well.
    /// </summary>
    private static readonly Gen<Dax_WorkerInfoData> Worker =
        Gen.Select(CodeOf('c'), Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Bool, Ints)
            .Select((c, a, b, e, f, rest, skins) => new Dax_WorkerInfoData(c, a, b, e, a ^ b, e - f, f, a + 1, b - 1, e % 3, f, rest, a % 5, skins));

    /// <summary>
    /// The index stops at Count - 1, so a pending item carries a code that exists.
    /// </summary>
    private static readonly Gen<Kel_RequiredItem> Pending =
        Gen.Select(Gen.Int[0, Dax_ItemData.Codes.Count - 1], Gen.Int).Select((i, n) => new Kel_RequiredItem(Dax_ItemData.Codes[i], n));

    private static readonly Gen<Dax_PlayerData> Record =
        Gen.Select(
                Gen.Select(Gen.Int.Array[19], Gen.Bool, Gen.Bool, Text, Gen.Int[0, 10], Pending.List[0, 4]),
                Gen.Int.Array[154],
                Gen.Select(Worker.List[0, 5], Worker.List[0, 3], Gen.Int, Gen.Int),
                Gen.Select(Placed.List[0, 12], Placed.List[0, 30]),
                Gen.Select(Gen.Int.Array[9 * 4], Gen.Float[-1e6f, 1e6f].Array[9], Gen.Bool.Array[9]),
                Gen.Select(Gen.Int.Array[11 * 4], Text.Array[11]),
                Gen.Select(Gen.Int.Array[15 * 5], Gen.Bool.Array[15], Gen.Int[0, 2].Array[15]),
                Gen.Select(Ints, Ints, Ints))
            .Select((info, items, workers, objects, research, quests, achievements, shop) =>
            {
                var d = new Dax_PlayerData();
                var (n, bgm, fx, name, lang, pending) = info;
                var i = d.infoData;
                // Draws 0 to 9 pick a language and 10 stands for none chosen yet, so Languages
                // needs at least ten entries.
                i.language = lang == 10 ? "None" : Dax_Codes.Languages[lang];
                i.resortName = name;
                i.resortLevel = n[0]; i.resortExp = n[1]; i.needResortExp = n[2]; i.strobile = n[3]; i.strobileGold = n[4];
                i.reputationBonus = n[5]; i.donateHeart = n[6]; i.donateReputationLevel = n[7]; i.donateKeyLevel = n[8];
                i.restKey = n[9]; i.autoCleanCoupon = n[10]; i.autoGatherCoupon = n[11]; i.autoCollectCoupon = n[12];
                i.boostGatherCoupon = n[13]; i.boostStrobileCoupon = n[14]; i.boostExpCoupon = n[15]; i.boostVIPCoupon = n[16];
                i.isBGMOn = bgm; i.isFxOn = fx;
                i.productingItem = pending;
                // Slot returns a reference, so assigning to the call writes the item field itself.
                for (int k = 0; k < items.Length; k++) d.itemData.Slot(k) = items[k];
                var (hired, resumes, slot, open) = workers;
                // Appends to the worker a new record already has, giving one to six workers; the
                // resumes list below is replaced instead.
                d.workerData.workers.AddRange(hired);
                d.workerData.resumes = resumes;
                d.workerData.workerSlot = slot;
                d.workerData.jobOpenCount = open;
                (d.objectData.buildingData, d.objectData.gatheringObjectData) = objects;
                // The progress values are drawn between -1e6 and 1e6, which keeps out NaN and
                // infinity, for which JSON has no number.
                var (rn, progress, busy) = research;
                int t = 0;
                foreach (var r in d.researchData.All())
                {
                    // Four numbers belong to one entry: entry 2 reads rn[8] to rn[11], and the
                    // ninth ends at rn[35], the last of 36.
                    r.level = rn[t * 4]; r.maxTime = rn[t * 4 + 1]; r.restEnergy = rn[t * 4 + 2];
                    r.progress = progress[t]; r.isProgressing = busy[t];
                    t++;
                }
                var (qn, targets) = quests;
                // The counter is shared by the three loops and must return to 0, or the next loop
                // would read past its arrays.
                t = 0;
                foreach (var q in d.questData.All())
                {
                    q.level = qn[t * 4]; q.value = qn[t * 4 + 1]; q.goal = qn[t * 4 + 2]; q.maxLevel = qn[t * 4 + 3];
                    q.targetCode = targets[t];
                    t++;
                }
                var (an, reset, kind) = achievements;
                t = 0;
                foreach (var a in d.achievementData.All())
                {
                    // The stride is five here: entry 14 reads an[70] to an[74], the end of the 75
                    // drawn.
                    a.level = an[t * 5]; a.maxLevel = an[t * 5 + 1]; a.value = an[t * 5 + 2];
                    a.startValue = an[t * 5 + 3]; a.endValue = an[t * 5 + 4];
                    a.isReset = reset[t]; a.achievementType = (Dax_AchievementData.AchievementType)kind[t];
                    t++;
                }
                (d.eventshopData.listIndex, d.eventshopData.amount, d.eventshopData.isBuy) = shop;
                return d;
            });

    [Fact]
    public void EverySavedRecordLoadsBackEqual()
    {
        Record.Sample(d =>
        {
            string stored = Dax_SaveCodec.Encode(d);
            Assert.Equal(Convert.ToBase64String(Dax_SaveCodec.ToEnvelope(d)), stored);
            var r = Dax_SaveCodec.Decode(stored);
            Assert.True(r.ok, r.error);
            // Negative and huge numbers must load unchanged, so a decoder that corrected them
            // would fail here or in the comparison below.
            Assert.Empty(r.repairs);
            Assert.Null(RecordCompare.FirstDifference(d, r.data));
        }, iter: 300);
    }
}
