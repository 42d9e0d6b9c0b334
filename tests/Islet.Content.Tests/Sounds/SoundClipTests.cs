/*
 * Holds the finished sound set to limits on level, length, edges, uniqueness and total size. The
 * "sounds" collection passes one GeneratedSounds instance in through the primary constructor, so
 * the tests only read its arrays; a change made in one would leak into the next. Files is keyed by
 * file name with ".wav" and Clips by the bare clip name, which is why the two lookups differ.
 */
using Islet.Engine.Audio;

namespace Islet.Content.Tests.Sounds;

[Collection("sounds")]
public sealed class SoundClipTests(GeneratedSounds gen)
{
    public static TheoryData<string> SingleNames => new(GeneratedSounds.Singles);

    [Theory]
    [MemberData(nameof(SingleNames))]
    public void Every_named_clip_is_made_and_decodes_strictly_and_in_the_engine(string name)
    {
        Assert.True(gen.Files.ContainsKey(name + ".wav"), $"{name}.wav is not made");
        var pcm = gen.Clips[name];
        var clip = AudioClip.FromWav(gen.Files[name + ".wav"], name);
        // Two decoders must agree here: the samples held in Clips and the engine's own reading of
        // the same bytes. The clips are mono, so one frame is one sample.
        Assert.Equal((pcm.Rate, 1, pcm.Samples.Length), (clip.sampleRate, clip.channels, clip.sampleFrames));
    }

    [Fact]
    public void The_random_pick_lists_hold_enough_numbered_clips_with_no_gaps()
    {
        foreach (var (prefix, atLeast) in GeneratedSounds.Lists)
        {
            // The prefix must belong to its list alone, since int.Parse throws on a suffix that is
            // not a number. Clips 0, 1 and 3 fail against the expected 0, 1, 2.
            var numbers = gen.Clips.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal))
                .Select(k => int.Parse(k[prefix.Length..])).Order().ToArray();
            Assert.True(numbers.Length >= atLeast, $"{prefix}: {numbers.Length} clips, at least {atLeast} wanted");
            Assert.Equal(Enumerable.Range(0, numbers.Length), numbers);
        }
    }

    [Fact]
    public void Every_clip_peaks_below_full_scale_and_is_clearly_audible()
    {
        foreach (var (name, pcm) in gen.Clips)
        {
            // The cast to int comes before Math.Abs because Math.Abs on the short -32768 throws.
            // The peak must lie from 13107 to 31128.
            int peak = pcm.Samples.Max(s => Math.Abs((int)s));
            Assert.True(peak <= 0.95 * 32767, $"{name} peaks at {peak} (clipping)");
            Assert.True(peak >= 0.4 * 32767, $"{name} peaks at only {peak}");
        }
    }

    [Fact]
    public void Effects_are_short_waves_a_few_seconds_and_music_over_a_minute()
    {
        foreach (var (name, pcm) in gen.Clips)
        {
            // Wave names also start with "sfx_", so they must be tested first or the two-second
            // limit would catch them.
            if (name.StartsWith("sfx_Wave_", StringComparison.Ordinal))
                Assert.InRange(pcm.Seconds, 2, 6);
            else if (name.StartsWith("sfx_", StringComparison.Ordinal))
                Assert.True(pcm.Seconds < 2, $"{name} lasts {pcm.Seconds:F2} s");
        }
        foreach (var m in GeneratedSounds.Music) Assert.True(gen.Clips[m].Seconds >= 60, $"{m} lasts {gen.Clips[m].Seconds:F1} s");
        Assert.True(gen.Clips["bgm_Wave"].Seconds >= 20);
    }

    [Fact]
    public void One_shot_clips_start_and_end_in_silence_so_they_never_click()
    {
        foreach (var (name, pcm) in gen.Clips.Where(c => !GeneratedSounds.Loops.Contains(c.Key)))
        {
            var s = pcm.Samples;
            Assert.True(Math.Abs((int)s[0]) <= 64 && Math.Abs((int)s[^1]) <= 64, $"{name} starts at {s[0]} and ends at {s[^1]}");
            // No dead air before an effect: it is under way within 40 ms, so it lands on the action.
            // (A wave swells in from the distance by nature.)
            if (name.StartsWith("sfx_Wave_", StringComparison.Ordinal)) continue;
            // The onset is the first sample to reach a tenth of the peak. The peak itself
            // qualifies, so the search finds an index. At 44100 Hz it must come before sample
            // 1764.
            int peak = s.Max(v => Math.Abs((int)v)), onset = Array.FindIndex(s, v => Math.Abs((int)v) >= peak / 10);
            Assert.True(onset < pcm.Rate * 0.04, $"{name} only starts after {onset / (double)pcm.Rate:F3} s");
        }
    }

    [Fact]
    public void No_two_clips_are_the_same_sound()
    {
        var seen = new Dictionary<string, string>();
        foreach (var (name, pcm) in gen.Clips)
        {
            // Only the samples are hashed, so equal samples at two different rates still count as
            // the same sound.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.Samples.AsSpan())));
            Assert.False(seen.TryGetValue(key, out var other), $"{name} and {other} hold the same samples");
            seen[key] = name;
        }
    }

    [Fact]
    public void The_whole_set_stays_modest_in_size()
    {
        long total = gen.Files.Values.Sum(f => (long)f.Length);
        Assert.True(total < 25L * 1024 * 1024, $"{total / 1024} KiB of sound");
    }
}
