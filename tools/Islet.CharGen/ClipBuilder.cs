/*
 * Turns hand-set poses into animation clips, one for each pairing of facing and state. All walks
 * the pairs and hands each to Build, which asks Keys for timed poses, length, loop flag and
 * interpolation, then passes the poses to ToCurves to be split into one curve per animated
 * property. Nothing mutable is shared between clips, so each can be built alone and in any order.
 * Poses hold distances in rig units; only ToCurves scales them.
 */
namespace Islet.CharGen;

/// <summary>
/// Builds every clip of the shared figure: one set per facing, each keying every part so that a
/// change of layer never leaves a part where another clip put it.
/// </summary>
public static class ClipBuilder
{
    /// <summary>
    /// Each name here needs a case in Keys, or All throws when it reaches it. The order sets the
    /// order of clips within a facing.
    /// </summary>
    public static readonly string[] States = { "Idle", "Walk", "Run", "Action", "Seat", "Lie", "Fishing", "Fishing_End", "Eating" };

    /// <summary>Length of one work swing; the event fires at its impact.</summary>
    public const float SwingLength = 0.5f;
    /// <summary>
    /// Serves as both the event time and the strike key's time, so the two move together. It must
    /// stay between the neighbouring beats at 0.28 and 0.44, because Curve.Evaluate relies on
    /// ascending key times.
    /// </summary>
    public const float ImpactTime = 0.38f;

    /// <summary>
    /// The enum's numeric value indexes Rig.FacingNames, so the two must keep the same order.
    /// </summary>
    public static string ClipName(string state, Facing f) => state + "_" + Rig.FacingNames[(int)f];

    public static List<Clip> All()
    {
        var clips = new List<Clip>();
        foreach (var f in Enum.GetValues<Facing>())
            foreach (var s in States)
                clips.Add(Build(s, f));
        return clips;
    }

    static bool Side(Facing f) => f is Facing.QuarterFront or Facing.QuarterBack;

    public static Clip Build(string state, Facing f)
    {
        var (length, loop, interp, keys) = Keys(state, f);
        var events = new List<(float, string)>();
        if (state == "Action") events.Add((ImpactTime, "Action"));
        return new Clip(ClipName(state, f), length, loop, ToCurves(keys, f, interp), events);
    }

    /// <summary>
    /// Starts from Pose.Rest, so a lambda sets only the fields that differ. The lambda edits the
    /// array element in place, and the result is read back from there once it has run.
    /// </summary>
    static Pose P(Action<Pose[]> set)
    {
        var a = new[] { Pose.Rest };
        set(a);
        return a[0];
    }

