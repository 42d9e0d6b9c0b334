using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Islet.Game;
using Islet.WindowTests.Executable;

namespace Islet.WindowTests.CrashTrial;

/// <summary>
/// Kills the real game with SIGKILL at random moments, over and over, on one data folder, and checks after
/// each kill what the next start finds there:
/// <list type="bullet">
/// <item>the preference file is whole and its record decodes without a single repair (never empty, never a
/// new game in place of the one played, nothing put aside as unreadable);</item>
/// <item>it is the newest record the trial saw written during the run, or one written after that (a write cut
/// short leaves the one before it, never an older one);</item>
/// <item>a fresh start loads exactly that record and, before any play, keeps its purse, premium purse, every
/// stock amount (plus the production the load hands back) and its buildings: nothing appears from nowhere.</item>
/// </list>
/// Runs are of three kinds: headless autopilot play, headless edits driven by a script through the edit mode
/// and the developer panel, and a few autopilot runs in a real window.
/// </summary>
public sealed class CrashTrial
{
    public sealed record Settings(int Kills, int Seed, int WindowEvery, double MaxKillSeconds, string? Display);

    /// <summary>What the trial counted.</summary>
    public sealed class Figures
    {
        public int kills, playKills, editKills, windowKills;
        public int cutWrites, killedBeforeFirstWrite, newerThanSeen, recordsSeen, distinctLoaded;
        public readonly List<string> faults = new();
        public TimeSpan elapsed;

        public override string ToString() =>
            $"{kills} kills ({playKills} headless play, {editKills} headless edits, {windowKills} in a window) in {elapsed.TotalSeconds:0} s; " +
            $"{recordsSeen} records seen written, {distinctLoaded} distinct records loaded on restart; " +
            $"{cutWrites} kills left a half-written store behind, {killedBeforeFirstWrite} came before the run's first write, " +
            $"{newerThanSeen} restarts found a record newer than the last one seen; {faults.Count} faults";
    }

    readonly Settings settings;
    readonly string dataDir;
    readonly Random random;
    readonly Figures figures = new();
    readonly string prefsPath;
    readonly Action<string> note;

    public CrashTrial(Settings settings, string dataDir, Action<string>? note = null)
    {
        this.settings = settings;
        this.dataDir = dataDir;
        random = new Random(settings.Seed);
        prefsPath = Path.Combine(dataDir, "prefs.json");
        this.note = note ?? (_ => { });
    }

    public Figures Run()
    {
        var clock = Stopwatch.StartNew();
        // The game the trial plays: a new one, stored by a clean run.
        var first = IsletProcess.Run($"--headless --new-game --frames 5 --seed {settings.Seed} --data-dir \"{dataDir}\"");
        if (first.ExitCode != 0) throw new InvalidOperationException("the new game could not be made: " + first.StdErr);
        var loaded = new HashSet<string>();
        string current = ReadStored() ?? throw new InvalidOperationException("the new game left no record");
        var edits = new EditScript(dataDir);

        for (int k = 0; k < settings.Kills && figures.faults.Count == 0; k++)
        {
            bool window = settings.Display != null && settings.WindowEvery > 0 && k % settings.WindowEvery == settings.WindowEvery - 1;
            bool edit = !window && k % 3 == 1;
            string args = window ? $"--autopilot --window 960x540"
                : edit ? $"--headless --speed 4 --frames 100000000 --script \"{edits.Write(random)}\""
                : "--headless --autopilot";
            double killAt = (window ? 1.5 : 0.15) + random.NextDouble() * settings.MaxKillSeconds;
            var seen = KillOnce($"{args} --seed {settings.Seed + k} --data-dir \"{dataDir}\"", window, killAt, out bool cut);
            figures.kills++;
            if (window) figures.windowKills++; else if (edit) figures.editKills++; else figures.playKills++;
            if (cut) figures.cutWrites++;
            figures.recordsSeen += seen.Count;
            if (seen.Count == 0) figures.killedBeforeFirstWrite++;

            string where = $"kill {k + 1} ({(window ? "window" : edit ? "edit" : "play")} at {killAt:0.00} s)";
            string? stored = CheckStore(where);
            if (stored == null) break;
            if (seen.Count > 0)
            {
                int at = seen.LastIndexOf(stored);
                if (at >= 0 && at != seen.Count - 1)
                    Fault($"{where}: the stored record is an older one than the last seen written ({seen.Count - 1 - at} writes back)");
                if (at < 0) figures.newerThanSeen++;
            }
            else if (stored != current)
            {
                figures.newerThanSeen++;   // written after the last look
            }
            current = stored;
            loaded.Add(current);
            current = CheckRestart(where, current) ?? current;
        }
        figures.distinctLoaded = loaded.Count;
        figures.elapsed = clock.Elapsed;
        return figures;
    }

