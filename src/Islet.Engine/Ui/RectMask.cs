namespace Islet.Engine.Ui;

/// <summary>Clips the element's children to its rectangle, for drawing and for pointers.</summary>
public sealed class RectMask : Component
{
}
