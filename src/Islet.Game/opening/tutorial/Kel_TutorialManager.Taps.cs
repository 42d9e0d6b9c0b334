using System.Numerics;

namespace Islet.Game;

// Taps on the tutorial's overlay.
public partial class Kel_TutorialManager
{
    /// <summary>The steps whose tap does what the finger shows: the tap must land on what it points at.</summary>
    static bool IsPointerStep(int step) => step is 1 or 3 or 4 or 10 or 13 or 15 or 17 or 20 or 24 or 27 or 31;

    /// <summary>The steps that ignore taps on the overlay (they wait for the game).</summary>
    static bool IsWaitingStep(int step) => step is 6 or 8 or 11 or 18 or 21 or 22 or 25 or 28 or 29 or 32;

    /// <summary>A tap on the overlay at a window pixel. On a pointing step only a tap on what the finger
    /// points at counts; anywhere else the lesson does nothing, so only the taught control answers.</summary>
    public void OnOverlayTap(Vector2 screen)
    {
        if (!isRunning || isEnded) return;
        int step = tutorialProgress;
        if (IsPointerStep(step))
        {
            var area = pointer != null && pointer.isShown ? pointer.TargetScreenRect() : null;
            if (area == null || !area.Value.Contains(screen)) return;
        }
        ClickPointer();
    }

    /// <summary>The player tapped the tutorial: the step's action, or the balloon's next line.</summary>
    public void ClickPointer()
    {
        int step = tutorialProgress;
        if (step > LAST_STEP - 1 || !isRunning || isEnded) return;
        var workers = Kel_Services.workers;
        var ui = Kel_UIManager.instance;
        switch (step)
        {
            case 1:
            case 13:
                Kel_UIManager.ClickButton();
                Kel_Services.ui?.SwitchGatherMode();
                Advance();
                break;
            case 3:
                Gather(WEED_1);
                Advance();
                break;
            case 4:
                Gather(WEED_2);
                pointer?.SetDeActive();
                Advance();
                break;
            case 10:
                Gather(TREE);
                pointer?.SetDeActive();
                StepOn();
                break;
            case 15:
                if (Kel_Map.instance is { } map)
                {
                    workers?.MoveWorker(map.GetNodeWithIndex(WALK));
                    Kel_Services.ui?.ShowSelectArrow(Kel_Map.GetNodeWorldPosition(WALK));
                }
                Advance();
                break;
            case 17:
                ui?.ClickBtnQuest();
                break;
            case 20:
                Kel_b101.instance?.OnClickedObject();
                Advance();
                break;
            case 24:
                Kel_Services.ui?.OpenWorkerInfo(0);
                Advance();
                break;
            case 27:
                ui?.ClickBtnBuild();
                Advance();
                break;
            case 31:
                ui?.ClickConfirmEdit();
                StepOn();
                break;
            default:
                if (IsWaitingStep(step)) break;
                if (balloon != null && !balloon.destroyed) balloon.ClickBalloon();
                break;
        }
    }

    static void Gather(Kel_NodeIndex index)
    {
        if (Kel_Map.instance is not { } map) return;
        Kel_Services.workers?.OrderWorkerToGather(map.GetNodeWithIndex(index));
    }
}
