using System.Numerics;
using Islet.Engine.Hosting;

namespace Islet.Engine.Audio;

/// <summary>
/// A runtime's sound: the device, master volumes, the music player, the effect pool, audio sources and
/// the listener. It keeps every player's time from the frame clock (real seconds) at the end of each frame.
/// Until a host gives it a device it is silent.
/// </summary>
public sealed class AudioSystem : IRenderStage, IDisposable
{
    public const int DefaultEffectCap = 16;

    readonly List<AudioPlayer> players = new();
    long serial;
    float _master = 1, _music = 1, _effects = 1;

    public IAudioDevice device { get; private set; }
    public MusicPlayer music { get; }
    public EffectPool effects { get; private set; }

    internal readonly List<AudioListener> listeners = new();

    public AudioSystem(IAudioDevice? device = null, int effectCap = DefaultEffectCap)
    {
        this.device = device ?? new SilentAudioDevice();
        music = new MusicPlayer(this);
        effects = new EffectPool(this, effectCap);
    }

    public static AudioSystem Of(GameRuntime runtime)
    {
        var s = runtime.GetService<AudioSystem>();
        if (s == null)
        {
            s = new AudioSystem();
            runtime.SetService(s);
            runtime.AddRenderStage(s);
        }
        return s;
    }

    public static AudioSystem? Current => GameRuntime.Current is { } rt ? Of(rt) : null;

    public float masterVolume { get => _master; set { _master = Math.Clamp(value, 0, 1); Refresh(); } }
    public float musicVolume { get => _music; set { _music = Math.Clamp(value, 0, 1); Refresh(); } }
    public float effectsVolume { get => _effects; set { _effects = Math.Clamp(value, 0, 1); Refresh(); } }

    /// <summary>The enabled listener's world position, or none (then nothing is attenuated).</summary>
    public Vector3? ListenerPosition
    {
        get
        {
            foreach (var l in listeners)
                if (l.isActiveAndEnabled) return l.transform.position;
            return null;
        }
    }

    /// <summary>Moves every player to another device (the window host's, or silence after a failure).</summary>
    public void UseDevice(IAudioDevice newDevice)
    {
        var old = device;
        device = newDevice;
        foreach (var p in players) p.Rebind(newDevice);
        if (!ReferenceEquals(old, newDevice)) old.Dispose();
    }

    /// <summary>Replaces the effect pool with one of another size (stops the old pool's effects).</summary>
    public void SetEffectCap(int cap)
    {
        var old = effects;
        effects = new EffectPool(this, cap);
        foreach (var p in old.Players) { p.Stop(); players.Remove(p); p.Dispose(); }
    }

    public AudioPlayer CreatePlayer(AudioCategory category)
    {
        var p = new AudioPlayer(this, category);
        players.Add(p);
        return p;
    }

    public void ReleasePlayer(AudioPlayer p)
    {
        p.Stop();
        if (players.Remove(p)) p.Dispose();
    }

    internal long NextSerial() => ++serial;

    /// <summary>Advances every player by dt real seconds.</summary>
    public void Tick(float dt)
    {
        if (dt < 0) dt = 0;
        for (int i = 0; i < players.Count; i++) players[i].Tick(dt);
    }

    void Refresh()
    {
        foreach (var p in players) p.UpdateGain();
    }

    void IRenderStage.Render(GameRuntime runtime) => Tick(runtime.UnscaledDeltaTime);

    public void Dispose()
    {
        foreach (var p in players) { p.Stop(); p.Dispose(); }
        players.Clear();
        device.Dispose();
    }
}
