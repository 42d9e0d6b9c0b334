using System.Numerics;

namespace Islet.Engine.Audio;

/// <summary>The current runtime's sound, for game code.</summary>
public static class Audio
{
    static AudioSystem System => AudioSystem.Current ?? throw new InvalidOperationException("No game runtime is running");

    public static MusicPlayer Music => System.music;

    public static EffectPool Effects => System.effects;

    /// <summary>Plays an effect through the pool (the oldest is cut when all players are busy).</summary>
    public static AudioPlayer? PlayEffect(AudioClip? clip, float volume = 1) => System.effects.Play(clip, volume);

    /// <summary>Plays an effect at a world point, heard against the listener.</summary>
    public static AudioPlayer? PlayEffectAt(AudioClip? clip, Vector3 position, float volume = 1) =>
        System.effects.Play(clip, volume, position);

    public static float masterVolume { get => System.masterVolume; set => System.masterVolume = value; }
    public static float musicVolume { get => System.musicVolume; set => System.musicVolume = value; }
    public static float effectsVolume { get => System.effectsVolume; set => System.effectsVolume = value; }

    /// <summary>False while the game is silent for want of a device.</summary>
    public static bool deviceAvailable => System.device.available;
}