    /// <summary>
    /// Keys start at time 0 and end at the returned length. In looping states the last pose repeats
    /// the first, so the wrap shows no jump; keep both ends equal when editing one.
    /// </summary>
    static (float, bool, string, List<(float, Pose)>) Keys(string state, Facing f)
    {
        var side = Side(f);
        var k = new List<(float, Pose)>();
        switch (state)
        {
            case "Idle":
            {
                var armOut = side ? 0f : 3f;
                k.Add((0f, P(p => { p[0].ArmF = -armOut; p[0].ArmB = armOut; })));
                k.Add((1f, P(p => { p[0].TorsoSy = 1.025f; p[0].HeadDy = 1f; p[0].ArmF = -armOut - 2f; p[0].ArmB = armOut + 2f; })));
                k.Add((2f, P(p => { p[0].ArmF = -armOut; p[0].ArmB = armOut; })));
                return (2f, true, "smooth", k);
            }
            case "Walk":
            case "Run":
            {
                var run = state == "Run";
                var len = run ? 0.44f : 0.8f;
                var leg = run ? 38f : 24f;
                var arm = run ? 50f : 22f;
                var bob = run ? 6f : 2.5f;
                var lean = run && side ? 7f : 0f;
                // Five keys cover four phases; i = 4 wraps to phase 0 and closes the loop. A walk
                // gets keys at 0, 0.2, 0.4, 0.6 and 0.8. Phases 0 and 2 are contacts with opposite
                // stride, 1 and 3 the passing poses between them, where the body is raised by bob.
                for (var i = 0; i <= 4; i++)
                {
                    var t = len * i / 4f;
                    var phase = i % 4;
                    var sgn = phase < 2 ? 1f : -1f;
                    var contact = phase % 2 == 0;
                    k.Add((t, P(p =>
                    {
                        p[0].BodyRot = lean;
                        p[0].BodyY = contact ? 0f : bob;
                        p[0].TorsoSy = contact && run ? 0.97f : 1f;
                        p[0].HeadDy = contact ? -0.5f : 0.5f;
                        if (side)
                        {
                            var s = contact ? sgn : 0f;
                            p[0].LegF = -leg * s; p[0].LegB = leg * s;
                            p[0].ArmF = arm * s; p[0].ArmB = -arm * s;
                            // Both leg angles are 0 in a passing pose, so this offset is what sets
                            // the legs apart.
                            if (!contact) { p[0].LegFDy = phase == 1 ? 0f : 3f; p[0].LegBDy = phase == 1 ? 3f : 0f; }
                            // Shifts the centre of the swing to -20, so running arms go between 30
                            // and -70 instead of 50 and -50.
                            if (run) { p[0].ArmF -= 20f; p[0].ArmB -= 20f; }
                        }
                        else
                        {
                            // Seen from front or back, the stride is shown by raising and
                            // shortening one leg at a time, with no leg rotation.
                            var lift = run ? 9f : 5.5f;
                            p[0].LegFDy = phase == 1 ? lift : 0f;
                            p[0].LegBDy = phase == 3 ? lift : 0f;
                            p[0].LegFSy = phase == 1 ? 0.9f : 1f;
                            p[0].LegBSy = phase == 3 ? 0.9f : 1f;
                            var s = contact ? sgn : 0f;
                            // Both arms turn the same way here, offset by 4 either side. At phase
                            // 0 of a walk, 22 * 0.45 = 9.9 gives 5.9 and 13.9.
                            p[0].ArmF = -4f + arm * 0.45f * s; p[0].ArmB = 4f + arm * 0.45f * s;
                            // Replaces the lean set above, which is 0 for these facings, with a
                            // sway to alternate sides: 1.5 degrees walking, 2.4 running.
                            p[0].BodyRot = (contact ? 0f : (phase == 1 ? 1.5f : -1.5f)) * (run ? 1.6f : 1f);
                        }
                    })));
                }
                return (len, true, "smooth", k);
            }
            case "Action":
            {
                // Wind up over the head, strike down at the impact, rebound, settle.
                (float T, float Arm, float Lean, float Dy, float Head)[] beats =
                {
                    (0f, -70f, 2f, -0.5f, 2f), (0.12f, -120f, -1f, 0f, 0f), (0.28f, -195f, -5f, 1.5f, -4f),
                    (ImpactTime, -55f, 6f, -2f, 5f), (0.44f, -64f, 4f, -1.5f, 3f), (SwingLength, -70f, 2f, -0.5f, 2f),
                };
                foreach (var b in beats)
                    k.Add((b.T, P(p =>
                    {
                        p[0].ArmF = b.Arm; p[0].ArmB = side ? -25f - b.Lean * 2f : 8f;
                        p[0].BodyRot = side ? b.Lean : b.Lean * 0.3f; p[0].BodyY = b.Dy;
                        // The exact float comparison holds because the beat uses the same literal.
                        // Changing that beat's time means changing it here too, or the stretch at
                        // the top of the wind-up disappears.
                        p[0].HeadRot = side ? b.Head : 0f; p[0].TorsoSy = b.T == 0.28f ? 1.03f : 1f;
                        if (side) { p[0].LegF = -12f; p[0].LegB = 12f; }
                    })));
                // Linear keys leave the strike without easing: the arm covers 140 degrees, from
                // -195 to -55, in 0.1 seconds.
                return (SwingLength, true, "linear", k);
            }
            case "Seat":
            {
                for (var i = 0; i <= 2; i++)
                {
                    var t = i;
                    k.Add((t, P(p =>
                    {
                        // Stands for side views only; the other branch overwrites it with -12 and
                        // shortens the legs instead of rotating them.
                        p[0].BodyY = -13f;
                        if (side) { p[0].LegF = -84f; p[0].LegB = -78f; p[0].LegFDy = 1f; p[0].LegDx = -15f; }
                        else { p[0].LegFSy = 0.45f; p[0].LegBSy = 0.45f; p[0].BodyY = -12f; }
                        p[0].ArmF = side ? -28f : -10f; p[0].ArmB = side ? -20f : 10f;
                        // The lambda captures the loop variable itself, which works because P runs
                        // it at once. Deferring the call would make every key see the final i.
                        p[0].TorsoSy = i == 1 ? 1.02f : 1f; p[0].HeadDy = i == 1 ? 0.8f : 0f;
                    })));
                }
                return (2f, true, "smooth", k);
            }
            case "Lie":
            {
                for (var i = 0; i <= 2; i++)
                {
                    var t = i * 1.5f;
                    k.Add((t, P(p =>
                    {
                        // Lays the whole figure down by turning the Pose root; the offsets then
                        // move it by 0.72 and 0.38 after scaling by U.
                        p[0].BodyRot = 90f; p[0].BodyX = 72f; p[0].BodyY = 38f;
                        p[0].HeadRot = -8f; p[0].ArmF = 10f; p[0].ArmB = -6f; p[0].LegF = 4f; p[0].LegB = -4f;
                        p[0].TorsoSy = i == 1 ? 1.03f : 1f;
                    })));
                }
                return (3f, true, "smooth", k);
            }
            case "Fishing":
            {
                (float T, float Arm, float Lean)[] beats = { (0f, -120f, 0f), (0.25f, -200f, -5f), (0.45f, -98f, 6f), (0.7f, -114f, 2f), (1.2f, -118f, 1f) };
                foreach (var b in beats)
                    k.Add((b.T, P(p =>
                    {
                        p[0].ArmF = b.Arm; p[0].ArmB = side ? b.Arm * 0.5f : 10f;
                        p[0].BodyRot = side ? b.Lean : 0f; p[0].HeadRot = side ? b.Lean * 0.6f : 0f;
                        if (side) { p[0].LegF = -10f; p[0].LegB = 10f; }
                    })));
                // Does not loop, and its last pose equals the first pose of Fishing_End, so that
                // clip can follow without a jump. Change both together.
                return (1.2f, false, "smooth", k);
            }
            case "Fishing_End":
            {
                (float T, float Arm, float Lean, float Dy)[] beats = { (0f, -118f, 1f, 0f), (0.2f, -178f, -6f, 1.5f), (0.45f, -160f, -3f, 0.5f), (0.9f, -118f, 1f, 0f) };
                foreach (var b in beats)
                    k.Add((b.T, P(p =>
                    {
                        p[0].ArmF = b.Arm; p[0].ArmB = side ? b.Arm * 0.5f : 10f;
                        p[0].BodyRot = side ? b.Lean : 0f; p[0].BodyY = b.Dy; p[0].HeadRot = side ? b.Lean * 0.6f : 0f;
                        if (side) { p[0].LegF = -10f; p[0].LegB = 10f; }
                    })));
                return (0.9f, false, "smooth", k);
            }
            case "Eating":
            {
                // Front and back use the same angles with opposite signs.
                var mouth = f switch { Facing.Front => 139f, Facing.Back => -139f, _ => -125f };
                var rest = f switch { Facing.Front => -6f, Facing.Back => 6f, _ => -30f };
                (float T, float Arm, float Chew)[] beats = { (0f, rest, 0f), (0.3f, mouth, 0f), (0.4f, mouth, 1.5f), (0.5f, mouth, 0f), (0.6f, mouth, 1.5f), (0.8f, rest, 0f), (1f, rest, 0f) };
                // The arm stays at the mouth from 0.3 to 0.6 while the head dips at 0.4 and 0.6.
                foreach (var b in beats)
                    k.Add((b.T, P(p =>
                    {
                        p[0].ArmF = b.Arm; p[0].ArmB = f == Facing.Front ? 4f : side ? -10f : -4f;
                        p[0].HeadDy = -b.Chew; p[0].HeadRot = side ? b.Chew * 2f : 0f;
                    })));
                return (1f, true, "smooth", k);
            }
        }
        throw new ArgumentException("unknown state " + state);
    }

