using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

// Buttons that open the workshop, the kitchen, the storage and the seed window of the first empty farm plot,
// in a strip beside the panel.
public partial class Kel_DevPanel
{
    void BuildProductionButtons(Transform canvas)
    {
        var strip = At(UiFactory.Image(canvas, "ProductionWindows", Color.white, Kit("ui/panel")), 730, 100, 260, 350);
        if (Kit("ui/panel") != null) strip.type = ImageType.Sliced;
        var p = strip.transform;
        AddLabel(p, "ProductionTitle", "Windows", 30, 20, 200);
        AddButton(p, "Btn_OpenProduction", "Workshop", 30, 70, 200, () => OpenWindow(w => w.production, "workshop"));
        AddButton(p, "Btn_OpenCook", "Kitchen", 30, 136, 200, () => OpenWindow(w => w.cook, "kitchen"));
        AddButton(p, "Btn_OpenInventory", "Storage", 30, 202, 200, () => OpenWindow(w => w.inventory, "storage"));
        AddButton(p, "Btn_OpenPlant", "Seeds", 30, 268, 200, ClickOpenPlant);
    }

    void OpenWindow(Func<Windows, Kel_UIWindow?> pick, string what)
    {
        if (Kel_UIManager.instance is not { } ui) return;
        ui.OpenOrSoon(pick(ui.windows));
        Say("opened the " + what + " window");
    }

    /// <summary>The seed window for the first empty farm plot on the island.</summary>
    void ClickOpenPlant()
    {
        var farm = Kel_BuildingManager.instance?.list_Players_Object.OfType<Kel_Farm>().FirstOrDefault(f => f.isPlaced && !f.isDead);
        if (farm == null)
        {
            Say("no empty farm plot (f101) on the island");
            return;
        }
        if (Kel_PlantUIManager.instance is not { } seeds)
        {
            Say("the seed window is not in the interface");
            return;
        }
        seeds.OpenFor(farm);
        Say($"opened the seed window for {farm.name}");
    }
}
