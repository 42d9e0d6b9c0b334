using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The first lesson of a new resort (resort level 1): a fixed script of 35 steps that speaks through text
/// balloons over the current worker, points with a finger, lets only the control it teaches respond and
/// watches the game to see when the player has done what it asked. Its last step raises the resort to level
/// 2 and removes the tutorial; a resort at level 2 or higher never sees it. Its progress is not saved.
/// </summary>
public partial class Kel_TutorialManager : Component, IKel_StartupPart, IFocusHandler
{
    /// <summary>The number of steps; the last one ends the tutorial.</summary>
    public const int STEPS = 35, LAST_STEP = STEPS - 1;

    public const string OVERLAY_TEMPLATE = "Kel_Resources/UI/Tutorial";

    static readonly RuntimeLocal<Kel_TutorialManager?> s_instance = new();
    public static Kel_TutorialManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    static readonly RuntimeLocal<bool> s_skip = new();

    /// <summary>A developer's run without the lesson (the launch option, the autopilot, tests of other parts
    /// of the game): the play scene removes the tutorial and leaves the resort's level as it is.</summary>
    public static bool skip { get => s_skip.Value; set => s_skip.Value = value; }

    /// <summary>The interaction group of the whole interface, switched off while the tutorial runs.</summary>
    public CanvasGroup? masterGroup;

    /// <summary>What the finger points at, by index (0, 1, 4, 7 and 11 are used).</summary>
    public readonly List<Transform?> targetsTrns = new(new Transform?[TARGETS]);

    /// <summary>The controls switched on one at a time, by index (2, 3, 5, 6, 8 and 9 are used).</summary>
    public readonly List<CanvasGroup?> tutorialTargets = new(new CanvasGroup?[TARGETS]);

    /// <summary>The tap receiver over the island and the HUD: shown, taps go to the tutorial.</summary>
    public SceneObject? tutorialCanvas;

    public int tutorialProgress;
    public Kel_TutorialPointer? pointer;
    public Kel_TextBalloon? balloon;

    /// <summary>The feeding view of the worker window.</summary>
    public SceneObject? eatObj;

    /// <summary>The first building while it is being placed.</summary>
    public Kel_Object? building;

    /// <summary>The overlay: the tap receiver's canvas and the finger's canvas.</summary>
    public SceneObject? overlay;

    /// <summary>The entries of the "Tutorial" text list the current balloon shows (first, last).</summary>
    public (int first, int last)? balloonTexts;

    public bool isRunning { get; private set; }
    public bool isEnded { get; private set; }

    /// <summary>Steps 2 to 13 keep the gathering mode on.</summary>
    public bool forcesGathering => tutorialProgress >= 2 && tutorialProgress <= 13;

    public bool overlayOn => tutorialCanvas != null && !tutorialCanvas.destroyed && tutorialCanvas.activeSelf;

    readonly List<SceneObject> points = new();

    protected override void Awake()
    {
        instance = this;
        Kel_Services.tutorial = this;
        GameRuntime.Current?.AddDumpContributor(this);
    }

    protected override void OnDestroy()
    {
        // Removed before its end (the developer panel finishes it): nothing stays locked behind it.
        if (isRunning && !isEnded) Unlock();
        if (overlay != null && !overlay.destroyed) SceneObject.Destroy(overlay);
        foreach (var p in points)
            if (!p.destroyed) SceneObject.Destroy(p);
        if (balloon != null && !balloon.destroyed && !balloon.isDying) balloon.Die();
        if (EventSystem.current is { } es && ReferenceEquals(es.focused, this)) es.SetFocus(null);
        GameRuntime.Current?.RemoveDumpContributor(this);
        if (instance == this) instance = null;
        Kel_Services.Release(this);
    }

