/*
 * The values index a direction's faces array: default first, then smile.
 */
namespace Islet.Content.Tests.Characters;

public enum CharacterFaceState { Default = 0, Smile = 1 }
