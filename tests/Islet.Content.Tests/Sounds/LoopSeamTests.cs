namespace Islet.Content.Tests.Sounds;

[Collection("sounds")]
public sealed class LoopSeamTests(GeneratedSounds gen)
{
    /// <summary>
    /// How far the step from the last sample to the first stands out: the seam's jump divided by the
    /// 99th percentile of all steps inside the clip. A seamless loop stays at or below 1.
    /// </summary>
    public static double SeamJump(short[] s)
    {
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        double typical = Math.Max(1, steps[(int)(steps.Length * 0.99)]);
        return Math.Abs(s[0] - s[^1]) / typical;
    }

    /// <summary>Root mean square of a stretch of samples.</summary>
    static double Rms(short[] s, int from, int count)
    {
        double e = 0;
        for (int i = from; i < from + count; i++) e += (double)s[i] * s[i];
        return Math.Sqrt(e / count);
    }

    public static TheoryData<string> LoopNames => new(GeneratedSounds.Loops);

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_joins_its_end_to_its_start_without_a_click_or_a_gap(string name)
    {
        var pcm = gen.Clips[name];
        var s = pcm.Samples;
        double jump = SeamJump(s);
        Assert.True(jump <= 1, $"{name}: the seam jumps {jump:F2} times a large in-track step");
        // The seam is not hidden in silence: sound carries across it at about the track's level.
        int tenth = pcm.Rate / 10;
        double overall = Rms(s, 0, s.Length), end = Rms(s, s.Length - tenth, tenth), start = Rms(s, 0, tenth);
        Assert.True(end > 0.15 * overall && start > 0.15 * overall, $"{name}: level {end:F0} before and {start:F0} after the seam, {overall:F0} overall");
    }

    [Fact]
    public void The_seam_check_catches_a_tone_cut_in_mid_cycle()
    {
        // 440 Hz for 1.0123 s at 32 kHz ends partway through a cycle: the loop clicks.
        var cut = Enumerable.Range(0, 32394).Select(i => (short)(12000 * Math.Sin(2 * Math.PI * 440 * i / 32000))).ToArray();
        Assert.True(SeamJump(cut) > 1.5, $"jump {SeamJump(cut):F2}");
        // Whole cycles (400 Hz, 80 samples each) loop cleanly.
        var whole = Enumerable.Range(0, 32000).Select(i => (short)(12000 * Math.Sin(2 * Math.PI * 400 * i / 32000))).ToArray();
        Assert.True(SeamJump(whole) <= 1);
    }
}
