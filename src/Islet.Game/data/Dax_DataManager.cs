using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// Owns the player record and the two parsed tables, loads the record from the preference store at start,
/// writes it back after every change worth keeping, and carries out every change of currency, experience and
/// stock so that its side effects happen in one place. Survives scene changes.
/// </summary>
public class Dax_DataManager : Component
{
    public const string PlayerDataKey = "PlayerData";
    public const string GameDataPath = "Kel_Resources/JsonFiles/Kel_JsonTextFile";
    public const string TextFolder = "Kel_Resources/JsonFiles/";
    /// <summary>Most repair lines logged for one load; the rest are counted.</summary>
    private const int MaxRepairLines = 20;

    private static readonly RuntimeLocal<Dax_DataManager?> s_instance = new();
    private static readonly RuntimeLocal<Dax_Json> s_gameData = new(() => Dax_Json.Empty);
    private static readonly RuntimeLocal<Dax_Json> s_textData = new(() => Dax_Json.Empty);

    public static Dax_DataManager? instance { get => s_instance.Value; set => s_instance.Value = value; }
    public static Dax_Json jGameData { get => s_gameData.Value; set => s_gameData.Value = value; }
    public static Dax_Json textData { get => s_textData.Value; set => s_textData.Value = value; }

    public Dax_PlayerData playerData = new();

    private Dax_SaveBackups? backups;
    /// <summary>The stored text is one this manager read or wrote, so it may be kept as a good backup.</summary>
    private bool storedIsGood;
    /// <summary>An unreadable stored text that could not yet be copied aside; no save may overwrite it until it is.</summary>
    private string? unkeptStoredText;
    /// <summary>A save is waiting because the good record it would replace could be kept nowhere; said once.</summary>
    private bool saveWaiting;

    public Dax_PlayerData PlayerData => playerData;
    public string Langauge => playerData.infoData.language;
    public int ResortLevel
    {
        get => playerData.infoData.resortLevel;
        set => playerData.infoData.resortLevel = value;
    }
    public int Strobile => playerData.infoData.strobile;
    public int StrobileGold => playerData.infoData.strobileGold;

    /// <summary>The backup store of the data folder.</summary>
    public Dax_SaveBackups Backups
    {
        get => backups ??= new Dax_SaveBackups(Application.DataPath);
        internal set => backups = value;
    }

    protected override void Awake()
    {
        if (instance != null && !instance.sceneObject.destroyed && instance != this)
        {
            // A manager from an earlier scene already owns the record; this one stays out of the way.
            Log.Trace("Dax_DataManager: one is already running; the new one stays idle");
            enabled = false;
            return;
        }
        SceneObject.DontDestroyOnLoad(sceneObject);
        instance = this;
        Backups.Tidy();
        LoadGameData();
        if (LoadData()) Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Loads and parses the game data table.</summary>
    public static void LoadGameData()
    {
        jGameData = LoadTable(GameDataPath, Dax_TableShape.OfGameTable);
    }

    /// <summary>Loads and parses a table, and names at once whatever is wrong with its shape.</summary>
    private static Dax_Json LoadTable(string path, Func<Dax_Json, List<string>> shape)
    {
        string? text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("Table missing : " + path);
            return Dax_Json.Empty;
        }
        Dax_Json table;
        var notes = new List<string>();
        try
        {
            table = Dax_Json.Parse(text, path, notes);
        }
        catch (Dax_DataError e)
        {
            Log.Error("Table unreadable : " + e.Message);
            return Dax_Json.Empty;
        }
        foreach (string note in notes.Take(Dax_TableShape.MaxProblems)) Log.Warning($"Table {path}: {note}");
        if (notes.Count > Dax_TableShape.MaxProblems) Log.Warning($"Table {path}: {notes.Count - Dax_TableShape.MaxProblems} more lone surrogates");
        foreach (string problem in shape(table)) Log.Error($"Table {path}: {problem}");
        return table;
    }

