using Islet.Engine;

namespace Islet.Game;

/// <summary>Base of every placed object on the island. Nodes refer to the object that covers them.</summary>
public abstract class Kel_Object : Component
{
    /// <summary>Characters may walk across the nodes this object covers.</summary>
    public bool isPassable;

    public virtual bool IsPassable() => isPassable;
}
