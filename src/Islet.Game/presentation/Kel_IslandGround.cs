using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>The island's ground and sea as the map holds them: whenever the map gets a new grid, the terrain
/// renderer takes its node kinds and the sea effects are laid along the new coast.</summary>
public class Kel_IslandGround : Component
{
    public Kel_TerrainRenderer? ground;
    public Kel_SeaEffects? sea;

    Kel_Node[,]? shown;

    protected override void Awake()
    {
        ground ??= GetComponent<Kel_TerrainRenderer>();
        sea ??= GetComponent<Kel_SeaEffects>();
    }

    protected override void LateUpdate()
    {
        var nodes = Kel_Map.instance?.nodes;
        if (nodes == null || nodes.Length == 0 || ReferenceEquals(nodes, shown)) return;
        Show(nodes);
    }

    /// <summary>Lays the ground of a grid now.</summary>
    public void Show(Kel_Node[,] nodes)
    {
        shown = nodes;
        if (ground != null) Kel_IslandView.Lay(ground, sea, nodes);
    }
}
