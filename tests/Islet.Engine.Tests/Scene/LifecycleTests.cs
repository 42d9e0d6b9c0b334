/*
 * Pins down when the engine calls a component's lifecycle methods and in what order. Probe
 * components append each callback, usually stamped with the frame number, to one static list, and
 * the tests step a headless host and compare that list with the exact expected sequence. Helper
 * components create objects in the middle of an update or a teardown to test those moments. Frame
 * 0 is the time before the first step, so callbacks logged there ran directly inside the call that
 * caused them.
 */
using Islet.Engine.Hosting;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static because AddComponent creates the probes and gives no way to hand them a list. Every
    /// test shares it, so it has to be emptied before each one.
    /// </summary>
    static readonly List<string> Calls = new();

    sealed class Probe : Component
    {
        public string id = "";
        /// <summary>
        /// An id set after AddComponent on an active object comes too late for Awake and OnEnable,
        /// which then log the object's name.
        /// </summary>
        string Id => id.Length > 0 ? id : name;
        protected override void Awake() => Calls.Add($"{Id}.Awake@{Time.frameCount}");
        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable@{Time.frameCount}");
        protected override void Start() => Calls.Add($"{Id}.Start@{Time.frameCount}");
        protected override void Update() => Calls.Add($"{Id}.Update@{Time.frameCount}");
        protected override void LateUpdate() => Calls.Add($"{Id}.LateUpdate@{Time.frameCount}");
        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable@{Time.frameCount}");
        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy@{Time.frameCount}");
        protected override void OnApplicationPause(bool paused) => Calls.Add($"{Id}.Pause({paused})");
        protected override void OnApplicationQuit() => Calls.Add($"{Id}.Quit");
    }

    sealed class Spawner : Component
    {
        protected override void Update()
        {
            // The frame check makes this happen once; without it every update would add another
            // object.
            if (Time.frameCount == 1) new SceneObject("late").AddComponent<Probe>();
        }
    }

    readonly HeadlessHost _host = TestHosts.Create();

    /// <summary>
    /// xUnit builds a new instance for each test, and the _host initializer runs before this body,
    /// so the clear also drops anything logged while the host was created.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_goes_through_its_lifecycle_in_order_and_is_destroyed_at_the_end_of_the_frame()
    {
        var o = new SceneObject("p");
        o.AddComponent<Probe>();
        Assert.Equal(["p.Awake@0", "p.OnEnable@0"], Calls);
        _host.StepFrame();
        Calls.Clear();
        // Destroy only schedules the removal, so the object still gets its Update and LateUpdate
        // in frame 2 before OnDisable and OnDestroy.
        SceneObject.Destroy(o);
        Assert.False(o.destroyed);
        _host.StepFrame(); // still updated in the frame it was destroyed in
        Assert.Equal(["p.Update@2", "p.LateUpdate@2", "p.OnDisable@2", "p.OnDestroy@2"], Calls);
        Assert.True(o.destroyed);
        Assert.Empty(_host.Runtime.Roots);
        Calls.Clear();
        _host.StepFrame();
        Assert.Empty(Calls);
    }

    [Fact]
    public void Start_comes_before_the_first_update_and_a_component_made_during_update_starts_next_frame()
    {
        new SceneObject("p").AddComponent<Probe>();
        new SceneObject("s").AddComponent<Spawner>();
        _host.StepFrames(2);
        // In frame 1 "late" is awake and enabled but not started, so it gets no LateUpdate. In
        // frame 2 its Start runs ahead of every Update, even that of the older "p".
        Assert.Equal([
            "p.Awake@0", "p.OnEnable@0",
            "p.Start@1", "p.Update@1", "late.Awake@1", "late.OnEnable@1", "p.LateUpdate@1",
            "late.Start@2", "p.Update@2", "late.Update@2", "p.LateUpdate@2", "late.LateUpdate@2",
        ], Calls);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_a_disabled_component_gets_no_update()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        // The probes are added after the child went under the inactive parent; added earlier, they
        // would have woken at once.
        child.AddComponent<Probe>();
        var off = child.AddComponent<Probe>();
        off.id = "off";
        off.enabled = false;
        _host.StepFrame();
        Assert.Empty(Calls);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        // Activation wakes the subtree inside this call, still in frame 1. The disabled probe gets
        // Awake but not OnEnable.
        parent.SetActive(true);
        Assert.Equal(["child.Awake@1", "child.OnEnable@1", "off.Awake@1"], Calls);
        _host.StepFrame();
        Assert.DoesNotContain("off.Update@2", Calls);
        Assert.Contains("child.Update@2", Calls);

        Calls.Clear();
        parent.SetActive(false);
        // The repeated call changes nothing, so OnDisable is logged once; the disabled probe logs
        // none as it was never enabled.
        parent.SetActive(false);
        Assert.Equal(["child.OnDisable@2"], Calls);
    }

    [Fact]
    public void A_delayed_destroy_waits_game_time_and_children_go_with_their_parent()
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<Probe>();
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>();
        SceneObject.Destroy(parent, 0.5f);
        // Set after the delay was requested, yet it still counts: 59 frames at 1/60 s and half
        // speed give about 0.492 s, just short of 0.5.
        Time.timeScale = 0.5f;
        _host.StepFrames(59);
        Assert.False(parent.destroyed);
        _host.StepFrame(); // 60 frames at half speed are 0.5 s of game time
        Assert.True(parent.destroyed);
        Assert.True(child.destroyed);
        // OnDisable for the whole tree first, then OnDestroy
        Assert.Equal(["parent.OnDisable@60", "child.OnDisable@60", "parent.OnDestroy@60", "child.OnDestroy@60"],
            Calls.Where(c => c.Contains("OnD")).ToList());
    }

    // Leaves something behind as it goes: a child with a probe from OnDisable, a probe of its own from OnDestroy.
    sealed class Litterer : Component
    {
        protected override void OnDisable()
        {
            var fx = new SceneObject("fx");
            fx.transform.SetParent(transform);
            fx.AddComponent<Probe>();
        }

        /// <summary>
        /// By now the tree's OnDisable pass is over, so this probe joins at the last moment and
        /// must still get its own OnDestroy in the same frame.
        /// </summary>
        protected override void OnDestroy() => sceneObject.AddComponent<Probe>().id = "own";
    }

    [Fact]
    public void What_OnDisable_or_OnDestroy_adds_to_a_dying_tree_is_destroyed_with_it()
    {
        var o = new SceneObject("o");
        o.AddComponent<Litterer>();
        _host.StepFrame();
        SceneObject.Destroy(o);
        _host.StepFrame();
        Assert.True(o.destroyed);
        Assert.Empty(_host.Runtime.Components);
        Assert.Empty(_host.Runtime.Roots);
        Assert.Contains("fx.OnDestroy@2", Calls);
        Assert.Contains("own.OnDestroy@2", Calls);
    }

    [Fact]
    public void Pause_and_quit_notices_reach_live_components_only()
    {
        new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b");
        b.AddComponent<Probe>();
        b.SetActive(false);
        // Drops the start-up calls and b's OnDisable, leaving just the notices to compare.
        Calls.Clear();
        _host.SetPaused(true);
        _host.SetPaused(true); // no second notice
        _host.SetPaused(false);
        _host.Quit();
        Assert.Equal(["a.Pause(True)", "a.Pause(False)", "a.Quit"], Calls);
    }

    [Fact]
    public void Application_Quit_stops_the_headless_host_stepping()
    {
        new SceneObject("a").AddComponent<Probe>();
        _host.StepFrame();
        Application.Quit();
        // The quit request is seen before another frame begins, so none of the ten steps runs and
        // the count stays at 1.
        _host.StepFrames(10);
        Assert.Equal(1, Time.frameCount);
        Assert.True(_host.QuitRequested);
    }
}
