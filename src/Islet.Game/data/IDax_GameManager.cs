namespace Islet.Game;

/// <summary>What the data layer asks of the play scene's game manager.</summary>
public interface IDax_GameManager
{
    /// <summary>Raises the resort one level, clears its experience and reads the next threshold.</summary>
    void OnLevelUpResort();
}
