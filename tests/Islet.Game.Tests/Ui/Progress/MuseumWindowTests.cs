/*
 * Covers the museum window, where hearts fill two milestone bars with claimable rewards, and the
 * donation window opened from it, where items or strobile are given away. OpenMuseum shows the
 * first, and OpenDonate goes on through its button to the second, so a donation test passes
 * through both. Most checks run in a UiWorld on edited saves; the last test uses a PlayWorld,
 * because it needs the museum building itself. Stored reads back the save, to show that a gain was
 * written and not only held in memory.
 */
using Islet.Engine;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Progress;

public class MuseumWindowTests
{
    static Kel_MuseumUIManager OpenMuseum(UiWorld w)
    {
        var m = (Kel_MuseumUIManager)w.ui.museumUIManager!;
        w.ui.OpenTapLevel1(m);
        w.Step(0.4f);
        return m;
    }

    static Kel_DonateUIManager OpenDonate(UiWorld w)
    {
        // The museum hides while the donation window is current, and the same donateWindow
        // instance is returned to the caller.
        var m = OpenMuseum(w);
        w.Click(w.Find<Button>("UI/Layer1/Museum/Btn_Donate"));
        w.Step(0.4f);
        Assert.False(m.sceneObject.activeSelf);
        var d = m.donateWindow!;
        Assert.Same(d, w.ui.currentWindow);
        return d;
    }

    /// <summary>
    /// Decodes the saved text in Prefs, so it sees only what the game has already saved, not the
    /// live player data.
    /// </summary>
    static Dax_PlayerData Stored() => Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!;

    /// <summary>
    /// A bar shows hearts minus the milestones already claimed, 500 hearts each for reputation and
    /// 50 for keys: 1230 - 2 * 500 = 230 and 1230 - 24 * 50 = 30. Neither is full, so both buttons
    /// are off.
    /// </summary>
    [Fact]
    public void TheMilestoneBarsCountTheHeartsSinceTheLastClaim()
    {
        using var w = new UiWorld(edit: d =>
        {
            d.infoData.donateHeart = 1230;
            d.infoData.donateReputationLevel = 2;
            d.infoData.donateKeyLevel = 24;
            d.infoData.restKey = 3;
        });
        var m = OpenMuseum(w);
        Assert.Equal("1230", m.txt_Heart!.text);
        Assert.Equal("230/500", m.txt_ReputationGauge!.text);
        Assert.False(m.btn_GetReputation!.interactable);
        Assert.Equal("30/50", m.txt_KeyGauge!.text);
        Assert.False(m.btn_GetKey!.interactable);
        Assert.Equal("x3", m.txt_KeyAmount!.text);
        // Calling the handlers directly goes past the disabled buttons, so the handlers must
        // refuse an unfilled bar themselves.
        m.ClickGetReputation();
        m.ClickGetKey();
        Assert.Equal(2, w.info.donateReputationLevel);
        Assert.Equal(24, w.info.donateKeyLevel);
        Assert.Equal(0, w.info.reputationBonus);
    }

    [Fact]
    public void AFullBarPaysItsRewardOnceAndRaisesTheNextMilestone()
    {
        using var w = new UiWorld(edit: d =>
        {
            d.infoData.donateHeart = 1100;
            d.infoData.donateReputationLevel = 1;
            d.infoData.donateKeyLevel = 20;
            d.infoData.restKey = 1;
            d.infoData.reputationBonus = 5;
        });
        var m = OpenMuseum(w);
        Assert.True(m.btn_GetReputation!.interactable);
        w.Click(m.btn_GetReputation);
        // One claim uses up 500 hearts of the bar: 1100 - 500 = 600 was enough, and 1100 - 1000 =
        // 100 remains. The bonus grows by 60, from 5 to 65.
        Assert.Equal(2, w.info.donateReputationLevel);
        Assert.Equal(65, w.info.reputationBonus);
        Assert.Equal("100/500", m.txt_ReputationGauge!.text);
        Assert.False(m.btn_GetReputation.interactable);
        // 1100 hearts hold two more key milestones (1050, 1100).
        w.Click(m.btn_GetKey!);
        w.Click(m.btn_GetKey!);
        // The third click finds 1100 - 22 * 50 = 0 hearts in the bar and must give nothing, so the
        // keys stop at 1 + 2 = 3.
        w.Click(m.btn_GetKey!);
        Assert.Equal(22, w.info.donateKeyLevel);
        Assert.Equal(3, w.info.restKey);
        Assert.Equal("x3", m.txt_KeyAmount!.text);
        // Three paid claims, one of reputation and two of keys; the refused click makes no money
        // sound.
        Assert.Equal(3, w.sound.Count("sfx_GetMoney"));
        var stored = Stored().infoData;
        Assert.Equal(22, stored.donateKeyLevel);
        Assert.Equal(65, stored.reputationBonus);
    }

