/*
 * Builds the table of clips once, pairing each name with a kind, a purpose, a loop flag and a
 * delegate that makes its samples. Building the table renders nothing: synthesis runs only when a
 * caller invokes an entry's Render. Fixed entries come first, then numbered families of kitchen,
 * workshop and wave clips whose sizes come from the sound classes' own counts. Lookup by name
 * scans this same list.
 */
using Islet.SoundGen.Core;
using Islet.SoundGen.Effects;
using Islet.SoundGen.Music;

namespace Islet.SoundGen;

/// <summary>Every sound the game loads from "Kel_Resources/Sounds/&lt;name&gt;", with what it is for.</summary>
public static class Catalog
{
    /// <summary>
    /// Filled by the static initializer, so an exception inside Make surfaces as a
    /// TypeInitializationException on use of this class.
    /// </summary>
    public static readonly IReadOnlyList<ClipDefinition> All = Make();

    /// <summary>
    /// Compares names exactly, including case, and returns null when nothing matches; if two
    /// entries shared a name, the earlier one would win.
    /// </summary>
    public static ClipDefinition? Find(string name) => All.FirstOrDefault(c => c.Name == name);

    static List<ClipDefinition> Make()
    {
        var list = new List<ClipDefinition>
        {
            Music("bgm_Day", "music of the morning: a bright island tune, loops", DayTune.Render),
            Music("bgm_Night", "music of the evening and night: a calm waltz, loops", NightTune.Render),
            new("bgm_Wave", "ambience", "the title's looping sea background", true, SeaSounds.Ambience),

            Effect("sfx_GetItem", "a dropped item collected", RewardSounds.GetItem),
            Effect("sfx_ActionWood", "working on a tree (and other pieces)", ActionSounds.Wood),
            Effect("sfx_ActionRock", "working on a rock", ActionSounds.Rock),
            Effect("sfx_ActionWeed", "pulling a weed", ActionSounds.Weed),
            Effect("sfx_ActionBuild", "building and working at a building", ActionSounds.Build),
            Effect("sfx_ActionFishing", "casting a fishing line", ActionSounds.Fishing),
            Effect("sfx_ActionWater", "drawing water at the pond", ActionSounds.Water),
            Effect("sfx_ActionSweep", "cleaning a room", ActionSounds.Sweep),
            Effect("sfx_ActionFarmWater", "watering a farm plot", ActionSounds.FarmWater),
            Effect("sfx_ActionGrow", "a planted plot tapped while it grows", ActionSounds.Grow),
            Effect("sfx_ActionHarvest", "harvesting a ripe plot", ActionSounds.Harvest),
            Effect("sfx_GetMoney", "currency received", RewardSounds.GetMoney),
            Effect("sfx_GetPower", "worker energy regained", RewardSounds.GetPower),
            Effect("sfx_UI_Common", "interface clicks", UiSounds.Common),
            Effect("sfx_UI_Bubble", "balloons and speech bubbles", UiSounds.Bubble),
            Effect("sfx_UI_Item", "an item or card chosen", UiSounds.Item),
            Effect("sfx_UI_Negative", "refusals, cancelling and the back key", UiSounds.Negative),
            Effect("sfx_UI_Tap", "switching tabs", UiSounds.Tap),
            Effect("sfx_UI_Finger", "dragging in edit mode, one tick per node; slider steps", UiSounds.Finger),
            Effect("sfx_LevelUp", "celebrations: the resort levels up", RewardSounds.LevelUp),
            Effect("sfx_BuildingLvUp", "a building levels up", RewardSounds.BuildingLvUp),
            Effect("sfx_Warning", "warnings", RewardSounds.Warning),
        };
        // Indexed by clip number while the list is built, so it needs at least KitchenSounds.Count
        // entries; a shorter array throws IndexOutOfRangeException.
        string[] kitchen = ["chopping on a board", "frying", "a pot on the boil, stirred", "a pan and its lid"];
        for (int i = 0; i < KitchenSounds.Count; i++)
        {
            // The lambda runs long after the loop, and a for loop has one shared i. Capturing i
            // would make each clip render with its final value, KitchenSounds.Count; the copy
            // keeps 0 for sfx_Kitchen_0, 1 for sfx_Kitchen_1.
            int k = i;
            list.Add(Effect($"sfx_Kitchen_{i}", $"cooking at the main building (random pick): {kitchen[i]}", () => KitchenSounds.Render(k)));
        }
        // Must likewise cover WorkshopSounds.Count.
        string[] workshop = ["sawing", "hammering nails", "planing a board", "a ratchet on a bolt"];
        for (int i = 0; i < WorkshopSounds.Count; i++)
        {
            int k = i;
            list.Add(Effect($"sfx_Workshop_{i}", $"crafting at the main building (random pick): {workshop[i]}", () => WorkshopSounds.Render(k)));
        }
        for (int i = 0; i < SeaSounds.WaveCount; i++)
        {
            int k = i;
            // Calls the constructor directly because Effect would set the kind to "effect" instead
            // of "wave".
            list.Add(new($"sfx_Wave_{i}", "wave", "a wave breaking on the shore (sea effects; the title plays the first two)", false, () => SeaSounds.Wave(k)));
        }
        return list;
    }

    static ClipDefinition Effect(string name, string purpose, Func<double[]> render) => new(name, "effect", purpose, false, render);

    /// <summary>
    /// Sets Loops to true, so the render delegate must return a buffer whose end runs on into its
    /// start.
    /// </summary>
    static ClipDefinition Music(string name, string purpose, Func<double[]> render) => new(name, "music", purpose, true, render);
}
