using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Workers;

public class FoodWindowTests
{
    const string Win = "UI/Layer1/WorkerFood/";
    const string List = Win + "Body/List/Viewport/Content/";

    /// <summary>
    /// Goes through the worker information window, which must be hidden once the food window has
    /// become the current one. The 0.4 s step lets the change of windows finish.
    /// </summary>
    static Kel_EatUIManager OpenFood(StaffWorld w)
    {
        w.Open(w.ui.windows.workerInfo);
        w.Click("UI/Layer1/WorkerInfo/Btn_Eat");
        w.Step(0.4f);
        var food = w.ui.eatUIManager!;
        Assert.Same(food, w.ui.currentWindow);
        Assert.False(w.ui.windows.workerInfo!.sceneObject.activeSelf);
        return food;
    }

    /// <summary>
    /// Sets worker 0 to 4 energy and stores two foods beside one item that must not be listed.
    /// </summary>
    static void Tired(Dax_PlayerData r)
    {
        r.workerData.workers[0].currentEnergy = 4;
        r.itemData.i1501 = 3;   // milk: +5
        r.itemData.i1541 = 1;
        r.itemData.i1101 = 9;   // logs are no food
    }

    [Fact]
    public void TheFoodsInStoreAreListedAndAClickedOneIsEatenByTheWorker()
    {
        using var w = new StaffWorld(Tired);
        var food = OpenFood(w);
        Assert.Equal(["i1501", "i1541"], food.contents.Select(c => c.sceneObject.name));
        Assert.False(food.emptyObj!.activeSelf);
        var milk = food.contents[0];
        Assert.Equal("x3", milk.txt_Amount!.text);
        Assert.Equal("+5", milk.txt_Effect!.text);
        Assert.Equal(Kel_WorkerUI.ItemName("i1501"), milk.txt_Name!.text);

        w.Click(w.Find<Button>(List + "i1501"));
        w.Step(0.4f);
        Assert.Null(w.ui.currentWindow);
        var owner = w.workers.workers[0];
        // The click only closes the window; the store drops from 3 to 2 when the worker actually
        // drinks, so the test waits up to 10 s for it.
        Assert.True(w.StepUntil(() => Dax_DataManager.GetItemAmount("i1501") == 2, 10), "the milk was never drunk");
        // 4 energy plus the milk's 5.
        Assert.Equal(9, owner.GetCurrentEnergy());
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void WithNothingToEatTheWindowSaysSo()
    {
        using var w = new StaffWorld();
        var food = OpenFood(w);
        Assert.Empty(food.contents);
        Assert.True(food.emptyObj!.activeSelf);
    }

    /// <summary>
    /// With a video 4 + 10 = 14; without one the energy stays at 4 and a notice explains why.
    /// </summary>
    [Theory]
    [InlineData(true, 14)]
    [InlineData(false, 4)]
    public void TheVideoButtonGivesTenEnergyOnlyWhenAVideoWasWatched(bool ads, int energy)
    {
        using var w = new StaffWorld(Tired, withAds: ads, noAds: !ads);
        OpenFood(w);
        w.Click(Win + "Btn_Ad");
        w.Step(0.4f);
        Assert.Null(w.ui.currentWindow);
        Assert.Equal(energy, w.workers.workers[0].GetCurrentEnergy());
        Assert.Equal(energy, w.Stored().workerData.workers[0].currentEnergy);
        if (!ads) Assert.Equal(StaffWorld.Notice(Kel_WorkerUI.NOTICE_NO_VIDEO), w.toast);
    }

    [Fact]
    public void TheVideoWatchedToItsEndThroughTheGamesOwnAdvertLayerGivesTheEnergy()
    {
        using var w = new StaffWorld(Tired);
        var layer = Assert.IsType<Kel_LocalAdSystem>(AdSystem.instance);
        OpenFood(w);
        w.Click(Win + "Btn_Ad");
        var card = layer.showing;
        Assert.NotNull(card);
        // Showing the advert grants nothing yet; the energy arrives after it has finished and its
        // card is closed.
        Assert.Equal(4, w.workers.workers[0].GetCurrentEnergy());
        // The limit follows the advert's own length, with 2 s to spare.
        Assert.True(w.StepUntil(() => card!.isFinished, card!.seconds + 2), "the advert never ends");
        w.Click(card.btn_Close!);
        w.Step(1.2f);
        Assert.Equal(14, w.workers.workers[0].GetCurrentEnergy());
        Assert.Equal(1, layer.watched);
    }
}
