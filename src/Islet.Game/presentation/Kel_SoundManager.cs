using System.Numerics;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Hosting;

namespace Islet.Game;

/// <summary>
/// The play scene's music and effects. The day and night tracks play on one music player; effects go
/// through two fixed, rotating pools of players (positional effects at the world point where they happen,
/// interface effects flat), so that short sounds overlap without anything being made while playing and
/// the oldest is cut when a pool is full. The music and effects switches come from the record. The clips,
/// the pool sizes and the players' ranges are set in the scene.
/// </summary>
public partial class Kel_SoundManager : Component, IKel_Sound
{
    static readonly RuntimeLocal<Kel_SoundManager?> s_instance = new();
    public static Kel_SoundManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Music volume at every track start.</summary>
    public const float BGM_VOLUME = 0.35f;

    /// <summary>Game seconds after a pickup sound before the next one may play.</summary>
    public const float ITEM_SOUND_GAP = 0.05f;

    public bool isBGMOn { get; set; } = true;
    public bool isFxOn { get; set; } = true;
    public float bgmVolume = BGM_VOLUME;
    public bool canPlayItemSound = true;

    // ---- scene content --------------------------------------------------------------------------------

    /// <summary>Where the clips are, under the content folder.</summary>
    public string soundFolder = "Kel_Resources/Sounds/";

    /// <summary>Every clip by file name. Names ending in _0, _1, … fill the lists (sfx_Kitchen_0 goes to
    /// <see cref="sfx_Kitchen"/>); the others are played by their name.</summary>
    public List<string> clips = new();

    public int fxPoolSize = 8;
    public int uiPoolSize = 4;

    /// <summary>A positional effect is heard whole up to this distance from the listener…</summary>
    public float fxMinDistance = 10;

    /// <summary>…and fades out to nothing at this one.</summary>
    public float fxMaxDistance = 45;

    // ---- players ---------------------------------------------------------------------------------------

    public AudioPlayer? bgmPlayer;
    public readonly List<AudioPlayer> fxPlayers = new();
    /// <summary>Kept for effects of their own; nothing plays on it.</summary>
    public readonly List<AudioPlayer> specialFxPlayer = new();
    public readonly List<AudioPlayer> uiFxPlayers = new();
    public int fxIndex, specialFxIndex, uiFxIndex;

    // ---- clips ---------------------------------------------------------------------------------------------

    public AudioClip? bgm_Day, bgm_Night, sfx_GetItem;
    public readonly List<AudioClip?> sfx_Kitchen = new(), sfx_Workshop = new(), sfx_Wave = new();

    readonly Dictionary<string, AudioClip?> byName = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    AudioSystem? system;

    protected override void Awake()
    {
        instance = this;
        Kel_Services.sound = this;
        GameRuntime.Current?.AddDumpContributor(this);
        system = AudioSystem.Current;
        LoadClips();
        MakePlayers();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Kel_Services.Release(this);
        GameRuntime.Current?.RemoveDumpContributor(this);
        if (system != null)
        {
            if (bgmPlayer != null) system.ReleasePlayer(bgmPlayer);
            foreach (var p in fxPlayers) system.ReleasePlayer(p);
            foreach (var p in uiFxPlayers) system.ReleasePlayer(p);
        }
        bgmPlayer = null;
        fxPlayers.Clear();
        uiFxPlayers.Clear();
    }

    /// <summary>Loads every clip the scene names. A missing one is one warning naming it and stays silent;
    /// an unreadable one is the engine's one line naming the file and its fault.</summary>
    void LoadClips()
    {
        byName.Clear();
        sfx_Kitchen.Clear();
        sfx_Workshop.Clear();
        sfx_Wave.Clear();
        foreach (var name in clips)
        {
            if (string.IsNullOrEmpty(name) || byName.ContainsKey(name)) continue;
            string path = soundFolder + name;
            AudioClip? clip = null;
            if (Resources.ResolvePath(path + ".wav") == null && Resources.ResolvePath(path) == null)
            {
                Log.Warning($"Sound \"{name}\" is missing ({path}); it stays silent");
                warnedNames.Add(name);
            }
            else clip = AudioClip.Load(path);
            byName[name] = clip;
            ListOf(name)?.Add(clip);
        }
        bgm_Day = Find("bgm_Day");
        bgm_Night = Find("bgm_Night");
        sfx_GetItem = Find("sfx_GetItem");
    }

    List<AudioClip?>? ListOf(string name)
    {
        if (name.StartsWith("sfx_Kitchen_", StringComparison.Ordinal)) return sfx_Kitchen;
        if (name.StartsWith("sfx_Workshop_", StringComparison.Ordinal)) return sfx_Workshop;
        if (name.StartsWith("sfx_Wave_", StringComparison.Ordinal)) return sfx_Wave;
        return null;
    }

    AudioClip? Find(string name) => byName.TryGetValue(name, out var c) ? c : null;

