/*
 * Holds the traits the painters read to draw one animal: colours, part styles and size factors,
 * where a factor of 1 keeps the basic size.
 */
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>One kind of animal folk: its shape and colours. Outfits come from <see cref="Outfit"/>.</summary>
public sealed record AnimalKind(
    string Code,
    string Animal,
    SKColor Fur,
    SKColor Fur2,
    SKColor Muzzle,
    SKColor Inner,
    SKColor Nose,
    EarStyle Ears,
    SnoutStyle Snout,
    TailStyle Tail,
    float HeadW = 1f,
    float HeadH = 1f,
    float BodyW = 1f)
{
    public bool Hedgehog => Tail == TailStyle.Spines;
    public bool Bird => Snout == SnoutStyle.Beak;
    /// <summary>
    /// Empty means no colour of its own, and BodyPainter then uses the fur for paws and bare feet.
    /// Bird legs take this value directly, without that fallback.
    /// </summary>
    public SKColor Foot { get; init; } = SKColor.Empty;
    public bool EyePatches { get; init; }
    public bool Mask { get; init; }
    public bool Stripes { get; init; }
    public bool Spots { get; init; }
    public bool Mane { get; init; }
    public bool Wool { get; init; }
    public bool Whiskers { get; init; }
    public bool Cheeks { get; init; } = true;
    public bool Freckles { get; init; }
    public float EarSize { get; init; } = 1f;
    public float EyeSize { get; init; } = 1f;
    public float EyeHeight { get; init; } = 8f;
}
