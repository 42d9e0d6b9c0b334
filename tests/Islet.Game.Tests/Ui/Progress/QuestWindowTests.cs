/*
 * Tests the quest window, whose first tab lists open quests and whose second lists achievements:
 * order of the cards, progress texts, claims and the badge on the HUD. SetQuest and OnlyOpen put
 * the save into a known state before the world is built, Open goes through the quest button, and
 * ShownCards reads the visible cards in their order. The window keeps its card objects between
 * openings, so a card fetched once can be checked again after a claim or a reopening.
 */
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Progress;

public class QuestWindowTests
{
    /// <summary>Puts a quest line at a step (its target and goal read again) with a value.</summary>
    internal static void SetQuest(Dax_PlayerData d, string name, int level, int value = 0)
    {
        // The level must be set before DataSet, which reads the target and goal for that step. The
        // value may lie at or above the goal, which makes the quest claimable.
        var q = d.questData.Get(name)!;
        q.level = level;
        q.value = value;
        q.DataSet();
    }

    /// <summary>Closes every quest line except those named, so a test sees only its own cards.</summary>
    internal static void OnlyOpen(Dax_PlayerData d)
    {
        // These settings alone leave no quest open, as the badge test shows with a count of 0.
        // Tests that want cards move Build forward afterwards; since this call also resets Build
        // and the resort level, their own edits must come after it.
        SetQuest(d, "ProductBasic", 4);
        SetQuest(d, "Product", 7);
        SetQuest(d, "Build", 0);
        SetQuest(d, "Tools", 0);
        SetQuest(d, "Cook", 2);
        d.infoData.resortLevel = 1;
    }

    static Kel_QuestUIManager Open(UiWorld w)
    {
        w.ui.ClickBtnQuest();
        w.Step(0.4f);
        return (Kel_QuestUIManager)w.ui.windows.quest!;
    }

    /// <summary>
    /// Hidden cards stay in the list as inactive children, so they are left out here. The order is
    /// the child order, which the window changes when it sorts.
    /// </summary>
    static List<string> ShownCards(RectTransform list)
    {
        var names = new List<string>();
        for (int i = 0; i < list.transform.childCount; i++)
            if (list.transform.GetChild(i).sceneObject.activeSelf) names.Add(list.transform.GetChild(i).sceneObject.name);
        return names;
    }

