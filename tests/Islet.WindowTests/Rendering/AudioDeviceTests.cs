/*
 * Exercises the desktop audio device through its voices, and through AudioSystem on top of it, on
 * machines with or without sound output. Clips are made in memory by turning samples into WAV data
 * and reading it back, so no sound files are needed.
 */
using Islet.Engine.Audio;
using Islet.Engine.MonoGame.Audio;

namespace Islet.WindowTests.Rendering;

public sealed class AudioDeviceTests
{
    [Fact]
    public void The_desktop_device_opens_or_falls_silent_and_never_throws_while_playing()
    {
        using var device = MonoGameAudioDevice.Create();
        // 2205 samples at 22050 Hz last 0.1 s, which the ticks below rely on.
        var clip = AudioClip.FromWav(AudioClip.ToWav(Enumerable.Range(0, 2205).Select(i => (short)(i % 100 * 300)).ToArray(), 22050, 1), "tone");
        var empty = new AudioClip("empty", 22050, 2, Array.Empty<byte>());
        using var voice = device.CreateVoice();
        voice.Set(0.5f, -0.5f);
        voice.Start(clip, loop: true);
        voice.Set(2f, 3f);          // out of range values are clamped, not refused
        voice.Start(empty, loop: false);
        voice.Stop();
        // The second Stop meets a voice that is already stopped and must not throw.
        voice.Stop();

        // Whatever the device, the engine's players keep time on it.
        using var system = new AudioSystem(device);
        var p = system.effects.Play(clip)!;
        system.Tick(0.05f);
        Assert.True(p.isPlaying);
        // The ticks now add up to 0.11 s, past the clip's 0.1 s, so the player must have ended.
        system.Tick(0.06f);
        Assert.False(p.isPlaying);
    }

    [Fact]
    public void A_clip_the_device_cannot_take_is_left_silent_and_every_other_sound_still_plays()
    {
        using var device = MonoGameAudioDevice.Create();
        if (device is SilentAudioDevice) return; // no sound output here at all: nothing can be lost
        Assert.True(device.available);
        short[] samples = Enumerable.Range(0, 4000).Select(i => (short)(i % 50 * 500)).ToArray();
        var odd = AudioClip.FromWav(AudioClip.ToWav(samples, 96000, 1), "studio_rate");
        var good = AudioClip.FromWav(AudioClip.ToWav(samples, 22050, 1), "tone");
        using var voice = device.CreateVoice();
        voice.Start(odd, loop: false);
        // Started twice, so that the repeat meets whatever state the first attempt left; the
        // device must still report itself available afterwards.
        voice.Start(odd, loop: false);
        voice.Start(good, loop: false);
        Assert.True(device.available);
        voice.Stop();
    }
}
