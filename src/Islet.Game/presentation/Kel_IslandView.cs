using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>The island as every scene that shows it lays it: the ground and sea from the nodes, and the main
/// building from its template at its fixed place. The play scene, the gallery and the showcase all use this.</summary>
public static class Kel_IslandView
{
    /// <summary>Lays the terrain of the nodes and the sea's life along their coast.</summary>
    public static void Lay(Kel_TerrainRenderer ground, Kel_SeaEffects? sea, Kel_Node[,] nodes)
    {
        var types = new Kel_Node.Kel_NodeType[nodes.GetLength(0), nodes.GetLength(1)];
        for (int x = 0; x < types.GetLength(0); x++)
            for (int y = 0; y < types.GetLength(1); y++) types[x, y] = nodes[x, y].nodeTypes;
        ground.SetNodes(types);
        sea?.Build(ground);
    }

    /// <summary>A ground object under <paramref name="parent"/> with the terrain and the sea of the nodes.</summary>
    public static (Kel_TerrainRenderer ground, Kel_SeaEffects sea) BuildGround(Transform parent, Kel_Node[,] nodes)
    {
        var o = new SceneObject("Ground");
        o.transform.SetParent(parent);
        var ground = o.AddComponent<Kel_TerrainRenderer>();
        var sea = o.AddComponent<Kel_SeaEffects>();
        Lay(ground, sea, nodes);
        return (ground, sea);
    }

    /// <summary>The main building from its template, at its fixed place facing right; null (with the
    /// template's own error line) when the content lacks it.</summary>
    public static Kel_b101? PlaceMainBuilding(Transform parent)
    {
        var o = Resources.Instantiate(Kel_ResourcePaths.Building("b101"), parent);
        var b = o?.GetComponent<Kel_b101>();
        b?.Init(Kel_IslandLayout.MAIN_BUILDING_PIVOT, true);
        return b;
    }

    /// <summary>Where the main building's chimney stands on its picture, as its template places it.</summary>
    public static Vector3 ChimneyOffset()
    {
        var o = Resources.Instantiate(Kel_ResourcePaths.Building("b101"));
        if (o == null) return Vector3.Zero;
        var chimney = o.GetComponentInChildren<Kel_Chimney>(includeInactive: true);
        var offset = chimney != null ? chimney.transform.position - o.transform.position : Vector3.Zero;
        SceneObject.Destroy(o);
        return offset;
    }
}
