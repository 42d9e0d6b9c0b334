/*
 * Checks the collection window: which guest cards are unlocked, and how the bubble over a chosen
 * card opens, fills and closes. Each test builds its own UiWorld with an edited save, sets the
 * reputation, and only then calls Open, which goes through the HUD button and waits for the
 * window. Cards are found by their code.
 */
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Progress;

public class CollectionWindowTests
{
    static Kel_CollectionUIManager Open(UiWorld w)
    {
        w.ui.ClickBtnColletion();
        w.Step(0.4f);
        return (Kel_CollectionUIManager)w.ui.windows.collection!;
    }

    /// <summary>
    /// The rows sit on either side of a threshold: c105 is locked at resort level 4 and open at 5,
    /// while c202 stays locked at 9999 reputation even at level 30 and opens at 10000 at level 1.
    /// </summary>
    [Theory]
    [InlineData("c105", 4, 0, false)]
    [InlineData("c105", 5, 0, true)]
    [InlineData("c130", 29, 0, false)]
    [InlineData("c202", 30, 9999, false)]   // VIP step 2: 10000 reputation
    [InlineData("c202", 1, 10000, true)]
    public void AGuestIsUnlockedByItsLevelAndAVipByItsReputation(string code, int resortLevel, int reputation, bool open)
    {
        using var w = new UiWorld(edit: d => d.infoData.resortLevel = resortLevel);
        w.game.reputation = reputation;
        var win = Open(w);
        var card = win.cards.Single(c => c.code == code);
        Assert.Equal(open, card.isOpen());
        Assert.Equal(!open, card.lockObj!.activeSelf);
        Assert.Equal(35, win.cards.Count);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void TheBubbleNamesAnOpenGuestOrSaysWhatALockedOneNeedsAndClosesWhenTheCardMoves()
    {
        using var w = new UiWorld(edit: d => d.infoData.resortLevel = 3);
        w.game.reputation = 100;
        var win = Open(w);
        Assert.False(win.balloon!.sceneObject.activeSelf);
        var open = win.cards.Single(c => c.code == "c103");
        w.Click(open);
        w.Step(0.3f);
        Assert.True(win.balloon.sceneObject.activeSelf);
        Assert.Equal(Kel_ProgressText.GuestName("c103"), win.txt_Name!.text);
        Assert.Equal(Kel_CollectionUIManager.NameBubble, win.balloon.sizeDelta);
        Assert.Equal(1, w.sound.Count("sfx_UI_Item"));

        // Changing tab must close the bubble at once, as no step runs before the assertion.
        w.Click(win.buildTaps[1]!);
        Assert.False(win.balloon.sceneObject.activeSelf);
        var vip = win.cards.Single(c => c.code == "c203");
        w.Click(vip);
        Assert.Equal("Needs 15000 reputation", win.txt_Name!.text);
        Assert.Equal(Kel_CollectionUIManager.NeedBubble, win.balloon.sizeDelta);

        // Scrolling the list moves the card: the bubble closes.
        win.contentsLayouts[1]!.anchoredPosition += new System.Numerics.Vector2(0, 40);
        // The position was set from code, so the scroll handler is called by hand.
        win.ScrollValueChange();
        w.Step(0.3f);
        Assert.False(win.balloon.sceneObject.activeSelf);
        Assert.Equal(1, w.sound.Count("sfx_UI_Bubble"));
    }
}
