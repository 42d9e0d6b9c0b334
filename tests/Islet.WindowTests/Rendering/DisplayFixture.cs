using System.Diagnostics;

namespace Islet.WindowTests.Rendering;

/// <summary>
/// Makes sure an X display exists: the one given, or one Xvfb of our own shared by the whole test run and
/// ended when the test process exits (other window tests may still be using it when a class finishes).
/// </summary>
public sealed class DisplayFixture
{
    static readonly object gate = new();
    static Process? xvfb;

    public DisplayFixture()
    {
        lock (gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            int n = 90 + Environment.ProcessId % 100;
            xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(100);
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                try { if (xvfb is { HasExited: false }) xvfb.Kill(); }
                catch (InvalidOperationException) { }
            };
        }
    }
}
