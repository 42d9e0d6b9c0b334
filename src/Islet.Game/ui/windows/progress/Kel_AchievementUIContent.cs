using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One achievement card: the span of its current level, progress within it, the reward and the
/// claim button. Hidden once the achievement has no level left.</summary>
public class Kel_AchievementUIContent : Component
{
    public Kel_QuestUIManager? master;
    public string achievementName = "";
    public Label? txt_Comment, txt_Gauge, txt_Reward;

    /// <summary>The card's face, and the glow behind it while the level can be claimed.</summary>
    public SceneObject? front, back;
    public Image? img_Gauge;
    public Button? btn_Clear;
    public int reward;
    public bool isClear;
    public Dax_AchievementInfoData? achievement;

    bool bound;

    protected override void Awake() => EnsureBound();

    void EnsureBound()
    {
        if (bound) return;
        bound = true;
        front = sceneObject;
        back = Kel_UIBind.Object(this, "Glow");
        txt_Comment = Kel_UIBind.Find<Label>(this, "Txt_Comment");
        txt_Gauge = Kel_UIBind.Find<Label>(this, "Gauge/Txt_Gauge");
        img_Gauge = Kel_UIBind.Find<Image>(this, "Gauge/Fill");
        txt_Reward = Kel_UIBind.Find<Label>(this, "Reward/Txt_Reward");
        btn_Clear = Kel_UIBind.Button(this, "Btn_Clear", ClickClear);
    }

    /// <summary>Fills the card; false (and hidden) when the record is missing or every level is done.</summary>
    public bool SetContent()
    {
        EnsureBound();
        achievement = Dax_DataManager.GetAchievement(achievementName);
        isClear = false;
        if (achievement == null)
        {
            Log.Warning(sceneObject.name + " doesn't have achievement");
            Kel_UIBind.SetActive(sceneObject, false);
            return false;
        }
        if (achievement.level >= achievement.maxLevel)
        {
            Kel_UIBind.SetActive(sceneObject, false);
            return false;
        }
        Kel_UIBind.SetActive(sceneObject, true);
        int span = achievement.endValue - achievement.startValue;
        int done = achievement.value - achievement.startValue;
        Kel_UIBind.SetText(txt_Comment, Kel_UIText.SafeFormat(Kel_ProgressText.Lookup("AchievementData", achievementName), span));
        Kel_UIBind.SetFill(img_Gauge, span <= 0 ? 1 : Math.Clamp(done / (float)span, 0, 1));
        Kel_UIBind.SetText(txt_Gauge, Kel_ProgressText.Int(done) + "/" + Kel_ProgressText.Int(span));
        reward = achievement.GetReward();
        Kel_UIBind.SetText(txt_Reward, Kel_ProgressText.Int(reward));
        isClear = achievement.value >= achievement.endValue;
        Kel_ProgressText.SetButton(btn_Clear, isClear);
        Kel_UIBind.SetActive(back, isClear);
        master?.CountShown(true);
        return true;
    }

    /// <summary>Claims the level when it is reached, then refreshes only this card.</summary>
    public void ClickClear()
    {
        if (achievement == null || achievement.value < achievement.endValue) return;
        Kel_UIManager.PlayUi(Kel_ProgressText.SFX_MONEY);
        achievement.Clear();
        master?.CountLost(true);
        SetContent();
    }
}
