using Islet.SoundGen.Mixing;
using static Islet.SoundGen.Mixing.MixPlan;

namespace Islet.Content.Tests.Sounds;

/// <summary>
/// The mix as the player hears it: effects at volume 1, music at the sound manager's 0.35. Loudness is
/// the K-weighted loudest 400 ms (LUFS) plus the playing volume, so a clip rendered a few dB too hot or
/// too soft, or a harsh click slipped into a UI sound, is caught here.
/// </summary>
[Collection("sounds")]
public sealed class MixBalanceTests(GeneratedSounds gen)
{
    static readonly Group[] Frequent = [Group.Tick, Group.Ui, Group.Action, Group.Work];

    Dictionary<string, Reading> Readings() => gen.Clips.ToDictionary(c => c.Key, c => Meter.Measure(Doubles(c.Value.Samples)));

    static double[] Doubles(short[] s) => s.Select(v => v / 32767.0).ToArray();

    static double Heard(string name, Reading r) => r.MomentaryLufs + PlayGainDb(name);

    /// <summary>Why a clip is out of its group's place in the mix, or null when it sits where it should.</summary>
    static string? Misplaced(string name, double[] samples)
    {
        var r = Meter.Measure(samples);
        var (lo, hi) = Target(GroupOf(name));
        double heard = Heard(name, r);
        return heard >= lo && heard <= hi ? null : $"{name} is heard at {heard:F1} LUFS, its group {GroupOf(name)} sits in {lo}..{hi}";
    }


    [Fact]
    public void Every_clip_sits_in_its_groups_loudness_range()
    {
        var faults = gen.Clips.Select(c => Misplaced(c.Key, Doubles(c.Value.Samples))).Where(m => m != null).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("sfx_UI_Tap", 10)]
    [InlineData("sfx_ActionWood", 10)]
    [InlineData("sfx_LevelUp", -10)]
    [InlineData("bgm_Night", 10)]
    public void A_clip_rendered_10_dB_off_is_caught(string name, double db)
    {
        double gain = Math.Pow(10, db / 20);
        var off = Doubles(gen.Clips[name].Samples).Select(v => v * gain).ToArray();
        Assert.NotNull(Misplaced(name, off));
    }

    [Fact]
    public void Sounds_that_fire_often_stay_clearly_below_the_big_moments()
    {
        var r = Readings();
        var loudestFrequent = r.Where(c => Frequent.Contains(GroupOf(c.Key))).MaxBy(c => Heard(c.Key, c.Value));
        var quietestReward = r.Where(c => GroupOf(c.Key) == Group.Reward).MinBy(c => Heard(c.Key, c.Value));
        double gap = Heard(quietestReward.Key, quietestReward.Value) - Heard(loudestFrequent.Key, loudestFrequent.Value);
        Assert.True(gap >= 3, $"{loudestFrequent.Key} is only {gap:F1} dB below {quietestReward.Key}");
        // The clicks of every button and tab sit well under the rewards and under the work sounds.
        double loudestTick = r.Where(c => GroupOf(c.Key) == Group.Tick).Max(c => Heard(c.Key, c.Value));
        Assert.True(loudestTick <= Heard(quietestReward.Key, quietestReward.Value) - 8, $"a UI tick is heard at {loudestTick:F1} LUFS");
        double quietestAction = r.Where(c => GroupOf(c.Key) == Group.Action).Min(c => Heard(c.Key, c.Value));
        Assert.True(loudestTick < quietestAction, $"a UI tick ({loudestTick:F1}) is louder than an action ({quietestAction:F1})");
    }

    [Fact]
    public void Day_and_night_music_play_at_the_same_loudness()
    {
        var day = Meter.Measure(Doubles(gen.Clips["bgm_Day"].Samples));
        var night = Meter.Measure(Doubles(gen.Clips["bgm_Night"].Samples));
        Assert.True(Math.Abs(day.IntegratedLufs - night.IntegratedLufs) <= 2, $"day {day.IntegratedLufs:F1}, night {night.IntegratedLufs:F1} LUFS");
        Assert.True(Math.Abs(day.ShortTermLufs - night.ShortTermLufs) <= 2, $"loudest passages: day {day.ShortTermLufs:F1}, night {night.ShortTermLufs:F1} LUFS");
    }

