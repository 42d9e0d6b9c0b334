/*
 * Plays five game days of guests and checks that the money collected from balloons equals what
 * room stays and facility uses earned. PaymentLedger is put around the overlay service after
 * loading, so a strobile balloon a building asks for comes back as a Tracked wrapper that adds up
 * each payment. The first two days leave the balloons alone to show the cap; the last three empty
 * them often and compare three totals: the ledger's, the record's and the one worked out from
 * stays and uses. CheckBookings runs on each step, and wasNight and seenFamilies carry over from
 * one day to the next.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Guests;

/// <summary>Five days of guests on a level-5 island with rooms and facilities, played headless.</summary>
public class GuestPlayTests
{
    /// <summary>Stands between the buildings and the interface's balloons, keeping each strobile balloon and
    /// every payment it took.</summary>
    sealed class PaymentLedger(IKel_Overlays inner) : IKel_Overlays
    {
        /// <summary>
        /// Collected balloons stay in this list, because the sums of paid need them; code that
        /// reads value or clicks must filter on isAlive first.
        /// </summary>
        public readonly List<Tracked> balloons = new();

        public sealed class Tracked(IKel_Balloon real, Kel_Building target) : IKel_Balloon
        {
            public readonly IKel_Balloon real = real;
            public readonly Kel_Building target = target;
            /// <summary>
            /// The first payment arrives as the value the balloon is made with and never passes the
            /// setter, so both counters start with it included.
            /// </summary>
            public int paid = real.value;
            public int payments = 1;
            public BalloonType balloonType => real.balloonType;
            public bool isAlive => real.isAlive;
            public void Die() => real.Die();

            public int value
            {
                get => real.value;
                set
                {
                    // The difference must be taken before real.value is overwritten. With a yield
                    // of 10, setting 20 on a balloon that holds 10 adds 10 to paid; setting a full
                    // balloon to the value it already has adds 0.
                    paid += value - real.value;
                    payments++;
                    real.value = value;
                }
            }
        }

        public IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target)
        {
            var real = inner.MakeBallon(type, value, target);
            // Null is handed back as it came, so a building sees the same refusal as without the
            // ledger, and other balloon types stay out of the payment sums.
            if (real == null || type != BalloonType.Strobile) return real;
            var t = new Tracked(real, target);
            balloons.Add(t);
            return t;
        }

        public IKel_Balloon? MakeBallon(BalloonType type, string itemCode, Kel_Building target) => inner.MakeBallon(type, itemCode, target);
        public IKel_TextBalloon? MakeTextBalloon(List<string> dialogs, Transform target, bool isTouchable = true) => inner.MakeTextBalloon(dialogs, target, isTouchable);
        public void MakeTextEmitter(string code, int value, Vector2 target) => inner.MakeTextEmitter(code, value, target);
        public void MakeTextEmitterWithMaterials(List<Kel_RequiredItem>? materials, Vector2 target) => inner.MakeTextEmitterWithMaterials(materials, target);
        public void MakeStrobileEffect(Transform startPos, bool isGold) => inner.MakeStrobileEffect(startPos, isGold);
        public void MakeLevelUpEffect(Vector3 worldPosition) => inner.MakeLevelUpEffect(worldPosition);
        public IKel_Removable? MakeCancelButton(Component worker) => inner.MakeCancelButton(worker);
        public IKel_ProgressBar? MakeProgressBar(Vector3 target) => inner.MakeProgressBar(target);
        public IKel_ProgressBar? MakeProgressBarAtHome() => inner.MakeProgressBarAtHome();
        public IKel_Timer? MakeTimerBar() => inner.MakeTimerBar();
    }

    /// <summary>
    /// Five a-codes and three f-codes give the room and facility counts asserted below. f104
    /// appears twice, so codes can't serve as unique keys here.
    /// </summary>
    static readonly string[] Island = ["a101", "a102", "a103", "a104", "a105", "f104", "f104", "f102", "d101", "d104"];

    [Fact]
    public void FiveDaysOfFamiliesComeAndGoTheBalloonsFillToTheirCapsAndCollectingPaysExactlyWhatTheUsesEarned()
    {
        var record = GuestRecords.Level(5, Island);
        // Rooms are cleaned by coupons, so that a family can come every day.
        record.infoData.autoCleanCoupon = 1000;
        PaymentLedger ledger = null!;
        // The inner overlays exist only once the world has loaded, so the ledger is built in the
        // callback; it has to be in place before the first balloon is made, or that balloon's
        // payments go uncounted.
        using var w = new PlayWorld(record, afterLoad: _ => Kel_Services.overlays = ledger = new PaymentLedger(Kel_Services.overlays!));
        var guests = Kel_GuestManager.instance!;
        // The waits below divide their limit by this same factor: 400 / 4f is 100.
        w.host.Runtime.TimeScale = 4;
        var rooms = w.buildings.list_acco.ToList();
        var facilities = w.buildings.list_facility.ToList();
        Assert.Equal(5, rooms.Count);
        Assert.Equal(3, facilities.Count);
        var stays = new Dictionary<Kel_Accommodation, int>();
        // Add returns true only the first time, which turns a family seen on hundreds of steps
        // into one stay. The set isn't cleared with stays later, or families already on the island
        // would count again.
        var seenFamilies = new HashSet<Kel_Family>();
        int day = 0;
        bool wasNight = false;

        // One game day at a time, watching who arrives.
        void PlayUntilMorningPlus(float seconds)
        {
            bool done = false;
            w.host.StepUntil(() =>
            {
                foreach (var f in guests.list_Family)
                    if (seenFamilies.Add(f) && f.acco != null) stays[f.acco] = stays.GetValueOrDefault(f.acco) + 1;
                // A morning ends the wait only after a night has been seen; otherwise the morning
                // already in progress would end it at once.
                if (w.time.day == Kel_TimeManager.Day.Night) wasNight = true;
                else if (wasNight && w.time.day == Kel_TimeManager.Day.Morning && w.time.currentTime >= seconds)
                {
                    wasNight = false;
                    day++;
                    done = true;
                }
                CheckBookings(w);
                return done;
            }, 400 / 4f);
            Assert.True(done);
        }

        // Days 1 and 2: nobody collects, the balloons fill up to four payments and stop there.
        PlayUntilMorningPlus(5);
        PlayUntilMorningPlus(5);
        var earning = w.buildings.list_Players_Object.OfType<Kel_Building>().Where(b => b.yieldValue > 0).ToList();
        Assert.All(earning, b => Assert.True(b.yieldBalloon == null || b.yieldBalloon.value <= 4 * b.yieldValue));
        // Without one balloon at exactly four payments, the upper bound above would also hold on
        // an island where nothing was paid.
        Assert.Contains(earning, b => b.yieldBalloon != null && b.yieldBalloon.value == 4 * b.yieldValue);
        int before = w.record.infoData.strobile;
        // Read before collecting, since a collected balloon no longer counts as alive and its
        // value would drop out of the sum.
        int waiting = ledger.balloons.Where(b => b.isAlive).Sum(b => b.value);
        CollectAll(ledger);
        Assert.Equal(before + waiting, w.record.infoData.strobile);

        // Days 3 to 5: everything is collected every few seconds, so no payment is lost to a full balloon;
        // what is collected is exactly what the stays and the uses of those days earned.
        stays.Clear();
        // Uses keep running from the start of the game, so the three days are measured by
        // subtracting this snapshot, while stays is simply emptied.
        var usesBefore = facilities.ToDictionary(f => f, f => f.uses);
        int collectedFrom = w.record.infoData.strobile;
        int paidBefore = ledger.balloons.Sum(b => b.paid);
        for (int d = 0; d < 3; d++)
        {
            bool done = false;
            // Starting from 0 again each day makes the first step of the day collect at once, as
            // Time.time is long past 5 by then.
            float lastCollect = 0;
            w.host.StepUntil(() =>
            {
                foreach (var f in guests.list_Family)
                    if (seenFamilies.Add(f) && f.acco != null) stays[f.acco] = stays.GetValueOrDefault(f.acco) + 1;
                if (Time.time - lastCollect >= 5)
                {
                    lastCollect = Time.time;
                    // Checked before the sweep: a balloon that has reached four payments may
                    // already have turned one away, and the totals could then differ for that
                    // reason alone.
                    Assert.All(ledger.balloons.Where(b => b.isAlive), b => Assert.True(b.value < 4 * b.target.yieldValue, $"{b.target} is full"));
                    CollectAll(ledger);
                }
                if (w.time.day == Kel_TimeManager.Day.Night) wasNight = true;
                else if (wasNight && w.time.day == Kel_TimeManager.Day.Morning && w.time.currentTime >= 5)
                {
                    wasNight = false;
                    done = true;
                }
                CheckBookings(w);
                return done;
            }, 400 / 4f);
            Assert.True(done);
        }
        // Payments made since the last sweep still sit in balloons, so one more collection is
        // needed before the totals are compared.
        w.Step(1);
        CollectAll(ledger);
        int collected = w.record.infoData.strobile - collectedFrom;
        // A stay pays the room's yield twice and a use pays the facility's once. Three stays at a
        // yield of 10 and four uses at 5 make 60 + 20 = 80.
        int earned = facilities.Sum(f => (f.uses - usesBefore[f]) * f.yieldValue) + rooms.Sum(r => 2 * stays.GetValueOrDefault(r) * r.yieldValue);
        Assert.Equal(ledger.balloons.Sum(b => b.paid) - paidBefore, collected);
        Assert.Equal(earned, collected);
        // Guards against the equalities holding merely because hardly anyone came.
        Assert.True(stays.Values.Sum() >= 10, $"only {stays.Values.Sum()} stays in three days");
        Assert.True(facilities.Sum(f => f.uses - usesBefore[f]) >= 10);

        // The record and the island agree.
        Assert.Empty(w.Errors());
        var stored = w.Stored();
        Assert.Equal(w.record.infoData.strobile, stored.infoData.strobile);
        Assert.Equal(Island.Order(), stored.objectData.buildingData.Select(b => b.objectCode).Order());
        // Works because the family list is read on each step, so a family is seen however briefly
        // it stays.
        Assert.Equal(seenFamilies.Count, w.record.achievementData.Visit.value);
        Assert.All(rooms, r => Assert.Equal(r.isEmpty, r.family == null));
        Assert.Equal(rooms.Count(r => !r.isEmpty), guests.list_Family.Count);
        Assert.All(guests.list_Family, f => Assert.Same(f, f.acco!.family));
        Assert.DoesNotContain(w.runtime.Roots.SelectMany(r => r.GetComponentsInChildren<Kel_Guest>()), g => !g.isOnIsland && !g.destroyed);
    }

    /// <summary>Every facility's booking count is the guests booked or inside, never below 0 or above its capacity.</summary>
    static void CheckBookings(PlayWorld w)
    {
        foreach (var f in w.buildings.list_facility)
        {
            // The counter and the two lists are kept separately; a guest who goes from booked to
            // inside changes both lists but must leave their sum alone.
            Assert.InRange(f.book, 0, f.capacity);
            Assert.Equal(f.book, f.list_BookedCharacters.Count + f.list_InteractingGuests.Count);
        }
    }

    static void CollectAll(PaymentLedger ledger)
    {
        // The click goes to the real balloon, since the interface has no click method. It must not
        // lead to a new ledger entry, because adding to a List during foreach throws.
        foreach (var b in ledger.balloons)
            if (b.isAlive && b.real is Kel_Balloon balloon) balloon.OnClickEvent();
    }
}
