namespace Islet.Content.Tests.Characters;

/// <summary>Stand-in of the renderer's record: the sprite sets and faces of one skin by direction.</summary>
public sealed class SkinSpriteGroup
{
    public CharacterSpriteGroup[] spriteGroup = [];
    public FaceGroup[] faces = [];
}
