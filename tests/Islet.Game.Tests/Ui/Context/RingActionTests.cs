/*
 * Checks the ring buttons that belong to one kind of building, and the windows that the main
 * building's ring opens. Worker orders are caught by OrderedWorkers, which is put into
 * Kel_Services in place of the live service, and windows are replaced by StandInWindow objects
 * that count their openings. Each ring test opens a ring, waits for it to grow, presses a button
 * and then compares the recorded orders or the manager's current window. The replacements have to
 * be in place before the press, because the button's handler is what reaches for them.
 */
using System.Numerics;
using Islet.Engine;

namespace Islet.Game.Tests.Ui.Context;

/// <summary>The buttons of one kind of building, and the main building's windows.</summary>
public class RingActionTests
{
    /// <summary>The workers as the buildings' orders reach them, recorded.</summary>
    sealed class OrderedWorkers(IKel_Workers inner) : IKel_Workers
    {
        /// <summary>
        /// Holds the orders in the sequence they arrive. The amount is left out, so the tests say
        /// nothing about it.
        /// </summary>
        public readonly List<(string action, Kel_Object? target, string code)> orders = new();
        /// <summary>
        /// Accepts the order without passing it on: the caller sees success, yet no worker sets off
        /// and nothing in the scene changes because of it.
        /// </summary>
        public bool OrderCurrentWorker(string action, Kel_Object? target, string code, int amount)
        {
            orders.Add((action, target, code));
            return true;
        }
        /// <summary>
        /// From here on, build orders, edit mode and the questions about worker state go to the
        /// live service, while moving, gathering, changing and levelling workers do nothing.
        /// </summary>
        public void Init() { }
        public bool OrderWorkerToBuild(Kel_Object obj) => inner.OrderWorkerToBuild(obj);
        public int GetTotalReputation() => inner.GetTotalReputation();
        public void OnResumeWorkersRegen() { }
        public void SetEditMode(bool editing) => inner.SetEditMode(editing);
        public void OrderWorkerToGather(Kel_Node node) { }
        public bool GetWorkerWithWorldPosition(Vector2 worldPoint) => false;
        public void MoveWorker(Kel_Node target) { }
        public Vector2 currentWorkerPosition => inner.currentWorkerPosition;
        public int workerCount => inner.workerCount;
        public int currentIndex => inner.currentIndex;
        public bool GetWorkerStatus(int index, out Kel_WorkerStatus status) => inner.GetWorkerStatus(index, out status);
        public void ChangeWorker(int index) { }
        public bool CurrentWorkerCanMove() => true;
        /// <summary>
        /// The list belongs to the caller and may hold earlier entries, so an empty queue is
        /// reported by clearing it.
        /// </summary>
        public void GetGatheringQueue(List<Vector2> into) => into.Clear();
        public void OnCancelButton(Component worker) { }
        public void LevelUpWorker(int index) { }
    }

    /// <summary>
    /// Both camp fire buttons send the same action and differ only in the item code. The fishing
    /// and water orders carry an empty code.
    /// </summary>
    [Theory]
    [InlineData("f102", "Btn_Log", "SetFire", "i1101")]
    [InlineData("f102", "Btn_Charcoal", "SetFire", "i1208")]
    [InlineData("f103", "Btn_Fishing", "Fishing", "")]
    [InlineData("f103", "Btn_DrawWater", "DrawWater", "")]
    [InlineData("f111", "Btn_Fishing", "Fishing", "")]
    public void AKindButtonOrdersTheCurrentWorkerToItsBuildingAndCloses(string code, string button, string action, string item)
    {
        using var w = new ContextWorld();
        // Wrapped once ContextWorld has started the scene, since the live service must exist to be
        // passed in as the inner one.
        var workers = new OrderedWorkers(Kel_Services.workers!);
        Kel_Services.workers = workers;
        var b = w.Building(code);
        w.Tap(b);
        w.play.Step(0.6f);
        var menu = (Kel_RotateUI)w.ui.currentWindow!;
        w.Press(menu, button);
        // Comparing whole lists also proves that the press gave exactly one order.
        Assert.Equal([(action, (Kel_Object?)b, item)], workers.orders);
        Assert.Null(w.ui.currentWindow);
        Assert.True(menu.isShutting);
    }

