using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game.DevTools;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Production;

/// <summary>
/// The play scene with the production windows: a level-5 resort in English with the given stock, drawn each
/// frame so the windows lay out; the windows open by the developer panel's buttons and are clicked at their
/// elements' centres as a player would.
/// </summary>
internal sealed class ProductionWorld : IDisposable
{
    public readonly PlayWorld play;

    public ProductionWorld(Action<Dax_PlayerData>? edit = null)
    {
        var r = Dax_NewGame.Build();
        r.infoData.language = "English";
        r.infoData.resortLevel = 5;
        r.workerData.workers[0].currentEnergy = 20;
        edit?.Invoke(r);
        play = new PlayWorld(r);
        play.runtime.AddRenderStage(RenderWorld.Of(play.runtime));
        play.Step(1f);
    }

    public Kel_UIManager ui => Kel_UIManager.instance!;
    public Dax_PlayerData record => play.record;
    public Kel_CookUIManager production => (Kel_CookUIManager)ui.windows.production!;
    public Kel_CookUIManager cook => (Kel_CookUIManager)ui.windows.cook!;
    public Kel_InventoryUIManager inventory => (Kel_InventoryUIManager)ui.windows.inventory!;
    public Kel_PlantUIManager plant => Kel_PlantUIManager.instance!;
    public string toast => Kel_ToastManager.instance!.message;

    public static string Notice(int n) => Kel_UIText.TryNotice(n, out var t) ? t : "";

    public int Held(string code) => Dax_DataManager.GetItemAmount(code);

    public void Step(float seconds) => play.Step(seconds);

    /// <summary>Opens a window by its button on the developer panel (F12), then hides the panel again.</summary>
    public void OpenByPanel(string button)
    {
        play.runtime.MakeCurrent();
        var panel = SceneObject.Find("DevPanel")!.GetComponent<Kel_DevPanel>()!;
        if (!panel.isShown) panel.Toggle();
        play.host.StepFrame();
        Click(panel.panel!.transform.Find("ProductionWindows/" + button)!.sceneObject.GetComponent<Button>()!);
        panel.Toggle();
        Step(0.5f);
    }

    /// <summary>An element's rectangle in reference units (y down).</summary>
    public Islet.Engine.Input.ReferenceRect RectOf(Component c) =>
        SceneDump.RectOf(c.GetComponent<RectTransform>()!, RenderWorld.Of(play.runtime).screenSize) ?? throw new InvalidOperationException(c + " is not on a screen canvas");

    public Vector2 CentreOf(Component c)
    {
        var rt = c.GetComponent<RectTransform>() ?? throw new InvalidOperationException(c + " has no rectangle");
        var r = SceneDump.RectOf(rt, RenderWorld.Of(play.runtime).screenSize) ?? throw new InvalidOperationException(c + " is not on a screen canvas");
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>Clicks an element at its centre, then runs a frame.</summary>
    public void Click(Component c)
    {
        var p = CentreOf(c);
        play.host.Click(p.X, p.Y);
        play.host.StepFrame();
    }

    /// <summary>Clicks the part at <paramref name="path"/> below a window.</summary>
    public void Click(Kel_UIWindow w, string path) =>
        Click(w.transform.Find(path)?.sceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no {path} in {w.name}"));

    /// <summary>Clicks the shown list entry of an item in a window.</summary>
    public void ClickEntry(Kel_UIWindow w, string code) =>
        Click(w.GetComponentsInChildren<Kel_UIContent>().Single(c => c.code == code && c.sceneObject.activeInHierarchy));

    /// <summary>Adds an empty farm plot on open ground near the workers' spawn point, clearing the
    /// gatherables there.</summary>
    public static void AddPlot(Dax_PlayerData r)
    {
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            foreach (var n in p.placableNodesIndex.Concat(p.fixedInteractionPoints)) taken.Add(n);
        var spawn = new Kel_NodeIndex(24, 10);
        taken.Add(spawn);
        foreach (var p in Enumerable.Range(4, 40).SelectMany(y => Enumerable.Range(10, 30).Select(x => new Kel_NodeIndex(x, y)))
                     .OrderBy(p => Math.Abs(p.x - spawn.x) + 2 * Math.Abs(p.y - spawn.y)))
        {
            var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(4, 4));
            if (!ring.All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n))) continue;
            r.objectData.gatheringObjectData.RemoveAll(g => ring.Contains(new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
            r.objectData.buildingData.Add(new Dax_ObjectInfoData("f101", p.x, p.y, true, 0));
            return;
        }
        throw new InvalidOperationException("no open ground for a plot");
    }

    public void Dispose() => play.Dispose();
}
