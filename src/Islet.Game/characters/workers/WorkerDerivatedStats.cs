namespace Islet.Game;

/// <summary>The numbers a worker's stats give it: the experience to the next level, the energy pool (with the
/// current energy), work, regeneration and reputation.</summary>
public class WorkerDerivatedStats
{
    public int needExp = 0;
    public int maxEnergy = 20;
    public int currentEnergy = 20;
    public float workSpeed = 10;
    public float recoverSpeed = 1;
    public int reputationBonus = 100;
    public float bonusItemRate = 0.1f;

    public WorkerDerivatedStats() { }

    /// <summary>Built from the stats; a fresh record starts with full energy.</summary>
    public WorkerDerivatedStats(WorkerStats stats)
    {
        needExp = NeedExp(stats.level);
        maxEnergy = 2 * stats.str;
        currentEnergy = maxEnergy;
        workSpeed = stats.dex;
        recoverSpeed = stats.health * 0.1f;
        reputationBonus = stats.charm * 10;
        bonusItemRate = stats.luck;
    }

    /// <summary>The stats' numbers with work and regeneration raised by a buff factor.</summary>
    public static WorkerDerivatedStats Buffed(WorkerStats stats, float buff)
    {
        var d = new WorkerDerivatedStats(stats);
        d.workSpeed = stats.dex * buff;
        d.recoverSpeed = stats.health * 0.1f * buff;
        return d;
    }

    /// <summary>Experience a level needs, from the game table's "ExpData" → "Worker" list; a level past the
    /// end of the list takes its last entry.</summary>
    public static int NeedExp(int level)
    {
        var table = Dax_DataManager.jGameData;
        if (!table.TryGet("ExpData", out var exp) || !exp.TryGet("Worker", out var list) || list.Count == 0) return 0;
        return list[Math.Clamp(level, 0, list.Count - 1)].AsInt();
    }
}
