using System.Numerics;

namespace Islet.Engine.Audio;

/// <summary>
/// One player of the audio system. Its time and end are kept by the engine from the frame clock (real
/// seconds), so playing works the same with or without an audio device.
/// </summary>
public sealed class AudioPlayer
{
    readonly AudioSystem system;
    IAudioVoice voice;
    float lastGain = -1, lastPan = 2;
    float fadeFrom, fadeTo = 1, fadeLength, fadeTime;
    bool stopAfterFade;

    public AudioCategory category { get; }
    public AudioClip? clip;
    public float volume = 1;
    public bool loop;
    /// <summary>When set, volume and pan follow <see cref="position"/> against the listener.</summary>
    public bool spatial;
    public Vector3 position;
    public float minDistance = 1;
    public float maxDistance = 20;

    public bool isPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }
    /// <summary>Fade multiplier 0..1 applied over the volume.</summary>
    public float fade { get; private set; } = 1;
    /// <summary>Order of the last start: lower started earlier.</summary>
    public long startSerial { get; private set; }
    /// <summary>The gain last sent to the device (all volumes, fade and distance).</summary>
    public float gain => lastGain < 0 ? 0 : lastGain;

    internal AudioPlayer(AudioSystem system, AudioCategory category)
    {
        this.system = system;
        this.category = category;
        voice = system.device.CreateVoice();
    }

    internal void Rebind(IAudioDevice device)
    {
        voice.Dispose();
        voice = device.CreateVoice();
        lastGain = -1;
        if (isPlaying && clip != null) voice.Start(clip, loop);
    }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (isPlaying) voice.Stop();
        time = 0;
        isPlaying = true;
        startSerial = system.NextSerial();
        stopAfterFade = false;
        lastGain = -1;
        UpdateGain();
        voice.Start(clip, loop);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        voice.Stop();
    }

    /// <summary>Moves the fade multiplier to <paramref name="to"/> over <paramref name="seconds"/>; optionally stops at the end.</summary>
    public void FadeTo(float to, float seconds, bool stopWhenDone = false)
    {
        fadeFrom = fade;
        fadeTo = Math.Clamp(to, 0, 1);
        fadeLength = MathF.Max(0, seconds);
        fadeTime = 0;
        stopAfterFade = stopWhenDone;
        if (fadeLength == 0) FinishFade();
    }

    public void SetFade(float f)
    {
        fade = Math.Clamp(f, 0, 1);
        fadeLength = 0;
    }

    void FinishFade()
    {
        fade = fadeTo;
        fadeLength = 0;
        if (stopAfterFade) { stopAfterFade = false; Stop(); }
    }

    internal void Tick(float dt)
    {
        if (fadeLength > 0)
        {
            fadeTime += dt;
            if (fadeTime >= fadeLength) FinishFade();
            else fade = fadeFrom + (fadeTo - fadeFrom) * (fadeTime / fadeLength);
        }
        if (!isPlaying || clip == null) return;
        time += dt;
        float len = clip.length;
        if (time >= len)
        {
            if (loop && len > 0) time %= len;
            else { time = len; Stop(); return; }
        }
        UpdateGain();
    }

    internal void UpdateGain()
    {
        float g = volume * fade * system.masterVolume * (category == AudioCategory.Music ? system.musicVolume : system.effectsVolume);
        float pan = 0;
        if (spatial && system.ListenerPosition is { } l)
        {
            float d = Vector3.Distance(position, l);
            float range = MathF.Max(1e-4f, maxDistance - minDistance);
            g *= d <= minDistance ? 1 : d >= maxDistance ? 0 : 1 - (d - minDistance) / range;
            pan = Math.Clamp((position.X - l.X) / MathF.Max(1e-4f, maxDistance), -1, 1);
        }
        g = Math.Clamp(g, 0, 1);
        if (MathF.Abs(g - lastGain) > 1e-4f || MathF.Abs(pan - lastPan) > 1e-4f)
        {
            lastGain = g;
            lastPan = pan;
            voice.Set(g, pan);
        }
    }

    internal void Dispose() => voice.Dispose();
}