    [Fact]
    public void ClaimableQuestsComeFirstAndTheOthersKeepTheirOrder()
    {
        // Three open lines: Build (step 2), Item (step 0, goal met), Tools (step 0). Item is second in the
        // line order and claimable: it comes first, then Build and Tools.
        using var w = new UiWorld(edit: d =>
        {
            OnlyOpen(d);
            d.infoData.resortLevel = 1;
            SetQuest(d, "Build", 2);
            SetQuest(d, "Item", 0, 30);
        });
        // Build step 2 opens from resort level 3; at 1 only Item and Tools are open.
        var win = Open(w);
        Assert.Equal(["Item", "Tools"], ShownCards(win.contentsLayouts[0]!));
        w.ui.CloseTapLevel1(win);
        w.Step(0.4f);

        // The window must be opened again for the new resort level to bring in the Build card.
        w.info.resortLevel = 3;
        win = Open(w);
        Assert.Equal(0, win.currentBuildTap);
        Assert.Equal(["Item", "Build", "Tools"], ShownCards(win.contentsLayouts[0]!));
        Assert.Equal(3, win.questCount);
        // The list is sized to its cards: each takes 141.25 including a gap of 3.75, and the last
        // has no gap after it, so three need 420.
        Assert.Equal(3 * 141.25f - 3.75f, win.contentsLayouts[0]!.rect.height, 2);

        var item = win.quests.Single(c => c.questName == "Item");
        Assert.Equal("Collect: Log (30)", item.txt_Comment!.text);
        Assert.Equal("30/30", item.txt_Gauge!.text);
        Assert.True(item.btn_Clear!.interactable);
        var build = win.quests.Single(c => c.questName == "Build");
        Assert.Equal("0/1", build.txt_Gauge!.text);
        Assert.False(build.btn_Clear!.interactable);
        Assert.StartsWith("Build: ", build.txt_Comment!.text);
        // Each card shows what its step is about: the plot to build, the log to collect.
        Assert.Equal("obj/f101_t0", build.img_Icon!.sprite!.name);
        Assert.Equal("item/i1101", item.img_Icon!.sprite!.name);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void ClaimingAQuestPaysOnceSavesAndRebuildsTheList()
    {
        using var w = new UiWorld(edit: d =>
        {
            OnlyOpen(d);
            d.infoData.resortLevel = 4;
            SetQuest(d, "Build", 3);
            SetQuest(d, "Item", 0, 30);
            d.infoData.strobileGold = 5;
        });
        var win = Open(w);
        var item = win.quests.Single(c => c.questName == "Item");
        w.Click(item.btn_Clear!);
        // The claim moves Item to step 1, clears its value and pays 10 gold, from 5 to 15.
        var q = w.data.playerData.questData.Item;
        Assert.Equal(1, q.level);
        Assert.Equal(0, q.value);
        Assert.Equal(15, w.info.strobileGold);
        Assert.Equal(1, w.sound.Count("sfx_GetMoney"));
        // The next step (30 stones) is not reached: its card is listed after Build, its button off, and a
        // second claim does nothing.
        Assert.Equal(["Build", "Item", "Tools"], ShownCards(win.contentsLayouts[0]!));
        Assert.Equal("0/30", item.txt_Gauge!.text);
        Assert.False(item.btn_Clear!.interactable);
        // Called directly, because the button is off: the handler itself must refuse an unmet
        // goal, or the reward could be taken again.
        item.ClickClear();
        Assert.Equal(1, q.level);
        Assert.Equal(15, w.info.strobileGold);
        // Reads the save back, as a claim kept only in memory would be lost, or could be repeated,
        // after a restart.
        var stored = Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!;
        Assert.Equal(1, stored.questData.Item.level);
        Assert.Equal(15, stored.infoData.strobileGold);
    }

    [Fact]
    public void WithNoOpenQuestTheWindowShowsTheAchievementsAndHidesTheBadge()
    {
        using var w = new UiWorld(edit: OnlyOpen);
        // The badge is lit first, so that its being off after Open proves the window cleared it.
        w.ui.RenewQuestNewImage();
        Assert.True(w.ui.questNewImage!.activeSelf);
        var win = Open(w);
        Assert.False(w.ui.questNewImage.activeSelf);
        // With no quest to show, the window moves to the achievement tab by itself instead of
        // opening on an empty list.
        Assert.Equal(1, win.currentBuildTap);
        Assert.Equal(0, win.questCount);
        Assert.False(win.contentsLayouts[0]!.sceneObject.activeSelf);
        Assert.True(win.contentsLayouts[1]!.sceneObject.activeSelf);
        Assert.Equal(15, win.achievementCount);
        // A quest counted while the window is open does not light the badge again.
        w.data.playerData.questData.Item.CheckIsClear();
        Assert.False(w.ui.questNewImage.activeSelf);
    }

    [Fact]
    public void AnAchievementClaimPaysTheLevelsRewardAndRefreshesOnlyItsCard()
    {
        using var w = new UiWorld(edit: d =>
        {
            OnlyOpen(d);
            var build = d.achievementData.Build;     // Plus, goal 3, reward 15, not reset
            build.value = 4;
            build.DataSet();
            var rl = d.achievementData.ResortLevel;  // Upgrade: six levels, all claimed
            rl.level = 6;
            rl.DataSet();
            d.infoData.strobileGold = 0;
        });
        var win = Open(w);
        // Of the 15 achievements, ResortLevel has all six levels claimed, so its card is hidden
        // and 14 are left.
        Assert.Equal(14, win.achievementCount);
        Assert.False(win.achievements.Single(c => c.achievementName == "ResortLevel").sceneObject.activeSelf);
        var names = ShownCards(win.contentsLayouts[1]!);
        Assert.Equal("Build", names[0]);
        var card = win.achievements.Single(c => c.achievementName == "Build");
        Assert.Equal("Finish buildings: 3", card.txt_Comment!.text);
        Assert.Equal("4/3", card.txt_Gauge!.text);
        Assert.True(card.isClear);
        Assert.True(card.back!.activeSelf);

        w.Click(card.btn_Clear!);
        var a = w.data.playerData.achievementData.Build;
        // The value is kept on a claim, unlike that of the Item quest: 4 of 3 becomes 4 of 6,
        // which is no longer enough to claim.
        Assert.Equal(1, a.level);
        Assert.Equal(6, a.endValue);
        Assert.Equal(15, w.info.strobileGold);
        Assert.Equal("4/6", card.txt_Gauge!.text);
        Assert.Equal("Finish buildings: 6", card.txt_Comment!.text);
        Assert.False(card.isClear);
        Assert.False(card.btn_Clear!.interactable);
        Assert.Equal(14, win.achievementCount);
        // Only the card changed: the list keeps its order until the tab is opened again.
        Assert.Equal(names, ShownCards(win.contentsLayouts[1]!));
        card.ClickClear();
        Assert.Equal(1, a.level);
        Assert.Equal(15, w.info.strobileGold);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void ProgressMadeInPlayIsShownWhenTheWindowOpensAgain()
    {
        using var w = new UiWorld(edit: d =>
        {
            OnlyOpen(d);
            d.infoData.resortLevel = 3;
            SetQuest(d, "Build", 2);
        });
        var win = Open(w);
        var item = win.quests.Single(c => c.questName == "Item");
        Assert.Equal("0/30", item.txt_Gauge!.text);
        Assert.Equal(0f, item.img_Gauge!.fillAmount);
        w.ui.CloseTapLevel1(win);
        w.Step(0.4f);

        // Adding an item also advances the Item quest, which asks for i1101. The open steps give
        // 12/30 = 0.4 on the gauge, then 12 + 20 = 32.
        Dax_DataManager.AddItem("i1101", 12);
        win = Open(w);
        Assert.Equal("12/30", item.txt_Gauge.text);
        Assert.Equal(0.4f, item.img_Gauge.fillAmount, 3);
        Assert.False(item.btn_Clear!.interactable);
        w.ui.CloseTapLevel1(win);
        w.Step(0.4f);

        Dax_DataManager.AddItem("i1101", 20);
        win = Open(w);
        Assert.Equal("32/30", item.txt_Gauge.text);
        // The text shows the surplus as 32/30, but the gauge stops at full.
        Assert.Equal(1f, item.img_Gauge.fillAmount);
        Assert.True(item.btn_Clear.interactable);
        Assert.Equal("Item", win.contentsLayouts[0]!.transform.GetChild(0).sceneObject.name);
    }

    /// <summary>
    /// Of these types only Product puts the goal in its text, as "(5)"; the others name just the
    /// target.
    /// </summary>
    [Theory]
    [InlineData("Build", "a101", 1, "Build: Tent")]
    [InlineData("Fishing", "f111", 1, "Catch a fish: Pier")]
    [InlineData("Product", "i1201", 5, "Make: Lumber (5)")]
    [InlineData("Rest", "f118", 1, "Send a worker to rest: Rest house")]
    public void TheCommentFillsItsFormatByType(string type, string target, int goal, string expected)
    {
        using var w = new UiWorld();
        var t = Enum.Parse<Kel_QuestUIContent.CommentType>(type);
        Assert.Equal(expected, Kel_QuestUIContent.Comment(t, target, goal));
    }
}
