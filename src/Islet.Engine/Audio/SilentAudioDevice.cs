namespace Islet.Engine.Audio;

/// <summary>A device with no output: everything plays and times as usual, and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool available => false;

    public IAudioVoice CreateVoice() => new Voice();

    public void Dispose() { }

    sealed class Voice : IAudioVoice
    {
        public void Start(AudioClip clip, bool loop) { }
        public void Stop() { }
        public void Set(float volume, float pan) { }
        public void Dispose() { }
    }
}
