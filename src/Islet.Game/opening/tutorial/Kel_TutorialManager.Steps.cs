using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

// The entry action of every step.
public partial class Kel_TutorialManager
{
    /// <summary>The nodes the lesson works on: the two weeds, the tree, and the walk.</summary>
    public static readonly Kel_NodeIndex WEED_1 = new(28, 9), WEED_2 = new(29, 10), TREE = new(27, 14), WALK = new(27, 11);

    /// <summary>Where the first building is put for the player.</summary>
    public static readonly Kel_NodeIndex FIRST_BUILDING = new(29, 10);

    public const string FIRST_BUILDING_CODE = "a101";

    /// <summary>The logs the lesson gives for the first lumber.</summary>
    public const int PRODUCTION_LOGS = 5;

    /// <summary>The scale of the lesson's balloons (a guest's is 0.01).</summary>
    public const float BALLOON_SCALE = 0.02f;

    /// <summary>Half the side of the square round the main building's centre that counts as a tap on it.</summary>
    public const float HOME_HIT = 160;

    /// <summary>Raises the step by one and runs its entry action.</summary>
    public void Advance()
    {
        tutorialProgress++;
        OnEnter(tutorialProgress);
    }

    /// <summary>Raises the step by one without an entry action.</summary>
    public void StepOn() => tutorialProgress++;

    /// <summary>Goes back to an earlier step (its entry action runs again): the player left the way the
    /// lesson was waiting on, and would otherwise be stuck.</summary>
    void StepBack(int step)
    {
        // The steps gone back over had the overlay off and their controls on: the step returned to has neither.
        SetOverlay(true);
        for (int i = 0; i < TARGETS; i++) targetOn[i] = false;
        ApplyTargets();
        building = null;
        tutorialProgress = step;
        OnEnter(step);
    }

    /// <summary>Starts the lesson over from a step (for tests of its later steps).</summary>
    internal void GoTo(int step)
    {
        RemoveBalloon();
        pointer?.SetDeActive();
        StepBack(step);
    }

    void OnEnter(int step)
    {
        switch (step)
        {
            case 0: ShowBalloon(0, 2); break;
            case 1: PointAtTarget(0); break;
            case 2: ShowBalloon(3, 4); break;
            case 3: PointAtNode(WEED_1); break;
            case 4: PointAtNode(WEED_2); break;
            case 5: ShowBalloon(5, 5); break;
            case 6: pointer?.SetDeActive(); break;
            case 7: ShowBalloon(6, 6); break;
            case 8:
                if (Kel_InputHandler.instance is { } input) input.itemCatchable = true;
                PointAtNode(WEED_1);
                SetOverlay(false);
                break;
            case 9:
                SetOverlay(true);
                ShowBalloon(7, 7);
                break;
            case 10: PointAtNode(TREE); break;
            case 12: ShowBalloon(8, 8); break;
            case 13: PointAtTarget(0); break;
            case 14: ShowBalloon(9, 10); break;
            case 15: PointAtNode(WALK); break;
            case 16: ShowBalloon(11, 12); break;
            case 17: PointAtTarget(1); break;
            case 19: ShowBalloon(13, 15); break;
            case 20: PointAtHome(); break;
            case 21:
                SetStock("i1101", PRODUCTION_LOGS);
                PointAtTarget(2);
                SetTarget(2, true);
                SetOverlay(false);
                break;
            case 22:
                PointAtTarget(3);
                SetTarget(3, true);
                break;
            case 23:
                SetOverlay(true);
                ShowBalloon(16, 19);
                break;
            case 24:
                SetStock("i1501", 1);
                PointAtTarget(4);
                break;
            case 25:
                SetOverlay(false);
                SetTarget(5, true);
                SetTarget(6, true);
                PointAtTarget(5);
                break;
            case 26:
                SetOverlay(true);
                ShowBalloon(20, 22);
                break;
            case 27:
                SetStock("i1201", 3);
                SetStock("i1204", 2);
                PointAtTarget(7);
                break;
            case 28:
                SetOverlay(false);
                SetTarget(8, true);
                PointAtTarget(8);
                break;
            case 30:
                SetOverlay(true);
                ShowBalloon(23, 25);
                break;
            case 31:
                // The tick is confirmed through the overlay; lit, it does not look switched off under the finger.
                SetTarget(9, true);
                PointAtTarget(9);
                break;
            case 33: ShowBalloon(26, 29); break;
            case LAST_STEP: EndTutorial(); break;
        }
    }

    // ---- what the entry actions do ------------------------------------------------------------------------

    /// <summary>A balloon over the current worker with entries <paramref name="first"/> .. <paramref name="last"/>
    /// of the "Tutorial" list; the finger points at the balloon.</summary>
    void ShowBalloon(int first, int last)
    {
        RemoveBalloon();
        var worker = Kel_WorkerManager.instance?.GetCurrentWorker();
        var ui = Kel_UIManager.instance;
        if (worker == null || ui == null)
        {
            Log.Error("Tutorial: no worker or interface for the balloon of step " + tutorialProgress);
            return;
        }
        ui.MakeTextBalloon(MakeDialogs(first, last), worker.transform, out var made);
        // The lesson's balloons are read, not glanced at: larger than a guest's remark.
        if (made != null) made.transform.localScale = new Vector3(BALLOON_SCALE, BALLOON_SCALE, 1);
        balloon = made;
        balloonTexts = made == null ? null : (first, last);
        // The balloon's pointer is the tip under its frame.
        var tip = made?.pointer?.transform ?? made?.transform.Find("Frame/Pointer") ?? made?.transform;
        if (tip != null) pointer?.SetActive(tip);
        else pointer?.SetDeActive();
    }

    void RemoveBalloon()
    {
        if (balloon != null && !balloon.destroyed && !balloon.isDying) balloon.Die();
        balloon = null;
        balloonTexts = null;
    }

    void PointAtTarget(int index)
    {
        var t = TargetTransform(index);
        if (t == null)
        {
            Log.Warning("Tutorial: step " + tutorialProgress + " has no control " + index + " to point at");
            pointer?.SetDeActive();
            return;
        }
        pointer?.SetActive(t);
    }

    void PointAtNode(Kel_NodeIndex index)
    {
        ClearPoints();
        var p = Kel_TutorialPoint.At(index, transform);
        points.Add(p.sceneObject);
        pointer?.SetActive(p);
    }

    /// <summary>The finger on the main building's centre.</summary>
    void PointAtHome()
    {
        if (Kel_b101.instance is not { } home)
        {
            Log.Warning("Tutorial: no main building to point at");
            pointer?.SetDeActive();
            return;
        }
        ClearPoints();
        var c = home.centerPosition;
        var p = Kel_TutorialPoint.AtWorld(new Vector3(c.X, c.Y, c.Y), transform, "b101");
        points.Add(p.sceneObject);
        pointer?.SetActive(p, HOME_HIT);
    }

    /// <summary>Removes the points the finger stood on before.</summary>
    void ClearPoints()
    {
        foreach (var o in points)
            if (!o.destroyed) SceneObject.Destroy(o);
        points.Clear();
    }

    /// <summary>Sets the stock of an item to an amount (a gift of the lesson) and shows it.</summary>
    static void SetStock(string code, int amount)
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return;
        dm.playerData.itemData.TrySet(code, amount);
        Dax_DataManager.Save();
    }
}
