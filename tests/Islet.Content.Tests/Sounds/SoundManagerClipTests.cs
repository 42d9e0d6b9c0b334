using System.Text.Json;
using System.Text.RegularExpressions;
using Islet.Engine.Hosting;
using Islet.SoundGen;

namespace Islet.Content.Tests.Sounds;

/// <summary>
/// The clips the play scene gives its sound manager: every sound of the game's table is among them, each
/// is a clip the generator makes, and every sound name the game's code raises is one of them.
/// </summary>
public sealed class SoundManagerClipTests
{
    /// <summary>The sound manager's clips: the two tracks and every effect, with the three lists.</summary>
    static readonly string[] Table =
    [
        "bgm_Day", "bgm_Night", "sfx_GetItem", "sfx_ActionWood", "sfx_ActionRock", "sfx_ActionWeed",
        "sfx_ActionBuild", "sfx_ActionFishing", "sfx_ActionWater", "sfx_ActionSweep", "sfx_ActionFarmWater",
        "sfx_ActionGrow", "sfx_ActionHarvest", "sfx_GetMoney", "sfx_GetPower", "sfx_UI_Common", "sfx_UI_Bubble",
        "sfx_UI_Item", "sfx_UI_Negative", "sfx_UI_Tap", "sfx_UI_Finger", "sfx_LevelUp", "sfx_BuildingLvUp", "sfx_Warning",
    ];

    static readonly (string list, int atLeast)[] Lists = [("sfx_Kitchen", 2), ("sfx_Workshop", 2), ("sfx_Wave", 2)];

    static List<string> SceneClips()
    {
        var path = Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Scenes", "Kel_Scene.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var found = new List<string>();
        void Walk(JsonElement node)
        {
            if (node.TryGetProperty("components", out var comps))
                foreach (var c in comps.EnumerateArray())
                    if (c.GetProperty("type").GetString() == "Kel_SoundManager")
                        found.AddRange(c.GetProperty("fields").GetProperty("clips").EnumerateArray().Select(e => e.GetString()!));
            if (node.TryGetProperty("children", out var children))
                foreach (var child in children.EnumerateArray()) Walk(child);
        }
        Walk(doc.RootElement);
        Assert.True(found.Count > 0, "the play scene has no sound manager with clips");
        return found;
    }

    [Fact]
    public void TheSceneGivesTheSoundManagerEverySoundOfTheTableAndOnlyClipsTheGeneratorMakes()
    {
        var clips = SceneClips();
        Assert.Equal(clips.Count, clips.Distinct().Count());
        Assert.Empty(Table.Except(clips));
        foreach (var (list, atLeast) in Lists)
        {
            var entries = clips.Where(c => c.StartsWith(list + "_", StringComparison.Ordinal)).ToList();
            Assert.True(entries.Count >= atLeast, $"{list} has {entries.Count} clips");
            // Numbered from 0 without gaps, as the lists are read in that order.
            Assert.Equal(Enumerable.Range(0, entries.Count).Select(i => $"{list}_{i}"), entries);
        }
        Assert.DoesNotContain(clips, c => Catalog.Find(c) == null);
        // The two tracks loop; no effect does.
        Assert.DoesNotContain(clips, c => Catalog.Find(c)!.Loops != c.StartsWith("bgm_", StringComparison.Ordinal));
    }

    static string GameSource()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "src", "Islet.Game");
            if (Directory.Exists(p)) return p;
        }
        throw new DirectoryNotFoundException("src/Islet.Game");
    }

    [Fact]
    public void EverySoundTheGamesCodeRaisesByNameIsOneOfTheScenesClips()
    {
        var clips = SceneClips().ToHashSet();
        var named = new Regex("\"((?:sfx|bgm)_[A-Za-z_]+)\"");
        var raised = new List<(string file, string name)>();
        foreach (var f in Directory.GetFiles(GameSource(), "*.cs", SearchOption.AllDirectories))
        {
            if (f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || f.Contains($"{Path.DirectorySeparatorChar}devtools{Path.DirectorySeparatorChar}")) continue;
            string code = Regex.Replace(File.ReadAllText(f), @"//[^\n]*", ""); // not the comments' names
            foreach (Match m in named.Matches(code))
                if (!m.Groups[1].Value.EndsWith('_')) raised.Add((Path.GetFileName(f), m.Groups[1].Value)); // "sfx_Wave_" starts a list
        }
        Assert.Contains(raised, r => r.name == "sfx_UI_Negative"); // the scan sees the callers
        Assert.Empty(raised.Where(r => !clips.Contains(r.name)).Select(r => $"{r.file}: {r.name}"));
    }
}
