namespace Islet.Game;

/// <summary>A figure's expression.</summary>
public enum CharacterFaceState
{
    Default = 0,
    Smile = 1,
}
