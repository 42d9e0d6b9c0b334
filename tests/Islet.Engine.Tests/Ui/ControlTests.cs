/*
 * Drives dropdowns, a toggle group and a slider with simulated clicks, drags and keys, then checks
 * the values, events and visible parts that result. Each test makes its own UiBench, which is
 * disposed when the test ends, and places controls by centre and size in 1920×1080 layout units
 * with y running down. The bench's surface records pointer input that the UI let through, so an
 * empty surface.calls shows that a control or the dropdown's shield kept it.
 */
using System.Numerics;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class ControlTests
{
    [Fact]
    public void Dropdown_opens_above_everything_and_choosing_sets_the_value()
    {
        using var b = new UiBench(1280, 720);
        var modal = UiFactory.Canvas("Modal", sortingOrder: 200);
        var d = UiFactory.Dropdown(b.root, "Language", new[] { "English", "한국어", "日本語", "Français" });
        UiBench.At(d.GetComponent<RectTransform>()!, 960, 300, 400, 60);
        // A window on a higher layer lies right where the list opens.
        var other = UiFactory.Button(modal.transform, "Behind", "");
        // Covers y 380 to 580, so the click at y 480 lies on this button too; it stays unclicked
        // only if the list opens above sorting order 200.
        UiBench.At(other.GetComponent<RectTransform>()!, 960, 480, 400, 200);
        int otherClicks = 0;
        other.onClick += () => otherClicks++;
        var chosen = new List<int>();
        d.onValueChanged += chosen.Add;

        b.Click(960, 300);
        Assert.True(d.isOpen);
        Assert.Equal("English", d.captionText!.text);
        // Entries are 60 high, starting right under the control (which ends at y = 330).
        b.Click(960, 330 + 60 * 2 + 30);
        Assert.False(d.isOpen);
        // The click at 330 + 120 + 30 = 480 hits the middle of the third entry, which has index 2.
        Assert.Equal(2, d.value);
        Assert.Equal("日本語", d.captionText.text);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal(0, otherClicks);
        Assert.Empty(b.surface.calls);
    }

    [Fact]
    public void Dropdown_closes_unchanged_by_a_press_beside_it_or_escape()
    {
        using var b = new UiBench();
        var d = UiFactory.Dropdown(b.root, "D", new[] { "a", "b", "c" });
        UiBench.At(d.GetComponent<RectTransform>()!, 400, 300, 300, 60);
        int back = 0;
        b.events.onBack += () => back++;
        b.Click(400, 300);
        Assert.True(d.isOpen);
        b.Click(1500, 900);
        Assert.False(d.isOpen);
        Assert.Empty(b.surface.calls); // the shield took it
        b.Click(400, 300);
        // The open list uses up Escape, so onBack stays silent and one key press does not also go
        // back.
        b.Key(Key.Escape);
        Assert.False(d.isOpen);
        Assert.Equal(0, back);
        Assert.Equal(0, d.value);
        b.Click(400, 300);
        // Starting from entry 0, three presses give 1, 2, 2; a list that wrapped round would end
        // at 0.
        b.Key(Key.Down);
        b.Key(Key.Down);
        b.Key(Key.Down); // stops at the last
        b.Key(Key.Enter);
        Assert.False(d.isOpen);
        Assert.Equal(2, d.value);
        Assert.Equal("c", d.captionText!.text);
        // The list object is looked up only after a frame step, so its removal may wait for the
        // frame.
        b.host.StepFrame();
        Assert.Null(SceneObject.Find("D List"));
    }

    [Fact]
    public void A_toggle_group_keeps_one_on()
    {
        using var b = new UiBench();
        var g = new SceneObject("Group").AddComponent<ToggleGroup>();
        var ts = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiFactory.Toggle(b.root, "T" + i, "speed " + (i + 1), isOn: i == 0);
            UiBench.At(t.GetComponent<RectTransform>()!, 300, 200 + i * 100, 300, 50);
            t.group = g;
            return t;
        }).ToList();
        var log = new List<string>();
        // Copies i because a for loop's variable is shared by its lambdas; without k they would
        // log 3.
        for (int i = 0; i < 3; i++) { int k = i; ts[i].onValueChanged += on => log.Add($"{k}:{on}"); }

        b.Click(300, 400);
        Assert.Equal(new[] { false, false, true }, ts.Select(t => t.isOn));
        // Sorted because the order of the two events is left open. Toggle 1 did not change, so it
        // must not report.
        Assert.Equal(new[] { "0:False", "2:True" }, log.OrderBy(x => x));
        Assert.True(ts[2].graphic!.sceneObject.activeSelf);
        Assert.False(ts[0].graphic!.sceneObject.activeSelf);
        b.Click(300, 400); // the only one on stays on
        Assert.True(ts[2].isOn);
        g.allowSwitchOff = true;
        b.Click(300, 400);
        Assert.False(ts[2].isOn);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Slider_follows_presses_and_drags_along_its_length(int w, int h)
    {
        using var b = new UiBench(w, h);
        var s = UiFactory.Slider(b.root, "Volume", 0, 10, 5);
        UiBench.At(s.GetComponent<RectTransform>()!, 960, 540, 400, 40);
        s.wholeNumbers = true;
        var seen = new List<float>();
        s.onValueChanged += seen.Add;
        b.Click(960 - 200 + 100, 540); // a quarter along
        Assert.Equal(3, s.value); // 2.5 rounds up, as a player expects
        // The track runs from x 760 to 1160, so ending at 1260 checks that the value is clamped to
        // 10.
        b.Drag(960, 540, 960 + 300, 540, steps: 6); // past the end
        Assert.Equal(10, s.value);
        Assert.Equal(1, s.normalizedValue);
        Assert.Equal(new Vector2(1, 1), s.fillRect!.anchorMax);
        Assert.Empty(b.surface.calls);
        Assert.Equal(10, seen[^1]);
    }
}
