namespace Islet.Game;

// Tool lending: each worker holds at most one tool (its entry in workersTool); a tool kind can be held by
// as many workers as the player owns pieces of it, the golden ones lent first.
public partial class Kel_WorkerManager
{
    /// <summary>Records <paramref name="code"/> as the worker's tool when a piece of it is free.</summary>
    public bool CheckToolAvailable(string code, Kel_Worker worker)
    {
        int n = 0;
        if (Tool(worker) != code)
            foreach (var t in workersTool)
                if (t == code) n++;
        if (n >= ToolAmount(code)) return false;
        SetWorkerTool(worker, code);
        return true;
    }

    /// <summary>Claims the golden tool of the kind if one is free, else the basic one; otherwise toast notice 8.</summary>
    public bool ToolAvailable(string code, out string finalCode, Kel_Worker worker)
    {
        string golden = Dax_DataManager.GoldenPair(code);
        if (golden != code && CheckToolAvailable(golden, worker))
        {
            finalCode = golden;
            return true;
        }
        if (CheckToolAvailable(code, worker))
        {
            finalCode = code;
            return true;
        }
        finalCode = "";
        Dax_Receivers.toast?.Toast(8);
        return false;
    }

    /// <summary>Pieces of a tool that no worker holds.</summary>
    public int GetRemainToolAmount(string code)
    {
        int held = 0;
        foreach (var t in workersTool)
            if (t == code) held++;
        return Math.Max(0, ToolAmount(code) - held);
    }

    /// <summary>Pieces owned; a code the table knows no durability for counts as none.</summary>
    static int ToolAmount(string code)
    {
        try
        {
            return Dax_DataManager.GetToolAmount(code);
        }
        catch (Dax_DataError)
        {
            return 0;
        }
    }

    string Tool(Kel_Worker worker) => worker.index >= 0 && worker.index < workersTool.Count ? workersTool[worker.index] : "";

    public void SetWorkerTool(Kel_Worker worker, string code)
    {
        if (worker.index >= 0 && worker.index < workersTool.Count) workersTool[worker.index] = code;
    }
}
