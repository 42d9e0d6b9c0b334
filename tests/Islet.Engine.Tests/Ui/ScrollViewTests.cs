using System.Numerics;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    /// <summary>A 400×400 view at (960,540) over 2000 units of content with a button at its top.</summary>
    static (UiBench b, ScrollView sv, Button item) Make(int w = 1920, int h = 1080)
    {
        var b = new UiBench(w, h);
        var sv = UiFactory.ScrollView(b.root, "Scroll", 2000);
        UiBench.At(sv.GetComponent<RectTransform>()!, 960, 540, 408, 408);
        var item = UiFactory.Button(sv.content!.transform, "Item", "");
        item.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(300, 100), new Vector2(0.5f, 0.5f));
        return (b, sv, item);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Dragging_moves_the_content_with_the_pointer_and_takes_it_from_the_button(int w, int h)
    {
        var (b, sv, item) = Make(w, h);
        using var _ = b;
        int clicks = 0;
        item.onClick += () => clicks++;
        // Press on the button and drag up 80 reference units; hold still before letting go (no glide).
        b.Drag(960, 440, 960, 360, steps: 10, release: false);
        b.host.StepFrames(30);
        Assert.Equal(80, sv.content!.anchoredPosition.Y, 1);
        b.Send(InputEvent.Up(0, b.Px(960, 360)));
        Assert.Equal(0, clicks);
        Assert.Empty(b.surface.calls);
        b.host.StepFrames(60);
        Assert.InRange(sv.content.anchoredPosition.Y, 79, 82); // a held pointer leaves almost no glide
        var y = sv.content.anchoredPosition.Y;

        // A plain click on the (moved) button still clicks.
        b.Click(960, 440 - y); // the button moved up with the content
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_flick_glides_on_and_comes_to_rest()
    {
        var (b, sv, _) = Make();
        using var __ = b;
        b.Drag(960, 700, 960, 400, steps: 5);
        float atRelease = sv.content!.anchoredPosition.Y;
        Assert.True(sv.currentVelocity.Y > 0);
        b.host.StepFrames(30);
        float later = sv.content.anchoredPosition.Y;
        Assert.True(later > atRelease + 20, $"glided from {atRelease} to {later}");
        b.host.Step(6);
        Assert.Equal(Vector2.Zero, sv.currentVelocity);
        float rest = sv.content.anchoredPosition.Y;
        b.host.StepFrames(10);
        Assert.Equal(rest, sv.content.anchoredPosition.Y);
    }

    [Fact]
    public void Dragging_past_the_top_follows_less_and_springs_back()
    {
        var (b, sv, _) = Make();
        using var __ = b;
        b.Drag(960, 400, 960, 700, steps: 10, release: false); // pull down past the start by 300
        float pulled = sv.content!.anchoredPosition.Y;
        Assert.InRange(pulled, -299, -1); // moved, but less than the pointer
        b.host.StepFrames(20);
        b.Send(InputEvent.Up(0, b.Px(960, 700)));
        b.host.Step(1.5f);
        Assert.Equal(0, sv.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_the_ends()
    {
        var (b, sv, _) = Make();
        using var __ = b;
        b.Send(InputEvent.WheelAt(b.Px(960, 540), -2)); // towards the user: further down the list
        Assert.Equal(120, sv.content!.anchoredPosition.Y, 2);
        b.Send(InputEvent.WheelAt(b.Px(960, 540), 10));
        Assert.Equal(0, sv.content.anchoredPosition.Y, 2);
        b.Send(InputEvent.WheelAt(b.Px(960, 540), -100));
        Assert.Equal(2000 - 400, sv.content.anchoredPosition.Y, 2);
        Assert.Equal(0, sv.normalizedPosition.Y, 3);
        sv.normalizedPosition = new Vector2(0, 1);
        Assert.Equal(0, sv.content.anchoredPosition.Y, 2);
        Assert.Empty(b.surface.calls);
    }

    [Fact]
    public void Content_outside_the_viewport_does_not_catch_pointers()
    {
        var (b, sv, item) = Make();
        using var __ = b;
        int clicks = 0;
        item.onClick += () => clicks++;
        sv.content!.anchoredPosition = new Vector2(0, 250); // the button is now above the view
        b.Click(960, 190);
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "press#0", "release#0", "click#0" }, b.surface.calls);
    }

    [Fact]
    public void A_view_hidden_in_the_middle_of_a_drag_springs_back_when_shown_again()
    {
        var (b, sv, _) = Make();
        using var __ = b;
        b.Drag(960, 400, 960, 700, steps: 10, release: false); // pulled past the top
        Assert.True(sv.content!.anchoredPosition.Y < -1);
        sv.sceneObject.SetActive(false); // the window closes under the finger
        b.Send(InputEvent.Up(0, b.Px(960, 700)));
        sv.sceneObject.SetActive(true);
        b.host.Step(1.5f);
        Assert.False(sv.isDragging);
        Assert.Equal(0, sv.content.anchoredPosition.Y, 1);
    }
}
