namespace Islet.Engine.Audio;

/// <summary>Music: one track at a time, looped by default, with fade-in, fade-out and cross-fades.</summary>
public sealed class MusicPlayer
{
    AudioPlayer current, previous;

    internal MusicPlayer(AudioSystem system)
    {
        current = system.CreatePlayer(AudioCategory.Music);
        previous = system.CreatePlayer(AudioCategory.Music);
    }

    float _volume = 1;

    /// <summary>The music's own volume (under the master and music volumes).</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            current.volume = _volume;
            current.UpdateGain();
        }
    }

    public AudioClip? clip => current.isPlaying ? current.clip : null;
    public bool isPlaying => current.isPlaying;
    public float time => current.time;
    /// <summary>The player of the current track (for inspection).</summary>
    public AudioPlayer player => current;

    /// <summary>Plays a track from its start; with a fade, it fades in while the old track fades out.</summary>
    public void Play(AudioClip? clip, float fadeSeconds = 0, bool loop = true)
    {
        if (clip == null) { Stop(fadeSeconds); return; }
        previous.Stop();
        if (current.isPlaying && fadeSeconds > 0)
        {
            (previous, current) = (current, previous);
            previous.FadeTo(0, fadeSeconds, stopWhenDone: true);
        }
        else current.Stop();
        current.clip = clip;
        current.loop = loop;
        current.volume = _volume;
        current.SetFade(fadeSeconds > 0 ? 0 : 1);
        current.Play();
        if (fadeSeconds > 0) current.FadeTo(1, fadeSeconds);
    }

    /// <summary>Stops the music, at once or fading out over the given seconds.</summary>
    public void Stop(float fadeSeconds = 0)
    {
        previous.Stop();
        if (fadeSeconds > 0 && current.isPlaying) current.FadeTo(0, fadeSeconds, stopWhenDone: true);
        else current.Stop();
    }
}
