using SkiaSharp;

namespace Islet.CharGen;

/// <summary>One skin: what the figure wears on torso, arms and legs.</summary>
public sealed record Outfit(string Name, OutfitStyle Style, SKColor Main, SKColor Second, SKColor Accent, SKColor Pants,
    bool LongSleeves = false, bool LongPants = false, SKColor Shoes = default);
