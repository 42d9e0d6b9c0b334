/*
 * Exercises the packing panel, the kitchen tab where chosen foods are combined into a lunch box.
 * Clicking an entry adds the food to list_Input or takes it out again, and the panel then derives
 * the energy sum and from it the resulting box. Orders go through the panel's own amount slider
 * and button, and end either in a notice or in a worker delivering the box.
 */
namespace Islet.Game.Tests.Ui.Production;

public class PackingPanelTests
{
    // Bread gives 15 energy, strawberry juice 10, pizza 28, golden pie refills by a share (no energy of its own).
    static void Foods(Dax_PlayerData r)
    {
        foreach (var (code, n) in new[] { ("i1532", 3), ("i1528", 3), ("i1548", 3), ("i1551", 1) })
            r.itemData.TrySet(code, n);
    }

    /// <summary>
    /// Opens the kitchen and switches to its packing tab, then lets the panel settle so that its
    /// entries have positions to click.
    /// </summary>
    static Kel_PackageUIManager OpenPacking(ProductionWorld w)
    {
        w.OpenByPanel("Btn_OpenCook");
        w.Click(w.cook, "Body/Tabs/Tab4");
        w.Step(0.2f);
        return w.cook.package!;
    }

    [Fact]
    public void TheChosenFoodsDecideTheLunchBoxAndAnInputTakenOutLowersIt()
    {
        using var w = new ProductionWorld(Foods);
        var pack = OpenPacking(w);
        // The packing tab selects no recipe; the code is then the text "null", not a null
        // reference.
        Assert.Equal("null", w.cook.currentSelectedCode);
        Assert.False(w.cook.detail!.activeSelf);
        Assert.Equal("???", pack.txt_Result_Name!.text);
        Assert.Equal("+??", pack.txt_Result_Energy!.text);

        w.ClickEntry(w.cook.package!.master!, "i1532");
        w.ClickEntry(w.cook, "i1528");
        // Bread 15 + juice 10 = 25 gives the smaller box i1556. Pizza lifts the sum to 53 and the
        // box to i1557; without the bread, 38 falls back to i1556, and juice alone, 10, is too
        // little for a box.
        Assert.Equal(25, pack.sum);
        Assert.Equal("+25", pack.txt_Sum!.text);
        Assert.Equal("i1556", pack.resultCode);
        Assert.Equal("Lunch box", pack.txt_Result_Name.text);
        Assert.Equal("+25", pack.txt_Result_Energy.text);
        Assert.False(pack.txt_Result_More!.activeSelf);

        w.ClickEntry(w.cook, "i1548");
        Assert.Equal(53, pack.sum);
        Assert.Equal("i1557", pack.resultCode);

        w.Click(w.cook, "Body/Pack/Inputs/Input0");
        Assert.Equal(38, pack.sum);
        // The remaining foods move up and keep their order when the first slot is emptied.
        Assert.Equal(new[] { "i1528", "i1548" }, pack.list_Input);
        Assert.Equal("i1556", pack.resultCode);

        // A chosen food clicked again comes out.
        w.ClickEntry(w.cook, "i1548");
        Assert.Equal(10, pack.sum);
        Assert.Equal("null", pack.resultCode);
        Assert.True(pack.txt_Result_More.activeSelf);
        Assert.Equal(Islet.Engine.Rendering.Color.clear, pack.img_Input[1].color);
    }

    [Fact]
    public void OnlyHeldFoodsAreOfferedAndTheChoiceStartsOverOnEveryShowing()
    {
        using var w = new ProductionWorld(Foods);
        var pack = OpenPacking(w);
        var shown = pack.contents.Where(c => c.sceneObject.activeSelf).Select(c => c.code).ToArray();
        // The golden pie is held too but is left out, as it has no energy of its own to add.
        Assert.Equal(new[] { "i1528", "i1532", "i1548" }, shown);
        Assert.Equal(3 * pack.entryStride, pack.contentsFrame!.sizeDelta.X);
        Assert.Equal("x3", pack.contents.Single(c => c.code == "i1532").txt_Amount!.text);

        w.ClickEntry(w.cook, "i1532");
        // Leaving the tab and coming back must drop the chosen bread.
        w.Click(w.cook, "Body/Tabs/Tab0");
        w.Click(w.cook, "Body/Tabs/Tab4");
        Assert.Empty(pack.list_Input);
        Assert.Equal(0, pack.sum);
    }

    [Fact]
    public void WithoutALunchBoxTheMakeButtonDoesNothing()
    {
        using var w = new ProductionWorld(Foods);
        var pack = OpenPacking(w);
        // Juice alone adds up to 10, too little for a box, so the click may neither use stock nor
        // order the worker.
        w.ClickEntry(w.cook, "i1528");
        w.Click(w.cook, "Body/Pack/Btn_Pack");
        w.Step(0.5f);
        Assert.Same(w.cook, w.ui.currentWindow);
        Assert.Equal(3, w.Held("i1528"));
        Assert.Equal(Kel_Worker.WorkerState.Wait, Kel_WorkerManager.instance!.GetCurrentWorker()!.workerState);
    }

    [Fact]
    public void PackingTakesOneOfEveryChosenFoodPerBoxAndIsCheckedForTheWholeAmount()
    {
        using var w = new ProductionWorld(r =>
        {
            Foods(r);
            // Overrides the three juices from Foods, so one box can be packed but two cannot.
            r.itemData.TrySet("i1528", 1);
        });
        var pack = OpenPacking(w);
        w.ClickEntry(w.cook, "i1532");
        w.ClickEntry(w.cook, "i1528");
        pack.sld_Amount!.value = 2;
        Assert.Equal("Make 2", pack.txt_Confirm!.text);
        Assert.Equal("-2", pack.txt_Confirm_EnergyAmount!.text);
        w.Click(w.cook, "Body/Pack/Btn_Pack");
        Assert.Equal(ProductionWorld.Notice(4), w.toast);
        Assert.Same(w.cook, w.ui.currentWindow);

        pack.sld_Amount.value = 1;
        w.Click(w.cook, "Body/Pack/Btn_Pack");
        w.Step(0.5f);
        Assert.Null(w.ui.currentWindow);
        for (int i = 0; i < 120 && w.Held("i1556") == 0; i++) w.Step(1f);
        Assert.Equal(1, w.Held("i1556"));
        // One box costs one of each input: bread goes from 3 to 2 and juice from 1 to 0.
        Assert.Equal(2, w.Held("i1532"));
        Assert.Equal(0, w.Held("i1528"));
    }
}
