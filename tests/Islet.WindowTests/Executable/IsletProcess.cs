using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace Islet.WindowTests.Executable;

/// <summary>Runs the real game executable as a player would start it, and reads what it leaves behind.</summary>
public static class IsletProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    static string IsletDll => Path.Combine(AppContext.BaseDirectory, "Islet.dll");

    /// <summary>The options that choose what the game opens (and help, which opens nothing).</summary>
    static readonly string[] SceneOptions =
        ["--play", "--title", "--new-game", "--gallery", "--showcase", "--map-editor", "--restore-backup", "--help", "-h", "-?"];

    /// <summary>Runs the game. Unless <paramref name="play"/> is false or the arguments choose a scene themselves,
    /// it opens the island in play (<c>--play</c>) rather than the title, and a new resort there without its first
    /// lesson (<c>--no-tutorial</c>), as the tests expect.</summary>
    public static Result Run(string args, int timeoutSeconds = 120, string? display = null, bool play = true)
    {
        if (play && !args.Split(' ', StringSplitOptions.RemoveEmptyEntries).Any(a => SceneOptions.Contains(a)))
            args = "--play --no-tutorial " + args;
        var psi = new ProcessStartInfo("dotnet", $"\"{IsletDll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Islet {args} did not end within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempDir(string tag)
    {
        var d = Path.Combine(Path.GetTempPath(), $"islet-{tag}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(d);
        return d;
    }

    public static string WriteScript(string dir, params string[] lines)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    public static ImageResult LoadPng(string path)
    {
        using var s = File.OpenRead(path);
        // Four channels are forced whatever the PNG holds, because Pixel steps through the data
        // four bytes at a time.
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
    }

    public static (byte r, byte g, byte b) Pixel(ImageResult img, int x, int y)
    {
        // With a width of 1280, pixel (2, 1) starts at (1280 + 2) * 4 = 5128. Coordinates are not
        // checked, so an x beyond the width reads from a later row.
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>The rectangle (reference units: x, y, width, height) of the first UI element with this name.</summary>
    public static float[] RectOf(JsonDocument dump, string name)
    {
        foreach (var e in dump.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("name").GetString() == name)
                return e.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        throw new KeyNotFoundException($"no UI element named {name} in the dump");
    }

    public static string? TextOf(JsonDocument dump, string name)
    {
        // An element without text is passed over and the search goes on; no match gives null,
        // where RectOf throws.
        foreach (var e in dump.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("name").GetString() == name && e.TryGetProperty("text", out var t)) return t.GetString();
        return null;
    }
}
