using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// A marker the tutorial's finger points at: a node of the island (set by its index) or any world point.
/// Made with an index other than (0, 0) it puts itself on that node.
/// </summary>
public class Kel_TutorialPoint : Component
{
    public Kel_NodeIndex index = new(0, 0);
    public Vector3 pos;

    /// <summary>A new point on a node, under <paramref name="parent"/>.</summary>
    public static Kel_TutorialPoint At(Kel_NodeIndex index, Transform? parent)
    {
        var o = new SceneObject("TutorialPoint " + index.x + "," + index.y);
        if (parent != null) o.transform.SetParent(parent, worldPositionStays: false);
        var p = o.AddComponent<Kel_TutorialPoint>();
        p.index = index;
        p.Place();
        return p;
    }

    /// <summary>A new point at a world position.</summary>
    public static Kel_TutorialPoint AtWorld(Vector3 world, Transform? parent, string name)
    {
        var o = new SceneObject("TutorialPoint " + name);
        if (parent != null) o.transform.SetParent(parent, worldPositionStays: false);
        var p = o.AddComponent<Kel_TutorialPoint>();
        p.pos = world;
        p.transform.position = world;
        return p;
    }

    protected override void Start() => Place();

    /// <summary>Moves onto the node of <see cref="index"/> (nothing for (0, 0)).</summary>
    public void Place()
    {
        if (index.x == 0 && index.y == 0) return;
        pos = Kel_Map.GetNodeWorldPosition(index);
        transform.position = pos;
    }
}
