/*
 * Tests WAV parsing, clip loading and streaming, the effect pool, players, music fades and
 * positional sources without needing sound hardware. Pool, player and music tests build an
 * AudioSystem directly and move its clock with Tick, so their times are exact. File, source and
 * template tests run in a headless host, where they write small WAV files into its content folder
 * and read errors back from its log. Expected values follow from the clip lengths and volumes set
 * in each test, so changing one of those means working out the numbers again.
 */
using System.Numerics;
using Islet.Engine.Audio;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>A mono clip of the given length at 1000 Hz.</summary>
    static AudioClip Clip(string name, float seconds) =>
        new(name, 1000, 1, new byte[(int)(seconds * 1000) * 2]);

    /// <summary>Records what the engine asks of the device.</summary>
    sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// One list for all voices, so the order of calls across several players can be checked.
        /// </summary>
        public readonly List<string> calls = new();
        public bool available => true;
        public IAudioVoice CreateVoice() => new Voice(this);
        public void Dispose() => calls.Add("dispose");

        sealed class Voice(RecordingDevice d) : IAudioVoice
        {
            public float volume;
            public void Start(AudioClip clip, bool loop) => d.calls.Add($"start {clip.name}{(loop ? " loop" : "")}");
            public void Stop() => d.calls.Add("stop");
            /// <summary>
            /// Kept out of the call list, so gain updates do not disturb the expected sequence of
            /// starts and stops.
            /// </summary>
            public void Set(float v, float pan) => volume = v;
            public void Dispose() { }
        }
    }

    [Fact]
    public void Wav_files_round_trip_and_bad_ones_name_their_fault()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];
        var clip = AudioClip.FromWav(AudioClip.ToWav(samples, 22050, 2), "x");
        // Six samples in two channels make three frames.
        Assert.Equal((22050, 2, 3), (clip.sampleRate, clip.channels, clip.sampleFrames));
        // Samples take two bytes each, so byte 6 is where the fourth one, short.MaxValue, begins.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(clip.pcm, 6));

        var eightBit = AudioClip.ToWav(samples, 8000, 1);
        // Byte 34 of the standard header holds the bits per sample; the rest still describes a
        // 16-bit file.
        eightBit[34] = 8;
        // A chunk whose size, added to its place, no longer fits a 32-bit offset.
        byte[] hugeChunk = [.. AudioClip.ToWav(samples, 8000, 1)[..12], .. "LIST"u8, .. BitConverter.GetBytes(0x7FFFFFF7), 0, 0, 0, 0,
            .. AudioClip.ToWav(samples, 8000, 1)[12..]];
        // In hugeChunk the LIST data starts at byte 20, and 20 + 2147483639 is more than an int
        // can hold, so a wrapped sum would look like a valid end. The last case stops at byte 36,
        // just after the format chunk and before the data chunk.
        var cases = new (byte[] data, string fault)[]
        {
            (hugeChunk, "chunk \"LIST\" runs past the end"),
            ("hello world, not a wave"u8.ToArray(), "not a RIFF WAVE"),
            (eightBit, "only 16-bit PCM"),
            (AudioClip.ToWav(samples, 8000, 1)[..36], "no data chunk"),
        };
        foreach (var (data, fault) in cases)
            Assert.Contains(fault, Assert.Throws<AudioFormatException>(() => AudioClip.FromWav(data, "bad", "Sounds/bad.wav")).Message);

        // A file cut short in its samples keeps the whole samples it has.
        var cut = AudioClip.ToWav(samples, 8000, 1)[..49];
        // 49 bytes less the 44-byte header leave 5, which is two whole mono samples and one odd
        // byte that is dropped.
        Assert.Equal(2, AudioClip.FromWav(cut, "cut").sampleFrames);
    }

    [Fact]
    public void Missing_or_broken_sound_files_give_one_error_line_and_no_clip()
    {
        // With throwExceptions off, the faults can be read from the log and from the null results.
        using var host = TestHosts.Create(throwExceptions: false);
        var dir = Path.Combine(host.Runtime.ContentDir, "Kel_Resources/Sounds");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "sfx_Broken.wav"), "garbage");
        File.WriteAllBytes(Path.Combine(dir, "sfx_Good.wav"), AudioClip.ToWav(new short[100], 1000, 1));

        // 100 samples at 1000 Hz last 0.1 s. Clips are named without their extension.
        Assert.Equal(0.1f, AudioClip.Load("Kel_Resources/Sounds/sfx_Good")!.length, 4);
        Assert.Null(AudioClip.Load("Kel_Resources/Sounds/sfx_Broken"));
        Assert.Null(AudioClip.Load("Kel_Resources/Sounds/sfx_Missing"));
        Assert.True(host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "sfx_Broken.wav: not a RIFF WAVE"));
        Assert.True(host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "sfx_Missing"));
    }

    [Fact]
    public void A_loaded_clip_knows_its_length_from_the_header_and_reads_its_samples_when_first_asked()
    {
        using var host = TestHosts.Create(throwExceptions: false);
        var dir = Path.Combine(host.Runtime.ContentDir, "Kel_Resources/Sounds");
        Directory.CreateDirectory(dir);
        // The values run from -10000 to 9950 and so fit a short; 400 of them in stereo are the 200
        // frames, or 0.025 s at 8000 Hz, expected below.
        var samples = Enumerable.Range(0, 400).Select(i => (short)(i * 50 - 10000)).ToArray();
        var wav = AudioClip.ToWav(samples, 8000, 2);
        File.WriteAllBytes(Path.Combine(dir, "sfx_Lazy.wav"), wav);
        // Chunks before the samples longer than the header read at first: the file is read whole.
        var list = new byte[8 + 6000];
        "LIST"u8.CopyTo(list);
        BitConverter.GetBytes(6000).CopyTo(list, 4);
        // The LIST chunk goes in at byte 36, between the format and data chunks, and pushes the
        // samples from byte 44 to byte 6052. The size in the RIFF header is left as it was, so the
        // reader has to cope with that too.
        File.WriteAllBytes(Path.Combine(dir, "sfx_Long.wav"), [.. wav[..36], .. list, .. wav[36..]]);
        File.WriteAllBytes(Path.Combine(dir, "sfx_Gone.wav"), wav);

        var lazy = AudioClip.Load("Kel_Resources/Sounds/sfx_Lazy")!;
        var gone = AudioClip.Load("Kel_Resources/Sounds/sfx_Gone")!;
        // Deleted after Load but before pcm is first asked for, so the header is known while the
        // samples can no longer be read.
        File.Delete(Path.Combine(dir, "sfx_Gone.wav"));
        Assert.Equal((200, 0.025f, 2), (lazy.sampleFrames, lazy.length, lazy.channels));
        Assert.Equal(wav[44..], lazy.pcm);
        Assert.Equal(wav[44..], AudioClip.Load("Kel_Resources/Sounds/sfx_Long")!.pcm);
        // The length came from the header at load time and so outlives the file.
        Assert.Equal(200, gone.sampleFrames);
        Assert.Empty(gone.pcm); // silent, with one error line, instead of a throw in the middle of play
        Assert.True(host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "sfx_Gone.wav: cannot be read"));
    }

    [Fact]
    public void A_long_clip_streams_from_its_file_in_order_round_to_its_start_when_it_loops()
    {
        using var host = TestHosts.Create(throwExceptions: false);
        var dir = Path.Combine(host.Runtime.ContentDir, "Kel_Resources/Sounds");
        Directory.CreateDirectory(dir);
        // Just past the streaming length, stereo, with samples that tell their place.
        int frames = AudioClip.StreamFromBytes / 4 + 3;
        // A 16-bit stereo frame is 4 bytes, so the three extra frames carry the clip past the
        // streaming limit. The values stay between 0 and 30010, which fits a short.
        var samples = Enumerable.Range(0, frames * 2).Select(i => (short)(i % 30011)).ToArray();
        var wav = AudioClip.ToWav(samples, 22050, 2);
        File.WriteAllBytes(Path.Combine(dir, "bgm_Long.wav"), wav);
        File.WriteAllBytes(Path.Combine(dir, "bgm_Cut.wav"), wav);
        var clip = AudioClip.Load("Kel_Resources/Sounds/bgm_Long")!;
        Assert.True(clip.streamed);
        var pcm = wav.AsSpan(44).ToArray();

        // Odd-sized reads keep to whole frames, give the file's bytes in order and go round when looping.
        using (var looped = clip.OpenStream(loop: true))
        {
            var got = new List<byte>();
            // One byte more than a multiple of 4, so a read that respects whole frames returns
            // 70000 bytes.
            var buf = new byte[70001];
            // Going 10,000 bytes beyond the clip makes sure the reads cross its end and start
            // again.
            while (got.Count < pcm.Length + 10_000)
            {
                int n = looped.Read(buf);
                // This holds for the read across the end as well: a looping stream fills the
                // buffer from the start of the clip instead of returning less.
                Assert.Equal(70000, n);
                got.AddRange(buf.AsSpan(0, n).ToArray());
            }
            Assert.Equal(pcm, got.Take(pcm.Length));
            Assert.Equal(pcm.Take(got.Count - pcm.Length), got.Skip(pcm.Length));
            Assert.False(looped.atEnd);
        }
        using (var once = clip.OpenStream(loop: false))
        {
            // Larger than the clip, so a single read reaches the end and comes back short; the
            // next one then gives 0.
            var buf = new byte[pcm.Length + 400];
            Assert.Equal(pcm.Length, once.Read(buf));
            Assert.True(once.atEnd);
            Assert.Equal(0, once.Read(buf));
        }
        Assert.True(clip.streamed); // never read whole

        // A file cut after its header was read ends the stream with one error line, never a throw.
        var cut = AudioClip.Load("Kel_Resources/Sounds/bgm_Cut")!;
        // The header was read at full length by Load, so the stream expects far more than is left.
        File.WriteAllBytes(Path.Combine(dir, "bgm_Cut.wav"), wav[..1000]);
        // Looping is on to show that a broken file ends the stream instead of going round.
        using (var s = cut.OpenStream(loop: true))
        {
            var buf = new byte[4000];
            // 1000 bytes less the 44-byte header.
            Assert.Equal(956, s.Read(buf));
            Assert.True(s.atEnd);
        }
        Assert.True(host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "bgm_Cut.wav: cannot be read"));
        // Short clips are held whole as before.
        File.WriteAllBytes(Path.Combine(dir, "sfx_Short.wav"), AudioClip.ToWav(new short[100], 8000, 1));
        Assert.False(AudioClip.Load("Kel_Resources/Sounds/sfx_Short")!.streamed);
    }

    [Fact]
    public void A_full_pool_cuts_its_oldest_effect_and_a_free_player_is_taken_first()
    {
        var sys = new AudioSystem(effectCap: 3);
        var pool = sys.effects;
        AudioClip a = Clip("a", 1), b = Clip("b", 0.2f), c = Clip("c", 1), d = Clip("d", 1), e = Clip("e", 1);
        var pa = pool.Play(a);
        // The ticks between the starts give the clips different ages; without them "oldest" would
        // not be decided by time.
        sys.Tick(0.1f);
        var pb = pool.Play(b);
        sys.Tick(0.1f);
        var pc = pool.Play(c);
        Assert.Equal(3, pool.busyCount);

        var pd = pool.Play(d);          // all busy: the oldest (a) is cut
        Assert.Same(pa, pd);
        // The players keep their places in the pool: d appears first because it took over the
        // player that a had.
        Assert.Equal(new[] { "d", "b", "c" }, pool.Players.Select(p => p.clip!.name));

        // b has now run for 0.1 + 0.15 = 0.25 s.
        sys.Tick(0.15f);                // b (0.2 s long) has ended: its player is free
        Assert.False(pb!.isPlaying);
        Assert.Same(pb, pool.Play(e));  // the free one, not the oldest busy one (c)
        Assert.True(pc!.isPlaying);
        // Reuse has covered all five clips, so the pool never grew past its cap.
        Assert.Equal(3, pool.Players.Count);
    }

    [Fact]
    public void Players_keep_time_stop_at_the_end_and_loops_wrap()
    {
        var dev = new RecordingDevice();
        var sys = new AudioSystem(dev);
        var once = sys.CreatePlayer(AudioCategory.Effects);
        once.clip = Clip("once", 0.5f);
        var looped = sys.CreatePlayer(AudioCategory.Effects);
        looped.clip = Clip("loop", 0.5f);
        looped.loop = true;
        once.Play();
        looped.Play();
        sys.Tick(0.3f);
        Assert.Equal(0.3f, once.time, 4);
        sys.Tick(0.3f);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        // 0.3 + 0.3 = 0.6 s, which wraps round the 0.5 s clip to 0.1.
        Assert.Equal(0.1f, looped.time, 4);
        // The second "loop" in the middle entry is the suffix for a looping start. The wrap causes
        // no further call, and the one stop belongs to the clip that ended.
        Assert.Equal(new[] { "start once", "start loop loop", "stop" }, dev.calls);
    }

    [Fact]
    public void Music_fades_in_cross_fades_and_fades_out_under_the_master_volumes()
    {
        var sys = new AudioSystem();
        var music = sys.music;
        AudioClip day = Clip("day", 60), night = Clip("night", 60);
        sys.masterVolume = 0.5f;
        music.volume = 0.4f;
        music.Play(day, fadeSeconds: 2);
        sys.Tick(1);
        // One of two seconds gives a fade of 0.5, multiplied by the music volume 0.4 and the
        // master volume 0.5.
        Assert.Equal(0.5f * 0.4f * 0.5f, music.player.gain, 4);
        sys.Tick(1.5f);
        // 2.5 s have passed, but the fade is held at 1, leaving 0.4 × 0.5.
        Assert.Equal(0.2f, music.player.gain, 4);

        // Kept because music.player refers to the player of the new clip once the cross-fade
        // begins.
        var dayPlayer = music.player;
        music.Play(night, fadeSeconds: 1);
        Assert.Equal("night", music.clip!.name);
        sys.Tick(0.5f);
        Assert.True(dayPlayer.isPlaying);               // still fading out
        // Half of the one-second fade has gone, so half of 0.2 is left.
        Assert.Equal(0.1f, dayPlayer.gain, 3);
        sys.Tick(0.6f);
        Assert.False(dayPlayer.isPlaying);

        // The night clip has finished fading in, so its gain is 0.2 × 0.5. No tick comes between,
        // so the new category volume has to count at once.
        sys.musicVolume = 0.5f;
        Assert.Equal(0.1f, music.player.gain, 4);
        music.Stop(fadeSeconds: 1);
        sys.Tick(0.5f);
        // A fading stop still counts as playing until the fade is over, here after 1.1 s in all.
        Assert.True(music.isPlaying);
        sys.Tick(0.6f);
        Assert.False(music.isPlaying);
    }

    /// <summary>
    /// Between the two ranges the gain falls in a straight line: at distance 6 it is (11 - 6) / (11
    /// - 1) = 0.5. Outside them it is held at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]      // inside the near range: full volume
    [InlineData(6f, 0.5f)]      // half way between 1 and 11
    [InlineData(20f, 0f)]       // beyond the far range: silent
    public void Positional_effects_fade_with_distance_from_the_listener(float distance, float expected)
    {
        using var host = TestHosts.Create();
        var ear = new SceneObject("ear");
        // Away from the origin, so a gain worked out from the source's position alone would give a
        // wrong result.
        ear.transform.position = new Vector3(10, 10, 10);
        ear.AddComponent<AudioListener>();
        var src = new SceneObject("src");
        src.transform.position = new Vector3(10 + distance, 10, 10);
        var s = src.AddComponent<AudioSource>();
        s.clip = Clip("wave", 5);
        s.spatial = true;
        s.minDistance = 1;
        s.maxDistance = 11;
        s.Play();
        // The gain is read after a frame, once listener and source are both in place.
        host.StepFrame();
        Assert.Equal(expected, s.currentGain, 3);
        // Being out of hearing does not stop a source, so it can be heard again when the listener
        // comes closer.
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Without_a_device_the_game_plays_silently_and_timing_goes_on()
    {
        using var host = TestHosts.Create();
        Assert.False(Islet.Engine.Audio.Audio.deviceAvailable);
        var p = Islet.Engine.Audio.Audio.PlayEffect(Clip("tick", 0.1f))!;
        Islet.Engine.Audio.Audio.Music.Play(Clip("bgm", 1));
        Assert.True(p.isPlaying);
        // Longer than the 0.1 s effect but shorter than the 1 s music, so just the effect ends.
        host.Step(0.2f);
        Assert.False(p.isPlaying);
        Assert.True(Islet.Engine.Audio.Audio.Music.isPlaying);
        // No clip gives no player, and no exception.
        Assert.Null(Islet.Engine.Audio.Audio.PlayEffect(null));
    }
}

