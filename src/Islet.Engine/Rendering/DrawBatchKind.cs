namespace Islet.Engine.Rendering;

public enum DrawBatchKind
{
    /// <summary>Quads <see cref="DrawBatch.firstQuad"/>.. of the list, all of one texture: one draw call.</summary>
    Quads,
    /// <summary>One run of text drawn by the font backend.</summary>
    Text,
}
