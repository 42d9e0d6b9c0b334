/*
 * Pins down the order of work inside one frame. Input and render stages, component callbacks, a
 * routine, a tween and a scene builder all append to the static list Calls, which is then compared
 * as a whole. xUnit makes a new instance of the class for each test while the static list lives
 * on, so the constructor clears it. A second test checks that an exception in one stage does not
 * end the frame.
 */
using System.Collections;
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Physics;
using Islet.Engine.Tweening;

namespace Islet.Engine.Tests.Hosting;

/// <summary>
/// LoadScene finds this builder by the name in the attribute, in the assembly that TestHosts lists
/// in SceneAssemblies.
/// </summary>
[GameScene("FrameOrder_Next")]
public sealed class FrameOrderNextScene : ISceneBuilder
{
    public void Build() => FrameOrderTests.Calls.Add("scene built");
}

public sealed class FrameOrderTests : IDisposable
{
    internal static readonly List<string> Calls = new();
    readonly HeadlessHost _host = TestHosts.Create();

    sealed class Stages : IInputStage, IRenderStage
    {
        public void ProcessInput(GameRuntime runtime) => Calls.Add($"input dt={Time.deltaTime:F3} udt={Time.unscaledDeltaTime:F3}");
        public void Render(GameRuntime runtime) => Calls.Add($"render roots={runtime.Roots.Count}");
    }

    sealed class Actor : Component
    {
        protected override void Start() => Calls.Add("start");
        protected override void Update() => Calls.Add("update");
        protected override void LateUpdate() => Calls.Add("late update");
        protected override void OnTriggerEnter(Collider other) => Calls.Add("trigger");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    public FrameOrderTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_frame_runs_its_stages_in_the_documented_order()
    {
        var stages = new Stages();
        _host.Runtime.AddInputStage(stages);
        _host.Runtime.AddRenderStage(stages);
        // Shows which time is scaled: a 1/60 s frame gives dt 0.033 and leaves udt at 0.017.
        Time.timeScale = 2;

        var a = new SceneObject("a");
        a.AddComponent<CircleCollider>().isTrigger = true;
        a.AddComponent<Actor>();
        var b = new SceneObject("b");
        // Far away at first, b reaches a only when the routine moves it to the origin. The trigger
        // notice in the same frame thus proves that overlaps are checked after routines.
        b.transform.localPosition = new Vector3(50, 0, 0);
        b.AddComponent<CircleCollider>();
        IEnumerator Routine() { yield return null; Calls.Add("routine"); b.transform.localPosition = Vector3.Zero; }
        a.GetComponent<Actor>()!.StartRoutine(Routine());
        float v = 0;
        Tweens.To(() => v, x => v = x, 1, 10).OnUpdate(() => Calls.Add("tween"));
        // Both requests are made before the frame but carried out near its end, so a still gets
        // its start, update, trigger and late update.
        SceneObject.Destroy(a);
        SceneManager.LoadScene("FrameOrder_Next");
        _host.StepFrame();

        // The count of 0 roots shows that b went with the old scene before rendering; the new
        // scene creates no objects.
        Assert.Equal([
            "input dt=0.033 udt=0.017",
            "start", "update", "routine", "tween", "trigger", "late update",
            "destroy", "scene built", "render roots=0",
        ], Calls);
        Assert.Equal("FrameOrder_Next", SceneManager.ActiveScene);
    }

    [Fact]
    public void A_failing_stage_is_logged_and_the_frame_goes_on()
    {
        // With exceptions on, the stage's fault would surface from StepFrame instead of being
        // logged.
        using var host = TestHosts.Create(throwExceptions: false);
        host.Runtime.AddInputStage(new Failing());
        new SceneObject("x").AddComponent<Actor>();
        host.StepFrame();
        Assert.Contains("update", Calls);
        Assert.True(host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "no input today"));
    }

    sealed class Failing : IInputStage
    {
        public void ProcessInput(GameRuntime runtime) => throw new InvalidOperationException("no input today");
    }
}
