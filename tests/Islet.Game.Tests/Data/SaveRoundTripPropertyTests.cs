/*
 * Random player records are built from CsCheck generators, stored as text with Dax_SaveCodec, read
 * back and compared with what went in. The small generators each cover one kind of value and are
 * combined into Record, whose last step copies the drawn tuples into a fresh Dax_PlayerData. The
 * single test samples Record and expects an equal record with no repairs. The ranges therefore
 * matter as much as the shapes: a value that Decode corrects or refuses fails the test.
 */
using CsCheck;

namespace Islet.Game.Tests.Data;

public class SaveRoundTripPropertyTests
{
    private static readonly Gen<char> TextChar = Gen.OneOf(
        Gen.Char['\0', '\uD7FF'], Gen.Char['\uE000', '\uFFFD'], Gen.Char[' ', '~'], Gen.Const('"'), Gen.Const('\\'));

    private static readonly Gen<string> Text = Gen.String[TextChar, 0, 24];

    /// <summary>
    /// Adding a char to a string joins them, so 'a' and 101 give "a101". The range keeps the number
    /// at three digits.
    /// </summary>
    private static Gen<string> CodeOf(char letter) => Gen.Int[100, 999].Select(n => letter + n.ToString());

    private static readonly Gen<string> ObjectCode = Gen.OneOf(CodeOf('a'), CodeOf('f'), CodeOf('g'), CodeOf('d'), CodeOf('p'));

    /// <summary>A resort name the naming window takes: at most 16 by its measure, so at most 8 characters of any kind.</summary>
    private static readonly Gen<string> Name = Gen.String[TextChar, 0, 8];

    /// <summary>
    /// The full non-negative range, both ends included, so zero and int.MaxValue must survive the
    /// trip as well.
    /// </summary>
    private static readonly Gen<int> Count = Gen.Int[0, int.MaxValue];

    private static readonly Gen<List<int>> Flags = Gen.Int[0, 1].List[0, 6];

    /// <summary>The event shop's three parallel lists, of one length.</summary>
    private static readonly Gen<(List<int>, List<int>, List<int>)> Offer =
        Gen.Select(Count, Count, Gen.Int[0, 1]).List[0, 6]
            .Select(l => (l.Select(o => o.Item1).ToList(), l.Select(o => o.Item2).ToList(), l.Select(o => o.Item3).ToList()));

    private static readonly Gen<Dax_ObjectInfoData> Placed =
        Gen.Select(ObjectCode, Gen.Int[0, 63], Gen.Int[0, 63], Gen.Bool, Gen.Int[0, 9], Text)
            .Select((c, x, y, r, l, s) => new Dax_ObjectInfoData(c, x, y, r, l, s));

    /// <summary>
    /// The nine counts are passed by position among other ints, so a change in the constructor's
    /// parameter order would still compile here and only put values in other fields.
    /// </summary>
    private static readonly Gen<Dax_WorkerInfoData> Worker =
        Gen.Select(CodeOf('c'), Count.Array[9], Gen.Int[1, 30], Gen.Int[0, 2], Gen.Bool, Flags)
            .Select((c, n, level, tier, rest, skins) =>
                new Dax_WorkerInfoData(c, n[0], level, n[1], n[2], n[3], n[4], n[5], n[6], tier, n[7], rest, n[8], skins));

    /// <summary>
    /// Drawing an index and not a free code keeps each pending item among the known codes. The
    /// upper bound is inclusive, hence Count - 1.
    /// </summary>
    private static readonly Gen<Kel_RequiredItem> Pending =
        Gen.Select(Gen.Int[0, Dax_ItemData.Codes.Count - 1], Gen.Int[1, 9999]).Select((i, n) => new Kel_RequiredItem(Dax_ItemData.Codes[i], n));