    /// <summary>
    /// Reads the stored record. False when a stored text could not be read: the default record stays, and the
    /// text has been copied aside to a file in the data folder before anything can overwrite it.
    /// </summary>
    public bool LoadData()
    {
        recordUnreadable = false;
        string stored = Prefs.GetString(PlayerDataKey, "");
        hasStoredRecord = stored.Length > 0 || Prefs.HasKey(PlayerDataKey);
        storedIsGood = false;
        unkeptStoredText = null;
        if (stored.Length == 0 && Prefs.HasKey(PlayerDataKey) && Prefs.GetString(PlayerDataKey, "-") == "-")
        {
            // Something is stored under the key, but not a text: a number, by the kinds the store holds. It is
            // no record, and not "no data" either: kept aside like any record that cannot be read.
            string number = Prefs.GetInt(PlayerDataKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.Warning("DataLoad : " + number);
            Log.Warning("DataLoad Failed : the stored record is a number, not a text");
            recordUnreadable = true;
            KeepUnreadable(number, "unreadable");
            return false;
        }
        Log.Warning("DataLoad : " + stored);
        if (string.IsNullOrEmpty(stored))
        {
            Log.Warning("No Data");
            return true;
        }
        var result = Dax_SaveCodec.Decode(stored);
        // The string taken from the envelope is logged before it is read as a record, so a text that is no
        // record can still be seen in the log.
        if (result.json != null) Log.Warning("DataLoad Done : " + result.json);
        if (!result.ok)
        {
            recordUnreadable = true;
            Log.Warning("DataLoad Failed : " + result.error);
            KeepUnreadable(stored, "unreadable");
            return false;
        }
        if (result.repairs.Count > 0)
        {
            for (int i = 0; i < result.repairs.Count && i < MaxRepairLines; i++)
                Log.Warning("DataLoad Repair : " + result.repairs[i]);
            if (result.repairs.Count > MaxRepairLines)
                Log.Warning($"DataLoad Repair : {result.repairs.Count - MaxRepairLines} more");
            // The text as stored is kept as it was before the repaired record can replace it.
            KeepUnreadable(stored, "repaired");
        }
        else
        {
            storedIsGood = true;
        }
        playerData = result.data!;
        return true;
    }

    private void KeepUnreadable(string stored, string kind)
    {
        string? path = Backups.KeepAside(stored, kind, Clock.Now, out string error);
        if (path != null)
        {
            Log.Warning($"Stored record kept as {path}");
            unkeptStoredText = null;
        }
        else
        {
            Log.Error($"Stored record could not be copied aside ({error}); it is not overwritten");
            unkeptStoredText = stored;
        }
    }

    /// <summary>Writes the whole record under the preference key, at once.</summary>
    public void SaveData()
    {
        if (unkeptStoredText != null)
        {
            KeepUnreadable(unkeptStoredText, "unreadable");
            if (unkeptStoredText != null) return;
        }
        string text = Dax_SaveCodec.Encode(playerData);
        if (storedIsGood && Backups.IsDue(Clock.Now))
        {
            string previous = Prefs.GetString(PlayerDataKey, "");
            if (previous.Length > 0 && previous != text)
            {
                string? kept = Backups.BeforeReplace(previous, Clock.Now, out string error);
                if (kept == null && error.Length > 0)
                {
                    // The good record would be replaced with no copy of it anywhere: the save waits instead.
                    if (!saveWaiting) Log.Error($"Record not saved : the stored record could not be kept first ({error}); saving waits until it can");
                    saveWaiting = true;
                    return;
                }
                if (kept != null && error.Length > 0) Log.Warning($"Backup not written : {error}; the replaced record is kept as {kept}");
            }
        }
        if (saveWaiting) Log.Warning("Record saved again");
        saveWaiting = false;
        // The preference store writes itself to disk within half a second, on pause and on quit.
        Prefs.SetString(PlayerDataKey, text);
        storedIsGood = true;
    }

    /// <summary>Saves the live record, when there is a manager.</summary>
    public static void Save() => instance?.SaveData();

    /// <summary>Prepares a loaded or new record: experience threshold, texts, progress records, interrupted production.</summary>
    public void Init()
    {
        var data = playerData;
        Guarded("experience threshold", () => data.infoData.Init());
        SetTextData();
        Guarded("research", () => data.researchData.Init());
        Guarded("quests", () => data.questData.Init());
        Guarded("achievements", () => data.achievementData.Init());
        var pending = data.infoData.productingItem ?? new List<Kel_RequiredItem>();
        foreach (var p in pending.ToList())
            if (p != null) Guarded("production " + p.code, () => AddItem(p.code, p.amount));
        data.infoData.productingItem = new List<Kel_RequiredItem>();
    }

    private static void Guarded(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Dax_DataError e)
        {
            Log.Error($"Data error ({step}) : {e.Message}");
        }
    }

    /// <summary>Loads the text table of the record's language ("None" reads English).</summary>
    public void SetTextData()
    {
        string language = playerData.infoData.language;
        if (language == "None" || !Dax_Codes.IsLanguage(language)) language = "English";
        textData = LoadTable(TextFolder + language, Dax_TableShape.OfTextTable);
        // A language whose table is missing or broken shows English rather than no text at all.
        if (language != "English" && !textData.Has("UIData")) textData = LoadTable(TextFolder + "English", Dax_TableShape.OfTextTable);
    }

