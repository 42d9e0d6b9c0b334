/*
 * Plays the tutorial with the player's own means, taps where the finger points, clicks on controls
 * and passing time, and checks the step number, the open window, the items and the input locks on
 * the way. Two tests start a new game at step 0; the others jump to a later step with GoTo.
 * ReadBalloon carries the lesson over a talking step, OthersDoNotAnswer checks that the rest of
 * the HUD is locked, and Until waits where a worker has to finish something. Each tap relies on
 * the step the one before it led to, so the order of calls is the script itself.
 */
using System.Numerics;
using System.Text.Json;

namespace Islet.Game.Tests.Tutorial;

/// <summary>
/// The step numbers and balloon ranges are written out as literals, and the same stretch is often
/// walked by more than one test. A step or text put into the script shifts the numbers after it in
/// all of them.
/// </summary>
public class TutorialScriptTests
{
    /// <summary>Reads a balloon to its end by taps on it: each tap shows the next entry of the "Tutorial"
    /// list, the tap after the last closes it and the lesson moves on.</summary>
    static void ReadBalloon(TutorialWorld w, int first, int last)
    {
        int step = w.step;
        var b = w.Section().GetProperty("balloon");
        // Checked before any tap, so a lesson standing at another balloon than the caller expects
        // fails here and not later as a wrong text.
        Assert.Equal((first, last), (b.GetProperty("first").GetInt32(), b.GetProperty("last").GetInt32()));
        // The balloon opens without an entry taken as read: the first tap shows entry first
        // itself. For 3 to 4 that makes two taps in the loop, showing 3 and 4, and a third one
        // below that closes it.
        for (int entry = first; entry <= last; entry++)
        {
            w.TapFinger();
            var s = w.Section().GetProperty("balloon");
            Assert.Equal(entry, s.GetProperty("entry").GetInt32());
            Assert.True(Kel_UIText.TryListEntry("Tutorial", entry, out var text));
            Assert.Equal(text, s.GetProperty("text").GetString());
            // The step must hold until the closing tap, however many entries the balloon has.
            Assert.Equal(step, w.step);
        }
        // The lesson moves on only with time, hence the short step. The balloon of step 33 is the
        // last one: after it there is no tutorial left to ask for a step, so its absence is
        // checked instead.
        w.TapFinger();
        w.Step(0.1f);
        // The step after the last balloon ends the lesson and removes it.
        if (step + 1 == Kel_TutorialManager.LAST_STEP) Assert.Null(w.tutorial);
        else Assert.Equal(step + 1, w.step);
    }

    /// <summary>A tap on another HUD control changes nothing: no window, no mode, no step.</summary>
    static void OthersDoNotAnswer(TutorialWorld w, params string[] controls)
    {
        // Step and mode are read once, before the loop, so a change made by any of the clicks also
        // shows up after the later ones.
        int step = w.step;
        bool gathering = Kel_PlayState.isGatheringMode;
        foreach (var c in controls)
        {
            w.Click(w.Element(c));
            w.Step(0.1f);
            Assert.False(w.ui.isWindowOpen, c + " opened a window at step " + step);
            Assert.Equal(step, w.step);
            Assert.Equal(gathering, Kel_PlayState.isGatheringMode);
        }
    }

