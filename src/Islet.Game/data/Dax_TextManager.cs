/*
 * Copies the captions out of the loaded text table into plain string fields, so that readers need
 * no key lookup. Awake publishes the component through instance, but the fields stay empty until
 * Init runs, and Init needs Dax_DataManager.textData to be loaded first.
 */
using Islet.Engine;

namespace Islet.Game;

/// <summary>Stat captions of the current language, read once from "UIData" and after every language change.</summary>
public class Dax_TextManager : Component
{
    private static readonly Islet.Engine.RuntimeLocal<Dax_TextManager?> s_instance = new();
    public static Dax_TextManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public string txt_Energy = "";
    public string txt_Str = "";
    public string txt_Dex = "";
    public string txt_Health = "";
    public string txt_Charm = "";
    public string txt_Luck = "";
    public string maxEnergy = "";
    public string workSpeed = "";
    public string recoverSpeed = "";
    public string reputationBonus = "";
    public string unknownBonus = "";
    public string txt_Durability = "";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so destroying an older component
        // does not drop a newer one whose Awake has replaced it.
        if (instance == this) instance = null;
    }

    public void Init()
    {
        // Dax_TableShape.OfTextTable checks that UIData is an object of texts, not which keys it
        // holds, so a key added below must also go into each language's table.
        var ui = Dax_DataManager.textData["UIData"];
        txt_Energy = ui["Txt_Energy"].AsText();
        txt_Str = ui["Txt_Str"].AsText();
        txt_Dex = ui["Txt_Dex"].AsText();
        txt_Health = ui["Txt_Health"].AsText();
        txt_Charm = ui["Txt_Charm"].AsText();
        txt_Luck = ui["Txt_Luck"].AsText();
        maxEnergy = ui["Txt_MaxEnergy"].AsText();
        workSpeed = ui["Txt_WorkSpeed"].AsText();
        recoverSpeed = ui["Txt_RecoverSpeed"].AsText();
        reputationBonus = ui["Txt_ReputationBonus"].AsText();
        unknownBonus = ui["Txt_UnknownBonus"].AsText();
        txt_Durability = ui["Txt_Durability"].AsText();
    }
}
