using Islet.Engine.Ui;

namespace Islet.Game;

// The per-frame watch of the game state: when the player has done what a step asks, the lesson moves on.
public partial class Kel_TutorialManager
{
    protected override void Update()
    {
        if (!isRunning || isEnded || destroyed) return;
        TakeFocus();
        ApplyTargets();
        Check();
    }

    static bool WindowOpen => Kel_Services.ui?.isWindowOpen ?? false;

    static int Achievement(string name) => Dax_DataManager.GetAchievement(name)?.value ?? 0;

    void Check()
    {
        if (balloon != null && (balloon.destroyed || balloon.isDying))
        {
            balloon = null;
            balloonTexts = null;
            Advance();
            return;
        }
        int step = tutorialProgress;
        if (step < 2) return;
        if (forcesGathering)
        {
            if (!Kel_PlayState.isGatheringMode) Kel_Services.ui?.SwitchGatherMode();
            if (step == 6 && Achievement("Gather") > 1) Advance();
            else if (step == 8 && Dax_DataManager.GetItemAmount("i1103") > 0) Advance();
            else if (step == 11 && Achievement("Gather") > 2) Advance();
            return;
        }
        switch (step)
        {
            case 17:
                if (WindowOpen)
                {
                    pointer?.SetDeActive();
                    StepOn();
                }
                break;
            case 18:
                if (!WindowOpen)
                {
                    ReleaseCloseButton();
                    Advance();
                }
                else LetCloseButtonAnswer();
                break;
            case 21:
                if (IsOpen(ProductionWindow)) Advance();
                // The main building's menu was closed without a choice: point at the building again.
                else if (!WindowOpen && ringClosedFrames++ > 1) StepBack(20);
                break;
            case 22:
                CheckProduction();
                break;
            case 25:
                CheckFeeding();
                break;
            case 28:
                if (!WindowOpen) Advance();
                break;
            case 29:
                CheckPlacement();
                break;
            case 32:
                pointer?.SetDeActive();
                if (Achievement("Build") > 0) Advance();
                else CheckConfirmed();
                break;
        }
        if (step != 21) ringClosedFrames = 0;
        if (step != 22 && step != 25) idleFrames = 0;
    }

    /// <summary>The group that lets the quests' close button answer while the lesson waits for them to close.</summary>
    CanvasGroup? closeGroup;

    /// <summary>The lesson waits for the quests to be closed: their close button answers too (the back key and the
    /// dim background close them as well).</summary>
    void LetCloseButtonAnswer()
    {
        if (closeGroup != null && !closeGroup.destroyed) return;
        var close = Kel_UIManager.instance?.currentWindow?.transform.Find("Btn_Close");
        if (close == null) return;
        closeGroup = close.sceneObject.GetComponent<CanvasGroup>() ?? close.sceneObject.AddComponent<CanvasGroup>();
        closeGroup.ignoreParentGroups = true;
        closeGroup.interactable = true;
    }

    void ReleaseCloseButton()
    {
        if (closeGroup == null || closeGroup.destroyed) return;
        closeGroup.ignoreParentGroups = false;
        closeGroup = null;
    }

    /// <summary>Frames the main building's menu has been closed at step 21 (it closes as the next window opens).</summary>
    int ringClosedFrames;

    static bool IsOpen(Kel_UIWindow? w) => w != null && !w.destroyed && Kel_UIManager.instance?.currentWindow == w;

    static Kel_UIWindow? ProductionWindow => Kel_UIManager.instance?.windows.production;

    void CheckProduction()
    {
        if (!WindowOpen) pointer?.SetDeActive();
        if (Dax_DataManager.GetItemAmount("i1201") > 0)
        {
            Advance();
            return;
        }
        // The workshop closed before the lumber was ordered: back to the main building.
        if (LeftWithoutDoing()) StepBack(20);
    }

    /// <summary>Frames in a row with no window open and the current worker idle.</summary>
    int idleFrames;

    /// <summary>The player closed the window the step works in without doing what it asks: no window is open
    /// and the current worker has been idle for a moment (an order it was given starts at once).</summary>
    bool LeftWithoutDoing()
    {
        var worker = Kel_WorkerManager.instance?.GetCurrentWorker();
        bool idle = worker == null || worker.workerState == Kel_Worker.WorkerState.Wait;
        if (WindowOpen || !idle || (EatObject() is { } eat && eat.activeSelf))
        {
            idleFrames = 0;
            return false;
        }
        return ++idleFrames > IDLE_FRAMES;
    }

    /// <summary>Frames of that idleness before the lesson goes back a step.</summary>
    public const int IDLE_FRAMES = 30;

    void CheckFeeding()
    {
        var eat = EatObject();
        if (eat != null && eat.activeInHierarchy)
        {
            if (TargetTransform(11) is { } milk && !ReferenceEquals(pointer?.parent, milk)) pointer?.SetActive(milk);
            return;
        }
        if (Dax_DataManager.GetItemAmount("i1501") <= 0)
        {
            Advance();
            return;
        }
        // Both windows closed without the milk drunk: back to the worker's portrait.
        if (LeftWithoutDoing()) StepBack(24);
        else if (WindowOpen && TargetTransform(5) is { } feed && !ReferenceEquals(pointer?.parent, feed)) pointer?.SetActive(feed);
    }

    /// <summary>Finds the first building being placed, puts it on its node as placeable, and moves on.</summary>
    void CheckPlacement()
    {
        building ??= FindPlacedBuilding();
        if (building is not Kel_Building b || b.destroyed)
        {
            building = null;
            // Nothing is being placed (the build window was closed without a choice): back to its button.
            if (!WindowOpen && !(Kel_Services.ui?.isEditControlsShown ?? false) && noBuildingFrames++ > 1) StepBack(27);
            return;
        }
        noBuildingFrames = 0;
        var map = Kel_Map.instance;
        if (map == null) return;
        var p = Kel_Map.GetNodeWorldPosition(FIRST_BUILDING);
        b.transform.position = p;
        b.pivotPosition = new System.Numerics.Vector2(p.X, p.Y);
        b.currentPivotNodeIndex = FIRST_BUILDING;
        b.SetPlaceNodes(FIRST_BUILDING);
        b.centerPosition = Kel_Object.CenterOf(b.pivotPosition, b.objectSize);
        if (b.buildGrid != null)
        {
            b.buildGrid.Build(b.objectSize, p);
            b.buildGrid.SetColor(2);
        }
        Advance();
    }

    int noBuildingFrames;

    /// <summary>The confirm was refused: the tent is still in edit (back to its tick) or gone (back to the build button).</summary>
    void CheckConfirmed()
    {
        if (building == null || building.destroyed)
        {
            building = null;
            StepBack(27);
        }
        else if (building.isEditing && (Kel_Services.ui?.isEditControlsShown ?? false)) StepBack(31);
    }

    /// <summary>The tent the player chose, still in edit (the object the edit controls are shown for, or any
    /// tent not yet placed).</summary>
    static Kel_Building? FindPlacedBuilding()
    {
        if (Kel_Services.ui?.currentEditObject is Kel_Building { isEditing: true } edited && !edited.destroyed
            && edited.objectCode == FIRST_BUILDING_CODE)
            return edited;
        var parent = Kel_BuildingManager.instance?.parentObj;
        if (parent == null) return null;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).sceneObject.GetComponent<Kel_Building>() is { isEditing: true } b && !b.destroyed
                && b.objectCode == FIRST_BUILDING_CODE)
                return b;
        return null;
    }
}
