/*
 * Fills one row of the rest results from a worker and its reward strings. Kel_RestResultUIManager
 * binds its rows when it collects them and calls Show for each result list. Show also binds on its
 * own, so a row works in either order.
 */
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One worker's line of the rest results: face, name, energy, and four rewards (the energy gained,
/// then up to three items with their amounts).</summary>
public class Kel_RestResultUIContent : Component
{
    public const int SLOTS = 4;

    public Label? txt_Name;
    public Image? img_Face, img_Energy;
    public readonly Image?[] img_Results = new Image?[SLOTS];
    public readonly Label?[] txt_Results = new Label?[SLOTS];
    bool bound;

    public void Bind()
    {
        // The flag is set before the lookups, so a child that was not found is not searched for
        // again.
        if (bound) return;
        bound = true;
        txt_Name = Kel_UIBind.Find<Label>(this, "Txt_Name");
        img_Face = Kel_UIBind.Find<Image>(this, "Face");
        img_Energy = Kel_UIBind.Find<Image>(this, "EnergyGauge/Fill");
        for (int k = 0; k < SLOTS; k++)
        {
            img_Results[k] = Kel_UIBind.Find<Image>(this, $"Results/Result{k}/Icon");
            txt_Results[k] = Kel_UIBind.Find<Label>(this, $"Results/Result{k}/Txt_Result");
        }
    }

    /// <summary>Shows what the rest brought a worker: entry 0 the energy, then "code:amount" entries.</summary>
    public void Show(Kel_Worker? worker, IReadOnlyList<string> results)
    {
        Bind();
        // A null worker, passed when there are more results than workers, leaves the previous
        // name, face and gauge in place.
        if (worker != null)
        {
            Kel_UIBind.SetText(txt_Name, worker.WorkerName);
            if (img_Face != null) img_Face.sprite = Kel_UIManager.LoadHead(worker.characterCode);
            int max = worker.GetMaxEnergy();
            Kel_UIBind.SetFill(img_Energy, max > 0 ? Math.Clamp(worker.GetCurrentEnergy() / (float)max, 0, 1) : 0);
        }
        for (int k = 0; k < SLOTS; k++)
        {
            // The icon's parent holds the amount label too, so switching it hides or shows the
            // whole reward.
            var slot = img_Results[k]?.transform.parent?.sceneObject;
            if (k >= results.Count)
            {
                Kel_UIBind.SetActive(slot, false);
                continue;
            }
            string code = "i1001", amount = results[k];
            if (k > 0)
            {
                var parts = results[k].Split(':');
                // "i7:3" gives code "i7" and the text "+3"; an entry without exactly one colon
                // hides only its own slot.
                if (parts.Length != 2)
                {
                    Kel_UIBind.SetActive(slot, false);
                    continue;
                }
                code = parts[0];
                amount = parts[1];
            }
            Kel_UIBind.SetActive(slot, true);
            if (img_Results[k] is { } icon) icon.sprite = Kel_ResourcePaths.Item(code);
            Kel_UIBind.SetText(txt_Results[k], "+" + amount);
        }
    }
}
