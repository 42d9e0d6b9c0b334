using Islet.Engine;

namespace Islet.Content.Tests.Characters;

/// <summary>Stand-in of the body part component with the same public field.</summary>
public sealed class Kel_CharacterPart : Component
{
    public int order;
}