    [Theory]
    [InlineData("RotateUI_Fishing", "Btn_Fishing")]
    [InlineData("RotateUI_Pond", "Btn_DrawWater")]
    [InlineData("RotateUI_Farm", "Btn_Plant")]
    [InlineData("RotateUI_CampFire", "Btn_Log")]
    public void AKindButtonOnABuildingOfAnotherKindOnlyClicksAndTheMenuStaysOpen(string menuName, string button)
    {
        using var w = new ContextWorld();
        var workers = new OrderedWorkers(Kel_Services.workers!);
        Kel_Services.workers = workers;
        var tent = w.Building("a101");
        var menu = w.ui.RotateUIs().Single(m => m.sceneObject.name == menuName);
        // Opened directly, because a tap on the tent would bring up its own ring,
        // RotateUI_Building, and never this mismatched pair.
        w.ui.OpenRotateUI(menu, tent);
        w.play.Step(0.6f);
        var sound = new Islet.Game.Tests.Ui.RecordingSound();
        // Swapped in after the ring has opened, so only the sound of the press is recorded.
        Kel_Services.sound = sound;
        w.Press(menu, button);
        Assert.Equal([Kel_UIManager.SFX_COMMON], sound.played);
        Assert.Empty(workers.orders);
        Assert.Same(menu, w.ui.currentWindow);
        Assert.False(menu.isShutting);
        Assert.DoesNotContain(w.ui.windows.All(), x => x.sceneObject.activeSelf);
    }

    [Fact]
    public void PlantOpensThePlantingWindowForThePlotBeforeTheMenuCloses()
    {
        using var w = new ContextWorld();
        var planting = StandInWindow.On(w.ui, "Plant");
        w.ui.plantUIManager = planting;
        var plot = w.Building("f101");
        w.Tap(plot);
        w.play.Step(0.6f);
        w.Press(w.ui.rotateUI_Farm!, "Btn_Plant");
        Assert.Equal(1, planting.opened);
        // The planting window has to remain current although the ring closes after opening it; a
        // close that cleared the current window regardless would fail here.
        Assert.Same(planting, w.ui.currentWindow);
        Assert.Same(plot, w.ui.objectMenuTarget);
    }

    /// <summary>
    /// Pairs each home button with the field of Windows that holds its window. Using nameof makes a
    /// renamed field a compile error instead of a failed lookup at run time.
    /// </summary>
    public static TheoryData<string, string> HomeButtons => new()
    {
        { "Btn_Coupon", nameof(Windows.coupon) },
        { "Btn_Inventory", nameof(Windows.inventory) },
        { "Btn_Shopping", nameof(Windows.shopping) },
        { "Btn_Cash", nameof(Windows.cash) },
        { "Btn_Hire", nameof(Windows.hire) },
        { "Btn_Cook", nameof(Windows.cook) },
        { "Btn_Product", nameof(Windows.production) },
        { "Btn_Research", nameof(Windows.research) },
    };

    [Theory]
    [MemberData(nameof(HomeButtons))]
    public void EveryHomeButtonClosesTheMenuAndOpensItsWindowOrSaysItIsNotThereYet(string button, string slot)
    {
        using var w = new ContextWorld();
        // GetField without flags finds public fields only, so the slots must stay public fields; a
        // property would give null here.
        var field = typeof(Windows).GetField(slot)!;
        var home = w.ui.rotateUI_Home!;

        // Before its window is in the interface: the notice, and nothing else opens.
        field.SetValue(w.ui.windows, null);
        w.Tap(w.Building("b101"));
        Assert.Same(home, w.ui.currentWindow);
        // The home ring needs longer than the others, as its captions grow only after the turn has
        // ended.
        w.play.Step(0.9f);
        w.Press(home, button);
        Assert.Equal(Kel_UIText.Get(Kel_UIManager.COMING_SOON), w.toast);
        Assert.Null(w.ui.currentWindow);
        // Without this wait the dimming background of the closing ring could still take the next
        // tap on the main building.
        w.play.Step(0.6f);

        // With it: it opens on layer 1 and is the current window once the menu has gone.
        var window = Islet.Game.Tests.Ui.Context.StandInWindow.On(w.ui, slot);
        field.SetValue(w.ui.windows, window);
        w.Tap(w.Building("b101"));
        w.play.Step(0.9f);
        w.Press(home, button);
        w.play.Step(0.6f);
        Assert.Equal(1, window.opened);
        Assert.Same(window, w.ui.currentWindow);
        Assert.False(home.sceneObject.activeSelf);
    }

    [Fact]
    public void TheMuseumAndTheRestHouseOpenTheirOwnWindowsWithTheBuildingAsTarget()
    {
        using var w = new ContextWorld();
        var museum = StandInWindow.On(w.ui, "Museum");
        w.ui.museumUIManager = museum;
        // One bare Kel_f119 serves both calls, which shows that the menu kind passed in, and not
        // the class of the building, picks the window.
        var fake = new SceneObject("f119").AddComponent<Kel_f119>();
        w.ui.OpenObjectMenu(fake, Kel_ObjectMenu.Museum);
        Assert.Same(museum, w.ui.currentWindow);
        Assert.Same(fake, w.ui.objectMenuTarget);
        // Closes the first window so that the second call starts with none open.
        w.ui.CloseTapLevel1(museum);
        w.ui.restUIManager = null;
        w.ui.OpenObjectMenu(fake, Kel_ObjectMenu.RestHouse);
        Assert.Equal(Kel_UIText.Get(Kel_UIManager.COMING_SOON), w.toast);
    }
}
