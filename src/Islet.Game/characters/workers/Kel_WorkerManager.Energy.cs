using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

// Energy regeneration for idle workers, the lump for time in the background, and the campfire buff that
// speeds up work, regeneration and walking while a fire burns.
public partial class Kel_WorkerManager
{
    /// <summary>Play seconds of one regeneration step.</summary>
    public const float REGEN_STEP = 0.5f;

    static readonly RuntimeLocal<bool> s_firing = new();

    /// <summary>A campfire burns.</summary>
    public static bool isFiring { get => s_firing.Value; set => s_firing.Value = value; }

    /// <summary>The burning campfires.</summary>
    public List<Kel_Building> list_OnFiringFire = new();

    static readonly WaitSeconds RegenWait = new(REGEN_STEP);

    void StartRegeneration()
    {
        if (isRegenRunning || !isActiveAndEnabled) return;
        isRegenRunning = true;
        StartRoutine(RegenWorkersEnergy());
    }

    /// <summary>Every half second of play time, each idle worker short of energy gathers half a second.</summary>
    public IEnumerator RegenWorkersEnergy()
    {
        while (true)
        {
            // One play-time step: it does not count while the map is edited.
            do yield return RegenWait;
            while (Kel_PlayState.isPlayingEditMode);
            for (int i = 0; i < workers.Count; i++)
            {
                var w = workers[i];
                if (!w.isRegenEnergyProcessing || w.workerState != Kel_Worker.WorkerState.Wait) continue;
                w.currentRegenValue += REGEN_STEP;
                if (w.currentRegenValue >= w.regenSpeed) w.RegenEnergy();
            }
        }
    }

    /// <summary>Back from the background: a point per five minutes away for every worker.</summary>
    public void OnResumeWorkersRegen()
    {
        int s = Kel_PlayTime.TimeAwayNow();
        if (s < Kel_Worker.OFFLINE_SECONDS_PER_ENERGY) return;
        foreach (var w in workers) w.RegenEnergy(s / Kel_Worker.OFFLINE_SECONDS_PER_ENERGY);
    }

    /// <summary>1 with no fire; 1.1 more for each level of the highest burning campfire, counting from 1.</summary>
    public float GetBuffValue()
    {
        int highest = -1;
        foreach (var f in list_OnFiringFire)
            if (!f.destroyed && f.level > highest) highest = f.level;
        return highest < 0 ? 1 : 1 + 0.1f * (highest + 1);
    }

    /// <summary>A campfire was lit: it joins the burning ones first, so the first fire's buff counts at once.</summary>
    public void OnFireBuff(Kel_Building campfire)
    {
        bool wasBurning = list_OnFiringFire.Count > 0;
        if (!list_OnFiringFire.Contains(campfire)) list_OnFiringFire.Add(campfire);
        if (wasBurning) return;
        isFiring = true;
        foreach (var w in workers)
        {
            float recover = w.DerivatedStats.recoverSpeed;
            w.regenSpeed = recover > 0 ? Kel_Worker.REGEN_BASE / recover : float.PositiveInfinity;
        }
        Dax_Receivers.toast?.Toast(18);
    }

    /// <summary>A campfire went out; the regeneration intervals stay until each worker next restarts its count.</summary>
    public void OnEndFire(Kel_Building campfire)
    {
        list_OnFiringFire.Remove(campfire);
        if (list_OnFiringFire.Count == 0) isFiring = false;
    }
}
