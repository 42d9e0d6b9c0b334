namespace Islet.Game;

// The staff windows the UI manager reaches directly: the food window (from the worker information window)
// and the rest result window (from the rest house).
public partial class Kel_UIManager
{
    /// <summary>The food window: feeds the current worker.</summary>
    public Kel_EatUIManager? eatUIManager;

    /// <summary>A rest at the rest house is over and its rewards are granted: the results, one card per worker
    /// (on layer 1). The rest house clears its list of resting workers right after this call, so the window
    /// keeps its own copy.</summary>
    public void OpenRestResult(Kel_Building master, List<List<string>> results)
    {
        if (restResultUIManager is not Kel_RestResultUIManager w) return;
        var workers = new List<Kel_Worker>();
        if (master is Kel_f118 house)
            foreach (var f in house.restingWorkers)
                if (f is Kel_Worker k) workers.Add(k);
        w.Set(master, workers, results);
        if (w.sceneObject.activeSelf) w.GetResult();
        else OpenTapLevel1(w);
    }
}
