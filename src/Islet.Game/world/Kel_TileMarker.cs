using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>Developer aid: the coloured diamond drawn over one node, showing its terrain type.</summary>
public sealed class Kel_TileMarker : Component
{
    public Kel_NodeIndex nodeIndex;

    /// <summary>Terrain type shown (an index into the generator's marker colours).</summary>
    public int type;

    /// <summary>Red, green, blue, alpha.</summary>
    public Vector4 color = new(1, 1, 1, 0.5f);
}
