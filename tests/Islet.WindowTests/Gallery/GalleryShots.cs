/*
 * Starts the game on its gallery with a script, then keeps the screenshot, the scene dump and the
 * camera together so that tests can look up world points in the picture. Take does the run, and
 * ToPixel, OnScreen and Mean rely on the camera values it stored. Find, Children and Position walk
 * the dumped object tree.
 */
using Islet.Game.DevTools;
using System.Numerics;
using System.Text.Json;
using Islet.WindowTests.Executable;
using StbImageSharp;

namespace Islet.WindowTests.Gallery;

/// <summary>Runs the gallery in a window with a script and maps world points onto its screenshot.</summary>
public sealed class GalleryShots
{
    public const int Width = 1280, Height = 720;

    public required ImageResult image;
    public required JsonDocument dump;
    public required Vector2 camera;
    /// <summary>
    /// Given by the caller and neither sent to the game nor read from the dump. It must equal the
    /// zoom the page really has, or the pixel lookups miss.
    /// </summary>
    public required float orthographicSize;

    /// <summary>
    /// Run removes DISPLAY from the game's environment when it gets null, so the test process's own
    /// value is passed on.
    /// </summary>
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>Opens the gallery, runs the lines, then dumps the scene and screenshots it.</summary>
    public static GalleryShots Take(string tag, float orthographicSize, params string[] lines)
    {
        var dir = IsletProcess.TempDir("gallery-" + tag);
        string shot = Path.Combine(dir, "shot.png"), dumpPath = Path.Combine(dir, "dump.json");
        // The dump and the screenshot come after the caller's lines, next to each other, so that
        // positions and picture describe the same state.
        var script = IsletProcess.WriteScript(dir,
            new[] { "wait 1.5" }.Concat(lines).Concat(new[] { $"dump {dumpPath}", $"screenshot {shot}", "wait 0.5", "quit" }).ToArray());
        // --gallery counts as a scene option, so Run does not put --play in front.
        var r = IsletProcess.Run($"--gallery --window {Width}x{Height} --script \"{script}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var dump = JsonDocument.Parse(File.ReadAllText(dumpPath));
        var cam = Find(dump, "Main Camera") ?? throw new InvalidOperationException("no camera in the dump");
        var p = cam.GetProperty("position");
        return new GalleryShots
        {
            image = IsletProcess.LoadPng(shot),
            dump = dump,
            camera = new Vector2(p[0].GetSingle(), p[1].GetSingle()),
            orthographicSize = orthographicSize,
        };
    }

    /// <summary>
    /// The orthographic size is half the visible height: 720 rows at size 7 give about 51.4 pixels
    /// a unit.
    /// </summary>
    public float PixelsPerUnit => image.Height / (2 * orthographicSize);

    /// <summary>
    /// The camera's position is the middle of the picture, and Y is flipped. With the camera at (0,
    /// 0) and size 7, world (1, 1) becomes pixel (691, 309) of 1280x720.
    /// </summary>
    public (int x, int y) ToPixel(Vector2 world) =>
        ((int)MathF.Round((world.X - camera.X) * PixelsPerUnit + image.Width / 2f),
         (int)MathF.Round(image.Height / 2f - (world.Y - camera.Y) * PixelsPerUnit));

    public bool OnScreen(Vector2 world, int margin)
    {
        var (x, y) = ToPixel(world);
        // Keeps out a further 60 rows at the top and 50 at the bottom. With margin 40 in 1280x720,
        // x runs from 40 to 1239 and y from 100 to 629.
        return x >= margin && y >= margin + 60 && x < image.Width - margin && y < image.Height - margin - 50;
    }

    /// <summary>Mean colour of a square of pixels around a point.</summary>
    public Vector3 Mean(int cx, int cy, int half)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = cy - half; y <= cy + half; y++)
            for (int x = cx - half; x <= cx + half; x++)
            {
                // Pixel computes a flat index, so x = -1 would read the end of the row above.
                // Outside pixels are left out of the mean, and a square wholly outside gives
                // black.
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var (r, g, b) = IsletProcess.Pixel(image, x, y);
                sum += new Vector3(r, g, b);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    public Vector3 Mean(Vector2 world, int half)
    {
        var (x, y) = ToPixel(world);
        return Mean(x, y, half);
    }

    /// <summary>The first object of that name anywhere in the dumped tree.</summary>
    public static JsonElement? Find(JsonDocument dump, string name)
    {
        foreach (var o in dump.RootElement.GetProperty("objects").EnumerateArray())
            if (Find(o, name) is { } hit) return hit;
        return null;
    }

    static JsonElement? Find(JsonElement o, string name)
    {
        // The object itself is tested before its children, so the search goes depth first in dump
        // order.
        if (o.GetProperty("name").GetString() == name) return o;
        if (o.TryGetProperty("children", out var ch))
            foreach (var c in ch.EnumerateArray())
                if (Find(c, name) is { } hit) return hit;
        return null;
    }

    public static IEnumerable<JsonElement> Children(JsonElement o) =>
        o.TryGetProperty("children", out var ch) ? ch.EnumerateArray() : Enumerable.Empty<JsonElement>();

    public static Vector2 Position(JsonElement o)
    {
        var p = o.GetProperty("position");
        return new Vector2(p[0].GetSingle(), p[1].GetSingle());
    }
}
