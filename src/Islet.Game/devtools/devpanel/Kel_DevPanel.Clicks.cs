/*
 * Connects the panel's buttons to the commands: each handler reads the input fields, calls
 * Kel_DevActions or Kel_Placement and shows the result through Say. Fields that do not exist yet
 * count as empty text or a default. Clearing the data takes two clicks, the first only revealing
 * the confirmation.
 */
using System.Globalization;

namespace Islet.Game.DevTools;

// The panel's buttons.
public partial class Kel_DevPanel
{
    /// <summary>
    /// Text that is no whole number, or one too big for an int, gives the fallback; "-5" is
    /// accepted.
    /// </summary>
    static int Amount(Islet.Engine.Ui.TextField? f, int fallback) =>
        f != null && int.TryParse(f.text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    void ClickGive() => Say(Kel_DevActions.Give(giveCode?.text ?? "", Amount(giveAmount, 0)));

    void ClickResortLevel() => Say(Kel_DevActions.ResortLevelUp());

    void ClickWorkerLevel() => Say(Kel_DevActions.WorkerLevelUp());

    void ClickFinishResearch() => Say(Kel_DevActions.FinishResearch());

    void ClickFinishQuests() => Say(Kel_DevActions.FinishQuests());

    void ClickFinishTutorial() => Say(Kel_DevActions.FinishTutorial());

    void SetSpeed(int speed) => Say(Kel_DevActions.SetSpeed(speed));

    void ClickOrder()
    {
        // Keeps the index inside Actions: -1 picks the first entry.
        string action = orderAction != null ? Kel_DevOrders.Actions[Math.Clamp(orderAction.value, 0, Kel_DevOrders.Actions.Length - 1)] : "Move";
        Say(Kel_DevActions.Order(action, orderObject?.text ?? "", orderCode?.text ?? "", Amount(orderAmount, 1)));
    }

    void ClickPlace()
    {
        string code = (placeCode?.text ?? "").Trim();
        // A null result means refusal, with the reason in the out value.
        var placed = Kel_Placement.TryPlace(code, out string? refusal);
        Say(placed != null ? $"placing {code}: drag it by its grid, then confirm" : $"cannot place {code}: {refusal}");
    }

    void ClickClear()
    {
        confirmClear?.SetActive(true);
        Say("Clear every saved key? The record is kept as a backup first.");
    }

    void ClickClearConfirmed()
    {
        confirmClear?.SetActive(false);
        Say(Kel_DevActions.ClearSavedData());
    }
}
