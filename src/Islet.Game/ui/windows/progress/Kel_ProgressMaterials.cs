using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The materials strip of the research and level-up windows: one slot per material with its picture and
/// "held/needed" (red while short). Slots beyond the recipe are hidden; an empty recipe hides them all.
/// Its slots are the children named "Slot0".."Slot3" with an "Icon" image and a "Txt_Amount" label.
/// </summary>
public class Kel_ProgressMaterials : Component
{
    public const int SLOTS = 4;
    static readonly Color Enough = new(0.29f, 0.2f, 0.13f, 1), Short = new(0.8f, 0.16f, 0.1f, 1);

    readonly SceneObject?[] slots = new SceneObject?[SLOTS];
    readonly Image?[] icons = new Image?[SLOTS];
    readonly Label?[] amounts = new Label?[SLOTS];
    bool bound;

    void EnsureBound()
    {
        if (bound) return;
        bound = true;
        for (int i = 0; i < SLOTS; i++)
        {
            slots[i] = Kel_UIBind.Object(this, "Slot" + i);
            icons[i] = Kel_UIBind.Find<Image>(this, "Slot" + i + "/Icon");
            amounts[i] = Kel_UIBind.Find<Label>(this, "Slot" + i + "/Txt_Amount");
        }
    }

    /// <summary>Shows a recipe (or nothing). Returns the number of slots shown.</summary>
    public int Show(List<Kel_RequiredItem>? materials)
    {
        EnsureBound();
        int n = 0;
        for (int i = 0; i < SLOTS; i++)
        {
            var m = materials != null && i < materials.Count ? materials[i] : null;
            bool on = m != null && !string.IsNullOrEmpty(m.code);
            Kel_UIBind.SetActive(slots[i], on);
            if (!on) continue;
            n++;
            int held = Dax_DataManager.IsTool(m!.code) ? Dax_DataManager.GetToolTotalAmount(m.code) : Dax_DataManager.GetItemAmount(m.code);
            if (icons[i] != null) icons[i]!.sprite = Kel_ResourcePaths.Item(m.code);
            if (amounts[i] is { } label)
            {
                Kel_UIBind.SetText(label, Kel_ProgressText.Int(held) + "/" + Kel_ProgressText.Int(m.amount));
                label.color = held >= m.amount ? Enough : Short;
            }
        }
        return n;
    }

    /// <summary>The text a slot shows now ("held/needed"), or none when it is hidden.</summary>
    public string? SlotText(int i)
    {
        EnsureBound();
        return i >= 0 && i < SLOTS && slots[i] is { activeSelf: true } ? amounts[i]?.text : null;
    }
}
