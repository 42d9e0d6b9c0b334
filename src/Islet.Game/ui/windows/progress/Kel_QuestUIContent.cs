using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One quest card: the step's comment, a gauge of value against goal, the reward and the claim
/// button. It is shown only while its quest line is open.</summary>
public class Kel_QuestUIContent : Component
{
    /// <summary>Which text of "QuestData" describes the step.</summary>
    public enum CommentType
    {
        Build = 0,
        Product = 1,
        Fishing = 2,
        Item = 3,
        Rest = 4,
    }

    public Kel_QuestUIManager? master;
    public string questName = "";
    public Dax_QuestInfoData? questInfo;
    public Label? txt_Comment, txt_Gauge, txt_Reward;
    public Image? img_Gauge, img_RewardIcon, img_Icon;
    public Button? btn_Clear;
    public CommentType commentType = CommentType.Product;

    bool bound;

    protected override void Awake() => EnsureBound();

    void EnsureBound()
    {
        if (bound) return;
        bound = true;
        txt_Comment = Kel_UIBind.Find<Label>(this, "Txt_Comment");
        txt_Gauge = Kel_UIBind.Find<Label>(this, "Gauge/Txt_Gauge");
        img_Gauge = Kel_UIBind.Find<Image>(this, "Gauge/Fill");
        txt_Reward = Kel_UIBind.Find<Label>(this, "Reward/Txt_Reward");
        img_RewardIcon = Kel_UIBind.Find<Image>(this, "Reward/Icon");
        img_Icon = Kel_UIBind.Find<Image>(this, "Icon");
        btn_Clear = Kel_UIBind.Button(this, "Btn_Clear", ClickClear);
    }

    /// <summary>The comment type of a quest line.</summary>
    public static CommentType TypeOf(string questName) => questName switch
    {
        "Build" => CommentType.Build,
        "Fishing" => CommentType.Fishing,
        "Item" => CommentType.Item,
        "Rest" => CommentType.Rest,
        _ => CommentType.Product,
    };

    /// <summary>Fills the card from its quest line; false (and hidden) when the line is missing or not open.</summary>
    public bool SetContent()
    {
        EnsureBound();
        // Looked up every time: a loaded or rebuilt record holds new quest objects.
        questInfo = Dax_DataManager.GetQuest(questName);
        if (questInfo == null || !questInfo.CheckIsOpen())
        {
            Kel_UIBind.SetActive(sceneObject, false);
            return false;
        }
        Kel_UIBind.SetActive(sceneObject, true);
        commentType = TypeOf(questName);
        int value = questInfo.GetValue(), goal = questInfo.GetGoal();
        Kel_UIBind.SetText(txt_Comment, Comment(commentType, questInfo.targetCode, goal));
        Kel_UIBind.SetText(txt_Gauge, Kel_ProgressText.Int(value) + "/" + Kel_ProgressText.Int(goal));
        float fill = goal <= 0 ? 1 : Math.Clamp(value / (float)goal, 0, 1);
        Kel_UIBind.SetFill(img_Gauge, fill);
        Kel_ProgressText.SetButton(btn_Clear, goal <= 0 || value >= goal);
        Kel_UIBind.SetText(txt_Reward, Kel_ProgressText.Int(questInfo.GetReward()));
        // The basic production line pays soft strobile, every other line gold.
        if (img_RewardIcon != null)
            img_RewardIcon.sprite = Kel_ResourcePaths.Item(questInfo is Dax_QuestProductBasic ? "i1002" : "i1003") ?? img_RewardIcon.sprite;
        if (img_Icon != null) img_Icon.sprite = Kel_ProgressText.Sprite(PictureOf(commentType, questInfo.targetCode)) ?? img_Icon.sprite;
        master?.CountShown(false);
        return true;
    }

    /// <summary>The step's comment from the "QuestData" formats of the text table.</summary>
    public static string Comment(CommentType type, string target, int goal)
    {
        string format = Kel_ProgressText.Lookup("QuestData", type.ToString());
        return type switch
        {
            CommentType.Build or CommentType.Fishing => Kel_UIText.SafeFormat(format, Kel_ProgressText.BuildingName(target)),
            CommentType.Product or CommentType.Item => Kel_UIText.SafeFormat(format, Kel_ProgressText.ItemName(target), goal),
            CommentType.Rest => Kel_UIText.SafeFormat(format, Kel_ProgressText.BuildingName("f118"), goal),
            _ => "준비중",
        };
    }

    /// <summary>The picture of a step: the building to build, fish at or rest in, or the item to make or collect.</summary>
    public static string PictureOf(CommentType type, string target) => type switch
    {
        CommentType.Build or CommentType.Fishing => "obj/" + target + "_t0",
        CommentType.Rest => "obj/f118_t0",
        _ => Kel_ResourcePaths.SpriteName(Kel_ResourcePaths.ItemFolder + target),
    };

    /// <summary>Claims the step when its goal is met: the reward is paid and the list is rebuilt.</summary>
    public void ClickClear()
    {
        if (questInfo == null || questInfo.GetValue() < questInfo.GetGoal()) return;
        Kel_UIManager.PlayUi(Kel_ProgressText.SFX_MONEY);
        questInfo.Clear();
        master?.OpenQuestTap();
    }
}
