namespace Islet.Game;

/// <summary>Reads and writes the world text: 64 lines of at least 64 digits, line i holding the terrain of
/// row y = i (the first line is the bottom row), character j that of column x = j. Characters after the
/// 64th of a line (a carriage return, a comment) are ignored, as are lines after the 64th.</summary>
public static class Kel_WorldText
{
    public const string RESOURCE_PATH = "Kel_Resources/Kel_World";

    /// <summary>Terrain by [x, y]. A missing line, a short line or a character that is not a digit is
    /// refused with an error naming its place.</summary>
    public static Kel_Node.Kel_NodeType[,] Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int size = Kel_GameData.MAP_SIZE;
        var types = new Kel_Node.Kel_NodeType[size, size];
        string[] lines = text.Split('\n');
        if (lines.Length < size)
            throw new InvalidDataException($"World text has {lines.Length} lines; {size} are needed");
        for (int i = 0; i < size; i++)
        {
            string line = lines[i];
            if (line.Length < size)
                throw new InvalidDataException($"World text line {i + 1} has {line.Length} characters; {size} are needed");
            for (int j = 0; j < size; j++)
            {
                char ch = line[j];
                if (ch < '0' || ch > '9')
                    throw new InvalidDataException($"World text line {i + 1}, column {j + 1}: '{ch}' is not a terrain digit");
                types[j, i] = (Kel_Node.Kel_NodeType)(ch - '0');
            }
        }
        return types;
    }

    /// <summary>The world text of a grid of nodes, one line per row from the bottom row up, each line ended
    /// by a line feed.</summary>
    public static string Write(Kel_Node[,] nodes)
    {
        int w = nodes.GetLength(0), h = nodes.GetLength(1);
        var sb = new System.Text.StringBuilder(h * (w + 1));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) sb.Append((char)('0' + (int)nodes[x, y].nodeTypes));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Builds the whole grid from a world text: every node created first, then every neighbour
    /// list, then the terrain.</summary>
    public static Kel_Node[,] BuildNodes(string text)
    {
        var types = Parse(text);
        var nodes = CreateNodes();
        foreach (var n in nodes) n.SetNearNodes(nodes);
        foreach (var n in nodes) n.nodeTypes = types[n.nodeIndex.x, n.nodeIndex.y];
        return nodes;
    }

    /// <summary>A 64 × 64 grid of linked nodes, all of one terrain.</summary>
    public static Kel_Node[,] BuildUniform(Kel_Node.Kel_NodeType type)
    {
        var nodes = CreateNodes();
        foreach (var n in nodes) { n.SetNearNodes(nodes); n.nodeTypes = type; }
        return nodes;
    }

    private static Kel_Node[,] CreateNodes()
    {
        int size = Kel_GameData.MAP_SIZE;
        var nodes = new Kel_Node[size, size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                nodes[x, y] = new Kel_Node(new Kel_NodeIndex(x, y));
        return nodes;
    }
}
