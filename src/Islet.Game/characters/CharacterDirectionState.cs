namespace Islet.Game;

/// <summary>The way a figure faces; also the index of its animation layer and of its sprite set.</summary>
public enum CharacterDirectionState
{
    Front = 0,
    Quater_Front = 1,
    Quater_Back = 2,
    Back = 3,
}
