/*
 * Climbs from the folder of the test binaries to the first ancestor whose content folder holds the
 * world text, then reads that text and builds the node grid from it.
 */
using Islet.Game;

namespace Islet.Game.Tests.World;

/// <summary>Finds the repository's content folder and loads the island from the world text.</summary>
internal static class WorldContent
{
    public static string ContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // Testing for the file itself passes over an unrelated folder named content.
            if (File.Exists(Path.Combine(candidate, "Kel_Resources", "Kel_World.txt"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/Kel_Resources/Kel_World.txt not found above " + AppContext.BaseDirectory);
    }

    public static string IslandText() => File.ReadAllText(Path.Combine(ContentDir(), "Kel_Resources", "Kel_World.txt"));

    public static Kel_Node[,] LoadIslandNodes() => Kel_WorldText.BuildNodes(IslandText());
}
