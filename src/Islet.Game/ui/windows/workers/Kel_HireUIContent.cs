using System.Globalization;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// One applicant card of the hire window: the applicant's figure, name in the colour of its rarity, the five
/// stats and the hiring price, paid in strobile or in gold strobile by its two buttons.
/// </summary>
public class Kel_HireUIContent : Kel_WorkerCard
{
    public Kel_HireUIManager? master;

    /// <summary>The applicant as the record keeps it; its <c>exp</c> is the hiring price until it is hired.</summary>
    public Dax_WorkerInfoData? worker;

    public Label? txt_Price, txt_PriceGold;

    public void Bind(Kel_HireUIManager owner)
    {
        master = owner;
        if (!BindCard()) return;
        txt_Price = Kel_UIBind.Find<Label>(this, "Btn_Hire/Txt_Price");
        txt_PriceGold = Kel_UIBind.Find<Label>(this, "Btn_HireGold/Txt_Price");
        Kel_UIBind.Button(this, "Btn_Hire", () => ClickHire(false));
        Kel_UIBind.Button(this, "Btn_HireGold", () => ClickHire(true));
    }

    /// <summary>A new applicant of a character kind: fresh numbers (every kind but the common hire is
    /// special), level 1, full energy, owning the first skin of its kind.</summary>
    public void MakeNew(string charCode)
    {
        OnClose();
        MakeCharacter(charCode, 0);
        var s = Kel_Worker.DrawNewStats(charCode != Kel_WorkerManager.FALLBACK_CODE, out int nameIndex);
        var skins = new List<int>();
        for (int i = 0; i < Kel_WorkerUI.SkinCount(standingPos); i++) skins.Add(i == 0 ? 1 : 0);
        int energy = new WorkerDerivatedStats(s).maxEnergy;
        worker = new Dax_WorkerInfoData(charCode, nameIndex, s.level, s.exp, s.str, s.dex, s.health, s.charm, s.luck,
            s.tier, energy, false, 0, skins);
        SetInfo();
    }

    /// <summary>The saved applicant at an index of the record's applicants.</summary>
    public void MakeLoad(int index)
    {
        var list = Dax_DataManager.instance?.playerData.workerData.resumes;
        if (list == null || index < 0 || index >= list.Count)
        {
            OnClose();
            worker = null;
            sceneObject.SetActive(false);
            return;
        }
        sceneObject.SetActive(true);
        worker = list[index];
        MakeCharacter(worker.characterCode, worker.skinIndex);
        SetInfo();
    }

    public void MakeCharacter(string code, int skinIndex) => Kel_WorkerUI.ShowFigure(standingPos, code, skinIndex);

    /// <summary>The applicant as the record keeps it.</summary>
    public Dax_WorkerInfoData? DataSave() => worker;

    public void SetInfo()
    {
        if (worker == null) return;
        if (txt_Name != null)
        {
            txt_Name.text = Kel_WorkerUI.Name(worker.nameIndex);
            txt_Name.color = Kel_WorkerUI.TierColor(worker.tier);
        }
        Kel_UIBind.SetText(txt_StatsCaption, Kel_WorkerUI.StatCaptions());
        Kel_UIBind.SetText(txt_StatsValue, Kel_WorkerUI.StatsLines(worker));
        string price = worker.exp.ToString(CultureInfo.InvariantCulture);
        Kel_UIBind.SetText(txt_Price, price);
        Kel_UIBind.SetText(txt_PriceGold, price);
    }

    /// <summary>Removes the applicant's figure.</summary>
    public void OnClose() => standingPos?.SetFigure(null);

    /// <summary>Hires this applicant for its price in the chosen currency when a worker slot is free.</summary>
    public void ClickHire(bool isGold)
    {
        Kel_UIManager.ClickButton();
        if (master == null || master.isClosing || worker == null) return;
        if (!master.isSlotLeft())
        {
            Dax_Receivers.toast?.Toast(Kel_HireUIManager.NOTICE_NO_SLOT);
            return;
        }
        int price = worker.exp;
        if (!Dax_DataManager.UseStrobile(price, isGold)) return;
        var hired = worker;
        hired.level = 1;
        hired.exp = 0;
        if (Kel_WorkerManager.instance?.HireNewWorker(hired) == null)
        {
            // The figure could not be made: the applicant stays and the price goes back.
            hired.exp = price;
            if (isGold) Dax_DataManager.AddStrobileGold(price);
            else Dax_DataManager.AddStrobile(price);
            return;
        }
        var data = Dax_DataManager.instance!.playerData.workerData;
        data.resumes.Clear();
        data.jobOpenCount = 0;
        Dax_DataManager.Save();
        master.OnHired();
    }
}
