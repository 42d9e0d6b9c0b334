/*
 * Tests the workshop window from opening to delivery. Choosing a tab or an entry sets the current
 * recipe, and the slider multiplies what the labels show, while the materials list itself stays
 * per piece. Pressing Make either shows a notice and leaves the window open, or closes it and
 * hands the order to the selected worker. Stock, research level and energy are set in the record
 * before the scene starts.
 */
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Production;

public class ProductionWindowTests
{
    /// <summary>What a materials slot shows: its text and whether it is green (held) rather than red.</summary>
    static (string text, bool enough) Slot(Kel_CookUIManager win, int i)
    {
        var label = win.uiMaterials!.contents[i].txt_amount!;
        return (label.text, label.color.Equals(Kel_UIMaterials.Enough));
    }

    [Fact]
    public void TheWorkshopOpensOnItsFirstTabWithTheFirstRecipeAndATabSwitchSelectsThatTabsFirst()
    {
        using var w = new ProductionWorld();
        w.OpenByPanel("Btn_OpenProduction");
        var win = w.production;
        Assert.Same(win, w.ui.currentWindow);
        Assert.Equal("i1201", win.currentSelectedCode);
        Assert.True(win.buildTaps[0].isActive);
        Assert.False(win.buildTaps[1].isActive);
        // Amounts are for one piece: two logs per lumber.
        Assert.Equal(new[] { ("i1101", 2) }, win.materials.Select(m => (m.code, m.amount)));
        Assert.Equal("Lumber", win.txt_SelectedName!.text);
        Assert.Equal("Make 1", win.txt_Confirm!.text);
        Assert.Equal("-1", win.txt_Confirm_EnergyAmount!.text);

        w.Click(win, "Body/Tabs/Tab1");
        Assert.Equal("i1301", win.currentSelectedCode);
        Assert.True(win.buildTaps[1].isActive);
        // Entries of the other tabs are not removed but hidden through their parents, hence
        // activeInHierarchy.
        Assert.True(win.entries[1].All(e => e.sceneObject.activeInHierarchy));
        Assert.True(win.entries[0].All(e => !e.sceneObject.activeInHierarchy));
        Assert.Equal(new[] { ("i1201", 2), ("i1205", 1) }, win.materials.Select(m => (m.code, m.amount)));
        Assert.Empty(w.play.Errors());
    }

    [Theory]
    [InlineData("Btn_Product", "Production")]
    [InlineData("Btn_Cook", "Cook")]
    [InlineData("Btn_Inventory", "Inventory")]
    public void TheMainBuildingsRingMenuOpensEachWindow(string button, string window)
    {
        using var w = new ProductionWorld();
        w.ui.OpenObjectMenu(Kel_b101.instance!, Kel_ObjectMenu.Home);
        // The ring has to finish opening before its buttons can be clicked at their final places.
        w.Step(0.8f);
        w.Click(w.ui.rotateUI_Home!.transform.Find("Frame/" + button)!.sceneObject.GetComponent<Button>()!);
        w.Step(0.6f);
        Assert.Equal(window, w.ui.currentWindow?.sceneObject.name);
        Assert.True(w.ui.currentWindow!.sceneObject.activeSelf);
    }

