namespace Islet.Game;

/// <summary>The event shop's current offer as three parallel lists.</summary>
public class Dax_EventShopData
{
    public List<int> listIndex = new();
    public List<int> amount = new();
    public List<int> isBuy = new();
}
