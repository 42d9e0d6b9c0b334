using System.Collections;
using System.Globalization;
using Islet.Engine;

namespace Islet.Game;

// Resting: the walk into the rest house, and the present each worker brings out of it.
public partial class Kel_Worker
{
    static Kel_f118? RestHouse => Kel_BuildingManager.instance?.f118 as Kel_f118;

    /// <summary>Walks into the rest house (it was booked for this worker): resting, it takes no orders.</summary>
    public IEnumerator GoRest()
    {
        var house = RestHouse;
        workerState = WorkerState.Rest;
        Save();
        if (house == null || Gone(house))
        {
            CancelAction();
            yield break;
        }
        var idx = house.GetInteractionPoint(position2D);
        if (!CanMoveToTarget(idx))
        {
            CancelAction();
            house.CancelBooking(this);
            yield break;
        }
        yield return StartRoutine(MoveToTarget(idx));
        if (Gone(house))
        {
            CancelAction();
            yield break;
        }
        house.EnterWorker(this);
    }

    /// <summary>A worker saved as resting comes back inside the rest house while its rest has more than 30
    /// seconds to run; otherwise it is simply idle.</summary>
    void RestoreRest(bool wasResting)
    {
        if (!wasResting) return;
        var house = RestHouse;
        if (house == null || house.workingTime <= 30) return;
        workerState = WorkerState.Rest;
        house.JustEnterWorker(this);
    }

    /// <summary>What this worker's rest brought, granted now: energy up to the maximum and the items. Without
    /// a rare find in the first draw, luck may give a second one.</summary>
    public List<string> GetRestResults()
    {
        var result = GetRestAllResult();
        if (!result.Exists(r => r.Contains("i18") || r.Contains("i19")))
        {
            int b = Rand.Int(0, 98);
            if (derivatedStats.bonusItemRate > b) result = GetRestAllResult();
        }
        if (int.TryParse(result[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int e) && e > 0)
            derivatedStats.currentEnergy = Math.Min(derivatedStats.currentEnergy + e, derivatedStats.maxEnergy);
        Kel_Services.ui?.RenewWorkersUI();
        for (int i = 1; i < result.Count; i++)
        {
            var parts = result[i].Split(':');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                Dax_DataManager.AddItem(parts[0], n);
        }
        Save();
        return result;
    }

    /// <summary>One draw of a rest's present: energy (not past the maximum), a raw material, two more finds.</summary>
    public List<string> GetRestAllResult()
    {
        int a = Rand.Int(1, 20);
        if (derivatedStats.currentEnergy + a > derivatedStats.maxEnergy) a = Math.Max(0, derivatedStats.maxEnergy - derivatedStats.currentEnergy);
        return
        [
            a.ToString(CultureInfo.InvariantCulture),
            "i110" + Rand.Int(1, 4) + ":" + Rand.Int(4, 10),
            GetRestResultOne(),
            GetRestResultOne(),
        ];
    }

    static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>One find: mostly processed materials, then seeds, food, tools, and rarely a keepsake.</summary>
    public static string GetRestResultOne()
    {
        int r = Rand.Int(0, 99);
        if (r < 60)
        {
            float f = Rand.Value;
            if (f < 0.7f) return "i120" + Rand.Int(1, 5) + ":" + Rand.Int(4, 10);
            if (f < 0.9f) return "i12" + Two(Rand.Int(6, 11)) + ":" + Rand.Int(2, 6);
            return "i12" + Two(Rand.Int(12, 14)) + ":" + Rand.Int(1, 3);
        }
        if (r < 80)
        {
            if (Rand.Value < 0.95f) return "i14" + Two(Rand.Int(2, 17)) + ":" + Rand.Int(1, 2);
            return "i1418:1";
        }
        if (r < 90)
        {
            float f = Rand.Value;
            if (f < 0.8f) return "i15" + Two(Rand.Int(1, 14)) + ":" + Rand.Int(1, 2);
            if (f < 0.995f)
            {
                int k;
                do k = Rand.Int(15, 55);
                while (k == 31 || k == 51);
                return "i15" + Two(k) + ":1";
            }
            return Rand.Value < 0.3f ? "i1531:1" : "i1551:1";
        }
        if (r < 96) return "i13" + Two(Rand.Int(1, 10)) + ":1";
        if (r < 98) return "i18" + Two(Rand.Int(1, 21)) + ":1";
        return "i19" + Two(Rand.Int(1, 4)) + ":1";
    }
}