    /// <summary>
    /// Applied to positions only; rotations stay in degrees and scales stay as factors.
    /// </summary>
    const float U = 0.01f;

    /// <summary>
    /// Emits the same set of paths and properties for every state, including those that never
    /// change. Needs at least one key.
    /// </summary>
    static List<Curve> ToCurves(List<(float T, Pose P)> keys, Facing f, string interp)
    {
        var curves = new List<Curve>();
        void Add(string path, string prop, Func<Pose, float> value, string? mode = null)
        {
            // Rounding also lets values that differ only by float noise compare equal in the next
            // step.
            var list = keys.Select(k => (k.T, (float)Math.Round(value(k.P), 4))).ToList();
            // A constant curve shrinks to one key, which Curve.Evaluate returns for any time. It
            // is kept, not dropped, so the clip still sets the property.
            if (list.All(x => x.Item2 == list[0].Item2)) list = new List<(float, float)> { list[0] };
            curves.Add(new Curve(path, prop, mode ?? interp, list));
        }
        Add("Pose", "x", p => p.BodyX * U);
        Add("Pose", "y", p => p.BodyY * U);
        Add("Pose", "rotation", p => p.BodyRot);
        // How far a point at height y moves when the torso shifts and stretches about its joint.
        // Parts sit beside the torso under Pose, so its scale does not carry them. At scale 1.025,
        // a point 40 above the joint rises by 1.
        float Lift(Pose p, float y) => p.TorsoDy + (p.TorsoSy - 1f) * (y - Rig.Joint(Rig.Torso, f).Y);
        for (var part = 0; part < Rig.Parts.Length; part++)
        {
            var path = "Pose/" + Rig.Parts[part];
            var j = Rig.Joint(part, f);
            var i = part;
            // There is no default case, so a part added to Rig.Parts gets no curves until it is
            // listed here.
            switch (part)
            {
                case Rig.Torso:
                    Add(path, "x", _ => j.X * U);
                    Add(path, "y", p => (j.Y + p.TorsoDy) * U);
                    Add(path, "rotation", _ => 0f);
                    Add(path, "scaleX", _ => 1f);
                    Add(path, "scaleY", p => p.TorsoSy);
                    break;
                // All three take the same head offset and rotation, so they move together, each
                // from its own joint.
                case Rig.Head or Rig.Face or Rig.Ears:
                    Add(path, "x", _ => j.X * U);
                    Add(path, "y", p => (j.Y + Lift(p, j.Y) + p.HeadDy) * U);
                    Add(path, "rotation", p => p.HeadRot);
                    Add(path, "scaleX", _ => 1f);
                    Add(path, "scaleY", _ => 1f);
                    break;
                case Rig.ArmFront or Rig.ArmBack:
                    Add(path, "x", _ => j.X * U);
                    Add(path, "y", p => (j.Y + Lift(p, j.Y)) * U);
                    Add(path, "rotation", p => i == Rig.ArmFront ? p.ArmF : p.ArmB);
                    Add(path, "scaleX", _ => 1f);
                    Add(path, "scaleY", _ => 1f);
                    break;
                case Rig.LegFront or Rig.LegBack:
                    // LegDx shifts both legs alike. Legs skip Lift, so breathing in the torso
                    // leaves the feet in place.
                    Add(path, "x", p => (j.X + p.LegDx) * U);
                    Add(path, "y", p => (j.Y + (i == Rig.LegFront ? p.LegFDy : p.LegBDy)) * U);
                    Add(path, "rotation", p => i == Rig.LegFront ? p.LegF : p.LegB);
                    Add(path, "scaleX", _ => 1f);
                    Add(path, "scaleY", p => i == Rig.LegFront ? p.LegFSy : p.LegBSy);
                    break;
                case Rig.Tail:
                    Add(path, "x", _ => j.X * U);
                    Add(path, "y", p => (j.Y + Lift(p, j.Y)) * U);
                    Add(path, "rotation", _ => 0f);
                    Add(path, "scaleX", _ => 1f);
                    Add(path, "scaleY", _ => 1f);
                    break;
            }
        }
        // The neck lies outside the Rig.Parts loop and gets position only. Its base point is the
        // same for every facing, but Lift still measures from that facing's torso joint.
        Add("Pose/Neck", "x", _ => Rig.Neck.X * U);
        Add("Pose/Neck", "y", p => (Rig.Neck.Y + Lift(p, Rig.Neck.Y)) * U);
        return curves;
    }
}
