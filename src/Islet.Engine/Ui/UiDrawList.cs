using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// The drawing of one canvas: quads (four vertices each, in order around the quad) and text lines, in
/// painter's order. Triangles are quads with the last corner repeated.
/// </summary>
public sealed class UiDrawList
{
    public readonly List<UiVertex> vertices = new();
    public readonly List<UiDrawCommand> commands = new();

    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
    }

    /// <summary>Adds a quad given by its corners in element space (bottom-left first, counter-clockwise) and their uvs.</summary>
    public void AddQuad(Sprite? sprite, in Matrix3x2 m, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, UiRect? clip)
    {
        vertices.Add(new UiVertex(Vector2.Transform(p0, m), uv0, color));
        vertices.Add(new UiVertex(Vector2.Transform(p1, m), uv1, color));
        vertices.Add(new UiVertex(Vector2.Transform(p2, m), uv2, color));
        vertices.Add(new UiVertex(Vector2.Transform(p3, m), uv3, color));
        Extend(sprite, clip, 4);
    }

    /// <summary>Adds an axis-aligned rectangle in element space with a sub-rectangle of the sprite (uv y down).</summary>
    public void AddRect(Sprite? sprite, in Matrix3x2 m, UiRect r, Vector2 uvMin, Vector2 uvMax, Color color, UiRect? clip)
    {
        if (r.width <= 0 || r.height <= 0) return;
        AddQuad(sprite, m,
            new Vector2(r.x, r.y), new Vector2(r.xMax, r.y), new Vector2(r.xMax, r.yMax), new Vector2(r.x, r.yMax),
            new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMax.X, uvMax.Y), new Vector2(uvMax.X, uvMin.Y), new Vector2(uvMin.X, uvMin.Y),
            color, clip);
    }

    /// <summary>Adds a fan around the first point (a polygon that is star-shaped about it) in element space.</summary>
    public void AddPolygon(Sprite? sprite, in Matrix3x2 m, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color, UiRect? clip)
    {
        for (int i = 1; i + 1 < points.Length; i++)
            AddQuad(sprite, m, points[0], points[i], points[i + 1], points[i + 1], uvs[0], uvs[i], uvs[i + 1], uvs[i + 1], color, clip);
    }

    void Extend(Sprite? sprite, UiRect? clip, int count)
    {
        // Consecutive quads of the same sprite and clip share one command.
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (last.kind == UiDrawCommandKind.Mesh && ReferenceEquals(last.sprite, sprite) && last.clip == clip
                && last.firstVertex + last.vertexCount == vertices.Count - count)
            {
                commands[^1] = last with { vertexCount = last.vertexCount + count };
                return;
            }
        }
        commands.Add(new UiDrawCommand(UiDrawCommandKind.Mesh, sprite, vertices.Count - count, count, null, default, 0, 0,
            default, default, 0, false, clip));
    }

    /// <summary>Marks the point where a world sorting layer is drawn (figures inside a window), clipped to <paramref name="clip"/>.</summary>
    public void AddWorldLayer(string layer, UiRect? clip)
    {
        commands.Add(new UiDrawCommand(UiDrawCommandKind.WorldLayer, null, 0, 0, layer, default, 0, 0, default, default, 0, false, clip));
    }

    public void AddText(string text, Vector2 origin, float fontSize, float scale, Color color, Color outlineColor,
        float outlineWidth, bool bold, UiRect? clip)
    {
        commands.Add(new UiDrawCommand(UiDrawCommandKind.Text, null, 0, 0, text, origin, fontSize, scale, color,
            outlineColor, outlineWidth, bold, clip));
    }
}