    /// <summary>
    /// The columns are hearts, reputation and currency for a single piece; the last tells whether
    /// the currency is gold or plain strobile.
    /// </summary>
    [Theory]
    [InlineData("i1101", 1, 0, 2, false)]
    [InlineData("i1205", 5, 1, 5, false)]
    [InlineData("i1302", 20, 10, 2, true)]
    [InlineData("i1601", 10, 2, 1, true)]
    [InlineData("i1802", 40, 70, 12, true)]
    [InlineData("i1903", 150, 300, 60, true)]
    public void EachFamilyHasItsRewardsPerPiece(string code, int heart, int reputation, int currency, bool gold)
    {
        using var w = new UiWorld();
        var d = OpenDonate(w);
        d.SetReward(code);
        Assert.Equal((heart, reputation, currency, gold), (d.heart, d.reputation, d.strobile, d.isGoldStrobile));
    }

    [Fact]
    public void DonatingThreeKeepsakesPaysHeartsReputationAndGoldAndTakesThem()
    {
        using var w = new UiWorld(edit: d =>
        {
            d.itemData.TrySet("i1802", 5);
            d.infoData.strobileGold = 10;
            d.infoData.donateHeart = 7;
        });
        var d = OpenDonate(w);
        var entry = d.contents.Single(e => e.code == "i1802");
        // An item in stock has a visible entry, while i1803, which the edit does not add, keeps an
        // entry that is hidden.
        Assert.True(entry.sceneObject.activeSelf);
        Assert.False(d.contents.Single(e => e.code == "i1803").sceneObject.activeSelf);
        w.Click(entry);
        Assert.Equal(5, (int)d.sld_Amount!.maxValue);
        // Setting the slider refreshes the totals, which are the reward per piece times the
        // amount: 3 * 40 = 120 hearts, 3 * 70 = 210 reputation and 3 * 12 = 36 gold.
        d.sld_Amount.value = 3;
        Assert.Equal("120", d.txt_Heart!.text);
        Assert.Equal("210", d.txt_Reputation!.text);
        Assert.Equal("36", d.txt_Strobile!.text);
        Assert.Equal("3/5", d.txt_Amount!.text);
        w.Click(d.btn_Donate!);
        w.Step(0.4f);
        Assert.Equal(127, w.info.donateHeart);
        Assert.Equal(210, w.info.reputationBonus);
        Assert.Equal(46, w.info.strobileGold);
        Assert.Equal(2, Dax_DataManager.GetItemAmount("i1802"));
        // The achievement ends at the heart total, 7 + 120 = 127, and not at the 120 of this gift
        // alone.
        Assert.Equal(127, w.data.playerData.achievementData.Donate.value);
        Assert.False(d.sceneObject.activeSelf);
        var stored = Stored();
        Assert.Equal(127, stored.infoData.donateHeart);
        Assert.Equal(2, stored.itemData.i1802);
    }

