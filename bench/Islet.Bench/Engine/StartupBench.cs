using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Islet.Bench.Engine;

/// <summary>
/// Start-up to the first frame drawn over the whole window: the game (its first scene, the play scene, with no
/// scene option) against a bare MonoGame DesktopGL window of the same size that draws one rectangle
/// (bench/Islet.BareWindow), each started as a fresh process, alternately, in one run. The game starts once
/// on a data folder of its own each time (so it makes a new game: the island's starting gatherables, the
/// first save) and once on a folder holding a game saved before (the record is read and repaired instead).
/// A run's time is
/// from starting the process to reading the line its first whole frame writes; that line also carries the
/// process's peak memory (resident set) at that frame, shown in the "Peak MiB" columns.
/// Needs a display: run under <c>xvfb-run -a</c> (Mesa llvmpipe draws there).
/// </summary>
[Config(typeof(StartupConfig))]
public partial class StartupBench
{
    /// <summary>Peak memory (MiB) each benchmark's processes reported, in this run.</summary>
    internal static readonly ConcurrentDictionary<string, ConcurrentBag<int>> Peaks = new();

    /// <summary>Texture memory (MiB) the game said its first frame had uploaded: what the budget adds to the bare
    /// window's peak.</summary>
    internal static readonly ConcurrentDictionary<string, ConcurrentBag<int>> Textures = new();

    static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Islet.sln"))) return d.FullName;
            throw new DirectoryNotFoundException("no Islet.sln above " + AppContext.BaseDirectory);
        }
    }

    static string Built(string project, string assembly)
    {
        foreach (var config in new[] { "Release", "Debug" })
        {
            var p = Path.Combine(Root, project, "bin", config, "net10.0", assembly + ".dll");
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException($"{assembly} is not built: dotnet build -c Release {project}");
    }

    string _dataDir = "", _savedDir = "";
    Process? _running;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the start-up benchmark opens windows: run it under xvfb-run -a");
        _dataDir = Path.Combine(Path.GetTempPath(), "islet-startup-" + Guid.NewGuid().ToString("N"));
        _savedDir = Path.Combine(_dataDir, "saved");
        Directory.CreateDirectory(_savedDir);
        // A saved game to start on: one run of the game makes and saves a new one.
        using var made = Process.Start(new ProcessStartInfo("dotnet", $"\"{GameDll}\" --headless --new-game --frames 1 --data-dir \"{_savedDir}\"")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        made.StandardOutput.ReadToEndAsync();
        made.StandardError.ReadToEnd();
        made.WaitForExit();
        if (!Directory.EnumerateFileSystemEntries(_savedDir).Any(f => !f.EndsWith("islet.log", StringComparison.Ordinal)))
            throw new InvalidOperationException($"the game saved nothing in {_savedDir}");
    }

    [Benchmark(Baseline = true, Description = "bare MonoGame window")]
    public int BareWindow() => FirstFrame(nameof(BareWindow), Built("bench/Islet.BareWindow", "Islet.BareWindow"), "--frames 1");

    [Benchmark(Description = "Islet, new game")]
    public int Game() => FirstFrame(nameof(Game), GameDll, $"--play --frames 1 --data-dir \"{FreshDataDir()}\"");

    [Benchmark(Description = "Islet, new game, atlases decoded in bands on threads")]
    public int GameBands() => FirstFrame(nameof(GameBands), GameDll, $"--play --frames 1 --data-dir \"{FreshDataDir()}\"", ("ISLET_DECODE_BANDS", "1"));

    [Benchmark(Description = "Islet, saved game")]
    public int SavedGame() => FirstFrame(nameof(SavedGame), GameDll, $"--play --frames 1 --data-dir \"{_savedDir}\"");

    string FreshDataDir()
    {
        var dir = Path.Combine(_dataDir, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The game's build in this repository, or $ISLET_STARTUP_GAME (another build's Islet.dll, to
    /// compare builds side by side).</summary>
    static string GameDll => Environment.GetEnvironmentVariable("ISLET_STARTUP_GAME") is { Length: > 0 } other ? other : Built("src/Islet", "Islet");

    [GeneratedRegex(@"First frame drawn at (\d+)x(\d+) after \d+ ms; peak memory (\d+) MiB(?:; textures ([\d.]+) MiB)?")]
    private static partial Regex FirstFrameLine();

    int FirstFrame(string name, string dll, string args, params (string key, string value)[] env)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (key, value) in env) psi.Environment[key] = value;
        var p = Process.Start(psi)!;
        _running = p;
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        while (p.StandardError.ReadLine() is { } line)
        {
            var m = FirstFrameLine().Match(line);
            if (!m.Success) continue;
            Peaks.GetOrAdd(name, _ => new()).Add(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            if (m.Groups[4].Success)
                Textures.GetOrAdd(name, _ => new()).Add((int)Math.Round(double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)));
            // The rest of the output is read, unmeasured, while the process ends.
            _ = p.StandardError.ReadToEndAsync();
            return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        p.WaitForExit();
        throw new InvalidOperationException($"{dll} ended (exit {p.ExitCode}) without drawing a whole frame");
    }

    [IterationCleanup]
    public void WaitForExit()
    {
        if (_running == null) return;
        if (!_running.WaitForExit(30_000)) _running.Kill(entireProcessTree: true);
        _running.Dispose();
        _running = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    /// <summary>One process a measurement, in this process (so the peak columns see what the runs reported).</summary>
    sealed class StartupConfig : ManualConfig
    {
        public StartupConfig()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(2).WithIterationCount(15)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new PeakColumn("Peak MiB min", v => v.Min()), new PeakColumn("Peak MiB median", Median), new PeakColumn("Peak MiB max", v => v.Max()),
                new PeakColumn("Textures MiB", Median, Textures));
            AddColumn(StatisticColumn.Min, StatisticColumn.Median, StatisticColumn.Max);
        }

        static double Median(IReadOnlyList<int> v)
        {
            var s = v.Order().ToArray();
            return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2.0;
        }
    }

    sealed class PeakColumn(string name, Func<IReadOnlyList<int>, double> pick, ConcurrentDictionary<string, ConcurrentBag<int>>? source = null) : IColumn
    {
        public string Id => nameof(PeakColumn) + name;
        public string Legend => source == null ? "peak resident memory of the process at its first whole frame (MiB)" : "texture memory the first frame had uploaded (MiB)";
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            (source ?? Peaks).TryGetValue(benchmarkCase.Descriptor.WorkloadMethod.Name, out var v) && !v.IsEmpty
                ? pick(v.ToArray()).ToString("0", CultureInfo.InvariantCulture) : "-";
    }
}
