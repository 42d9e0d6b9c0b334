using System.Globalization;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The food window of the worker information window: the foods in store, each with its amount and what it
/// gives; a click sends the current worker to eat one. An advert button gives the worker 10 energy instead.
/// </summary>
public class Kel_EatUIManager : Kel_UIWindow
{
    public const string ENTRY_TEMPLATE = "Kel_Resources/UI/Windows/Parts/WorkerFoodEntry";
    public const int AD_ENERGY = 10;

    /// <summary>The worker information window that opened this one.</summary>
    public Kel_WorkerInfoUIManager? master;

    public Transform? contentsFrame;
    public SceneObject? emptyObj;
    public ScrollView? scroll;

    /// <summary>The entries made on opening, one per food in store.</summary>
    public readonly List<Kel_EatUIContent> contents = new();

    protected override void Bind()
    {
        base.Bind();
        scroll ??= Kel_UIBind.Find<ScrollView>(this, "Body/List");
        contentsFrame ??= Kel_UIBind.Object(this, "Body/List/Viewport/Content")?.transform;
        if (scroll != null)
        {
            scroll.viewport ??= Kel_UIBind.Find<RectTransform>(this, "Body/List/Viewport");
            scroll.content ??= contentsFrame?.sceneObject.GetComponent<RectTransform>();
        }
        emptyObj ??= Kel_UIBind.Object(this, "Body/List/Txt_NoFood");
        Kel_UIBind.Button(this, "Btn_Ad", ClickAdBtn);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w) => manager.eatUIManager = this;

    protected override void OnEnable()
    {
        EnsureBound();
        MakeContents();
    }

    /// <summary>Every food the store holds that has an effect, in the order of the item codes.</summary>
    public static List<string> FoodsInStore()
    {
        var list = new List<string>();
        if (!Dax_DataManager.jGameData.TryGet("ItemData", out var items)) return list;
        foreach (var code in Dax_ItemData.Codes)
        {
            if (!code.StartsWith("i15", StringComparison.Ordinal) || Dax_DataManager.GetItemAmount(code) <= 0) continue;
            if (!items.TryGet(code, out var item) || !item.TryGet("Recover", out var recover)) continue;
            if (Kel_Worker.ParseEffects(recover.AsText()) is { Count: > 0 }) list.Add(code);
        }
        return list;
    }

    void MakeContents()
    {
        if (contentsFrame == null) return;
        foreach (var c in contents)
            if (!c.destroyed) SceneObject.Destroy(c.sceneObject);
        contents.Clear();
        var foods = FoodsInStore();
        foreach (var code in foods)
        {
            var o = Resources.Instantiate(ENTRY_TEMPLATE, contentsFrame);
            if (o == null) break;
            var entry = o.GetComponent<Kel_EatUIContent>() ?? o.AddComponent<Kel_EatUIContent>();
            o.name = code;
            entry.Make(this, code);
            contents.Add(entry);
        }
        Kel_UIBind.SetActive(emptyObj, foods.Count == 0);
        if (scroll != null) scroll.normalizedPosition = new System.Numerics.Vector2(0, 1);
    }

    /// <summary>A food was chosen: the current worker goes to eat it, and the window closes.</summary>
    public void ClickContent(Kel_EatUIContent cont)
    {
        if (isClosing) return;
        Kel_UIManager.PlayUi("sfx_UI_Item");
        Kel_WorkerManager.instance?.OrderWorkerToEat(cont.code);
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    /// <summary>The advert button: a rewarded advert for 10 energy; the window closes at once.</summary>
    public void ClickAdBtn()
    {
        if (isClosing) return;
        Kel_UIManager.ClickButton();
        Kel_WorkerUI.ShowRewarded(AdCallback);
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    /// <summary>The advert's reward: the current worker regains 10 energy.</summary>
    public static void AdCallback() => Kel_WorkerManager.instance?.GetCurrentWorker()?.RegenEnergy(AD_ENERGY);

    /// <summary>What a food gives, for its entry: "+5" energy, "+20%" energy, "Strength +1".</summary>
    public static string EffectText(string code)
    {
        if (!Dax_DataManager.jGameData.TryGet("ItemData", out var items) || !items.TryGet(code, out var item)
            || !item.TryGet("Recover", out var recover) || Kel_Worker.ParseEffects(recover.AsText()) is not { } effects)
            return "";
        var t = Dax_TextManager.instance;
        var parts = new List<string>();
        foreach (var (letter, value) in effects)
        {
            string v = (value >= 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
            switch (letter)
            {
                case 'e': parts.Add(v); break;
                case 'p': parts.Add(v + "%"); break;
                case 's': parts.Add(t?.txt_Str + " " + v); break;
                case 'd': parts.Add(t?.txt_Dex + " " + v); break;
                case 'h': parts.Add(t?.txt_Health + " " + v); break;
                case 'c': parts.Add(t?.txt_Charm + " " + v); break;
                case 'l': parts.Add(t?.txt_Luck + " " + v); break;
            }
        }
        return string.Join(", ", parts);
    }
}
