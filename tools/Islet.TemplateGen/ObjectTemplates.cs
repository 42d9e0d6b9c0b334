using System.Reflection;
using System.Text.Json.Nodes;
using Islet.Engine.Physics;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.TemplateGen;

/// <summary>The gatherables, the drop items and the gathering manager's regrowth lists.</summary>
internal static class ObjectTemplates
{
    public const string GatherableFolder = Kel_GatheringObjectManager.TEMPLATE_FOLDER;
    public const string DropFolder = Kel_DropItem.TEMPLATE_FOLDER;
    public const string ManagerTemplate = "Kel_Resources/Managers/GatheringObjectManager";

    /// <summary>Drop item picture: 128 px icons drawn at about half a unit, standing on the spot they lie on.</summary>
    public const double DropScale = 0.4, DropLift = 0.25, DropRadius = 0.35;

    /// <summary>
    /// "Kel_Resources/GatheringObjects/&lt;code&gt;": the gatherable (Kel_GatheringObject) with a "Sprite" child
    /// (picture and animator) and a "Shadow" child.
    /// </summary>
    public static JsonObject Gatherable(Gatherable g, IReadOnlyList<Kel_NodeIndex> growingPlaces, Inputs art)
    {
        var fields = new JsonObject
        {
            ["objectCode"] = g.code,
            ["objectString"] = g.name,
            ["sprite"] = Tpl.Ref("Sprite", nameof(SpriteRenderer)),
            ["anim"] = Tpl.Ref("Sprite", nameof(Animator)),
            ["shadow"] = Tpl.Ref("Shadow"),
            ["objectSize"] = Tpl.Index(new Kel_NodeIndex(1, 1)),
            ["isPassable"] = g.passable,
            ["placableNodesIndex"] = Tpl.Indices(growingPlaces),
            ["objectType"] = g.type.ToString(),
            ["gatheringTime"] = Tpl.Num(g.seconds),
            ["usingEnergyAmount"] = g.energy,
            ["needItemCode"] = g.tool,
            ["dropItemCode"] = Tpl.Strings(g.drops.Select(d => d.item)),
            ["itemDropAmount"] = Tpl.Ints(g.drops.Select(d => d.amount)),
        };
        var sprite = Tpl.Node("Sprite", new JsonArray
        {
            Tpl.Comp(nameof(SpriteRenderer), Tpl.Drawer(art.Sprite($"gather/{g.code}"), SortingLayers.Default)),
            Tpl.Comp(nameof(Animator), new JsonObject { ["controller"] = ObjectAnimations.Gatherable(g.code) }),
        });
        return Tpl.Node(g.code, new JsonArray { Tpl.Comp(nameof(Kel_GatheringObject), fields) }, new JsonArray
        {
            sprite,
            Tpl.Picture("Shadow", art.Sprite($"gather/{g.code}_shadow"), SortingLayers.Shadow),
        });
    }

    /// <summary>Every stored item code (the fields of the item stock) and the three reward codes.</summary>
    public static IReadOnlyList<string> ItemCodes() =>
        new[] { "i1001", "i1002", "i1003" }
            .Concat(typeof(Dax_ItemData).GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => f.FieldType == typeof(int) && f.Name.Length == 5 && f.Name[0] == 'i' && f.Name[1..].All(char.IsAsciiDigit))
                .Select(f => f.Name))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>
    /// "Kel_Resources/Items/Drop/&lt;code&gt;": one piece of an item lying on the ground (Kel_DropItem), its
    /// picture on the "Sprite" child and the finger's catch area on the "Collider" child (a trigger circle).
    /// </summary>
    public static JsonObject DropItem(string code, Inputs art) => Tpl.Node(code, new JsonArray
    {
        Tpl.Comp(nameof(Kel_DropItem), new JsonObject
        {
            ["code"] = code,
            ["sprite"] = Tpl.Ref("Sprite", nameof(SpriteRenderer)),
            ["myCollider"] = Tpl.Ref("Collider", nameof(CircleCollider)),
        }),
    }, new JsonArray
    {
        Tpl.Picture("Sprite", art.Sprite($"item/{code}"), SortingLayers.Default, Tpl.Vec(0, DropLift), scale: Tpl.Vec(DropScale, DropScale, 1)),
        Tpl.Node("Collider", new JsonArray
        {
            Tpl.Comp(nameof(CircleCollider), new JsonObject { ["radius"] = Tpl.Num(DropRadius), ["isTrigger"] = true }),
        }, position: Tpl.Vec(0, DropLift)),
    });

    public const string GridCellTemplate = "Kel_Resources/Overlays/GridCell";

    /// <summary>One cell of a build grid: the white diamond the grid tints, a touch area over the diamond so
    /// a press on it holds the object (a press beside it pans), and the cell marker.</summary>
    public static JsonObject GridCell(Inputs art)
    {
        var o = Tpl.Node("GridCell", new JsonArray
        {
            Tpl.Comp(nameof(SpriteRenderer), Tpl.Drawer(art.Sprite("overlay/grid_cell"), SortingLayers.Overlay)),
            Tpl.Comp(nameof(BoxCollider), new JsonObject
            {
                ["size"] = new JsonArray(Tpl.Num(Kel_GameData.NODE_WIDTH), Tpl.Num(Kel_GameData.NODE_HEIGHT * 2)),
                ["isTrigger"] = true,
            }),
            Tpl.Comp(nameof(Kel_BuildGrid_Grid)),
        });
        o["tag"] = Kel_BuildGrid.CELL_TAG;
        return o;
    }

    /// <summary>The gathering manager with its regrowth lists g10 … g14, each in code order.</summary>
    public static JsonObject Manager()
    {
        var fields = new JsonObject();
        foreach (var group in GatherableCatalog.Groups)
            fields[group] = Tpl.Strings(GatherableCatalog.All.Where(g => GatherableCatalog.Group(g.code) == group).Select(g => GatherableFolder + g.code));
        return Tpl.Node("GatheringObjectManager", new JsonArray { Tpl.Comp(nameof(Kel_GatheringObjectManager), fields) });
    }
}
