using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// The developer panel of the play scene (F12, or its switch in the settings window while it is open): give
/// any item or currency, raise the resort or the selected worker a level, finish research, quests and the
/// tutorial, set the game speed from 1 to 4, clear the saved data after a confirmation, and order the
/// selected worker to any action on any object by code, so the game can be driven before all its windows
/// exist. Its words are for developers and stay English.
/// </summary>
public partial class Kel_DevPanel : Component
{
    public const int SORT_ORDER = 800;

    /// <summary>The panel's canvas; shown and hidden as a whole.</summary>
    public SceneObject? panel;

    public TextField? giveCode, giveAmount, orderObject, orderCode, orderAmount, placeCode;
    public Dropdown? orderAction;
    public Label? status;
    public SceneObject? confirmClear;

    static readonly Color Ink = Color.FromHex("#4a3426");

    /// <summary>The panel's canvas is made when the game starts; what it holds, when it is first shown (most
    /// players never open it, and its controls are a good many).</summary>
    protected override void Awake() => Build();

    bool built;

    /// <summary>Fills the panel the first time it is shown, however it is shown (F12, the settings switch).</summary>
    public void EnsureBuilt()
    {
        if (built || panel == null) return;
        built = true;
        BuildContents();
    }

    sealed class BuildOnShow : Component
    {
        public Kel_DevPanel? owner;
        protected override void OnEnable() => owner?.EnsureBuilt();
    }

    protected override void Start()
    {
        if (EventSystem.current is { } es) es.onKey += OnKey;
        if (Kel_UIManager.instance?.windows.settings is Kel_SettingsUIManager settings) settings.debugObj = panel;
    }

    protected override void OnDestroy()
    {
        if (EventSystem.current is { } es) es.onKey -= OnKey;
        if (panel != null && !panel.destroyed) SceneObject.Destroy(panel);
    }

    void OnKey(Key key, KeyModifiers mods)
    {
        if (key == Key.F12) Toggle();
    }

    public bool isShown => panel != null && panel.activeSelf;

    public void Toggle()
    {
        if (panel == null) return;
        panel.SetActive(!panel.activeSelf);
        Say(panel.activeSelf ? "Developer panel: F12 hides it." : "");
    }

    public void Say(string text)
    {
        if (status != null) status.text = text;
        if (text.Length > 0) Log.Trace("DevPanel : " + text);
    }

    // ---- layout -----------------------------------------------------------------------------------------

    static Sprite? Kit(string name) => Resources.LoadSprite(name);

    /// <summary>Places an element by its top-left corner and size in the panel (y down).</summary>
    static T At<T>(T c, float x, float y, float w, float h) where T : Component
    {
        var r = c.GetComponent<RectTransform>() ?? c.sceneObject.AddComponent<RectTransform>();
        r.anchorMin = r.anchorMax = new Vector2(0, 1);
        r.pivot = new Vector2(0, 1);
        r.anchoredPosition = new Vector2(x, -y);
        r.sizeDelta = new Vector2(w, h);
        return c;
    }

    Button AddButton(Transform parent, string name, string text, float x, float y, float w, Action click, string skin = "ui/btn_blue_normal")
    {
        var b = At(UiFactory.Button(parent, name, text, Kit(skin)), x, y, w, 60);
        if (b.transform.Find("Label")?.sceneObject.GetComponent<Label>() is { } l)
        {
            l.color = Color.white;
            l.bold = true;
            l.fontSize = 26;
        }
        b.onClick += click;
        return b;
    }

    TextField AddField(Transform parent, string name, string text, float x, float y, float w)
    {
        var f = At(UiFactory.TextField(parent, name, "", 24), x, y, w, 60);
        if (f.GetComponent<Image>() is { } img) { img.sprite = Kit("ui/textfield"); img.type = ImageType.Sliced; }
        f.SetTextWithoutNotify(text);
        return f;
    }

    Label AddLabel(Transform parent, string name, string text, float x, float y, float w, float h = 44, float size = 28)
    {
        var l = At(UiFactory.Label(parent, name, text, size, TextAlignment.MiddleLeft), x, y, w, h);
        l.color = Ink;
        l.bold = true;
        l.bestFit = true;
        l.minFontSize = 12;
        return l;
    }

    void Build()
    {
        var canvas = UiFactory.Canvas("DevPanelCanvas", SORT_ORDER);
        panel = canvas.sceneObject;
        panel.transform.SetParent(transform);
        panel.SetActive(false);
        panel.AddComponent<BuildOnShow>().owner = this;
    }

