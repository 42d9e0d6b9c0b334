using System.Diagnostics;
using System.Globalization;
using Islet.Engine;
using Islet.Game.DevTools;

namespace Islet;

/// <summary>
/// The executable's side of <c>--autopilot</c>: starts the game's autopilot before the play scene loads,
/// prints the damage of a damaged record as the first line, one line per game day, and keeps the days as
/// CSV (<see cref="CsvName"/>) and a chart of purse, reputation and guests (<see cref="ChartName"/>) in the
/// data folder. The closing figure (game seconds per wall second) goes to stderr and the log.
/// </summary>
public sealed class AutopilotRun
{
    public const string CsvName = "autopilot-days.csv";
    public const string ChartName = "autopilot-days.png";

    readonly Kel_Autopilot pilot;
    readonly string dataDir;
    readonly TextWriter output;
    readonly Stopwatch wall = Stopwatch.StartNew();
    double gameStart = double.NaN;
    bool damageSaid;

    public AutopilotRun(int days, string dataDir, TextWriter output)
    {
        this.dataDir = dataDir;
        this.output = output;
        pilot = Kel_Autopilot.Start(days);
        pilot.dayEnded += OnDay;
    }

    /// <summary>After each frame: the first line about the record, once the play scene has started.</summary>
    public void AfterFrame()
    {
        if (damageSaid || Islet.Game.Kel_GameManager.instance is not { isStarted: true }) return;
        damageSaid = true;
        gameStart = Time.timeAsDouble;
        wall.Restart();
        if (pilot.damage.Count > 0)
        {
            string first = pilot.damage[0].Length > 300 ? pilot.damage[0][..300] + "…" : pilot.damage[0];
            output.WriteLine($"damaged record: {first}{(pilot.damage.Count > 1 ? $" (and {pilot.damage.Count - 1} more)" : "")}; playing what loaded");
            output.Flush();
        }
    }

    void OnDay(Kel_AutopilotDay day)
    {
        output.WriteLine(day.ToLine());
        output.Flush();
        WriteCsv();
    }

    void WriteCsv()
    {
        try
        {
            var lines = new List<string> { Kel_AutopilotDay.CsvHeader };
            lines.AddRange(pilot.days.Select(d => d.ToCsv()));
            string path = Path.Combine(dataDir, CsvName), tmp = path + ".tmp";
            File.WriteAllLines(tmp, lines);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Autopilot: could not write {CsvName}: {e.Message}");
        }
    }

    /// <summary>The run is over: the chart, and the closing figure.</summary>
    public void Finish()
    {
        double game = double.IsNaN(gameStart) ? 0 : Time.timeAsDouble - gameStart;
        double seconds = wall.Elapsed.TotalSeconds;
        string rate = seconds > 0 ? (game / seconds).ToString("0", CultureInfo.InvariantCulture) : "-";
        string summary = $"autopilot: {pilot.days.Count} days, {game.ToString("0", CultureInfo.InvariantCulture)} game s in " +
            $"{seconds.ToString("0.0", CultureInfo.InvariantCulture)} wall s ({rate} game s per wall s), " +
            $"{pilot.itemsTotal} items gathered, {pilot.guestsTotal} guests, {pilot.buildingsBought} buildings bought";
        Console.Error.WriteLine(summary);
        Log.Trace(summary);
        if (pilot.days.Count == 0) return;
        try
        {
            AutopilotChart.Write(pilot.days, Path.Combine(dataDir, ChartName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Autopilot: could not write {ChartName}: {e.Message}");
        }
    }
}