    /// <summary>
    /// Covers steps 0 to 17 with a check after nearly each tap; the next test walks the same steps
    /// with fewer checks and goes on to the end.
    /// </summary>
    [Fact]
    public void ANewGameIsTaughtGatheringCatchingAndWalkingByTheTapsItAsksFor()
    {
        using var w = new TutorialWorld();
        var input = Kel_InputHandler.instance!;
        // Joined with "or" inside a False: all three must be locked at the start, not just one.
        Assert.False(input.objectSelectable || input.itemCatchable || input.cameraMovable);
        Assert.False(w.ui.mainCanvasGroup != null && Islet.Engine.Ui.CanvasGroup.IsInteractable(w.ui.mainCanvasGroup.sceneObject));

        ReadBalloon(w, 0, 2);
        Assert.Equal(1, w.step);
        OthersDoNotAnswer(w, "Buttons/Btn_Build", "Buttons/Btn_Quest", "Back/Btn_Setting");
        w.TapFinger();
        Assert.True(Kel_PlayState.isGatheringMode);
        Assert.Equal(2, w.step);

        ReadBalloon(w, 3, 4);
        w.TapFinger();
        Assert.Equal(4, w.step);
        w.TapFinger();
        Assert.Equal(5, w.step);
        ReadBalloon(w, 5, 5);
        Assert.Equal(6, w.step);
        // Nothing is tapped in step 6. The worker does the pulling while time passes, and 60
        // seconds is only the limit.
        Assert.True(w.Until(() => w.step == 7, 60), "both weeds are pulled");
        ReadBalloon(w, 6, 6);

        // Step 8: only catching answers; the overlay is off and the finger points at the drops.
        Assert.Equal(8, w.step);
        Assert.False(w.t.overlayOn);
        using (var d = w.Dump())
        {
            // The dump gives each drop the screen point to tap as an x, y pair. First throws if no
            // drop lies there, so the weeds must have been pulled before.
            var drop = d.RootElement.GetProperty("world").GetProperty("drops").EnumerateArray().First();
            var tap = drop.GetProperty("tap");
            w.Click(new Vector2(tap[0].GetSingle(), tap[1].GetSingle()));
        }
        Assert.True(w.Until(() => w.step == 9, 5), "a caught weed moves the lesson on");
        ReadBalloon(w, 7, 7);
        w.TapFinger();
        Assert.Equal(11, w.step);
        Assert.True(w.Until(() => w.step == 12, 60), "the tree is felled");
        ReadBalloon(w, 8, 8);
        w.TapFinger();
        Assert.False(Kel_PlayState.isGatheringMode);
        Assert.Equal(14, w.step);
        // Lets half a second pass to see that gathering mode stays off and is not switched on
        // again by the lesson.
        w.Step(0.5f);
        Assert.False(Kel_PlayState.isGatheringMode);
        ReadBalloon(w, 9, 10);
        var before = Kel_WorkerManager.instance!.GetCurrentWorker()!.position2D;
        w.TapFinger();
        Assert.Equal(16, w.step);
        // Checks the walk itself, not the lesson: the balloon of step 16 can be read before the
        // worker arrives, as the next test does. Arrived means within 0.2 of the WALK node's place
        // on the ground.
        Assert.True(w.Until(() => Vector2.Distance(Kel_WorkerManager.instance!.GetCurrentWorker()!.position2D,
            new Vector2(Kel_Map.GetNodeWorldPosition(Kel_TutorialManager.WALK).X, Kel_Map.GetNodeWorldPosition(Kel_TutorialManager.WALK).Y)) < 0.2f, 20));
        ReadBalloon(w, 11, 12);
        Assert.Equal(17, w.step);
        Assert.Empty(w.play.Errors());
    }

