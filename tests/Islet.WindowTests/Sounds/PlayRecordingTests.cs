using System.Diagnostics;
using System.Text.Json;
using Islet.Engine.Audio;
using Islet.Engine.Hosting;
using Islet.WindowTests.Rendering;
using Xunit.Abstractions;

namespace Islet.WindowTests.Sounds;

/// <summary>
/// The game in its window for a scripted minute of play (at game speed 4, so fifteen seconds), with OpenAL
/// mixing into a file instead of a sound card; the recording is measured against the clips the game played.
/// </summary>
public sealed class PlayRecordingTests(ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    static string IsletDll => Path.Combine(AppContext.BaseDirectory, "Islet.dll");

    /// <summary>The band compared, up to this many Hz: the body of the music and of every effect.</summary>
    const double Band = 2500;

    sealed record Played(string clip, double at);

    static (double musicStartedAt, List<Played> effects) SoundSection(string dumpFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        var s = doc.RootElement.GetProperty("sound");
        Assert.True(s.GetProperty("device").GetBoolean(), "the game played without an audio device");
        var music = s.GetProperty("music");
        Assert.Equal("bgm_Day", music.GetProperty("clip").GetString());
        var effects = s.GetProperty("recent").EnumerateArray()
            .Select(e => new Played(e.GetProperty("clip").GetString()!, e.GetProperty("at").GetDouble())).ToList();
        return (music.GetProperty("startedAt").GetDouble(), effects);
    }

    static double[] Track(string name, int samples)
    {
        var clip = AudioClip.FromWav(File.ReadAllBytes(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Sounds", name + ".wav")), name);
        var pcm = new short[clip.pcm.Length / 2];
        Buffer.BlockCopy(clip.pcm, 0, pcm, 0, clip.pcm.Length);
        return MusicMatch.LowPass(MusicMatch.Resample(pcm, clip.sampleRate, samples), Band);
    }

    [Fact]
    public async Task A_minute_of_play_is_heard_as_the_day_track_with_the_effects_over_it_where_they_were_raised()
    {
        var dir = Path.Combine(Path.GetTempPath(), "islet-play-recording-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string recording = Path.Combine(dir, "recorded.wav"), conf = Path.Combine(dir, "alsoft.conf");
            string early = Path.Combine(dir, "early.json"), late = Path.Combine(dir, "late.json"), script = Path.Combine(dir, "play.txt");
            File.WriteAllText(conf,
                "[general]\ndrivers = wave\nchannels = stereo\nsample-type = int16\nfrequency = 44100\n" +
                $"[wave]\nfile = {recording}\n");
            // Real seconds: 3.5 of the day track alone at the opening view (too far out to hear the sea), the back
            // key twice (the refusal sound), then zoomed in over the south shore, where the waves are heard.
            File.WriteAllLines(script,
            [
                "wait 3.5", "key Escape", "wait 1.5", "key Escape", "wait 1.5", $"dump {early}",
                "wheel 960 1000 5", "wait 8.5", $"dump {late}", "quit",
            ]);
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { IsletDll, "--play", "--no-tutorial", "--window", "640x360", "--speed", "4", "--data-dir", Path.Combine(dir, "data"), "--script", script })
                psi.ArgumentList.Add(a);
            psi.Environment["ALSOFT_DRIVERS"] = "wave";
            psi.Environment["ALSOFT_CONF"] = conf;
            psi.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY");
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
            {
                try { await p.WaitForExitAsync(limit.Token); }
                catch (OperationCanceledException)
                {
                    p.Kill(entireProcessTree: true);
                    Assert.Fail("the game did not finish its minute within two minutes");
                }
            }
            string said = await stdout + await stderr;
            Assert.True(p.ExitCode == 0, $"the game ended with {p.ExitCode}: {said}");
            Assert.True(File.Exists(recording), "the wave backend wrote no file");

            var (startedAt, firstEffects) = SoundSection(early);
            var (_, lastEffects) = SoundSection(late);
            var rec = MusicMatch.LowPass(MusicMatch.Mono(SoundPlaybackTests.ReadRecording(File.ReadAllBytes(recording)), 2), Band);
            Assert.True(rec.Length > 12 * MusicMatch.Rate, $"only {rec.Length / (double)MusicMatch.Rate:F1} s were recorded");

            // The day track: where it starts, it explains what was heard while it played alone; the night
            // track does not.
            var day = MusicMatch.Find(rec, Track("bgm_Day", rec.Length), 8, 0.3, 3.2);
            var night = MusicMatch.Find(rec, Track("bgm_Night", rec.Length), 8, 0.3, 3.2);
            string levels = $"day track: start {day.start / (double)MusicMatch.Rate:F3} s, gain {day.gain:F3}, {day.leftDb:F1} dB left; night: {night.leftDb:F1} dB left";
            Assert.True(day.leftDb < -12, levels);
            Assert.True(night.leftDb > -3, levels);
            // Played at the music volume of 0.35, a few dB less in each channel of the stereo mix, where OpenAL
            // pans the mono track to the centre.
            Assert.InRange(day.gain, 0.35 * 0.5, 0.35 * 1.05);

            // The effects: each stands out of what is left once the track is taken out, where it was raised.
            // The game's clock counts at most a quarter of a second a frame, so it falls behind the sound card
            // by what slow frames took over that (more on a busy machine): each effect is looked for from
            // where the game's clock puts it, later by what the clock had lost by the effect before.
            double RecordingTime(double at) => day.start / (double)MusicMatch.Rate + (at - startedAt);
            var negatives = firstEffects.Where(e => e.clip == "sfx_UI_Negative").ToList();
            Assert.Equal(2, negatives.Count);
            Assert.Equal(2, firstEffects.Count);
            double lost = 0;
            var onsets = new List<double>();
            foreach (var e in negatives)
            {
                double from = Math.Max(RecordingTime(e.at) + lost - 0.1, onsets.Count > 0 ? onsets[^1] + 0.5 : 0), onset = double.NaN;
                for (double t = from; t < from + 4; t += 0.005)
                    if (day.LeftDb(t, 0.01) > 0) { onset = t; break; }
                Assert.False(double.IsNaN(onset), $"no onset of the refusal at {e.at:F2} s of the game near {from:F2} s of the recording; {levels}");
                lost = Math.Max(lost, onset - RecordingTime(e.at));
                onsets.Add(onset);
                double over = day.LeftDb(onset - 0.03, 0.35);
                Assert.True(over > -6, $"the refusal at {e.at:F2} s: {over:F1} dB against the music; {levels}");
            }
            levels += $"; the game's clock {lost:F3} s behind the recording";
            double before = day.LeftDb(onsets[0] - 0.6, 0.55), between = day.LeftDb(onsets[0] + 0.45, onsets[1] - onsets[0] - 0.55);
            Assert.True(before < -12 && between < -12, $"the music alone before and between the refusals: {before:F1} and {between:F1} dB left; {levels}");

            var waves = lastEffects.Where(e => e.clip.StartsWith("sfx_Wave_", StringComparison.Ordinal)).ToList();
            Assert.True(waves.Count >= 5, $"{waves.Count} waves heard zoomed in");
            Assert.All(waves, w => Assert.True(w.at > negatives[1].at, "a wave heard before the view zoomed in"));
            double end = rec.Length / (double)MusicMatch.Rate - 0.5, shoreFrom = Math.Max(onsets[1] + 0.6, RecordingTime(waves[0].at) + lost);
            double shore = day.LeftDb(shoreFrom, end - shoreFrom);
            Assert.True(shore > -6, $"the waves: {shore:F1} dB against the music; {levels}");
            output.WriteLine($"{levels}; refusals {string.Join(", ", onsets.Select(o => day.LeftDb(o - 0.03, 0.35).ToString("F1")))} dB, " +
                $"music alone {before:F1} / {between:F1} dB, {waves.Count} waves {shore:F1} dB against the music");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
