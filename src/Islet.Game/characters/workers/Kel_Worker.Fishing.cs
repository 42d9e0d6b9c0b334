using System.Collections;
using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

// Fishing: a bout of casts at a spot, one energy point and one fish each, until the spot's limit, the rod,
// the energy or the player's cancel button ends it; then the worker walks back to the spot's side.
public partial class Kel_Worker
{
    public const string ROD = "i1304";

    /// <summary>Casts of the current bout.</summary>
    public int fishingCount;

    /// <summary>The bar of the cast waiting for a bite.</summary>
    IKel_ProgressBar? biteBar;

    /// <summary>Casts a bout allows at a spot: 5 per level of the fishing research, 2 per level of the spot, 10.</summary>
    public static int MaxCasts(int spotLevel) => (Dax_DataManager.GetResearch("r102")?.level ?? 0) * 5 + spotLevel * 2 + 10;

    /// <summary>Whole seconds a cast waits for a bite at the fishing research's level.</summary>
    public static int BiteTime()
    {
        int level = Dax_DataManager.GetResearch("r102")?.level ?? 0;
        var values = Dax_DataManager.jGameData["ResearchData"]["r102"]["Value"][0]["Value"];
        return values.Count == 0 ? 10 : values[Math.Clamp(level, 0, values.Count - 1)].AsInt();
    }

    /// <summary>Goes fishing at a spot nobody else fishes at.</summary>
    public IEnumerator Fishing(Kel_FishingSpot spot)
    {
        if (spot.list_InteractingWorkers.Count > 0)
        {
            Dax_Receivers.toast?.Toast(10);
            yield break;
        }
        if (!isEnoughEnergy(1)) yield break;
        if (!ClaimTool(ROD, out _))
        {
            CancelAction();
            yield break;
        }
        workerState = WorkerState.Fishing;
        JoinBuilding(spot);
        yield return WalkToSide(spot);
        if (walkFailed) yield break;
        if (Gone(spot))
        {
            CancelAction();
            yield break;
        }

        var point = spot.GetFishingPoint(position2D, out int direction, out int scale);
        yield return StartRoutine(SimPleMoveToDirect(point));
        try
        {
            fishingCount = 0;
            cancelBtn = Kel_Services.overlays?.MakeCancelButton(this);
            SetScaleX(scale);
            charRenderer?.SetDirectionState((CharacterDirectionState)Math.Clamp(direction, 0, 3));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: settling to fish at {spot} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            yield break;
        }
        StartRoutine(FishingRoutine(spot));
    }

    /// <summary>The casts of a bout, one after another.</summary>
    public IEnumerator FishingRoutine(Kel_FishingSpot spot)
    {
        while (true)
        {
            if (workerState != WorkerState.Fishing || Gone(spot) || fishingCount >= MaxCasts(spot.level) || !ClaimTool(ROD, out string rod))
            {
                FishingDone();
                yield break;
            }
            // Out of energy: its own reset (notice 5) ends the bout where the worker stands.
            if (!isEnoughEnergy(1)) yield break;
            fishingCount++;
            charRenderer?.SetActionState(CharacterActionState.Fishing);
            UseEnergy();
            spot.ShowLine();
            yield return StartRoutine(FishingAction());

            spot.HideLine();
            if (workerState != WorkerState.Fishing)
            {
                FishingDone();
                yield break;
            }
            try
            {
                charRenderer?.PlayAnimation("Fishing_End");
                string fish = spot.GetFish();
                if (fish.Length > 0 && DropFrom(fish, new Vector2(spot.LineEnd.X, spot.LineEnd.Y)) == null) Dax_DataManager.AddItem(fish, 1);
                Dax_DataManager.GetAchievement("Fishing")?.AddValue(1);
                var quest = Dax_DataManager.instance?.playerData.questData.Fishing;
                bool pier = spot.objectCode == "f111";
                if (quest != null && quest.CheckIsOpen() && (quest.level == 1) == pier) quest.AddValue(1);
                Dax_DataManager.AddItem(rod, -1);
                Dax_DataManager.Save();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"{this}: a catch at {spot} failed: {e.GetType().Name}: {e.Message}");
                Dax_Receivers.toast?.Toast(28);
                CancelAction();
                yield break;
            }
            yield return Kel_PlayTime.WaitTime(1);
        }
    }

    /// <summary>Waits for a bite: the research's time in whole seconds, while the worker still fishes.</summary>
    public IEnumerator FishingAction()
    {
        biteBar = Kel_Services.overlays?.MakeProgressBar(Position3);
        pgbar = biteBar;
        int time = BiteTime();
        int t = 0;
        while (t < time && workerState == WorkerState.Fishing)
        {
            yield return Kel_PlayTime.WaitTime(1);
            t++;
            biteBar?.SetValue(t, time);
        }
        biteBar?.Done();
        if (ReferenceEquals(pgbar, biteBar)) pgbar = null;
        biteBar = null;
    }

    /// <summary>Ends the bout: the casts stop (one under way gives nothing), the line is taken in, and the
    /// worker walks back to the spot's side and is idle.</summary>
    public void FishingDone()
    {
        var spot = currentInteractingBuilding as Kel_FishingSpot;
        base.CancelAction();
        StopAllRoutines();
        try
        {
            spot?.HideLine();
            spot?.list_InteractingWorkers.Remove(this);
            currentInteractingBuilding = null;
            biteBar?.Done();
            if (!ReferenceEquals(pgbar, biteBar)) pgbar?.Done();
            biteBar = null;
            pgbar = null;
            cancelBtn?.Remove();
            cancelBtn = null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: ending the bout failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        StartRoutine(WalkBackFromSpot(spot));
    }

    IEnumerator WalkBackFromSpot(Kel_FishingSpot? spot)
    {
        charRenderer?.SetActionState(CharacterActionState.Idle);
        var idx = spot == null || Gone(spot) ? default : spot.GetInteractionPoint(position2D);
        if (idx != default)
        {
            var p = Kel_Map.GetNodeWorldPosition(idx);
            yield return StartRoutine(SimpleMove(new Vector2(p.X, p.Y)));
        }
        CancelAction();
    }
}