    [Fact]
    public void TheWholeScriptIsPlayedByThePlayersTapsFromGatheringToTheFirstTent()
    {
        using var w = new TutorialWorld();
        ReadBalloon(w, 0, 2);
        w.TapFinger();
        ReadBalloon(w, 3, 4);
        // Two taps in a row, for steps 3 and 4: each asks for one tap and has no balloon between
        // them.
        w.TapFinger();
        w.TapFinger();
        ReadBalloon(w, 5, 5);
        Assert.True(w.Until(() => w.step == 7, 60), "both weeds are pulled");
        ReadBalloon(w, 6, 6);
        CatchADrop(w);
        Assert.True(w.Until(() => w.step == 9, 5), "a caught weed moves the lesson on");
        ReadBalloon(w, 7, 7);
        w.TapFinger();
        Assert.True(w.Until(() => w.step == 12, 60), "the tree is felled");
        ReadBalloon(w, 8, 8);
        w.TapFinger();
        ReadBalloon(w, 9, 10);
        w.TapFinger();
        ReadBalloon(w, 11, 12);

        // 17, 18: the quest window opens from its button and is closed by the player.
        Assert.Equal(17, w.step);
        OthersDoNotAnswer(w, "Buttons/Btn_Build", "Buttons/Btn_Home");
        w.TapFinger();
        w.Step(0.5f);
        Assert.Same(w.ui.windows.quest, w.ui.currentWindow);
        Assert.Equal(18, w.step);
        // With the quest window open no finger is shown, so TapFinger has nothing to aim at and
        // the window is closed with Escape.
        Assert.False(w.t.pointer!.isShown);
        w.play.host.Key("Escape");
        w.Step(0.5f);
        Assert.Equal(19, w.step);
        ReadBalloon(w, 13, 15);

        // 20 - 22: the main building's menu, its workshop button, the make button; the worker makes lumber.
        Assert.Equal(20, w.step);
        w.TapFinger();
        w.Step(0.6f);
        Assert.Equal(21, w.step);
        Assert.Equal(5, Dax_DataManager.GetItemAmount("i1101"));
        Assert.False(w.t.overlayOn);
        // The menu is open but only the workshop button may answer. The cooking button must leave
        // both the step and the window as they are, or the lesson would lose its place.
        w.Click(w.Element("RotateUI_Home/Frame/Btn_Cook"));
        Assert.Equal(21, w.step);
        Assert.IsAssignableFrom<Kel_RotateUI>(w.ui.currentWindow);
        w.TapFinger();
        w.Step(0.5f);
        Assert.Same(w.ui.windows.production, w.ui.currentWindow);
        Assert.Equal(22, w.step);
        w.TapFinger();
        w.Step(0.5f);
        Assert.False(w.ui.isWindowOpen);
        // The make button closes the window at once, but step 23 comes only when the worker has
        // made the lumber.
        Assert.True(w.Until(() => w.step == 23, 90), "the lumber is made");
        Assert.True(Dax_DataManager.GetItemAmount("i1201") > 0);
        w.Step(0.5f);
        ReadBalloon(w, 16, 19);

        // 24, 25: exactly one milk, the worker window, its food button, the milk; the lesson waits until it is drunk.
        Assert.Equal(24, w.step);
        Assert.Equal(1, Dax_DataManager.GetItemAmount("i1501"));
        w.TapFinger();
        w.Step(0.5f);
        Assert.Same(w.ui.windows.workerInfo, w.ui.currentWindow);
        Assert.Equal(25, w.step);
        w.TapFinger();
        w.Step(0.5f);
        // The food button opens the list without a new step: step 25 covers both taps, and only
        // the finger moves on, now sitting on the milk, i1501.
        Assert.Equal(25, w.step);
        Assert.True(w.t.eatObj!.activeInHierarchy);
        Assert.Equal("i1501", w.t.pointer!.parent!.sceneObject.name);
        w.TapFinger();
        // Tapping the milk does not end the step either; that happens when the worker has drunk it
        // and the store is back at 0.
        Assert.Equal(25, w.step);
        Assert.True(w.Until(() => w.step == 26, 5), "the milk is drunk");
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1501"));
        w.Step(0.5f);
        ReadBalloon(w, 20, 22);

        // 27 - 33: the tent, as the other test walks it.
        w.TapFinger();
        w.Step(0.5f);
        // This tap in the build window passes two steps: 28 ends with it and 29 runs through by
        // itself within the half second.
        w.TapFinger();
        w.Step(0.5f);
        Assert.Equal(30, w.step);
        ReadBalloon(w, 23, 25);
        w.TapFinger();
        Assert.True(w.Until(() => w.step == 33, 90), "the tent is built");
        ReadBalloon(w, 26, 29);
        Assert.Null(w.tutorial);
        Assert.Equal(2, w.play.record.infoData.resortLevel);
        Assert.Empty(w.play.Errors());
    }

    /// <summary>
    /// Clicks the first drop of the dump and returns at once. The move to step 9 comes later, so
    /// the caller has to wait for it.
    /// </summary>
    static void CatchADrop(TutorialWorld w)
    {
        Assert.Equal(8, w.step);
        using var d = w.Dump();
        var drop = d.RootElement.GetProperty("world").GetProperty("drops").EnumerateArray().First();
        var tap = drop.GetProperty("tap");
        w.Click(new Vector2(tap[0].GetSingle(), tap[1].GetSingle()));
    }

