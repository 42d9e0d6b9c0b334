using Islet.Engine;

namespace Islet.Game;

// Stats, levels and energy: creation of a hire candidate, loading and saving, levelling, spending and
// regaining energy.
public partial class Kel_Worker
{
    /// <summary>Stats outside this range are damage in the record and are put back to the default.</summary>
    public const int MAX_STAT = 999;

    /// <summary>Seconds away that give one energy point.</summary>
    public const int OFFLINE_SECONDS_PER_ENERGY = 300;

    /// <summary>Idle seconds for one energy point at a recovery speed of 1.</summary>
    public const float REGEN_BASE = 40;

    // ---- hire candidates --------------------------------------------------------------------------------

    /// <summary>Draws the numbers of a hire candidate (a special kind is stronger and cheaper); the price
    /// stands in <see cref="WorkerStats.exp"/>.</summary>
    public static WorkerStats DrawNewStats(bool isSpecial, out int nameIndex)
    {
        int r = Rand.Int(0, 99);
        int tier, b;
        if (r == 0) { tier = 2; b = 4; nameIndex = Rand.Int(86, 100); }
        else if (r <= 5) { tier = 1; b = 2; nameIndex = Rand.Int(56, 85); }
        else { tier = 0; b = 1; nameIndex = Rand.Int(1, 55); }
        int g = Rand.Int(4, 9);
        int v = ResearchBonus();
        int[] s = new int[5];
        for (int i = 0; i < 5; i++) s[i] = Rand.Int(3 * b + 1, 3 * b + 4 + v);
        if (isSpecial)
        {
            g = Rand.Int(2, 4);
            float f = Rand.Float(1.2f, 1.5f);
            for (int i = 0; i < 5; i++) s[i] = (int)(s[i] * f);
        }
        return new WorkerStats(1, (g + b) * 100, s[0], s[1], s[2], s[3], s[4], tier);
    }

    /// <summary>The stat bonus of the hiring research (r104) at its current level.</summary>
    static int ResearchBonus()
    {
        int level = Dax_DataManager.GetResearch("r104")?.level ?? 0;
        var table = Dax_DataManager.jGameData;
        if (!table.TryGet("ResearchData", out var research) || !research.TryGet("r104", out var r104)) return 0;
        var values = r104["Value"][0]["Value"];
        return values.Count == 0 ? 0 : values[Math.Clamp(level, 0, values.Count - 1)].AsInt();
    }

    /// <summary>Makes this figure a hire candidate: fresh numbers and an inventory owning skin 0.</summary>
    public void MakeNewStats(bool isSpecial)
    {
        stats = DrawNewStats(isSpecial, out workerNameIndex);
        derivatedStats = new WorkerDerivatedStats(stats);
        skinInventory = new List<int>();
        for (int i = 0; i < Math.Max(1, charRenderer?.skinCount ?? 1); i++) skinInventory.Add(0);
        skinInventory[0] = 1;
    }

    // ---- loading and saving -----------------------------------------------------------------------------

    /// <summary>Takes a saved entry: stats, energy with the time away, skin; damaged numbers are repaired.</summary>
    public void Load(Dax_WorkerInfoData entry)
    {
        characterCode = entry.characterCode;
        workerNameIndex = Repaired(entry.nameIndex, 0, int.MaxValue, 0, "nameIndex");
        stats = new WorkerStats(
            Repaired(entry.level, 1, WorkerStats.MAX_LEVEL, Math.Clamp(entry.level, 1, WorkerStats.MAX_LEVEL), "level"),
            Repaired(entry.exp, 0, int.MaxValue, 0, "exp"),
            Repaired(entry.str, 1, MAX_STAT, 10, "str"),
            Repaired(entry.dex, 1, MAX_STAT, 10, "dex"),
            Repaired(entry.health, 1, MAX_STAT, 10, "health"),
            Repaired(entry.charm, 1, MAX_STAT, 10, "charm"),
            Repaired(entry.luck, 1, MAX_STAT, 10, "luck"),
            Repaired(entry.tier, 0, 2, 0, "tier"));
        derivatedStats = new WorkerDerivatedStats(stats);
        int energy = Repaired(entry.currentEnergy, 0, int.MaxValue, 0, "currentEnergy");

        int span = Kel_PlayTime.SpanFromLast();
        if (span < 0) span = 0;
        if (span >= OFFLINE_SECONDS_PER_ENERGY) energy += span / OFFLINE_SECONDS_PER_ENERGY;
        derivatedStats.currentEnergy = Math.Min(energy, derivatedStats.maxEnergy);

        // The rest house takes a resting worker back once it exists on the island; until then the worker waits.
        charRenderer?.ChangeSkin(entry.skinIndex);
        if (charRenderer != null && entry.skinIndex != charRenderer.skinIndex)
            Log.Warning($"DataLoad Repair : worker {index}: skin {entry.skinIndex} is not one of {charRenderer.skinCount}; skin {charRenderer.skinIndex} used");
        skinInventory = new List<int>(entry.skinInventory ?? new List<int>());
        while (skinInventory.Count < (charRenderer?.skinCount ?? 0)) skinInventory.Add(0);
        Init();
    }

