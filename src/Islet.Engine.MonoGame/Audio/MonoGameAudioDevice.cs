using Islet.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Islet.Engine.MonoGame.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL). Any failure of the device, at start or later, turns it silent with
/// one warning: the game goes on and keeps its timing.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    bool failed;

    MonoGameAudioDevice() { }

    public bool available => !failed;

    /// <summary>The real device when one can be opened, else the silent one.</summary>
    public static IAudioDevice Create()
    {
        var device = Open(out var warning);
        if (warning != null) Log.Warning(warning);
        return device;
    }

    /// <summary>The real device, or the silent one and the warning to log (the caller logs it: this may run
    /// on a worker thread, where there is no runtime to log to).</summary>
    internal static IAudioDevice Open(out string? warning)
    {
        warning = null;
        try
        {
            SoundEffect.MasterVolume = 1f; // opens the device
            // A one-sample buffer proves buffers can be made.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new MonoGameAudioDevice();
        }
        catch (Exception e)
        {
            warning = $"No audio device, playing silently ({e.GetType().Name}: {e.Message})";
            return new SilentAudioDevice();
        }
    }

    public IAudioVoice CreateVoice() => new Voice(this);

    void Fail(Exception e)
    {
        if (failed) return;
        failed = true;
        Log.Warning($"Audio device failed, playing silently from now on ({e.GetType().Name}: {e.Message})");
    }

    public void Dispose() { }

    /// <summary>Marks a clip the device refused, so it is neither tried again nor blamed on the device.</summary>
    static readonly object Unplayable = new();

    sealed class Voice(MonoGameAudioDevice device) : IAudioVoice
    {
        SoundEffectInstance? instance;
        DynamicSoundEffectInstance? dynamic;
        AudioClipStream? stream;
        byte[]? chunk;
        float volume = 1, pan;

        public void Start(AudioClip clip, bool loop)
        {
            Stop();
            if (device.failed || clip.deviceData == Unplayable) return;
            if (clip.streamed)
            {
                StartStream(clip, loop);
                return;
            }
            if (clip.pcm.Length == 0) return;
            try
            {
                if (clip.deviceData is not SoundEffect effect)
                {
                    try
                    {
                        effect = new SoundEffect(clip.pcm, clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                    }
                    catch (ArgumentException e)
                    {
                        // This clip alone is beyond the device (a sample rate it does not take): it stays
                        // silent, and every other sound goes on playing.
                        clip.deviceData = Unplayable;
                        Log.Warning($"Sound \"{clip.name}\" cannot be played here and stays silent ({e.Message})");
                        return;
                    }
                    clip.deviceData = effect;
                }
                instance = effect.CreateInstance();
                instance.IsLooped = loop;
                instance.Volume = volume;
                instance.Pan = pan;
                instance.Play();
            }
            catch (Exception e)
            {
                instance = null;
                device.Fail(e);
            }
        }

        /// <summary>Seconds of sound in each buffer of a stream, and how many are kept queued: a second and a
        /// half ahead, refilled as each one finishes, so a long frame (a window built, a busy machine) does not
        /// leave the music silent; it costs a few hundred KB.</summary>
        const float ChunkSeconds = 0.25f;
        const int QueuedChunks = 6;

        /// <summary>A long clip (the music) plays from a few short buffers refilled from its file, so it is
        /// never held whole, in memory or in the device.</summary>
        void StartStream(AudioClip clip, bool loop)
        {
            try
            {
                var channels = clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
                DynamicSoundEffectInstance d;
                try { d = new DynamicSoundEffectInstance(clip.sampleRate, channels); }
                catch (ArgumentException e)
                {
                    clip.deviceData = Unplayable;
                    Log.Warning($"Sound \"{clip.name}\" cannot be played here and stays silent ({e.Message})");
                    return;
                }
                dynamic = d;
                instance = d;
                stream = clip.OpenStream(loop);
                chunk = new byte[Math.Max(2 * clip.channels, (int)(clip.sampleRate * ChunkSeconds) * 2 * clip.channels)];
                d.BufferNeeded += (_, _) => Refill();
                d.Volume = volume;
                d.Pan = pan;
                Refill();
                d.Play();
            }
            catch (Exception e)
            {
                Stop();
                device.Fail(e);
            }
        }

        void Refill()
        {
            var d = dynamic;
            if (d == null || stream == null || chunk == null || d.IsDisposed) return;
            try
            {
                while (d.PendingBufferCount < QueuedChunks && !stream.atEnd)
                {
                    int n = stream.Read(chunk);
                    if (n == 0) break;
                    d.SubmitBuffer(chunk, 0, n);
                }
            }
            catch (Exception e)
            {
                Stop();
                device.Fail(e);
            }
        }

        public void Stop()
        {
            stream?.Dispose();
            stream = null;
            dynamic = null;
            chunk = null;
            if (instance == null) return;
            try { instance.Stop(); instance.Dispose(); }
            catch (Exception e) { device.Fail(e); }
            instance = null;
        }

        public void Set(float v, float p)
        {
            volume = Math.Clamp(v, 0, 1);
            pan = Math.Clamp(p, -1, 1);
            if (instance == null) return;
            try { instance.Volume = volume; instance.Pan = pan; }
            catch (Exception e) { device.Fail(e); }
        }

        public void Dispose() => Stop();
    }
}