    [Fact]
    public void TheFirstTentIsChosenPlacedConfirmedAndBuiltAndTheEndRaisesTheResortToLevel2()
    {
        // From the balloon after the milk: the weeds of the first steps are already pulled.
        var record = TutorialWorld.NewGame();
        // Done on the record before the world is built from it. GoTo jumps over the steps in which
        // the worker pulls these two weeds, so they would still be standing.
        record.objectData.gatheringObjectData.RemoveAll(g => (g.nodeIndex_X, g.nodeIndex_Y) is (28, 9) or (29, 10));
        using var w = new TutorialWorld(record);
        w.t.GoTo(26);
        ReadBalloon(w, 20, 22);

        // Step 27: the lumber and rope for the tent; only the build button answers.
        Assert.Equal(27, w.step);
        Assert.Equal((3, 2), (Dax_DataManager.GetItemAmount("i1201"), Dax_DataManager.GetItemAmount("i1204")));
        OthersDoNotAnswer(w, "Buttons/Btn_Quest", "Buttons/Btn_Home", "Back/Btn_Setting");
        w.TapFinger();
        w.Step(0.5f);
        Assert.Same(w.ui.windows.build, w.ui.currentWindow);
        Assert.Equal(28, w.step);

        // Step 28: the overlay is off, and in the window only its build button answers (the tabs do not).
        Assert.False(w.t.overlayOn);
        w.Click(w.Element("Tabs/Tap1"));
        var build = (Kel_BuildUIManager)w.ui.windows.build!;
        // Tab 0 and the tent, a101, are still chosen after the click on the other tab, so the
        // finger's tap builds the right thing.
        Assert.Equal(0, build.currentBuildTap);
        Assert.Equal("a101", build.currentSelectedCode);
        w.TapFinger();
        w.Step(0.5f);

        // Step 29 found the tent and put it on its node, placeable; step 30 talks about it.
        Assert.Equal(30, w.step);
        var tent = Assert.IsAssignableFrom<Kel_Building>(w.t.building);
        // The tent is put on the FIRST_BUILDING node by the lesson; the test never drags it there.
        Assert.Equal(Kel_TutorialManager.FIRST_BUILDING, tent.currentPivotNodeIndex);
        Assert.True(tent.CheckPlacable());
        Assert.True(w.t.overlayOn);
        ReadBalloon(w, 23, 25);

        // Step 31: the tick; the worker builds the tent, then the last balloon.
        Assert.Equal(31, w.step);
        w.TapFinger();
        Assert.Equal(32, w.step);
        Assert.False(w.ui.isEditControlsShown);
        Assert.True(w.Until(() => w.step == 33, 90), "the tent is built");
        Assert.Equal(1, Dax_DataManager.GetAchievement("Build")!.value);
        // The tent alone does not raise the resort. Level and level-up count are read here, before
        // the last balloon, so the rise checked below can only come from the end of the lesson.
        Assert.Equal(1, w.play.record.infoData.resortLevel);
        int levelUps = Dax_DataManager.GetAchievement("ResortLevel")!.value;
        ReadBalloon(w, 26, 29);

        // The end: level 2 through the normal level-up, everything unlocked, the tutorial gone.
        w.Step(0.1f);
        Assert.Null(w.tutorial);
        Assert.Null(Kel_Services.tutorial);
        Assert.Equal(2, w.play.record.infoData.resortLevel);
        // Looks at the stored game as well as the running one: the new level must already be saved
        // when the tutorial is gone.
        Assert.Equal(2, w.play.Stored().infoData.resortLevel);
        Assert.Equal(levelUps + 1, Dax_DataManager.GetAchievement("ResortLevel")!.value);
        Assert.Same(w.ui.windows.celebrate, w.ui.currentWindow);
        var input = Kel_InputHandler.instance!;
        Assert.True(input.objectSelectable && input.itemCatchable && input.cameraMovable);
        Assert.True(Islet.Engine.Ui.CanvasGroup.IsInteractable(w.ui.mainCanvasGroup!.sceneObject));
        Assert.Null(Islet.Engine.SceneObject.Find("Tutorial"));
        using var d = w.Dump();
        // The dump leaves the tutorial section out altogether once the lesson is over.
        Assert.False(d.RootElement.TryGetProperty("tutorial", out _));
        Assert.Empty(w.play.Errors());
    }

