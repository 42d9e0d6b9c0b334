/*
 * Follows the rings through time: growing, shrinking, reopening in mid-shrink, tracking a building
 * and giving way to another ring. Opening and closing each run for 0.5 s, and the tests step the
 * scene to points inside or just past that span and read the scale and rotation of the ring's
 * frame. The manager's current window changes at once when a ring closes, while the ring's object
 * stays active until the shrink is over, so the two are checked separately. The rings share the
 * level 0 dimming background, which also takes taps while it fades.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Context;

/// <summary>How the rings spin open and shut, follow their building and close.</summary>
public class RingMotionTests
{
    static float Scale(Transform t) => t.localScale.X;

    [Fact]
    public void TheRingGrowsTurningClockwiseAndShrinksTurningBackThenGoes()
    {
        using var w = new ContextWorld();
        w.Tap(w.Building("a101"));
        var menu = w.ui.rotateUI_Building!;
        var f = menu.frame!.transform;
        // About halfway through the growth. The wide bounds shut out only the two ends, so the
        // test does not depend on the exact easing curve.
        w.play.Step(0.25f);
        Assert.InRange(Scale(f), 0.05f, 0.95f);
        // Negative angles are the clockwise turn of opening; the closing turn is checked for the
        // opposite sign.
        Assert.InRange(f.localRotation, -359f, -1f);
        // Brings the total to 0.55 s, just past the end, where the scale must be exactly one and
        // not merely close.
        w.play.Step(0.3f);
        Assert.Equal(1f, Scale(f));
        w.ui.OnBackKey();
        Assert.Null(w.ui.currentWindow);
        w.play.Step(0.25f);
        Assert.InRange(Scale(f), 0.05f, 0.95f);
        Assert.InRange(f.localRotation, 1f, 359f);
        Assert.True(menu.sceneObject.activeSelf, "it stays while it shrinks");
        w.play.Step(0.3f);
        Assert.False(menu.sceneObject.activeSelf);
        Assert.False(w.ui.img_Background_Level[0]!.sceneObject.activeSelf);
    }

    [Fact]
    public void TheHomeCaptionsAppearOnlyAfterTheTurnAndAMenuClosedAtOnceShrinksFromWhereItWas()
    {
        using var w = new ContextWorld();
        var home = w.ui.rotateUI_Home!;
        w.Tap(w.Building("b101"));
        // Still inside the 0.5 s turn, so the captions must not have begun to grow; by 0.85 s they
        // are at full size.
        w.play.Step(0.45f);
        Assert.All(home.texts, t => Assert.Equal(0f, Scale(t)));
        w.play.Step(0.4f);
        Assert.Equal(8, home.texts.Length);
        Assert.All(home.texts, t => Assert.Equal(1f, Scale(t)));
        w.ui.OnBackKey();
        w.play.Step(0.6f);
        Assert.False(home.sceneObject.activeSelf);

        // Opened and closed within 0.3 s: the captions never grow, the ring shrinks from its part-grown size.
        w.Tap(w.Building("b101"));
        w.play.Step(0.2f);
        float grown = Scale(home.frame!.transform);
        Assert.InRange(grown, 0.05f, 0.95f);
        w.ui.OnBackKey();
        // One frame only: a ring that jumped to full size before shrinking would exceed the
        // recorded size here.
        w.play.host.StepFrame();
        Assert.InRange(Scale(home.frame.transform), 0f, grown);
        w.play.Step(0.6f);
        // By now more than 0.8 s have passed since the opening, long enough for the captions to
        // have appeared if closing had not called off their delayed growth.
        Assert.All(home.texts, t => Assert.Equal(0f, Scale(t)));
        Assert.False(home.sceneObject.activeSelf);
    }

    [Fact]
    public void OpeningOnASecondBuildingWhileShuttingJumpsThereAndGrowsAgainFromItsSize()
    {
        // The second building gets a level different from the first one's zero, so "Lv 3" proves
        // that the text was renewed for it.
        using var w = new ContextWorld(r => r.objectData.buildingData.Find(b => b.objectCode == "f104")!.level = 2);
        var menu = w.ui.rotateUI_Building!;
        w.Tap(w.Building("a101"));
        w.play.Step(0.6f);
        w.ui.OnBackKey();
        // The dimming background takes taps until it has faded (0.3 s); the ring shrinks for 0.5 s.
        w.play.Step(0.32f);
        // At 0.32 s of a 0.5 s shrink the ring is part-sized and the background no longer blocks
        // the tap.
        float shrinking = Scale(menu.frame!.transform);
        Assert.InRange(shrinking, 0.05f, 0.95f);

        var second = w.Building("f104");
        w.Tap(second);
        Assert.Same(menu, w.ui.currentWindow);
        Assert.Same(second, menu.targetObj);
        Assert.Equal("Lv 3", menu.txt_RotateUI_Building_Level!.text);
        // The lower bound is the point of the test: a ring that started over from zero would be
        // smaller than this shortly after the tap.
        Assert.InRange(Scale(menu.frame.transform), shrinking, 1f);
        w.play.Step(0.6f);
        Assert.True(menu.sceneObject.activeSelf);
        Assert.Equal(1f, Scale(menu.frame.transform));
        Assert.InRange(Vector2.Distance(ReferenceUnits.FromWorld(Camera.main!, second.centerPosition), w.CentreOf(menu)), 0, 2);
    }

    [Fact]
    public void TheRingFollowsItsBuildingWhenTheViewPansAndWhenTheBuildingMoves()
    {
        using var w = new ContextWorld();
        var tent = w.Building("a101");
        w.Tap(tent);
        w.play.Step(0.6f);
        var menu = w.ui.rotateUI_Building!;
        var cam = Camera.main!;
        // Moves the camera itself, with no new tap, so the ring has to work out its place on the
        // screen again while open.
        cam.transform.position += new Vector3(2.5f, -1.5f, 0);
        w.play.host.StepFrame();
        w.play.host.StepFrame();
        Assert.InRange(Vector2.Distance(ReferenceUnits.FromWorld(cam, tent.centerPosition), w.CentreOf(menu)), 0, 2);

        // One node along x, set on the building directly; the ring must pick up the new centre
        // from its target.
        var to = new Kel_NodeIndex(tent.currentPivotNodeIndex.x + 1, tent.currentPivotNodeIndex.y);
        tent.SetValueWithIndex(to);
        w.play.host.StepFrame();
        w.play.host.StepFrame();
        Assert.Equal(new Vector3(tent.centerPosition, 0), menu.worldPos);
        Assert.InRange(Vector2.Distance(ReferenceUnits.FromWorld(cam, tent.centerPosition), w.CentreOf(menu)), 0, 2);
    }

    [Fact]
    public void ATapBesideTheRingClosesItOnceWithTheNegativeSoundAndTheIslandTakesNoMoveOrder()
    {
        using var w = new ContextWorld();
        var sound = new RecordingSound();
        w.Tap(w.Building("a101"));
        w.play.Step(0.6f);
        // Replaced after the ring is open, so the sounds of opening it are not in the count.
        Kel_Services.sound = sound;
        var worker = Kel_WorkerManager.instance!.GetCurrentWorker()!;
        var before = worker.transform.position;
        w.play.host.Click(150, 540);
        w.play.host.StepFrame();
        // The second click lands one frame later, while the ring is shutting and the background
        // still takes taps. It must neither repeat the sound nor reach the ground as a move order.
        w.play.host.Click(150, 540);
        w.play.Step(1f);
        Assert.Equal(1, sound.Count(Kel_UIManager.SFX_NEGATIVE));
        Assert.Null(w.ui.currentWindow);
        Assert.Equal(before, worker.transform.position);
    }

    [Fact]
    public void ARingOpenedFromCodeWhileAnotherIsOpenClosesTheOtherFirst()
    {
        using var w = new ContextWorld();
        w.Tap(w.Building("a101"));
        w.play.Step(0.6f);
        w.ui.OpenObjectMenu(Kel_b101.instance!, Kel_ObjectMenu.Home);
        Assert.True(w.ui.rotateUI_Building!.isShutting);
        Assert.Same(w.ui.rotateUI_Home, w.ui.currentWindow);
        w.play.Step(0.6f);
        Assert.False(w.ui.rotateUI_Building.sceneObject.activeSelf);
        Assert.True(w.ui.rotateUI_Home!.sceneObject.activeSelf);
        // The first ring's shrink ends after the second has opened, and it must not hide the
        // background that now belongs to the second.
        Assert.True(w.ui.img_Background_Level[0]!.sceneObject.activeSelf);
        Assert.Same(w.ui.rotateUI_Home, w.ui.img_Background_Level[0]!.currentWindow);
    }

    /// <summary>A ring menu made in code: a frame and one move button, no level text.</summary>
    [Fact]
    public void ABuildingMenuWithoutItsLevelTextOpensWithoutAnError()
    {
        using var w = new ContextWorld();
        var o = new SceneObject("Bare ring");
        o.transform.SetParent(w.ui.transform.Find("UI/Layer0"));
        o.AddComponent<RectTransform>();
        var frame = new SceneObject("Frame");
        frame.transform.SetParent(o.transform);
        frame.AddComponent<RectTransform>();
        // Added once the Frame child exists; the object has no level text, so the field checked
        // below stays null.
        var bare = o.AddComponent<Kel_RotateUI_Building>();
        // Left inactive, as a closed ring is, so that opening it has to switch it on.
        o.SetActive(false);
        w.ui.OpenRotateUI(bare, w.Building("a101"));
        w.play.Step(0.6f);
        Assert.Null(bare.txt_RotateUI_Building_Level);
        Assert.Equal(1f, Scale(frame.transform));
        Assert.Empty(w.play.Errors());
    }
}