    /// <summary>Keeps a copy of the record as it is stored now (once per kind and session), before anything
    /// of this session can replace it: used when the world could not be rebuilt from it whole.</summary>
    public void KeepStoredCopy(string kind)
    {
        if (!keptCopies.Add(kind)) return;
        string stored = Prefs.GetString(PlayerDataKey, "");
        if (stored.Length == 0) return;
        var path = Backups.KeepAside(stored, kind, Clock.Now, out string error);
        if (path != null) Log.Warning($"DataLoad : the stored record is kept as {path}");
        else Log.Error($"DataLoad : the stored record could not be kept aside ({error})");
    }

    private readonly HashSet<string> keptCopies = new();

    /// <summary>The last load found a stored record (readable or not).</summary>
    public bool hasStoredRecord { get; private set; }

    /// <summary>The last load found a stored record it could not read (it was kept aside).</summary>
    public bool recordUnreadable { get; private set; }

    /// <summary>Deletes every key of the preference store. The record is first kept as a backup.</summary>
    public void ResetData()
    {
        Log.Warning("Data Reset");
        string stored = Prefs.GetString(PlayerDataKey, "");
        if (stored.Length > 0)
        {
            var path = Backups.KeepAside(stored, "reset", Clock.Now, out _);
            if (path != null) Log.Warning($"Stored record kept as {path}");
        }
        Prefs.DeleteAll();
        Prefs.Save();
        storedIsGood = false;
    }

    /// <summary>Builds, initialises and saves the record of a brand-new game.</summary>
    public void MakeNewData()
    {
        var data = Dax_NewGame.Build();
        if (data.infoData.language == "None") data.infoData.language = Dax_Language.FromLocale(SystemLocale.Locale);
        playerData = data;
        Init();
        Log.Warning("Make New Data");
        SaveData();
    }

    // ---- currency and experience ----

    public static void AddResortExp(int value)
    {
        var m = instance;
        if (m == null) return;
        var info = m.playerData.infoData;
        info.resortExp += info.boostExpCoupon > 0 ? value * 2 : value;
        Dax_Receivers.hud?.RenewMainPanel();
        if (info.resortExp >= info.needResortExp) Dax_Receivers.gameManager?.OnLevelUpResort();
    }

    public static void AddReputationBunus(int value)
    {
        var m = instance;
        if (m == null) return;
        m.playerData.infoData.reputationBonus += value;
        Dax_Receivers.hud?.RenewMainPanel();
    }

    public static void AddStrobile(int value)
    {
        var m = instance;
        if (m == null) return;
        var info = m.playerData.infoData;
        info.strobile += value;
        if (value <= 0) AddResortExp((int)(-(float)value / 100f));
        else GetAchievement("Strobile")?.AddValue(value);
        var hud = Dax_Receivers.hud;
        if (hud != null)
        {
            hud.targetStrobile = info.strobile;
            hud.RenewStrobile(false);
        }
    }

    public static void AddStrobileGold(int value)
    {
        var m = instance;
        if (m == null) return;
        var info = m.playerData.infoData;
        info.strobileGold += value;
        if (value <= 0) AddResortExp((int)(-(float)value / 10f));
        else GetAchievement("Strobile_Gold")?.AddValue(value);
        var hud = Dax_Receivers.hud;
        if (hud != null)
        {
            hud.targetStrobileGold = info.strobileGold;
            hud.RenewStrobile(true);
        }
    }

    public static bool CheckStrobile(int value)
    {
        if (instance != null && instance.Strobile >= value) return true;
        Dax_Receivers.toast?.Toast(0);
        return false;
    }

    public static bool CheckStrobileGold(int value)
    {
        if (instance != null && instance.StrobileGold >= value) return true;
        Dax_Receivers.toast?.Toast(1);
        return false;
    }

    public static bool CheckStrobile(int value, bool isGold) => isGold ? CheckStrobileGold(value) : CheckStrobile(value);

    public static bool UseStrobile(int value)
    {
        if (!CheckStrobile(value)) return false;
        AddStrobile(-value);
        return true;
    }

    public static bool UseStrobileGold(int value)
    {
        if (!CheckStrobileGold(value)) return false;
        AddStrobileGold(-value);
        return true;
    }

    public static bool UseStrobile(int value, bool isGold) => isGold ? UseStrobileGold(value) : UseStrobile(value);

    public static bool CheckRestKey(int value)
    {
        if (instance != null && instance.playerData.infoData.restKey >= value) return true;
        Dax_Receivers.toast?.Toast(5);
        return false;
    }

    // ---- items and tools ----

    private static Dax_ItemData? Items => instance?.playerData.itemData;

    /// <summary>Stored amount of an item (durability units for tools); 0 for a code that names no item.</summary>
    public static int GetItemAmount(string code) => Items is { } items && items.TryGet(code, out int v) ? v : 0;

