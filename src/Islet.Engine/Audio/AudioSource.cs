/*
 * Lets a scene object play sound through an audio player it creates on first use. The public
 * fields are only settings: Play copies them to the player, and LateUpdate repeats that while it
 * plays, so changes and movement are heard. Disabling stops the player and destroying releases it.
 */
namespace Islet.Engine.Audio;

/// <summary>A sound player on a scene object; spatial sources follow the object's position against the listener.</summary>
public sealed class AudioSource : Component
{
    AudioPlayer? player;

    public AudioClip? clip;
    public float volume = 1;
    public bool loop;
    public bool spatial;
    public bool playOnAwake;
    public float minDistance = 1;
    public float maxDistance = 20;
    public AudioCategory category = AudioCategory.Effects;

    /// <summary>
    /// The category is read only at creation; changing it afterwards does not affect an existing
    /// player.
    /// </summary>
    AudioPlayer Player => player ??= AudioSystem.Of(runtime).CreatePlayer(category);

    public bool isPlaying => player?.isPlaying ?? false;
    public float time => player?.time ?? 0;
    /// <summary>The gain heard now (all volumes and distance).</summary>
    public float currentGain => player?.gain ?? 0;

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        var p = Player;
        Sync(p);
        // Cancels a fade in progress, so the sound starts at full level.
        p.SetFade(1);
        p.Play();
    }

    public void Stop() => player?.Stop();

    public void PlayOneShot(AudioClip? c, float volumeScale = 1)
    {
        if (c == null) return;
        var pos = transform.position;
        var sys = AudioSystem.Of(runtime);
        // Uses the shared effect pool at the position of this moment, so the sound does not follow
        // the object and Stop does not end it.
        if (spatial) sys.effects.Play(c, volume * volumeScale, pos);
        else sys.effects.Play(c, volume * volumeScale);
    }

    void Sync(AudioPlayer p)
    {
        p.clip = clip;
        p.volume = volume;
        p.loop = loop;
        p.spatial = spatial;
        p.minDistance = minDistance;
        p.maxDistance = maxDistance;
        p.position = transform.position;
    }

    protected override void LateUpdate()
    {
        if (player is { isPlaying: true } p) { Sync(p); p.UpdateGain(); }
    }

    protected override void OnDisable() => player?.Stop();

    protected override void OnDestroy()
    {
        if (player != null) AudioSystem.Of(runtime).ReleasePlayer(player);
        player = null;
    }
}
