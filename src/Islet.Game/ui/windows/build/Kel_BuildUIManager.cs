using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The build window: tabs of buildings (rooms, facilities, decorations, the single landmarks), each entry
/// with its picture and name; the chosen building's description, resort level, worker energy, materials and
/// price; and the build button, which runs the build checks and hands a new building to placement on the
/// island. Nothing is paid here: the worker pays when it starts building.
/// </summary>
public partial class Kel_BuildUIManager : Kel_UIWindow
{
    public const string ENTRY_TEMPLATE = "Kel_Resources/UI/Windows/BuildEntry";
    public static readonly Color EnergyColor = new(250 / 255f, 210 / 255f, 120 / 255f, 1);
    public static readonly Color ShortColor = new(0.9f, 0.22f, 0.18f, 1);
    public static readonly Color White = new(1, 1, 1, 1);

    /// <summary>The buildings of each tab, in list order (the same building never on two tabs).</summary>
    public static readonly string[][] TabCodes =
    [
        ["a101", "a102", "a103", "a105", "a104", "a106", "a107", "a108", "a109", "a113", "a115", "a114", "a116", "a117"],
        ["f101", "f103", "f104", "f102", "f108", "f107", "f109", "f105", "f106", "f110", "f112", "f113", "f114", "f115", "f116"],
        ["d101", "d102", "d103", "d104", "d105", "d106", "d107", "d108", "d109", "d110", "d111", "d112"],
        ["f119", "f118", "a110", "f111", "a111", "f117", "a112"],
    ];

    /// <summary>Tabs whose comment adds the reputation the building brings.</summary>
    static bool ShowsReputation(int tab) => tab is 2 or 3;

    public Kel_UITap?[] buildTaps = [];
    public ScrollView? img_Contents;
    public RectTransform?[] contentsLayouts = [];
    public Kel_UIContent?[] firstContents = [];
    public int currentBuildTap;
    public bool isOpen;
    public bool isChangeTap;
    public string currentSelectedCode = "null";
    public Kel_UIContent? currentSelectedContent;
    public Label? txt_Name, txt_Comment;
    public int needLevel;
    public int needEnergy;
    public List<Kel_RequiredItem> materials = new();
    public Kel_UIMaterials? uiMaterials;
    public bool isGoldStrobile;
    public int currentSelectedPrice;
    public Label? txt_Energy, txt_Strobile;
    public Image? img_Strobile;
    public Image? img_Picture;
    public SceneObject? blocker;
    public Label? txt_Blocker;

