/*
 * Exercises the research window: what it shows for a chosen topic, when its start button is on,
 * and the two ways to advance a level, by paying gold or by sending the owner to work. Open shows
 * the window and Entry finds a topic by its code. Most tests edit the research data of a UiWorld
 * and read the labels; the one that really researches needs a PlayWorld, because the owner has to
 * carry it out over time.
 */
using Islet.Engine;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Progress;

public class ResearchWindowTests
{
    static Kel_ResearchUIManager Open(UiWorld w)
    {
        var win = (Kel_ResearchUIManager)w.ui.windows.research!;
        w.ui.OpenOrSoon(win);
        w.Step(0.4f);
        return win;
    }

    static Kel_UIContent_Research Entry(Kel_ResearchUIManager win, string code) => win.contents.Single(c => c.code == code);

    [Fact]
    public void ChoosingATopicShowsItsLevelEffectNeedsAndReputationGate()
    {
        using var w = new UiWorld(edit: d =>
        {
            d.researchData.r105.level = 1;
            d.itemData.TrySet("i1203", 12);
        });
        w.game.reputation = 650;
        var win = Open(w);
        Assert.Equal(9, win.contents.Count);
        // The first topic is selected on opening, so the panel is filled before any click.
        Assert.Same(Entry(win, "r101"), win.currentSelectedContent);
        Assert.Equal("Lv.1", Entry(win, "r105").txt_Level!.text);

        w.Click(Entry(win, "r105"));
        Assert.Equal("r105", win.currentSelectedCode);
        Assert.Equal("Hospitality", win.txt_Name!.text);
        // The effect reads as the present value, then the one the next level brings.
        Assert.Equal("Reputation bonus 3% > 6%", win.txt_Effect!.text);
        Assert.Equal("400", win.txt_BuyPrice!.text);
        Assert.Equal("40", win.txt_Energy!.text);
        Assert.Equal("1200s", win.txt_Time!.text);
        // Each slot shows stock against need: 12 of 10 is enough, 0 of 4 is not, and a slot
        // without a material returns null.
        Assert.Equal("12/10", win.uiMaterials!.SlotText(0));
        Assert.Equal("0/4", win.uiMaterials.SlotText(1));
        Assert.Null(win.uiMaterials.SlotText(2));
        // Level 1 needs 700 reputation: the start button says so and is off.
        Assert.False(win.btn_ResearchStart!.interactable);
        Assert.Equal("Needs 700 reputation", win.txt_ResearchStart!.text);
        Assert.Equal(1, w.sound.Count("sfx_UI_Item"));

        w.game.reputation = 700;
        // The gate is worked out when a topic is chosen, so the test goes to r101 and back for the
        // 700 reputation to count. The button turns on although a material is still short, since
        // that is checked only on the click.
        w.Click(Entry(win, "r101"));
        w.Click(Entry(win, "r105"));
        Assert.True(win.btn_ResearchStart.interactable);
        Assert.Equal("Start research", win.txt_ResearchStart.text);
        Assert.Equal("Water drawing", Kel_ProgressText.Lookup("ResearchData", "r101", "Name"));
    }

    [Fact]
    public void ACompleteTopicShowsMaxAndTheBlockerWithoutMaterials()
    {
        using var w = new UiWorld(edit: d => d.researchData.r101.level = 4);
        var win = Open(w);
        Assert.Equal("Lv.Max", Entry(win, "r101").txt_Level!.text);
        Assert.True(win.blockObj!.activeSelf);
        Assert.False(win.materialsPanelObj!.activeSelf);
        // A topic at its last level has no materials list at all, whereas a level under way has an
        // empty one.
        Assert.Null(win.materials);
        Assert.Equal("Bottles per draw 10\nEnergy per draw 5", win.txt_Effect!.text);
    }

