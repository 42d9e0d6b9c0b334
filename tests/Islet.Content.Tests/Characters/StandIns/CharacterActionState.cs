/*
 * Numbers the figure's actions; a freshly built figure must start in Idle.
 */
namespace Islet.Content.Tests.Characters;

public enum CharacterActionState { Idle = 0, Walk = 1, Run = 2, Action = 3, Seat = 4, Lie = 5, Fishing = 6, Eating = 7 }
