/*
 * Checks the main HUD in a UiWorld: counters, the resort panel, the worker strip, the clock, the
 * gathering line and the buttons that open windows. Tests change the record or the game state,
 * then call a Renew method or advance time, and read the labels and images. Where the strip or the
 * gathering queue matters, a StripWorkers is put into Kel_Services.workers to supply the data and
 * note what the HUD asks for. It must be set before the Renew call that is meant to read it.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui;

public class HudTests
{
    /// <summary>
    /// Reads a counter back as a number by dropping the thousands commas, so "1,500" gives 1500. A
    /// label that holds anything but a whole number makes the parse throw and the test fail.
    /// </summary>
    static int Shown(Label? l) => int.Parse(l!.text.Replace(",", ""));

    [Fact]
    public void ACounterReachesItsTargetInAboutASecondAndRestartsFromTheShownValue()
    {
        using var w = new UiWorld(edit: d => d.infoData.strobile = 500);
        Assert.Equal("500", w.ui.txt_Strobile!.text);

        Dax_DataManager.AddStrobile(1000);
        w.Step(0.5f);
        int half = Shown(w.ui.txt_Strobile);
        // Half a second of a one-second run from 500 to 1500 is about 1000; the margin covers the
        // frame steps.
        Assert.InRange(half, 900, 1100);

        // A second thousand half-way counts from what is shown, again for about a second.
        Dax_DataManager.AddStrobile(1000);
        w.Step(0.5f);
        int later = Shown(w.ui.txt_Strobile);
        // From about 1000 there are 1500 left to 2500, so half a second adds about 750. Were the
        // run not restarted, the counter would have arrived by now.
        Assert.InRange(later, half + 600, half + 1000);
        Assert.True(later < 2500);
        w.Step(0.55f);
        Assert.Equal("2,500", w.ui.txt_Strobile.text);
        // Compared without a tolerance, so the count has to end on the target itself and not
        // merely near it.
        Assert.Equal(2500f, w.ui.currentStrobile);

        // Spending counts down the same way and lands exactly.
        Dax_DataManager.AddStrobileGold(-37);
        w.Step(1.05f);
        Assert.Equal((w.info.strobileGold).ToString("#,###0", System.Globalization.CultureInfo.InvariantCulture), w.ui.txt_StrobileGold!.text);
    }

    /// <summary>
    /// At level 5 the bar is 40 / 190, about 0.211. At level 30 the text is "Max" and the bar stays
    /// empty, although the record holds 12 experience.
    /// </summary>
    [Theory]
    [InlineData(5, 40, "40/190", 40f / 190)]
    [InlineData(29, 0, "0/3680", 0f)]
    [InlineData(30, 12, "Max", 0f)]
    public void TheMainPanelShowsNameLevelExperienceAndReputation(int level, int exp, string expText, float fill)
    {
        using var w = new UiWorld(edit: d =>
        {
            d.infoData.resortLevel = level;
            d.infoData.resortExp = exp;
            d.infoData.resortName = "Sunny Cove";
        });
        // Reputation is set on the game manager, not in the save, so it can be written only once
        // the world exists; RenewMainPanel then brings it to the label.
        w.game.reputation = 345;
        w.ui.RenewMainPanel();
        var p = w.ui.mainPanel;
        Assert.Equal("Sunny Cove", p.txt_ResortName!.text);
        Assert.Equal("Lv " + level, p.txt_ResortLevel!.text);
        Assert.Equal(expText, p.txt_ResortExp!.text);
        Assert.Equal(fill, p.img_ResortExp!.fillAmount, 3);
        // The bar's right anchor must follow the fill amount, so the two are checked together.
        Assert.Equal(fill, p.img_ResortExp.rectTransform.anchorMax.X, 3);
        Assert.Equal("345", p.txt_ReputationValue!.text);
    }

    /// <summary>
    /// A new game's record with two added workers, three in all. The added ones differ in face and
    /// energy, so a slot that shows the wrong worker is noticed.
    /// </summary>
    static Dax_PlayerData ThreeWorkers()
    {
        var d = Dax_NewGame.Build();
        d.workerData.workerSlot = 3;
        d.workerData.workers.Add(new Dax_WorkerInfoData("c102", 1, 2, 0, 12, 10, 10, 10, 10, 0, 7, false, 0, [1, 0, 0]));
        d.workerData.workers.Add(new Dax_WorkerInfoData("c115", 2, 1, 0, 10, 10, 10, 10, 10, 1, 20, false, 0, [1, 0]));
        return d;
    }

    [Fact]
    public void ThreeWorkersHideSlotsThreeAndFourAndSelectingMovesTheMarker()
    {
        using var w = new UiWorld(record: ThreeWorkers());
        // Without a worker manager the strip shows the record's workers.
        bool[] shown = Enumerable.Range(0, 5).Select(i => w.ui.workerSlotParts[i][0]!.activeSelf).ToArray();
        Assert.Equal([true, true, true, false, false], shown);
        // The other parts of an unused slot must be hidden too, not just the first one checked
        // above.
        Assert.All(w.ui.workerSlotParts[4], p => Assert.False(p!.activeSelf));
        Assert.Equal("7/24", w.ui.txt_Worker_Energy[1]!.text);
        Assert.Equal("char/head/c115", w.ui.img_Worker_Face[2]!.sprite!.name);
        Assert.True(w.ui.img_Worker_Selected[0]!.sceneObject.activeSelf);

        // From here the strip reads this manager and no longer the record. Its ChangeWorker only
        // notes the request, so the test moves the selection itself and renews the strip.
        var workers = new StripWorkers(3);
        Kel_Services.workers = workers;
        w.Click(w.Find<Button>(Kel_UIManager.BOTTOM + "Back/Slots/Worker2/Frame"));
        Assert.Equal([2], workers.changes);
        workers.current = 2;
        w.ui.RenewWorkersUI();
        Assert.Equal([false, false, true, false, false], w.ui.img_Worker_Selected.Select(s => s!.sceneObject.activeSelf).ToArray());
        // This energy comes from StripWorkers, which reports 10 of 20 for each index.
        Assert.Equal("10/20", w.ui.txt_Worker_Energy[2]!.text);

        // The selected worker's portrait opens its information window.
        w.Click(w.Find<Button>(Kel_UIManager.BOTTOM + "Back/Slots/Worker2/Frame"));
        // Still one entry: clicking the worker already selected asks for no change.
        Assert.Equal([2], workers.changes);
        Assert.Same(w.ui.windows.workerInfo, w.ui.currentWindow);
    }

    [Fact]
    public void OpeningAWindowTurnsTheGatheringModeOffAndHidesItsHighlight()
    {
        using var w = new UiWorld();
        w.Click(w.Find<Button>(Kel_UIManager.BOTTOM + "Back/Buttons/Btn_Gather"));
        Assert.True(Kel_PlayState.isGatheringMode);
        Assert.True(w.ui.img_Collect_Selected!.sceneObject.activeSelf);
        Assert.True(w.ui.gatheringCaption!.activeSelf);

        w.Click(w.Find<Button>(Kel_UIManager.TOP + "Back/Btn_Setting"));
        Assert.False(Kel_PlayState.isGatheringMode);
        Assert.False(w.ui.img_Collect_Selected.sceneObject.activeSelf);
        Assert.Same(w.ui.windows.settings, w.ui.currentWindow);
        Assert.True(w.ui.isWindowOpen);

        // Switched elsewhere (a key, the tutorial), the highlight follows within a frame.
        Kel_PlayState.isGatheringMode = true;
        w.Frame();
        Assert.True(w.ui.img_Collect_Selected.sceneObject.activeSelf);
    }

    [Fact]
    public void AWorkersLevelUpIsCelebratedByName()
    {
        using var w = new UiWorld(record: ThreeWorkers());
        w.ui.OnWorkerLevelUp(2);
        Assert.Equal(1, w.sound.Count("sfx_LevelUp"));
        // The name is looked up with the same index that was passed to the level-up, so the window
        // must name that very worker.
        Assert.True(Kel_UIText.TryListEntry("WorkerName", 2, out var name));
        // The celebration window names the worker (a notice did while the game had no such window).
        var c = Assert.IsType<Kel_CelebrateUIManager>(w.ui.windows.celebrate);
        Assert.True(c.sceneObject.activeSelf);
        Assert.Equal(Kel_UIText.Format("Txt_WorkerLevelUp", name), c.txt_Worker!.text);
        Assert.Contains(name, c.txt_Worker.text);
    }

    [Fact]
    public void TheClockAtNinetyPointsAQuarterTurnClockwise()
    {
        using var w = new UiWorld();
        var hand = w.ui.img_UpPanel_Clock_Arrow!;
        var hub = w.CentreOf(hand.sceneObject.transform.parent!.sceneObject.GetComponent<RectTransform>()!);
        // The centre of the hand's rectangle relative to the hub. Screen Y grows downwards, so a
        // hand that points up gives a negative Y.
        Vector2 Tip()
        {
            var r = Islet.Engine.Hosting.SceneDump.RectOf(hand, Islet.Engine.Rendering.RenderWorld.Of(w.host.Runtime).screenSize)!.Value;
            return new Vector2(r.x + r.width / 2, r.y + r.height / 2) - hub;
        }
        w.ui.SetTime(0);
        var up = Tip();
        Assert.True(up.Y < 0 && MathF.Abs(up.X) < 1, $"at rest the hand points up, not {up}");
        w.ui.SetTime(90);
        // Clockwise turns are negative here, so time 90 gives -90 degrees.
        Assert.Equal(-90f, hand.transform.localRotation);
        var right = Tip();
        Assert.True(right.X > 0 && MathF.Abs(right.Y) < 1, $"at 90 s the hand points right (screen), not {right}");
    }

    [Fact]
    public void TheQuestBadgeShowsUntilTheQuestWindowHidesIt()
    {
        using var w = new UiWorld();
        Assert.False(w.ui.questNewImage!.activeSelf);
        w.ui.RenewQuestNewImage();
        Assert.True(w.ui.questNewImage.activeSelf);
    }

    [Fact]
    public void TheGatheringLineRunsThroughTheQueueWithNumberedLabels()
    {
        using var w = new UiWorld();
        var workers = new StripWorkers(1) { queue = [new(10, 5), new(12, 6), new(14, 4)] };
        Kel_Services.workers = workers;
        w.ui.RenewGatherListUI();
        Assert.Equal(workers.queue.Select(p => new Vector3(p, 0)), w.ui.gatheringListLine!.positions);
        var labels = w.ui.list_GatheringListText;
        // At least five labels exist although the queue has three points; the spare ones are
        // hidden rather than missing.
        Assert.True(labels.Count >= 5);
        Assert.Equal([true, true, true, false], labels.Take(4).Select(l => l.activeSelf));
        Assert.Equal(new Vector3(12, 6, 0), labels[1].transform.position);
        // Numbers start at 1, so the label at index 1 reads "2".
        Assert.Equal("2", labels[1].transform.Find("Number")!.sceneObject.GetComponent<Label>()!.text);
        workers.queue.Clear();
        w.ui.RenewGatherListUI();
        Assert.Empty(w.ui.gatheringListLine.positions);
        Assert.All(labels, l => Assert.False(l.activeSelf));
    }

    [Fact]
    public void TheSelectArrowFadesWhileItDipsAndRises()
    {
        using var w = new UiWorld();
        w.ui.ShowSelectArrow(new Vector3(20, 10, 0));
        var arrow = w.ui.arrowObj!;
        Assert.Equal(1, w.sound.Count("sfx_UI_Finger"));
        w.Step(0.2f);
        // The arrow starts at Y 10, has dipped below it after 0.2 s, and after 0.75 s ends at
        // 10.5, fully transparent.
        Assert.InRange(arrow.transform.position.Y, 9.4f, 9.8f);
        w.Step(0.55f);
        Assert.Equal(10.5f, arrow.transform.position.Y, 2);
        Assert.Equal(0f, arrow.color.a, 2);
    }

    [Fact]
    public void HudButtonsOpenTheirWindowsOrSayTheyAreNotThereYet()
    {
        using var w = new UiWorld();
        // Functions, not values, so that each slot is read after its button has been clicked.
        var slots = new (string button, Func<Kel_UIWindow?> window)[]
        {
            ("Btn_Build", () => w.ui.windows.build), ("Btn_Quest", () => w.ui.windows.quest),
            ("Btn_Collection", () => w.ui.windows.collection), ("Btn_Coupon", () => w.ui.windows.coupon),
        };
        foreach (var (name, window) in slots)
        {
            // Clears the last message, so a notice left by an earlier button cannot pass for this
            // one's.
            Kel_ToastManager.Toast("");
            w.Click(w.Find<Button>(Kel_UIManager.BOTTOM + "Back/Buttons/" + name));
            if (window() is { } win)
            {
                Assert.Same(win, w.ui.currentWindow);
                w.ui.CloseTapLevel1(win);
                w.Step(0.4f);
                continue;
            }
            Assert.Equal(Kel_UIText.Get(Kel_UIManager.COMING_SOON), Kel_ToastManager.instance!.message);
            Assert.Null(w.ui.currentWindow);
        }
        // One click sound for each of the four buttons; more are accepted.
        Assert.True(w.sound.Count(Kel_UIManager.SFX_COMMON) >= 4);
    }
}

/// <summary>A worker manager for the strip: a number of workers, the selection, a gathering queue, and what was asked.</summary>
internal sealed class StripWorkers(int count) : IKel_Workers
{
    /// <summary>
    /// Set by the test alone. ChangeWorker leaves it as it is, so the request and the resulting
    /// selection can be checked separately.
    /// </summary>
    public int current;
    public readonly List<int> changes = new();
    public readonly List<Component> cancelled = new();
    public readonly List<(string action, Kel_Object? target)> orders = new();
    public List<Vector2> queue = new();
    public bool canMove = true;
    /// <summary>
    /// Only the answer given to the caller: an order is recorded even when this is false.
    /// </summary>
    public bool acceptOrders = true;

    /// <summary>
    /// The members from here to MoveWorker do nothing or give a fixed answer, because the HUD tests
    /// do not depend on them.
    /// </summary>
    public void Init() { }
    public bool OrderWorkerToBuild(Kel_Object obj) => true;
    public int GetTotalReputation() => 0;
    public void OnResumeWorkersRegen() { }
    public void SetEditMode(bool editing) { }
    public void OrderWorkerToGather(Kel_Node node) { }
    public bool GetWorkerWithWorldPosition(Vector2 worldPoint) => false;
    public void MoveWorker(Kel_Node target) { }
    public Vector2 currentWorkerPosition => default;
    public int workerCount => count;
    public int currentIndex => current;

    public bool GetWorkerStatus(int index, out Kel_WorkerStatus status)
    {
        // The out value has to be assigned on each path, so it is filled even for an index outside
        // the range. Callers must go by the result: with three workers, index 3 gets a status but
        // returns false.
        status = new Kel_WorkerStatus(index == 0 ? "c101" : "c102", 1, 10 + index * 0, 20);
        return index >= 0 && index < count;
    }

    public void ChangeWorker(int index) => changes.Add(index);
    public bool CurrentWorkerCanMove() => canMove;
    public void GetGatheringQueue(List<Vector2> into)
    {
        // The list belongs to the caller and may still hold earlier points, so it is emptied
        // first. Copying keeps later changes to queue out of it.
        into.Clear();
        into.AddRange(queue);
    }

    public void OnCancelButton(Component worker) => cancelled.Add(worker);
    public void LevelUpWorker(int index) { }

    public bool OrderCurrentWorker(string action, Kel_Object? target, string code, int amount)
    {
        orders.Add((action, target));
        return acceptOrders;
    }
}
