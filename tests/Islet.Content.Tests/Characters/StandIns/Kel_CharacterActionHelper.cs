using Islet.Engine;

namespace Islet.Content.Tests.Characters;

/// <summary>Stand-in of the helper on the animated object.</summary>
public sealed class Kel_CharacterActionHelper : Component
{
    public Kel_CharacterRenderer? master;

    public void Event() => master?.Action();
}
