using System.Text.Json;
using Islet.Engine.Hosting;

namespace Islet.Game.Tests.Ui.Build;

/// <summary>Clicks the interface as a script does: by an element's path in the dump, at its rectangle's centre.</summary>
internal static class WindowClicks
{
    /// <summary>The rectangle (reference units) of the one shown element whose dump path ends with <paramref name="pathEnd"/>.</summary>
    public static (float x, float y, float w, float h) RectOf(HeadlessHost host, string pathEnd)
    {
        using var dump = JsonDocument.Parse(host.Dump());
        var found = new List<(float, float, float, float)>();
        foreach (var e in dump.RootElement.GetProperty("ui").EnumerateArray())
        {
            if (!e.GetProperty("path").GetString()!.EndsWith("/" + pathEnd, StringComparison.Ordinal)) continue;
            var r = e.GetProperty("rect");
            found.Add((r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle()));
        }
        Assert.True(found.Count == 1, $"{found.Count} elements end with {pathEnd}");
        return found[0];
    }

    public static bool Shown(HeadlessHost host, string pathEnd)
    {
        using var dump = JsonDocument.Parse(host.Dump());
        return dump.RootElement.GetProperty("ui").EnumerateArray()
            .Any(e => e.GetProperty("path").GetString()!.EndsWith("/" + pathEnd, StringComparison.Ordinal));
    }

    /// <summary>Scrolls a list so that its entry <paramref name="name"/> is at the top of the view, as a player's drag would.</summary>
    public static void ScrollTo(HeadlessHost host, Islet.Engine.Ui.ScrollView scroll, string name)
    {
        var content = scroll.content!;
        var entry = content.transform.Find(name)!.sceneObject.GetComponent<Islet.Engine.Ui.RectTransform>()!;
        content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, -entry.anchoredPosition.Y);
        host.StepFrame();
    }

    /// <summary>Presses and releases over the element's centre, then runs a frame.</summary>
    public static void Click(HeadlessHost host, string pathEnd)
    {
        var r = RectOf(host, pathEnd);
        host.Click(r.x + r.w / 2, r.y + r.h / 2);
        host.StepFrame();
    }
}
