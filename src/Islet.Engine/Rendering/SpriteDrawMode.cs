namespace Islet.Engine.Rendering;

public enum SpriteDrawMode
{
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.size"/>.</summary>
    Sliced,
}
