using System.Collections;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Tasks;

namespace Islet.Game;

// The day and night tracks and the fade before the morning.
public partial class Kel_SoundManager
{
    /// <summary>Music volume taken off at each fade step, and the play seconds between steps.</summary>
    public const float FADE_STEP = 0.05f, FADE_STEP_SECONDS = 0.2f;

    /// <summary>Play seconds the music holds before the fade begins.</summary>
    public const float FADE_DELAY = 2;

    /// <summary>The day is in its evening or night: the last phase call was <see cref="OnNight"/>.</summary>
    public bool isNightPhase { get; private set; }

    /// <summary>When the current track started, in real seconds of the game (for the dump).</summary>
    public float musicStartedAt { get; private set; } = -1;

    RoutineHandle? fadeRoutine;

    public void OnDay()
    {
        isNightPhase = false;
        if (isBGMOn) PlayTrack(bgm_Day);
    }

    public void OnNight()
    {
        isNightPhase = true;
        if (isBGMOn) PlayTrack(bgm_Night);
    }

    void PlayTrack(AudioClip? track)
    {
        StopFade();
        if (bgmPlayer == null) return;
        bgmPlayer.Stop();
        bgmPlayer.clip = track;
        bgmPlayer.loop = true;
        bgmPlayer.volume = bgmVolume;
        bgmPlayer.SetFade(1);
        bgmPlayer.Play();
        if (track != null) musicStartedAt = Time.unscaledTime;
    }

    public void SetMusicVolume(float volume)
    {
        if (bgmPlayer != null && float.IsFinite(volume)) bgmPlayer.volume = Math.Clamp(volume, 0, 1);
    }

    /// <summary>The music's volume now (0 when there is no player).</summary>
    public float musicVolume => bgmPlayer?.volume ?? 0;

    /// <summary>The track playing now, or none.</summary>
    public AudioClip? musicClip => bgmPlayer is { isPlaying: true } p ? p.clip : null;

    public void FadeOutMusic()
    {
        if (!isBGMOn || !isActiveAndEnabled) return;
        StopFade();
        fadeRoutine = StartRoutine(BGMFadeOut());
    }

    void StopFade()
    {
        if (fadeRoutine != null) StopRoutine(fadeRoutine);
        fadeRoutine = null;
    }

    /// <summary>Holds two play seconds, then takes the volume down a step every 0.2 play seconds until it is
    /// silent (seven steps from 0.35). The next track start puts the volume back.</summary>
    public IEnumerator BGMFadeOut()
    {
        if (!isBGMOn || bgmPlayer == null) yield break;
        yield return Kel_PlayTime.WaitTime(FADE_DELAY);
        while (bgmPlayer.volume > 0)
        {
            float v = bgmPlayer.volume - FADE_STEP;
            // Float steps of 0.05 do not land on 0 exactly: what is left of the last step is silence.
            bgmPlayer.volume = v < FADE_STEP * 0.01f ? 0 : v;
            if (bgmPlayer.volume <= 0) break;
            yield return Kel_PlayTime.WaitTimeMoreAccuracy(FADE_STEP_SECONDS);
        }
        fadeRoutine = null;
    }
}
