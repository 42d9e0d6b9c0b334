using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>The drawing of one canvas: a vertex and index buffer and the commands that use them, in painter's order.</summary>
public sealed class UiDrawList
{
    public readonly List<UiVertex> vertices = new();
    public readonly List<int> indices = new();
    public readonly List<UiDrawCommand> commands = new();

    /// <summary>True when the list describes a world canvas (units are world units, y up).</summary>
    public bool worldSpace;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        commands.Clear();
    }

    /// <summary>Adds a quad given by its corners in element space (bottom-left first, counter-clockwise) and their uvs.</summary>
    public void AddQuad(Sprite? sprite, in Matrix3x2 m, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, UiRect? clip)
    {
        int b = vertices.Count;
        vertices.Add(new UiVertex(Vector2.Transform(p0, m), uv0, color));
        vertices.Add(new UiVertex(Vector2.Transform(p1, m), uv1, color));
        vertices.Add(new UiVertex(Vector2.Transform(p2, m), uv2, color));
        vertices.Add(new UiVertex(Vector2.Transform(p3, m), uv3, color));
        AppendIndices(sprite, clip, b, b + 1, b + 2, b, b + 2, b + 3);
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

    /// <summary>Adds a triangle fan (a convex polygon) in element space.</summary>
    public void AddPolygon(Sprite? sprite, in Matrix3x2 m, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color, UiRect? clip)
    {
        if (points.Length < 3) return;
        int b = vertices.Count;
        for (int i = 0; i < points.Length; i++) vertices.Add(new UiVertex(Vector2.Transform(points[i], m), uvs[i], color));
        var idx = new int[(points.Length - 2) * 3];
        for (int i = 0; i < points.Length - 2; i++)
        {
            idx[i * 3] = b;
            idx[i * 3 + 1] = b + i + 1;
            idx[i * 3 + 2] = b + i + 2;
        }
        AppendIndices(sprite, clip, idx);
    }

    void AppendIndices(Sprite? sprite, UiRect? clip, params int[] idx)
    {
        // Consecutive meshes of the same sprite and clip merge into one command.
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (last.kind == UiDrawCommandKind.Mesh && ReferenceEquals(last.sprite, sprite) && last.clip == clip
                && last.firstIndex + last.indexCount == indices.Count)
            {
                indices.AddRange(idx);
                commands[^1] = last with { indexCount = last.indexCount + idx.Length };
                return;
            }
        }
        int first = indices.Count;
        indices.AddRange(idx);
        commands.Add(new UiDrawCommand(UiDrawCommandKind.Mesh, sprite, first, idx.Length, null, default, 0, 0,
            default, default, 0, false, clip));
    }

    public void AddText(string text, Vector2 origin, float fontSize, float scale, Color color, Color outlineColor,
        float outlineWidth, bool bold, UiRect? clip)
    {
        commands.Add(new UiDrawCommand(UiDrawCommandKind.Text, null, 0, 0, text, origin, fontSize, scale, color,
            outlineColor, outlineWidth, bold, clip));
    }
}
