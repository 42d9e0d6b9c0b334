using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// One entry of an item or building list. The entry's object is named by the code it shows (an item code such
/// as i1101, or a building code); windows read the code from the name. Every part is optional and filled only
/// when the layout has it.
/// </summary>
public class Kel_UIContent : Component
{
    /// <summary>The entry hides itself when the player holds none of the item.</summary>
    public bool showOnlyExist;

    /// <summary>Frame when not selected (0) and selected (1).</summary>
    public Sprite?[] frames = new Sprite?[2];

    public Image? img_Icon;
    public Label? txt_Name;
    public Label? txt_Amount;
    public Image? img_Frame;
    public Label? txt_EnergyAmount;
    public Label? txt_TimeAmount;
    public Image? img_Strobile;
    public Label? txt_Price;
    public Label? txt_Durability;

    /// <summary>Held amount (list entries) or offered amount (event offers).</summary>
    public int amount;

    /// <summary>The premium-currency icon.</summary>
    public Sprite? goldStrobile;

    /// <summary>For build entries: how many of this building may exist; 0 = no limit.</summary>
    public int isBuildingMaxCount;

    /// <summary>The language the texts were filled in.</summary>
    public string lang = "None";

    public bool isEventContent;
    public int price;
    public bool isGold;
    public bool isSoldout;
    public SceneObject? soldoutObj;

    public string code => sceneObject.name;

    protected static string CurrentLanguage => Dax_DataManager.instance?.Langauge ?? "None";

    protected override void Start()
    {
        if (!isEventContent && lang == "None") SetContent();
    }

    protected override void OnEnable()
    {
        if (isEventContent || lang == "None" || lang == CurrentLanguage) return;
        FillTexts();
        lang = CurrentLanguage;
    }

    /// <summary>Fills the entry from the tables by its code.</summary>
    public virtual void SetContent()
    {
        string c = code;
        if (img_Icon != null) img_Icon.sprite = Kel_ResourcePaths.Item(c);
        FillTexts();
        if (txt_Amount != null || showOnlyExist) CheckAmount();
        if (txt_EnergyAmount != null) Kel_UIBind.SetText(txt_EnergyAmount, "-" + Kel_TableText.Number(Kel_TableText.ItemNumber(c, "Energy")));
        if (txt_Price != null)
        {
            string p = Kel_TableText.ItemPrice(c);
            bool gold = p.Length > 0 && Dax_Util.IsGoldPrice(p);
            Kel_UIBind.SetText(txt_Price, gold ? p[1..] : p);
            if (img_Strobile != null && gold && goldStrobile != null) img_Strobile.sprite = goldStrobile;
        }
        lang = CurrentLanguage;
    }

    /// <summary>The texts that change with the language: name, durability and time.</summary>
    protected virtual void FillTexts()
    {
        string c = code;
        if (txt_Name != null) Kel_UIBind.SetText(txt_Name, Kel_TableText.ItemName(c));
        if (txt_Durability != null)
            Kel_UIBind.SetText(txt_Durability, string.Format("{0} {1}", Dax_TextManager.instance?.txt_Durability ?? "",
                Kel_TableText.Number(Kel_TableText.ItemNumber(c, "Durability"))));
        if (txt_TimeAmount != null)
            Kel_UIBind.SetText(txt_TimeAmount, Kel_TableText.Number(Kel_TableText.ItemNumber(c, "Time")) + Kel_UIText.Get("Txt_Second"));
    }

    /// <summary>For an entry shown only while the item is held: hides it when none is held, else shows the
    /// amount ("x3"; tools count whole pieces). False when the entry is not such an entry or is hidden.</summary>
    public bool CheckAmount()
    {
        if (!showOnlyExist) return false;
        string c = code;
        int held = c.Contains("i13") ? Dax_DataManager.GetToolAmount(c) : Dax_DataManager.GetItemAmount(c);
        if (held <= 0)
        {
            Kel_UIBind.SetActive(sceneObject, false);
            return false;
        }
        Kel_UIBind.SetActive(sceneObject, true);
        amount = held;
        Kel_UIBind.SetText(txt_Amount, "x" + Kel_TableText.Number(held));
        return true;
    }

    public void Active()
    {
        if (img_Frame != null && frames.Length > 1) img_Frame.sprite = frames[1];
    }

    public void DeActive()
    {
        if (img_Frame != null && frames.Length > 0) img_Frame.sprite = frames[0];
    }

    /// <summary>Makes the entry an event offer of the shop.</summary>
    public void EventInit(string code, int amount, int price, bool isGold, bool isSoldout)
    {
        isEventContent = true;
        sceneObject.name = code;
        this.amount = amount;
        this.price = price;
        this.isGold = isGold;
        this.isSoldout = isSoldout;
        if (img_Icon != null) img_Icon.sprite = Kel_ResourcePaths.Item(code);
        Kel_UIBind.SetText(txt_Name, Kel_TableText.ItemName(code) + " x" + Kel_TableText.Number(amount));
        Kel_UIBind.SetText(txt_Price, price <= 0 ? Kel_UIText.Get("Txt_Free") : Kel_TableText.Number(price));
        if (img_Strobile != null)
            img_Strobile.sprite = isGold ? goldStrobile ?? Dax_Util.instance?.strobile_Gold : Dax_Util.instance?.strobile ?? img_Strobile.sprite;
        Kel_UIBind.SetActive(soldoutObj, isSoldout);
        lang = CurrentLanguage;
    }
}
