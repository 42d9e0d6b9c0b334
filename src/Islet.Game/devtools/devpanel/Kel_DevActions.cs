/*
 * Runs the developer panel's commands against the live game. Each method looks up the manager it
 * needs and returns a refusal when that is missing; otherwise it changes the game and returns a
 * sentence, which the panel passes to its Say. Nothing is kept here between calls, so each command
 * works from the state it finds. Only Give calls Save itself.
 */
using System.Globalization;
using Islet.Engine;

namespace Islet.Game.DevTools;

/// <summary>What the developer panel does, each returning the line it shows.</summary>
public static class Kel_DevActions
{
    /// <summary>Gives soft ("i1002") or gold ("i1003") strobile or any stored item; negative amounts take away.</summary>
    public static string Give(string code, int amount)
    {
        code = code.Trim();
        if (Dax_DataManager.instance == null) return "No data manager.";
        switch (code)
        {
            case "i1002":
                Dax_DataManager.AddStrobile(amount);
                break;
            case "i1003":
                Dax_DataManager.AddStrobileGold(amount);
                break;
            default:
                // An unknown code leaves here, before anything is changed or saved.
                if (!Dax_ItemData.Has(code)) return $"\"{code}\" is no item code (i1002 strobile, i1003 gold, i1101 ...).";
                // SubtractItem takes the count as a positive number, so -5 becomes
                // SubtractItem(code, 5); the two currencies above take the signed amount as it is.
                if (amount >= 0) Dax_DataManager.AddItem(code, amount);
                else Dax_DataManager.SubtractItem(code, -amount);
                break;
        }
        Dax_DataManager.Save();
        return $"Gave {amount} × {code}.";
    }

    public static string ResortLevelUp()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null || Dax_Receivers.gameManager is not { } gm) return "No game manager.";
        if (dm.ResortLevel >= Kel_GameData.RESORT_MAX_LEVEL) return "The resort is at its highest level.";
        gm.OnLevelUpResort();
        // Read after the level-up, so the text shows the level actually reached.
        return "Resort level " + dm.ResortLevel.ToString(CultureInfo.InvariantCulture) + ".";
    }

    public static string WorkerLevelUp()
    {
        if (Kel_Services.workers is not { } w) return "No worker manager in this scene.";
        w.LevelUpWorker(w.currentIndex);
        return "Worker " + w.currentIndex.ToString(CultureInfo.InvariantCulture) + " levelled up.";
    }

    /// <summary>Ends every research in progress.</summary>
    public static string FinishResearch()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return "No data manager.";
        int n = 0;
        foreach (var r in dm.playerData.researchData.All())
        {
            // Skips topics that have not begun (progress 0 or less) and those already at the top
            // level; neither is counted.
            if (r.progress <= 0 || r.level >= Dax_ResearchInfoData.MaxResearchLevel) continue;
            // Progress is filled before EndResearch, so a topic at 30 of 120 stands at 120 when it
            // is closed.
            r.progress = r.maxTime;
            r.EndResearch();
            n++;
        }
        return n == 0 ? "No research in progress." : $"Finished {n} research topic(s).";
    }

    /// <summary>Completes the current step of every open quest line (its reward is paid).</summary>
    public static string FinishQuests()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return "No data manager.";
        int n = 0;
        foreach (var q in dm.playerData.questData.All())
        {
            // A line at its last level has no step left to clear. The others get one Clear per
            // call, so finishing several steps takes several clicks.
            if (!q.CheckIsOpen() || q.level >= q.maxLevel) continue;
            q.Clear();
            n++;
        }
        Dax_Receivers.hud?.RenewQuestNewImage();
        return n == 0 ? "No open quest step." : $"Finished the step of {n} quest line(s).";
    }

    /// <summary>Ends the tutorial: its manager goes, the island's input comes back and the resort reaches level 2.</summary>
    public static string FinishTutorial()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return "No data manager.";
        // A tutorial that is absent or already destroyed is passed over, and the input and level
        // steps below still run.
        if (Kel_Services.tutorial is Component c && !c.destroyed)
        {
            Kel_Services.Release(c);
            SceneObject.Destroy(c.sceneObject);
        }
        if (Kel_InputHandler.instance is { } input)
        {
            input.itemCatchable = true;
            input.objectSelectable = true;
            input.cameraMovable = true;
        }
        // A single level-up, and only from below 2, so repeating the command does not push the
        // resort higher.
        if (dm.ResortLevel < 2) Dax_Receivers.gameManager?.OnLevelUpResort();
        return "Tutorial finished; resort level " + dm.ResortLevel.ToString(CultureInfo.InvariantCulture) + ".";
    }

    public static string SetSpeed(int speed)
    {
        // Speeds outside 1 to 4 are pulled in: 0 gives 1 and 9 gives 4, so this command cannot
        // pause the game.
        Time.timeScale = Math.Clamp(speed, 1, 4);
        return "Game speed x" + Time.timeScale.ToString(CultureInfo.InvariantCulture) + ".";
    }

    /// <summary>Orders the selected worker; the object is found by its code or by "x,y", the node it stands on.</summary>
    public static string Order(string action, string objectText, string code, int amount)
    {
        if (Kel_Services.workers is not { } w) return "No worker manager in this scene.";
        if (Array.IndexOf(Kel_DevOrders.Actions, action) < 0) return $"Unknown action \"{action}\".";
        objectText = objectText.Trim();
        var node = Kel_DevOrders.ParseNode(objectText);
        // The "or" belongs to the pattern, so both actions need a valid node. With an object code
        // such as "b101" they go on to the object path below.
        if (node != null && action is "Move" or "Gather")
        {
            if (action == "Move") w.MoveWorker(node);
            else w.OrderWorkerToGather(node);
            return $"{action} to {node.nodeIndex}.";
        }
        // For other actions "12,30" means the object owning that node; if there is none, the text
        // is tried as an object code.
        var target = node?.ownObject ?? Kel_DevOrders.FindObject(objectText);
        if (target == null && Kel_DevOrders.NeedsObject(action)) return $"No object \"{objectText}\" on the island.";
        bool ok = w.OrderCurrentWorker(action, target, code.Trim(), amount);
        return ok ? $"Ordered {action} on {target?.ToString() ?? code}." : $"{action} does not fit {target?.ToString() ?? "that"}.";
    }

    /// <summary>Deletes the stored record (kept as a backup first), starts a new game and plays it.</summary>
    public static string ClearSavedData()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return "No data manager.";
        // The new record must be in place before the scene is loaded again, or play would resume
        // without it.
        dm.ResetData();
        dm.MakeNewData();
        Time.timeScale = 1;
        SceneManager.LoadScene(SceneManager.ActiveScene);
        return "Saved data cleared; a new game starts.";
    }
}
