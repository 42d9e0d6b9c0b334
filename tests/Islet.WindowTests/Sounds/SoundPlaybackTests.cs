/*
 * Runs the test assembly again as a child process that plays one clip, then judges the sound by
 * the file OpenAL's wave backend leaves behind. The test writes the backend's settings, waits for
 * the child to end, and only then passes the file to ReadRecording, whose samples give the peak
 * and the length of the audible stretch. Settings and recording share one temporary folder, which
 * is deleted whether the case passes or fails.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;

namespace Islet.WindowTests.Sounds;

/// <summary>
/// Plays generated clips through the engine's desktop audio device with OpenAL's wave-file backend,
/// which mixes into a file instead of a sound card, and listens to what it recorded.
/// </summary>
public sealed class SoundPlaybackTests
{
    [Theory]
    [InlineData("sfx_LevelUp", 1.0, true)]
    [InlineData("sfx_Wave_0", 1.0, true)]
    [InlineData("sfx_LevelUp", 0.0, false)]
    public async Task A_clip_played_through_the_engine_is_heard_in_the_recording(string clip, double volume, bool audible)
    {
        var dir = Path.Combine(Path.GetTempPath(), "islet-playback-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string recording = Path.Combine(dir, "recorded.wav"), conf = Path.Combine(dir, "alsoft.conf");
            // The sums below rely on this format: 16-bit samples, two per frame, 44100 frames a
            // second.
            File.WriteAllText(conf,
                "[general]\ndrivers = wave\nchannels = stereo\nsample-type = int16\nfrequency = 44100\n" +
                $"[wave]\nfile = {recording}\n");
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(typeof(SoundChild).Assembly.Location);
            psi.ArgumentList.Add(SoundChild.PlaySound);
            psi.ArgumentList.Add(clip);
            // The invariant culture keeps the decimal mark a point whatever the machine's locale.
            psi.ArgumentList.Add(volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
            psi.Environment["ALSOFT_DRIVERS"] = "wave";
            psi.Environment["ALSOFT_CONF"] = conf;
            using var p = Process.Start(psi)!;
            // Both pipes are drained from before the wait, since a child that fills an unread pipe
            // blocks and would not exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1)))
            {
                try { await p.WaitForExitAsync(limit.Token); }
                catch (OperationCanceledException)
                {
                    // The token ends only the wait, so the child and its own children have to be
                    // stopped here before the folder is deleted.
                    p.Kill(entireProcessTree: true);
                    Assert.Fail("the playing child did not finish within a minute");
                }
            }
            string said = await stdout + await stderr;
            Assert.True(p.ExitCode == 0, $"child ended with {p.ExitCode}: {said}");
            Assert.True(File.Exists(recording), "the wave backend wrote no file");

            var samples = ReadRecording(File.ReadAllBytes(recording));
            // The count covers both channels: 22050 samples are a quarter of a second.
            Assert.True(samples.Length > 44100 / 2, $"only {samples.Length} samples were recorded");
            // Widening to int matters for -32768, whose absolute value does not fit a short and
            // would throw.
            int peak = samples.Max(s => Math.Abs((int)s));
            if (audible)
            {
                Assert.True(peak > 32767 / 20, $"the recording peaks at {peak} only: nothing was heard");
                // It is the whole clip that sounded, not a blip: the audible stretch lasts about its length.
                var m = System.Text.RegularExpressions.Regex.Match(said, @"\(([0-9.]+) s\)");
                Assert.True(m.Success, said);
                double length = double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
                // Samples within a fiftieth of the peak count as silence: a peak of 10000 sets the
                // bar at 200. The peak itself passes it, so both searches find an index.
                int first = Array.FindIndex(samples, v => Math.Abs((int)v) > peak / 50);
                int last = Array.FindLastIndex(samples, v => Math.Abs((int)v) > peak / 50);
                // Indexes run over interleaved channels, hence the division by 2: a distance of
                // 88200 is one second.
                double heard = (last - first) / 2.0 / 44100;
                // A 2 s clip passes when heard for more than 1.2 s and less than 2.5 s.
                Assert.True(heard > 0.6 * length && heard < length + 0.5, $"sound for {heard:F2} s of a {length:F2} s clip");
            }
            else
                Assert.True(peak < 64, $"a muted effect still reached {peak}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The samples of the backend's file (16-bit PCM, any channel count; the extensible format header
    /// is accepted). A data size the writer had no chance to finish is read as "to the end".
    /// </summary>
    internal static short[] ReadRecording(byte[] file)
    {
        var s = file.AsSpan();
        Assert.True(s.Length >= 12 && Encoding.ASCII.GetString(s[..4]) == "RIFF" && Encoding.ASCII.GetString(s.Slice(8, 4)) == "WAVE",
            "the recording is not a WAV file");
        int pos = 12, bits = 0;
        while (pos + 8 <= s.Length)
        {
            string id = Encoding.ASCII.GetString(s.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            int body = pos + 8;
            // The bit depth sits 14 bytes into the body in both the plain and the extensible
            // header.
            if (id == "fmt ") bits = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 14)..]);
            if (id == "data")
            {
                // The depth is still 0 if no fmt chunk came first, so that order fails here too.
                Assert.Equal(16, bits);
                if (size <= 0 || body + size > s.Length) size = s.Length - body;
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 2 * i)..]);
                return samples;
            }
            // RIFF chunks are padded to an even length: a body of 5 bytes moves the position on by
            // 6.
            pos = body + size + (size & 1);
        }
        Assert.Fail("the recording has no data chunk");
        return [];
    }
}
