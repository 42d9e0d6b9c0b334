/*
 * Checks what floats over the island: balloons, text balloons, progress and timer bars, the cancel
 * button, rising texts, gauges and the level-up sparkle. Each is made through Kel_UIManager or as
 * a bare component, then driven by clicks or stepped time. JobBuilding stands in as the target and
 * records what balloons hand to it, while StripWorkers, set as the worker service, records orders.
 * Removed objects pop out first, so tests check that a thing stops counting at once and is
 * destroyed a little later.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui;

public class OverlayTests
{
    /// <summary>A building whose centre the test sets, answering job balloons.</summary>
    sealed class JobBuilding : Kel_Building, IKel_BalloonTarget
    {
        /// <summary>
        /// What reached the building, kept as a list so that both a repeated tap and a missing one
        /// show up.
        /// </summary>
        public readonly List<BalloonType> tapped = new();
        public int cleanedByCoupon;
        public void OnBalloonTapped(BalloonType type) => tapped.Add(type);
        public void OnCleanedByCoupon() => cleanedByCoupon++;
    }

    /// <summary>
    /// The centre is set directly, without placing the building on the map; balloons take their
    /// position from it.
    /// </summary>
    static JobBuilding Building(Vector2 centre)
    {
        var b = new SceneObject("a101").AddComponent<JobBuilding>();
        b.objectCode = "a101";
        b.centerPosition = centre;
        return b;
    }

    /// <summary>Clicks a point of the island as a player would, through the main camera.</summary>
    static void ClickWorld(UiWorld w, Vector3 world)
    {
        var screen = w.camera.WorldToScreen(new Vector2(world.X, world.Y));
        var size = Islet.Engine.Rendering.RenderWorld.Of(w.host.Runtime).screenSize;
        // The camera answers in pixels of the actual screen, while Click takes points on a 1920 by
        // 1080 screen, so the point is scaled. A frame follows to let the click take effect.
        w.host.Click(screen.X * 1920 / size.X, screen.Y * 1080 / size.Y);
        w.Frame();
    }

    /// <summary>The middle of a balloon's picture, where a player clicks it.</summary>
    static Vector3 PictureOf(Kel_Balloon b) => b.transform.position + new Vector3(0, 0.8f, 0);

    /// <summary>
    /// Names the living children of a layer. Destroyed ones are left out because they may still
    /// hang there, and the query is lazy, so it reads the layer at the moment it is enumerated.
    /// </summary>
    static IEnumerable<string> Made(UiWorld w, Transform layer) =>
        Enumerable.Range(0, layer.childCount).Select(i => layer.GetChild(i).sceneObject).Where(o => !o.destroyed).Select(o => o.name);

    [Fact]
    public void AStrobileBalloonOfThirtyWithTheBoostPaysSixtyShowsItAndPops()
    {
        // The boost coupon of 50 doubles the balloon's 30 to 60, which takes the strobile from 100
        // to 160.
        using var w = new UiWorld(edit: d => { d.infoData.strobile = 100; d.infoData.boostStrobileCoupon = 50; });
        var house = Building(new Vector2(26, 14));
        var balloon = (Kel_Balloon)w.ui.MakeBallon(BalloonType.Strobile, 30, house)!;
        w.Frame();
        // X and Y come from the building's centre, while the balloon keeps its own Z.
        Assert.Equal(new Vector3(26, 14, balloon.transform.position.Z), balloon.transform.position);
        Assert.Equal("overlay/balloon_strobile", balloon.img_Balloon!.sprite!.name);
        ClickWorld(w, PictureOf(balloon));
        Assert.Equal(160, w.info.strobile);
        Assert.Equal(60, balloon.value);
        // The balloon is dead as soon as it has paid, yet its object remains for the pop of about
        // 0.35 s.
        Assert.False(balloon.isAlive);
        Assert.Contains("TextEmitter i1002 60", Made(w, w.ui.canvas_ShowOnEditMode!));
        Assert.Contains("StrobileEffect i1002 0", Made(w, w.ui.transform));
        Assert.Equal(1, w.sound.Count("sfx_GetMoney"));
        w.Step(0.35f);
        Assert.True(balloon.destroyed);
        // The counter in the HUD runs up to the new amount, so its text is read only after this
        // step.
        w.Step(1.1f);
        Assert.Equal("160", w.ui.txt_Strobile!.text);

        // A second click where it was finds nothing to pay.
        ClickWorld(w, new Vector3(26, 14.8f, 0));
        Assert.Equal(160, w.info.strobile);
    }

    [Fact]
    public void ABalloonFollowsItsBuildingAndMoneyStillPaysWhenTheBuildingIsGone()
    {
        using var w = new UiWorld(edit: d => d.infoData.strobileGold = 0);
        var house = Building(new Vector2(26, 14));
        var balloon = (Kel_Balloon)w.ui.MakeBallon(BalloonType.Strobile_Gold, 3, house)!;
        house.centerPosition = new Vector2(27, 15);
        w.Frame();
        Assert.Equal(27, balloon.transform.position.X);
        // Unlike a job, money needs no building to act on, so the tap must still pay after the
        // target is destroyed.
        SceneObject.Destroy(house.sceneObject);
        w.Frame();
        balloon.OnClickEvent();
        Assert.Equal(3, w.info.strobileGold);
        Assert.Contains("TextEmitter i1003 3", Made(w, w.ui.canvas_ShowOnEditMode!));
    }

    [Fact]
    public void JobBalloonsHandTheJobOnAndStayUntilTheWorkerTakesIt()
    {
        // A cleaning tap becomes an order to the worker service. The balloon stays up after an
        // accepted order, since the job is not done yet.
        using var w = new UiWorld();
        var workers = new StripWorkers(1);
        Kel_Services.workers = workers;
        var room = Building(new Vector2(20, 10));
        var clean = (Kel_Balloon)w.ui.MakeBallon(BalloonType.Clean, 0, room)!;
        clean.OnClickEvent();
        Assert.Equal([("Cleaning", (Kel_Object?)room)], workers.orders);
        Assert.True(clean.isAlive);

        // A worker that cannot move takes nothing and nothing bubbles.
        workers.canMove = false;
        int bubbles = w.sound.Count("sfx_UI_Bubble");
        clean.OnClickEvent();
        Assert.Single(workers.orders);
        Assert.Equal(bubbles, w.sound.Count("sfx_UI_Bubble"));

        // An order the target does not fit removes the balloon.
        workers.canMove = true;
        workers.acceptOrders = false;
        var harvest = (Kel_Balloon)w.ui.MakeBallon(BalloonType.Yield, "i1502", room)!;
        Assert.Equal("item/i1502", harvest.img_Balloon!.sprite!.name);
        harvest.OnClickEvent();
        Assert.False(harvest.isAlive);

        // Water is handed to the building itself, not to the workers, so it is the building's list
        // that grows.
        var water = (Kel_Balloon)w.ui.MakeBallon(BalloonType.Water, 0, room)!;
        water.OnClickEvent();
        Assert.Equal([BalloonType.Water], room.tapped);
        SceneObject.Destroy(room.sceneObject);
        w.Frame();
        // With the building destroyed the tap has no receiver and must pass without an error or a
        // second entry.
        water.OnClickEvent();
        Assert.Equal([BalloonType.Water], room.tapped);
    }

    /// <summary>
    /// The coupon is spent inside MakeBallon, before any click: the count drops from 2 to 1, the
    /// building is told once, and the balloon comes back already dead.
    /// </summary>
    [Fact]
    public void ACleaningBalloonMadeWithAnAutoCleanCouponCleansAtOnceAndUsesOne()
    {
        using var w = new UiWorld(edit: d => d.infoData.autoCleanCoupon = 2);
        var room = Building(new Vector2(20, 10));
        var b = (Kel_Balloon)w.ui.MakeBallon(BalloonType.Clean, 0, room)!;
        Assert.Equal(1, room.cleanedByCoupon);
        Assert.Equal(1, w.info.autoCleanCoupon);
        Assert.False(b.isAlive);
        // The spent coupon must be in the saved record too, or a restart would give it back.
        Assert.Equal(1, Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!.infoData.autoCleanCoupon);
    }

    [Fact]
    public void ATextBalloonOfTwoLinesNeedsThreeClicks()
    {
        using var w = new UiWorld();
        var guest = new SceneObject("guest");
        guest.transform.position = new Vector3(25, 13, 0);
        var tb = (Kel_TextBalloon)w.ui.MakeTextBalloon(["Hello!", "Nice island."], guest.transform)!;
        w.Step(0.2f);
        Assert.Equal(0.6f, tb.frame!.transform.localScale.X, 2);
        Assert.True(tb.img_Face!.sceneObject.activeSelf);
        // The first two clicks each show a line. The third has no line left, so the text stays as
        // it was and the balloon begins to close.
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            tb.ClickBalloon();
            seen.Add(tb.txt_Dialog!.text);
            w.Step(0.15f);
        }
        Assert.Equal(["Hello!", "Nice island.", "Nice island."], seen);
        Assert.False(tb.img_Face.sceneObject.activeSelf);
        Assert.True(tb.isDying);
        w.Step(0.3f);
        Assert.True(tb.destroyed);

        // An untouchable balloon only shows its text, and it still follows the guest when the
        // guest moves.
        var quiet = (Kel_TextBalloon)w.ui.MakeTextBalloon(["..."], guest.transform, isTouchable: false)!;
        Assert.False(quiet.btn!.interactable);
        guest.transform.position = new Vector3(30, 12, 0);
        w.Frame();
        Assert.Equal(guest.transform.position, quiet.transform.position);
    }

    [Fact]
    public void AProgressBarFillsAtMostFullAndADoneBarGoesOnce()
    {
        using var w = new UiWorld();
        var bar = (Kel_ProgressBar)w.ui.MakeProgressBar(new Vector3(22, 11, 0))!;
        bar.SetValue(3, 10);
        Assert.Equal(0.3f, bar.fill, 3);
        // 12 of 10 would be 1.2; the fill is held at 1 so that the gauge does not reach beyond its
        // frame.
        bar.SetValue(12, 10);
        Assert.Equal(1f, bar.fill);
        Assert.Equal(1f, bar.gauge!.rectTransform.anchorMax.X);
        bar.Done();
        // The second call must not start another ending. The bar is still there 0.45 s later and
        // gone after 0.85 s.
        bar.Done();
        w.Step(0.45f);
        Assert.False(bar.destroyed);
        Assert.Equal(new Vector3(22, 11, 0), bar.transform.position);
        w.Step(0.4f);
        Assert.True(bar.destroyed);

        var home = (Kel_ProgressBar)w.ui.MakeProgressBarAtHome()!;
        Assert.Same(w.ui.homePgbarTrns!.transform, home.transform.parent);
        // The scale is checked because the home bar hangs under another parent, whose own scale
        // could otherwise distort it.
        Assert.Equal(Vector3.One, home.transform.localScale);
    }

    [Fact]
    public void TheCancelButtonFollowsItsWorkerAndCallsItBack()
    {
        using var w = new UiWorld();
        var workers = new StripWorkers(1);
        Kel_Services.workers = workers;
        var worker = new SceneObject("worker").AddComponent<Islet.Engine.Rendering.SpriteRenderer>();
        worker.transform.position = new Vector3(24, 12, 0);
        w.ui.MakeCancelButton(worker, out var btn);
        Assert.Equal(worker.transform.position, btn!.transform.position);
        worker.transform.position = new Vector3(25, 12, 0);
        w.Frame();
        Assert.Equal(worker.transform.position, btn.transform.position);
        // The button's picture is drawn 2.28 units above its position, at which the worker stands.
        ClickWorld(w, btn.transform.position + new Vector3(0, 2.28f, 0));
        // The worker service gets the very renderer the button was made for, so the right worker
        // is called back.
        Assert.Equal([worker], workers.cancelled);
        Assert.Equal(1, w.sound.Count(Kel_UIManager.SFX_NEGATIVE));
        w.Frame();
        Assert.True(btn.destroyed);
    }

    [Fact]
    public void MaterialsRiseOneEveryThreeTenthsAsNegativeAmounts()
    {
        using var w = new UiWorld();
        var layer = w.ui.canvas_ShowOnEditMode!;
        // An empty list and a null one are both accepted and make no text; the first count below
        // would show any.
        w.ui.MakeTextEmitterWithMaterials([], Vector2.Zero);
        w.ui.MakeTextEmitterWithMaterials(null, Vector2.Zero);
        var list = new List<Kel_RequiredItem> { new("i1101", 2), new("i1102", 1), new("i1201", 5) };
        w.ui.MakeTextEmitterWithMaterials(list, new Vector2(10, 10));
        list.Clear();                                      // the caller's list may change meanwhile
        var counts = new List<int>();
        // The steps add up to 0.28, 0.33, 0.63 and 0.93 s, just short of the first text and then
        // just past each one, so the counts are 0, 1, 2 and 3.
        foreach (var t in new[] { 0.28f, 0.05f, 0.3f, 0.3f })
        {
            w.Step(t);
            counts.Add(Made(w, layer).Count());
        }
        Assert.Equal([0, 1, 2, 3], counts);
        // Amounts are negative because the materials are being spent. All three appear although
        // the list was emptied, so the entries must have been taken over at the call.
        Assert.Equal(["TextEmitter i1101 -2", "TextEmitter i1102 -1", "TextEmitter i1201 -5"], Made(w, layer));
        Assert.Equal(new Vector3(10, 10, 0), layer.GetChild(0).position);
    }

    /// <summary>
    /// Forty frames of 1/60 s, about 0.67 s, are enough to reach 0.33. The value is recorded in
    /// every frame, because a check at the end alone would miss an overshoot.
    /// </summary>
    [Fact]
    public void TheGaugeEasesToItsGoalInSmallStepsWithoutPassingIt()
    {
        using var w = new UiWorld();
        var g = new SceneObject("gauge").AddComponent<Kel_Gauge>();
        g.SetValue(0.33f);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            w.Step(1 / 60f);
            seen.Add(g.currentValue);
        }
        Assert.All(seen, v => Assert.InRange(v, 0, 0.33f));
        Assert.Contains(0.05f, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.33f, g.currentValue, 4);
        // The routine field is cleared on arrival, which shows that the easing has ended.
        Assert.Null(g.currentRoutine);
    }

    [Fact]
    public void TheTimerBarCountsDownAtItsPlace()
    {
        using var w = new UiWorld();
        var timer = (Kel_Timer)w.ui.MakeTimerBar()!;
        // The place is set on the timer itself, before OnMake starts the countdown of 61 seconds,
        // shown as minutes and two-digit seconds.
        timer.target = new Vector3(30, 15, 0);
        timer.OnMake(61);
        Assert.Equal("1:01", timer.txt_RestTime!.text);
        w.Step(1.05f);
        Assert.Equal("1:00", timer.txt_RestTime.text);
        Assert.Equal(new Vector3(30, 15, 0), timer.transform.position);
    }

    [Fact]
    public void TheLevelUpSparkleBurstsAtTheBuilding()
    {
        using var w = new UiWorld();
        w.ui.MakeLevelUpEffect(new Vector3(18, 9, 9));
        var fx = w.ui.buildLevelUpEffect!;
        Assert.Equal(new Vector3(18, 9, 9), fx.transform.position);
        // The particles are present right after the call, without a frame in between.
        Assert.Equal(30, fx.particleCount);
    }
}
