namespace Islet.Engine.Rendering;

/// <summary>How a renderer relates to the sprite masks of its scene.</summary>
public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
