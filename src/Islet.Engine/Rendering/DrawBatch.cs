namespace Islet.Engine.Rendering;

/// <summary>
/// One draw call of a frame. Quads of one texture, mask mode and clip that follow each other in the
/// sorted order share a batch. <see cref="clip"/> (screen pixels) limits what the batch may touch.
/// </summary>
public readonly record struct DrawBatch(
    DrawBatchKind kind,
    DrawSpace space,
    Texture? texture,
    int firstQuad,
    int quadCount,
    MaskInteraction mask,
    ClipRect? clip,
    TextRun? text);
