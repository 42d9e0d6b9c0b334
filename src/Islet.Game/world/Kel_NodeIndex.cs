namespace Islet.Game;

/// <summary>An integer pair addressing one node of the grid: x is the column, y the row.</summary>
public record struct Kel_NodeIndex(int x, int y)
{
    public override readonly string ToString() => $"({x}, {y})";
}
