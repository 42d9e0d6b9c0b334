using System.Numerics;
using System.Text.Json;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Tutorial;

/// <summary>
/// A new game in the play scene with the tutorial running, and the player's inputs the lesson asks for:
/// taps on the dump's rectangles of the finger, the balloon and the controls.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    public readonly PlayWorld play;

    public TutorialWorld(Dax_PlayerData? record = null)
    {
        record ??= NewGame();
        play = new PlayWorld(record, tutorial: true);
        play.Step(0.3f);
    }

    public static Dax_PlayerData NewGame()
    {
        var r = Dax_NewGame.Build();
        r.infoData.language = "English";
        return r;
    }

    public Kel_TutorialManager? tutorial => Kel_TutorialManager.instance;
    public Kel_TutorialManager t => tutorial ?? throw new InvalidOperationException("the tutorial is gone");
    public Kel_UIManager ui => Kel_UIManager.instance!;
    public int step => t.tutorialProgress;

    public JsonDocument Dump() => JsonDocument.Parse(play.host.Dump());

    /// <summary>The tutorial section of the dump.</summary>
    public JsonElement Section()
    {
        using var d = Dump();
        return d.RootElement.GetProperty("tutorial").Clone();
    }

    /// <summary>The centre of a dump rectangle [x, y, width, height].</summary>
    static Vector2 Centre(JsonElement rect) =>
        new(rect[0].GetSingle() + rect[2].GetSingle() / 2, rect[1].GetSingle() + rect[3].GetSingle() / 2);

    /// <summary>Where the finger points, by the dump (reference units).</summary>
    public Vector2 Finger()
    {
        var s = Section();
        Assert.True(s.TryGetProperty("finger", out var f), "the finger is shown at step " + step);
        return Centre(f.GetProperty("rect"));
    }

    public void Click(Vector2 p)
    {
        play.host.Click(p.X, p.Y);
        play.host.StepFrame();
    }

    /// <summary>Taps where the finger points.</summary>
    public void TapFinger() => Click(Finger());

    /// <summary>The centre of a UI element in reference units, found in the dump's "ui" tree by its path's end.</summary>
    public Vector2 Element(string pathEnd)
    {
        using var d = Dump();
        foreach (var e in Elements(d.RootElement))
            if (e.TryGetProperty("path", out var p) && p.GetString()!.EndsWith(pathEnd, StringComparison.Ordinal)
                && e.TryGetProperty("rect", out var r))
                return Centre(r);
        throw new InvalidOperationException("no element " + pathEnd + " in the dump");
    }

    static IEnumerable<JsonElement> Elements(JsonElement root)
    {
        var stack = new Stack<JsonElement>();
        stack.Push(root.GetProperty("ui"));
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (var c in e.EnumerateArray()) stack.Push(c);
                continue;
            }
            if (e.ValueKind != JsonValueKind.Object) continue;
            if (e.TryGetProperty("path", out _)) yield return e;
            foreach (var p in e.EnumerateObject())
                if (p.Value.ValueKind is JsonValueKind.Array or JsonValueKind.Object) stack.Push(p.Value);
        }
    }

    public void Step(float seconds) => play.Step(seconds);

    /// <summary>Steps time until the condition holds; false when it did not within the seconds given.</summary>
    public bool Until(Func<bool> condition, float seconds, float step = 0.25f)
    {
        for (float s = 0; s < seconds; s += step)
        {
            if (condition()) return true;
            play.Step(step);
        }
        return condition();
    }

    public void Dispose() => play.Dispose();
}
