/*
 * Runs several tweens at once on one image and checks their end values, their completion callbacks
 * and that a fully faded image draws nothing.
 */
using System.Numerics;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class UiTweenTests
{
    [Fact]
    public void Ui_properties_tween_to_their_targets_and_a_new_tween_replaces_the_old()
    {
        using var b = new UiBench();
        var img = UiFactory.Image(b.root, "Frame", new Color(1, 1, 1, 1));
        var group = img.sceneObject.AddComponent<CanvasGroup>();
        var r = img.rectTransform;
        r.anchoredPosition = new Vector2(0, -300);
        var done = new List<string>();
        r.TweenAnchoredPosition(new Vector2(0, 100), 1f).OnComplete(() => done.Add("first"));
        r.TweenSizeDelta(new Vector2(400, 50), 0.5f);
        img.TweenColor(new Color(1, 0, 0, 1), 0.5f);
        group.TweenAlpha(0, 0.5f).OnComplete(() => done.Add("fade"));
        b.host.Step(0.25f);
        // Halfway through the fade; the wide range proves it is under way without fixing the
        // easing.
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        // Takes over from the unfinished position tween, whose "first" callback must then never
        // run.
        r.TweenAnchoredPositionY(-50, 0.5f).OnComplete(() => done.Add("second"));
        b.host.Step(1.5f);
        Assert.Equal(new Vector2(0, -50), r.anchoredPosition);
        Assert.Equal(new Vector2(400, 50), r.sizeDelta);
        Assert.Equal(0f, img.color.g, 3);
        Assert.Equal(0f, group.alpha);
        // Sorted, so the test does not depend on the order of completion.
        Assert.Equal(new[] { "fade", "second" }, done.OrderBy(x => x));
        // Faded out: nothing is drawn.
        var list = new UiDrawList();
        b.canvas.BuildDrawList(list);
        Assert.Empty(list.commands);
    }
}