    /// <summary>The play start-up: a resort below level 2 starts the tutorial; any other has none, for good.</summary>
    public void Init()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null || dm.ResortLevel >= 2 || skip)
        {
            Remove();
            return;
        }
        StartTutorial();
    }

    /// <summary>Locks the island's input and the interface, and runs the first step.</summary>
    void StartTutorial()
    {
        isRunning = true;
        tutorialProgress = 0;
        BuildOverlay();
        if (Kel_InputHandler.instance is { } input)
        {
            input.objectSelectable = false;
            input.itemCatchable = false;
            input.cameraMovable = false;
        }
        masterGroup ??= MasterGroup();
        FindTargets();
        OnEnter(tutorialProgress);
        if (masterGroup != null) masterGroup.interactable = false;
        for (int i = 0; i < TARGETS; i++) targetOn[i] = false;
        ApplyTargets();
        TakeFocus();
    }

    /// <summary>The last step: everything is unlocked, the resort rises to level 2 and the tutorial goes.</summary>
    void EndTutorial()
    {
        Unlock();
        isEnded = true;
        Dax_Receivers.gameManager?.OnLevelUpResort();
        RemoveBalloon();
        Remove();
    }

    void Unlock()
    {
        if (Kel_InputHandler.instance is { } input)
        {
            input.objectSelectable = true;
            input.itemCatchable = true;
            input.cameraMovable = true;
        }
        if (masterGroup != null && !masterGroup.destroyed) masterGroup.interactable = true;
        for (int i = 0; i < TARGETS; i++)
        {
            var g = tutorialTargets[i];
            if (g == null || g.destroyed) continue;
            g.interactable = true;
            g.ignoreParentGroups = false;
        }
        ReleaseCloseButton();
        if (pointer != null && !pointer.destroyed) pointer.SetDeActive();
        SetOverlay(false);
    }

    /// <summary>Removes the tutorial manager for good (its overlay goes with it).</summary>
    void Remove()
    {
        Kel_Services.Release(this);
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>The interface's whole tree ("UI" below the UI manager) gets one group over all its canvases.</summary>
    static CanvasGroup? MasterGroup()
    {
        var root = Kel_UIManager.instance?.uiRoot;
        if (root == null) return null;
        return root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
    }

    void BuildOverlay()
    {
        var parent = Kel_UIManager.instance?.uiRoot?.transform;
        overlay = Resources.Instantiate(OVERLAY_TEMPLATE, parent);
        if (overlay == null)
        {
            Log.Error("Tutorial: no overlay template \"" + OVERLAY_TEMPLATE + "\"");
            return;
        }
        var catcher = overlay.transform.Find("Catcher/Surface")?.sceneObject.GetComponent<Kel_TutorialCanvas>();
        if (catcher != null) catcher.manager = this;
        tutorialCanvas = overlay.transform.Find("Catcher")?.sceneObject;
        pointer = overlay.transform.Find("Finger/Pointer")?.sceneObject.GetComponent<Kel_TutorialPointer>();
        pointer?.SetDeActive();
    }

    void SetOverlay(bool on) => Kel_UIBind.SetActive(tutorialCanvas, on);

    /// <summary>Entries <paramref name="start"/> .. <paramref name="end"/> of the text table's "Tutorial" list.</summary>
    public static List<string> MakeDialogs(int start, int end)
    {
        var list = new List<string>(Math.Max(0, end - start + 1));
        for (int i = start; i <= end; i++)
            list.Add(Kel_UIText.TryListEntry("Tutorial", i, out var t) ? t : "");
        return list;
    }

    // ---- the keyboard -------------------------------------------------------------------------------------

    /// <summary>Holds the keyboard while the tutorial runs, so the island's shortcuts cannot step round it.</summary>
    void TakeFocus()
    {
        if (EventSystem.current is not { } es || ReferenceEquals(es.focused, this)) return;
        if (es.focused == null || es.focused is Kel_InputHandler) es.SetFocus(this);
    }

    public void OnFocus() { }

    public void OnBlur() { }

    /// <summary>Escape closes only a window the lesson waits to see closed; every other key goes on as usual
    /// (the developer panel's among them).</summary>
    public bool OnKey(Key key, KeyModifiers modifiers) => key == Key.Escape && !BackKeyAllowed();

    /// <summary>Typed text (the gathering key) is swallowed.</summary>
    public void OnText(string text) { }

    /// <summary>The back key may close the quest window the lesson opened; nothing else.</summary>
    public bool BackKeyAllowed() => tutorialProgress == 18 && (Kel_Services.ui?.isWindowOpen ?? false);
}
