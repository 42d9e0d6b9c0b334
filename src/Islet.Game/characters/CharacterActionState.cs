namespace Islet.Game;

/// <summary>What a figure is doing; each value names a state of the figure's animations.</summary>
public enum CharacterActionState
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Action = 3,
    Seat = 4,
    Lie = 5,
    Fishing = 6,
    Eating = 7,
}
