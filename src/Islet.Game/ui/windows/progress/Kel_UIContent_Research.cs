using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One research topic in the research window's list (its object is named after the topic's code):
/// its picture, name and level, and the highlight while chosen.</summary>
public class Kel_UIContent_Research : Component
{
    public Kel_ResearchUIManager? master;
    public string code = "";
    public Label? txt_Level, txt_Name;
    public Image? img_Icon;
    public SceneObject? selected;

    bool bound;

    /// <summary>The picture of each topic.</summary>
    public static string IconOf(string code) => code switch
    {
        "r101" => "ui/icon_water",
        "r102" => "ui/icon_fish",
        "r103" => "ui/icon_cook",
        "r104" => "ui/icon_hire",
        "r105" => "ui/icon_reputation",
        "r106" => "ui/icon_search",
        "r107" => "item/i1101",
        "r108" => "item/i1103",
        "r109" => "item/i1520",
        _ => "ui/icon_research",
    };

    protected override void Awake() => EnsureBound();

    void EnsureBound()
    {
        if (bound) return;
        bound = true;
        txt_Level = Kel_UIBind.Find<Label>(this, "Txt_Level");
        txt_Name = Kel_UIBind.Find<Label>(this, "Txt_Name");
        img_Icon = Kel_UIBind.Find<Image>(this, "Icon");
        selected = Kel_UIBind.Object(this, "Selected");
        if (GetComponent<Button>() is { } b) b.onClick += () => master?.ClickContent(this);
    }

    public void SetContent()
    {
        EnsureBound();
        var r = Dax_DataManager.GetResearch(code);
        int level = r?.level ?? 0;
        Kel_UIBind.SetText(txt_Level, LevelText(level));
        Kel_UIBind.SetText(txt_Name, Kel_ProgressText.Lookup("ResearchData", code, "Name"));
        if (img_Icon != null) img_Icon.sprite = Kel_ProgressText.Sprite(IconOf(code)) ?? img_Icon.sprite;
    }

    /// <summary>"Lv.Max" past level 3, else "Lv." and the level.</summary>
    public static string LevelText(int level) => level > 3 ? "Lv.Max" : "Lv." + Kel_ProgressText.Int(level);

    public void Select(bool on)
    {
        EnsureBound();
        Kel_UIBind.SetActive(selected, on);
    }
}
