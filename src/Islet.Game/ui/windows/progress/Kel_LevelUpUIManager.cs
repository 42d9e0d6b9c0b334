/*
 * Prices and carries out one level-up of a building. Opening runs Renew, which looks up the
 * target's code in BuildData and keeps the next level's materials, price and currency in fields.
 * ClickYes charges those stored values and does no fresh lookup. The target must therefore be set
 * before Open, and Renew must run again if the target or its level changes while the window is
 * shown.
 */
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The building level-up window: what raising the target one level costs (materials and a price in soft
/// or gold strobile) and what it brings, and the confirmation. The target is set before it opens.
/// </summary>
public class Kel_LevelUpUIManager : Kel_UIWindow
{
    public Kel_Object? target;
    public List<Kel_RequiredItem>? materials;
    public Kel_ProgressMaterials? uiMaterials;
    public Label? txt_Title, txt_Comment, txt_Strobile;
    public bool isGoldStrobile;
    public int price;
    public Image? img_Strobile;
    public Button? btn_Yes;

    public override void RegisterIn(Kel_UIManager manager, Windows w) => manager.levelUpUIManager = this;

    protected override void Bind()
    {
        base.Bind();
        txt_Title = Kel_UIBind.Find<Label>(this, "Title/Txt_Title");
        txt_Comment = Kel_UIBind.Find<Label>(this, "Body/Txt_Comment");
        uiMaterials = Kel_UIBind.Find<Kel_ProgressMaterials>(this, "Body/MaterialsBox/Materials");
        img_Strobile = Kel_UIBind.Find<Image>(this, "Body/Price/Icon");
        txt_Strobile = Kel_UIBind.Find<Label>(this, "Body/Price/Txt_Strobile");
        btn_Yes = Kel_UIBind.Button(this, "Btn_Yes", ClickYes);
        Kel_UIBind.Button(this, "Btn_No", ClickNo);
    }

    public override void Open()
    {
        base.Open();
        Renew();
    }

    /// <summary>Fills the window for the target's next level.</summary>
    public void Renew()
    {
        EnsureBound();
        materials = null;
        uiMaterials?.Show(null);
        if (target == null) return;
        int level = target.level;
        string code = target.objectCode;
        Kel_UIBind.SetText(txt_Title, Kel_UIText.Format("Txt_LevelUp", Kel_ProgressText.BuildingName(code)));
        // target.level counts from 0 but the player sees levels from 1: a target at level 0 reads
        // list entry 1 below and is announced as going to level 2.
        Kel_UIBind.SetText(txt_Comment, Kel_UIText.Format("Txt_LevelUpComment", level + 2, target.GetLevelUpComment()));
        // These defaults stand when the building has no row or its lists have no entry for the
        // next level: no materials, price 0, soft strobile.
        materials = null;
        price = 0;
        isGoldStrobile = false;
        var row = Dax_DataManager.jGameData["BuildData"];
        if (row.TryGet(code, out var build))
        {
            if (build.TryGet("Materials", out var m) && m.IsList && level + 1 < m.Count)
                materials = Kel_Recipe.GetRecipeWithString(m[level + 1].AsText());
            if (build.TryGet("Strobile", out var s) && s.IsList && level + 1 < s.Count)
            {
                string text = s[level + 1].AsText();
                isGoldStrobile = Dax_Util.IsGoldPrice(text);
                // TryParse sets price to 0 when the text is not a whole number.
                int.TryParse(Dax_Util.PriceValue(text), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out price);
            }
        }
        uiMaterials?.Show(materials);
        if (img_Strobile != null) img_Strobile.sprite = Kel_ResourcePaths.Item(isGoldStrobile ? "i1003" : "i1002");
        Kel_UIBind.SetText(txt_Strobile, Kel_ProgressText.Int(price));
    }

    /// <summary>Pays and raises the target; a missing material or price leaves the window open with its notice.</summary>
    public void ClickYes()
    {
        Kel_UIManager.ClickButton();
        // The building may have gone while the window was open.
        if (target == null || target.destroyed) return;
        // Materials are only checked here and are taken after the strobile has been paid; taking
        // them first would lose them when UseStrobile refuses.
        if (!Dax_DataManager.CheckMaterials(materials)) return;
        if (!Dax_DataManager.UseStrobile(price, isGoldStrobile)) return;
        Dax_DataManager.UseMaterials(materials);
        target.LevelUp();
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    public void ClickNo()
    {
        Kel_UIManager.ClickButton();
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }
}
