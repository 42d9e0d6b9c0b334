using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The quest window: a quest tab and an achievement tab, each a list of cards with a gauge and a claim
/// button. Claimable cards come first; every other card keeps its order after them. The cards are made
/// once from their part templates, one per quest line and one per achievement, each named after it.
/// </summary>
public class Kel_QuestUIManager : Kel_UIWindow
{
    public const string QUEST_CARD = "Kel_Resources/UI/Windows/Parts/QuestCard";
    public const string ACHIEVEMENT_CARD = "Kel_Resources/UI/Windows/Parts/AchievementCard";

    /// <summary>Height of one card with the gap below it in the list.</summary>
    public const float CARD_STEP = 141.25f;
    public const float CARD_GAP = 3.75f;

    public readonly Button?[] buildTaps = new Button?[2];
    public readonly Image?[] img_Contents = new Image?[2];

    /// <summary>The two lists: 0 quests, 1 achievements.</summary>
    public readonly RectTransform?[] contentsLayouts = new RectTransform?[2];
    public ScrollView? scroll;
    public int currentBuildTap;
    public bool firstOpen, isOpen;

    public readonly List<Kel_QuestUIContent> quests = new();
    public readonly List<Kel_QuestUIContent> notClearQuests = new();
    public int questCount;
    public readonly List<Kel_AchievementUIContent> achievements = new();
    public readonly List<Kel_AchievementUIContent> notClearAchievements = new();
    public int achievementCount;

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.quest = this;

    protected override void Bind()
    {
        base.Bind();
        string[] tabs = ["Tabs/Tab_Quest", "Tabs/Tab_Achievement"];
        for (int i = 0; i < 2; i++)
        {
            int index = i;
            buildTaps[i] = Kel_UIBind.Button(this, tabs[i], () => ClickBuildTap(index));
            img_Contents[i] = Kel_UIBind.Find<Image>(this, tabs[i]);
        }
        scroll = Kel_UIBind.Find<ScrollView>(this, "Body/List");
        contentsLayouts[0] = Kel_UIBind.Find<RectTransform>(this, "Body/List/Viewport/Quests");
        contentsLayouts[1] = Kel_UIBind.Find<RectTransform>(this, "Body/List/Viewport/Achievements");
        if (contentsLayouts[0] is { } ql)
            foreach (var name in Dax_QuestData.Names)
                if (Resources.Instantiate(QUEST_CARD, ql.transform) is { } o)
                {
                    o.name = name;
                    var card = o.GetComponent<Kel_QuestUIContent>() ?? o.AddComponent<Kel_QuestUIContent>();
                    card.master = this;
                    card.questName = name;
                    quests.Add(card);
                }
        if (contentsLayouts[1] is { } al)
            foreach (var name in Dax_AchievementData.Names)
                if (Resources.Instantiate(ACHIEVEMENT_CARD, al.transform) is { } o)
                {
                    o.name = name;
                    var card = o.GetComponent<Kel_AchievementUIContent>() ?? o.AddComponent<Kel_AchievementUIContent>();
                    card.master = this;
                    card.achievementName = name;
                    achievements.Add(card);
                }
    }

    public override void Open()
    {
        base.Open();
        firstOpen = true;
        isOpen = true;
        if (Kel_UIManager.instance is { } ui) Kel_UIBind.SetActive(ui.questNewImage, false);
        ClickBuildTap(0);
    }

    /// <summary>Switches to tab <paramref name="i"/> (0 quests, 1 achievements) and rebuilds its list.</summary>
    public void ClickBuildTap(int i)
    {
        EnsureBound();
        if (isOpen) isOpen = false;
        else Kel_UIManager.PlayUi(Kel_ProgressText.SFX_TAP);
        currentBuildTap = i;
        for (int t = 0; t < 2; t++)
        {
            Kel_ProgressText.SetTab(img_Contents[t], t == i);
            Kel_UIBind.SetActive(contentsLayouts[t]?.sceneObject, t == i);
        }
        if (contentsLayouts[i] is { } list)
        {
            list.anchoredPosition = Vector2.Zero;
            if (scroll != null) scroll.content = list;
        }
        if (i == 0) OpenQuestTap();
        else OpenAchievementTap();
    }

    /// <summary>Refreshes every quest card and orders the list: claimable quests first, then the others.</summary>
    public void OpenQuestTap()
    {
        notClearQuests.Clear();
        questCount = 0;
        int top = 0;
        foreach (var card in quests)
        {
            bool shown = card.SetContent();
            if (shown && card.questInfo!.CheckIsClear()) card.transform.SetSiblingIndex(top++);
            else notClearQuests.Add(card);
        }
        foreach (var card in notClearQuests) card.transform.SetSiblingIndex(top++);
        LayoutList(0);
        if (firstOpen)
        {
            firstOpen = false;
            if (questCount == 0)
            {
                isOpen = true; // the switch is the window's own, not a tap: no tap sound
                ClickBuildTap(1);
            }
        }
    }

    /// <summary>Refreshes every achievement card and orders the list the same way (claimable first).</summary>
    public void OpenAchievementTap()
    {
        notClearAchievements.Clear();
        achievementCount = 0;
        int top = 0;
        foreach (var card in achievements)
        {
            bool shown = card.SetContent();
            if (shown && card.isClear) card.transform.SetSiblingIndex(top++);
            else notClearAchievements.Add(card);
        }
        foreach (var card in notClearAchievements) card.transform.SetSiblingIndex(top++);
        LayoutList(1);
    }

    /// <summary>A card counts itself when it is shown.</summary>
    public void CountShown(bool achievement)
    {
        if (achievement) achievementCount++;
        else questCount++;
    }

    /// <summary>A shown card is refreshed on its own (an achievement claim): it counts again if still shown.</summary>
    public void CountLost(bool achievement)
    {
        if (achievement) achievementCount--;
        else questCount--;
    }

    /// <summary>Lays the list out now: cards × 141.25 − 3.75 high.</summary>
    void LayoutList(int i)
    {
        if (contentsLayouts[i]?.GetComponent<Kel_UIGridLayout>() is { } grid) grid.Layout();
    }

    /// <summary>The list's height for a number of shown cards.</summary>
    public static float ListHeight(int cards) => cards <= 0 ? 0 : cards * CARD_STEP - CARD_GAP;
}
