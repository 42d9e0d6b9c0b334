namespace Islet.Game;

/// <summary>The sprite sets and faces of one skin, indexed by direction.</summary>
public sealed class SkinSpriteGroup
{
    public CharacterSpriteGroup[] spriteGroup = [];
    public FaceGroup[] faces = [];
}