    [Fact]
    public void StrobileIsGivenByTheHundredForReputation()
    {
        using var w = new UiWorld(edit: d => d.infoData.strobile = 2550);
        var d = OpenDonate(w);
        w.Click(d.strobileBg!);
        Assert.True(d.isSelectStrobile);
        // The slider counts whole hundreds, so 2550 allows 25 steps. Giving all of them takes
        // 2500, leaves 50, and brings one reputation per hundred but no hearts.
        Assert.Equal(25, (int)d.sld_Amount!.maxValue);
        d.sld_Amount.value = 25;
        Assert.Equal("25", d.txt_Reputation!.text);
        Assert.False(d.strobileReward!.activeSelf);
        w.Click(d.btn_Donate!);
        Assert.Equal(50, w.info.strobile);
        Assert.Equal(25, w.info.reputationBonus);
        Assert.Equal(0, w.info.donateHeart);
    }

    [Fact]
    public void StrobileBelowAHundredIsRefusedWithNotice0()
    {
        // 99 is the largest purse that holds no full hundred, so strobile cannot even be selected.
        using var w = new UiWorld(edit: d => d.infoData.strobile = 99);
        var d = OpenDonate(w);
        d.ClickStrobile();
        Assert.False(d.isSelectStrobile);
        Assert.Equal(Kel_UIText.TryNotice(0, out var n) ? n : "?", Kel_ToastManager.instance!.message);
    }

    [Fact]
    public void ToolsAreGivenAsWholeTools()
    {
        // i1301 is held in durability units: 60 units are whole tools by its durability.
        using var w = new UiWorld(edit: d => d.itemData.TrySet("i1301", 3 * Dax_DataManager.GetDurability("i1301")));
        var d = OpenDonate(w);
        var entry = d.contents.Single(e => e.code == "i1301");
        Assert.Equal("3", entry.txt_Amount!.text);
        w.Click(entry);
        // The slider and the entry count tools, while the stock is kept in durability units.
        // Giving 2 of 3 must leave one whole tool, and 40 hearts means 20 for each tool.
        Assert.Equal(3, (int)d.sld_Amount!.maxValue);
        d.sld_Amount.value = 2;
        w.Click(d.btn_Donate!);
        Assert.Equal(1, Dax_DataManager.GetToolAmount("i1301"));
        Assert.Equal(40, w.info.donateHeart);
    }

    [Fact]
    public void ATapOnTheMuseumOpensItAndADonationRisesOverTheBuildingAndIsKept()
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        record.infoData.resortLevel = 6;
        record.itemData.TrySet("i1802", 3);
        // The museum has a fixed place on the island, so its position comes from the layout and
        // not from a search for free spots.
        var pivot = Kel_IslandLayout.GetFixedPlace("f119")!.placableNodesIndex[0];
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("f119", pivot.x, pivot.y, true, 0));
        using var w = new PlayWorld(record);
        w.Step(0.5f);
        var museumBuilding = w.buildings.f119!;
        museumBuilding.OnClickedObject();
        w.Step(0.5f);
        var ui = Kel_UIManager.instance!;
        var museum = Assert.IsType<Kel_MuseumUIManager>(ui.currentWindow);
        Assert.Equal("0", museum.txt_Heart!.text);

        museum.ClickDonate();
        w.Step(0.5f);
        var d = museum.donateWindow!;
        Assert.Same(d, ui.currentWindow);
        d.ClickContent(d.contents.Single(e => e.code == "i1802"));
        d.sld_Amount!.value = 2;
        d.ClickDonate();
        // The gains rise over the museum one after another: hearts, reputation, gold.
        var layer = ui.canvas_ShowOnEditMode!;
        // The emitters appear in turn, so a single look could miss one. The loop samples the layer
        // every 0.15 s for 1.2 s and gathers the names, which carry the item code and the amount:
        // 2 * 40 = 80, 2 * 70 = 140 and 2 * 12 = 24.
        var seen = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            w.Step(0.15f);
            for (int c = 0; c < layer.childCount; c++) seen.Add(layer.GetChild(c).sceneObject.name);
        }
        Assert.Contains("TextEmitter i1005 80", seen);
        Assert.Contains("TextEmitter i1004 140", seen);
        Assert.Contains("TextEmitter i1003 24", seen);
        Assert.Empty(w.Errors());
        w.Step(1.5f);
        Assert.Equal(80, w.Stored().infoData.donateHeart);
        Assert.Equal(1, w.Stored().itemData.i1802);
        Assert.Null(ui.currentWindow);
    }
}
