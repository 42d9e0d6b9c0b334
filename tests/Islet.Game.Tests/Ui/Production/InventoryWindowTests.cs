/*
 * Checks the storage window: how tall its grid becomes, what each entry shows and how the item
 * bubble behaves. The height rule is tested as a plain static call, while the other tests put
 * stock into the record before the world is built, open the window from the developer panel and
 * then read its entries.
 */
namespace Islet.Game.Tests.Ui.Production;

public class InventoryWindowTests
{
    /// <summary>
    /// Height is rows × cell plus a gap between rows: 9 entries at 4 per row make 3 rows, 3 × 100 +
    /// 2 × 10 = 320. Zero entries must give 0, not minus one gap.
    /// </summary>
    [Theory]
    [InlineData(7, 4, 100, 10, 210)]
    [InlineData(8, 4, 100, 10, 210)]
    [InlineData(9, 4, 100, 10, 320)]
    [InlineData(1, 7, 150, 12, 150)]
    [InlineData(0, 7, 150, 12, 0)]
    public void TheGridIsAsTallAsItsRows(int count, int perRow, float cell, float spacing, float height) =>
        Assert.Equal(height, Kel_InventoryUIManager.ContentsHeight(count, perRow, cell, spacing));

    [Fact]
    public void TheStorageShowsWhatIsHeldWithItsAmountAndToolsInPieces()
    {
        using var w = new ProductionWorld(r =>
        {
            r.itemData.TrySet("i1101", 12);
            r.itemData.TrySet("i1502", 3);
            // Tools are stored as durability points: 85 is one full piece of 60 plus one with 25
            // left, hence x2.
            r.itemData.TrySet("i1301", 60 + 25);
        });
        w.OpenByPanel("Btn_OpenInventory");
        var win = w.inventory;
        var shown = win.contents.Where(c => c.sceneObject.activeSelf).ToDictionary(c => c.code, c => c.txt_Amount!.text);
        foreach (var (code, text) in new[] { ("i1101", "x12"), ("i1502", "x3"), ("i1301", "x2") })
            Assert.Equal(text, shown[code]);
        Assert.DoesNotContain("i1201", shown.Keys);
        Assert.Equal(win.shownCount, shown.Count);
        Assert.Equal(Kel_InventoryUIManager.ContentsHeight(shown.Count, 7, 150, 12), win.contentsFrame!.sizeDelta.Y);
    }

    [Fact]
    public void TheBubbleNamesTheItemAndForAToolTheDurabilityLeftInThePieceInUse()
    {
        using var w = new ProductionWorld(r =>
        {
            r.itemData.TrySet("i1101", 12);
            r.itemData.TrySet("i1301", 60 + 25);
        });
        w.OpenByPanel("Btn_OpenInventory");
        var win = w.inventory;
        w.ClickEntry(win, "i1101");
        Assert.True(win.isBubbleShown);
        Assert.Equal("Log", win.txt_ItemInfo!.text);
        Assert.Equal(175, win.balloonRect!.sizeDelta.X);
        // Grown in, the bubble stands just above its entry, centred on it.
        w.Step(0.3f);
        var entry = w.RectOf(win.contents.Single(c => c.code == "i1101"));
        var bubble = w.RectOf(win.balloonRect);
        Assert.InRange(bubble.x + bubble.width / 2 - (entry.x + entry.width / 2), -1f, 1f);
        // With y running down, this is the gap between the bubble's bottom edge and the entry's
        // top.
        Assert.InRange(entry.y - (bubble.y + bubble.height), 0f, 20f);

        w.ClickEntry(win, "i1301");
        Assert.Equal("Hammer\nDurability 25", win.txt_ItemInfo.text);
        Assert.Equal(250, win.balloonRect.sizeDelta.X);

        w.Click(win, "Body/ItemInfo");
        // The object is switched off after the closing animation, so time has to pass first.
        w.Step(0.3f);
        Assert.False(win.itemInfo!.activeSelf);
    }
}
