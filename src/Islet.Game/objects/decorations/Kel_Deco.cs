namespace Islet.Game;

/// <summary>A decoration: it earns nothing, and adds its reputation to the resort once, when it is built
/// (demolishing it later takes nothing back).</summary>
public class Kel_Deco : Kel_Building
{
    public override void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        base.Init(nodeIdx, isRight);
        buildingTime = 10;
    }

    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        base.OnClickedObject();
        Kel_Services.ui?.OpenObjectMenu(this, Kel_ObjectMenu.BuildingWithoutLevelUp);
    }

    public override void NewBuild()
    {
        var manager = Kel_BuildingManager.instance;
        if (manager != null && !manager.list_deco.Contains(this)) manager.list_deco.Add(this);
        Dax_DataManager.AddReputationBunus(GetReputation());
        base.NewBuild();
    }
}
