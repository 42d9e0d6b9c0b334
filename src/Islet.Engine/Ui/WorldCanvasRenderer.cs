/*
 * Feeds one world-space canvas into the world's draw list as textured quads and text. Collect
 * rebuilds the canvas's commands into a reused scratch list, then walks them in order, giving each
 * the same layer, order in layer and depth. V converts the mesh vertices and Text places each
 * string. Nothing is collected until the canvas field is set.
 */
using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// Puts a world canvas among the sprites: all of its drawing sorts at the canvas's sorting layer, order and
/// depth, in the canvas's own painter's order. World canvases are not clipped by rect masks.
/// </summary>
internal sealed class WorldCanvasRenderer : Renderer
{
    internal Canvas? canvas;
    readonly UiDrawList scratch = new();

    internal override void Collect(DrawList list)
    {
        var c = canvas;
        if (c == null || c.renderMode != CanvasRenderMode.WorldSpace || !c.isRoot || !c.enabled) return;
        scratch.Clear();
        c.BuildDrawList(scratch);
        int layer = SortingLayers.IndexOf(c.sortingLayer);
        // Depth comes from this renderer's own transform, not from the commands.
        float z = transform.position.Z;
        foreach (var cmd in scratch.commands)
        {
            if (cmd.kind == UiDrawCommandKind.Mesh)
            {
                // Begun for each mesh command because its sprite, and so its texture, may differ
                // from the last one's.
                list.BeginWorld(layer, c.sortingOrderInLayer, z, SpriteTex.TextureOf(cmd.sprite));
                var uv = SpriteTex.Uv(cmd.sprite);
                for (int i = cmd.firstVertex; i + 3 < cmd.firstVertex + cmd.vertexCount; i += 4)
                {
                    list.AddQuad(V(scratch.vertices[i], uv), V(scratch.vertices[i + 1], uv),
                        V(scratch.vertices[i + 2], uv), V(scratch.vertices[i + 3], uv));
                }
            }
            else if (cmd.text != null)
            {
                // Measured once, since the outline copies and the fill share the same text, size
                // and weight.
                var size = Fonts.Measurer.Measure(cmd.text, cmd.fontSize, cmd.bold);
                if (cmd.outlineWidth > 0 && cmd.outlineColor.a > 0)
                {
                    float o = cmd.outlineWidth * cmd.scale;
                    for (int k = 0; k < 8; k++)
                    {
                        float ang = k * MathF.PI / 4;
                        Text(list, cmd, size, cmd.outlineColor, cmd.origin + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * o, layer, c, z);
                    }
                }
                Text(list, cmd, size, cmd.color, cmd.origin, layer, c, z);
            }
        }
    }

    static void Text(DrawList list, in UiDrawCommand cmd, Vector2 size, Color color, Vector2 origin, int layer, Canvas c, float z)
    {
        // Scaling comes before the move, so the origin itself is not scaled, and the negative y
        // flips the text vertically: scale 0.5 with origin (3, 4) takes (10, 20) to (8, -6).
        var transform = Matrix3x2.CreateScale(cmd.scale, -cmd.scale) * Matrix3x2.CreateTranslation(origin);
        list.AddWorldText(list.RentText(cmd.text!, cmd.fontSize, cmd.bold, color, size, transform), layer, c.sortingOrderInLayer, z);
    }

    static DrawVertex V(in UiVertex v, in (Vector2 min, Vector2 max) uv) =>
        new(v.position, SpriteTex.Map(uv, v.uv), v.color);
}
