using System.Numerics;

namespace Islet.Game.DevTools;

// Workers: every idle worker with the energy for it is sent to the nearest gatherable it can work (a free
// tool for it, a side to stand on); orders go through the worker manager as a player's taps do, with the
// player's selection put back afterwards.
public partial class Kel_Autopilot
{
    /// <summary>Gatherables queued at once for one worker.</summary>
    public const int QUEUE = 2;

    readonly List<Kel_GatheringObject> picked = new();

    /// <summary>Game seconds before a worker sent to rest in vain is sent again.</summary>
    public const float REST_RETRY = 60;

    /// <summary>Per worker index, game seconds until the next try to send it to rest.</summary>
    readonly Dictionary<int, float> restWait = new();

    void KeepWorkersBusy()
    {
        var manager = Kel_WorkerManager.instance;
        var gatherables = Kel_GatheringObjectManager.instance;
        var map = Kel_Map.instance;
        if (manager == null || gatherables == null || map == null) return;
        foreach (var k in restWait.Keys.ToList()) restWait[k] -= THINK_SECONDS;
        for (int i = 0; i < manager.workers.Count; i++)
        {
            var w = manager.workers[i];
            if (w.destroyed || !w.isMovable()) continue;
            picked.Clear();
            var from = w.position2D;
            int energy = w.GetCurrentEnergy();
            for (int n = 0; n < QUEUE; n++)
            {
                var g = NearestWorkable(gatherables, manager, w, from, energy);
                if (g == null) break;
                picked.Add(g);
                g.isBooked = true;          // kept off the next pick; the order books it for good
                energy -= g.usingEnergyAmount;
                from = g.centerPosition;
            }
            foreach (var g in picked) g.isBooked = false;
            if (picked.Count == 0)
            {
                if (energy < w.GetMaxEnergy() / 4) SendToRest(manager, i);
                continue;
            }
            int previous = manager.currentIndex;
            manager.currentIndex = i;
            foreach (var g in picked)
                manager.OrderWorkerToGather(map.GetNodeWithIndex(g.currentPivotNodeIndex));
            manager.currentIndex = previous;
        }
    }

    /// <summary>A tired worker goes to the rest house when there is one (not more than once a minute).</summary>
    void SendToRest(Kel_WorkerManager manager, int i)
    {
        if (Kel_BuildingManager.instance?.f118 == null || restWait.GetValueOrDefault(i) > 0) return;
        restWait[i] = REST_RETRY;
        int previous = manager.currentIndex;
        manager.currentIndex = i;
        manager.OrderCurrentWorker("Rest", null, "", 0);
        manager.currentIndex = previous;
    }

    /// <summary>The nearest standing, unbooked gatherable the worker has the tool and energy for and can reach.</summary>
    static Kel_GatheringObject? NearestWorkable(Kel_GatheringObjectManager gatherables, Kel_WorkerManager manager,
        Kel_Worker w, Vector2 from, int energy)
    {
        Kel_GatheringObject? best = null;
        float bestDistance = float.MaxValue;
        for (int group = 0; group < 5; group++)
        {
            foreach (var g in gatherables.Group(group))
            {
                if (g.destroyed || g.isDead || g.isBooked || g.isStartedGather || !g.isPlaced) continue;
                if (g.usingEnergyAmount > energy) continue;
                float d = Vector2.DistanceSquared(from, g.centerPosition);
                if (d >= bestDistance) continue;
                if (!HasTool(manager, w, g.needItemCode)) continue;
                if (!g.CheckCanInteract()) continue;
                best = g;
                bestDistance = d;
            }
        }
        return best;
    }

    static bool HasTool(Kel_WorkerManager manager, Kel_Worker w, string? code)
    {
        if (string.IsNullOrEmpty(code)) return true;
        string golden = Dax_DataManager.GoldenPair(code);
        string held = w.index >= 0 && w.index < manager.workersTool.Count ? manager.workersTool[w.index] : "";
        if (held == code || held == golden) return Dax_DataManager.GetToolTotalAmount(code) > 0;
        return manager.GetRemainToolAmount(code) > 0 || (golden != code && manager.GetRemainToolAmount(golden) > 0);
    }

    /// <summary>Selects an idle worker with at least that much energy; the index selected before, or null
    /// when none is idle.</summary>
    int? SelectIdleWorker(int energy)
    {
        var manager = Kel_WorkerManager.instance;
        if (manager == null) return null;
        for (int i = 0; i < manager.workers.Count; i++)
        {
            var w = manager.workers[i];
            if (w.destroyed || !w.isMovable() || w.GetCurrentEnergy() < energy) continue;
            int previous = manager.currentIndex;
            manager.currentIndex = i;
            return previous;
        }
        return null;
    }

    static void RestoreSelection(int previous)
    {
        if (Kel_WorkerManager.instance is { } manager && previous < manager.workers.Count) manager.currentIndex = previous;
    }
}
