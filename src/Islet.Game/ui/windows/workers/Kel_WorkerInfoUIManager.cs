using System.Globalization;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The current worker's window: its figure in the skin it wears, name in the colour of its rarity, the five
/// stats, level and experience, energy, the derived numbers, the ways to the skin and the food windows, and
/// the dismissal (never offered for the owner) behind a confirmation.
/// </summary>
public class Kel_WorkerInfoUIManager : Kel_UIWindow
{
    public Kel_Worker? worker;
    public Label? txt_Name, txt_StatsCaption, txt_StatsValue, txt_Level, txt_EXP, txt_Energy, txt_DerivatedStats;
    public Image? img_EXP, img_Energy;
    public Button? btn_Fire;

    /// <summary>Where the figure stands.</summary>
    public Kel_UIFigure? standingPos;
    public bool isFirst;

    /// <summary>The dismissal confirmation box.</summary>
    public SceneObject? fireObj;

    public SceneObject? charObj => standingPos?.figure;

    protected override void Bind()
    {
        base.Bind();
        txt_Name ??= Kel_UIBind.Find<Label>(this, "Body/Txt_Name");
        standingPos ??= Kel_UIBind.Find<Kel_UIFigure>(this, "Body/FigureFrame/Figure");
        txt_Level ??= Kel_UIBind.Find<Label>(this, "Body/Level/Txt_LevelValue");
        img_EXP ??= Kel_UIBind.Find<Image>(this, "Body/Level/ExpGauge/Fill");
        txt_EXP ??= Kel_UIBind.Find<Label>(this, "Body/Level/ExpGauge/Txt_ExpValue");
        img_Energy ??= Kel_UIBind.Find<Image>(this, "Body/Energy/EnergyGauge/Fill");
        txt_Energy ??= Kel_UIBind.Find<Label>(this, "Body/Energy/EnergyGauge/Txt_EnergyValue");
        txt_StatsCaption ??= Kel_UIBind.Find<Label>(this, "Body/Stats/Txt_StatsCaption");
        txt_StatsValue ??= Kel_UIBind.Find<Label>(this, "Body/Stats/Txt_StatsValue");
        txt_DerivatedStats ??= Kel_UIBind.Find<Label>(this, "Body/Derived/Txt_DerivatedStats");
        Kel_UIBind.Button(this, "Btn_Skin", () => ClickBtnSkinEat(SkinWindow));
        Kel_UIBind.Button(this, "Btn_Eat", () => ClickBtnSkinEat(Kel_UIManager.instance?.eatUIManager));
        btn_Fire ??= Kel_UIBind.Button(this, "Btn_Fire", ClickFire);
        fireObj ??= Kel_UIBind.Object(this, "FireBox");
        Kel_UIBind.Button(this, "FireBox/Btn_FireConfirm", ClickFireConfirm);
        Kel_UIBind.Button(this, "FireBox/Btn_FireCancel", CloseFireWindow);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w)
    {
        w.workerInfo = this;
        manager.workerInfoUIManager = this;
    }

    static Kel_UIWindow? SkinWindow => Kel_UIManager.instance?.skinUIManager;

    protected override void OnEnable()
    {
        EnsureBound();
        Renew();
    }

    /// <summary>Fills the window from the current worker.</summary>
    public void Renew()
    {
        worker = Kel_WorkerManager.instance?.GetCurrentWorker();
        if (worker == null) return;
        var s = worker.stats;
        var d = worker.derivatedStats;
        if (txt_Name != null)
        {
            txt_Name.text = worker.WorkerName;
            txt_Name.color = Kel_WorkerUI.TierColor(s.tier);
        }
        Kel_UIBind.SetText(txt_StatsCaption, Kel_WorkerUI.StatCaptions());
        Kel_UIBind.SetText(txt_StatsValue, Kel_WorkerUI.StatsLines(s));
        Kel_UIBind.SetText(txt_Level, "Lv. " + N(s.level));
        Kel_UIBind.SetFill(img_EXP, d.needExp > 0 ? Math.Clamp(s.exp / (float)d.needExp, 0, 1) : 1);
        Kel_UIBind.SetText(txt_EXP, N(s.exp) + "/" + N(d.needExp));
        Kel_UIBind.SetFill(img_Energy, d.maxEnergy > 0 ? Math.Clamp(d.currentEnergy / (float)d.maxEnergy, 0, 1) : 0);
        Kel_UIBind.SetText(txt_Energy, N(d.currentEnergy) + "/" + N(d.maxEnergy));
        Kel_UIBind.SetText(txt_DerivatedStats, DerivedLines(d));
        isFirst = worker.index == 0;
        if (btn_Fire != null) Kel_UIBind.SetActive(btn_Fire.sceneObject, !isFirst);
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Five lines of caption and number: maximum energy, work and recovery speed (tenfold, whole),
    /// the reputation bonus, and the lucky find chance, which stays a secret.</summary>
    public static string DerivedLines(WorkerDerivatedStats d)
    {
        var t = Dax_TextManager.instance;
        string Line(string? caption, string value) => $"{caption} {value}\n";
        return Line(t?.maxEnergy, N(d.maxEnergy))
            + Line(t?.workSpeed, N((int)(d.workSpeed * 10)))
            + Line(t?.recoverSpeed, N((int)(d.recoverSpeed * 10)))
            + Line(t?.reputationBonus, N(d.reputationBonus))
            + t?.unknownBonus + " ?%";
    }

    public override void Open()
    {
        Kel_WorkerUI.HideBox(fireObj);
        base.Open();
    }

    public override void OnOpenEnd() => MakeCharacter();

    /// <summary>The worker's figure in the skin it wears.</summary>
    public void MakeCharacter()
    {
        if (worker == null || standingPos == null) return;
        Kel_WorkerUI.ShowFigure(standingPos, worker.characterCode, worker.charRenderer?.skinIndex ?? 0);
    }

    /// <summary>The skin and food buttons: that window opens on layer 1, and this one pops out behind it.</summary>
    public void ClickBtnSkinEat(Kel_UIWindow? window)
    {
        if (isClosing) return;
        Kel_UIManager.ClickButton();
        if (window == null || window.destroyed)
        {
            Kel_UIManager.ComingSoon();
            return;
        }
        if (window is Kel_EatUIManager eat) eat.master = this;
        Kel_UIManager.instance?.OpenTapLevel1(window);
        Close();
    }

    public void ClickFire()
    {
        if (isFirst) return;
        Kel_UIManager.ClickButton();
        Kel_WorkerUI.OpenBox(fireObj);
    }

    /// <summary>Dismisses the worker (the worker manager refuses a busy one with its notice) and closes.</summary>
    public void ClickFireConfirm()
    {
        Kel_UIManager.ClickButton();
        Kel_WorkerManager.instance?.FireWorker();
        Kel_WorkerUI.CloseBox(fireObj);
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    public void CloseFireWindow()
    {
        Kel_UIManager.ClickButton();
        Kel_WorkerUI.CloseBox(fireObj);
    }

    public override void Close()
    {
        standingPos?.SetFigure(null);
        Kel_WorkerUI.CloseBox(fireObj);
        base.Close();
    }
}
