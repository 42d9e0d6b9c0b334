using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// The empty farm plot (f101). A worker plants the seed the planting window chose; the plot is then replaced
/// where it stands by the crop of that seed, which keeps its pivot, facing and level. Guests never use it.
/// </summary>
public class Kel_Farm : Kel_Facility
{
    /// <summary>The seed (i14xx) of the next planting, set by the planting window.</summary>
    public string seedCode = "";

    /// <summary>Worker action points to plant.</summary>
    public float plantTime = 40;

    /// <summary>Worker energy to plant.</summary>
    public int plantEnergy = 4;

    public Kel_Farm()
    {
        capacity = 1;
        minYieldAmount = 1;
    }

    protected override Kel_ObjectMenu menu => Kel_ObjectMenu.Farm;

    /// <summary>The farm menu's plant button: the planting window with this plot as its target.</summary>
    public void ClickPlant() => Kel_Services.ui?.OpenObjectMenu(this, Kel_ObjectMenu.Planting);

    /// <summary>The planting window's choice: the seed, and the current worker is sent to plant it.</summary>
    public bool OrderPlant(string seed)
    {
        seedCode = seed;
        return Kel_Services.workers?.OrderCurrentWorker("Plant", this, seed, 1) ?? false;
    }

    /// <summary>Water used by one watering of a crop at a stored level.</summary>
    public static int NeedWaterAmount(int level) => level < 4 ? 4 : level <= 8 ? 3 : 2;

    /// <summary>What the level-up window says: a level-up that lowers the water a watering needs says so (from
    /// stored level 3 to 4 and from 8 to 9); any other only that crops grow faster.</summary>
    public override string GetLevelUpComment()
    {
        var texts = Dax_DataManager.textData["UIData"];
        int now = NeedWaterAmount(level), next = NeedWaterAmount(level + 1);
        if (next < now) return string.Format(texts["Txt_LevelUpComment_Farm2"].AsText(), now, next);
        return texts["Txt_LevelUpComment_Farm"].AsText();
    }

    public override bool isAvailable() => false;

    /// <summary>While built, the building's reaction; once placed (a planting worker) the growing sound.</summary>
    public override void InteractionAnimation()
    {
        if (!isPlaced)
        {
            base.InteractionAnimation();
            return;
        }
        Kel_Services.sound?.PlaySfx("sfx_ActionGrow", new Vector3(centerPosition, centerPosition.Y));
    }

    /// <summary>The crop code of a seed: "p1" and the seed code from its fourth character (i1417 → p117);
    /// the flower seeds draw their flower.</summary>
    public static string CropCodeOf(string seed)
    {
        string code = "p1" + (seed.Length > 3 ? seed[3..] : "");
        if (code == "p117")
        {
            return Rand.Value < 0.7f ? "p1" + Rand.Int(17, 20) : "p1" + Rand.Int(21, 23);
        }
        if (code == "p118")
        {
            float u = Rand.Value;
            if (u < 0.8f) return "p1" + Rand.Int(24, 26);
            return u < 0.98f ? "p127" : "p128";
        }
        return code;
    }

    /// <summary>The planting worker's action ended: the plot becomes the crop of <see cref="seedCode"/>, in
    /// its place in the building lists and the record. Throws when the crop cannot be made (the worker then
    /// reports it and keeps its seed).</summary>
    public virtual Kel_PlantedFarm Plant()
    {
        string code = CropCodeOf(seedCode);
        var o = Resources.Instantiate(Kel_ResourcePaths.Building(code), transform.parent)
            ?? throw new Dax_DataError($"planting {seedCode}: no template for crop \"{code}\"");
        var crop = o.GetComponent<Kel_PlantedFarm>();
        if (crop == null)
        {
            SceneObject.Destroy(o);
            throw new Dax_DataError($"planting {seedCode}: template \"{code}\" has no planted farm");
        }
        Kel_FarmSwap.Replace(this, crop);
        return crop;
    }
}