    int Repaired(int value, int min, int max, int fallback, string field)
    {
        if (value >= min && value <= max) return value;
        Log.Warning($"DataLoad Repair : worker {index} ({characterCode}): {field} {value} is out of range; {fallback} used");
        return fallback;
    }

    /// <summary>The saved entry of this worker as it stands now.</summary>
    public Dax_WorkerInfoData GetWorkerInfo() => new(
        characterCode, workerNameIndex, stats.level, stats.exp, stats.str, stats.dex, stats.health, stats.charm, stats.luck,
        stats.tier, derivatedStats.currentEnergy, workerState == WorkerState.Rest, charRenderer?.skinIndex ?? 0,
        new List<int>(skinInventory));

    /// <summary>Writes this worker's entry at its index of the saved worker list and saves.</summary>
    public void Save()
    {
        if (StoreEntry()) Dax_DataManager.Save();
    }

    /// <summary>Puts this worker's entry at its index of the saved worker list, without writing the record.</summary>
    bool StoreEntry()
    {
        var list = Dax_DataManager.instance?.playerData.workerData.workers;
        if (list == null) return false;
        var info = GetWorkerInfo();
        if (index >= 0 && index < list.Count) list[index] = info;
        else if (index == list.Count) list.Add(info);
        else return false;
        return true;
    }

    // ---- levels -----------------------------------------------------------------------------------------

    public void OnLevelUp()
    {
        if (stats.level >= WorkerStats.MAX_LEVEL) return;
        if (index == 0) Dax_DataManager.GetAchievement("CEOLevel")?.AddValue(1);
        stats.level++;
        stats.exp = 0;
        OnLevelUpSetStats();
        Save();
        Kel_Services.ui?.OnWorkerLevelUp(index);
        Kel_Services.ui?.RenewWorkersUI();
        Dax_Receivers.hud?.RenewMainPanel();
    }

    /// <summary>Raises the stats of a new level; the energy is refilled to the new maximum.</summary>
    public void OnLevelUpSetStats()
    {
        stats.str += 4;
        stats.dex += 2;
        stats.health += 1;
        stats.charm += 2;
        stats.luck += 2;
        derivatedStats = new WorkerDerivatedStats(stats);
        SetRegenValue();
    }

    // ---- energy -----------------------------------------------------------------------------------------

    public void UseEnergy() => UseEnergy(1);

    /// <summary>Spends energy; every point is also a point of the worker's and of the resort's experience.</summary>
    public void UseEnergy(int amount)
    {
        derivatedStats.currentEnergy -= amount;
        stats.exp += amount;
        if (stats.exp >= derivatedStats.needExp) OnLevelUp();
        Dax_DataManager.AddResortExp(amount);
        Kel_Services.overlays?.MakeTextEmitter("i1001", -amount, position2D);
        Kel_Services.ui?.RenewWorkersUI();
        if (!isRegenEnergyProcessing)
        {
            SetRegenValue();
            isRegenEnergyProcessing = true;
        }
        // The record follows at once, so whatever saves next (the job's own result, the periodic save)
        // keeps the energy spent and the experience earned.
        StoreEntry();
    }

    /// <summary>One point back after enough idle time.</summary>
    public void RegenEnergy()
    {
        currentRegenValue = 0;
        if (derivatedStats.currentEnergy >= derivatedStats.maxEnergy) return;
        derivatedStats.currentEnergy = Math.Min(derivatedStats.currentEnergy + 1, derivatedStats.maxEnergy);
        Regained(1);
    }

    /// <summary>Several points at once (time away, a reward); the idle time gathered so far stays.</summary>
    public void RegenEnergy(int amount)
    {
        if (amount <= 0 || derivatedStats.currentEnergy >= derivatedStats.maxEnergy) return;
        int before = derivatedStats.currentEnergy;
        derivatedStats.currentEnergy = Math.Min(before + amount, derivatedStats.maxEnergy);
        Regained(derivatedStats.currentEnergy - before);
    }

    void Regained(int points)
    {
        Kel_Services.sound?.PlaySfx("sfx_GetPower", Position3);
        Kel_Services.overlays?.MakeTextEmitter("i1001", points, position2D);
        Kel_Services.ui?.RenewWorkersUI();
        Save();
        if (derivatedStats.currentEnergy >= derivatedStats.maxEnergy) isRegenEnergyProcessing = false;
    }

    /// <summary>Starts counting idle time toward the next point.</summary>
    public void SetRegenValue()
    {
        currentRegenValue = 0;
        float recover = DerivatedStats.recoverSpeed;
        regenSpeed = recover > 0 ? REGEN_BASE / recover : float.PositiveInfinity;
    }

    /// <summary>True when the worker has the energy; otherwise toast notice 5 and the action is cancelled.</summary>
    public bool isEnoughEnergy(int energy)
    {
        if (derivatedStats.currentEnergy >= energy) return true;
        Dax_Receivers.toast?.Toast(5);
        CancelAction();
        return false;
    }
}
