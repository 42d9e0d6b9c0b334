/*
 * Launches the game as a separate process through IsletProcess and judges it by its exit code,
 * output and the files in its data directory. One test cross-checks the same two days in the
 * printed lines, the CSV, the chart and the saved record; the other writes a damaged save first
 * and expects a warning line before the day line. Both read day lines with DayLine.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Islet.Game;
using Islet.WindowTests.Executable;

namespace Islet.WindowTests.Scenarios;

/// <summary><c>Islet --headless --autopilot --days N</c> as a player runs it: its lines, its CSV and its chart.</summary>
public sealed class AutopilotRunTests
{
    /// <summary>
    /// Groups 1 to 8 stand in the order of the CSV columns, so reordering either side breaks the
    /// comparison of rows below.
    /// </summary>
    static readonly Regex DayLine = new(@"^day (\d+): level (\d+), purse (-?\d+), premium purse (-?\d+), reputation (-?\d+), guests arrived (\d+), items gathered (\d+), errors (\d+)$");

    [Fact]
    public void Two_days_print_two_lines_and_leave_the_same_as_csv_and_a_chart()
    {
        var dir = IsletProcess.TempDir("autopilot");
        var r = IsletProcess.Run($"--headless --autopilot --days 2 --seed 3 --data-dir \"{dir}\"");
        Assert.True(r.ExitCode == 0, r.StdErr);
        var lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var csv = File.ReadAllLines(Path.Combine(dir, "autopilot-days.csv"));
        Assert.Equal(Islet.Game.DevTools.Kel_AutopilotDay.CsvHeader, csv[0]);
        Assert.Equal(3, csv.Length);
        for (int i = 0; i < 2; i++)
        {
            var m = DayLine.Match(lines[i]);
            Assert.True(m.Success, lines[i]);
            Assert.Equal(i + 1, int.Parse(m.Groups[1].Value));
            // Group 0 is the whole match, hence Skip(1); the eight captured texts joined by commas
            // must equal the row after the header.
            Assert.Equal(string.Join(",", m.Groups.Values.Skip(1).Select(g => g.Value)), csv[i + 1]);
            Assert.Equal("0", m.Groups[8].Value);
        }
        Assert.Contains("game s per wall s", r.StdErr);
        var chart = IsletProcess.LoadPng(Path.Combine(dir, "autopilot-days.png"));
        Assert.Equal((1000, 560), (chart.Width, chart.Height));
        // The last record is the autopilot's last day.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var stored = Dax_SaveCodec.Decode(prefs.RootElement.GetProperty("PlayerData").GetString());
        Assert.True(stored.ok, stored.error);
        // Group 3 is the purse, compared with the purse in the decoded save.
        Assert.Equal(DayLine.Match(lines[1]).Groups[3].Value, stored.data!.infoData.strobile.ToString());
    }

    [Fact]
    public void A_damaged_record_is_named_on_the_first_line_and_what_loaded_is_played()
    {
        var dir = IsletProcess.TempDir("autopilot-damaged");
        var record = Dax_NewGame.Build();
        record.infoData.strobile = 4321;
        // Swaps a number for text inside the JSON. The search text must match the serialised form
        // exactly, or Replace changes nothing and no damage is reported.
        string json = Dax_SaveCodec.ToJson(record).Replace("\"resortExp\":0", "\"resortExp\":\"lots\"");
        // The damaged JSON is wrapped and Base64-encoded by hand, so the envelope stays intact and
        // only the field inside is bad.
        string stored = Convert.ToBase64String(Dax_SaveEnvelope.Wrap(Encoding.UTF8.GetBytes(json)));
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["PlayerData"] = stored }));
        var r = IsletProcess.Run($"--headless --autopilot --days 1 --data-dir \"{dir}\"");
        Assert.True(r.ExitCode == 0, r.StdErr);
        var lines = r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("damaged record: DataLoad Repair", lines[0]);
        Assert.Contains("resortExp", lines[0]);
        Assert.EndsWith("; playing what loaded", lines[0]);
        Assert.Matches(DayLine, lines[1]);
        // It played the record that loaded, not a new game.
        Assert.Contains("purse 4", lines[1]);
    }
}
