using Islet.SoundGen;

namespace Islet.Content.Tests.Sounds;

/// <summary>Renders every clip once in memory and decodes it with the strict reader.</summary>
public sealed class GeneratedSounds
{
    public SortedDictionary<string, byte[]> Files { get; } = Generator.Build();

    public Dictionary<string, StrictWav.Pcm> Clips { get; }

    public GeneratedSounds()
    {
        Clips = Files.ToDictionary(f => Path.GetFileNameWithoutExtension(f.Key), f => StrictWav.Read(f.Value));
    }

    /// <summary>The names the game asks for: single clips, and the lists with the least each must hold.</summary>
    public static readonly string[] Singles =
    [
        "bgm_Day", "bgm_Night", "bgm_Wave",
        "sfx_GetItem", "sfx_ActionWood", "sfx_ActionRock", "sfx_ActionWeed", "sfx_ActionBuild",
        "sfx_ActionFishing", "sfx_ActionWater", "sfx_ActionSweep", "sfx_ActionFarmWater", "sfx_ActionGrow",
        "sfx_ActionHarvest", "sfx_GetMoney", "sfx_GetPower", "sfx_UI_Common", "sfx_UI_Bubble", "sfx_UI_Item",
        "sfx_UI_Negative", "sfx_UI_Tap", "sfx_UI_Finger", "sfx_LevelUp", "sfx_BuildingLvUp", "sfx_Warning",
    ];

    public static readonly (string Prefix, int AtLeast)[] Lists = [("sfx_Kitchen_", 4), ("sfx_Workshop_", 4), ("sfx_Wave_", 3)];

    public static readonly string[] Music = ["bgm_Day", "bgm_Night"];

    /// <summary>Clips that repeat from their end to their start.</summary>
    public static readonly string[] Loops = ["bgm_Day", "bgm_Night", "bgm_Wave"];
}

[CollectionDefinition("sounds")]
public sealed class SoundsCollection : ICollectionFixture<GeneratedSounds>;
