using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Hosting;

namespace Islet.Game;

// The "sound" section of the scene dump: the switches, the track and the effects played lately.
public partial class Kel_SoundManager : IDumpContributor
{
    /// <summary>One effect as it was started.</summary>
    public readonly record struct PlayedEffect(string clip, float at, bool spatial, Vector3 position);

    /// <summary>How many of the latest effects are kept for the dump.</summary>
    public const int RECENT = 64;

    readonly PlayedEffect[] recent = new PlayedEffect[RECENT];

    /// <summary>Effects started since the scene began.</summary>
    public long effectsPlayed { get; private set; }

    void Remember(AudioClip clip, bool spatial, Vector3 position)
    {
        recent[effectsPlayed % RECENT] = new PlayedEffect(clip.name, Time.unscaledTime, spatial, position);
        effectsPlayed++;
    }

    /// <summary>The latest effects, oldest first (at most <see cref="RECENT"/>).</summary>
    public IEnumerable<PlayedEffect> RecentEffects()
    {
        long from = Math.Max(0, effectsPlayed - RECENT);
        for (long i = from; i < effectsPlayed; i++) yield return recent[i % RECENT];
    }

    public string section => "sound";

    public void Write(Utf8JsonWriter w, GameRuntime runtime)
    {
        w.WriteStartObject();
        w.WriteBoolean("isBGMOn", isBGMOn);
        w.WriteBoolean("isFxOn", isFxOn);
        w.WriteBoolean("device", system?.device.available ?? false);
        w.WriteStartObject("music");
        if (musicClip is { } c) w.WriteString("clip", c.name);
        else w.WriteNull("clip");
        w.WriteNumber("volume", MathF.Round(musicVolume * 1000) / 1000);
        w.WriteNumber("startedAt", MathF.Round(musicStartedAt * 1000) / 1000);
        w.WriteEndObject();
        w.WriteNumber("effectsPlayed", effectsPlayed);
        w.WriteStartArray("recent");
        foreach (var e in RecentEffects())
        {
            w.WriteStartObject();
            w.WriteString("clip", e.clip);
            w.WriteNumber("at", MathF.Round(e.at * 1000) / 1000);
            if (e.spatial)
            {
                w.WriteStartArray("position");
                w.WriteNumberValue(MathF.Round(e.position.X * 100) / 100);
                w.WriteNumberValue(MathF.Round(e.position.Y * 100) / 100);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