/// <summary>
/// Covers the step from a path in template JSON to a loaded clip, where a missing file throws
/// instead of leaving the field null.
/// </summary>
public sealed class AudioTemplateTests
{
    [Fact]
    public void Templates_name_clips_by_path_and_a_missing_one_is_a_template_error()
    {
        using var host = TestHosts.Create();
        var content = host.Runtime.ContentDir;
        Directory.CreateDirectory(Path.Combine(content, "Kel_Resources/Sounds"));
        File.WriteAllBytes(Path.Combine(content, "Kel_Resources/Sounds/sfx_Wave.wav"), AudioClip.ToWav(new short[500], 1000, 1));
        File.WriteAllText(Path.Combine(content, "wave.json"), """
            { "name": "wave", "components": [ { "type": "AudioSource", "fields": { "clip": "Kel_Resources/Sounds/sfx_Wave", "spatial": true } } ] }
            """);
        File.WriteAllText(Path.Combine(content, "bad.json"), """
            { "name": "bad", "components": [ { "type": "AudioSource", "fields": { "clip": "Kel_Resources/Sounds/nope" } } ] }
            """);
        var o = Resources.Instantiate("wave")!;
        var s = o.GetComponent<AudioSource>()!;
        // 500 samples at 1000 Hz, which shows that the path was turned into the real clip.
        Assert.Equal(0.5f, s.clip!.length, 4);
        Assert.True(s.spatial);
        var e = Assert.Throws<TemplateException>(() => Resources.Instantiate("bad"));
        // The message has to name both the template and the clip path, so the faulty entry can be
        // found from it alone.
        Assert.Contains("bad.json", e.Message);
        Assert.Contains("nope", e.Message);
    }
}
