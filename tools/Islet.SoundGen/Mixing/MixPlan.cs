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
        Group.Music => (-27, -23),
        Group.Ambience => (-32, -26),
        Group.Wave => (-32, -25),
        Group.Tick => (-32, -25),
        Group.Ui => (-29, -22),
        Group.Action => (-27, -20),
        Group.Work => (-29, -22),
        Group.Reward => (-21, -15),
        Group.Alert => (-23, -17),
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

    /// <summary>The volume the game plays a clip at, in dB.</summary>
    public static double PlayGainDb(string name) => GroupOf(name) == Group.Music ? 20 * Math.Log10(MusicVolume) : 0;
}
