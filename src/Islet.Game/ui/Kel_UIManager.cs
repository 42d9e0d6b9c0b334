using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The single owner of the screen's interface during play: the HUD (counters, main panel, worker strip,
/// clock, quest badge, gathering mode and its queue line, select arrow), the window layers with their
/// dimming backgrounds, the HUD transitions of edit and picture mode, and the factories of the pieces that
/// float over the island. Its parts are found by name in its layout template when it wakes.
/// </summary>
public partial class Kel_UIManager : Component, IKel_Ui, IKel_Overlays, IDax_Hud
{
    public const string SFX_COMMON = "sfx_UI_Common";
    public const string SFX_NEGATIVE = "sfx_UI_Negative";
    public const string COMING_SOON = "Txt_ComingSoon";
    public const int WORKER_SLOTS = 5;

    static readonly RuntimeLocal<Kel_UIManager?> s_instance = new();
    public static Kel_UIManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Windows windows = new();

    public Image? img_Collect_Selected;
    public RectTransform? topFrame, bottomFrame;
    public float originTopFrameY, originBottomFrameY;
    public RectTransform? editModeFrame;
    public float originEditModeFrameX;
    public CanvasGroup? mainCanvasGroup;

    /// <summary>The world layer that stays visible in edit mode; parent of the rising texts.</summary>
    public Transform? canvas_ShowOnEditMode;

    /// <summary>The two world layers that edit and picture mode hide; level 2 holds balloons and bars.</summary>
    public SceneObject? level1Canvas, level2Canvas;

    /// <summary>The screen canvases, switched off and on when the language changes.</summary>
    public SceneObject? uiRoot;

    public MainPanel mainPanel = new();
    public Label? txt_Strobile, txt_StrobileGold;
    public Image? img_UpPanel_Strobile, img_UpPanel_Strobile_Gold;
    public float currentStrobile, currentStrobileGold;
    public int targetStrobile { get; set; }
    public int targetStrobileGold { get; set; }
    public SceneObject? questNewImage;

    public readonly Image?[] img_Worker_Face = new Image?[WORKER_SLOTS];
    public readonly Image?[] img_Worker_Selected = new Image?[WORKER_SLOTS];
    public readonly Image?[] img_Worker_Energy = new Image?[WORKER_SLOTS];
    public readonly Label?[] txt_Worker_Energy = new Label?[WORKER_SLOTS];

    /// <summary>The parts of each worker slot that are hidden together when the slot is empty.</summary>
    public readonly SceneObject?[][] workerSlotParts = new SceneObject?[WORKER_SLOTS][];

    public Kel_UIWindow? workerInfoUIManager;

    public RectTransform? layout_Edit;
    public bool isStartEditMode;
    public Toggle? tg_EditMode;
    public bool isPlayingPictureMode;

    public SpriteRenderer? arrowObj;

    public Template? strobileEffect, balloon, textBalloon, textEmitter, cancelBtn, progressBar, timerBar;
    public ParticleSystem? buildLevelUpEffect;
    public RectTransform? homePgbarTrns;

    public RectTransform? img_UpPanel_Clock_Arrow;
    public LineRenderer? gatheringListLine;
    public readonly List<SceneObject> list_GatheringListText = new();

    public Kel_ToastManager? toastManager;
    public Kel_UIWindow? currentWindow;
    public Image? img_Tap_Background;
    public readonly Kel_Img_Background?[] img_Background_Level = new Kel_Img_Background?[3];

    public Kel_UIWindow? levelUpUIManager, plantUIManager, restUIManager, restResultUIManager, museumUIManager;
    public Kel_QuitUIManager? quitUIManager;

    /// <summary>Catches a click anywhere while picture mode is on and passes drags and the wheel to the island.</summary>
    public SceneObject? pictureModeCatcher;

    public Kel_Object? currentEditObject { get; set; }

    public bool isInitialised { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Kel_Services.ui = this;
        Kel_Services.overlays = this;
        Dax_Receivers.hud = this;
        Bind();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Kel_Services.Release(this);
        Dax_Receivers.Release(this);
    }

    /// <summary>Fills the HUD once the world is up (the play start-up).</summary>
    public void Init()
    {
        RenewMainPanel();
        var dm = Dax_DataManager.instance;
        currentStrobile = targetStrobile = dm?.Strobile ?? 0;
        currentStrobileGold = targetStrobileGold = dm?.StrobileGold ?? 0;
        RenewUpPanel();
        RenewWorkersUI();
        if (topFrame != null) originTopFrameY = topFrame.anchoredPosition.Y;
        if (bottomFrame != null) originBottomFrameY = bottomFrame.anchoredPosition.Y;
        if (editModeFrame != null) originEditModeFrameX = editModeFrame.anchoredPosition.X;
        isInitialised = true;
    }

    protected override void Update()
    {
        BuildWindowsWhenDue();
        SetEditUIPosition();
        // The gathering mode may be switched elsewhere too (a key, the tutorial): the highlight follows the flag.
        if (img_Collect_Selected != null && img_Collect_Selected.sceneObject.activeSelf != Kel_PlayState.isGatheringMode)
            ShowGatherHighlight();
    }

    /// <summary>After a language change: switches the screen canvases off and on so that every self-translating
    /// label looks its text up again, and refills the texts the HUD writes itself.</summary>
    public void Relabel()
    {
        if (uiRoot != null && !uiRoot.destroyed && uiRoot.activeSelf)
        {
            uiRoot.SetActive(false);
            uiRoot.SetActive(true);
        }
        RenewMainPanel();
        RenewWorkersUI();
    }

    // ---- what other parts read --------------------------------------------------------------------------

    public bool isWindowOpen =>
        currentWindow != null || (img_Tap_Background != null && img_Tap_Background.sceneObject.activeInHierarchy);

    public bool isEditControlsShown => layout_Edit != null && layout_Edit.sceneObject.activeSelf;

    /// <summary>The common click of most buttons.</summary>
    public static void ClickButton() => PlayUi(SFX_COMMON);

    /// <summary>Plays an interface sound when there is a sound manager.</summary>
    public static void PlayUi(string name) => Kel_Services.sound?.PlayUi(name);

    /// <summary>Shows the notice that a part of the game is not open yet.</summary>
    public static void ComingSoon() => Kel_ToastManager.Toast(Kel_UIText.Get(COMING_SOON));
}