    [Fact]
    public void Effects_sit_over_the_music_without_towering_over_its_loudest_passages()
    {
        var r = Readings();
        double musicBed = GeneratedSounds.Music.Max(m => r[m].IntegratedLufs + PlayGainDb(m));
        double musicLoudest = GeneratedSounds.Music.Max(m => Heard(m, r[m]));
        foreach (var (name, reading) in r.Where(c => c.Key.StartsWith("sfx_", StringComparison.Ordinal)))
        {
            // Its loudest tenth of a second rises above the music's average level...
            double stands = reading.Loudest100Lufs + PlayGainDb(name);
            Assert.True(stands >= musicBed + 2, $"{name} peaks at {stands:F1} LUFS over music at {musicBed:F1}: lost under it");
            // ...and even a fanfare stays within a few dB of the music's loudest moments.
            Assert.True(Heard(name, reading) <= musicLoudest + 6, $"{name} is heard at {Heard(name, reading):F1} LUFS, the music at most {musicLoudest:F1}");
        }
    }

    [Fact]
    public void Ui_ticks_are_soft_edged_and_hold_little_above_6_kHz()
    {
        foreach (var name in gen.Clips.Keys.Where(n => GroupOf(n) == Group.Tick))
        {
            var s = gen.Clips[name].Samples;
            var r = Meter.Measure(Doubles(s));
            Assert.True(r.HighShareDb <= -40, $"{name}: {r.HighShareDb:F1} dB of its energy above 6 kHz");
            // The first millisecond ramps in: no hard edge at the start of a click.
            int ms = gen.Clips[name].Rate / 1000, peak = s.Max(v => Math.Abs((int)v));
            int early = s.Take(ms / 2).Max(v => Math.Abs((int)v));
            Assert.True(early <= peak / 2, $"{name} reaches {early} of {peak} in its first half millisecond");
        }
    }

    [Fact]
    public void No_effect_hides_a_click_or_fizz_in_its_top_octaves()
    {
        // The loudest 5 ms above 6 kHz stays well under the clip's own loudest 100 ms: bright edges
        // (splinters, coins, foam) are fine, a bare click that outshines the body is not.
        foreach (var (name, pcm) in gen.Clips.Where(c => c.Key.StartsWith("sfx_", StringComparison.Ordinal)))
        {
            var r = Meter.Measure(Doubles(pcm.Samples));
            Assert.True(r.HighPeakDb <= r.Loudest100Lufs - 9, $"{name}: {r.HighPeakDb:F1} dBFS above 6 kHz against a body of {r.Loudest100Lufs:F1} LUFS");
        }
    }

    [Fact]
    public void The_meter_reads_tones_as_the_broadcast_scale_does()
    {
        static double[] Sine(double hz, double amp, double seconds, double silenceAfter = 0)
        {
            var x = new double[(int)((seconds + silenceAfter) * 32000)];
            for (int i = 0; i < (int)(seconds * 32000); i++) x[i] = amp * Math.Sin(2 * Math.PI * hz * i / 32000);
            return x;
        }
        // A full-scale 1 kHz sine reads -3.0; 20 dB down reads -23.0.
        Assert.Equal(-3.0, Meter.Measure(Sine(1000, 1, 3)).IntegratedLufs, 0.15);
        Assert.Equal(-23.0, Meter.Measure(Sine(1000, 0.1, 3)).MomentaryLufs, 0.15);
        // The weighting lifts the top and cuts the bottom.
        Assert.InRange(Meter.Measure(Sine(8000, 0.1, 3)).IntegratedLufs - Meter.Measure(Sine(1000, 0.1, 3)).IntegratedLufs, 3, 5);
        Assert.True(Meter.Measure(Sine(25, 0.1, 3)).IntegratedLufs < Meter.Measure(Sine(1000, 0.1, 3)).IntegratedLufs - 3);
        // The gate leaves silence out of the integrated reading (averaged in, the 4 s of silence would
        // pull it to -27.8; only the blocks straddling the end count a little); a 100 ms blip reads
        // 6 dB under its steady level in the 400 ms window.
        Assert.Equal(-23.0, Meter.Measure(Sine(1000, 0.1, 2, silenceAfter: 4)).IntegratedLufs, 0.5);
        Assert.Equal(-29.0, Meter.Measure(Sine(1000, 0.1, 0.1, silenceAfter: 0.5)).MomentaryLufs, 0.3);
        // Energy above 6 kHz: a 1 kHz tone holds none, a 9 kHz tone nearly all.
        Assert.True(Meter.Measure(Sine(1000, 0.5, 1)).HighShareDb < -40);
        Assert.True(Meter.Measure(Sine(9000, 0.5, 1)).HighShareDb > -1);
    }
}
