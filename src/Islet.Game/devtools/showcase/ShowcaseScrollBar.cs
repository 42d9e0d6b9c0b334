/*
 * Each LateUpdate moves the thumb down from the track's top by the scrolled share of the track it
 * leaves free; a normalized Y of 1 is the top, so 0.25 gives 75% down.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>Moves a scroll bar's thumb down its track as the list scrolls.</summary>
public sealed class ShowcaseScrollBar : Component
{
    public ScrollView? scroll;
    public RectTransform? thumb;
    public float trackHeight, thumbHeight = 40;

    protected override void LateUpdate()
    {
        if (scroll == null || thumb == null) return;
        float down = 1 - Math.Clamp(scroll.normalizedPosition.Y, 0, 1);
        thumb.Place(new Vector2(0.5f, 1), new Vector2(0, -down * (trackHeight - thumbHeight)), new Vector2(20, thumbHeight), new Vector2(0.5f, 1));
    }
}
