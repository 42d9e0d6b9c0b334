namespace Islet.Game;

/// <summary>Counts the player's placed buildings.</summary>
public interface IDax_BuildingCounter
{
    /// <summary>Number of placed buildings with the object code <paramref name="objectCode"/>.</summary>
    int CountBuildings(string objectCode);
}