    public static bool CheckItemAmount(string code, int amount)
    {
        if (GetItemAmount(code) >= amount) return true;
        Dax_Receivers.toast?.Toast(4);
        return false;
    }

    public static bool IsTool(string? code) => code != null && code.Contains("i13");

    /// <summary>The golden tool paired with a basic tool code.</summary>
    public static string GoldenPair(string code) => code.Replace("i130", "i131");

    /// <summary>Durability units of one tool, from the game data table.</summary>
    public static int GetDurability(string code)
    {
        int d = jGameData["ItemData"][code]["Durability"].AsInt();
        if (d <= 0) throw new Dax_DataError($"ItemData/{code}/Durability: {d} is not a durability");
        return d;
    }

    public static int GetToolTotalAmount(string code)
    {
        int total = GetItemAmount(code);
        if (code.Contains("i130")) total += GetItemAmount(GoldenPair(code));
        return total;
    }

    public static int GetToolAmount(string code) => (int)MathF.Ceiling(GetItemAmount(code) / (float)GetDurability(code));

    public static int GetToolDurability(string code)
    {
        int d = GetDurability(code);
        int left = GetItemAmount(code) % d;
        return left == 0 ? d : left;
    }

    /// <summary>A stock amount as an int: a sum past what an int holds stops at its end instead of wrapping around.</summary>
    private static int Held(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    /// <summary>Adds (or, with a negative amount, removes) items; tools are added in pieces and removed in durability units.</summary>
    public static void AddItem(string code, int amount)
    {
        var items = Items;
        if (items == null || !Dax_ItemData.Has(code)) return;
        var quests = instance!.playerData.questData;
        if (IsTool(code) && amount > 0)
        {
            items.TrySet(code, Held((long)GetItemAmount(code) + (long)amount * GetDurability(code)));
            if (quests.Tools.targetCode == code && quests.Tools.CheckIsOpen()) quests.Tools.CheckIsClear();
            return;
        }
        if (IsTool(code) && code.Contains("i130"))
        {
            string golden = GoldenPair(code);
            int g = GetItemAmount(golden);
            if (g > 0)
            {
                if (g >= -amount)
                {
                    items.TrySet(golden, Held((long)g + amount));
                    if (quests.Tools.targetCode == code) quests.Tools.CheckIsClear();
                }
                else
                {
                    items.TrySet(golden, 0);
                    items.TrySet(code, Held((long)GetItemAmount(code) + g + amount));
                    if (quests.Tools.targetCode == code && quests.Tools.CheckIsOpen()) quests.Tools.CheckIsClear();
                }
                return;
            }
        }
        items.TrySet(code, Held((long)GetItemAmount(code) + amount));
        if (amount > 0 && quests.Item.targetCode == code && quests.Item.CheckIsOpen()) quests.Item.value += amount;
    }

    /// <summary>Removes donated items; a tool loses whole pieces and never goes below zero.</summary>
    public static void SubtractItem(string code, int amount)
    {
        var items = Items;
        if (items == null || !Dax_ItemData.Has(code)) return;
        if (IsTool(code))
        {
            int before = GetItemAmount(code);
            int after;
            if (GetToolAmount(code) > 1)
            {
                after = before - amount * GetDurability(code);
                if (after < 0) after = 0;
            }
            else
            {
                after = 0;
            }
            Log.Trace($"{code} : {before}만큼 감소");
            items.TrySet(code, after);
            Log.Trace($"{code} : {after}");
            return;
        }
        items.TrySet(code, Held((long)GetItemAmount(code) - amount));
    }

    public static bool CheckMaterial(Kel_RequiredItem? m)
    {
        if (m == null || string.IsNullOrEmpty(m.code)) return true;
        bool enough = IsTool(m.code) ? GetToolTotalAmount(m.code) >= m.amount : GetItemAmount(m.code) >= m.amount;
        if (enough) return true;
        Dax_Receivers.toast?.Toast(4);
        return false;
    }

    public static bool CheckMaterials(List<Kel_RequiredItem>? list)
    {
        if (list == null) return true;
        foreach (var m in list)
            if (!CheckMaterial(m)) return false;
        return true;
    }

    public static void UseMaterials(List<Kel_RequiredItem>? list)
    {
        if (!CheckMaterials(list) || list == null) return;
        foreach (var m in list)
            if (m != null && !string.IsNullOrEmpty(m.code)) AddItem(m.code, -m.amount);
    }

    // ---- lookups ----

    public static Dax_ResearchInfoData? GetResearch(string name) => instance?.playerData.researchData.Get(name);

    public static Dax_QuestInfoData? GetQuest(string name) => instance?.playerData.questData.Get(name);

    public static Dax_AchievementInfoData? GetAchievement(string name) => instance?.playerData.achievementData.Get(name);
}
