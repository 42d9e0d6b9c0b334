/*
 * Plots the autopilot's days as three lines over the day number and saves the picture as a PNG.
 * AutopilotRun.Finish calls it when at least one day was played, and catches the I/O errors a
 * failed write throws.
 */
using Islet.Game.DevTools;

namespace Islet;

/// <summary>The autopilot's days as a chart: the purse on the left axis, reputation and guests on the right.</summary>
public static class AutopilotChart
{
    public const int Width = 1000, Height = 560;

    public static void Write(IReadOnlyList<Kel_AutopilotDay> days, string path)
    {
        double[] x = days.Select(d => (double)d.day).ToArray();
        var plot = new ScottPlot.Plot();
        plot.Title("Autopilot: purse, reputation and guests by day");
        plot.XLabel("game day");
        plot.YLabel("purse (strobile)");
        plot.Axes.Right.Label.Text = "reputation · guests arrived";

        var purse = plot.Add.Scatter(x, days.Select(d => (double)d.purse).ToArray());
        purse.LegendText = "purse";
        purse.Color = ScottPlot.Color.FromHex("#d4a017");
        purse.LineWidth = 2;

        var reputation = plot.Add.Scatter(x, days.Select(d => (double)d.reputation).ToArray());
        reputation.LegendText = "reputation";
        reputation.Color = ScottPlot.Color.FromHex("#2e86c1");
        reputation.LineWidth = 2;
        // Without this the line would be scaled on the left axis together with the purse, under a
        // label that is not its own.
        reputation.Axes.YAxis = plot.Axes.Right;

        var guests = plot.Add.Scatter(x, days.Select(d => (double)d.guestsArrived).ToArray());
        guests.LegendText = "guests arrived";
        guests.Color = ScottPlot.Color.FromHex("#28b463");
        guests.LineWidth = 2;
        guests.Axes.YAxis = plot.Axes.Right;

        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        // The picture is written beside its target and then moved over it, so a failed save leaves
        // an older chart as it was.
        string tmp = path + ".tmp.png";
        plot.SavePng(tmp, Width, Height);
        File.Move(tmp, path, overwrite: true);
    }
}
