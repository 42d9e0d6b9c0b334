using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The kitchen's packing panel: the foods the player holds in a row; clicking one puts it into (or takes it
/// out of) the input slots, and the energy of the chosen foods decides the lunch box: 20 or more a lunch
/// box, 50 a hearty one, 100 a deluxe one. Each box takes one of every chosen food and one worker energy.
/// </summary>
public class Kel_PackageUIManager : Component
{
    public static readonly string[] Boxes = ["i1556", "i1557", "i1558"];
    public static readonly int[] Thresholds = [20, 50, 100];

    public Kel_CookUIManager? master;
    public List<Image> img_Input = new();
    public List<string> list_Input = new();
    public int sum;
    public Label? txt_Sum;
    public RectTransform? contentsFrame;
    public ScrollView? scroll;
    public List<Kel_UIContent_Food> contents = new();
    public Label? txt_Result_Name, txt_Result_Energy, txt_Confirm, txt_Confirm_EnergyAmount;
    public Image? img_Result_Icon;
    public SceneObject? txt_Result_More;
    public string resultCode = "null";
    public Slider? sld_Amount;

    /// <summary>Width of one food entry with its spacing.</summary>
    public float entryStride = 170;

    bool found;

    protected override void Awake() => Find();

    void Find()
    {
        if (found) return;
        found = true;
        for (int i = 0; ; i++)
        {
            var t = transform.Find("Inputs/Input" + Kel_TableText.Number(i));
            if (t == null) break;
            var icon = t.Find("Icon")?.sceneObject.GetComponent<Image>() ?? t.sceneObject.GetComponent<Image>();
            if (icon != null) img_Input.Add(icon);
            int index = i;
            if (t.sceneObject.GetComponent<Button>() is { } b) b.onClick += () => ClickInput(index);
        }
        txt_Sum ??= Kel_UIBind.Find<Label>(this, "Inputs/Sum");
        scroll ??= Kel_UIBind.Find<ScrollView>(this, "Foods");
        contentsFrame ??= scroll?.content;
        txt_Result_Name ??= Kel_UIBind.Find<Label>(this, "Result/Name");
        txt_Result_Energy ??= Kel_UIBind.Find<Label>(this, "Result/Energy");
        img_Result_Icon ??= Kel_UIBind.Find<Image>(this, "Result/Icon");
        txt_Result_More ??= Kel_UIBind.Object(this, "Result/Txt_PackComment");
        sld_Amount ??= Kel_UIBind.Find<Slider>(this, "Sld_PackAmount");
        txt_Confirm ??= Kel_UIBind.Find<Label>(this, "Btn_Pack/Text");
        txt_Confirm_EnergyAmount ??= Kel_UIBind.Find<Label>(this, "PackEnergy/Text");
        Kel_UIBind.Button(this, "Btn_Pack", ClickMake);
        if (sld_Amount != null)
        {
            sld_Amount.wholeNumbers = true;
            sld_Amount.minValue = 1;
            sld_Amount.onValueChanged += _ => SetAmount();
        }
        if (contentsFrame != null)
            for (int k = 0; k < contentsFrame.transform.childCount; k++)
                if (contentsFrame.transform.GetChild(k).sceneObject.GetComponent<Kel_UIContent_Food>() is { } c)
                {
                    contents.Add(c);
                    Kel_ProductionTexts.BindEntry(c, ClickContent);
                }
    }

    protected override void OnEnable()
    {
        Find();
        list_Input.Clear();
        sum = 0;
        SetInput();
        if (sld_Amount != null)
        {
            sld_Amount.maxValue = Kel_ProductionTexts.MaxPieces();
            sld_Amount.SetValueWithoutNotify(1);
        }
        SetAmount();
        StartRoutine(LayoutFoods());
    }

    IEnumerator LayoutFoods()
    {
        yield return null;
        LayoutNow();
    }

    /// <summary>Shows the foods the player holds in one row as wide as they are.</summary>
    public int LayoutNow()
    {
        int count = 0;
        foreach (var c in contents)
            if (c.CheckAmount()) count++;
        if (count > 0 && contentsFrame != null)
        {
            contentsFrame.GetComponent<Kel_UIGridLayout>()?.Layout();
            contentsFrame.sizeDelta = new Vector2(count * entryStride, contentsFrame.sizeDelta.Y);
            contentsFrame.anchoredPosition = Vector2.Zero;
        }
        return count;
    }