    void MakePlayers()
    {
        if (system == null) return;
        bgmPlayer = system.CreatePlayer(AudioCategory.Music);
        bgmPlayer.loop = true;
        bgmPlayer.volume = bgmVolume;
        for (int i = 0; i < Math.Max(1, fxPoolSize); i++)
        {
            var p = system.CreatePlayer(AudioCategory.Effects);
            p.spatial = true;
            p.minDistance = fxMinDistance;
            p.maxDistance = fxMaxDistance;
            fxPlayers.Add(p);
        }
        for (int i = 0; i < Math.Max(1, uiPoolSize); i++) uiFxPlayers.Add(system.CreatePlayer(AudioCategory.Effects));
    }

    /// <summary>The clip the scene names so, or null (and one warning the first time) when there is none.</summary>
    public AudioClip? GetClip(string name)
    {
        if (byName.TryGetValue(name, out var c)) return c;
        if (warnedNames.Add(name)) Log.Warning($"Sound \"{name}\" is not one of the scene's clips; it stays silent");
        return null;
    }

    // ---- settings ----------------------------------------------------------------------------------------

    public bool SetSettings()
    {
        if (Dax_DataManager.instance is { } dm)
        {
            var info = dm.playerData.infoData;
            isBGMOn = info.isBGMOn;
            isFxOn = info.isFxOn;
        }
        if (!isBGMOn) bgmPlayer?.Stop();
        return isBGMOn;
    }

    public void SetMusicOn(bool on)
    {
        isBGMOn = on;
        if (Dax_DataManager.instance is { } dm) dm.playerData.infoData.isBGMOn = on;
        if (!on)
        {
            StopFade();
            bgmPlayer?.Stop();
        }
        else if (isNightPhase) OnNight();
        else OnDay();
    }

    public void SetEffectsOn(bool on)
    {
        isFxOn = on;
        if (Dax_DataManager.instance is { } dm) dm.playerData.infoData.isFxOn = on;
    }

    // ---- effects --------------------------------------------------------------------------------------

    public void PlaySfx(string name, Vector3 worldPosition)
    {
        if (!isFxOn) return;
        PlaySpatialFx(GetClip(name), worldPosition);
    }

    public void PlayUi(string name)
    {
        if (!isFxOn) return;
        PlayUIFx(GetClip(name));
    }

    /// <summary>A positional effect on the next player of the pool, at the world point.</summary>
    public void PlaySpatialFx(AudioClip? clip, Vector3 worldPosition)
    {
        if (!isFxOn || clip == null || fxPlayers.Count == 0) return;
        var p = fxPlayers[fxIndex];
        if (p.isPlaying) p.Stop();
        p.clip = clip;
        p.volume = 1;
        p.loop = false;
        p.spatial = true;
        p.position = HeardAt(worldPosition);
        p.SetFade(1);
        p.Play();
        fxIndex = (fxIndex + 1) % fxPlayers.Count;
        Remember(clip, true, worldPosition);
    }

    /// <summary>An interface effect on the next player of its pool.</summary>
    public void PlayUIFx(AudioClip? clip)
    {
        if (!isFxOn || clip == null || uiFxPlayers.Count == 0) return;
        var p = uiFxPlayers[uiFxIndex];
        if (p.isPlaying) p.Stop();
        p.clip = clip;
        p.volume = 1;
        p.loop = false;
        p.spatial = false;
        p.SetFade(1);
        p.Play();
        uiFxIndex = (uiFxIndex + 1) % uiFxPlayers.Count;
        Remember(clip, false, default);
    }

    /// <summary>
    /// Where a positional effect is placed: its point on the island at the listener's depth. The listener
    /// takes the camera's depth only when the view zooms, so after a pan a sound in the middle of the view
    /// would otherwise be as far away as the pan was long; heard across the island only, it is loud in the
    /// view and fades with its distance from the view's centre, panned to its side.
    /// </summary>
    Vector3 HeardAt(Vector3 worldPosition) =>
        system?.ListenerPosition is { } l ? new Vector3(worldPosition.X, worldPosition.Y, l.Z) : worldPosition;

    public void PlayGetItem(Vector3 worldPosition)
    {
        if (!isFxOn || !canPlayItemSound) return;
        PlaySpatialFx(sfx_GetItem, worldPosition);
        canPlayItemSound = false;
        if (isActiveAndEnabled) StartRoutine(ItemSoundGap());
        else canPlayItemSound = true;
    }

    static readonly Engine.Tasks.WaitSeconds ItemGap = new(ITEM_SOUND_GAP);

    System.Collections.IEnumerator ItemSoundGap()
    {
        yield return ItemGap;
        canPlayItemSound = true;
    }

    /// <summary>Wave sound <paramref name="index"/> of the sea at a world point (silent when there is no such clip).</summary>
    public void PlayWave(int index, Vector3 worldPosition)
    {
        if (index < 0 || index >= sfx_Wave.Count) return;
        PlaySpatialFx(sfx_Wave[index], worldPosition);
    }

    public AudioClip? GetRandomKitchenClip() => RandomOf(sfx_Kitchen);

    public AudioClip? GetRandomWorkshopClip() => RandomOf(sfx_Workshop);

    static AudioClip? RandomOf(List<AudioClip?> list) => list.Count == 0 ? null : list[Rand.Int(0, list.Count - 1)];
}
