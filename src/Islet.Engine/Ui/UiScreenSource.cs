/*
 * Turns the UI canvases of one context into screen draw calls. Attach creates the source, stores
 * it on the context and registers it with the runtime's render world. Each Draw collects the root
 * canvases, has each screen-space one build its commands into a shared scratch list, and passes
 * that list to Replay, which issues them in list order.
 */
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>Draws every screen canvas of one game over the world, lowest sort order first.</summary>
internal sealed class UiScreenSource : IScreenDrawSource
{
    readonly UiContext ui;
    readonly UiDrawList scratch = new();
    readonly List<Canvas> roots = new();

    UiScreenSource(UiContext ui) => this.ui = ui;

    public int drawOrder => 0;

    /// <summary>Makes sure the runtime's render world draws this game's screen canvases.</summary>
    internal static void Attach(GameRuntime? rt, UiContext ui)
    {
        // The stored source makes repeated calls do nothing; a null runtime stores nothing, so a
        // later call can still attach.
        if (rt == null || ui.screenSource != null) return;
        var src = new UiScreenSource(ui);
        ui.screenSource = src;
        RenderWorld.Of(rt).AddScreenSource(src);
    }

    public void Draw(ScreenDrawContext ctx)
    {
        Canvas.RootsIn(ui, roots);
        foreach (var c in roots)
        {
            if (c.renderMode != CanvasRenderMode.ScreenSpace) continue;
            // The list is reused, so without clearing, the previous canvas's commands would be
            // replayed again.
            scratch.Clear();
            c.BuildDrawList(scratch);
            Replay(scratch, ctx);
        }
    }

    internal static void Replay(UiDrawList list, ScreenDrawContext ctx)
    {
        foreach (var cmd in list.commands)
        {
            bool clipped = cmd.clip is { } cr;
            if (clipped)
            {
                var r = cmd.clip!.Value;
                ctx.PushClip(new ClipRect(r.x, r.y, r.width, r.height));
            }
            if (cmd.kind == UiDrawCommandKind.Mesh)
            {
                // Four vertices make one quad and an incomplete last group is skipped: 8 vertices
                // from index 4 give quads at 4 and 8.
                for (int i = cmd.firstVertex; i + 3 < cmd.firstVertex + cmd.vertexCount; i += 4)
                {
                    var a = list.vertices[i];
                    var b = list.vertices[i + 1];
                    var c = list.vertices[i + 2];
                    var d = list.vertices[i + 3];
                    // The whole quad takes its first vertex's colour.
                    ctx.Quad(cmd.sprite, a.position, b.position, c.position, d.position, a.uv, b.uv, c.uv, d.uv, a.color);
                }
            }
            else if (cmd.kind == UiDrawCommandKind.WorldLayer)
            {
                if (cmd.text != null) ctx.WorldLayer(cmd.text);
            }
            else if (cmd.text != null)
            {
                if (cmd.outlineWidth > 0 && cmd.outlineColor.a > 0)
                {
                    float o = cmd.outlineWidth * cmd.scale;
                    for (int k = 0; k < 8; k++)
                    {
                        // Copies sit 45 degrees apart at radius o: width 2 at scale 1.5 gives 3,
                        // so k = 2 shifts by about (0, 3).
                        float ang = k * MathF.PI / 4;
                        var off = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * o;
                        ctx.Text(cmd.text, cmd.origin + off, cmd.fontSize, cmd.outlineColor, cmd.bold, cmd.scale);
                    }
                }
                // Drawn last so that the fill covers the outline copies.
                ctx.Text(cmd.text, cmd.origin, cmd.fontSize, cmd.color, cmd.bold, cmd.scale);
            }
            if (clipped) ctx.PopClip();
        }
    }
}
