namespace Islet.Game;

/// <summary>
/// The shape the game data table and the text tables must have: the sections every part reads, of the right
/// kind. Checked when a table loads, so that a broken table is named with what is wrong at once instead of by
/// some later lookup that fails.
/// </summary>
public static class Dax_TableShape
{
    /// <summary>Most problems told of one table; the rest are counted.</summary>
    public const int MaxProblems = 20;

    /// <summary>Entries the experience lists need: one per level, 0 .. 30.</summary>
    public const int ExpEntries = 31;

    private static readonly string[] GameObjects = { "BuildData", "QuestData", "AchievementData", "SkinData", "TextData" };
    private static readonly string[] TextObjects = { "ItemData", "BuildData", "ResearchData", "QuestData", "AchievementData", "SkinData", "TextData" };
    private static readonly string[] TextLists = { "Notice", "Tutorial", "Prologue", "WorkerName" };

    /// <summary>What is wrong with the shape of the game data table; empty when nothing is.</summary>
    public static List<string> OfGameTable(Dax_Json table)
    {
        var p = new Problems();
        if (!table.IsObject)
        {
            p.Add($"the table is {table.KindName}, not an object");
            return p.list;
        }
        if (p.Object(table, "ExpData") is { } exp)
        {
            p.IntList(exp, "ExpData/Resort", "Resort", ExpEntries);
            p.IntList(exp, "ExpData/Worker", "Worker", ExpEntries);
        }
        if (p.Object(table, "ItemData") is { } items)
        {
            foreach (string code in Dax_ItemData.Codes)
            {
                if (!Dax_DataManager.IsTool(code)) continue;
                if (p.Object(items, "ItemData", code) is not { } tool) continue;
                if (!tool.TryGet("Durability", out var d)) p.Add($"ItemData/{code}: no \"Durability\"");
                else if (!d.IsInt) p.Add($"ItemData/{code}/Durability is {d.KindName}, not an integer");
                else if (d.AsInt() <= 0) p.Add($"ItemData/{code}/Durability is {d.AsInt()}, not a durability");
            }
        }
        if (p.Object(table, "ResearchData") is { } research)
        {
            p.IntList(research, "ResearchData/Time", "Time", 1);
            p.IntList(research, "ResearchData/Energy", "Energy", 1);
            foreach (string code in Dax_ResearchData.Names) p.Object(research, "ResearchData", code);
        }
        foreach (string section in GameObjects) p.Object(table, section);
        return p.Done();
    }

    /// <summary>What is wrong with the shape of a text table; empty when nothing is.</summary>
    public static List<string> OfTextTable(Dax_Json table)
    {
        var p = new Problems();
        if (!table.IsObject)
        {
            p.Add($"the table is {table.KindName}, not an object");
            return p.list;
        }
        if (p.Object(table, "UIData") is { } ui)
        {
            foreach (string key in ui.Keys)
            {
                var v = ui[key];
                if (!v.IsText) p.Add($"UIData/{key} is {v.KindName}, not a text");
            }
        }
        foreach (string section in TextObjects) p.Object(table, section);
        foreach (string section in TextLists)
        {
            if (!table.TryGet(section, out var list)) p.Add($"no \"{section}\"");
            else if (!list.IsList) p.Add($"{section} is {list.KindName}, not a list");
        }
        return p.Done();
    }

    private sealed class Problems
    {
        public readonly List<string> list = new();
        private int more;

        public void Add(string problem)
        {
            if (list.Count < MaxProblems) list.Add(problem);
            else more++;
        }

        public List<string> Done()
        {
            if (more > 0) list.Add($"{more} more problems");
            return list;
        }

        /// <summary>The object under <paramref name="key"/>, or null after telling why there is none.</summary>
        public Dax_Json? Object(Dax_Json parent, string key) => Object(parent, null, key);

        public Dax_Json? Object(Dax_Json parent, string? parentPath, string key)
        {
            string path = parentPath == null ? key : parentPath + "/" + key;
            if (!parent.TryGet(key, out var value))
            {
                Add(parentPath == null ? $"no \"{key}\"" : $"{parentPath}: no \"{key}\"");
                return null;
            }
            if (value.IsObject) return value;
            Add($"{path} is {value.KindName}, not an object");
            return null;
        }

        public void IntList(Dax_Json parent, string path, string key, int least)
        {
            if (!parent.TryGet(key, out var value))
            {
                Add($"{path[..path.LastIndexOf('/')]}: no \"{key}\"");
                return;
            }
            if (!value.IsList)
            {
                Add($"{path} is {value.KindName}, not a list");
                return;
            }
            if (value.Count < least) Add($"{path} has {value.Count} entries; {least} are needed");
            for (int i = 0; i < value.Count; i++)
                if (!value[i].IsInt) Add($"{path}/{i} is {value[i].KindName}, not an integer");
        }
    }
}
