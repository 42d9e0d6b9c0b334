using System.Numerics;

namespace Islet.Engine.Audio;

/// <summary>
/// A fixed number of effect players. A new effect takes a free player; when all are busy it cuts the one
/// that started first. Nothing is allocated while playing.
/// </summary>
public sealed class EffectPool
{
    readonly AudioPlayer[] players;

    internal EffectPool(AudioSystem system, int cap)
    {
        if (cap < 1) throw new ArgumentOutOfRangeException(nameof(cap), "an effect pool needs at least one player");
        players = new AudioPlayer[cap];
        for (int i = 0; i < cap; i++) players[i] = system.CreatePlayer(AudioCategory.Effects);
    }

    public int cap => players.Length;
    public IReadOnlyList<AudioPlayer> Players => players;

    public int busyCount
    {
        get
        {
            int n = 0;
            foreach (var p in players) if (p.isPlaying) n++;
            return n;
        }
    }

    /// <summary>Plays a clip on a free player (or the oldest busy one); a position makes it spatial.</summary>
    public AudioPlayer? Play(AudioClip? clip, float volume = 1, Vector3? position = null)
    {
        if (clip == null) return null;
        AudioPlayer? pick = null;
        foreach (var p in players)
            if (!p.isPlaying) { pick = p; break; }
        if (pick == null)
        {
            pick = players[0];
            foreach (var p in players)
                if (p.startSerial < pick.startSerial) pick = p;
            pick.Stop();
        }
        pick.clip = clip;
        pick.volume = volume;
        pick.loop = false;
        pick.spatial = position.HasValue;
        if (position is { } at) pick.position = at;
        pick.SetFade(1);
        pick.Play();
        return pick;
    }

    public void StopAll()
    {
        foreach (var p in players) p.Stop();
    }
}
