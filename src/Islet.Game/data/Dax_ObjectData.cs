namespace Islet.Game;

/// <summary>Placed buildings and standing gatherable objects.</summary>
public class Dax_ObjectData
{
    public List<Dax_ObjectInfoData> buildingData = new();
    public List<Dax_ObjectInfoData> gatheringObjectData = new();
}
