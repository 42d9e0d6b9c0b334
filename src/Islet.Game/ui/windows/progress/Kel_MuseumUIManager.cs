/*
 * Shows how far the donated hearts have come towards the next reputation and rest-key rewards, and
 * pays those on request. Both bars derive from one running total, donateHeart, minus the hearts
 * covered by milestones already claimed; a claim raises its counter and spends no hearts.
 * RenewValue redraws both rows on opening and when the donation window closes, while a claim saves
 * and redraws just its own row. The two windows are linked while this one binds.
 */
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The museum window: the donation hearts collected so far, two milestone bars that pay reputation (every
/// 500 hearts) and rest keys (every 50 hearts), and the way to the donation window. It saves when it has
/// closed.
/// </summary>
public class Kel_MuseumUIManager : Kel_SaveWindow
{
    public Label? txt_Heart, txt_ReputationGauge, txt_KeyAmount, txt_KeyGauge, txt_ReputationBonus, txt_KeyBonus;
    public Image? img_ReputationGauge, img_KeyGauge;
    public Button? btn_GetReputation, btn_GetKey;
    /// <summary>
    /// Hearts per milestone, and the reward for each. Claimed milestones are stored as counts, so
    /// changing a step also shifts past progress: 10 claimed key milestones cover 500 hearts at 50
    /// each but 600 at 60.
    /// </summary>
    public int reputationPer = 500, keyPer = 50, reputationBonus = 60, keyBonus = 1;
    public Kel_DonateUIManager? donateWindow;

    public override void RegisterIn(Kel_UIManager manager, Windows w) => manager.museumUIManager = this;

    protected override void Bind()
    {
        base.Bind();
        txt_Heart = Kel_UIBind.Find<Label>(this, "Body/Hearts/Txt_HeartCount");
        img_ReputationGauge = Kel_UIBind.Find<Image>(this, "Body/ReputationRow/Gauge/Fill");
        txt_ReputationGauge = Kel_UIBind.Find<Label>(this, "Body/ReputationRow/Gauge/Txt_Gauge");
        txt_ReputationBonus = Kel_UIBind.Find<Label>(this, "Body/ReputationRow/Reward/Txt_Reward");
        btn_GetReputation = Kel_UIBind.Button(this, "Body/ReputationRow/Btn_Claim", ClickGetReputation);
        img_KeyGauge = Kel_UIBind.Find<Image>(this, "Body/KeyRow/Gauge/Fill");
        txt_KeyGauge = Kel_UIBind.Find<Label>(this, "Body/KeyRow/Gauge/Txt_Gauge");
        txt_KeyBonus = Kel_UIBind.Find<Label>(this, "Body/KeyRow/Reward/Txt_Reward");
        txt_KeyAmount = Kel_UIBind.Find<Label>(this, "Body/Keys/Txt_KeyAmount");
        btn_GetKey = Kel_UIBind.Button(this, "Body/KeyRow/Btn_Claim", ClickGetKey);
        Kel_UIBind.Button(this, "Btn_Donate", ClickDonate);
        // Unless the field is already filled, the donation window is looked up as a sibling object
        // named Donate; the back link lets its Close refresh the figures here.
        donateWindow ??= sceneObject.transform.parent?.Find("Donate")?.sceneObject.GetComponent<Kel_DonateUIManager>();
        if (donateWindow != null) donateWindow.master = this;
    }

    public override void Open()
    {
        base.Open();
        if (donateWindow != null) Kel_UIBind.SetActive(donateWindow.sceneObject, false);
        RenewValue();
    }

    static Dax_InfoData? Info => Dax_DataManager.instance?.playerData.infoData;

    public void RenewValue()
    {
        EnsureBound();
        Kel_UIBind.SetText(txt_Heart, Kel_ProgressText.Int(Info?.donateHeart ?? 0));
        RenewReputationBonus();
        RenewKeyBonus();
    }

    public void RenewReputationBonus()
    {
        var info = Info;
        if (info == null) return;
        // With 1230 hearts and 1 milestone claimed, 1230 - 500 shows as 730/500; claiming that one
        // leaves 230/500.
        int progress = info.donateHeart - reputationPer * info.donateReputationLevel;
        ShowBar(progress, reputationPer, txt_ReputationGauge, img_ReputationGauge, btn_GetReputation);
        Kel_UIBind.SetText(txt_ReputationBonus, "+" + Kel_ProgressText.Int(reputationBonus));
    }

    public void RenewKeyBonus()
    {
        var info = Info;
        if (info == null) return;
        Kel_UIBind.SetText(txt_KeyAmount, "x" + Kel_ProgressText.Int(info.restKey));
        int progress = info.donateHeart - keyPer * info.donateKeyLevel;
        ShowBar(progress, keyPer, txt_KeyGauge, img_KeyGauge, btn_GetKey);
        Kel_UIBind.SetText(txt_KeyBonus, "+" + Kel_ProgressText.Int(keyBonus));
    }

    static void ShowBar(int progress, int per, Label? text, Image? fill, Button? claim)
    {
        Kel_UIBind.SetText(text, Kel_ProgressText.Int(progress) + "/" + Kel_ProgressText.Int(per));
        // The text may run past the step, as in 80/50, but the fill stops at 1. Without the float
        // cast, integer division would turn a partly filled bar into 0.
        Kel_UIBind.SetFill(fill, Math.Clamp(progress / (float)per, 0, 1));
        Kel_ProgressText.SetButton(claim, progress >= per);
    }

    /// <summary>Claims one reputation milestone (refused while the bar is not full).</summary>
    public void ClickGetReputation()
    {
        var info = Info;
        // Repeats the sum from RenewReputationBonus; the two must stay alike, or the button and
        // the claim would disagree.
        if (info == null || info.donateHeart - reputationPer * info.donateReputationLevel < reputationPer) return;
        Kel_UIManager.PlayUi(Kel_ProgressText.SFX_MONEY);
        info.donateReputationLevel++;
        Dax_DataManager.AddReputationBunus(reputationBonus);
        Dax_DataManager.Save();
        RenewReputationBonus();
    }

    /// <summary>Claims one rest-key milestone (refused while the bar is not full).</summary>
    public void ClickGetKey()
    {
        var info = Info;
        if (info == null || info.donateHeart - keyPer * info.donateKeyLevel < keyPer) return;
        Kel_UIManager.PlayUi(Kel_ProgressText.SFX_MONEY);
        // One click claims one milestone: 130 hearts with 1 claimed stand at 80/50, then at 30/50,
        // where the next claim is refused.
        info.donateKeyLevel++;
        info.restKey += keyBonus;
        Dax_DataManager.Save();
        RenewKeyBonus();
    }

    /// <summary>Opens the donation window in place of this one.</summary>
    public void ClickDonate()
    {
        Kel_UIManager.ClickButton();
        var ui = Kel_UIManager.instance;
        // Checked before closing, so a missing donation window leaves this one open.
        if (ui == null || donateWindow == null) return;
        ui.CloseTapLevel1(this);
        ui.OpenTapLevel1(donateWindow);
    }
}
