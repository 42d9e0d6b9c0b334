/*
 * Runs a small random world twice with one seed and once with another, and compares the resulting
 * texts. Wanderers draw their waits, targets and drops from Rand, and they and the drops' counters
 * append to one StringBuilder per run. A change in the order of events therefore shows up just as
 * a change in a position does. Run adds the final position of each root object after the last
 * frame.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Islet.Engine.Hosting;
using Islet.Engine.Physics;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;

namespace Islet.Engine.Tests.Hosting;

public sealed class DeterminismTests
{
    /// <summary>Wanders about on random waits, drops things that fly and vanish.</summary>
    sealed class Wanderer : Component
    {
        /// <summary>
        /// Assigned by the creator after AddComponent returns, hence nullable; without it nothing
        /// is recorded.
        /// </summary>
        public StringBuilder? trace;

        protected override void Start() => StartRoutine(Walk());

        IEnumerator Walk()
        {
            while (true)
            {
                // This wait, at least 0.1 s, hands control back in each pass; without it the
                // endless loop would never let the frame finish.
                yield return new WaitSeconds(Rand.Float(0.1f, 0.6f));
                var to = new Vector3(Rand.Float(-5, 5), Rand.Float(-5, 5), 0);
                transform.TweenMove(to, Rand.Float(0.2f, 1f)).SetEase(Ease.InOutSine);
                if (Rand.Int(0, 3) == 0)
                {
                    var drop = new SceneObject("drop");
                    // The drop starts where the wanderer stands, so its trigger has that
                    // wanderer's collider close by to meet.
                    drop.transform.position = transform.position;
                    var c = drop.AddComponent<CircleCollider>();
                    c.isTrigger = true;
                    drop.AddComponent<DropCounter>().trace = trace;
                    SceneObject.Destroy(drop, Rand.Float(0.5f, 2f));
                }
                trace?.Append($"{Time.frameCount}:{transform.position.X:F4},{transform.position.Y:F4};");
            }
        }
    }

    sealed class DropCounter : Component
    {
        public StringBuilder? trace;
        protected override void OnTriggerEnter(Collider other) => trace?.Append($"hit{Time.frameCount};");
    }

    static string Run(int seed, int frames)
    {
        using var host = TestHosts.Create(seed: seed);
        var trace = new StringBuilder();
        for (int i = 0; i < 8; i++)
        {
            var o = new SceneObject($"w{i}");
            o.AddComponent<CircleCollider>().radius = 0.3f;
            o.AddComponent<Wanderer>().trace = trace;
        }
        // Double speed fits twice the game time, and so more events, into the same number of
        // frames.
        host.Runtime.TimeScale = 2;
        host.StepFrames(frames);
        foreach (var r in host.Runtime.Roots)
            trace.Append($"|{r.name}@{r.transform.position.X:F5},{r.transform.position.Y:F5}");
        return trace.ToString();
    }

    [Fact]
    public void The_same_seed_and_frames_give_the_same_world_and_another_seed_does_not()
    {
        var a = Run(7, 900);
        var b = Run(7, 900);
        var c = Run(8, 900);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // These two guard against comparing empty worlds: "hit" shows that triggers fired, and
        // "drop" can only come from a dropped object still alive in the final root list.
        Assert.Contains("hit", a);
        Assert.Contains("drop", a);
    }
}
