using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The celebration on layer 2: the resort's level-up with the kind of guest that starts to visit, or a
/// worker's level-up with its portrait and name. A sparkle turns behind it while it is shown.
/// </summary>
public class Kel_CelebrateUIManager : Kel_UIWindow
{
    public enum CelebrateType
    {
        ResortLevelUp = 0,
        WorkerLevelUp = 1,
    }

    /// <summary>Degrees per second the sparkle turns (clockwise on the screen).</summary>
    public const float EFFECT_SPEED = -10f;

    public SceneObject? resortLevelUpObj, workerLevelUpObj;
    public Label? txt_NewGuest, txt_Worker, txt_ResortLevel;
    public Image? img_Worker, img_NewGuest;
    public Transform? effect;
    public CelebrateType celebrateType;

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.celebrate = this;

    protected override void Bind()
    {
        base.Bind();
        resortLevelUpObj = Kel_UIBind.Object(this, "Resort");
        txt_NewGuest = Kel_UIBind.Find<Label>(this, "Resort/Txt_NewGuest");
        txt_ResortLevel = Kel_UIBind.Find<Label>(this, "Resort/Txt_Level");
        img_NewGuest = Kel_UIBind.Find<Image>(this, "Resort/Img_Guest");
        workerLevelUpObj = Kel_UIBind.Object(this, "Worker");
        img_Worker = Kel_UIBind.Find<Image>(this, "Worker/Img_Worker");
        txt_Worker = Kel_UIBind.Find<Label>(this, "Worker/Txt_Worker");
        effect = Kel_UIBind.Object(this, "Effect")?.transform;
        Kel_UIBind.Button(this, "Btn_OK", ClickBtnClose);
    }

    /// <summary>Shows the resort part: the guest that starts to come at the new level ("c1" and the level in two digits).</summary>
    public void OnResortLevelUp()
    {
        EnsureBound();
        celebrateType = CelebrateType.ResortLevelUp;
        Kel_UIBind.SetActive(resortLevelUpObj, true);
        Kel_UIBind.SetActive(workerLevelUpObj, false);
        var dm = Dax_DataManager.instance;
        int level = dm?.ResortLevel ?? 1;
        string code = "c1" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        string name = Kel_ProgressText.GuestName(code);
        Kel_UIBind.SetText(txt_NewGuest, Kel_UIText.Format("Txt_NewGuest", name, Particle(name, dm?.Langauge ?? "")));
        Kel_UIBind.SetText(txt_ResortLevel, Kel_UIText.Get("Txt_Level") + " " + Kel_ProgressText.Int(level));
        if (img_NewGuest != null) img_NewGuest.sprite = Kel_UIManager.LoadHead(code);
    }

    /// <summary>The Korean subject particle after a name: "이" after a syllable with a final consonant,
    /// "가" otherwise; nothing in other languages.</summary>
    public static string Particle(string name, string language)
    {
        if (language != "Korean") return "";
        if (name.Length == 0) return "가";
        char last = name[^1];
        bool hangul = last >= '\uAC00' && last <= '\uD7A3';
        return hangul && (last - 0xAC00) % 28 > 0 ? "이" : "가";
    }

    /// <summary>Shows the worker part for the worker at an index of the saved list: its portrait and name.</summary>
    public void OnWorkerLevelUp(int workerIndex)
    {
        EnsureBound();
        celebrateType = CelebrateType.WorkerLevelUp;
        Kel_UIBind.SetActive(resortLevelUpObj, false);
        Kel_UIBind.SetActive(workerLevelUpObj, true);
        var list = Dax_DataManager.instance?.playerData.workerData.workers;
        var worker = list != null && workerIndex >= 0 && workerIndex < list.Count ? list[workerIndex] : null;
        string name = worker != null && Kel_UIText.TryListEntry("WorkerName", worker.nameIndex, out var n) ? n : "";
        if (img_Worker != null) img_Worker.sprite = Kel_UIManager.LoadHead(worker?.characterCode ?? Kel_UIManager.EMPTY_PORTRAIT);
        Kel_UIBind.SetText(txt_Worker, Kel_UIText.Format("Txt_WorkerLevelUp", name));
    }

    protected override void Update()
    {
        if (effect != null) effect.localRotation += EFFECT_SPEED * Time.deltaTime;
    }

    /// <summary>The celebration closes on its own layer.</summary>
    public override void ClickBtnClose()
    {
        Kel_UIManager.ClickButton();
        Kel_UIManager.instance?.CloseCelebrateUI();
    }
}
