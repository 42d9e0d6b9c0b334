namespace Islet.Engine.Audio;

/// <summary>The sound output. A device that cannot play hands out voices that stay silent.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when sound cannot be heard (no hardware, or the silent device).</summary>
    bool available { get; }

    IAudioVoice CreateVoice();
}

/// <summary>One playing sound of a device. Timing is kept by the engine, not read back from here.</summary>
public interface IAudioVoice : IDisposable
{
    void Start(AudioClip clip, bool loop);
    void Stop();
    /// <summary>Gain 0..1 and stereo position -1 (left) .. 1 (right).</summary>
    void Set(float volume, float pan);
}
