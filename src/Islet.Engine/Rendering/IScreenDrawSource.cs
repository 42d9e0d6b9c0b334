namespace Islet.Engine.Rendering;

/// <summary>Something that draws over the world in screen pixels each frame (a UI canvas).</summary>
public interface IScreenDrawSource
{
    /// <summary>Lower draws first (further back).</summary>
    int drawOrder { get; }

    void Draw(ScreenDrawContext context);
}
