using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The research window: the nine topics with their levels, and for the chosen one its effect now and at the
/// next level, the reputation it needs, the materials and energy of the level, a start button that sends the
/// current worker to research it, and a button that finishes the level at once for gold strobile.
/// </summary>
public class Kel_ResearchUIManager : Kel_UIWindow
{
    public const string ENTRY = "Kel_Resources/UI/Windows/Parts/ResearchEntry";
    public static readonly string[] Codes = ["r101", "r102", "r103", "r104", "r105", "r106", "r107", "r108", "r109"];

    /// <summary>Gold strobile that finishes a level at once, by level.</summary>
    public readonly int[] price = [200, 400, 600, 800, 1000];

    public RectTransform? contentsFrame;
    public readonly List<Kel_UIContent_Research> contents = new();
    public Kel_UIContent_Research? firstContent, currentSelectedContent;
    public bool isOpen;
    public string currentSelectedCode = "null";
    public Dax_ResearchInfoData? currentSelectedResearch;
    public int currentSelectedLevel;
    public Label? txt_Name, txt_Comment, txt_Effect, txt_Energy, txt_Time, txt_ResearchStart, txt_BuyPrice, txt_Level;
    public SceneObject? materialsPanelObj, blockObj;
    public List<Kel_RequiredItem>? materials;
    public Kel_ProgressMaterials? uiMaterials;
    public Button? btn_ResearchStart, btn_Buy;

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.research = this;

    protected override void Bind()
    {
        base.Bind();
        contentsFrame = Kel_UIBind.Find<RectTransform>(this, "List");
        txt_Name = Kel_UIBind.Find<Label>(this, "Detail/Txt_Name");
        txt_Level = Kel_UIBind.Find<Label>(this, "Detail/Txt_Level");
        txt_Comment = Kel_UIBind.Find<Label>(this, "Detail/Txt_Comment");
        txt_Effect = Kel_UIBind.Find<Label>(this, "Detail/Txt_Effect");
        materialsPanelObj = Kel_UIBind.Object(this, "Detail/Work");
        uiMaterials = Kel_UIBind.Find<Kel_ProgressMaterials>(this, "Detail/Work/MaterialsBox/Materials");
        txt_Energy = Kel_UIBind.Find<Label>(this, "Detail/Work/Energy/Txt_Energy");
        txt_Time = Kel_UIBind.Find<Label>(this, "Detail/Work/Time/Txt_Time");
        btn_ResearchStart = Kel_UIBind.Button(this, "Detail/Work/Btn_ResearchStart", ClickStartResearch);
        txt_ResearchStart = Kel_UIBind.Find<Label>(this, "Detail/Work/Btn_ResearchStart/Txt_ResearchStart");
        btn_Buy = Kel_UIBind.Button(this, "Detail/Work/Btn_Buy", ClickBuyResearch);
        txt_BuyPrice = Kel_UIBind.Find<Label>(this, "Detail/Work/Btn_Buy/Price/Txt_BuyPrice");
        blockObj = Kel_UIBind.Object(this, "Detail/Block");
        if (contentsFrame == null) return;
        foreach (var code in Codes)
            if (Resources.Instantiate(ENTRY, contentsFrame.transform) is { } o)
            {
                o.name = code;
                var entry = o.GetComponent<Kel_UIContent_Research>() ?? o.AddComponent<Kel_UIContent_Research>();
                entry.master = this;
                entry.code = code;
                contents.Add(entry);
            }
        firstContent = contents.Count > 0 ? contents[0] : null;
    }

    public override void Open()
    {
        base.Open();
        foreach (var c in contents) c.SetContent();
        isOpen = true;
        if (firstContent != null) ClickContent(firstContent);
    }

