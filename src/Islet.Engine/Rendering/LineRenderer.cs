/*
 * Draws a polyline as one flat quad per segment. RenderWorld.Build calls Collect on each enabled
 * renderer, which opens a world batch without a texture and adds the quads, passing points through
 * the transform only when useWorldSpace is off.
 */
using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>A polyline of constant width through world points (or points local to the object).</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> positions = new();
    public float width = 0.05f;
    public Color color = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    public int positionCount => positions.Count;

    /// <summary>
    /// Pads with zero points up to i, so setting index 2 on an empty list leaves points 0 and 1 at
    /// the origin.
    /// </summary>
    public void SetPosition(int i, Vector3 p)
    {
        while (positions.Count <= i) positions.Add(Vector3.Zero);
        positions[i] = p;
    }

    public void SetPositions(IEnumerable<Vector3> ps)
    {
        positions.Clear();
        positions.AddRange(ps);
    }

    internal override void Collect(DrawList list)
    {
        int n = positions.Count;
        if (n < 2 || width <= 0 || color.a <= 0) return;
        var m = transform.localToWorldMatrix;
        list.BeginWorld(layerIndex, sortingOrder, depth, null, maskInteraction);
        // A loop of 4 points gives 4 segments, the last wrapping from point 3 to 0.
        int segs = loop ? n : n - 1;
        float h = width / 2;
        for (int i = 0; i < segs; i++)
        {
            var a = Point(positions[i], m);
            var b = Point(positions[(i + 1) % n], m);
            var d = b - a;
            // Coincident points have no direction, and normalising a zero vector would give NaN
            // corners.
            if (d.LengthSquared() < 1e-12f) continue;
            var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X)) * h;
            list.AddQuad(new DrawVertex(a - nrm, new Vector2(0, 1), color), new DrawVertex(b - nrm, new Vector2(1, 1), color),
                new DrawVertex(b + nrm, new Vector2(1, 0), color), new DrawVertex(a + nrm, Vector2.Zero, color));
        }
    }

    Vector2 Point(Vector3 p, in Matrix3x2 m) =>
        useWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), m);
}
