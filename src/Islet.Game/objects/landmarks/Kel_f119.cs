namespace Islet.Game;

/// <summary>The museum at its own place: a facility guests visit, and the window where souvenirs are donated.</summary>
public class Kel_f119 : Kel_Facility
{
    protected override Kel_ObjectMenu menu => Kel_ObjectMenu.Museum;

    public override void NewBuild()
    {
        base.NewBuild();
        if (Kel_BuildingManager.instance is { } manager) manager.uniqueBuildings["f119"] = this;
    }
}
