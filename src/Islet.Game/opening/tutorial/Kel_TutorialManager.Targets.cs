using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

// The scene controls the lesson points at and switches on, found by the names their layouts give them.
public partial class Kel_TutorialManager
{
    public const int TARGETS = 12;

    /// <summary>The indices of <see cref="tutorialTargets"/> the lesson switches on.</summary>
    public static readonly int[] TARGET_INDICES = [2, 3, 5, 6, 8, 9];

    const string HUD_BUTTONS = Kel_UIManager.BOTTOM + "Back/Buttons/";

    /// <summary>Which targets the current step has switched on.</summary>
    readonly bool[] targetOn = new bool[TARGETS];

    /// <summary>Where each control is: below the UI manager, or below a window of the registry. Windows of
    /// other parts of the interface make some of their parts only when they open, so the search is repeated
    /// until a part is found.</summary>
    Transform? Locate(int index)
    {
        var ui = Kel_UIManager.instance;
        if (ui == null) return null;
        var w = ui.windows;
        return index switch
        {
            0 => Under(ui, HUD_BUTTONS + "Btn_Gather"),
            1 => Under(ui, HUD_BUTTONS + "Btn_Quest"),
            2 => Under(ui, "UI/Layer0/RotateUI_Home/Frame/Btn_Product"),
            3 => Under(w.production, PRODUCTION_BUTTON),
            4 => Under(ui, Kel_UIManager.BOTTOM + "Back/Slots/Worker0/Frame"),
            5 => Under(w.workerInfo, FEED_BUTTON),
            6 => EatObject()?.transform.Find(FOOD_LIST),
            7 => Under(ui, HUD_BUTTONS + "Btn_Build"),
            8 => Under(w.build, BUILD_BUTTON),
            9 => Under(ui, "UI/Edit/Layout_Edit/Btn_Confirm"),
            11 => MilkEntry(),
            _ => null,
        };
    }

    /// <summary>The workshop's button that starts the chosen product.</summary>
    public const string PRODUCTION_BUTTON = "Body/Detail/Btn_Make";

    /// <summary>The food window (the worker window's feeding view), by its node on the window layer.</summary>
    public const string FOOD_WINDOW = "UI/Layer1/WorkerFood";

    /// <summary>The food window's list of foods, each entry named by its item code.</summary>
    public const string FOOD_LIST = "Body/List/Viewport/Content";

    /// <summary>The worker window's button that opens its feeding view.</summary>
    public const string FEED_BUTTON = "Btn_Eat";

    /// <summary>The build window's button that places the chosen building.</summary>
    public const string BUILD_BUTTON = "Info/Btn_Build";

    static Transform? Under(Component? owner, string path) =>
        owner == null || owner.destroyed ? null : owner.transform.Find(path);

    /// <summary>The feeding view of the worker window, when the interface has one.</summary>
    SceneObject? EatObject()
    {
        if (eatObj != null && !eatObj.destroyed) return eatObj;
        return eatObj = Under(Kel_UIManager.instance, FOOD_WINDOW)?.sceneObject;
    }

    /// <summary>The milk's entry in the feeding view.</summary>
    Transform? MilkEntry() => EatObject()?.transform.Find(FOOD_LIST + "/i1501");

    Transform? TargetTransform(int index)
    {
        var t = targetsTrns[index];
        if (t != null && !t.sceneObject.destroyed) return t;
        return targetsTrns[index] = Locate(index);
    }

    /// <summary>Finds what the scene has of every target now.</summary>
    void FindTargets()
    {
        for (int i = 0; i < TARGETS; i++) TargetTransform(i);
    }

    /// <summary>Switches a target on or off; the state is kept and applied to the control whenever it is found.</summary>
    void SetTarget(int index, bool on)
    {
        targetOn[index] = on;
        ApplyTargets();
    }

    /// <summary>Every used target carries its own interaction group that ignores the master group while the
    /// tutorial runs, switched as the step says (a control made later by its window gets its group when found).</summary>
    void ApplyTargets()
    {
        foreach (int i in TARGET_INDICES)
        {
            var g = tutorialTargets[i];
            if (g == null || g.destroyed)
            {
                var t = TargetTransform(i);
                if (t == null) continue;
                g = t.sceneObject.GetComponent<CanvasGroup>() ?? t.sceneObject.AddComponent<CanvasGroup>();
                tutorialTargets[i] = g;
            }
            if (!g.ignoreParentGroups) g.ignoreParentGroups = true;
            if (g.interactable != targetOn[i]) g.interactable = targetOn[i];
        }
    }
}
