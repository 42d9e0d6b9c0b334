/*
 * Connects the UI manager to its layout. Bind looks objects up by path below the manager, keeps
 * them in the manager's fields and attaches the click handlers; the HUD, edit and window code then
 * works through those fields. Register sorts windows into the registry, called by Bind for those
 * already in the layout and by EnsureWindows for those built later. Bind must run once per
 * manager: a second run would add another edit toggle handler and append the gathering labels
 * again.
 */
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

// Finding the parts of the interface in its layout template and binding the HUD's buttons.
public partial class Kel_UIManager
{
    /// <summary>
    /// The prefixes end in a slash because names are appended to them directly. They must match the
    /// object names in the layout template.
    /// </summary>
    public const string TOP = "UI/HUD/TopFrame/";
    public const string BOTTOM = "UI/HUD/BottomFrame/";
    /// <summary>
    /// Labels are numbered from 1 in the layout. A gathering queue longer than this still gets its
    /// line drawn through each point, but the points past the last label carry no number.
    /// </summary>
    public const int GATHER_LABELS = 8;

    /// <summary>The caption shown with the gathering-mode highlight.</summary>
    public SceneObject? gatheringCaption;

    void Bind()
    {
        uiRoot = Kel_UIBind.Object(this, "UI");
        mainCanvasGroup = Kel_UIBind.Find<CanvasGroup>(this, "UI/HUD");
        topFrame = Kel_UIBind.Find<RectTransform>(this, "UI/HUD/TopFrame");
        bottomFrame = Kel_UIBind.Find<RectTransform>(this, "UI/HUD/BottomFrame");

        mainPanel.txt_ResortName = Kel_UIBind.Find<Label>(this, TOP + "Texts/ResortName");
        mainPanel.txt_ResortLevel = Kel_UIBind.Find<Label>(this, TOP + "Texts/ResortLevel");
        mainPanel.img_ResortExp = Kel_UIBind.Find<Image>(this, TOP + "Back/ExpBack/Inner/ExpFill");
        mainPanel.txt_ResortExp = Kel_UIBind.Find<Label>(this, TOP + "Texts/ResortExp");
        mainPanel.txt_ReputationValue = Kel_UIBind.Find<Label>(this, TOP + "Texts/ReputationValue");
        txt_Strobile = Kel_UIBind.Find<Label>(this, TOP + "Texts/Strobile");
        txt_StrobileGold = Kel_UIBind.Find<Label>(this, TOP + "Texts/StrobileGold");
        img_UpPanel_Strobile = Kel_UIBind.Find<Image>(this, TOP + "Back/StrobileIcon");
        img_UpPanel_Strobile_Gold = Kel_UIBind.Find<Image>(this, TOP + "Back/GoldIcon");
        img_UpPanel_Clock_Arrow = Kel_UIBind.Find<RectTransform>(this, TOP + "Back/Clock/ClockHand");
        homePgbarTrns = Kel_UIBind.Find<RectTransform>(this, TOP + "Back/HomeProgress");

        for (int i = 0; i < WORKER_SLOTS; i++)
        {
            // The click handler needs its own copy: a lambda over i would see the loop's final
            // value, so a click on any portrait would ask for slot WORKER_SLOTS.
            int index = i;
            string slot = BOTTOM + "Back/Slots/Worker" + i;
            Kel_UIBind.Button(this, slot + "/Frame", () => ClickBtnWorker(index));
            img_Worker_Selected[i] = Kel_UIBind.Find<Image>(this, slot + "/Selected");
            img_Worker_Energy[i] = Kel_UIBind.Find<Image>(this, slot + "/EnergyBack/Inner/EnergyFill");
            img_Worker_Face[i] = Kel_UIBind.Find<Image>(this, BOTTOM + "Faces/Face" + i + "/Image");
            txt_Worker_Energy[i] = Kel_UIBind.Find<Label>(this, BOTTOM + "Texts/Energy/Energy" + i + "/Text");
            // The slot, face and energy text sit in separate branches of the layout, so they are
            // kept together here for RenewWorkersUI to show or hide as one. The slot object must
            // stay first, since the dump reads element 0 to tell whether the slot is shown.
            workerSlotParts[i] = [Kel_UIBind.Object(this, slot), Kel_UIBind.Object(this, BOTTOM + "Faces/Face" + i),
                Kel_UIBind.Object(this, BOTTOM + "Texts/Energy/Energy" + i)];
        }

        string buttons = BOTTOM + "Back/Buttons/";
        img_Collect_Selected = Kel_UIBind.Find<Image>(this, buttons + "Btn_Gather/Collect_Selected");
        // Looked up as optional, so a layout may do without the caption and leave the field null.
        gatheringCaption = Kel_UIBind.Object(this, BOTTOM + "Texts/Txt_Gathering", optional: true);
        questNewImage = Kel_UIBind.Object(this, buttons + "Btn_Quest/QuestNew");

        Kel_UIBind.Button(this, TOP + "Back/MainPanel", ClickBtnMainPanel);
        Kel_UIBind.Button(this, TOP + "Back/Btn_Setting", ClickBtnSetting);
        Kel_UIBind.Button(this, buttons + "Btn_Gather", ClickBtnGather);
        Kel_UIBind.Button(this, buttons + "Btn_Build", ClickBtnBuild);
        Kel_UIBind.Button(this, buttons + "Btn_Quest", ClickBtnQuest);
        Kel_UIBind.Button(this, buttons + "Btn_Collection", ClickBtnColletion);
        Kel_UIBind.Button(this, buttons + "Btn_Coupon", ClickBtnCoupon);
        Kel_UIBind.Button(this, buttons + "Btn_Edit", ClickBtnEdit);
        Kel_UIBind.Button(this, buttons + "Btn_Home", ClickBtnHome);

        editModeFrame = Kel_UIBind.Find<RectTransform>(this, "UI/Edit/EditModeFrame");
        tg_EditMode = Kel_UIBind.Find<Toggle>(this, "UI/Edit/EditModeFrame/Tg_EditMode");
        // The toggle's new value is dropped, so ChangeEditMode has to find out the state by
        // itself.
        if (tg_EditMode != null) tg_EditMode.onValueChanged += _ => ChangeEditMode();
        Kel_UIBind.Button(this, "UI/Edit/EditModeFrame/Btn_EditDone", ClickBtnEdit);
        layout_Edit = Kel_UIBind.Find<RectTransform>(this, "UI/Edit/Layout_Edit");
        Kel_UIBind.Button(this, "UI/Edit/Layout_Edit/Btn_Confirm", ClickConfirmEdit);
        Kel_UIBind.Button(this, "UI/Edit/Layout_Edit/Btn_Cancel", ClickCancelEdit);
        Kel_UIBind.Button(this, "UI/Edit/Layout_Edit/Btn_Rotate", ClickRotate);

        for (int i = 0; i < 3; i++)
        {
            var bg = Kel_UIBind.Find<Kel_Img_Background>(this, $"UI/Layer{i}/Background");
            // The level decides which close call a tap on the background makes: 0 and 1 close
            // their layer's window, and 2 closes the celebration. It therefore has to follow the
            // layer's number in the path.
            if (bg != null) bg.level = i;
            img_Background_Level[i] = bg;
        }
        img_Tap_Background = Kel_UIBind.Find<Image>(this, "UI/Tap/Background");
        toastManager = Kel_UIBind.Find<Kel_ToastManager>(this, "UI/Toast/ToastBox");
        pictureModeCatcher = Kel_UIBind.Object(this, "UI/PictureMode");

        foreach (var w in GetComponentsInChildren<Kel_UIWindow>(includeInactive: true)) Register(w);

        level1Canvas = Kel_UIBind.Object(this, "Overlays/Level1");
        level2Canvas = Kel_UIBind.Object(this, "Overlays/Level2");
        canvas_ShowOnEditMode = Kel_UIBind.Object(this, "Overlays/ShowOnEditMode")?.transform;
        gatheringListLine = Kel_UIBind.Find<LineRenderer>(this, "Overlays/Level1/GatheringLine");
        arrowObj = Kel_UIBind.Find<SpriteRenderer>(this, "Overlays/Level1/SelectArrow");
        buildLevelUpEffect = Kel_UIBind.Find<ParticleSystem>(this, "Overlays/LevelUpEffect");
        for (int i = 1; i <= GATHER_LABELS; i++)
        {
            // A missing label is skipped. With none missing, list position j holds the label
            // reading j + 1, which is how RenewGatherListUI matches labels to queue entries.
            if (Kel_UIBind.Object(this, "Overlays/Level1/GatherLabel" + i) is not { } label) continue;
            list_GatheringListText.Add(label);
            if (label.transform.Find("Number")?.sceneObject.GetComponent<Label>() is { } number)
                number.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Puts a window of the layout into the registry by its kind.</summary>
    public void Register(Kel_UIWindow w)
    {
        // The first matching case wins, so a derived window type must be listed before its base.
        // The quit window is kept on the manager itself, not in the registry. A kind without a
        // case here files itself through its RegisterIn override. For the kinds listed, a second
        // window of the same kind replaces the first.
        switch (w)
        {
            case Kel_SetNameUIManager: windows.changeName = w; break;
            case Kel_SettingsUIManager: windows.settings = w; break;
            case Kel_QuitUIManager q: quitUIManager = q; break;
            case Kel_DataErrorUIManager d: windows.dataError = d; break;
            case Kel_ErrorUIManager e: windows.error = e; break;
            case Kel_DemolishUIManager m: windows.demolish = m; break;
            default: w.RegisterIn(this, windows); break;
        }
    }
}
