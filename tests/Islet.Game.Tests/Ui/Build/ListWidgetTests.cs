/*
 * Tests two small widgets of the list windows: the row of materials a recipe needs, and the entry
 * that shows how much of an item is held. Both read the stock from the record set up through
 * UiWorld's edit. The materials row is borrowed from an opened build window and given new recipes,
 * while the entry is instantiated from the shop's template.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Ui.Build;

public class ListWidgetTests
{
    [Theory]
    [InlineData("i1101:2", 1, 0, 0, "x 2", false)]       // one log held, two needed
    [InlineData("i1101:2", 2, 0, 0, "x 2", true)]
    [InlineData("i1301:150", 0, 60, 120, "x 150", true)] // the golden hammer's units count too
    [InlineData("i1301:150", 0, 60, 0, "x 150", false)]
    public void AMaterialIsRedWhileTheStockIsShort(string recipe, int logs, int hammer, int goldenHammer, string shown, bool enough)
    {
        using var w = new UiWorld(edit: d => { d.itemData.i1101 = logs; d.itemData.i1301 = hammer; d.itemData.i1311 = goldenHammer; });
        w.ui.OpenTapLevel1(w.ui.windows.build);
        w.Step(0.4f);
        // The build window has to be opened first; its own recipe is then replaced by the one
        // under test.
        var materials = ((Kel_BuildUIManager)w.ui.windows.build!).uiMaterials!;
        materials.SetMaterials(Kel_Recipe.GetRecipeWithString(recipe));
        var slot = materials.contents[0].txt_amount!;
        Assert.Equal(shown, slot.text);
        // The label shows the amount needed, not held, so only the colour tells a shortage. For
        // the hammer, 60 + 120 = 180 units cover 150, while 60 alone do not.
        Assert.Equal(enough ? Kel_UIMaterials.Enough : Kel_UIMaterials.Short, slot.color);
        Assert.False(materials.contents[1].img_Icon!.sceneObject.activeInHierarchy);

        materials.SetAmount(3);
        // Cutting off "x " leaves the number, so "x 150" becomes "x 450" for three.
        Assert.Equal("x " + (int.Parse(shown[2..]) * 3), slot.text);
        // A null recipe is allowed and empties the row.
        materials.SetMaterials(null);
        Assert.False(materials.contents[0].img_Icon!.sceneObject.activeInHierarchy);
    }

    /// <summary>
    /// Pieces are rounded up: 130 units are two full hammers of 60 and a third with 10 left, shown
    /// as x3.
    /// </summary>
    [Theory]
    [InlineData("i1101", 7, true, "x7")]
    [InlineData("i1101", 0, false, "")]
    [InlineData("i1301", 130, true, "x3")]     // tools count whole pieces: 130 units of a 60-unit hammer
    public void AnEntryShownOnlyWhileHeldHidesAtZeroAndCountsToolsInPieces(string code, int held, bool shown, string text)
    {
        using var w = new UiWorld(edit: d => d.itemData.TrySet(code, held));
        var o = Resources.Instantiate(Kel_ShoppingUIManager.ENTRY_TEMPLATE, w.ui.transform)!;
        o.name = code;
        var entry = o.GetComponent<Kel_UIContent>()!;
        entry.showOnlyExist = true;
        // The amount is written into the name label, which stands in for a label of its own.
        entry.txt_Amount = entry.txt_Name;
        Assert.Equal(shown, entry.CheckAmount());
        Assert.Equal(shown, o.activeSelf);
        if (shown) Assert.Equal(text, entry.txt_Amount!.text);
        entry.showOnlyExist = false;
        // With the flag off the result is false whatever is held, even for the rows with 7 and
        // 130.
        Assert.False(entry.CheckAmount());
    }
}