    protected override void Bind()
    {
        base.Bind();
        int tabs = TabCodes.Length;
        buildTaps = new Kel_UITap?[tabs];
        contentsLayouts = new RectTransform?[tabs];
        firstContents = new Kel_UIContent?[tabs];
        img_Contents = Kel_UIBind.Find<ScrollView>(this, "Scroll");
        for (int i = 0; i < tabs; i++)
        {
            int tab = i;
            string n = Kel_TableText.Number(i);
            buildTaps[i] = Kel_UIBind.Find<Kel_UITap>(this, "Tabs/Tap" + n);
            Kel_UIBind.Button(this, "Tabs/Tap" + n, () => ClickBuildTap(tab));
            contentsLayouts[i] = Kel_UIBind.Find<RectTransform>(this, "Scroll/Viewport/List" + n);
            MakeEntries(i);
        }
        txt_Name = Kel_UIBind.Find<Label>(this, "Info/Txt_Name");
        txt_Comment = Kel_UIBind.Find<Label>(this, "Info/Txt_Comment");
        img_Picture = Kel_UIBind.Find<Image>(this, "Info/Img_Picture");
        uiMaterials = Kel_UIBind.Find<Kel_UIMaterials>(this, "Info/Materials");
        txt_Energy = Kel_UIBind.Find<Label>(this, "Info/Row_Energy/Txt_Energy");
        txt_Strobile = Kel_UIBind.Find<Label>(this, "Info/Row_Price/Txt_Strobile");
        img_Strobile = Kel_UIBind.Find<Image>(this, "Info/Row_Price/Img_Strobile");
        blocker = Kel_UIBind.Object(this, "Info/Blocker");
        txt_Blocker = Kel_UIBind.Find<Label>(this, "Info/Blocker/Txt_Blocker");
        Kel_UIBind.Button(this, "Info/Btn_Build", ClickBuild);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.build = this;

    /// <summary>One entry per building of the tab, named by its code, in the tab's list.</summary>
    void MakeEntries(int tab)
    {
        var list = contentsLayouts[tab];
        if (list == null) return;
        foreach (var code in TabCodes[tab])
        {
            if (!Kel_BuildingTable.Has(code)) continue;
            var o = Resources.Instantiate(ENTRY_TEMPLATE, list.transform);
            if (o == null) return;
            o.name = code;
            var entry = o.GetComponent<Kel_UIContent>();
            if (entry == null) continue;
            entry.isBuildingMaxCount = Kel_BuildingManager.UniqueCodes.Contains(code) ? 1 : 0;
            if (o.GetComponent<Kel_BuildUIContent>() is { } limit) limit.maxCount = entry.isBuildingMaxCount;
            FillEntry(entry);
            if (o.GetComponent<Button>() is { } b) b.onClick += () => ClickContent(entry);
            firstContents[tab] ??= entry;
        }
    }

    /// <summary>A build entry shows the building's picture and name.</summary>
    static void FillEntry(Kel_UIContent entry)
    {
        if (entry.img_Icon != null) entry.img_Icon.sprite = BuildingPicture(entry.code);
        Kel_UIBind.SetText(entry.txt_Name, Kel_TableText.BuildingName(entry.code));
        entry.lang = Dax_DataManager.instance?.Langauge ?? "None";
    }

    /// <summary>The picture of a building at its first look.</summary>
    public static Sprite? BuildingPicture(string code) => Resources.LoadSprite("obj/" + code + "_t0");

    protected override void OnEnable()
    {
        EnsureBound();
        isOpen = true;
        string lang = Dax_DataManager.instance?.Langauge ?? "None";
        foreach (var list in contentsLayouts)
        {
            if (list == null) continue;
            for (int i = 0; i < list.transform.childCount; i++)
                if (list.transform.GetChild(i).sceneObject.GetComponent<Kel_UIContent>() is { } e && e.lang != lang) FillEntry(e);
        }
        ClickBuildTap(0);
    }

    public void ClickBuildTap(int i)
    {
        if (i < 0 || i >= contentsLayouts.Length) return;
        if (isOpen) isOpen = false;
        else Kel_UIManager.PlayUi("sfx_UI_Tap");
        if (currentBuildTap != i || !(contentsLayouts[i]?.sceneObject.activeSelf ?? false))
        {
            buildTaps[currentBuildTap]?.DeActive();
            Kel_UIBind.SetActive(contentsLayouts[currentBuildTap]?.sceneObject, false);
        }
        for (int t = 0; t < contentsLayouts.Length; t++)
            if (t != i) Kel_UIBind.SetActive(contentsLayouts[t]?.sceneObject, false);
        currentBuildTap = i;
        buildTaps[i]?.Active();
        var list = contentsLayouts[i];
        if (list == null) return;
        Kel_UIBind.SetActive(list.sceneObject, true);
        foreach (var limit in list.sceneObject.GetComponentsInChildren<Kel_BuildUIContent>()) limit.Renew();
        list.sceneObject.GetComponent<Kel_UIGridLayout>()?.Layout();
        list.anchoredPosition = Vector2.Zero;
        if (img_Contents != null)
        {
            img_Contents.content = list;
            // Also stops a glide left over from the previous tab.
            img_Contents.normalizedPosition = new Vector2(0, 1);
        }
        isChangeTap = true;
        var first = FirstEntry(list) ?? firstContents[i];
        if (first != null) ClickContent(first);
    }

    /// <summary>The entry at the top of a list (a building at its limit has moved to the end).</summary>
    static Kel_UIContent? FirstEntry(RectTransform list)
    {
        for (int k = 0; k < list.transform.childCount; k++)
        {
            var child = list.transform.GetChild(k).sceneObject;
            if (child.activeSelf && child.GetComponent<Kel_UIContent>() is { } e) return e;
        }
        return null;
    }
}