    [Fact]
    public void ALevelUnderWayOffersItsRemainingEnergyAndNoMaterials()
    {
        using var w = new UiWorld(edit: d =>
        {
            var r = d.researchData.r102;
            r.progress = 41;
            r.maxTime = 600;
            r.restEnergy = 6;
            r.isProgressing = true;
        });
        // Ample reputation rules out the gate as the reason the start button is off.
        w.game.reputation = 10000;
        var win = Open(w);
        w.Click(Entry(win, "r102"));
        // Energy is what is left, 6, and time is the whole minus the progress: 600 - 41 = 559.
        Assert.Equal("6", win.txt_Energy!.text);
        Assert.Equal("559s", win.txt_Time!.text);
        Assert.Empty(win.materials!);
        Assert.Null(win.uiMaterials!.SlotText(0));
        Assert.False(win.btn_ResearchStart!.interactable);
        Assert.Equal("Researching...", win.txt_ResearchStart!.text);
        // A worker is on it: finishing it for gold now would let the worker finish it once more.
        Assert.False(win.btn_Buy!.interactable);
    }

    /// <summary>
    /// The price depends on the level, 200 at level 0 and 600 at level 2. A purse that matches it
    /// exactly is enough, and one gold less is refused.
    /// </summary>
    [Theory]
    [InlineData(2, 600, 1000, true)]
    [InlineData(2, 600, 599, false)]
    [InlineData(0, 200, 200, true)]
    public void BuyingALevelCostsItsGoldPriceAndFinishesIt(int level, int price, int gold, bool bought)
    {
        using var w = new UiWorld(edit: d =>
        {
            d.researchData.r107.level = level;
            d.infoData.strobileGold = gold;
        });
        var win = Open(w);
        w.Click(Entry(win, "r107"));
        Assert.Equal(price.ToString(), win.txt_BuyPrice!.text);
        w.Click(win.btn_Buy!);
        var r = w.data.playerData.researchData.r107;
        // A purchase raises the level, counts for the Research achievement, closes the window and
        // is saved. A refusal changes none of these and shows notice 1.
        if (bought)
        {
            Assert.Equal(level + 1, r.level);
            Assert.Equal(gold - price, w.info.strobileGold);
            Assert.Equal(1, w.data.playerData.achievementData.Research.value);
            Assert.Null(w.ui.currentWindow);
            Assert.Equal(level + 1, Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!.researchData.r107.level);
        }
        else
        {
            Assert.Equal(level, r.level);
            Assert.Equal(gold, w.info.strobileGold);
            Assert.Same(win, w.ui.currentWindow);
            Assert.Equal(Kel_UIText.TryNotice(1, out var n) ? n : "?", Kel_ToastManager.instance!.message);
        }
    }

    [Fact]
    public void StartingSendsTheOwnerToResearchWhoSpendsTheMaterialsAndWorksOnIt()
    {
        var record = DayCycleTests.Dax_NewGameFor(1);
        // The stock is just what the first level of r101 takes, so both items must end at 0.
        record.itemData.TrySet("i1201", 5);
        record.itemData.TrySet("i1204", 3);
        using var w = new PlayWorld(record);
        w.Step(1);
        var ui = Kel_UIManager.instance!;
        var win = (Kel_ResearchUIManager)ui.windows.research!;
        ui.OpenOrSoon(win);
        w.Step(0.5f);
        Assert.Same(win.contents[0], win.currentSelectedContent);
        Assert.True(win.btn_ResearchStart!.interactable);
        win.ClickStartResearch();
        w.Step(0.5f);
        Assert.Null(ui.currentWindow);
        // The click only gives the order and closes the window. The owner needs game time to take
        // the materials and work, so progress is checked after a minute and only against a low
        // bound.
        w.Step(60);
        var r = w.record.researchData.r101;
        Assert.True(r.progress > 1, $"progress {r.progress}");
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1201"));
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1204"));
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void StartingWithoutTheMaterialsKeepsTheWindowOpenWithNotice4()
    {
        using var w = new UiWorld();
        var win = Open(w);
        // The button accepts the click without any materials; the refusal comes from the check
        // behind it, and the window stays open.
        w.Click(win.btn_ResearchStart!);
        Assert.Same(win, w.ui.currentWindow);
        Assert.Equal(Kel_UIText.TryNotice(4, out var n) ? n : "?", Kel_ToastManager.instance!.message);
    }
}