    [Fact]
    public void TheQuestButtonOpensTheQuestsAndClosingThemMovesTheLessonOn()
    {
        using var w = new TutorialWorld();
        w.t.GoTo(17);
        OthersDoNotAnswer(w, "Buttons/Btn_Build", "Buttons/Btn_Home", "Buttons/Btn_Coupon");
        w.TapFinger();
        w.Step(0.5f);
        Assert.Same(w.ui.windows.quest, w.ui.currentWindow);
        Assert.Equal(18, w.step);
        Assert.False(w.t.pointer!.isShown);
        // The window's other controls do not answer; its close button does.
        w.Click(w.Element("Quest/Tabs/Tab_Achievement"));
        w.Step(0.3f);
        Assert.Same(w.ui.windows.quest, w.ui.currentWindow);
        // The click on the achievement tab must not switch the page: it is still page 0.
        Assert.Equal(0, ((Kel_QuestUIManager)w.ui.windows.quest!).currentBuildTap);
        w.Click(w.Element("Quest/Btn_Close"));
        w.Step(0.6f);
        w.Step(0.6f);
        Assert.False(w.ui.isWindowOpen);
        Assert.Equal(19, w.step);
        // Step 19 opens with entry 13, the balloon the full walk reads as 13 to 15.
        Assert.Equal(13, w.Section().GetProperty("balloon").GetProperty("first").GetInt32());
    }

    [Fact]
    public void OneMilkIsGivenDrunkThroughTheWorkerWindowsFoodListAndTheLessonWaitsForIt()
    {
        using var w = new TutorialWorld();
        w.t.GoTo(24);
        // The milk comes with entering step 24, even when GoTo jumps there, so the test need not
        // put one in the store.
        Assert.Equal(1, Dax_DataManager.GetItemAmount("i1501"));
        OthersDoNotAnswer(w, "Buttons/Btn_Build", "Buttons/Btn_Quest");
        w.TapFinger();
        w.Step(0.5f);
        Assert.Same(w.ui.windows.workerInfo, w.ui.currentWindow);
        Assert.Equal(25, w.step);
        Assert.False(w.t.overlayOn);
        Assert.Equal("Btn_Eat", w.Section().GetProperty("finger").GetProperty("target").GetString());

        // In the worker window only the food button answers (the skin button does not).
        w.Click(w.Element("WorkerInfo/Btn_Skin"));
        w.Step(0.3f);
        Assert.Same(w.ui.windows.workerInfo, w.ui.currentWindow);
        w.TapFinger();
        w.Step(0.5f);
        Assert.True(w.t.eatObj!.activeInHierarchy);
        Assert.Equal("i1501", w.Section().GetProperty("finger").GetProperty("target").GetString());
        // The advert button of the food list does not answer; the milk does.
        w.Click(w.Element("WorkerFood/Btn_Ad"));
        w.Step(0.3f);
        Assert.True(w.t.eatObj.activeInHierarchy);
        w.TapFinger();
        Assert.Equal(25, w.step);
        Assert.True(w.Until(() => w.step == 26, 5), "the milk is drunk");
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1501"));
        // The overlay, off while the worker window was in use, is back for the balloon of step 26.
        Assert.True(w.t.overlayOn);
    }

    [Fact]
    public void TheWorkerWindowClosedWithoutTheMilkPointsAtThePortraitAgain()
    {
        using var w = new TutorialWorld();
        w.t.GoTo(24);
        w.TapFinger();
        w.Step(0.5f);
        Assert.Equal(25, w.step);
        // Clicks a bare screen point and no control, which closes the window with the milk still
        // undrunk.
        w.Click(new Vector2(30, 540));
        Assert.True(w.Until(() => w.step == 24, 3), "back to the portrait");
        Assert.True(w.t.overlayOn);
        // Still one: entering step 24 a second time must not hand out another milk.
        Assert.Equal(1, Dax_DataManager.GetItemAmount("i1501"));
        Assert.Equal("Frame", w.Section().GetProperty("finger").GetProperty("target").GetString());
    }
}
