namespace Islet.SoundGen.Mixing;

/// <summary>
/// Where each sound sits in the mix. The game plays effects at volume 1 and music at 0.35; the title's
/// surf and the waves are ambience at volume 1. The targets are the loudest 400 ms as heard (the clip's
/// momentary loudness plus its playing volume), so a clip's place holds whatever its length.
/// </summary>
public static class MixPlan
{
    /// <summary>The volume the sound manager gives the music at every track start.</summary>
    public const double MusicVolume = 0.35;

    public enum Group { Music, Ambience, Wave, Tick, Ui, Action, Work, Reward, Alert }

    /// <summary>Target range of the heard momentary loudness (LUFS) for a group.</summary>
    public static (double Low, double High) Target(Group g) => g switch
    {
        Group.Music => (-24, -19),
        Group.Ambience => (-22, -16),
        Group.Wave => (-22, -16),
        Group.Tick => (-31, -25),
        Group.Ui => (-27, -21),
        Group.Action => (-26, -19),
        Group.Work => (-26, -20),
        Group.Reward => (-18, -14),
        Group.Alert => (-21, -16),
        _ => throw new ArgumentOutOfRangeException(nameof(g)),
    };

    public static Group GroupOf(string name) => name switch
    {
        "bgm_Day" or "bgm_Night" => Group.Music,
        "bgm_Wave" => Group.Ambience,
        "sfx_UI_Tap" or "sfx_UI_Common" or "sfx_UI_Finger" => Group.Tick,
        "sfx_LevelUp" or "sfx_BuildingLvUp" or "sfx_GetMoney" => Group.Reward,
        "sfx_Warning" or "sfx_GetPower" => Group.Alert,
        _ when name.StartsWith("sfx_UI_", StringComparison.Ordinal) => Group.Ui,
        _ when name.StartsWith("sfx_Wave_", StringComparison.Ordinal) => Group.Wave,
        _ when name.StartsWith("sfx_Kitchen_", StringComparison.Ordinal) || name.StartsWith("sfx_Workshop_", StringComparison.Ordinal) => Group.Work,
        _ when name.StartsWith("sfx_", StringComparison.Ordinal) => Group.Action,
        _ => throw new ArgumentException($"no place in the mix for '{name}'", nameof(name)),
    };

    /// <summary>
    /// The fader of each clip, in dB, applied after the clip is made (each clip leaves its maker
    /// scaled to its own peak). Set from the measured table so that every clip lands in its group's
    /// target; 0 for a clip that is where it should be.
    /// </summary>
    public static double LevelDb(string name) => name switch
    {
        "bgm_Wave" => -4.5,
        "sfx_UI_Common" => -2.5,
        "sfx_UI_Tap" => -0.5,
        "sfx_UI_Finger" => -1.3,
        "sfx_UI_Bubble" => -2.4,
        "sfx_UI_Item" => -5.1,
        "sfx_UI_Negative" => -4.3,
        "sfx_ActionFarmWater" => -5,
        "sfx_ActionFishing" => -3.9,
        "sfx_ActionGrow" => -5,
        "sfx_ActionHarvest" => -5,
        "sfx_ActionSweep" => -5,
        "sfx_ActionWater" => -4.8,
        "sfx_ActionWeed" => -2.4,
        "sfx_GetItem" => -5.2,
        "sfx_Kitchen_1" => -4.4,
        "sfx_Kitchen_2" => -4.8,
        "sfx_Kitchen_3" => -5.2,
        "sfx_Workshop_0" => -4.4,
        "sfx_Workshop_1" => -0.9,
        "sfx_Workshop_2" => -4.4,
        "sfx_BuildingLvUp" => -1,
        "sfx_GetMoney" => 1.2,
        "sfx_Warning" => -4.7,
        "sfx_GetPower" => -5.2,
        _ when name.StartsWith("sfx_Wave_", StringComparison.Ordinal) => -5.5,
        _ => 0,
    };

    /// <summary>Applies the clip's fader (plain arithmetic, so the bytes stay the same everywhere).</summary>
    public static double[] ApplyLevel(string name, double[] samples)
    {
        double db = LevelDb(name);
        if (db == 0) return samples;
        double gain = Core.DetMath.Exp(db * 0.11512925464970229); // 10^(dB/20)
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>The volume the game plays a clip at, in dB.</summary>
    public static double PlayGainDb(string name) => GroupOf(name) == Group.Music ? 20 * Math.Log10(MusicVolume) : 0;
}