    /// <summary>
    /// The limit does not rise evenly with the level: two levels add 10 pieces, the next two add
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 15)]
    [InlineData(4, 30)]
    public void TheSliderHoldsAtMostThePiecesResearchAllows(int level, int max)
    {
        using var w = new ProductionWorld(r => r.researchData.Get("r103")!.level = level);
        w.OpenByPanel("Btn_OpenProduction");
        Assert.Equal(max, (int)w.production.sld_Amount!.maxValue);
        Assert.Equal(1, (int)w.production.sld_Amount.value);
    }

    [Fact]
    public void ShortMaterialsForTheChosenPiecesGiveNoticeFourAndKeepTheWindowAndThePerPieceRecipe()
    {
        // Logs for two pieces of lumber, three asked for.
        using var w = new ProductionWorld(r => r.itemData.TrySet("i1101", 4));
        w.OpenByPanel("Btn_OpenProduction");
        var win = w.production;
        win.sld_Amount!.value = 3;
        // Three pieces at two logs each need 6 and only 4 are held, so the slot turns red.
        Assert.Equal(("x 6", false), Slot(win, 0));
        Assert.Equal("Make 3", win.txt_Confirm!.text);
        Assert.Equal("-3", win.txt_Confirm_EnergyAmount!.text);
        Assert.Equal("15s", win.txt_Time!.text);

        // Pressed twice because a refused order must leave nothing behind: had the first press
        // multiplied the recipe in place, the second would show more than 2 logs per piece.
        for (int press = 0; press < 2; press++)
        {
            w.Click(win, "Body/Detail/Btn_Make");
            Assert.Equal(ProductionWorld.Notice(4), w.toast);
            Assert.Same(win, w.ui.currentWindow);
            Assert.Equal(new[] { ("i1101", 2) }, win.materials.Select(m => (m.code, m.amount)));
            Assert.Equal(("x 6", false), Slot(win, 0));
        }
        Assert.Equal(4, w.Held("i1101"));
        Assert.Equal(Kel_Worker.WorkerState.Wait, Kel_WorkerManager.instance!.GetCurrentWorker()!.workerState);

        win.sld_Amount.value = 2;
        // Needing exactly what is held, 4 of 4, counts as enough.
        Assert.Equal(("x 4", true), Slot(win, 0));
    }

    [Fact]
    public void MakeOrdersTheSelectedWorkerWhoPaysTheMaterialsAndDeliversThePieces()
    {
        // Seven logs leave a remainder: three pieces use 6, so 1 must stay.
        using var w = new ProductionWorld(r => r.itemData.TrySet("i1101", 7));
        w.OpenByPanel("Btn_OpenProduction");
        var win = w.production;
        win.sld_Amount!.value = 3;
        w.Click(win, "Body/Detail/Btn_Make");
        w.Step(0.5f);
        Assert.Null(w.ui.currentWindow);
        Assert.False(win.sceneObject.activeSelf);

        var worker = Kel_WorkerManager.instance!.GetCurrentWorker()!;
        Assert.Equal(Kel_Worker.WorkerState.Working, worker.workerState);
        // Waits up to 120 steps of a second and stops at the first delivery; the check for 3 then
        // also shows that the pieces arrive together.
        for (int i = 0; i < 120 && w.Held("i1201") == 0; i++) w.Step(1f);
        Assert.Equal(3, w.Held("i1201"));
        Assert.Equal(1, w.Held("i1101"));
        // The delivery must have reached the stored record as well, not just the running game.
        Assert.True(w.play.Stored().itemData.TryGet("i1201", out int stored) && stored == 3);
        // The world starts this worker with 20 energy, and each piece costs one: 20 - 3 = 17.
        Assert.Equal(17, worker.derivatedStats.currentEnergy);
    }

    [Fact]
    public void OpeningAgainStartsOverAtTheFirstTabWithOnePiece()
    {
        using var w = new ProductionWorld();
        w.OpenByPanel("Btn_OpenProduction");
        var win = w.production;
        // Tab, recipe and amount are all moved away from their defaults, so that each reset can be
        // seen after reopening.
        w.Click(win, "Body/Tabs/Tab1");
        w.ClickEntry(win, "i1304");
        win.sld_Amount!.value = 4;
        w.Click(win, "Btn_Close");
        w.Step(0.5f);
        Assert.False(win.sceneObject.activeSelf);

        w.OpenByPanel("Btn_OpenProduction");
        Assert.Equal("i1201", win.currentSelectedCode);
        Assert.Equal(1, (int)win.sld_Amount.value);
        Assert.Equal("Make 1", win.txt_Confirm!.text);
    }
}
