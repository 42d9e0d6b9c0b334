using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// One vertex of a UI mesh: position in the canvas target (screen pixels or world units), texture
/// coordinates normalised within the sprite's rectangle (0,0 top-left, 1,1 bottom-right) and a colour.
/// </summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv, Color color);
