using System.Diagnostics;
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Executable;

namespace Islet.WindowTests.Scenarios;

/// <summary>
/// The real game in a window, played by a script that the test writes step by step: each step's file ends
/// with <c>include</c> of the next, so the game waits while the test reads the dump the step wrote and
/// computes where to click next. Screenshots stay in the test's folder as its artefacts.
/// </summary>
public sealed class ScenarioGame : IDisposable
{
    public readonly string dir;
    readonly Process process;
    readonly System.Text.StringBuilder stderr = new();
    int step;

    /// <param name="prepare">Runs with the data folder before the game starts (a stored record to play).</param>
    /// <param name="tutorial">A new resort plays its first lesson; off, the game is started without it.</param>
    public ScenarioGame(string tag, string display, string args = "--speed 4", Action<string>? prepare = null, bool tutorial = false)
    {
        if (!tutorial) args += " --no-tutorial";
        dir = IsletProcess.TempDir(tag);
        prepare?.Invoke(dir);
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, ["wait 1.5", $"dump {Path.Combine(dir, "d0.json")}", $"include {StepFile(1)}"]);
        var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Islet.dll")}\" --play --window 1280x720 {args} --script \"{script}\" --data-dir \"{dir}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["DISPLAY"] = display;
        process = Process.Start(psi)!;
        process.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        step = 0;
    }

    string StepFile(int n) => Path.Combine(dir, $"step{n}.txt");

    public string Log { get { lock (stderr) return stderr.ToString(); } }

    /// <summary>The dump of the step that just ran.</summary>
    public JsonDocument Current { get; private set; } = null!;

    /// <summary>Waits for the first dump (the game has started).</summary>
    public JsonDocument Start() => Current = WaitForDump(Path.Combine(dir, "d0.json"));

    /// <summary>Runs one step: its lines, then a dump (and a screenshot named <paramref name="shot"/> when given).</summary>
    public JsonDocument Step(string? shot, params string[] lines)
    {
        step++;
        string dump = Path.Combine(dir, $"d{step}.json");
        var all = new List<string>(lines) { $"dump {dump}" };
        if (shot != null) all.Add($"screenshot {Path.Combine(dir, shot)}");
        all.Add($"include {StepFile(step + 1)}");
        string tmp = StepFile(step) + ".tmp";
        File.WriteAllLines(tmp, all);
        File.Move(tmp, StepFile(step));
        Current.Dispose();
        return Current = WaitForDump(dump);
    }

    /// <summary>Steps of <paramref name="seconds"/> until the condition holds on the dump; false after <paramref name="tries"/>.</summary>
    public bool Until(Func<JsonDocument, bool> condition, int tries = 20, float seconds = 1)
    {
        for (int i = 0; i < tries; i++)
        {
            if (condition(Current)) return true;
            Step(null, $"wait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        return condition(Current);
    }

    JsonDocument WaitForDump(string path)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 120)
        {
            if (process.HasExited) throw new InvalidOperationException($"the game ended (exit {process.ExitCode}) before {Path.GetFileName(path)}:\n{Tail(Log)}");
            if (File.Exists(path))
            {
                try { return JsonDocument.Parse(File.ReadAllText(path)); }
                catch (Exception e) when (e is JsonException or IOException) { }
            }
            Thread.Sleep(30);
        }
        throw new TimeoutException($"no {Path.GetFileName(path)} within 120 s:\n{Tail(Log)}");
    }

    static string Tail(string s) => string.Join("\n", s.Split('\n').TakeLast(15));

    /// <summary>The record as saved in the data folder now.</summary>
    public Dax_PlayerData Record()
    {
        var r = Dax_SaveCodec.Decode(new PrefStore(dir).GetString(Dax_DataManager.PlayerDataKey, ""));
        if (!r.ok) throw new InvalidOperationException("the saved record does not decode: " + r.error);
        return r.data!;
    }

    /// <summary>Waits until the saved record shows what the condition asks (it is written within a second of a change).</summary>
    public Dax_PlayerData RecordWhen(Func<Dax_PlayerData, bool> condition)
    {
        for (int i = 0; i < 40; i++)
        {
            var r = Record();
            if (condition(r)) return r;
            Thread.Sleep(100);
        }
        return Record();
    }

    public void Quit()
    {
        step++;
        File.WriteAllLines(StepFile(step), ["quit"]);
        if (!process.WaitForExit(30_000)) throw new TimeoutException("the game did not quit");
    }

    public void Dispose()
    {
        if (!process.HasExited) { try { process.Kill(); } catch (InvalidOperationException) { } process.WaitForExit(); }
        process.Dispose();
        Current?.Dispose();
    }

    // ---- reading the dump ----------------------------------------------------------------------------

    public float[] Rect(string name) => IsletProcess.RectOf(Current, name);

    public string Centre(string name)
    {
        var r = Rect(name);
        return $"{F(r[0] + r[2] / 2)} {F(r[1] + r[3] / 2)}";
    }

    public static string F(float v) => v.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    public IEnumerable<JsonElement> Objects => Current.RootElement.GetProperty("world").GetProperty("objects").EnumerateArray();

    public IEnumerable<JsonElement> Drops => Current.RootElement.GetProperty("world").GetProperty("drops").EnumerateArray();

    public JsonElement Owner => Current.RootElement.GetProperty("characters").GetProperty("list")[0];

    public static int[] Ints(JsonElement e, string name) => e.GetProperty(name).EnumerateArray().Select(v => v.GetInt32()).ToArray();

    public static float[] Floats(JsonElement e, string name) => e.GetProperty(name).EnumerateArray().Select(v => v.GetSingle()).ToArray();

    /// <summary>Where a world point shows, in reference units, through the camera of the current dump (16:9).</summary>
    public (float x, float y) OnScreen(System.Numerics.Vector3 world)
    {
        var cam = Current.RootElement.GetProperty("world").GetProperty("camera");
        var c = Floats(cam, "position");
        float size = cam.GetProperty("size").GetSingle();
        float k = 540f / size;
        return (960 + (world.X - c[0]) * k, 540 - (world.Y - c[1]) * k);
    }
}
