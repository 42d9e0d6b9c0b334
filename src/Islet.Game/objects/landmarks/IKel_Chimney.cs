namespace Islet.Game;

/// <summary>The main building's chimney: it puffs while someone works inside.</summary>
public interface IKel_Chimney
{
    bool isPuffing { get; set; }
}
