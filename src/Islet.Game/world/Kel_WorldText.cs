namespace Islet.Game;

/// <summary>Reads and writes the world text: 64 lines of at least 64 digits, line i holding the terrain of
/// row y = i (the first line is the bottom row), character j that of column x = j, each a digit 0 to 3.
/// Characters after the 64th of a line (a carriage return, a comment) are ignored, as are lines after the 64th.</summary>
public static class Kel_WorldText
{
    public const string RESOURCE_PATH = "Kel_Resources/Kel_World";

    /// <summary>Terrain by [x, y]. A missing line, a short line or a character that is no terrain digit is
    /// refused with an error naming its line and column.</summary>
    public static Kel_Node.Kel_NodeType[,] Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return TryParse(text, out var types, out string error) ? types : throw new InvalidDataException(error);
    }

    /// <summary>Terrain by [x, y], or false with the first fault, named by its line and column (both from 1).</summary>
    public static bool TryParse(string text, out Kel_Node.Kel_NodeType[,] types, out string error)
    {
        int size = Kel_GameData.MAP_SIZE;
        types = new Kel_Node.Kel_NodeType[size, size];
        int start = 0;
        for (int i = 0; i < size; i++)
        {
            if (start > text.Length)
            {
                error = $"line {i + 1}, column 1: the text ends after {i} lines; {size} are needed";
                return false;
            }
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start);
            // A carriage return before the line feed is no character of the line.
            int length = line.Length > 0 && line[^1] == '\r' ? line.Length - 1 : line.Length;
            for (int j = 0; j < size; j++)
            {
                if (j >= length)
                {
                    error = $"line {i + 1}, column {j + 1}: the line ends after {j} characters; {size} are needed";
                    return false;
                }
                char ch = line[j];
                if (ch < '0' || ch > '3')
                {
                    error = $"line {i + 1}, column {j + 1}: {Show(ch)} is not a terrain digit (0 to 3)";
                    return false;
                }
                types[j, i] = (Kel_Node.Kel_NodeType)(ch - '0');
            }
            start = end + 1;
        }
        error = "";
        return true;
    }

    /// <summary>A character as it can stand in a log line.</summary>
    private static string Show(char ch) => ch is >= ' ' and <= '~' ? $"'{ch}'" : $"U+{(int)ch:X4}";

    /// <summary>
    /// The island's grid from the world text resource. When the text is missing or malformed the island is
    /// open sea, and one error line names the file, and the line and column of the fault.
    /// </summary>
    public static Kel_Node[,] LoadNodes()
    {
        string? text = Islet.Engine.Resources.LoadText(RESOURCE_PATH);
        string name = Islet.Engine.Resources.ResolvePath(RESOURCE_PATH) ?? RESOURCE_PATH;
        return ReadNodes(text, name);
    }

    /// <summary>The grid of a world text named <paramref name="name"/> in messages; open sea, with one error
    /// line, when the text is missing or malformed.</summary>
    public static Kel_Node[,] ReadNodes(string? text, string name)
    {
        var nodes = CreateNodes();
        foreach (var n in nodes) n.SetNearNodes(nodes);
        var types = ReadTypes(text, name);
        foreach (var n in nodes) n.nodeTypes = types[n.nodeIndex.x, n.nodeIndex.y];
        return nodes;
    }

    /// <summary>The terrain of a world text; all <c>Ocean</c>, with one error line, when it is missing or malformed.</summary>
    public static Kel_Node.Kel_NodeType[,] ReadTypes(string? text, string name)
    {
        if (text == null)
            Islet.Engine.Log.Error($"World text {name} is missing; the island is open sea");
        else if (TryParse(text, out var types, out string error))
            return types;
        else
            Islet.Engine.Log.Error($"World text {name}: {error}; the island is open sea");
        int size = Kel_GameData.MAP_SIZE;
        var sea = new Kel_Node.Kel_NodeType[size, size];
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++) sea[x, y] = Kel_Node.Kel_NodeType.Ocean;
        return sea;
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
