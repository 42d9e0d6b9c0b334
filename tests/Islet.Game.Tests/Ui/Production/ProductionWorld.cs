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

    /// <summary>Clicks the list entry of an item in a window.</summary>
    public void ClickEntry(Kel_UIWindow w, string code) =>
        Click(w.GetComponentsInChildren<Kel_ProductionContent>(includeInactive: true).Single(c => c.code == code));

    public void Dispose() => play.Dispose();
}
