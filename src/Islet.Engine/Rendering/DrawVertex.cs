using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// A vertex of the draw list: position (world units y up for world batches, pixels y down for screen
/// batches), texture coordinates normalised over the whole texture (0,0 top-left) and a straight colour.
/// </summary>
public readonly record struct DrawVertex(Vector2 position, Vector2 uv, Color color);
