using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// One entry of an item list or grid in the production windows. Its object's name is the item code it
/// shows; its parts are the children "Icon", "Name", "Amount", "Energy", "Time" and "Durability", each
/// filled only when present, and its own image is the frame (sprite 0 unselected, 1 selected).
/// </summary>
public class Kel_ProductionContent : Component
{
    /// <summary>The entry hides itself while the player holds none of the item.</summary>
    public bool showOnlyExist;

    /// <summary>Frame sprites: unselected, selected.</summary>
    public string[] frames = ["ui/slot", "ui/slot"];

    /// <summary>Frame tints: unselected, selected (the selection also shows by colour where both sprites are the same).</summary>
    public Color[] frameColors = [Color.white, new(1f, 0.86f, 0.55f, 1f)];

    public Image? img_Icon, img_Frame;
    public Label? txt_Name, txt_Amount, txt_EnergyAmount, txt_TimeAmount, txt_Durability;

    /// <summary>Held amount as last counted (tools in pieces).</summary>
    public int amount;

    /// <summary>The language the texts were filled in.</summary>
    public string lang = "None";

    /// <summary>Told when the entry is clicked.</summary>
    public event Action<Kel_ProductionContent>? clicked;

    bool found;

    public string code => sceneObject.name;

    protected override void Awake()
    {
        FindParts();
        SetContent();
    }

    protected void FindParts()
    {
        if (found) return;
        found = true;
        img_Frame ??= GetComponent<Image>();
        img_Icon ??= Part<Image>("Icon");
        txt_Name ??= Part<Label>("Name");
        txt_Amount ??= Part<Label>("Amount");
        txt_EnergyAmount ??= Part<Label>("Energy");
        txt_TimeAmount ??= Part<Label>("Time");
        txt_Durability ??= Part<Label>("Durability");
        if (GetComponent<Button>() is { } b) b.onClick += () => clicked?.Invoke(this);
        FindMoreParts();
    }

    protected virtual void FindMoreParts() { }

    protected T? Part<T>(string name) where T : class => transform.Find(name)?.sceneObject.GetComponent<T>();

    static string Language => Dax_DataManager.instance?.playerData.infoData.language ?? "";

    protected override void OnEnable()
    {
        FindParts();
        if (lang != Language) SetContent();
    }

    /// <summary>Fills the parts from the tables: icon, name, durability, amount, energy and time.</summary>
    public virtual void SetContent()
    {
        FindParts();
        if (img_Icon != null) img_Icon.sprite = Kel_ResourcePaths.Item(code);
        Kel_UIBind.SetText(txt_Name, Kel_ProductionTexts.ItemName(code));
        if (txt_Durability != null)
            Kel_UIBind.SetText(txt_Durability, $"{Kel_ProductionTexts.StatDurability()} {Kel_ProductionTexts.Number(Kel_ProductionTexts.ItemNumber(code, "Durability"))}");
        CheckAmount();
        Kel_UIBind.SetText(txt_EnergyAmount, "-" + Kel_ProductionTexts.Number(Kel_ProductionTexts.ItemNumber(code, "Energy")));
        Kel_UIBind.SetText(txt_TimeAmount, Kel_ProductionTexts.Number(Kel_ProductionTexts.ItemNumber(code, "Time")) + Kel_UIText.Get("Txt_Second"));
        lang = Language;
    }

    /// <summary>For an entry shown only while held: counts the stock, hides the entry at none, writes "x" and
    /// the amount; true when the entry shows a held item. Always false for other entries.</summary>
    public bool CheckAmount()
    {
        if (!showOnlyExist) return false;
        int held = Dax_DataManager.IsTool(code) ? ToolPieces(code) : Dax_DataManager.GetItemAmount(code);
        if (held <= 0)
        {
            Kel_UIBind.SetActive(sceneObject, false);
            return false;
        }
        Kel_UIBind.SetActive(sceneObject, true);
        amount = held;
        Kel_UIBind.SetText(txt_Amount, "x" + Kel_ProductionTexts.Number(held));
        return true;
    }

    static int ToolPieces(string code)
    {
        try
        {
            return Dax_DataManager.GetToolAmount(code);
        }
        catch (Dax_DataError)
        {
            return Dax_DataManager.GetItemAmount(code) > 0 ? 1 : 0;
        }
    }

    public void Active() => SetFrame(1);

    public void DeActive() => SetFrame(0);

    public bool isSelected { get; private set; }

    void SetFrame(int i)
    {
        FindParts();
        isSelected = i == 1;
        if (img_Frame == null) return;
        if (i < frames.Length && Resources.LoadSprite(frames[i]) is { } s) img_Frame.sprite = s;
        if (i < frameColors.Length) img_Frame.color = frameColors[i];
    }
}
