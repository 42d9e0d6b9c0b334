/*
 * Turns a chosen entry into the info panel's contents and starts placement from it. ClickContent
 * stores the code, level, materials, energy and price in fields shared with the rest of the
 * window, colouring costs the player cannot meet. Those colours are only a display: ClickBuild
 * takes the stored code and lets Kel_Placement.Refusal decide.
 */
using Islet.Engine.Ui;

namespace Islet.Game;

// Choosing an entry (what it needs, shown against what the player holds) and the build button.
public partial class Kel_BuildUIManager
{
    public void ClickContent(Kel_UIContent content)
    {
        // ClickBuildTap sets isChangeTap before selecting a tab's first entry, so that automatic
        // choice skips the item sound; the flag is used up here.
        if (isChangeTap) isChangeTap = false;
        else Kel_UIManager.PlayUi("sfx_UI_Item");
        currentSelectedContent?.DeActive();
        currentSelectedContent = content;
        content.Active();
        string code = currentSelectedCode = content.code;
        // A code missing from the table stays selected, but the panel keeps its previous details.
        if (!Kel_BuildingTable.Has(code)) return;

        if (img_Picture != null) img_Picture.sprite = BuildingPicture(code);
        Kel_UIBind.SetText(txt_Name, Kel_TableText.BuildingName(code));
        string comment = Kel_TableText.Field("BuildData", code, "Comment");
        if (ShowsReputation(currentBuildTap))
            comment = string.Format("{0}\n{1}({2})", comment, Kel_UIText.Get("Txt_ReputationUp"),
                Kel_TableText.Number(Kel_BuildingTable.Reputation(code)));
        needLevel = Kel_BuildingTable.Level(code);
        // Without a data manager the resort counts as level 1, so a building needing level 2 gets
        // the extra line.
        if ((Dax_DataManager.instance?.ResortLevel ?? 1) < needLevel)
            comment += "\n" + Kel_UIText.Format("Txt_OpenLevel", needLevel);
        Kel_UIBind.SetText(txt_Comment, comment);

        // A limit of 0 means none. At the limit the method ends here, so the material, energy and
        // price fields still hold the earlier selection's values.
        if (content.isBuildingMaxCount > 0 && (Kel_BuildingManager.instance?.GetBuildingCount(code) ?? 0) >= content.isBuildingMaxCount)
        {
            Kel_UIBind.SetText(txt_Blocker, Kel_UIText.Get(code is "a110" or "a111" or "a112" ? "Txt_NoMoreBoat" : "Txt_NoMoreBuild"));
            Kel_UIBind.SetActive(blocker, true);
            return;
        }
        Kel_UIBind.SetActive(blocker, false);

        materials = Kel_BuildingTable.Materials(code, 0) ?? new List<Kel_RequiredItem>();
        if (uiMaterials != null)
        {
            uiMaterials.SetMaterials(materials);
            if (uiMaterials.isItemInfoShown) uiMaterials.ClickItemInfo();
        }

        needEnergy = Kel_BuildingTable.Energy(code, 0);
        if (txt_Energy != null)
        {
            Kel_UIBind.SetText(txt_Energy, Kel_TableText.Number(needEnergy));
            txt_Energy.color = CurrentWorkerEnergy() < needEnergy ? ShortColor : EnergyColor;
        }

        string price = Kel_BuildingTable.Price(code, 0);
        // Without the helper or the currency image, the price string alone settles whether it is
        // gold.
        isGoldStrobile = Dax_Util.instance is { } util && img_Strobile != null
            ? util.CheckStrobileIsGold(price, img_Strobile)
            : Dax_Util.IsGoldPrice(price);
        currentSelectedPrice = Kel_TableText.PriceAmount(price);
        if (txt_Strobile != null)
        {
            Kel_UIBind.SetText(txt_Strobile, Kel_TableText.Number(currentSelectedPrice));
            var dm = Dax_DataManager.instance;
            // The balance must match the price's currency. Holding exactly the price stays white:
            // 50 held against 50 is enough, 49 is short.
            int held = dm == null ? 0 : isGoldStrobile ? dm.StrobileGold : dm.Strobile;
            txt_Strobile.color = held < currentSelectedPrice ? ShortColor : White;
        }
    }

    /// <summary>
    /// Gives 0 when the current worker's status cannot be read, so any positive energy need shows
    /// as short.
    /// </summary>
    static int CurrentWorkerEnergy()
    {
        var w = Kel_Services.workers;
        return w != null && w.GetWorkerStatus(w.currentIndex, out var s) ? s.currentEnergy : 0;
    }

    public bool CheckLevel() => (Dax_DataManager.instance?.ResortLevel ?? 1) >= needLevel;

    /// <summary>The build checks (each refusal shows its notice and leaves the window open), then the new
    /// building is placed under the middle of the view in single-object edit and this window closes.</summary>
    public void ClickBuild()
    {
        Kel_UIManager.ClickButton();
        // Stops a second click during closing from placing another building.
        if (isClosing) return;
        string code = currentSelectedCode;
        if (Kel_Placement.Refusal(code) != null) return;
        // Input is cut before closing begins, and the window is told to close before placement
        // takes over.
        if (group != null) group.interactable = false;
        Kel_UIManager.instance?.CloseTapLevel1(this);
        Kel_Placement.PlaceNewBuilding(code);
    }
}
