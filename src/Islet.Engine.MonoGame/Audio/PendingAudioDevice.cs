using Islet.Engine.Audio;

namespace Islet.Engine.MonoGame.Audio;

/// <summary>
/// A sound device still being opened on a worker thread (OpenAL takes a good part of start-up to open its
/// device), in the meantime the scene is built. Voices are handed out at once; the first call that needs
/// the device itself (a sound started, a volume set, <see cref="available"/>) waits for it, so what plays
/// and when is the same as with a device opened before. Nothing here runs game code.
/// </summary>
public sealed class PendingAudioDevice : IAudioDevice
{
    readonly Task<(IAudioDevice device, string? warning)> opening;
    IAudioDevice? opened;

    /// <summary>Starts opening a device; <paramref name="open"/> returns it and a warning to log, if any.</summary>
    public PendingAudioDevice(Func<(IAudioDevice, string?)> open) => opening = Task.Run(open);

    /// <summary>MonoGame's device (OpenAL), opened on a worker.</summary>
    public static PendingAudioDevice OpenMonoGame() => new(() => (MonoGameAudioDevice.Open(out var w), w));

    /// <summary>The device, once it is open (waits for it). Its warning, if opening failed, is logged by the
    /// first caller, on the game's thread.</summary>
    public IAudioDevice device
    {
        get
        {
            if (opened != null) return opened;
            var (d, warning) = opening.GetAwaiter().GetResult();
            opened = d;
            if (warning != null) Log.Warning(warning);
            return d;
        }
    }

    public bool available => device.available;

    public IAudioVoice CreateVoice() => new Voice(this);

    public void Dispose() => device.Dispose();

    /// <summary>A voice of the device once it is open: made on its first start, with the volume set before.</summary>
    sealed class Voice(PendingAudioDevice owner) : IAudioVoice
    {
        IAudioVoice? real;
        float volume = 1, pan;
        bool set;

        public void Start(AudioClip clip, bool loop)
        {
            if (real == null)
            {
                real = owner.device.CreateVoice();
                if (set) real.Set(volume, pan);
            }
            real.Start(clip, loop);
        }

        public void Stop() => real?.Stop();

        public void Set(float v, float p)
        {
            (volume, pan, set) = (v, p, true);
            real?.Set(v, p);
        }

        public void Dispose() => real?.Dispose();
    }
}
