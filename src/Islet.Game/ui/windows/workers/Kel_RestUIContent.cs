/*
 * Shows one worker as a card that can be picked, and reports each change to the rest window.
 * Kel_RestUIManager sets the worker and calls OnMake on every opening; a click then flips isGo,
 * swaps the buttons and hands the new state to the manager, which keeps the list and the count.
 */
using System.Globalization;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One worker of the rest window: figure, name, stats and energy, and a button that picks it for
/// the rest house while it is idle (a busy marker otherwise).</summary>
public class Kel_RestUIContent : Kel_WorkerCard
{
    public Kel_RestUIManager? master;
    public Kel_Worker? worker;
    public Label? txt_EnergyGauge;
    public Image? img_EnergyGauge;
    public bool isGo;

    /// <summary>The go button, the chosen button and the busy marker.</summary>
    public readonly SceneObject?[] btns = new SceneObject?[3];

    public void Bind(Kel_RestUIManager owner)
    {
        master = owner;
        if (!BindCard()) return;
        img_EnergyGauge = Kel_UIBind.Find<Image>(this, "EnergyGauge/Fill");
        txt_EnergyGauge = Kel_UIBind.Find<Label>(this, "EnergyGauge/Txt_Energy");
        btns[0] = Kel_UIBind.Button(this, "Btn_Go", ClickGo)?.sceneObject;
        // Both buttons run the same toggle, so pressing the chosen one takes the pick back.
        btns[1] = Kel_UIBind.Button(this, "Btn_Chosen", ClickGo)?.sceneObject;
        btns[2] = Kel_UIBind.Object(this, "Busy");
    }

    public void OnMake()
    {
        if (worker == null) return;
        MakeCharacter(worker.characterCode);
        Kel_UIBind.SetText(txt_Name, worker.WorkerName);
        Kel_UIBind.SetText(txt_StatsCaption, Kel_WorkerUI.StatCaptions());
        Kel_UIBind.SetText(txt_StatsValue, Kel_WorkerUI.StatsLines(worker.stats));
        int cur = worker.GetCurrentEnergy(), max = worker.GetMaxEnergy();
        // The cast keeps the division fractional: 30 of 120 fills 0.25, and a maximum of 0 gives
        // an empty gauge.
        Kel_UIBind.SetFill(img_EnergyGauge, max > 0 ? Math.Clamp(cur / (float)max, 0, 1) : 0);
        Kel_UIBind.SetText(txt_EnergyGauge, cur.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
        bool idle = worker.workerState == Kel_Worker.WorkerState.Wait;
        Kel_UIBind.SetActive(btns[0], idle);
        Kel_UIBind.SetActive(btns[1], false);
        Kel_UIBind.SetActive(btns[2], !idle);
        // The manager is not told of this reset; it matches because Open empties the manager's
        // list and count before the cards are made.
        isGo = false;
    }

    public void MakeCharacter(string code) =>
        Kel_WorkerUI.ShowFigure(standingPos, code, worker?.charRenderer?.skinIndex ?? 0);

    /// <summary>Picks the worker or takes the pick back.</summary>
    public void ClickGo()
    {
        if (worker == null || master == null || master.isClosing) return;
        // Only picking requires an idle worker; a pick can be withdrawn even if the state has
        // changed since.
        if (!isGo && worker.workerState != Kel_Worker.WorkerState.Wait) return;
        isGo = !isGo;
        if (isGo) DoGo();
        else DontGo();
        master.OnClickGo(isGo, this);
    }

    public void DoGo()
    {
        Kel_UIBind.SetActive(btns[0], false);
        Kel_UIBind.SetActive(btns[1], true);
    }

    public void DontGo()
    {
        Kel_UIBind.SetActive(btns[0], true);
        Kel_UIBind.SetActive(btns[1], false);
    }

    public void OnClose() => standingPos?.SetFigure(null);
}
