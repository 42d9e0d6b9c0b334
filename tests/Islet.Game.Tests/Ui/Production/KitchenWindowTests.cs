/*
 * Covers the kitchen window: effect texts, the timed bubble over a chosen dish, and cooking an
 * order through to the achievement count. Kitchen and workshop share one window class, so one test
 * also checks that the workshop runs without the kitchen's extra parts. Bubble tests look at two
 * states: isBubbleShown drops as soon as closing starts, while the itemInfo object stays active
 * until the animation ends.
 */
namespace Islet.Game.Tests.Ui.Production;

public class KitchenWindowTests
{
    /// <summary>
    /// The recover text is a comma-separated list of a letter and a number. Both e and p give
    /// energy, p as a percentage, so "p100,c2" reads "+100%" and then the charm line. Empty text
    /// gives no line at all.
    /// </summary>
    [Theory]
    [InlineData("e6", "Energy +6")]
    [InlineData("e6,h1", "Energy +6\nHealth+ 1")]
    [InlineData("p100,c2", "Energy +100%\nCharm+ 2")]
    [InlineData("e25,d1", "Energy +25\nDexterity+ 1")]
    [InlineData("e5,l1,s1", "Energy +5\nLuck+ 1\nStrength+ 1")]
    [InlineData("", "")]
    public void EffectsReadAsOneLinePerEntry(string recover, string shown)
    {
        // Affect is static, but the expected words are English and building the world sets that
        // language.
        using var w = new ProductionWorld();
        Assert.Equal(shown, Kel_CookUIManager.Affect(recover));
    }

    [Fact]
    public void APlayersClickShowsTheDishsEffectsForTwoSecondsButATabsOwnSelectionDoesNot()
    {
        using var w = new ProductionWorld();
        w.OpenByPanel("Btn_OpenCook");
        var win = w.cook;
        Assert.Equal("i1525", win.currentSelectedCode);
        Assert.False(win.isBubbleShown);

        w.Click(win, "Body/Tabs/Tab1");
        Assert.Equal("i1541", win.currentSelectedCode);
        Assert.False(win.isBubbleShown);

        w.ClickEntry(win, "i1547");
        Assert.Equal("i1547", win.currentSelectedCode);
        Assert.True(win.isBubbleShown);
        Assert.Equal("Energy +20\nStrength+ 1", win.txt_Affect!.text);
        Assert.Equal(new[] { ("i1518", 1), ("i1502", 2) }, win.materials.Select(m => (m.code, m.amount)));
        // The checks at 1.5 and 2.5 seconds bracket the two-second display without depending on
        // exact frame times.
        w.Step(1.5f);
        Assert.True(win.isBubbleShown);
        w.Step(1f);
        Assert.False(win.isBubbleShown);
        w.Step(0.5f);
        Assert.False(win.itemInfo!.activeSelf);
    }

    [Fact]
    public void TheBubbleFollowsItsDishAndClosesOnceTheListScrollsIt()
    {
        using var w = new ProductionWorld();
        w.OpenByPanel("Btn_OpenCook");
        var win = w.cook;
        w.Click(win, "Body/Tabs/Tab1");
        w.ClickEntry(win, "i1541");
        Assert.True(win.isBubbleShown);
        var list = win.img_Contents!;
        var at = w.CentreOf(list);
        w.play.host.Wheel(at.X, at.Y, -1);
        w.play.host.StepFrame();
        // Proves the wheel really moved the second tab's list; otherwise the closed bubble would
        // say nothing about scrolling.
        Assert.NotEqual(0, win.contentsLayouts[1].anchoredPosition.Y);
        Assert.False(win.isBubbleShown);
        w.Step(0.3f);
        Assert.False(win.itemInfo!.activeSelf);
    }

    [Fact]
    public void TheWorkshopHasNoEffectBubbleAndNoPackingPanel()
    {
        using var w = new ProductionWorld();
        w.OpenByPanel("Btn_OpenProduction");
        w.ClickEntry(w.production, "i1208");
        Assert.Equal("i1208", w.production.currentSelectedCode);
        Assert.Null(w.production.itemInfo);
        Assert.Null(w.production.package);
        Assert.Empty(w.play.Errors());
    }

    [Fact]
    public void CookingThroughTheKitchenCountsForTheCookingAchievement()
    {
        // Four i1506 are exactly enough for two of the first dish, so the stock must end at zero.
        using var w = new ProductionWorld(r => r.itemData.TrySet("i1506", 4));
        int before = Dax_DataManager.GetAchievement("Cook")!.value;
        w.OpenByPanel("Btn_OpenCook");
        w.cook.sld_Amount!.value = 2;
        w.Click(w.cook, "Body/Detail/Btn_Make");
        for (int i = 0; i < 120 && w.Held("i1525") == 0; i++) w.Step(1f);
        Assert.Equal(2, w.Held("i1525"));
        Assert.Equal(0, w.Held("i1506"));
        // The achievement grows by the pieces made, here 2, not by one per order.
        Assert.Equal(before + 2, Dax_DataManager.GetAchievement("Cook")!.value);
    }
}
