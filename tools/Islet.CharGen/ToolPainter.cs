using System.Numerics;
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>
/// The built-in tool pictures held in the hand. They are drawn at twice the figure's scale (the hand
/// shows them at half size), grip at the pivot, the handle running on along the arm (down, −y) and
/// the working end facing +x, the way the swing strikes.
/// </summary>
public static class ToolPainter
{
    /// <summary>Tool codes in the order of the renderer's toolSprites (index 0 is the empty hand).</summary>
    public static readonly string[] Codes = { "", "i1301", "i1302", "i1303", "i1304", "i1306", "i1311", "i1312", "i1313", "i1314", "i1316" };

    public const float RodLength = 176f;

    /// <summary>The rod's tip relative to the grip, in the tool's own units (before the hand's half scale).</summary>
    public static Vector2 RodTip => new(0f, -RodLength / 100f);

    static readonly SKColor Wood = SKColor.Parse("#b9824f");
    static readonly SKColor Steel = SKColor.Parse("#b8c2cc");
    static readonly SKColor Gold = SKColor.Parse("#f5c542");

    public static void Draw(SKCanvas c, string code)
    {
        var golden = code.StartsWith("i131", StringComparison.Ordinal);
        var metal = golden ? Gold : Steel;
        var handle = golden ? SKColor.Parse("#e8a93a") : Wood;
        switch (code[^1])
        {
            case '1': // hammer
            {
                Handle(c, 74f, handle);
                using var head = new SKPath();
                head.AddRoundRect(new SKRect(-16f, -88f, 30f, -66f), 5f, 5f);
                Ink.Shape(c, head, metal, true, 4f);
                break;
            }
            case '2': // axe
            {
                Handle(c, 84f, handle);
                using var blade = new SKPath();
                blade.MoveTo(-4f, -60f); blade.LineTo(20f, -56f);
                blade.QuadTo(40f, -72f, 34f, -98f); blade.LineTo(20f, -86f); blade.LineTo(-4f, -84f); blade.Close();
                Ink.Shape(c, blade, metal, true, 4f);
                break;
            }
            case '3': // hoe
            {
                Handle(c, 92f, handle);
                using var blade = new SKPath();
                blade.MoveTo(-4f, -82f); blade.LineTo(30f, -84f); blade.LineTo(34f, -110f); blade.LineTo(22f, -108f); blade.LineTo(-4f, -96f); blade.Close();
                Ink.Shape(c, blade, metal, true, 4f);
                break;
            }
            case '4': // fishing rod
            {
                using var rod = new SKPath();
                rod.MoveTo(0f, 16f); rod.LineTo(0f, -RodLength);
                using (var s = Ink.Stroke(Ink.Outline, 9f)) c.DrawPath(rod, s);
                using (var s = Ink.Stroke(golden ? Gold : SKColor.Parse("#7a5a3a"), 4f)) c.DrawPath(rod, s);
                using var grip = new SKPath();
                grip.AddRoundRect(new SKRect(-7f, -22f, 7f, 18f), 6f, 6f);
                Ink.Shape(c, grip, golden ? SKColor.Parse("#e8a93a") : SKColor.Parse("#e5604d"), true, 4f);
                using var reel = Ink.Circle(10f, -10f, 9f);
                Ink.Shape(c, reel, metal, true, 3.5f);
                using var tip = Ink.Circle(0f, -RodLength, 4f);
                Ink.Shape(c, tip, SKColor.Parse("#e5604d"), true, 2f);
                break;
            }
            default: // '6' bucket, hanging from the hand
            {
                using var bail = new SKPath();
                bail.MoveTo(-24f, -30f); bail.QuadTo(0f, 20f, 24f, -30f);
                using (var s = Ink.Stroke(Ink.Outline, 8f)) c.DrawPath(bail, s);
                using (var s = Ink.Stroke(metal, 4f)) c.DrawPath(bail, s);
                using var body = new SKPath();
                body.MoveTo(-30f, -28f); body.LineTo(30f, -28f); body.LineTo(22f, -86f); body.LineTo(-22f, -86f); body.Close();
                Ink.Shape(c, body, golden ? Gold : SKColor.Parse("#4aa3df"), true, 4f);
                using var rim = Ink.Oval(0f, -28f, 30f, 6f);
                Ink.Shape(c, rim, KindCatalog.Lighten(golden ? Gold : SKColor.Parse("#4aa3df"), 0.3f), true, 3.5f);
                break;
            }
        }
        if (golden)
        {
            using var glint = Ink.Flat(SKColors.White.WithAlpha(230));
            c.DrawCircle(-8f, -40f, 3.5f, glint);
        }
    }

    static void Handle(SKCanvas c, float length, SKColor colour)
    {
        using var p = new SKPath();
        p.MoveTo(0f, 14f); p.LineTo(0f, -length);
        Ink.Tube(c, p, colour, 9f);
    }
}