    /// <summary>A food clicked: in when it is not chosen yet (while a slot is free), out when it is.</summary>
    public void ClickContent(Kel_UIContent_Food food)
    {
        Kel_UIManager.PlayUi("sfx_UI_Item");
        int at = list_Input.IndexOf(food.code);
        if (at >= 0)
        {
            list_Input.RemoveAt(at);
            sum -= food.recover;
        }
        else
        {
            if (list_Input.Count >= img_Input.Count && img_Input.Count > 0) return;
            list_Input.Add(food.code);
            sum += food.recover;
        }
        SetInput();
    }

    /// <summary>A click on input slot <paramref name="idx"/> takes its food out.</summary>
    public void ClickInput(int idx)
    {
        if (idx < 0 || idx >= list_Input.Count) return;
        Kel_UIManager.PlayUi("sfx_UI_Item");
        sum -= Kel_ProductionTexts.FoodEnergy(list_Input[idx]);
        list_Input.RemoveAt(idx);
        SetInput();
    }

    public void SetInput()
    {
        for (int a = 0; a < img_Input.Count; a++)
        {
            var img = img_Input[a];
            if (a < list_Input.Count)
            {
                img.sprite = Kel_ResourcePaths.Item(list_Input[a]);
                img.color = Color.white;
            }
            else img.color = Color.clear;
        }
        Kel_UIBind.SetText(txt_Sum, "+" + Kel_TableText.Number(sum));
        SetResult(ResultFor(sum));
        foreach (var c in contents)
        {
            if (list_Input.Contains(c.code)) c.Active();
            else c.DeActive();
        }
    }

    /// <summary>The lunch box an energy total makes: 0 none, 1 to 3 the three boxes.</summary>
    public static int ResultFor(int total)
    {
        for (int i = Thresholds.Length - 1; i >= 0; i--)
            if (total >= Thresholds[i]) return i + 1;
        return 0;
    }

    public void SetResult(int i)
    {
        if (i <= 0 || i > Boxes.Length)
        {
            Kel_UIBind.SetText(txt_Result_Name, "???");
            Kel_UIBind.SetText(txt_Result_Energy, "+??");
            Kel_UIBind.SetActive(img_Result_Icon?.sceneObject, false);
            Kel_UIBind.SetActive(txt_Result_More, true);
            resultCode = "null";
            return;
        }
        string code = Boxes[i - 1];
        Kel_UIBind.SetText(txt_Result_Name, Kel_TableText.ItemName(code));
        if (img_Result_Icon != null) img_Result_Icon.sprite = Kel_ResourcePaths.Item(code);
        Kel_UIBind.SetText(txt_Result_Energy, "+" + Kel_TableText.Number(Kel_ProductionTexts.FoodEnergy(code)));
        Kel_UIBind.SetActive(img_Result_Icon?.sceneObject, true);
        Kel_UIBind.SetActive(txt_Result_More, false);
        resultCode = code;
    }

    public int amount => sld_Amount != null ? Math.Max(1, (int)sld_Amount.value) : 1;

    public void SetAmount()
    {
        string n = Kel_TableText.Number(amount);
        Kel_UIBind.SetText(txt_Confirm, Kel_UIText.Format("Txt_MakeAmount", n));
        Kel_UIBind.SetText(txt_Confirm_EnergyAmount, "-" + n);
    }

    /// <summary>Orders the lunch boxes: one of every chosen food per box, checked for the whole amount first.</summary>
    public void ClickMake()
    {
        Kel_UIManager.ClickButton();
        if (resultCode == "null") return;
        int n = amount;
        var mats = new List<Kel_RequiredItem>(list_Input.Count);
        foreach (var code in list_Input) mats.Add(new Kel_RequiredItem(code, n));
        if (!Dax_DataManager.CheckMaterials(mats)) return;
        Kel_WorkerManager.instance?.OrderWorkerToPack(resultCode, n, mats);
        if (master != null) Kel_UIManager.instance?.CloseTapLevel1(master);
    }
}
