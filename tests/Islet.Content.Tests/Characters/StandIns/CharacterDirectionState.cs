/*
 * Numbers the directions from front to back, matching the skins' array order.
 */
namespace Islet.Content.Tests.Characters;

public enum CharacterDirectionState { Front = 0, Quater_Front = 1, Quater_Back = 2, Back = 3 }
