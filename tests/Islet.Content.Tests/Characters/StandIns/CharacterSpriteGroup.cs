using Islet.Engine.Rendering;

namespace Islet.Content.Tests.Characters;

/// <summary>Stand-in of the renderer's record: one sprite per body part, in bodyGroup order.</summary>
public sealed class CharacterSpriteGroup
{
    public Sprite?[] part = [];
}
