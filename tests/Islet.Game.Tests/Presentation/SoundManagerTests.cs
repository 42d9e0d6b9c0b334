/*
 * Tests the sound manager's effect pools, pickup limit, positional gain, day and night music and
 * handling of bad clips. Apart from the last test, each starts a PlayWorld from a record whose
 * switches set music and effects, then drives the manager directly or through game actions.
 * Results are read from the manager itself: the pool indices tell how many slots were used,
 * RecentEffects which clips played, and musicClip and musicVolume the state of the music. The last
 * test builds a bare host with a content folder of its own, so that it can supply broken and
 * absent clips.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Presentation;

public class SoundManagerTests
{
    /// <summary>
    /// Reads the current instance, so a PlayWorld must have been made first.
    /// </summary>
    static Kel_SoundManager Sound => Kel_SoundManager.instance!;

    /// <summary>
    /// The switches go into the record before the world starts, so the manager comes up with them
    /// already set.
    /// </summary>
    static Dax_PlayerData Record(bool music = true, bool effects = true)
    {
        var r = DayCycleTests.Dax_NewGameFor(1);
        r.infoData.isBGMOn = music;
        r.infoData.isFxOn = effects;
        return r;
    }

    static Vector3 ViewCentre(PlayWorld w)
    {
        var p = w.cameraControl.transform.position;
        // The depth is the view's Y, not the camera's own Z; the positional test relies on this to
        // place its sounds level with the listener.
        return new Vector3(p.X, p.Y, p.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EffectsOffPlayNothingOfAnyKindAndAdvanceNoPool(bool effectsOn)
    {
        using var w = new PlayWorld(Record(effects: effectsOn));
        var s = Sound;
        Assert.Equal(effectsOn, s.isFxOn);
        var at = ViewCentre(w);
        s.PlaySfx("sfx_ActionWood", at);
        s.PlaySpatialFx(s.GetClip("sfx_GetMoney"), at);
        s.PlayGetItem(at);
        s.PlayWave(0, at);
        s.PlayUi("sfx_UI_Common");
        w.host.Key("Escape"); // the back key's refusal sound, raised by the game manager

        int playing = s.fxPlayers.Concat(s.uiFxPlayers).Count(p => p.isPlaying);
        if (effectsOn)
        {
            // The four positional calls advance the effect pool to 4, the UI sound and the Escape
            // refusal advance the UI pool to 2, and the six clips still play together.
            Assert.Equal((4, 2, 6), (s.fxIndex, s.uiFxIndex, playing));
            Assert.Equal(new[] { "sfx_ActionWood", "sfx_GetMoney", "sfx_GetItem", "sfx_Wave_0", "sfx_UI_Common", "sfx_UI_Negative" },
                s.RecentEffects().Select(e => e.clip));
            // The pickup sound has just played and its gap has not run out, so another is held
            // back. With effects off the gap is never started.
            Assert.False(s.canPlayItemSound);
        }
        else
        {
            Assert.Equal((0, 0, 0), (s.fxIndex, s.uiFxIndex, playing));
            Assert.Equal(0, s.effectsPlayed);
            Assert.True(s.canPlayItemSound);
        }
        Assert.Equal("bgm_Day", s.musicClip?.name); // the music is its own switch
    }

    [Fact]
    public void TwentyItemsCollectedInOneFramePlayOnePickupSoundAndTheNextAfterTheGap()
    {
        using var w = new PlayWorld(Record());
        var s = Sound;
        var at = ViewCentre(w);
        // Twenty for the burst, and one more to collect after the gap.
        var items = Enumerable.Range(0, 21).Select(_ => Kel_DropItem.Make("i1101")!).ToList();
        foreach (var d in items) d.transform.position = at;
        w.Step(0.1f);
        // Taken after the step and right before the first pickup, so only the collected items make
        // the difference.
        int before = Dax_DataManager.GetItemAmount("i1101");

        foreach (var d in items.Take(20)) d.Get();
        Assert.Equal(before + 20, Dax_DataManager.GetItemAmount("i1101"));
        Assert.Single(s.RecentEffects(), e => e.clip == "sfx_GetItem");
        // The nineteen pickups without a sound used no slot in the pool either.
        Assert.Equal(1, s.fxIndex);

        // The extra 0.02 s carries the clock just past the gap.
        w.Step(Kel_SoundManager.ITEM_SOUND_GAP + 0.02f);
        items[20].Get();
        Assert.Equal(2, s.RecentEffects().Count(e => e.clip == "sfx_GetItem"));
    }

    [Fact]
    public void APoolIsUsedRoundAndAFullPoolCutsItsOldestSound()
    {
        using var w = new PlayWorld(Record());
        var s = Sound;
        int n = s.fxPlayers.Count;
        Assert.True(n >= 2);
        var at = ViewCentre(w);
        // Long clips, so none has ended by itself.
        for (int i = 0; i <= n; i++) s.PlaySpatialFx(s.GetClip(i == n ? "sfx_LevelUp" : "sfx_Wave_2"), at);
        Assert.Equal(1, s.fxIndex);
        Assert.Equal("sfx_LevelUp", s.fxPlayers[0].clip?.name);
        Assert.All(s.fxPlayers, p => Assert.True(p.isPlaying));
        Assert.Equal(n - 1, s.fxPlayers.Count(p => p.clip?.name == "sfx_Wave_2"));
    }

    [Fact]
    public void APositionalEffectIsHeardByItsPlaceInTheViewAfterPanningWithoutZooming()
    {
        using var w = new PlayWorld(Record());
        var s = Sound;
        var cam = w.cameraControl;
        // The pan matters: a listener left at its starting place would give the same gains if the
        // view had not moved.
        cam.Translate(new Vector3(0, 40, 0));
        w.Step(0.1f);
        var centre = ViewCentre(w);
        Assert.True(centre.Y > 45, "the view moved up the island");

        s.PlaySfx("sfx_ActionRock", centre);
        s.PlaySfx("sfx_ActionRock", centre + new Vector3(-s.fxMaxDistance * 0.5f, 0, 0));
        // Five units beyond the hearing distance, so the gain must be zero; the sound to the left
        // is at half that distance and must be in between.
        s.PlaySfx("sfx_ActionRock", centre + new Vector3(0, -s.fxMaxDistance - 5, 0));
        // The gains are read after a frame has run.
        w.host.StepFrame();
        var (middle, left, far) = (s.fxPlayers[0], s.fxPlayers[1], s.fxPlayers[2]);
        Assert.Equal(1, middle.gain, 3);
        Assert.InRange(left.gain, 0.1f, 0.9f);
        Assert.Equal(0, far.gain, 3);
        // Placed where it happened on the island, and at the listener's depth.
        Assert.Equal(new Vector2(centre.X, centre.Y), new Vector2(middle.position.X, middle.position.Y));
    }

    [Fact]
    public void TheDayTrackPlaysByDayTheNightTrackFromTheEveningAndTheMusicFadesOutBeforeTheMorning()
    {
        using var w = new PlayWorld(Record());
        var s = Sound;
        Assert.Equal(("bgm_Day", 0.35f), (s.musicClip?.name, s.musicVolume));
        // Four game seconds pass for each second of frames, which shortens the long waits.
        w.host.Runtime.TimeScale = 4;
        Assert.True(w.host.StepUntil(() => w.time.day == Kel_TimeManager.Day.Evening, 300));
        Assert.Equal(("bgm_Night", 0.35f), (s.musicClip?.name, s.musicVolume));

        Assert.True(w.host.StepUntil(() => w.time.currentTime >= 355, 100));
        var rt = w.host.Runtime;
        // The fade is timed from here, the first frame at or past 355.
        double fadeCalled = rt.GameTime;
        var volumes = new List<(double at, float volume, string? clip)>();
        while (w.time.day != Kel_TimeManager.Day.Morning)
        {
            // Sampled before each step, so the list holds the whole fade and ends with the last
            // frame before the morning.
            volumes.Add((rt.GameTime - fadeCalled, s.musicVolume, s.bgmPlayer!.clip?.name));
            w.host.StepFrame();
        }
        // Seven steps of 0.05 from 0.35, never back up: held two seconds, then one step every 0.2 seconds,
        // silent before the morning, on the night track to the end.
        Assert.All(volumes.Zip(volumes.Skip(1)), p => Assert.True(p.Second.volume <= p.First.volume));
        // Distinct keeps the order of first appearance, so this checks both the eight levels and
        // their sequence. Rounding removes the error left by repeated subtraction.
        Assert.Equal(new[] { 0.35f, 0.30f, 0.25f, 0.20f, 0.15f, 0.10f, 0.05f, 0f },
            volumes.Select(v => MathF.Round(v.volume, 3)).Distinct());
        Assert.All(volumes, v => Assert.Equal("bgm_Night", v.clip));
        // The limit of 0.349 keeps a rounding error at 0.35 from passing for the first drop.
        double firstDrop = volumes.First(v => v.volume < 0.349f).at, silent = volumes.First(v => v.volume == 0).at;
        // Play time is counted in waits of 0.5 s (the hold) and 0.1 s (the steps), each ending on the first
        // frame past it: each may run up to a frame long.
        double frame = w.host.FrameTime * rt.TimeScale;
        // The hold is four waits of 0.5 s, each up to a frame late, with one more frame allowed.
        Assert.InRange(firstDrop, 2 - 0.01, 2 + 5 * frame);
        // From the first drop to silence is six further steps, 1.2 s. Each step is two waits of
        // 0.1 s, hence twelve frames of slack.
        Assert.InRange(silent - firstDrop, 6 * 0.2 - 0.01, 6 * 0.2 + 12 * frame + 0.01);

        // The morning puts the day track back at its volume.
        Assert.Equal(("bgm_Day", 0.35f), (s.musicClip?.name, s.musicVolume));
    }

    /// <summary>
    /// One time in the day phase and two in the night phase, the later still ahead of the fade at
    /// 355, so full volume is expected for all three.
    /// </summary>
    [Theory]
    [InlineData(10, "bgm_Day")]
    [InlineData(250, "bgm_Night")]
    [InlineData(320, "bgm_Night")]
    public void MusicSwitchedOnPlaysTheTrackOfThePhaseTheDayIsIn(float at, string track)
    {
        using var w = new PlayWorld(Record(music: false));
        var s = Sound;
        Assert.Null(s.musicClip);
        w.host.Runtime.TimeScale = 4;
        Assert.True(w.host.StepUntil(() => w.time.currentTime >= at, 400));
        Assert.Null(s.musicClip); // the phase changes passed in silence

        s.SetMusicOn(true);
        // The switch must start the right track at once and also write the choice to the record.
        Assert.Equal((track, 0.35f, true), (s.musicClip?.name, s.musicVolume, w.record.infoData.isBGMOn));
        s.SetMusicOn(false);
        Assert.Null(s.musicClip);
        Assert.False(w.record.infoData.isBGMOn);
    }

    [Fact]
    public void AMissingOrUnreadableClipIsOneLineNamingItAndStaysSilentWhileTheRestPlays()
    {
        var root = Path.Combine(Path.GetTempPath(), "islet-sounds-" + Guid.NewGuid().ToString("N"));
        var sounds = Path.Combine(root, "Kel_Resources", "Sounds");
        Directory.CreateDirectory(sounds);
        try
        {
            // A tenth of a second of mono sound: 3200 samples at 32000 a second, with a peak of
            // 8000 that fits a 16-bit sample.
            var tone = Enumerable.Range(0, 3200).Select(i => (short)(8000 * Math.Sin(i * 0.1))).ToArray();
            File.WriteAllBytes(Path.Combine(sounds, "sfx_UI_Common.wav"), AudioClip.ToWav(tone, 32000, 1));
            // Starts like a wave file but has no usable content, so the file is found and cannot
            // be read.
            File.WriteAllBytes(Path.Combine(sounds, "sfx_UI_Tap.wav"), "RIFF\0\0\0\0WAVEjunk"u8.ToArray());
            using var host = new HeadlessHost(new HostOptions { ContentDir = root, DataDir = root, LogToConsole = false });
            var o = new SceneObject("Kel_SoundManager");
            // Kept inactive until the clip names are set, because the component would otherwise
            // wake without them.
            o.SetActive(false);
            var s = o.AddComponent<Kel_SoundManager>();
            // sfx_UI_Bubble is listed but has no file, and sfx_UI_Nope, asked for below, is not
            // listed at all. With the unreadable sfx_UI_Tap that makes three ways to fail.
            s.clips = ["sfx_UI_Common", "sfx_UI_Tap", "sfx_UI_Bubble"];
            o.SetActive(true);

            // Three rounds, so that a line logged on every attempt would show up as a repeat.
            for (int i = 0; i < 3; i++)
            {
                s.PlayUi("sfx_UI_Bubble");
                s.PlayUi("sfx_UI_Tap");
                s.PlayUi("sfx_UI_Nope");
            }
            // Failed sounds take no slot; the good clip then gets the first one.
            Assert.Equal(0, s.uiFxIndex);
            s.PlayUi("sfx_UI_Common");
            Assert.Equal(1, s.uiFxIndex);
            Assert.True(s.uiFxPlayers[0].isPlaying);

            var lines = host.Runtime.Logger.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
            foreach (var name in new[] { "sfx_UI_Bubble", "sfx_UI_Tap", "sfx_UI_Nope" })
                Assert.Single(lines, l => l.Contains(name));
            Assert.DoesNotContain(lines, l => l.Contains("sfx_UI_Common"));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this deletes the
            // folder it uses.
            Directory.Delete(root, true);
        }
    }
}