    /// <summary>Chooses a topic and shows what its next level takes and brings.</summary>
    public void ClickContent(Kel_UIContent_Research content)
    {
        EnsureBound();
        if (isOpen) isOpen = false;
        else Kel_UIManager.PlayUi(Kel_ProgressText.SFX_ITEM);
        foreach (var c in contents) c.Select(c == content);
        currentSelectedContent = content;
        currentSelectedCode = content.code;
        currentSelectedResearch = Dax_DataManager.GetResearch(content.code);
        if (currentSelectedResearch == null) return;
        int level = currentSelectedLevel = currentSelectedResearch.level;
        string code = content.code;
        Kel_UIBind.SetText(txt_Name, Kel_ProgressText.Lookup("ResearchData", code, "Name"));
        Kel_UIBind.SetText(txt_Level, Kel_UIContent_Research.LevelText(level));
        Kel_UIBind.SetText(txt_Comment, Kel_ProgressText.Lookup("ResearchData", code, "Comment"));
        Kel_UIBind.SetText(txt_Effect, EffectText(code, level));
        var table = Dax_DataManager.jGameData["ResearchData"];
        if (level > 3)
        {
            Kel_UIBind.SetActive(blockObj, true);
            Kel_UIBind.SetActive(materialsPanelObj, false);
            materials = null;
            return;
        }
        Kel_UIBind.SetActive(blockObj, false);
        Kel_UIBind.SetActive(materialsPanelObj, true);
        CheckReputation(table[code]["Reputation"][level].AsInt());
        Kel_UIBind.SetText(txt_BuyPrice, Kel_ProgressText.Int(price[Math.Min(level, price.Length - 1)]));
        // A level under way has its materials spent already: only its remaining energy is shown.
        bool running = currentSelectedResearch.progress > 0;
        if (running)
        {
            materials = new List<Kel_RequiredItem>();
            Kel_UIBind.SetText(txt_Energy, Kel_ProgressText.Int(currentSelectedResearch.restEnergy));
            int left = Math.Max(0, (int)MathF.Ceiling(currentSelectedResearch.maxTime - currentSelectedResearch.progress));
            Kel_UIBind.SetText(txt_Time, Kel_ProgressText.Int(left) + Kel_UIText.Get("Txt_Second"));
        }
        else
        {
            materials = Kel_Recipe.GetRecipeWithString(table[code]["Materials"][level].AsText());
            Kel_UIBind.SetText(txt_Energy, Kel_ProgressText.Int(table["Energy"][level].AsInt()));
            Kel_UIBind.SetText(txt_Time, Kel_ProgressText.Int(table["Time"][level].AsInt()) + Kel_UIText.Get("Txt_Second"));
        }
        uiMaterials?.Show(materials);
        // Finishing at once while a worker studies the level would let the worker finish it a second time.
        Kel_ProgressText.SetButton(btn_Buy, !currentSelectedResearch.isProgressing, "ui/btn_gold_normal");
    }

    /// <summary>The effect lines of a topic: now and at the next level ("now > next"), or only now when complete.</summary>
    public static string EffectText(string code, int level)
    {
        var values = Dax_DataManager.jGameData["ResearchData"][code]["Value"];
        var lines = new List<string>();
        for (int k = 0; k < values.Count; k++)
        {
            var list = values[k]["Value"];
            string comment = Kel_ProgressText.Lookup("ResearchData", code, "Value", Kel_ProgressText.Int(k), "Comment");
            string suffix = SuffixOf(code, k);
            string now = level < list.Count ? list[level].AsText() : "";
            if (level > 3 || level + 1 >= list.Count) lines.Add($"{comment} {now}{suffix}");
            else lines.Add($"{comment} {now}{suffix} > {list[level + 1].AsText()}{suffix}");
        }
        return string.Join("\n", lines);
    }

    static string SuffixOf(string code, int k)
    {
        if (Dax_DataManager.textData.TryGet("ResearchData", out var r) && r.TryGet(code, out var c) && c.TryGet("Value", out var v)
            && v.IsList && k < v.Count && v[k].TryGet("Suffix", out var s))
            return s.AsText();
        return "";
    }

    /// <summary>The start button: enabled once the reputation is reached, unless the topic is being studied now.</summary>
    public void CheckReputation(int value)
    {
        int reputation = Dax_Receivers.gameManager?.GetReputation() ?? 0;
        bool running = currentSelectedResearch?.isProgressing ?? false;
        if (reputation >= value)
        {
            Kel_ProgressText.SetButton(btn_ResearchStart, !running);
            Kel_UIBind.SetText(txt_ResearchStart, Kel_UIText.Get(running ? "Txt_Researching" : "Txt_ResearchStart"));
        }
        else
        {
            Kel_ProgressText.SetButton(btn_ResearchStart, false);
            Kel_UIBind.SetText(txt_ResearchStart, Kel_UIText.Format("Txt_NeedMoreReputation", value));
        }
    }

    /// <summary>Sends the current worker to study the chosen topic when its materials are held.</summary>
    public void ClickStartResearch()
    {
        Kel_UIManager.ClickButton();
        if (currentSelectedResearch == null || !Dax_DataManager.CheckMaterials(materials)) return;
        Kel_Services.workers?.OrderCurrentWorker("Research", null, currentSelectedResearch.code, 0);
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    /// <summary>Finishes the chosen topic's level at once for its gold price.</summary>
    public void ClickBuyResearch()
    {
        Kel_UIManager.ClickButton();
        var r = currentSelectedResearch;
        if (r == null || r.level > 3 || r.isProgressing) return;
        if (!Dax_DataManager.UseStrobile(price[Math.Min(r.level, price.Length - 1)], true)) return;
        r.EndResearch();
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }
}
