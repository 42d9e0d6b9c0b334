using SkiaSharp;

namespace Islet.ArtGen;

public static partial class BuildingArt
{
    private static SKColor H(string s) => Draw.Hex(s);

    private static IReadOnlyList<Design> MakeDesigns()
    {
        var L = new List<Design>();
        void A(string code, int s, int h, Func<SKCanvas, Iso, int, Random, Door?> d) => L.Add(new Design(code, s, s, h, s >= 3 ? AtlasManors : AtlasHomes, d));
        void F(string code, int sx, int sy, int h, Func<SKCanvas, Iso, int, Random, Door?> d) => L.Add(new Design(code, sx, sy, h, sx >= 3 || code == "f115" ? AtlasAttractions : AtlasPlaces, d));

        A("a101", 2, 260, (c, i, t, r) => Tent(c, i, t, r, H("#f39a4a"), H("#fff1dc")));
        A("a102", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#c99561"), H("#d9b25f"), false));
        A("a103", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#fff1dc"), H("#ee7a63"), true));
        A("a104", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#f6e2c0"), H("#c8643f"), false, gableAlongV: true));
        A("a105", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#ffffff"), H("#f0875a"), true, wallH: 110));
        A("a106", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#ffe79a"), H("#ee7a63"), false));
        A("a107", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#c9efd8"), H("#f39a4a"), true));
        A("a108", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#e4d6f5"), H("#c8643f"), false, gableAlongV: true));
        A("a109", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#fbe3d3"), H("#d9573f"), true, wallH: 112));
        A("a110", 2, 230, (c, i, t, r) => Boat(c, i, t, r, H("#e5604d"), H("#fff1dc"), false));
        A("a111", 2, 330, (c, i, t, r) => Boat(c, i, t, r, H("#4aa3df"), H("#fff8ea"), true));
        A("a112", 2, 330, (c, i, t, r) => Boat(c, i, t, r, H("#ffffff"), H("#f3c089"), true));
        A("a113", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#fff1dc"), H("#ee7a63"), false, 2, 0.3f));
        A("a114", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#c68e5a"), H("#a4553a"), false, 2, 0.3f, 95, 100, true));
        A("a115", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#ffffff"), H("#f0875a"), true, 2, 0.3f, 100, 120));
        A("a116", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#fbe3d3"), H("#c8643f"), true, 2, 0.28f, 105, 110));
        A("a117", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#fff6e3"), H("#d9573f"), false, 2, 0.26f, 110, 120, true));
        A("b101", 4, 560, MainBuilding);

        F("f101", 2, 2, 120, Plot);
        F("f102", 1, 1, 160, Campfire);
        F("f103", 2, 2, 160, Pond);
        F("f104", 2, 2, 280, JuiceBar);
        F("f105", 1, 1, 240, IceCreamCart);
        F("f106", 1, 1, 260, Telescope);
        F("f107", 1, 1, 170, Bench);
        F("f108", 1, 1, 260, BeachChair);
        F("f109", 1, 1, 260, Swing);
        F("f110", 1, 1, 200, Hammock);
        F("f111", 1, 3, 140, Pier);
        F("f112", 1, 1, 330, LifeguardTower);
        F("f113", 3, 3, 260, FlowerWalk);
        F("f114", 2, 2, 300, Playground);
        F("f115", 2, 2, 340, (c, i, t, r) => Carousel(c, i, t, r, 0));
        F("f116", 2, 2, 480, Cafe);
        F("f117", 3, 3, 220, Spa);
        F("f118", 2, 2, 480, (c, i, t, r) => RestHouse(c, i, t, r));
        F("f119", 3, 3, 400, Museum);
        for (int d = 1; d <= 12; d++)
        {
            int dd = d;
            F($"d1{d:00}", 1, 1, 260, (c, i, t, r) => Deco(c, i, t, r, dd, 0));
        }
        return L;
    }

    public static readonly string[] DecoNames =
    {
        "", "flower bed", "lamp post", "picket fence", "pine cone statue", "fountain", "potted palm",
        "signpost", "topiary (three looks)", "stone lantern", "beach umbrella", "mailbox", "bird bath",
    };

    public const int D108Looks = 3, F115Frames = 4, F102Frames = 4, SpaPlaces = 4;

    /// <summary>Bathing places of the spa in footprint coordinates (u, v): where a bather sits.</summary>
    public static readonly (float U, float V)[] SpaSpots = { (0.95f, 1.0f), (2.0f, 0.95f), (2.05f, 2.0f), (1.0f, 2.05f) };

    /// <summary>The chimney's base on the main building, in footprint coordinates and height.</summary>
    public static readonly (float U, float V, float H) ChimneyBase = (2.9f, 2.2f, 300f);

    private static void Extras(List<SpriteJob> jobs)
    {
        for (int f = 0; f < F102Frames; f++)
        {
            int ff = f;
            jobs.Add(ObjectCanvas.Make($"obj/f102_fire_{f}", AtlasPlaces, 1, 1, 160, (c, iso, r) => Flames(c, iso, ff)));
        }
        for (int t = 0; t < Tiers; t++)
            for (int f = 0; f < F115Frames; f++)
            {
                int tt = t, ff = f;
                jobs.Add(ObjectCanvas.Make($"obj/f115_t{t}_work_{f}", AtlasAttractions, 2, 2, 340, (c, iso, r) => Carousel(c, iso, tt, r, ff)));
            }
        for (int p = 0; p < SpaPlaces; p++)
        {
            int pp = p;
            jobs.Add(ObjectCanvas.Make($"obj/f117_bath_{p}", AtlasAttractions, 3, 3, 220, (c, iso, r) => BathPlace(c, iso, pp)));
        }
        for (int l = 0; l < D108Looks; l++)
        {
            int ll = l;
            jobs.Add(ObjectCanvas.Make($"obj/d108_look_{l}", AtlasPlaces, 1, 1, 260, (c, iso, r) => Deco(c, iso, 0, r, 8, ll)));
            for (int t = 1; t < Tiers; t++)
            {
                int tt = t;
                jobs.Add(ObjectCanvas.Make($"obj/d108_t{t}_look_{l}", AtlasPlaces, 1, 1, 260, (c, iso, r) => Deco(c, iso, tt, r, 8, ll)));
            }
        }
        jobs.Add(new SpriteJob
        {
            Name = "obj/b101_chimney", Atlas = AtlasManors, Width = 90, Height = 130, PivotPxX = 45, PivotPxY = 122,
            Draw = (c, r) => Chimney(c),
        });
    }

    // ---- main building ----

    private static Door? MainBuilding(SKCanvas c, Iso iso, int tier, Random r)
    {
        // a wide terrace in front, the lodge behind it
        using (var terr = iso.Quad(0.1f, 0.1f, 3.9f, 3.9f, 0))
            Draw.Fill(c, terr, H("#e8c98f"), 2.5f);
        float u0 = 0.55f, v0 = 0.55f, u1 = 3.45f, v1 = 3.45f;
        iso.Box(c, u0 - 0.08f, v0 - 0.08f, u1 + 0.08f, v1 + 0.08f, 0, 16, H("#b8aea4"));
        iso.Box(c, u0, v0, u1, v1, 16, 230, H("#f6e2c0"));
        for (int s = 0; s < 2; s++)
        {
            float hc = 16 + 107 * s + 60;
            for (int i = 0; i < 4; i++)
                iso.WindowRight(c, v0, u0 + (u1 - u0) * (i + 0.5f) / 4, hc, 0.14f, 24, tier >= 1);
            for (int i = 0; i < 4; i++)
            {
                float vc = v0 + (v1 - v0) * (i + 0.5f) / 4;
                if (s == 0 && (i == 1 || i == 2)) continue;
                iso.WindowLeft(c, u0, vc, hc, 0.13f, 24, tier >= 1);
            }
        }
        Draw.LineSeg(c, iso.P(u0, v0, 123), iso.P(u1, v0, 123), H("#b9824f"), 6);
        Draw.LineSeg(c, iso.P(u0, v0, 123), iso.P(u0, v1, 123), H("#b9824f"), 6);
        var door = new Door(u0, 2.0f, 0.26f, 16, 86);
        DoorPicture(c, iso, door, false);
        // porch roof over the door
        using (var porch = Draw.Poly(iso.P(u0, 1.55f, 118), iso.P(u0, 2.45f, 118), iso.P(u0 - 0.35f, 2.45f, 96), iso.P(u0 - 0.35f, 1.55f, 96)))
            Draw.Grad(c, porch, H("#ee7a63"), H("#c8643f"));
        Draw.LineSeg(c, iso.P(u0 - 0.33f, 1.6f, 0), iso.P(u0 - 0.33f, 1.6f, 96), Wood, 6);
        Draw.LineSeg(c, iso.P(u0 - 0.33f, 2.4f, 0), iso.P(u0 - 0.33f, 2.4f, 96), Wood, 6);
        iso.GableU(c, u0, v0, u1, v1, 230, 370, tier == 2 ? H("#f0875a") : H("#e5704f"), 0.12f);
        if (tier >= 1)
        {
            // a dormer window in the roof
            var d = iso.P(1.9f, 1.3f, 285);
            using var dorm = Draw.RRect(d.X - 26, d.Y - 40, 52, 48, 10);
            Draw.Fill(c, dorm, H("#fff1dc"));
            using var gl = Draw.RRect(d.X - 16, d.Y - 30, 32, 30, 8);
            Draw.Grad(c, gl, H("#ffe9a0"), H("#f5b94c"), 2);
        }
        // a sign board with a pine cone over the door
        var sb = iso.P(u0, 2.0f, 160);
        using (var board = Draw.RRect(sb.X - 56, sb.Y - 26, 112, 44, 12))
            Draw.Grad(c, board, H("#d59a62"), H("#a8703f"));
        ItemArt.PineCone(c, sb.X, sb.Y - 4, 34, tier == 2);
        Ornaments(c, iso, tier, iso.P(3.3f, 2.0f, 370), r);
        if (tier >= 2)
        {
            Draw.LineSeg(c, iso.P(u0, v0, 230), iso.P(u1, v0, 230), Gold, 5);
            for (int i = 0; i < 5; i++)
            {
                var p = iso.P(0.3f + i * 0.8f, 0.15f, 0);
                Lantern(c, p.X, p.Y);
            }
        }
        return door;
    }

    private static void Lantern(SKCanvas c, float x, float y)
    {
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 60), Draw.Ink, 5);
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 60), H("#6b5040"), 2.5f);
        using var l = Draw.RRect(x - 9, y - 80, 18, 22, 6);
        Draw.Fill(c, l, H("#ffe08a"), 2.5f);
    }

    private static void Chimney(SKCanvas c)
    {
        using var body = Draw.Poly(new SKPoint(20, 122), new SKPoint(70, 122), new SKPoint(66, 30), new SKPoint(24, 30));
        Draw.Grad(c, body, H("#d9826a"), H("#a85a44"));
        for (int i = 0; i < 4; i++) Draw.LineSeg(c, new SKPoint(24, 50 + i * 18), new SKPoint(66, 50 + i * 18), H("#8f4a38"), 2);
        using var cap = Draw.RRect(14, 16, 62, 18, 5);
        Draw.Fill(c, cap, H("#8f8178"));
        using var smoke = Draw.Circle(45, 10, 8);
        Draw.Fill(c, smoke, new SKColor(255, 255, 255, 200), 0);
    }

    // ---- facilities ----

    private static Door? Plot(SKCanvas c, Iso iso, int tier, Random r)
    {
        using (var soil = iso.Quad(0.08f, 0.08f, 1.92f, 1.92f))
            Draw.Fill(c, soil, H("#a87b52"));
        for (int i = 0; i < 5; i++)
        {
            float u = 0.3f + i * 0.35f;
            Draw.LineSeg(c, iso.P(u, 0.2f, 2), iso.P(u, 1.8f, 2), H("#8a5f3c"), 7);
            Draw.LineSeg(c, iso.P(u + 0.06f, 0.2f, 2), iso.P(u + 0.06f, 1.8f, 2), H("#c0946a"), 3);
        }
        var border = tier == 0 ? H("#c9b8a4") : Wood;
        float hh = tier == 0 ? 8 : 22;
        iso.Box(c, 0.02f, 0.02f, 1.98f, 0.1f, 0, hh, border);
        iso.Box(c, 0.02f, 0.1f, 0.1f, 1.98f, 0, hh, border);
        if (tier >= 1)
            for (int i = 0; i <= 4; i++)
            {
                var a = iso.P(0.06f + i * 0.47f, 0.06f, 0);
                Draw.LineSeg(c, a, new SKPoint(a.X, a.Y - 40), Draw.Ink, 7);
                Draw.LineSeg(c, a, new SKPoint(a.X, a.Y - 40), Wood, 4);
            }
        if (tier >= 2)
        {
            var s = iso.P(0.1f, 1.8f, 0);
            Scarecrow(c, s.X, s.Y);
        }
        _ = r;
        return null;
    }

    private static void Scarecrow(SKCanvas c, float x, float y)
    {
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 110), Draw.Ink, 7);
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 110), Wood, 4);
        Draw.LineSeg(c, new SKPoint(x - 34, y - 80), new SKPoint(x + 34, y - 80), Draw.Ink, 7);
        Draw.LineSeg(c, new SKPoint(x - 34, y - 80), new SKPoint(x + 34, y - 80), Wood, 4);
        using var shirt = Draw.RRect(x - 20, y - 88, 40, 40, 8);
        Draw.Fill(c, shirt, H("#4aa3df"));
        using var head = Draw.Circle(x, y - 104, 14);
        Draw.Fill(c, head, H("#f4dfa6"));
        using var hat = Draw.Poly(new SKPoint(x - 22, y - 112), new SKPoint(x + 22, y - 112), new SKPoint(x, y - 136));
        Draw.Fill(c, hat, Gold);
    }

    private static Door? Campfire(SKCanvas c, Iso iso, int tier, Random r)
    {
        var g = iso.P(0.5f, 0.5f);
        Draw.Shadow(c, g.X, g.Y, 70, 30, 0.18f);
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI * 2 / 10;
            float sx = g.X + (float)Math.Cos(a) * 64, sy = g.Y + (float)Math.Sin(a) * 30;
            using var st = Draw.Blob(sx, sy, 15, 10, r, 6, 0.15f);
            Draw.Ball(c, st, tier == 2 ? H("#c9bfb6") : H("#a69b92"), 2.5f);
        }
        Log(c, g.X - 40, g.Y - 6, g.X + 36, g.Y - 22);
        Log(c, g.X - 36, g.Y - 22, g.X + 40, g.Y - 6);
        using var ash = Draw.Oval(g.X, g.Y - 14, 26, 10);
        Draw.Fill(c, ash, H("#6b5a50"), 2);
        if (tier >= 1)
        {
            var s1 = iso.P(0.05f, 0.5f);
            using var stool = Draw.Oval(s1.X - 10, s1.Y - 18, 20, 9);
            Draw.Fill(c, stool, Wood);
        }
        return null;
    }

    private static void Log(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        Draw.LineSeg(c, new SKPoint(x0, y0), new SKPoint(x1, y1), Draw.Ink, 18);
        Draw.LineSeg(c, new SKPoint(x0, y0), new SKPoint(x1, y1), H("#a8703f"), 13);
    }

    private static void Flames(SKCanvas c, Iso iso, int frame)
    {
        var g = iso.P(0.5f, 0.5f);
        float[] sway = { 0, 6, -3, -7 };
        float[] tall = { 1f, 1.12f, 0.92f, 1.06f };
        var cols = new[] { H("#ff6a3a"), H("#ffa53a"), H("#ffe27a") };
        for (int k = 0; k < 3; k++)
        {
            float s = (1 - k * 0.28f) * tall[frame], w = 34 * (1 - k * 0.3f);
            var tip = new SKPoint(g.X + sway[frame] * (k + 1) * 0.7f, g.Y - 24 - 110 * s);
            using var p = new SKPath();
            p.MoveTo(g.X - w, g.Y - 18);
            p.CubicTo(g.X - w * 1.1f, g.Y - 60 * s, tip.X - 10, tip.Y + 30, tip.X, tip.Y);
            p.CubicTo(tip.X + 10, tip.Y + 30, g.X + w * 1.1f, g.Y - 60 * s, g.X + w, g.Y - 18);
            p.Close();
            Draw.Fill(c, p, cols[k], k == 0 ? 3 : 0);
        }
        using var glow = Draw.FillPaint(new SKColor(255, 200, 90, 60));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
        c.DrawCircle(g.X, g.Y - 50, 60, glow);
    }

    private static Door? Pond(SKCanvas c, Iso iso, int tier, Random r)
    {
        var ctr = iso.Center();
        using var rim = Draw.Blob(ctr.X, ctr.Y, 220, 104, r, 12, 0.05f);
        Draw.Fill(c, rim, H("#b8aea4"));
        using var water = Draw.Blob(ctr.X, ctr.Y, 196, 88, r, 12, 0.05f);
        Draw.Grad(c, water, H("#6fd0ea"), H("#2f8fc4"));
        for (int i = 0; i < 3; i++)
        {
            using var rip = Draw.Oval(ctr.X - 60 + i * 60, ctr.Y - 10 + i * 12, 24, 8);
            Draw.Stroke(c, rip, new SKColor(255, 255, 255, 120), 2.5f);
        }
        for (int i = 0; i < 2 + tier; i++)
        {
            using var pad = Draw.Oval(ctr.X + 80 - i * 50, ctr.Y + 30 - i * 20, 22, 10);
            Draw.Fill(c, pad, H("#7cbf5a"), 2);
            if (tier >= 1 && i == 0)
            {
                using var lotus = Draw.Star(ctr.X + 80, ctr.Y + 24, 10, 5, 6);
                Draw.Fill(c, lotus, H("#ff9ec0"), 1.5f);
            }
        }
        if (tier >= 1)
            for (int i = 0; i < 5; i++)
            {
                var rb = new SKPoint(ctr.X - 190 + i * 10, ctr.Y + 10);
                Draw.LineSeg(c, rb, new SKPoint(rb.X - 4 + i * 2, rb.Y - 60 - i * 6), H("#4f9a3a"), 4);
            }
        if (tier >= 2)
        {
            // a small wooden bridge over the far side
            using var bridge = new SKPath();
            bridge.MoveTo(ctr.X - 40, ctr.Y - 70); bridge.QuadTo(ctr.X + 30, ctr.Y - 130, ctr.X + 100, ctr.Y - 70);
            Draw.Stroke(c, bridge, Draw.Ink, 22);
            Draw.Stroke(c, bridge, Wood, 16);
        }
        return null;
    }

    private static void Awning(SKCanvas c, Iso iso, float u0, float v0, float u1, float v1, float h, SKColor a, SKColor b)
    {
        int n = 6;
        for (int i = 0; i < n; i++)
        {
            float ua = u0 + (u1 - u0) * i / n, ub = u0 + (u1 - u0) * (i + 1) / n;
            using var q = Draw.Poly(iso.P(ua, v1, h + 30), iso.P(ub, v1, h + 30), iso.P(ub, v0, h), iso.P(ua, v0, h));
            Draw.Fill(c, q, i % 2 == 0 ? a : b, 2);
        }
    }

    private static Door? JuiceBar(SKCanvas c, Iso iso, int tier, Random r)
    {
        Planks(c, iso, 0.1f, 0.1f, 1.9f, 1.9f, 0, H("#e2b67f"));
        iso.Box(c, 0.35f, 0.35f, 1.65f, 0.75f, 0, 70, H("#2fa7b8"));
        iso.Box(c, 0.35f, 0.75f, 0.75f, 1.65f, 0, 70, H("#2fa7b8"));
        for (int i = 0; i < 3; i++)
        {
            var p = iso.P(0.55f + i * 0.4f, 0.55f, 70);
            ItemArt.Glass(c, p.X, p.Y - 22, 18, i == 0 ? H("#ffb03a") : i == 1 ? H("#b45ad6") : H("#ff6a5a"));
        }
        foreach (var (u, v) in new[] { (0.35f, 0.35f), (1.65f, 0.35f), (0.35f, 1.65f), (1.65f, 1.65f) })
            Draw.LineSeg(c, iso.P(u, v, 0), iso.P(u, v, 170), Draw.Ink, 7);
        Awning(c, iso, 0.25f, 0.25f, 1.75f, 1.75f, 170, H("#ffffff"), tier >= 1 ? H("#2fa7b8") : H("#4aa3df"));
        Ornaments(c, iso, tier, iso.P(1.0f, 1.0f, 210), r);
        return null;
    }

    private static Door? IceCreamCart(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        var g = iso.P(0.5f, 0.5f);
        iso.Box(c, 0.2f, 0.3f, 0.8f, 0.7f, 16, 86, H("#8fd3e8"));
        foreach (var w in new[] { iso.P(0.3f, 0.3f, 14), iso.P(0.75f, 0.3f, 14) })
        {
            using var wheel = Draw.Circle(w.X, w.Y, 14);
            Draw.Fill(c, wheel, H("#6b5a50"));
        }
        var top = iso.P(0.5f, 0.5f, 86);
        var cols = new[] { H("#ffb3c7"), H("#fff1dc"), H("#9be0a0") };
        for (int i = 0; i < 3; i++)
        {
            using var scoop = Draw.Circle(top.X - 24 + i * 24, top.Y - 8, 12);
            Draw.Ball(c, scoop, cols[i], 2);
        }
        Draw.LineSeg(c, top, new SKPoint(top.X, top.Y - 120), Draw.Ink, 4);
        using var umb = new SKPath();
        umb.MoveTo(top.X - 80, top.Y - 100); umb.QuadTo(top.X, top.Y - 170, top.X + 80, top.Y - 100); umb.Close();
        Draw.Grad(c, umb, tier >= 1 ? H("#ff9ec0") : H("#ffd0dc"), H("#e5708f"));
        if (tier >= 2) Pennant(c, top.X, top.Y - 140);
        _ = g; _ = r;
        return null;
    }

    private static Door? Telescope(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        var g = iso.P(0.5f, 0.5f);
        using (var pad = iso.Quad(0.15f, 0.15f, 0.85f, 0.85f, 0)) Draw.Fill(c, pad, tier >= 1 ? H("#e8c98f") : H("#c9b8a4"), 2.5f);
        Draw.LineSeg(c, g, new SKPoint(g.X - 24, g.Y + 10), Draw.Ink, 5);
        Draw.LineSeg(c, new SKPoint(g.X, g.Y - 90), new SKPoint(g.X - 26, g.Y + 8), Draw.Ink, 5);
        Draw.LineSeg(c, new SKPoint(g.X, g.Y - 90), new SKPoint(g.X + 26, g.Y + 8), Draw.Ink, 5);
        c.Save();
        c.RotateDegrees(-25, g.X, g.Y - 100);
        using var tube = Draw.RRect(g.X - 60, g.Y - 118, 120, 34, 12);
        Draw.Grad(c, tube, tier == 2 ? Gold : H("#4aa3df"), tier == 2 ? Draw.Dark(Gold, 0.2f) : H("#2f7fb5"));
        using var lens = Draw.Oval(g.X + 60, g.Y - 101, 8, 18);
        Draw.Fill(c, lens, H("#bfe8f5"), 2.5f);
        c.Restore();
        _ = r;
        return null;
    }

    private static Door? Bench(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        var seat = tier >= 1 ? H("#c68e5a") : Wood;
        iso.Box(c, 0.2f, 0.35f, 0.8f, 0.62f, 34, 44, seat);
        iso.Box(c, 0.2f, 0.58f, 0.8f, 0.66f, 44, 96, seat);
        foreach (var (u, v) in new[] { (0.25f, 0.38f), (0.75f, 0.38f) })
            iso.Box(c, u - 0.03f, v - 0.02f, u + 0.03f, v + 0.02f, 0, 34, H("#6b5040"));
        if (tier == 2)
        {
            var p = iso.P(0.8f, 0.66f, 96);
            using var cushion = Draw.RRect(p.X - 60, p.Y + 30, 40, 20, 8);
            Draw.Fill(c, cushion, H("#e5604d"), 2);
        }
        _ = r;
        return null;
    }

    private static Door? BeachChair(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        var g = iso.P(0.5f, 0.5f);
        using var towel = Draw.Poly(iso.P(0.3f, 0.3f, 20), iso.P(0.8f, 0.3f, 20), iso.P(0.8f, 0.6f, 50), iso.P(0.3f, 0.6f, 50));
        Draw.Fill(c, towel, tier >= 1 ? H("#4aa3df") : H("#8fd3e8"));
        Draw.LineSeg(c, iso.P(0.3f, 0.3f, 0), iso.P(0.3f, 0.3f, 20), Draw.Ink, 4);
        Draw.LineSeg(c, iso.P(0.8f, 0.3f, 0), iso.P(0.8f, 0.3f, 20), Draw.Ink, 4);
        var pole = iso.P(0.25f, 0.75f);
        Draw.LineSeg(c, pole, new SKPoint(pole.X, pole.Y - 200), Draw.Ink, 5);
        using var umb = new SKPath();
        umb.MoveTo(pole.X - 100, pole.Y - 160); umb.QuadTo(pole.X, pole.Y - 250, pole.X + 100, pole.Y - 160); umb.Close();
        Draw.Grad(c, umb, tier == 2 ? Gold : H("#f39a4a"), tier == 2 ? Draw.Dark(Gold, 0.2f) : H("#e5604d"));
        for (int i = -1; i <= 1; i++)
            Draw.LineSeg(c, new SKPoint(pole.X, pole.Y - 205), new SKPoint(pole.X + i * 60, pole.Y - 162), H("#fff1dc"), 4);
        _ = g; _ = r;
        return null;
    }

    private static Door? Swing(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        var a = iso.P(0.2f, 0.5f); var b = iso.P(0.8f, 0.5f);
        var col = tier == 2 ? Gold : tier == 1 ? H("#4aa3df") : Wood;
        foreach (var p in new[] { a, b })
        {
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 190), Draw.Ink, 9);
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 190), col, 5);
        }
        Draw.LineSeg(c, new SKPoint(a.X, a.Y - 190), new SKPoint(b.X, b.Y - 190), Draw.Ink, 9);
        Draw.LineSeg(c, new SKPoint(a.X, a.Y - 190), new SKPoint(b.X, b.Y - 190), col, 5);
        var m = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        Draw.LineSeg(c, new SKPoint(m.X - 24, m.Y - 190), new SKPoint(m.X - 24, m.Y - 50), Draw.Ink, 2.5f);
        Draw.LineSeg(c, new SKPoint(m.X + 24, m.Y - 190), new SKPoint(m.X + 24, m.Y - 50), Draw.Ink, 2.5f);
        using var seat = Draw.RRect(m.X - 32, m.Y - 56, 64, 12, 5);
        Draw.Fill(c, seat, H("#e5604d"));
        _ = r;
        return null;
    }

