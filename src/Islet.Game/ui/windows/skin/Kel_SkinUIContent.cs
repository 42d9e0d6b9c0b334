using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One card of the skin window: the worker's figure in skin <see cref="index"/>, its name, and the
/// button that fits: worn now, owned (wear it) or for sale (its gold price).</summary>
public class Kel_SkinUIContent : Component
{
    public static readonly Color Paper = new(1, 1, 1, 1), PaperDim = new(0.82f, 0.78f, 0.72f, 1);

    public Kel_SkinUIManager? master;
    public Kel_Worker? worker;
    public int index;
    public int price;

    /// <summary>Where the figure stands (its element draws the figure inside the card).</summary>
    public Kel_UIFigure? standingPos;
    public SceneObject? charObj;
    public Label? txt_SkinName, txt_Buy;
    public Image? img_Frame, img_Paper;
    public Sprite?[] frameSprites = new Sprite?[2];
    public Button? btn_Have, btn_Equipped, btn_Buy;

    /// <summary>A figure is this high in world units at scale 1.</summary>
    public float figureHeight = 1.6f;

    bool bound;

    void Bind()
    {
        if (bound) return;
        bound = true;
        standingPos ??= Kel_UIBind.Find<Kel_UIFigure>(this, "Figure");
        txt_SkinName ??= Kel_UIBind.Find<Label>(this, "Txt_SkinName");
        img_Frame ??= Kel_UIBind.Find<Image>(this, "Frame");
        img_Paper ??= Kel_UIBind.Find<Image>(this, "Paper");
        btn_Have ??= Kel_UIBind.Button(this, "Btn_Have", ClickEquip);
        btn_Equipped ??= Kel_UIBind.Find<Button>(this, "Btn_Equipped");
        btn_Buy ??= Kel_UIBind.Button(this, "Btn_Buy", ClickBuy);
        txt_Buy ??= Kel_UIBind.Find<Label>(this, "Btn_Buy/Txt_Price");
    }

    protected override void Awake() => Bind();

    /// <summary>Fills the card for skin <paramref name="skinIndex"/> of the window's worker.</summary>
    public void Make(int skinIndex)
    {
        Bind();
        worker = master?.worker;
        index = skinIndex;
        if (worker == null) return;
        string code = worker.characterCode;
        MakeCharacter(code, skinIndex);
        Kel_UIBind.SetText(txt_SkinName, Kel_TableText.SkinName(code, skinIndex));
        Kel_UIBind.SetActive(btn_Have?.sceneObject, false);
        Kel_UIBind.SetActive(btn_Equipped?.sceneObject, false);
        Kel_UIBind.SetActive(btn_Buy?.sceneObject, false);
        int wearing = worker.charRenderer?.skinIndex ?? 0;
        if (skinIndex == wearing)
        {
            Kel_UIBind.SetActive(btn_Equipped?.sceneObject, true);
            SetFrame(1);
            if (img_Paper != null) img_Paper.color = Paper;
            return;
        }
        SetFrame(0);
        if (img_Paper != null) img_Paper.color = PaperDim;
        if (Owns(skinIndex))
        {
            Kel_UIBind.SetActive(btn_Have?.sceneObject, true);
            return;
        }
        price = SkinPrice(code, skinIndex);
        Kel_UIBind.SetText(txt_Buy, Kel_TableText.Number(price));
        Kel_UIBind.SetActive(btn_Buy?.sceneObject, true);
    }

    bool Owns(int i) => worker != null && i >= 0 && i < worker.skinInventory.Count && worker.skinInventory[i] == 1;

    void SetFrame(int i)
    {
        if (img_Frame != null && i < frameSprites.Length && frameSprites[i] != null) img_Frame.sprite = frameSprites[i];
    }

    /// <summary>The gold price of a skin from the game data ("SkinData"); 0 when the table has none.</summary>
    public static int SkinPrice(string characterCode, int skinIndex)
    {
        var g = Dax_DataManager.jGameData;
        if (g.TryGet("SkinData", out var skins) && skins.TryGet(characterCode, out var list) && skinIndex >= 0 && skinIndex < list.Count
            && list[skinIndex].TryGet("Strobile", out var p) && p.IsInt)
            return p.AsInt();
        return 0;
    }

    /// <summary>The figure of the character kind wearing skin <paramref name="skinIndex"/>, shown in the card.</summary>
    public void MakeCharacter(string code, int skinIndex)
    {
        if (standingPos == null) return;
        var o = Resources.Instantiate(Kel_ResourcePaths.Character(code));
        if (o == null) return;
        charObj = o;
        o.name = "SkinFigure " + code + " " + Kel_TableText.Number(skinIndex);
        if (o.GetComponent<Kel_CharacterRenderer>() is { } renderer)
        {
            renderer.ChangeSkin(skinIndex);
            renderer.SetPictureMode();
        }
        standingPos.SetFigure(o, figureHeight);
        // The picture layer is drawn once a frame: the window's own layer over all cards shows every figure.
        if (standingPos.GetComponent<UiWorldLayer>() is { } own) own.enabled = false;
    }

    public void ClickBuy()
    {
        Kel_UIManager.ClickButton();
        master?.TryBuy(txt_SkinName?.text ?? "", price, this);
    }

    /// <summary>Pays the price in gold strobile (refused with its notice), then the skin is owned and saved.</summary>
    public void BuyConfirm()
    {
        if (worker == null || Owns(index)) return;
        if (!Dax_DataManager.UseStrobileGold(price)) return;
        Kel_UIManager.ClickButton();
        while (worker.skinInventory.Count <= index) worker.skinInventory.Add(0);
        worker.skinInventory[index] = 1;
        worker.Save();
        Kel_UIBind.SetActive(btn_Have?.sceneObject, true);
        Kel_UIBind.SetActive(btn_Buy?.sceneObject, false);
    }

    /// <summary>Wears this skin, saves the worker and closes the window.</summary>
    public void ClickEquip()
    {
        Kel_UIManager.PlayUi(Kel_UIManager.SFX_COMMON);
        if (worker == null) return;
        worker.charRenderer?.ChangeSkin(index);
        worker.Save();
        Kel_UIManager.instance?.CloseTapLevel1(master);
    }
}
