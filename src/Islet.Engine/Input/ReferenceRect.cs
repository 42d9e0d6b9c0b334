using System.Numerics;
using System.Text.Json;

namespace Islet.Engine.Input;

/// <summary>
/// A rectangle on the screen in reference units: 1920×1080 over the whole window, x right, y down, (x, y)
/// the top-left corner. Scripts click at these coordinates and the scene dump reports them.
/// </summary>
public readonly record struct ReferenceRect(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width / 2, y + height / 2);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>The rectangle spanned by two opposite corners given in any order.</summary>
    public static ReferenceRect FromCorners(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new ReferenceRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>Writes <c>[x, y, width, height]</c>, each to a tenth of a unit, as the dump gives rectangles.</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartArray();
        w.WriteNumberValue(MathF.Round(x, 1)); w.WriteNumberValue(MathF.Round(y, 1));
        w.WriteNumberValue(MathF.Round(width, 1)); w.WriteNumberValue(MathF.Round(height, 1));
        w.WriteEndArray();
    }

    /// <summary>Writes <c>"name": [x, y, width, height]</c>.</summary>
    public void WriteTo(Utf8JsonWriter w, string propertyName)
    {
        w.WritePropertyName(propertyName);
        WriteTo(w);
    }
}
