using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>One sprite per body part, in the order of the renderer's body group.</summary>
public sealed class CharacterSpriteGroup
{
    public Sprite?[] part = [];
}
