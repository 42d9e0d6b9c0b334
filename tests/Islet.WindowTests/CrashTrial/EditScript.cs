/*
 * Learns where the game's controls and buildings lie, then turns those places into script files
 * that click, drag and type on them. The constructor plays the game twice on the given data
 * folder, since the edit button must be found in the first run before the second can click it.
 * Write then only draws random steps over the stored positions and starts no process. Its draws
 * come from the caller's generator, so adding or dropping one shifts everything the caller draws
 * later.
 */
using System.Globalization;
using System.Text.Json;
using Islet.WindowTests.Executable;

namespace Islet.WindowTests.CrashTrial;

/// <summary>
/// Random player scripts of edits for the crash trial: the whole-map edit mode entered, objects dragged, the
/// partial switch flipped and the mode finished, and the developer panel's giving and level raising (each a
/// change the game saves at once). Positions come from a dump of the game at the size the trial runs.
/// </summary>
public sealed class EditScript
{
    readonly string dir;
    /// <summary>
    /// Maps a control's name to its rectangle as x, y, width, height; a name must go through Take
    /// before Centre can look it up.
    /// </summary>
    readonly Dictionary<string, float[]> at = new();
    /// <summary>
    /// Tap points of the buildings on screen at probe time. They are not updated after a drag, so a
    /// later drag may start where nothing stands any more.
    /// </summary>
    readonly List<float[]> objects = new();
    int written;

    static readonly string[] Items = ["i1101", "i1102", "i1201", "i1202", "i1301", "i1002", "i1003"];

    public EditScript(string dataDir)
    {
        // A sibling of the data folder: for a folder named data this is data-scripts, which keeps
        // probe files and dumps out of the folder the game and the trial use.
        dir = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + "-scripts");
        Directory.CreateDirectory(dir);
        // Where things are: the HUD, the edit frame once it has slid in, the developer panel once shown.
        string hud = Path.Combine(dir, "hud.json"), edit = Path.Combine(dir, "edit.json"), panel = Path.Combine(dir, "panel.json");
        var probe = Path.Combine(dir, "probe.txt");
        File.WriteAllLines(probe, ["frames 30", $"dump {hud}", "key F12", "frames 3", $"dump {panel}", "key F12", "frames 3"]);
        var r = IsletProcess.Run($"--headless --script \"{probe}\" --data-dir \"{dataDir}\"");
        if (r.ExitCode != 0) throw new InvalidOperationException("probe run failed: " + r.StdErr);
        using (var d = JsonDocument.Parse(File.ReadAllText(hud))) Take(d, "Btn_Edit");
        using (var d = JsonDocument.Parse(File.ReadAllText(panel))) Take(d, "Give_Code", "Give_Amount", "Btn_Give", "Btn_ResortLevel");
        File.WriteAllLines(probe, ["frames 30", $"click {Centre("Btn_Edit")}", "wait 1.5", $"dump {edit}", "quit"]);
        r = IsletProcess.Run($"--headless --script \"{probe}\" --data-dir \"{dataDir}\"");
        if (r.ExitCode != 0) throw new InvalidOperationException("probe run failed: " + r.StdErr);
        using (var d = JsonDocument.Parse(File.ReadAllText(edit)))
        {
            Take(d, "Tg_EditMode", "Btn_EditDone");
            foreach (var o in d.RootElement.GetProperty("world").GetProperty("objects").EnumerateArray())
                if (o.GetProperty("kind").GetString() == "building" && o.GetProperty("onScreen").GetBoolean())
                    objects.Add(o.GetProperty("tap").EnumerateArray().Select(v => v.GetSingle()).ToArray());
        }
    }

    void Take(JsonDocument d, params string[] names)
    {
        foreach (var n in names) at[n] = IsletProcess.RectOf(d, n);
    }

    string Centre(string name)
    {
        var r = at[name];
        // A rectangle of 100, 50, 80, 40 gives "140 70", the form a click line takes.
        return F(r[0] + r[2] / 2) + " " + F(r[1] + r[3] / 2);
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point whatever the machine's locale; at
    /// most one decimal is kept, so 12.34 becomes 12.3.
    /// </summary>
    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Writes a new script of random edits, long enough to outlast any kill; returns its path.</summary>
    public string Write(Random random)
    {
        var lines = new List<string> { $"frames {10 + random.Next(40)}" };
        for (int step = 0; step < 400; step++)
        {
            switch (random.Next(3))
            {
                case 0:
                    lines.Add($"click {Centre("Btn_Edit")}");
                    lines.Add($"wait {F(0.3f + random.NextSingle())}");
                    if (objects.Count > 0)
                    {
                        var o = objects[random.Next(objects.Count)];
                        lines.Add($"drag {F(o[0])} {F(o[1])} {F(o[0] + random.Next(-200, 200))} {F(o[1] + random.Next(-120, 120))} 0.4");
                    }
                    if (random.Next(2) == 0) { lines.Add($"click {Centre("Tg_EditMode")}"); lines.Add("frames 5"); }
                    lines.Add($"click {Centre("Btn_EditDone")}");
                    lines.Add($"wait {F(0.2f + random.NextSingle() * 0.5f)}");
                    break;
                case 1:
                    lines.Add("key F12");
                    lines.Add($"click {Centre("Give_Code")}");
                    // Select-all comes first so that the typed code replaces what an earlier step
                    // left in the field.
                    lines.Add("key ctrl+a");
                    lines.Add($"type {Items[random.Next(Items.Length)]}");
                    lines.Add($"click {Centre("Give_Amount")}");
                    lines.Add("key ctrl+a");
                    lines.Add($"type {1 + random.Next(50)}");
                    lines.Add($"click {Centre("Btn_Give")}");
                    lines.Add("key F12");
                    lines.Add($"frames {1 + random.Next(20)}");
                    break;
                default:
                    // A quarter of this case, so about one step in twelve, raises the level; the
                    // others just let frames pass.
                    if (random.Next(4) == 0)
                    {
                        lines.Add("key F12");
                        lines.Add($"click {Centre("Btn_ResortLevel")}");
                        lines.Add("key F12");
                        lines.Add("key Escape");
                    }
                    lines.Add($"frames {1 + random.Next(30)}");
                    break;
            }
        }
        // Holds the run open once the edits are used up, because a run that ends before its kill
        // is counted as a fault.
        lines.Add("wait 3600");
        string path = Path.Combine(dir, $"edits-{written++}.txt");
        File.WriteAllLines(path, lines);
        return path;
    }
}
