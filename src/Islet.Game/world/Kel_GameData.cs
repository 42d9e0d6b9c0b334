using System.Numerics;

namespace Islet.Game;

/// <summary>Game-wide constants. The grid constants live here; the rest of the class sits beside the game manager.</summary>
public static partial class Kel_GameData
{
    /// <summary>Horizontal distance in world units between two adjacent columns.</summary>
    public const float NODE_WIDTH = 1.28f;

    /// <summary>Vertical offset between adjacent columns; rows of one column lie twice this apart.</summary>
    public const float NODE_HEIGHT = 0.64f;

    /// <summary>Nodes per side of the square grid; valid indices are 0..63.</summary>
    public const int MAP_SIZE = 64;

    /// <summary>World position of node (0, 0).</summary>
    public static readonly Vector2 MAP_START_POSITION = new(0f, 0f);
}