    private static Door? Hammock(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        var a = iso.P(0.15f, 0.5f); var b = iso.P(0.85f, 0.5f);
        foreach (var p in new[] { a, b })
        {
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 130), Draw.Ink, 10);
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 130), Wood, 6);
        }
        using var net = new SKPath();
        net.MoveTo(a.X, a.Y - 110); net.QuadTo((a.X + b.X) / 2, a.Y - 10, b.X, b.Y - 110);
        net.QuadTo((a.X + b.X) / 2, a.Y - 40, a.X, a.Y - 110); net.Close();
        Draw.Grad(c, net, tier >= 1 ? H("#ffd95a") : H("#fff1dc"), tier >= 1 ? H("#f39a4a") : H("#e9dcc4"));
        if (tier == 2) Pennant(c, b.X, b.Y - 130);
        _ = r;
        return null;
    }

    private static Door? Pier(SKCanvas c, Iso iso, int tier, Random r)
    {
        for (int i = 0; i < 4; i++)
        {
            float v = 0.1f + i * 0.93f;
            foreach (float u in new[] { 0.12f, 0.88f })
            {
                var p = iso.P(u, v, 0);
                Draw.LineSeg(c, new SKPoint(p.X, p.Y + 20), new SKPoint(p.X, p.Y - 40), Draw.Ink, 11);
                Draw.LineSeg(c, new SKPoint(p.X, p.Y + 20), new SKPoint(p.X, p.Y - 40), H("#8a5a34"), 7);
            }
        }
        iso.Box(c, 0.05f, 0.02f, 0.95f, 2.98f, 30, 42, tier == 2 ? H("#c68e5a") : Wood);
        for (int i = 1; i < 12; i++)
            Draw.LineSeg(c, iso.P(0.05f, i * 0.25f, 42), iso.P(0.95f, i * 0.25f, 42), H("#8a5a34"), 1.5f);
        if (tier >= 1)
            for (int i = 0; i < 3; i++)
            {
                var p = iso.P(0.9f, 0.5f + i, 42);
                Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 50), Draw.Ink, 5);
                if (tier == 2) { using var l = Draw.RRect(p.X - 8, p.Y - 70, 16, 20, 5); Draw.Fill(c, l, H("#ffe08a"), 2); }
            }
        _ = r;
        return null;
    }

    private static Door? LifeguardTower(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        foreach (var (u, v) in new[] { (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f) })
        {
            var p = iso.P(u, v);
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 150), Draw.Ink, 9);
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 150), Wood, 5);
        }
        iso.Box(c, 0.15f, 0.15f, 0.85f, 0.85f, 150, 210, tier == 2 ? H("#ffffff") : H("#e5604d"));
        iso.Hip(c, 0.15f, 0.15f, 0.85f, 0.85f, 250, 300, tier >= 1 ? H("#e5604d") : H("#f39a4a"));
        foreach (var (u, v) in new[] { (0.15f, 0.15f), (0.85f, 0.15f), (0.15f, 0.85f) })
            Draw.LineSeg(c, iso.P(u, v, 210), iso.P(u, v, 250), Draw.Ink, 4);
        var ring = iso.P(0.5f, 0.15f, 180);
        using var buoy = Draw.Circle(ring.X, ring.Y, 16);
        Draw.Stroke(c, buoy, Draw.Ink, 12);
        Draw.Stroke(c, buoy, H("#fff1dc"), 7);
        _ = r;
        return null;
    }

    private static Door? FlowerWalk(SKCanvas c, Iso iso, int tier, Random r)
    {
        Ground(c, iso, H("#9ad872"));
        using (var path = iso.Quad(1.2f, 0.05f, 1.8f, 2.95f)) Draw.Fill(c, path, H("#e8c98f"), 2);
        using (var path2 = iso.Quad(0.05f, 1.2f, 2.95f, 1.8f)) Draw.Fill(c, path2, H("#e8c98f"), 2);
        var cols = new[] { "#ff7aa2", "#ffd95a", "#ffffff", "#b48cff", "#ff9a6a" };
        foreach (var (u, v) in new[] { (0.6f, 0.6f), (2.4f, 0.6f), (0.6f, 2.4f), (2.4f, 2.4f) })
        {
            var p = iso.P(u, v);
            using var hedge = Draw.Blob(p.X, p.Y - 30, 90, 44, r, 10, 0.08f);
            Draw.Ball(c, hedge, H("#5cb84e"));
            for (int i = 0; i < 6 + tier * 4; i++)
            {
                using var f = Draw.Circle(p.X - 70 + (float)r.NextDouble() * 140, p.Y - 50 + (float)r.NextDouble() * 40, 6);
                Draw.Fill(c, f, H(cols[i % cols.Length]), 1.5f);
            }
        }
        // an arch where the paths cross
        var a = iso.P(1.2f, 1.5f); var b = iso.P(1.8f, 1.5f);
        var col = tier == 2 ? Gold : tier == 1 ? H("#ffffff") : Wood;
        using var arch = new SKPath();
        arch.MoveTo(a); arch.LineTo(a.X, a.Y - 140); arch.QuadTo((a.X + b.X) / 2, a.Y - 230, b.X, b.Y - 140); arch.LineTo(b);
        Draw.Stroke(c, arch, Draw.Ink, 12);
        Draw.Stroke(c, arch, col, 7);
        if (tier >= 1)
            for (int i = 0; i < 6; i++)
            {
                using var rose = Draw.Circle(a.X + 10 + i * 8, a.Y - 150 - (float)Math.Sin(i / 5.0 * Math.PI) * 60, 7);
                Draw.Fill(c, rose, H("#ff7aa2"), 1.5f);
            }
        return null;
    }

    private static Door? Playground(SKCanvas c, Iso iso, int tier, Random r)
    {
        using (var sand = iso.Quad(0.1f, 0.1f, 1.9f, 1.9f)) Draw.Fill(c, sand, H("#f7e7b8"), 2.5f);
        iso.Box(c, 0.3f, 1.1f, 0.8f, 1.6f, 0, 150, H("#4aa3df"));
        iso.Hip(c, 0.3f, 1.1f, 0.8f, 1.6f, 190, 240, H("#e5604d"));
        foreach (var (u, v) in new[] { (0.3f, 1.1f), (0.8f, 1.1f), (0.3f, 1.6f) })
            Draw.LineSeg(c, iso.P(u, v, 150), iso.P(u, v, 190), Draw.Ink, 5);
        using var slide = Draw.Poly(iso.P(0.38f, 1.1f, 150), iso.P(0.72f, 1.1f, 150), iso.P(0.72f, 0.15f, 8), iso.P(0.38f, 0.15f, 8));
        Draw.Grad(c, slide, tier == 2 ? Gold : H("#ffd95a"), tier == 2 ? Draw.Dark(Gold, 0.2f) : H("#f39a4a"));
        Ornaments(c, iso, tier, iso.P(0.55f, 1.35f, 240), r);
        if (tier >= 1)
        {
            var b = iso.P(1.2f, 0.5f);
            using var ball = Draw.Circle(b.X, b.Y - 18, 18);
            Draw.Ball(c, ball, H("#e5604d"), 2.5f);
        }
        _ = r;
        return null;
    }

    private static Door? Carousel(SKCanvas c, Iso iso, int tier, Random r, int frame)
    {
        var ctr = iso.Center();
        using (var baseP = Draw.Oval(ctr.X, ctr.Y, 200, 92)) Draw.Grad(c, baseP, H("#fff1dc"), H("#d9c6a6"));
        using (var rim = Draw.Oval(ctr.X, ctr.Y - 16, 200, 92)) Draw.Fill(c, rim, H("#fff6e3"));
        float top = 175 + tier * 12;
        // the central drum with mirrors
        using (var drum = Draw.RRect(ctr.X - 34, ctr.Y - top + 20, 68, top - 40, 12))
            Draw.Grad(c, drum, tier == 2 ? Gold : H("#ff9ec0"), tier == 2 ? Draw.Dark(Gold, 0.2f) : H("#d9573f"));
        for (int m = 0; m < 3; m++)
        {
            using var mirror = Draw.Oval(ctr.X - 16 + m * 16, ctr.Y - top / 2 - 4, 6, 12);
            Draw.Fill(c, mirror, H("#d8f1f7"), 2);
        }
        var horseCols = new[] { H("#ffffff"), H("#ffb3c7"), H("#8fd3e8"), H("#ffd95a") };
        var order = Enumerable.Range(0, 4)
            .Select(i => (i, a: (i * 90 + frame * 22.5) * Math.PI / 180))
            .OrderBy(x => Math.Sin(x.a)).ToList();
        foreach (var (i, a) in order)
        {
            float hx = ctr.X + (float)Math.Cos(a) * 150, hy = ctr.Y - 16 + (float)Math.Sin(a) * 66;
            float bob = (float)Math.Sin(a * 2 + frame) * 10;
            Draw.LineSeg(c, new SKPoint(hx, hy), new SKPoint(hx, ctr.Y - top + 30), Gold, 4);
            using var body = Draw.RRect(hx - 30, hy - 66 + bob, 60, 34, 16);
            Draw.Ball(c, body, horseCols[i], 2.5f);
            using var head = Draw.RRect(hx + 14, hy - 92 + bob, 22, 34, 9);
            Draw.Ball(c, head, horseCols[i], 2.5f);
        }
        using var canopy = new SKPath();
        canopy.MoveTo(ctr.X - 215, ctr.Y - top + 40);
        canopy.QuadTo(ctr.X, ctr.Y - top - 100, ctr.X + 215, ctr.Y - top + 40);
        canopy.QuadTo(ctr.X, ctr.Y - top + 90, ctr.X - 215, ctr.Y - top + 40);
        canopy.Close();
        Draw.Grad(c, canopy, tier >= 1 ? H("#ff8fb1") : H("#4aa3df"), tier >= 1 ? H("#d9573f") : H("#2f7fb5"));
        for (int i = -3; i <= 3; i++)
            Draw.LineSeg(c, new SKPoint(ctr.X, ctr.Y - top - 30), new SKPoint(ctr.X + i * 60, ctr.Y - top + 60 - Math.Abs(i) * 6), H("#fff6e3"), 5);
        Draw.LineSeg(c, new SKPoint(ctr.X - 215, ctr.Y - top + 40), new SKPoint(ctr.X + 215, ctr.Y - top + 40), Gold, 5);
        using var star = Draw.Star(ctr.X, ctr.Y - top - 48, 20, 9, 5);
        Draw.Fill(c, star, Gold);
        _ = r;
        return null;
    }

    private static Door? Spa(SKCanvas c, Iso iso, int tier, Random r)
    {
        Ground(c, iso, H("#c9bfb6"));
        using var pool = iso.Quad(0.4f, 0.4f, 2.6f, 2.6f, 0);
        Draw.Grad(c, pool, H("#a4e6f0"), H("#4fb6d4"));
        for (int i = 0; i < 14; i++)
        {
            float t = i / 14f * 4;
            var p = t < 1 ? iso.P(0.3f + t * 2.4f, 0.3f) : t < 2 ? iso.P(2.7f, 0.3f + (t - 1) * 2.4f) : t < 3 ? iso.P(2.7f - (t - 2) * 2.4f, 2.7f) : iso.P(0.3f, 2.7f - (t - 3) * 2.4f);
            using var st = Draw.Blob(p.X, p.Y - 8, 30, 18, r, 7, 0.15f);
            Draw.Ball(c, st, H("#a69b92"), 2.5f);
        }
        for (int i = 0; i < 3 + tier * 2; i++)
        {
            var p = iso.P(0.8f + i * 0.35f, 1.5f + (i % 2) * 0.4f);
            using var steam = new SKPath();
            steam.MoveTo(p.X, p.Y - 10); steam.CubicTo(p.X - 20, p.Y - 50, p.X + 20, p.Y - 70, p.X, p.Y - 110);
            Draw.Stroke(c, steam, new SKColor(255, 255, 255, 150), 8);
        }
        if (tier >= 1)
        {
            var lp = iso.P(2.85f, 0.2f);
            Lantern(c, lp.X, lp.Y);
        }
        if (tier >= 2)
        {
            var bp = iso.P(0.2f, 2.8f);
            using var bamboo = Draw.RRect(bp.X - 6, bp.Y - 160, 12, 160, 5);
            Draw.Grad(c, bamboo, H("#9ad872"), H("#4f9a3a"));
            Pennant(c, bp.X, bp.Y - 160);
        }
        return null;
    }

    private static void BathPlace(SKCanvas c, Iso iso, int place)
    {
        var (u, v) = SpaSpots[place];
        var p = iso.P(u, v);
        using var ring = Draw.Oval(p.X, p.Y, 44, 18);
        Draw.Stroke(c, ring, new SKColor(255, 255, 255, 220), 4);
        using var ring2 = Draw.Oval(p.X, p.Y, 62, 26);
        Draw.Stroke(c, ring2, new SKColor(255, 255, 255, 120), 3);
        for (int i = -1; i <= 1; i++)
        {
            using var steam = new SKPath();
            steam.MoveTo(p.X + i * 22, p.Y - 20); steam.CubicTo(p.X + i * 22 - 14, p.Y - 50, p.X + i * 22 + 14, p.Y - 70, p.X + i * 22, p.Y - 100);
            Draw.Stroke(c, steam, new SKColor(255, 255, 255, 170), 7);
        }
    }

    private static Door? Cafe(SKCanvas c, Iso iso, int tier, Random r)
    {
        var door = House(c, iso, tier, r, H("#d8f1f7"), H("#2f9fb5"), true);
        // a coffee-cup sign and a table with a parasol on the terrace
        var sign = iso.P(0.22f, 0.55f, 96);
        using (var cup = Draw.RRect(sign.X - 16, sign.Y - 14, 30, 24, 7)) Draw.Fill(c, cup, SKColors.White, 2.5f);
        using (var coffee = Draw.Oval(sign.X - 1, sign.Y - 13, 13, 4)) Draw.Fill(c, coffee, H("#6b3e24"), 1.5f);
        var tb = iso.P(1.55f, 0.1f);
        Draw.LineSeg(c, tb, new SKPoint(tb.X, tb.Y - 120), Draw.Ink, 4);
        using (var top = Draw.Oval(tb.X, tb.Y - 34, 30, 11)) Draw.Fill(c, top, H("#fff6e3"), 2.5f);
        using (var umb = new SKPath())
        {
            umb.MoveTo(tb.X - 60, tb.Y - 100); umb.QuadTo(tb.X, tb.Y - 160, tb.X + 60, tb.Y - 100); umb.Close();
            Draw.Grad(c, umb, tier == 2 ? Gold : H("#4fc3d4"), tier == 2 ? Draw.Dark(Gold, 0.2f) : H("#2f9fb5"));
        }
        return door;
    }

    private static Door? RestHouse(SKCanvas c, Iso iso, int tier, Random r)
    {
        var door = House(c, iso, tier, r, H("#d8c4f0"), H("#6f6cc9"), false, gableAlongV: true);
        var sign = iso.P(0.22f, 1.55f, 100);
        using var moon = new SKPath();
        moon.AddCircle(sign.X, sign.Y, 18);
        using var cut = new SKPath();
        cut.AddCircle(sign.X + 9, sign.Y - 6, 15);
        using var crescent = moon.Op(cut, SKPathOp.Difference);
        Draw.Fill(c, crescent, H("#ffe08a"), 2.5f);
        return door;
    }

    private static Door? Museum(SKCanvas c, Iso iso, int tier, Random r)
    {
        iso.Box(c, 0.15f, 0.15f, 2.85f, 2.85f, 0, 24, H("#e9dcc4"));
        iso.Box(c, 0.45f, 0.45f, 2.55f, 2.55f, 24, 220, H("#fff6e3"));
        for (int i = 0; i < 5; i++)
        {
            float v = 0.6f + i * 0.45f;
            if (i == 2) continue;
            var b = iso.P(0.3f, v, 24);
            using var col = Draw.RRect(b.X - 10, b.Y - 196, 20, 196, 6);
            Draw.Grad(c, col, SKColors.White, H("#d9cdb8"));
        }
        for (int i = 0; i < 5; i++)
        {
            var b = iso.P(0.6f + i * 0.45f, 0.3f, 24);
            using var col = Draw.RRect(b.X - 10, b.Y - 196, 20, 196, 6);
            Draw.Grad(c, col, H("#f4ecdd"), H("#cbbfa9"));
        }
        var door = new Door(0.45f, 1.5f, 0.24f, 24, 100);
        DoorPicture(c, iso, door, false);
        iso.Box(c, 0.25f, 0.25f, 2.75f, 2.75f, 220, 244, H("#f4ecdd"));
        iso.GableU(c, 0.25f, 0.25f, 2.75f, 2.75f, 244, 330, tier == 2 ? Gold : H("#2f9fb5"), 0.05f);
        var pe = iso.P(0.25f, 1.5f, 275);
        ItemArt.Heart(c, pe.X, pe.Y, 20);
        if (tier >= 1)
            for (int i = 0; i < 2; i++)
            {
                var s = iso.P(0.05f, 0.6f + i * 1.8f);
                using var urn = Draw.Blob(s.X, s.Y - 30, 18, 26, r, 8, 0.05f);
                Draw.Ball(c, urn, H("#e9dcc4"), 2.5f);
            }
        Ornaments(c, iso, tier, iso.P(2.6f, 1.5f, 330), r);
        return door;
    }

    /// <summary>The bed a one-node piece stands on in its grander looks.</summary>
    private static void LevelBed(SKCanvas c, Iso iso, int tier)
    {
        if (tier < 1) return;
        var g = iso.P(0.5f, 0.5f);
        using var bed = Draw.Oval(g.X, g.Y, 104, 46);
        Draw.Fill(c, bed, tier == 2 ? H("#e9dcc4") : H("#8fcf63"), 3);
        if (tier == 2)
        {
            using var rim = Draw.Oval(g.X, g.Y, 96, 41);
            Draw.Stroke(c, rim, Gold, 4);
        }
        var cols = new[] { "#ff7aa2", "#ffd95a", "#ffffff", "#b48cff" };
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI * 2 / 10 + 0.3;
            using var fl = Draw.Circle(g.X + (float)Math.Cos(a) * 84, g.Y + (float)Math.Sin(a) * 34, 6);
            Draw.Fill(c, fl, H(cols[i % cols.Length]), 1.5f);
        }
    }

    // ---- decorations ----

    private static Door? Deco(SKCanvas c, Iso iso, int tier, Random r, int kind, int look)
    {
        var g = iso.P(0.5f, 0.5f);
        // grander looks stand on a flower bed, then on a paved ring with a golden edge
        LevelBed(c, iso, tier);
        switch (kind)
        {
            case 1:
                using (var bed = Draw.Oval(g.X, g.Y, 96, 44)) Draw.Fill(c, bed, H("#a87b52"));
                for (int i = 0; i < 9; i++)
                {
                    float fx = g.X - 70 + (i % 5) * 35 + (i / 5) * 17, fy = g.Y - 14 + (i / 5) * 22;
                    Draw.LineSeg(c, new SKPoint(fx, fy), new SKPoint(fx, fy - 24), H("#4f9a3a"), 3);
                    using var fl = Draw.Star(fx, fy - 28, 11, 5, 5, r.Next(90));
                    Draw.Fill(c, fl, H(new[] { "#ff7aa2", "#ffd95a", "#ffffff", "#b48cff" }[i % 4]), 1.5f);
                }
                break;
            case 2:
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 200), Draw.Ink, 11);
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 200), H("#5a6b7a"), 7);
                using (var lamp = Draw.RRect(g.X - 18, g.Y - 236, 36, 40, 10)) Draw.Fill(c, lamp, H("#ffe08a"));
                break;
            case 3:
                for (int i = 0; i < 5; i++)
                {
                    var p = iso.P(0.1f + i * 0.2f, 0.5f);
                    using var picket = Draw.Poly(new SKPoint(p.X - 9, p.Y), new SKPoint(p.X + 9, p.Y), new SKPoint(p.X + 9, p.Y - 70), new SKPoint(p.X, p.Y - 84), new SKPoint(p.X - 9, p.Y - 70));
                    Draw.Grad(c, picket, SKColors.White, H("#e9dcc4"));
                }
                Draw.LineSeg(c, iso.P(0.05f, 0.5f, 40), iso.P(0.95f, 0.5f, 40), H("#e9dcc4"), 6);
                break;
            case 4:
                iso.Box(c, 0.25f, 0.25f, 0.75f, 0.75f, 0, 50, H("#c9bfb6"));
                ItemArt.PineCone(c, g.X, g.Y - 120, 110, tier == 2);
                break;
            case 5:
                using (var basin = Draw.Oval(g.X, g.Y - 10, 96, 40)) Draw.Grad(c, basin, H("#e9dcc4"), H("#b8aea4"));
                using (var water = Draw.Oval(g.X, g.Y - 18, 80, 30)) Draw.Grad(c, water, H("#a4e6f0"), H("#4fb6d4"));
                using (var col = Draw.RRect(g.X - 10, g.Y - 110, 20, 92, 6)) Draw.Fill(c, col, H("#e9dcc4"));
                using (var bowl = Draw.Oval(g.X, g.Y - 112, 40, 14)) Draw.Fill(c, bowl, H("#e9dcc4"));
                for (int i = -1; i <= 1; i += 2)
                {
                    using var jet = new SKPath();
                    jet.MoveTo(g.X, g.Y - 130); jet.QuadTo(g.X + i * 40, g.Y - 160, g.X + i * 60, g.Y - 30);
                    Draw.Stroke(c, jet, H("#bfeaf5"), 6);
                }
                break;
            case 6:
                using (var pot = Draw.Poly(new SKPoint(g.X - 40, g.Y - 60), new SKPoint(g.X + 40, g.Y - 60), new SKPoint(g.X + 30, g.Y), new SKPoint(g.X - 30, g.Y)))
                    Draw.Grad(c, pot, H("#e98a5a"), H("#b85a36"));
                for (int i = 0; i < 6; i++)
                {
                    double a = (200 + i * 28) * Math.PI / 180;
                    var tip = new SKPoint(g.X + (float)Math.Cos(a) * 90, g.Y - 160 + (float)Math.Sin(a) * 50 + 40);
                    using var leaf = new SKPath();
                    leaf.MoveTo(g.X, g.Y - 150); leaf.QuadTo((g.X + tip.X) / 2, g.Y - 200, tip.X, tip.Y); leaf.QuadTo((g.X + tip.X) / 2, g.Y - 160, g.X, g.Y - 140); leaf.Close();
                    Draw.Grad(c, leaf, H("#7fd35e"), H("#3f9a44"), 2.5f);
                }
                Draw.LineSeg(c, new SKPoint(g.X, g.Y - 60), new SKPoint(g.X, g.Y - 150), Draw.Ink, 10);
                Draw.LineSeg(c, new SKPoint(g.X, g.Y - 60), new SKPoint(g.X, g.Y - 150), H("#c08a58"), 6);
                break;
            case 7:
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 180), Draw.Ink, 11);
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 180), Wood, 7);
                using (var a1 = Draw.Poly(new SKPoint(g.X - 60, g.Y - 170), new SKPoint(g.X + 50, g.Y - 170), new SKPoint(g.X + 70, g.Y - 150), new SKPoint(g.X + 50, g.Y - 130), new SKPoint(g.X - 60, g.Y - 130)))
                    Draw.Grad(c, a1, H("#d59a62"), H("#a8703f"));
                using (var a2 = Draw.Poly(new SKPoint(g.X + 60, g.Y - 120), new SKPoint(g.X - 50, g.Y - 120), new SKPoint(g.X - 70, g.Y - 100), new SKPoint(g.X - 50, g.Y - 80), new SKPoint(g.X + 60, g.Y - 80)))
                    Draw.Grad(c, a2, H("#d59a62"), H("#a8703f"));
                break;
            case 8:
                using (var pot = Draw.RRect(g.X - 34, g.Y - 50, 68, 50, 10)) Draw.Grad(c, pot, H("#e9dcc4"), H("#b8aea4"));
                SKPath shape = look switch
                {
                    0 => Draw.Circle(g.X, g.Y - 120, 66),
                    1 => Draw.Poly(new SKPoint(g.X, g.Y - 230), new SKPoint(g.X + 60, g.Y - 56), new SKPoint(g.X - 60, g.Y - 56)),
                    _ => Bunny(g.X, g.Y),
                };
                Draw.Ball(c, shape, H("#4fae48"));
                shape.Dispose();
                break;
            case 9:
                iso.Box(c, 0.3f, 0.3f, 0.7f, 0.7f, 0, 40, H("#b8aea4"));
                iso.Box(c, 0.38f, 0.38f, 0.62f, 0.62f, 40, 100, H("#c9bfb6"));
                using (var glow = Draw.RRect(g.X - 14, g.Y - 110, 28, 26, 6)) Draw.Fill(c, glow, H("#ffe08a"), 2);
                iso.Hip(c, 0.25f, 0.25f, 0.75f, 0.75f, 100, 150, H("#9a8f86"));
                break;
            case 10:
                Draw.LineSeg(c, g, new SKPoint(g.X + 10, g.Y - 200), Draw.Ink, 7);
                using (var umb = new SKPath())
                {
                    umb.MoveTo(g.X - 100, g.Y - 150); umb.QuadTo(g.X + 10, g.Y - 260, g.X + 120, g.Y - 150); umb.Close();
                    Draw.Grad(c, umb, H("#8fd3e8"), H("#4aa3df"));
                }
                for (int i = -1; i <= 1; i++)
                    Draw.LineSeg(c, new SKPoint(g.X + 10, g.Y - 205), new SKPoint(g.X + 10 + i * 60, g.Y - 152), SKColors.White, 5);
                break;
            case 11:
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 100), Draw.Ink, 10);
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 100), Wood, 6);
                iso.Box(c, 0.35f, 0.4f, 0.65f, 0.6f, 100, 150, H("#4aa3df"));
                Draw.LineSeg(c, iso.P(0.65f, 0.45f, 150), iso.P(0.65f, 0.45f, 180), H("#e5604d"), 5);
                break;
            default:
                using (var stem = Draw.RRect(g.X - 12, g.Y - 90, 24, 90, 8)) Draw.Grad(c, stem, H("#e9dcc4"), H("#b8aea4"));
                using (var dish = Draw.Oval(g.X, g.Y - 96, 60, 22)) Draw.Grad(c, dish, H("#f4ecdd"), H("#b8aea4"));
                using (var wat = Draw.Oval(g.X, g.Y - 100, 46, 14)) Draw.Fill(c, wat, H("#8fd3e8"), 2);
                using (var bird = Draw.Oval(g.X + 20, g.Y - 118, 16, 12)) Draw.Ball(c, bird, H("#4aa3df"), 2);
                break;
        }
        return null;
    }

    private static SKPath Bunny(float x, float y)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - 56, y - 150, x + 56, y - 50));
        p.AddOval(new SKRect(x - 34, y - 210, x + 34, y - 140));
        p.AddOval(new SKRect(x - 30, y - 270, x - 8, y - 190));
        p.AddOval(new SKRect(x + 8, y - 270, x + 30, y - 190));
        using var simple = p.Simplify();
        var res = new SKPath(simple);
        p.Dispose();
        return res;
    }
}

public static partial class BuildingArt
{
    /// <summary>Where the chimney's pivot sits relative to the main building's pivot, in world units.</summary>
    public static (float X, float Y) ChimneyOffset()
    {
        var iso = new Iso(0, 0, 4, 4);
        var pivot = iso.P(0.5f, 0.5f);
        var p = iso.P(ChimneyBase.U, ChimneyBase.V, ChimneyBase.H);
        return ((p.X - pivot.X) / 100f, -(p.Y - pivot.Y) / 100f);
    }
}