    /// <summary>
    /// Eight groups are drawn in the order in which the lambda below takes them apart. The array
    /// lengths are tied to the loops there: 9 research entries, 11 quests with 4 numbers each and
    /// 15 achievements with 5 numbers each. If one of those sections grows, its array must grow
    /// too, or the loop reads past the end.
    /// </summary>
    private static readonly Gen<Dax_PlayerData> Record =
        Gen.Select(
                Gen.Select(Gen.Select(Count.Array[15], Gen.Int, Gen.Int, Gen.Int[1, 30], Gen.Int[-1_000_000_000, int.MaxValue].Array[4]),
                    Gen.Bool, Gen.Bool, Name, Gen.Int[0, 10], Pending.List[0, 4]),
                Gen.Int[0, int.MaxValue - 40_000].Array[154],
                Gen.Select(Worker.List[0, 5], Worker.List[0, 3], Gen.Int[1, int.MaxValue], Count),
                Gen.Select(Placed.List[0, 12], Placed.List[0, 30]),
                Gen.Select(Gen.Int[0, 4].Array[9], Gen.Int[1, int.MaxValue].Array[9], Count.Array[9], Gen.Float[0, 1e6f].Array[9], Gen.Bool.Array[9]),
                Gen.Select(Count.Array[11 * 4], Text.Array[11]),
                Gen.Select(Count.Array[15 * 5], Gen.Bool.Array[15], Gen.Int[0, 2].Array[15]),
                Offer)
            .Select((info, items, workers, objects, research, quests, achievements, shop) =>
            {
                var d = new Dax_PlayerData();
                var ((n, need, reputation, level, boosts), bgm, fx, name, lang, pending) = info;
                var i = d.infoData;
                // The draw runs from 0 to 10: 0 to 9 pick a listed language, and 10 stands for a
                // record whose language is not chosen yet.
                i.language = lang == 10 ? "None" : Dax_Codes.Languages[lang];
                i.resortName = name;
                i.resortLevel = level; i.resortExp = n[1]; i.needResortExp = need; i.strobile = n[3]; i.strobileGold = n[4];
                i.reputationBonus = reputation; i.donateHeart = n[6]; i.donateReputationLevel = n[7]; i.donateKeyLevel = n[8];
                i.restKey = n[9]; i.autoCleanCoupon = n[10]; i.autoGatherCoupon = n[11]; i.autoCollectCoupon = n[12];
                i.boostGatherCoupon = boosts[0]; i.boostStrobileCoupon = boosts[1]; i.boostExpCoupon = boosts[2]; i.boostVIPCoupon = boosts[3];
                i.isBGMOn = bgm; i.isFxOn = fx;
                i.productingItem = pending;
                // Slot returns a reference, so the assignment writes straight into the record.
                // With 154 draws, slots 0 to 153 are filled.
                for (int k = 0; k < items.Length; k++) d.itemData.Slot(k) = items[k];
                var (hired, resumes, slot, open) = workers;
                d.workerData.workers.AddRange(hired);
                d.workerData.resumes = resumes;
                d.workerData.workerSlot = slot;
                d.workerData.jobOpenCount = open;
                (d.objectData.buildingData, d.objectData.gatheringObjectData) = objects;
                var (levels, times, energy, progress, busy) = research;
                int t = 0;
                // The counter pairs the entry at position t of All() with the values at index t,
                // and is set back to 0 before each later section.
                foreach (var r in d.researchData.All())
                {
                    r.level = levels[t]; r.maxTime = times[t]; r.restEnergy = energy[t];
                    r.progress = progress[t]; r.isProgressing = busy[t];
                    t++;
                }
                var (qn, targets) = quests;
                t = 0;
                foreach (var q in d.questData.All())
                {
                    // The quest numbers lie in one flat array, four to a quest: quest 2 takes
                    // indexes 8 to 11, and the last one, t = 10, ends at 43.
                    q.level = qn[t * 4]; q.value = qn[t * 4 + 1]; q.goal = qn[t * 4 + 2]; q.maxLevel = qn[t * 4 + 3];
                    q.targetCode = targets[t];
                    t++;
                }
                var (an, reset, kind) = achievements;
                t = 0;
                foreach (var a in d.achievementData.All())
                {
                    // Same layout with five numbers to an achievement: t = 2 reads indexes 10 to
                    // 14.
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
            // Pins the stored form as the Base64 of the envelope. The envelope is built a second
            // time here, so the check also needs ToEnvelope to give the same bytes for the same
            // record.
            Assert.Equal(Convert.ToBase64String(Dax_SaveCodec.ToEnvelope(d)), stored);
            var r = Dax_SaveCodec.Decode(stored);
            Assert.True(r.ok, r.error);
            // A record that loads only after a correction fails here, even if the result happens
            // to compare equal.
            Assert.Empty(r.repairs);
            // Null means no difference. Otherwise the failure message shows the first one found.
            Assert.Null(RecordCompare.FirstDifference(d, r.data));
        }, iter: 300);
    }
}