    void BuildContents()
    {
        var canvas = panel!.GetComponent<Canvas>()!;
        var back = At(UiFactory.Image(canvas.transform, "Panel", Color.white, Kit("ui/panel")), 16, 100, 700, 950);
        if (Kit("ui/panel") != null) back.type = ImageType.Sliced;
        var p = back.transform;
        AddLabel(p, "Title", "Developer panel (F12)", 40, 24, 520, 50, 34);

        AddLabel(p, "GiveTitle", "Give item or currency", 40, 76, 600);
        giveCode = AddField(p, "Give_Code", "i1002", 40, 118, 180);
        giveAmount = AddField(p, "Give_Amount", "1000", 232, 118, 160);
        AddButton(p, "Btn_Give", "Give", 404, 118, 250, ClickGive, "ui/btn_green_normal");
        BuildItemList(p, 40, 186, 620, 140);

        AddLabel(p, "LevelTitle", "Levels and progress", 40, 336, 600);
        AddButton(p, "Btn_ResortLevel", "Resort level +1", 40, 378, 300, ClickResortLevel);
        AddButton(p, "Btn_WorkerLevel", "Worker level +1", 352, 378, 300, ClickWorkerLevel);
        AddButton(p, "Btn_Research", "Finish research", 40, 444, 200, ClickFinishResearch);
        AddButton(p, "Btn_Quests", "Finish quests", 248, 444, 200, ClickFinishQuests);
        AddButton(p, "Btn_Tutorial", "Finish tutorial", 456, 444, 200, ClickFinishTutorial);

        AddLabel(p, "SpeedTitle", "Game speed", 40, 514, 200);
        for (int s = 1; s <= 4; s++)
        {
            int speed = s;
            AddButton(p, "Btn_Speed" + s, "x" + s, 248 + (s - 1) * 104, 510, 96, () => SetSpeed(speed), "ui/btn_gold_normal");
        }

        AddLabel(p, "OrderTitle", "Order the selected worker", 40, 580, 600);
        orderAction = At(UiFactory.Dropdown(p, "Order_Action", Kel_DevOrders.Actions), 40, 622, 220, 60);
        orderObject = AddField(p, "Order_Object", "b101", 268, 622, 130);
        orderCode = AddField(p, "Order_Code", "", 406, 622, 130);
        orderAmount = AddField(p, "Order_Amount", "1", 544, 622, 116);
        AddButton(p, "Btn_Order", "Order", 40, 690, 220, ClickOrder, "ui/btn_green_normal");
        AddLabel(p, "OrderHint", "object code (or x,y node) · item / research code · amount", 268, 692, 392, 56, 20);

        AddLabel(p, "PlaceTitle", "Place a new building (with the build checks)", 40, 756, 620);
        placeCode = AddField(p, "Place_Code", "d101", 40, 798, 180);
        AddButton(p, "Btn_Place", "Place", 232, 798, 200, ClickPlace, "ui/btn_green_normal");

        AddButton(p, "Btn_Clear", "Clear saved data", 40, 864, 300, ClickClear, "ui/btn_red_normal");
        var confirm = UiFactory.Element(p, "ConfirmClear");
        At(confirm, 352, 864, 320, 60);
        confirmClear = confirm.sceneObject;
        AddButton(confirm.transform, "Btn_ClearYes", "Really clear", 0, 0, 200, ClickClearConfirmed, "ui/btn_red_normal");
        AddButton(confirm.transform, "Btn_ClearNo", "No", 208, 0, 100, () => confirmClear!.SetActive(false), "ui/btn_grey_normal");
        confirmClear.SetActive(false);

        status = AddLabel(p, "Status", "", 40, 926, 620, 44, 22);
        status.wrap = true;
        BuildProductionButtons(canvas.transform);
    }

    /// <summary>Every item code as a small button in a scroll view whose content is as tall as its rows.</summary>
    void BuildItemList(Transform parent, float x, float y, float w, float h)
    {
        var codes = Dax_ItemData.Codes;
        var scroll = At(UiFactory.ScrollView(parent, "Sv_Items", 0), x, y, w, h);
        var content = scroll.content!;
        var grid = content.sceneObject.AddComponent<Kel_UIGridLayout>();
        grid.columns = 0;
        grid.cellSize = new Vector2(64, 64);
        grid.spacing = new Vector2(6, 6);
        grid.padding = new Vector4(6, 6, 6, 6);
        foreach (var code in codes)
        {
            var img = UiFactory.Image(content.transform, code, Color.white, Kel_ResourcePaths.Item(code));
            img.preserveAspect = true;
            img.sceneObject.AddComponent<Button>().onClick += () => giveCode?.SetTextWithoutNotify(code);
        }
        grid.Layout();
    }
}
