/*
 * Covers switching scenes: when the old one is torn down, what survives and what a wrong name
 * does. Two tiny builder scenes, found by their attribute names, each create one root object that
 * shows which scene is loaded. The host's own LoadScene takes effect at once, while
 * SceneManager.LoadScene waits for the end of the frame, so the tests step once after it.
 */
using Islet.Engine.Hosting;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Scene;

[GameScene("LoadTest_A")]
public sealed class LoadTestSceneA : ISceneBuilder
{
    public void Build() => new SceneObject("fromA");
}

[GameScene("LoadTest_B")]
public sealed class LoadTestSceneB : ISceneBuilder
{
    public void Build() => new SceneObject("fromB");
}

public sealed class SceneLoadTests : IDisposable
{
    readonly HeadlessHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    sealed class SpawnsOnDestroy : Component
    {
        /// <summary>
        /// Teardown breeds a second generation, whose own OnDestroy makes "leftover2"; that has no
        /// component, so the chain ends there.
        /// </summary>
        protected override void OnDestroy() => new SceneObject("leftover").AddComponent<SpawnsOnDestroyOnce>();
    }

    sealed class SpawnsOnDestroyOnce : Component
    {
        protected override void OnDestroy() => new SceneObject("leftover2");
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_do_not_leak_into_the_new_one()
    {
        _host.LoadScene("LoadTest_A");
        new SceneObject("manager").AddComponent<SpawnsOnDestroy>();
        SceneManager.LoadScene("LoadTest_B");
        _host.StepFrame();
        Assert.Equal(["fromB"], _host.Runtime.Roots.Select(r => r.name));
        Assert.Empty(_host.Runtime.Components);
    }

    [Fact]
    public void Loading_a_scene_at_the_end_of_the_frame_keeps_only_objects_marked_to_survive()
    {
        _host.LoadScene("LoadTest_A");
        var keeper = new SceneObject("keeper");
        var child = new SceneObject("keptChild");
        child.transform.SetParent(keeper.transform);
        // Marking the root is enough: its child is kept too.
        SceneObject.DontDestroyOnLoad(keeper);
        var a = SceneObject.Find("fromA");
        Assert.NotNull(a);
        Assert.Equal("LoadTest_A", SceneManager.ActiveScene);

        SceneManager.LoadScene("LoadTest_B");
        Assert.False(a!.destroyed); // not before the end of the frame
        _host.StepFrame();
        Assert.True(a.destroyed);
        Assert.Equal("LoadTest_B", SceneManager.ActiveScene);
        // The survivor was already a root, so it comes before the new scene's object.
        Assert.Equal(["keeper", "fromB"], _host.Runtime.Roots.Select(r => r.name));
        Assert.Same(child, SceneObject.Find("keeper/keptChild"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_names()
    {
        // The name is checked in the call itself, not when the frame ends.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
        Assert.Contains("LoadTest_A", e.Message);
    }
}
