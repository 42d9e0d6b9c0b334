using System.Diagnostics;

namespace Islet.WindowTests.Rendering;

/// <summary>
/// Makes sure an X display exists: the one given, or one Xvfb of our own shared by every window test of
/// this run (test classes run side by side, so each must not start or stop a server of its own). The
/// screen is larger than the biggest window a test opens, so nothing is clipped.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    static readonly object gate = new();
    static Process? xvfb;

    public DisplayFixture()
    {
        lock (gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            for (int attempt = 0; attempt < 20; attempt++)
            {
                int n = 90 + (Environment.ProcessId + attempt * 7) % 400;
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 2560x1600x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(50);
                if (p.HasExited) { p.Dispose(); continue; }
                xvfb = p;
                Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return;
            }
            throw new InvalidOperationException("could not start Xvfb for the window tests");
        }
    }

    static void Stop()
    {
        lock (gate)
        {
            if (xvfb is { HasExited: false })
            {
                xvfb.Kill();
                xvfb.WaitForExit(2000);
            }
            xvfb?.Dispose();
            xvfb = null;
        }
    }

    // The server lives for the whole test run; it is stopped when the process ends.
    public void Dispose() { }
}
