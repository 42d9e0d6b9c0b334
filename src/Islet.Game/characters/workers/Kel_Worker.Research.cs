using System.Collections;
using Islet.Engine;

namespace Islet.Game;

// Research at the main building: the level's materials are paid when it starts, then it advances in steps
// of its time divided by its energy, one energy point a step; a worker that runs dry stops, and the next
// order goes on from where it stopped.
public partial class Kel_Worker
{
    /// <summary>Works on a research topic until its level is done or the worker has no energy left.</summary>
    public IEnumerator Research(Dax_ResearchInfoData? research)
    {
        if (research == null || !isEnoughEnergy(1)) yield break;
        if (research.level >= Dax_ResearchInfoData.MaxResearchLevel)
        {
            CancelAction();
            yield break;
        }
        workerState = WorkerState.Working;
        research.isProgressing = true;
        // However the work ends, nobody works on the topic afterwards.
        jobCleanup = () => research.isProgressing = false;
        yield return StartRoutine(GoHome());
        if (workerState != WorkerState.Working) yield break;

        int ePS;
        try
        {
            if (research.progress <= 0)
            {
                var materials = Kel_Recipe.GetRecipeWithString(
                    Dax_DataManager.jGameData["ResearchData"][research.code]["Materials"][research.level].AsText());
                if (!Dax_DataManager.CheckMaterials(materials))
                {
                    CancelAction();
                    yield break;
                }
                research.StartResearch();
                Dax_DataManager.UseMaterials(materials);
            }
            int energy = Dax_DataManager.jGameData["ResearchData"]["Energy"][research.level].AsInt();
            ePS = energy > 0 ? research.maxTime / energy : 0;
        }
        catch (Dax_DataError err)
        {
            Log.Warning($"No Data : research {research.code}: {err.Message}");
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            yield break;
        }
        if (ePS < 1)
        {
            // A table whose steps would be shorter than a second cannot be worked through.
            Log.Warning($"No Data : research {research.code} level {research.level}: a step of {ePS} s");
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            yield break;
        }
        EnterHome(null);
        yield return StartRoutine(ResearchRoutine(research, ePS));
        research.isProgressing = false;
        LeaveHome();
    }

    /// <summary>The steps of a research: each adds <paramref name="ePS"/> seconds of progress and, while the
    /// level has energy to take, takes one point of the worker's.</summary>
    public IEnumerator ResearchRoutine(Dax_ResearchInfoData research, float ePS)
    {
        var bar = Kel_Services.overlays?.MakeProgressBarAtHome();
        pgbar = bar;
        float t = research.progress;
        while (t < research.maxTime)
        {
            bar?.SetValue(t, research.maxTime);
            t += ePS;
            research.progress = t;
            if (research.restEnergy > 0)
            {
                research.restEnergy--;
                UseEnergy();
            }
            Save();
            if (t >= research.maxTime)
            {
                research.EndResearch();
                break;
            }
            if (GetCurrentEnergy() >= 1)
            {
                yield return Kel_PlayTime.WaitTime(ePS);
                continue;
            }
            Dax_Receivers.toast?.Toast(5);
            Dax_Receivers.toast?.Toast(6);
            break;
        }
        bar?.Done();
        if (ReferenceEquals(pgbar, bar)) pgbar = null;
    }
}
