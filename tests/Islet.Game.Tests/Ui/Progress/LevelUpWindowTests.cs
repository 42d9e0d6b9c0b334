/*
 * Drives the building level-up window in a running PlayWorld, from asking a tent to level up to
 * the change in the stored save. World prepares a record with one tent and an exact purse and
 * stock, and Open starts the upgrade on that tent and returns it with the window. The tests then
 * press yes and compare level, strobile and items, or check that a refusal changes nothing and
 * shows its notice.
 */
using Islet.Engine;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Progress;

public class LevelUpWindowTests
{
    /// <summary>A new game with a tent at level <paramref name="level"/> and the given purse and stock.</summary>
    static PlayWorld World(int level, int strobile, int lumber, int rope)
    {
        // The record must be complete before PlayWorld is built from it. Only one a101 is added
        // here, and the tests look the tent up with Single, so a second one would make them throw.
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        record.infoData.resortLevel = 2;
        record.infoData.strobile = strobile;
        record.itemData.TrySet("i1201", lumber);
        record.itemData.TrySet("i1204", rope);
        var spot = PlayStartupTests.FreeSpots(record, 1)[0];
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a101", spot.x, spot.y, true, level));
        var w = new PlayWorld(record);
        w.Step(0.5f);
        return w;
    }

    static (Kel_LevelUpUIManager win, Kel_Object tent) Open(PlayWorld w)
    {
        var tent = w.buildings.list_Players_Object.Single(o => o.objectCode == "a101");
        tent.TryLevelUp();
        w.Step(0.5f);
        var win = (Kel_LevelUpUIManager)Kel_UIManager.instance!.levelUpUIManager!;
        Assert.Same(win, Kel_UIManager.instance.currentWindow);
        Assert.Same(tent, win.target);
        return (win, tent);
    }

    [Fact]
    public void TheWindowShowsTheNextLevelsPriceAndMaterialsAndRaisesTheBuildingOnYes()
    {
        // Level 1 (stored 1) goes to 2: recipe "i1201:6,i1204:4", price 360 strobile.
        using var w = World(1, 1000, 10, 4);
        // The window's text counts one above the stored level: a tent stored at 1 rises to 2 and
        // is announced as level 3.
        var (win, tent) = Open(w);
        Assert.Equal("Upgrade Tent", win.txt_Title!.text);
        Assert.StartsWith("Raise it to level 3.", win.txt_Comment!.text);
        Assert.Equal("360", win.txt_Strobile!.text);
        Assert.False(win.isGoldStrobile);
        Assert.Equal("10/6", win.uiMaterials!.SlotText(0));
        Assert.Equal("4/4", win.uiMaterials.SlotText(1));

        win.ClickYes();
        w.Step(0.5f);
        // The exact price is taken: 1000 - 360 = 640 strobile, 10 - 6 = 4 of i1201 and 4 - 4 = 0
        // of i1204.
        Assert.Equal(2, tent.level);
        Assert.Equal(640, w.record.infoData.strobile);
        Assert.Equal(4, Dax_DataManager.GetItemAmount("i1201"));
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1204"));
        Assert.Null(Kel_UIManager.instance!.currentWindow);
        Assert.Equal(2, w.Stored().objectData.buildingData.Single(b => b.objectCode == "a101").level);
    }

    [Theory]
    [InlineData(1000, 5, 4, 4)]   // a material short: notice 4, nothing spent
    [InlineData(100, 10, 4, 0)]   // strobile short: notice 0, nothing spent
    public void AFailedCheckLeavesTheWindowOpenAndSpendsNothing(int strobile, int lumber, int rope, int notice)
    {
        using var w = World(1, strobile, lumber, rope);
        var (win, tent) = Open(w);
        win.ClickYes();
        w.Step(0.2f);
        Assert.Equal(1, tent.level);
        Assert.Equal(strobile, w.record.infoData.strobile);
        Assert.Equal(lumber, Dax_DataManager.GetItemAmount("i1201"));
        Assert.Same(win, Kel_UIManager.instance!.currentWindow);
        // If the notice number has no text, the expected value becomes "?", so a missing entry
        // fails here unless the toast reads the same.
        Assert.Equal(Kel_UIText.TryNotice(notice, out var n) ? n : "?", Kel_ToastManager.instance!.message);
    }

    [Fact]
    public void AtTheHighestLevelTheWindowDoesNotOpen()
    {
        // Stored level 9 is the top. The stock is empty too, yet the answer is notice 26 and not
        // the material notice 4.
        using var w = World(9, 1000, 0, 0);
        var tent = w.buildings.list_Players_Object.Single(o => o.objectCode == "a101");
        tent.TryLevelUp();
        w.Step(0.5f);
        Assert.Null(Kel_UIManager.instance!.currentWindow);
        Assert.Equal(Kel_UIText.TryNotice(26, out var n) ? n : "?", Kel_ToastManager.instance!.message);
    }
}
