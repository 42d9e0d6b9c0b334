/*
 * Checks point queries, trigger notices and the circle-box overlap on colliders placed in a
 * headless host. Make gives each object a Listener, which writes "a+b" for an enter and "a-b" for
 * an exit into the static list Notices; the constructor clears that list before each test. Notices
 * come only from stepping frames, while point queries and PhysicsWorld.Overlap are called directly
 * and need no step.
 */
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Physics;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    readonly HeadlessHost _host = TestHosts.Create();
    static readonly List<string> Notices = new();

    sealed class Listener : Component
    {
        protected override void OnTriggerEnter(Collider other) => Notices.Add($"{name}+{other.name}");
        protected override void OnTriggerExit(Collider other) => Notices.Add($"{name}-{other.name}");
    }

    public PhysicsTests() => Notices.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The set action runs before any frame is stepped, so the first overlap check already sees the
    /// final size and trigger flag.
    /// </summary>
    static T Make<T>(string name, Vector3 at, Action<T>? set = null, string tag = "") where T : Collider, new()
    {
        var o = new SceneObject(name) { tag = tag };
        o.transform.localPosition = at;
        var c = o.AddComponent<T>();
        set?.Invoke(c);
        o.AddComponent<Listener>();
        return c;
    }

    [Fact]
    public void Point_queries_find_the_frontmost_shape_first_and_filter_by_tag()
    {
        // The smaller z is in front: the circle at z 1 hides this box at z 5.
        var back = Make<BoxCollider>("back", new Vector3(0, 0, 5), b => b.size = new Vector2(4, 4));
        var front = Make<CircleCollider>("front", new Vector3(0.5f, 0, 1), c => c.radius = 1, tag: "WorldItem");
        // Turned by 90 degrees, the 4 by 0.5 box reaches 2 up and down but only 0.25 sideways, so
        // (10, 1.9) hits and (11.9, 0) misses.
        var turned = Make<BoxCollider>("turned", new Vector3(10, 0, 0), b => b.size = new Vector2(4, 0.5f));
        turned.transform.localRotation = 90;
        var scaled = Make<CircleCollider>("scaled", new Vector3(-10, 0, 0), c => c.radius = 1);
        // The radius of 1 becomes 3 along x whatever the sign, so the circle spans -13 to -7 and
        // holds -12.5.
        scaled.transform.localScale = new Vector3(-3, 1, 1); // mirrored and larger

        Assert.Same(front, Physics2D.OverlapPoint(new Vector2(0, 0)));
        Assert.Equal([front, back], Physics2D.OverlapPointAll(new Vector2(0, 0)));
        // Inside the box, whose half size is 2, but well outside the front circle of radius 1.
        Assert.Same(back, Physics2D.OverlapPoint(new Vector2(-1.8f, 1.8f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-1.8f, 1.8f), "WorldItem"));
        Assert.Same(turned, Physics2D.OverlapPoint(new Vector2(10, 1.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.9f, 0)));
        Assert.Same(scaled, Physics2D.OverlapPoint(new Vector2(-12.5f, 0)));
        // Disabling a collider, or deactivating its object as below, takes it out of queries at
        // once, without a frame step.
        front.enabled = false;
        Assert.Same(back, Physics2D.OverlapPoint(new Vector2(0, 0)));
        back.sceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
    }

    [Fact]
    public void Triggers_report_enter_once_and_exit_when_they_part_are_disabled_or_destroyed()
    {
        var catcher = Make<CircleCollider>("catcher", new Vector3(-5, 0, 0), c => { c.radius = 0.5f; c.isTrigger = true; });
        var item = Make<CircleCollider>("item", new Vector3(0, 0, 0), c => { c.radius = 0.3f; c.isTrigger = true; });
        var box = Make<BoxCollider>("box", new Vector3(0, 3, 0), b => b.size = new Vector2(1, 1));
        var solidA = Make<BoxCollider>("solidA", new Vector3(20, 0, 0));
        Make<BoxCollider>("solidB", new Vector3(20, 0, 0)); // two non-triggers never report
        _host.StepFrame();
        Assert.Empty(Notices);

        // A distance of 0.7 is less than the radii 0.5 + 0.3. Three frames of contact still give
        // one enter for each side.
        catcher.transform.localPosition = new Vector3(-0.7f, 0, 0);
        _host.StepFrames(3);
        Assert.Equal(["catcher+item", "item+catcher"], Notices);

        Notices.Clear();
        catcher.transform.localPosition = new Vector3(0, 2.6f, 0); // leaves the item, touches the box edge
        _host.StepFrame();
        // When one frame brings both, exits are reported before enters.
        Assert.Equal(["catcher-item", "item-catcher", "catcher+box", "box+catcher"], Notices);

        Notices.Clear();
        catcher.enabled = false;
        _host.StepFrame();
        // The disabled collider's own listener hears the exit too, unlike that of a destroyed
        // object below.
        Assert.Equal(["catcher-box", "box-catcher"], Notices);

        Notices.Clear();
        catcher.enabled = true;
        _host.StepFrame();
        Assert.Equal(["catcher+box", "box+catcher"], Notices);
        Notices.Clear();
        SceneObject.Destroy(box.sceneObject);
        // Destruction is carried out after the trigger check of the first frame, so the exit needs
        // a second one.
        _host.StepFrames(2);
        Assert.Equal(["catcher-box"], Notices); // the destroyed side hears nothing
        Assert.NotNull(solidA);
    }

    /// <summary>
    /// The corner cases measure from (1, 1): a centre at 1.15, 1.15 is about 0.21 away, within the
    /// radius of 0.25, while 1.2, 1.2 is about 0.28 away. Turned by 45 degrees, the corner lies at
    /// about 1.41 on the x axis and covers 1.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]      // centres together
    [InlineData(1.2f, 0f, 0f, true)]    // box half 1 + radius 0.25 reaches
    [InlineData(1.3f, 0f, 0f, false)]
    [InlineData(1.15f, 1.15f, 0f, true)]  // the corner reaches into the circle
    [InlineData(1.2f, 1.2f, 0f, false)]   // past the corner the circle misses
    [InlineData(1.3f, 0f, 45f, true)]     // turned 45 degrees, a corner points out along x
    public void Circle_and_box_overlap_with_turned_boxes(float x, float y, float boxRotation, bool overlap)
    {
        var box = Make<BoxCollider>("b", Vector3.Zero, b => { b.size = new Vector2(2, 2); b.isTrigger = true; });
        box.transform.localRotation = boxRotation;
        var circle = Make<CircleCollider>("c", new Vector3(x, y, 0), c => c.radius = 0.25f);
        Assert.Equal(overlap, PhysicsWorld.Overlap(box, circle));
        // The answer must not depend on which shape is passed first.
        Assert.Equal(overlap, PhysicsWorld.Overlap(circle, box));
    }
}