    /// <summary>Starts a run, watches the store until the kill, kills it; the distinct records seen, in order.</summary>
    List<string> KillOnce(string args, bool window, double killAt, out bool cut)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Islet.dll")}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (window) psi.Environment["DISPLAY"] = settings.Display; else psi.Environment.Remove("DISPLAY");
        var seen = new List<string>();
        string? last = ReadStored();
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < killAt && !p.HasExited)
        {
            string? now = ReadStored();
            if (now != null && now != last) { seen.Add(now); last = now; }
            Thread.Sleep(3);
        }
        if (p.HasExited) Fault($"the run {args} ended by itself (exit {p.ExitCode}) before its kill");
        // Process.Kill on Linux is SIGKILL: no quit notice, no last write.
        try { p.Kill(); } catch (InvalidOperationException) { }
        p.WaitForExit();
        cut = Directory.GetFiles(dataDir, "prefs.json.*.tmp").Length > 0;
        return seen;
    }

    /// <summary>The store as the next start finds it: a whole file with a record that decodes cleanly.</summary>
    string? CheckStore(string where)
    {
        foreach (var f in Directory.GetFiles(dataDir))
        {
            string name = Path.GetFileName(f);
            if (name.StartsWith("prefs.json.corrupt") || name.StartsWith("PlayerData-unreadable") || name.StartsWith("PlayerData-repaired"))
            {
                Fault($"{where}: the game set {name} aside");
                return null;
            }
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(prefsPath); }
        catch (IOException e) { Fault($"{where}: no store to read ({e.Message})"); return null; }
        string? stored;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            stored = doc.RootElement.TryGetProperty(Dax_DataManager.PlayerDataKey, out var v) ? v.GetString() : null;
        }
        catch (JsonException e) { Fault($"{where}: the store is not whole ({e.Message})"); return null; }
        if (string.IsNullOrEmpty(stored)) { Fault($"{where}: the store holds no record"); return null; }
        var r = Dax_SaveCodec.Decode(stored);
        if (!r.ok) { Fault($"{where}: the record does not decode ({r.error})"); return null; }
        if (r.repairs.Count > 0) { Fault($"{where}: the record needed repairs: {string.Join("; ", r.repairs.Take(3))}"); return null; }
        if (r.data!.objectData.gatheringObjectData.Count == 0 || r.data.infoData.needResortExp <= 0)
        {
            Fault($"{where}: the record is an empty game");
            return null;
        }
        return stored;
    }

    /// <summary>
    /// A clean start on the stored record that quits after a few frames: it must load exactly that record and
    /// keep every amount of it. Returns the record it leaves.
    /// </summary>
    string? CheckRestart(string where, string stored)
    {
        var before = Dax_SaveCodec.Decode(stored).data!;
        var r = IsletProcess.Run($"--headless --frames 3 --data-dir \"{dataDir}\"");
        if (r.ExitCode != 0) { Fault($"{where}: the restart ended with {r.ExitCode}: {FirstLine(r.StdErr)}"); return null; }
        var log = r.StdErr.Split('\n');
        if (!log.Any(l => l.EndsWith("DataLoad : " + stored))) { Fault($"{where}: the restart did not load the stored record"); return null; }
        foreach (var bad in new[] { "DataLoad Failed", "DataLoad Repair", "No Data", "Make New Data", "[error]" })
            if (log.FirstOrDefault(l => l.Contains(bad)) is { } line) { Fault($"{where}: the restart logged \"{line.Trim()}\""); return null; }
        string? after = ReadStored();
        if (after == null) { Fault($"{where}: the restart left no record"); return null; }
        var a = Dax_SaveCodec.Decode(after).data!;
        var bi = before.infoData; var ai = a.infoData;
        if (ai.strobile != bi.strobile || ai.strobileGold != bi.strobileGold)
            Fault($"{where}: the purse went from {bi.strobile}/{bi.strobileGold} to {ai.strobile}/{ai.strobileGold} on a restart");
        if (ai.resortLevel != bi.resortLevel || ai.resortExp != bi.resortExp)
            Fault($"{where}: the resort went from level {bi.resortLevel} ({bi.resortExp}) to {ai.resortLevel} ({ai.resortExp}) on a restart");
        var returned = new Dictionary<string, long>();
        foreach (var p in bi.productingItem) if (p != null) returned[p.code] = returned.GetValueOrDefault(p.code) + p.amount;
        foreach (var code in Dax_ItemData.Codes)
        {
            before.itemData.TryGet(code, out int was);
            a.itemData.TryGet(code, out int now);
            long expect = was + returned.GetValueOrDefault(code) * (Dax_DataManager.IsTool(code) && returned.ContainsKey(code) ? ToolUnits(code) : 1);
            if (now != expect) Fault($"{where}: {code} went from {was} to {now} on a restart (expected {expect})");
        }
        string Buildings(Dax_PlayerData d) => string.Join(" ", d.objectData.buildingData.Select(b => $"{b.objectCode}@{b.nodeIndex_X},{b.nodeIndex_Y}/{b.level}").Order());
        if (Buildings(a) != Buildings(before))
            Fault($"{where}: the buildings changed on a restart: {Buildings(before)} -> {Buildings(a)}");
        if (a.workerData.workers.Count != before.workerData.workers.Count)
            Fault($"{where}: the workers went from {before.workerData.workers.Count} to {a.workerData.workers.Count} on a restart");
        return after;
    }

    static int ToolUnits(string code)
    {
        // Tools handed back by a load come in pieces, each worth its durability; the table says how much.
        var table = Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "JsonFiles", "Kel_JsonTextFile.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(table));
        return doc.RootElement.GetProperty("ItemData").GetProperty(code).GetProperty("Durability").GetInt32();
    }

    string? ReadStored()
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(prefsPath));
            return doc.RootElement.TryGetProperty(Dax_DataManager.PlayerDataKey, out var v) ? v.GetString() : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void Fault(string text)
    {
        figures.faults.Add(text);
        note(text);
    }

    static string FirstLine(string s) => s.Split('\n').FirstOrDefault(l => l.Contains("Islet:") || l.Contains("[error]")) ?? s.Split('\n')[0];
}
