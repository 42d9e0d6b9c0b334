/*
 * Tests the transform hierarchy: world values derived through parents, reparenting, and searches
 * by path or component type. The tests build small trees on a fresh headless host, change local or
 * world values and compare the results, using the runtime's list of roots to see what is attached
 * where. World values are read again right after a parent changes, without stepping a frame, so
 * they may not go stale in between.
 */
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rotation and scaling leave rounding errors, so vectors are compared by distance, with the
    /// expected value first.
    /// </summary>
    static void Near(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, got {a}");

    [Fact]
    public void World_values_follow_the_parent_chain_and_update_when_a_parent_moves()
    {
        var root = new SceneObject("root").transform;
        var mid = new SceneObject("mid").transform;
        var leaf = new SceneObject("leaf").transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        root.localPosition = new Vector3(10, 0, 5);
        root.localRotation = 90;
        mid.localScale = new Vector3(-2, 2, 1);   // mirrored
        mid.localPosition = new Vector3(1, 0, 1);
        leaf.localPosition = new Vector3(1, 0, 0);
        // The 90 degree turn takes mid's local (1, 0) to (0, 1); adding root's (10, 0) gives (10,
        // 1), and the depths add up as 5 + 1 = 6.
        Near(new Vector3(10, 1, 6), mid.position);
        Near(new Vector3(10, -1, 6), leaf.position); // -2 along mid's x, which points down the world y
        Assert.Equal(90, leaf.rotation);
        Near(new Vector3(-2, 2, 1), leaf.lossyScale);
        root.localPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, -1, 1), leaf.position);
        // Setting a world position works out the local one back through the mirrored and rotated
        // parents, which the two conversions below confirm.
        leaf.position = new Vector3(3, 4, 2);
        Near(new Vector3(3, 4, 2), leaf.position);
        Near(leaf.position, mid.TransformPoint(leaf.localPosition));
        Near(leaf.localPosition, mid.InverseTransformPoint(leaf.position));
    }

    [Fact]
    public void Reparenting_keeps_local_or_world_values_refuses_cycles_and_finds_children_by_path()
    {
        var a = new SceneObject("A").transform;
        var b = new SceneObject("B").transform;
        var c = new SceneObject("C").transform;
        a.localPosition = new Vector3(5, 5, 0);
        a.localScale = new Vector3(2, 2, 2);
        c.localPosition = new Vector3(1, 1, 0);
        b.SetParent(a);
        // A sits at (5, 5) with scale 2, so to stay at (1, 1) in the world C's local position has
        // to become (-2, -2) and its scale 0.5.
        c.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), c.position);
        Near(new Vector3(1, 1, 1), c.lossyScale);
        Assert.Same(c, a.Find("B/C"));
        Assert.Same(c, SceneObject.Find("A/B/C")!.transform);
        // A bare name finds an object at any depth, while a path starts from a root.
        Assert.Same(c, SceneObject.Find("C")!.transform);
        Assert.Null(a.Find("B/X"));
        Assert.Equal("B/C", c.PathFrom(a));
        // C is a descendant of A, so this would close a loop; the refusal leaves the tree as it
        // was.
        Assert.Throws<ArgumentException>(() => a.SetParent(c));
        Assert.Equal(["A"], _host.Runtime.Roots.Select(r => r.name));
        // An object that becomes a root goes to the end of the list.
        c.SetParent(null);
        Assert.Equal(["A", "C"], _host.Runtime.Roots.Select(r => r.name));
        c.SetAsFirstSibling();
        Assert.Equal(["C", "A"], _host.Runtime.Roots.Select(r => r.name));
    }

    sealed class Marker : Component { }

    [Fact]
    public void Parenting_under_a_destroyed_object_is_refused_so_nothing_lives_on_unseen_below_it()
    {
        var window = new SceneObject("window").transform;   // say, kept by a manager past its scene
        SceneObject.Destroy(window.sceneObject);
        _host.StepFrame();
        var toast = new SceneObject("toast");
        // Gives the toast a component, so that anything left alive below the dead window would
        // show in the runtime's component list.
        toast.AddComponent<Marker>();
        Assert.Throws<ArgumentException>(() => toast.transform.SetParent(window));
        Assert.Null(toast.transform.parent);
        Assert.Equal(["toast"], _host.Runtime.Roots.Select(r => r.name));
        SceneObject.Destroy(toast);
        _host.StepFrame();
        Assert.Empty(_host.Runtime.Components);
    }

    [Fact]
    public void Component_lookups_search_self_children_and_parents_and_skip_inactive_unless_asked()
    {
        var top = new SceneObject("top");
        var kid = new SceneObject("kid");
        var hidden = new SceneObject("hidden");
        kid.transform.SetParent(top.transform);
        hidden.transform.SetParent(kid.transform);
        var m1 = kid.AddComponent<Marker>();
        var m2 = hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Same(m1, top.GetComponentInChildren<Marker>());
        Assert.Equal([m1], top.GetComponentsInChildren<Marker>());
        Assert.Equal([m1, m2], top.GetComponentsInChildren<Marker>(includeInactive: true));
        // The search upwards begins with the object itself and works even though that object is
        // inactive.
        Assert.Same(m2, hidden.GetComponentInParent<Marker>()); // its own first
        var plain = new SceneObject("plain");
        plain.transform.SetParent(kid.transform);
        Assert.Same(m1, plain.GetComponentInParent<Marker>());
        Assert.Null(top.GetComponent<Marker>());
        // Lookup by name passes over inactive objects.
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Throws<ArgumentException>(() => plain.AddComponent(typeof(string)));
    }
}
