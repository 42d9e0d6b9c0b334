/*
 * Paints the game's buildings, facilities and decorations with SkiaSharp and lists them as sprites
 * to generate. MakeDesigns builds the table that ties each code to a footprint, a height, an atlas
 * and a painter; Extras adds animation frames, bath places, topiary looks and the chimney as
 * separate jobs. A painter gets a canvas, an Iso that turns footprint (u, v) and height into
 * canvas points, a tier and a Random, and returns its Door or null. Later strokes cover earlier
 * ones, so the order inside a painter is its depth order, and the low-u and low-v sides face the
 * viewer.
 */
using SkiaSharp;

namespace Islet.ArtGen;

public static partial class BuildingArt
{
    private static SKColor H(string s) => Draw.Hex(s);

    /// <summary>
    /// Builds a fresh list on each call, one row per code. The two local functions fill the same
    /// list and differ in how they take the footprint and choose the atlas: A is for square
    /// buildings and passes s for both sides, while F takes the two sides separately.
    /// </summary>
    private static IReadOnlyList<Design> MakeDesigns()
    {
        var L = new List<Design>();
        // The test for b101 has to come first: its side is 4, so the s >= 3 test would otherwise
        // put it in AtlasManors. By the same chain a113 with side 3 goes to AtlasManors and a101
        // with side 2 to AtlasHomes.
        void A(string code, int s, int h, Func<SKCanvas, Iso, int, Random, Door?> d) =>
            L.Add(new Design(code, s, s, h, code == "b101" ? AtlasMain : s >= 3 ? AtlasManors : AtlasHomes, d));
        // Only the first side decides the atlas, so the pier f111, 1 by 3, still goes to
        // AtlasPlaces. The cave f115 is 2 by 2 but is named explicitly, which puts it in
        // AtlasAttractions, the atlas Extras also uses for its working frames.
        void F(string code, int sx, int sy, int h, Func<SKCanvas, Iso, int, Random, Door?> d) => L.Add(new Design(code, sx, sy, h, sx >= 3 || code == "f115" ? AtlasAttractions : AtlasPlaces, d));

        // A painter whose parameters are exactly canvas, iso, tier and random is passed by name,
        // as HammockCamp is. One that needs colours or flags as well is wrapped in a lambda that
        // fixes them, so several codes can share one painter.
        A("a101", 2, 260, (c, i, t, r) => Tent(c, i, t, r, H("#f39a4a"), H("#fff1dc")));
        A("a102", 2, 280, (c, i, t, r) => Tent(c, i, t, r, H("#ee7a63"), H("#ffe79a"), 0.18f));
        A("a103", 2, 260, HammockCamp);
        A("a104", 2, 280, CamperVan);
        A("a105", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#c99561"), H("#d9b25f"), false));
        A("a106", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#c9efd8"), H("#ee7a63"), true));
        A("a107", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#cfe6fb"), H("#f39a4a"), false, gableAlongV: true));
        A("a108", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#f4a08e"), H("#fff1dc"), true, wallH: 110));
        A("a109", 2, 480, (c, i, t, r) => House(c, i, t, r, H("#ffe79a"), H("#d9573f"), false));
        A("a110", 2, 230, (c, i, t, r) => Boat(c, i, t, r, H("#e5604d"), H("#fff1dc"), false));
        A("a111", 2, 330, (c, i, t, r) => Boat(c, i, t, r, H("#4aa3df"), H("#fff8ea"), true));
        A("a112", 2, 330, (c, i, t, r) => Boat(c, i, t, r, H("#ffffff"), H("#f3c089"), false, funnel: true));
        A("a113", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#fff1dc"), H("#ee7a63"), true, 1, 0.3f, 110, 110));
        A("a114", 3, 600, Treehouse);
        A("a115", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#ffffff"), H("#f0875a"), true, 2, 0.3f, 100, 120));
        A("a116", 3, 600, WaterVilla);
        A("a117", 3, 600, (c, i, t, r) => House(c, i, t, r, H("#fff6e3"), H("#d9573f"), false, 2, 0.26f, 110, 120, true));
        A("b101", 4, 560, MainBuilding);

        F("f101", 2, 2, 120, Plot);
        F("f102", 1, 1, 160, Campfire);
        F("f103", 2, 2, 160, Pond);
        F("f104", 2, 2, 280, (c, i, t, r) => JuiceBar(c, i, t, r, true));
        F("f105", 1, 1, 240, JuiceCart);
        F("f106", 1, 1, 260, SmallSlide);
        F("f107", 1, 1, 170, Bench);
        F("f108", 1, 1, 260, Swing);
        F("f109", 1, 1, 200, Hammock);
        F("f110", 1, 1, 260, BeachChair);
        F("f111", 1, 3, 140, Pier);
        F("f112", 1, 1, 280, GiftShop);
        F("f113", 3, 3, 260, FlowerWalk);
        F("f114", 2, 2, 360, Observatory);
        // The last argument is the frame. The resting picture is frame 0, with the cart at its
        // deepest point, and Extras calls the same painter with frames 0 to 3 for the working
        // animation, so a change to Cave alters both.
        F("f115", 2, 2, 300, (c, i, t, r) => Cave(c, i, t, r, 0));
        F("f116", 2, 2, 480, Cafe);
        F("f117", 3, 3, 220, Spa);
        F("f118", 2, 2, 480, (c, i, t, r) => RestHouse(c, i, t, r));
        F("f119", 3, 3, 400, Museum);
        // Codes run from d101 to d112, and the loop number doubles as the kind that Deco switches
        // on: d = 8 gives "d108" and the topiary. Adding a decoration means extending this bound,
        // Deco's switch and DecoNames together.
        for (int d = 1; d <= 12; d++)
        {
            // The lambda runs after the loop has ended, and a for loop has one variable shared by
            // all its lambdas. Without this copy each of them would read 13, and the whole series
            // would fall into Deco's default case, the rainbow gate.
            int dd = d;
            F($"d1{d:00}", 1, 1, 260, (c, i, t, r) => Deco(c, i, t, r, dd, 0));
        }
        return L;
    }

    /// <summary>
    /// Indexed by the kind number Deco takes, so entry 0 only fills the place before kind 1, and
    /// entry 10, "lighthouse", belongs to d110. Keep the order equal to the cases of Deco's switch.
    /// </summary>
    public static readonly string[] DecoNames =
    {
        "", "flower pot", "lamp post", "stone lantern", "signpost", "fountain", "statue", "flower arch",
        "topiary (three looks)", "windmill", "lighthouse", "totem pole", "rainbow gate",
    };

    /// <summary>
    /// These counts bound the loops in Extras and must fit the data behind them. F102Frames may not
    /// exceed the four entries of sway and tall in Flames, nor SpaPlaces the four of SpaSpots, or
    /// indexing throws. Frames or looks beyond those Cave and Deco know would not throw but repeat
    /// their default picture.
    /// </summary>
    public const int D108Looks = 3, F115Frames = 4, F102Frames = 4, SpaPlaces = 4;

    /// <summary>Bathing places of the spa in footprint coordinates (u, v): where a bather sits.</summary>
    public static readonly (float U, float V)[] SpaSpots = { (0.95f, 1.0f), (2.0f, 0.95f), (2.05f, 2.0f), (1.0f, 2.05f) };

    /// <summary>The chimney's base on the main building, in footprint coordinates and height.</summary>
    public static readonly (float U, float V, float H) ChimneyBase = (2.9f, 2.2f, 300f);

    /// <summary>
    /// Appends to the caller's list and returns nothing. The names are built at once inside the
    /// loops, but the painting lambdas run later, which is why each loop number is copied to a
    /// local before a lambda captures it.
    /// </summary>
    private static void Extras(List<SpriteJob> jobs)
    {
        for (int f = 0; f < F102Frames; f++)
        {
            int ff = f;
            // The flames are a sprite of their own, since Campfire paints only stones, logs and
            // ash. Footprint and height repeat the f102 row in MakeDesigns, and both painters work
            // around iso.P(0.5f, 0.5f); change the two sizes together so the fire stays over the
            // logs.
            jobs.Add(ObjectCanvas.Make($"obj/f102_fire_{f}", AtlasPlaces, 1, 1, 160, (c, iso, r) => Flames(c, iso, ff)));
        }
        // Makes one sprite per tier and frame, because the cave itself is repainted in each frame
        // and its look depends on the tier. Tier 1, frame 2 becomes obj/f115_t1_work_2.
        for (int t = 0; t < Tiers; t++)
            for (int f = 0; f < F115Frames; f++)
            {
                int tt = t, ff = f;
                jobs.Add(ObjectCanvas.Make($"obj/f115_t{t}_work_{f}", AtlasAttractions, 2, 2, 300, (c, iso, r) => Cave(c, iso, tt, r, ff)));
            }
        for (int p = 0; p < SpaPlaces; p++)
        {
            int pp = p;
            // Holds only the rings and steam of one bathing place, on a canvas with the same
            // footprint and height as the f117 row. That shared size lets a SpaSpots coordinate
            // mean the same spot here as in the picture of the spa.
            jobs.Add(ObjectCanvas.Make($"obj/f117_bath_{p}", AtlasAttractions, 3, 3, 220, (c, iso, r) => BathPlace(c, iso, pp)));
        }
        for (int l = 0; l < D108Looks; l++)
        {
            int ll = l;
            // Kind 8 is the topiary. The plain look is tier 0 and carries no tier in its name, for
            // example obj/d108_look_2.
            jobs.Add(ObjectCanvas.Make($"obj/d108_look_{l}", AtlasPlaces, 1, 1, 260, (c, iso, r) => Deco(c, iso, 0, r, 8, ll)));
            // Starts at 1 because tier 0 was added just above under its shorter name. The others
            // carry both numbers, such as obj/d108_t1_look_2.
            for (int t = 1; t < Tiers; t++)
            {
                int tt = t;
                jobs.Add(ObjectCanvas.Make($"obj/d108_t{t}_look_{l}", AtlasPlaces, 1, 1, 260, (c, iso, r) => Deco(c, iso, tt, r, 8, ll)));
            }
        }
        // The chimney bypasses ObjectCanvas and is drawn in plain pixels on a 90 by 130 canvas.
        // Its pivot (45, 122) is the middle of the base line in Chimney, which runs from x = 20 to
        // 70 at y = 122. Move that base and the pivot must follow, or the chimney will no longer
        // stand on ChimneyBase.
        jobs.Add(new SpriteJob
        {
            Name = "obj/b101_chimney", Atlas = AtlasMain, Width = 90, Height = 130, PivotPxX = 45, PivotPxY = 122,
            Draw = (c, r) => Chimney(c),
        });
    }

    // ---- main building ----

    private static Door? MainBuilding(SKCanvas c, Iso iso, int tier, Random r)
    {
        // a wide terrace in front, the lodge behind it
        using (var terr = iso.Quad(0.1f, 0.1f, 3.9f, 3.9f, 0))
            Draw.Fill(c, terr, H("#e8c98f"), 2.5f);
        // The walls keep 0.55 clear on each side of the 4 by 4 footprint. The stone base reaches
        // 0.08 further out and is 16 high, so the walls, the door and the window heights all start
        // from 16.
        float u0 = 0.55f, v0 = 0.55f, u1 = 3.45f, v1 = 3.45f;
        iso.Box(c, u0 - 0.08f, v0 - 0.08f, u1 + 0.08f, v1 + 0.08f, 0, 16, H("#b8aea4"));
        iso.Box(c, u0, v0, u1, v1, 16, 230, H("#f6e2c0"));
        for (int s = 0; s < 2; s++)
        {
            // The wall from 16 to 230 is split into two storeys of 107, and a window row is
            // centred 60 above each floor: 76 for the lower one and 183 for the upper one. The
            // brown line at 123, which is 16 + 107, marks the floor between them.
            float hc = 16 + 107 * s + 60;
            // Adding 0.5 centres each window in its quarter of the wall. With a wall 2.9 long the
            // centres fall at 0.9125, 1.6375, 2.3625 and 3.0875, and the same spacing is used
            // along v on the left wall.
            for (int i = 0; i < 4; i++)
                iso.WindowRight(c, v0, u0 + (u1 - u0) * (i + 0.5f) / 4, hc, 0.14f, 24, tier >= 1);
            for (int i = 0; i < 4; i++)
            {
                float vc = v0 + (v1 - v0) * (i + 0.5f) / 4;
                // Leaves out the two middle windows of the lower row on the door side. Their
                // centres, 1.6375 and 2.3625, lie within the porch span of 1.55 to 2.45 around the
                // door at 2.0.
                if (s == 0 && (i == 1 || i == 2)) continue;
                iso.WindowLeft(c, u0, vc, hc, 0.13f, 24, tier >= 1);
            }
        }
        Draw.LineSeg(c, iso.P(u0, v0, 123), iso.P(u1, v0, 123), H("#b9824f"), 6);
        Draw.LineSeg(c, iso.P(u0, v0, 123), iso.P(u0, v1, 123), H("#b9824f"), 6);
        // One Door value is both painted and returned, so the door the caller learns of is the one
        // in the picture. Its 16 is the top of the stone base.
        var door = new Door(u0, 2.0f, 0.26f, 16, 86);
        DoorPicture(c, iso, door, false);
        // porch roof over the door
        using (var porch = Draw.Poly(iso.P(u0, 1.55f, 118), iso.P(u0, 2.45f, 118), iso.P(u0 - 0.35f, 2.45f, 96), iso.P(u0 - 0.35f, 1.55f, 96)))
            Draw.Grad(c, porch, H("#ee7a63"), H("#c8643f"));
        // The posts stand just inside the porch's outer edge, at u0 - 0.33 against u0 - 0.35, and
        // end at 96, the height of that edge. Change the porch slope and these two lines need the
        // same height.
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
        // Board and cone are placed in pixels around one projected point on the door wall, 160
        // high, so they face the viewer squarely and do not follow the slant of the wall.
        using (var board = Draw.RRect(sb.X - 56, sb.Y - 26, 112, 44, 12))
            Draw.Grad(c, board, H("#d59a62"), H("#a8703f"));
        ItemArt.PineCone(c, sb.X, sb.Y - 4, 34, tier == 2);
        Ornaments(c, iso, tier, iso.P(3.3f, 2.0f, 370), r);
        // The gold line runs along the eaves at 230, where walls and roof meet. The five lanterns
        // stand from u = 0.3 to 3.5 at v = 0.15, in front of the stone base that begins at 0.47,
        // so they are painted last.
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

    /// <summary>
    /// The point (x, y) is the foot on the ground, and the lamp grows upward from it. The dark line
    /// goes first and is wider, leaving 1.25 px showing on each side as an outline. The glass spans
    /// y - 80 to y - 58 and so covers the top 2 px of the post.
    /// </summary>
    private static void Lantern(SKCanvas c, float x, float y)
    {
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 60), Draw.Ink, 5);
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 60), H("#6b5040"), 2.5f);
        using var l = Draw.RRect(x - 9, y - 80, 18, 22, 6);
        Draw.Fill(c, l, H("#ffe08a"), 2.5f);
    }

    /// <summary>
    /// Coordinates are pixels of the sprite set up in Extras, not footprint units. The four joint
    /// lines lie at y = 50, 68, 86 and 104, within the body that runs from 30 to 122. The smoke
    /// puff already reaches up to y = 2, so anything taller needs a higher canvas and a lower
    /// pivot.
    /// </summary>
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

    private static Door? HammockCamp(SKCanvas c, Iso iso, int tier, Random r)
    {
        // two posts with a hammock at the back, a small tent in front
        var a = iso.P(1.1f, 1.75f); var b = iso.P(1.85f, 1.0f);
        // Posts and net come before the tent because they stand further back: the posts are at
        // (1.1, 1.75) and (1.85, 1.0), while the tent ends at 1.15 on both axes.
        foreach (var p in new[] { a, b })
        {
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 120), Draw.Ink, 10);
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 120), Wood, 6);
        }
        using (var net = new SKPath())
        {
            // The net is a closed strip: one curve sags from post to post and a second returns
            // with its control point 30 px higher. The middle of such a curve moves by half of
            // what its control point moves, so the cloth is 15 px deep there and tapers to nothing
            // at the posts.
            net.MoveTo(a.X, a.Y - 100); net.QuadTo((a.X + b.X) / 2, (a.Y + b.Y) / 2 - 20, b.X, b.Y - 100);
            net.QuadTo((a.X + b.X) / 2, (a.Y + b.Y) / 2 - 50, a.X, a.Y - 100); net.Close();
            Draw.Grad(c, net, H("#ffd95a"), H("#f39a4a"));
        }
        float u0 = 0.25f, v0 = 0.25f, u1 = 1.15f, v1 = 1.15f;
        var apex = iso.P((u0 + u1) / 2, (v0 + v1) / 2, 130);
        // Only the two faces toward the viewer are painted, the one on u0 and the one on v0. They
        // share the edge from the near corner to the apex, and the darker green on the right one
        // gives the tent its form.
        using (var left = Draw.Poly(iso.P(u0, v0), iso.P(u0, v1), apex)) Draw.Grad(c, left, H("#8fd3a0"), H("#5aa86a"));
        using (var right = Draw.Poly(iso.P(u0, v0), iso.P(u1, v0), apex)) Draw.Grad(c, right, H("#5aa86a"), H("#3f8f52"));
        var door = new Door(u0 + 0.02f, (v0 + v1) / 2, 0.12f, 0, 48);
        DoorPicture(c, iso, door, false);
        if (tier >= 1) { var lp = iso.P(1.6f, 0.2f); Lantern(c, lp.X, lp.Y); }
        Ornaments(c, iso, tier, new SKPoint(b.X, b.Y - 120), r);
        return door;
    }

    private static Door? CamperVan(SKCanvas c, Iso iso, int tier, Random r)
    {
        float u0 = 0.3f, v0 = 0.55f, u1 = 1.75f, v1 = 1.45f;
        // The wheels are centred at height 16, the underside of the body, and are painted before
        // it so the body hides their upper halves. Only the two on the visible side are drawn.
        foreach (var (u, v) in new[] { (0.55f, 0.55f), (1.45f, 0.55f) })
        {
            var w = iso.P(u, v, 16);
            using var wheel = Draw.Oval(w.X, w.Y, 20, 22);
            Draw.Fill(c, wheel, H("#4a4440"));
        }
        var body = tier == 2 ? H("#fff6e3") : H("#8fd3e8");
        iso.Box(c, u0, v0, u1, v1, 16, 130, body);
        Draw.LineSeg(c, iso.P(u0, v0, 60), iso.P(u1, v0, 60), tier >= 1 ? H("#f39a4a") : SKColors.White, 8);
        iso.WindowRight(c, v0, 0.75f, 96, 0.16f, 16, tier == 2);
        iso.WindowRight(c, v0, 1.35f, 96, 0.16f, 16, tier == 2);
        var door = new Door(u0, (v0 + v1) / 2, 0.16f, 20, 80);
        DoorPicture(c, iso, door, false);
        using (var roofBox = iso.Quad(u0 + 0.1f, v0 + 0.1f, u1 - 0.3f, v1 - 0.1f, 140)) Draw.Fill(c, roofBox, H("#e9dcc4"));
        // The awning reaches 0.45 out from the door wall and drops from 124 to 96. It hangs
        // between the viewer and the wall, so it has to come after the door.
        if (tier >= 1)
        {
            // an awning out over the door side
            using var aw = Draw.Poly(iso.P(u0, v0 + 0.05f, 124), iso.P(u0, v1 - 0.05f, 124), iso.P(u0 - 0.45f, v1 - 0.05f, 96), iso.P(u0 - 0.45f, v0 + 0.05f, 96));
            Draw.Grad(c, aw, H("#ffffff"), H("#f39a4a"));
        }
        Ornaments(c, iso, tier, iso.P(u1 - 0.2f, (v0 + v1) / 2, 140), r);
        return door;
    }

    private static Door? Treehouse(SKCanvas c, Iso iso, int tier, Random r)
    {
        // The order here builds the tree from the ground up: trunk, ladder, leaves at the back,
        // platform at 150, house from 150 to 250, then the roof. The platform hides the top of the
        // trunk, which ends 160 px above the centre.
        var ctr = iso.Center();
        // the trunk and a platform high in it, the house on the platform, leaves around the top
        using (var trunk = Draw.Poly(new SKPoint(ctr.X - 50, ctr.Y + 10), new SKPoint(ctr.X + 50, ctr.Y + 10), new SKPoint(ctr.X + 34, ctr.Y - 160), new SKPoint(ctr.X - 34, ctr.Y - 160)))
            Draw.Grad(c, trunk, H("#b07a4a"), H("#7a4e2e"));
        var ladderTop = iso.P(0.7f, 1.2f, 150);
        var ladderBottom = iso.P(0.45f, 1.2f, 0);
        Draw.LineSeg(c, ladderBottom, ladderTop, Draw.Ink, 5);
        // Rungs sit at sixths of the straight line between the ladder's ends, so i = 3 is halfway.
        // Starting at 1 and stopping before 6 leaves the two ends free, where ground and platform
        // take over.
        for (int i = 1; i < 6; i++)
        {
            var q = new SKPoint(ladderBottom.X + (ladderTop.X - ladderBottom.X) * i / 6, ladderBottom.Y + (ladderTop.Y - ladderBottom.Y) * i / 6);
            Draw.LineSeg(c, new SKPoint(q.X - 12, q.Y), new SKPoint(q.X + 12, q.Y), Wood, 4);
        }
        // The outline of the crown is drawn from r, as are the later ornaments, so an additional
        // random draw before this line would change the shapes that follow it.
        using (var crownBack = Draw.Blob(ctr.X, ctr.Y - 330, 230, 120, r, 12, 0.08f)) Draw.Ball(c, crownBack, H("#4f9f4a"));
        Planks(c, iso, 0.4f, 0.4f, 2.6f, 2.6f, 150, H("#c99561"));
        float u0 = 0.75f, v0 = 0.75f, u1 = 2.25f, v1 = 2.25f;
        iso.Box(c, u0, v0, u1, v1, 150, 250, H("#d9a06a"));
        iso.WindowRight(c, v0, 1.6f, 205, 0.16f, 20, tier == 2);
        // The door starts at 152, just above the platform at 150. The base height in a Door must
        // follow the floor it opens onto, here as in the water villa, where a deck at 60 gives 62.
        var door = new Door(u0, 1.5f, 0.16f, 152, 66);
        DoorPicture(c, iso, door, false);
        iso.GableU(c, u0, v0, u1, v1, 250, 330, tier == 2 ? H("#f0875a") : H("#a4553a"));
        if (tier >= 1)
            Draw.LineSeg(c, iso.P(0.4f, 0.4f, 176), iso.P(2.6f, 0.4f, 176), H("#fff1dc"), 5);
        Ornaments(c, iso, tier, iso.P(2.1f, 1.5f, 330), r);
        return door;
    }

    private static Door? WaterVilla(SKCanvas c, Iso iso, int tier, Random r)
    {
        var ctr = iso.Center();
        using (var ring = Draw.Oval(ctr.X, ctr.Y, 330, 140))
        using (var f = Draw.FillPaint(new SKColor(255, 255, 255, 60)))
            c.DrawPath(ring, f);
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                // Skips the four inner posts of the 4 by 4 grid and leaves the twelve along the
                // edge. The grid runs from 0.35 to 2.6 in steps of 0.75, so the posts stay within
                // the deck, which spans 0.2 to 2.8 and is painted over them afterwards.
                if (i > 0 && i < 3 && j > 0 && j < 3) continue;
                var p = iso.P(0.35f + i * 0.75f, 0.35f + j * 0.75f);
                Draw.LineSeg(c, new SKPoint(p.X, p.Y + 10), new SKPoint(p.X, p.Y - 60), Draw.Ink, 11);
                Draw.LineSeg(c, new SKPoint(p.X, p.Y + 10), new SKPoint(p.X, p.Y - 60), H("#8a5a34"), 7);
            }
        Planks(c, iso, 0.2f, 0.2f, 2.8f, 2.8f, 60, H("#d9a06a"));
        float u0 = 0.6f, v0 = 0.6f, u1 = 2.4f, v1 = 2.4f;
        iso.Box(c, u0, v0, u1, v1, 60, 170, H("#fff6e3"));
        iso.WindowRight(c, v0, 1.1f, 118, 0.16f, 22, tier >= 1);
        iso.WindowRight(c, v0, 1.9f, 118, 0.16f, 22, tier >= 1);
        var door = new Door(u0, 1.5f, 0.18f, 62, 70);
        DoorPicture(c, iso, door, false);
        iso.Hip(c, u0, v0, u1, v1, 170, 290, tier == 2 ? H("#d9b25f") : H("#c9a05a"), 0.25f);
        if (tier >= 1)
        {
            var lp = iso.P(0.2f, 1.5f, 60);
            Lantern(c, lp.X, lp.Y);
        }
        // The pennant's x comes from the centre and its y from the roof peak at height 290, the
        // upper height given to the hip roof. Raise the roof and this number has to rise with it.
        if (tier == 2) Pennant(c, ctr.X, iso.P(1.5f, 1.5f, 290).Y);
        return door;
    }

    // ---- facilities ----

    private static Door? Plot(SKCanvas c, Iso iso, int tier, Random r)
    {
        using (var soil = iso.Quad(0.08f, 0.08f, 1.92f, 1.92f))
            Draw.Fill(c, soil, H("#a87b52"));
        // A furrow is a dark line with a thinner light one 0.06 further along u, which reads as a
        // ridge lit from one side. The five pairs start at u = 0.3, 0.65, 1.0, 1.35 and 1.7.
        for (int i = 0; i < 5; i++)
        {
            float u = 0.3f + i * 0.35f;
            Draw.LineSeg(c, iso.P(u, 0.2f, 2), iso.P(u, 1.8f, 2), H("#8a5f3c"), 7);
            Draw.LineSeg(c, iso.P(u + 0.06f, 0.2f, 2), iso.P(u + 0.06f, 1.8f, 2), H("#c0946a"), 3);
        }
        var border = tier == 0 ? H("#c9b8a4") : Wood;
        float hh = tier == 0 ? 8 : 22;
        // Only the two borders toward the viewer are built, so the far sides never cover the soil.
        // The first takes the corner up to v = 0.1 and the second begins there, which keeps them
        // from overlapping.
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
        // The plot uses no randomness, yet r must stay in the signature because MakeDesigns passes
        // the method as a Func with that parameter. Null says the design has no door.
        _ = r;
        return null;
    }

    /// <summary>
    /// Built from the foot (x, y) upward, with the shirt over the crossed poles, the head over the
    /// shirt and the hat over the head. The tip of the hat is 136 px above the foot.
    /// </summary>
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
        // Ten stones stand 36 degrees apart on an ellipse of 64 by 30, a circle flattened to match
        // the slanted view. Their outlines come from r, so they differ from one another.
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

    /// <summary>
    /// The dark line is 18 wide and the brown one 13, which leaves an outline of 2.5 px. Campfire
    /// calls this twice with crossing ends, so the second log lies over the first.
    /// </summary>
    private static void Log(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        Draw.LineSeg(c, new SKPoint(x0, y0), new SKPoint(x1, y1), Draw.Ink, 18);
        Draw.LineSeg(c, new SKPoint(x0, y0), new SKPoint(x1, y1), H("#a8703f"), 13);
    }

    /// <summary>
    /// Paints one frame from fixed tables, so frame has to be 0 to 3. No randomness is involved,
    /// and a frame comes out the same each time.
    /// </summary>
    private static void Flames(SKCanvas c, Iso iso, int frame)
    {
        var g = iso.P(0.5f, 0.5f);
        float[] sway = { 0, 6, -3, -7 };
        float[] tall = { 1f, 1.12f, 0.92f, 1.06f };
        var cols = new[] { H("#ff6a3a"), H("#ffa53a"), H("#ffe27a") };
        for (int k = 0; k < 3; k++)
        {
            // The three layers shrink inward: height factors are 1, 0.72 and 0.44 times the
            // frame's value, and half-widths 34, 23.8 and 13.6. Inner tips lean further, since
            // sway is multiplied by k + 1: in frame 1 the outer tip moves 4.2 px and the innermost
            // 12.6.
            float s = (1 - k * 0.28f) * tall[frame], w = 34 * (1 - k * 0.3f);
            var tip = new SKPoint(g.X + sway[frame] * (k + 1) * 0.7f, g.Y - 24 - 110 * s);
            using var p = new SKPath();
            p.MoveTo(g.X - w, g.Y - 18);
            p.CubicTo(g.X - w * 1.1f, g.Y - 60 * s, tip.X - 10, tip.Y + 30, tip.X, tip.Y);
            p.CubicTo(tip.X + 10, tip.Y + 30, g.X + w * 1.1f, g.Y - 60 * s, g.X + w, g.Y - 18);
            p.Close();
            // Only the largest flame gets an outline of width 3. The inner two lie inside it and
            // blend as plain colour.
            Draw.Fill(c, p, cols[k], k == 0 ? 3 : 0);
        }
        // The blurred glow is nearly transparent, alpha 60 of 255, and goes on last so that it
        // tints the flames as well as the air around them.
        using var glow = Draw.FillPaint(new SKColor(255, 200, 90, 60));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
        c.DrawCircle(g.X, g.Y - 50, 60, glow);
    }

    private static Door? Pond(SKCanvas c, Iso iso, int tier, Random r)
    {
        var ctr = iso.Center();
        // The stone rim is simply a larger shape under the water, about 24 px wider at the sides
        // and 16 above and below. Both outlines are drawn separately from r, so the visible rim
        // varies in width.
        using var rim = Draw.Blob(ctr.X, ctr.Y, 220, 104, r, 12, 0.05f);
        Draw.Fill(c, rim, H("#b8aea4"));
        using var water = Draw.Blob(ctr.X, ctr.Y, 196, 88, r, 12, 0.05f);
        Draw.Grad(c, water, H("#6fd0ea"), H("#2f8fc4"));
        for (int i = 0; i < 3; i++)
        {
            using var rip = Draw.Oval(ctr.X - 60 + i * 60, ctr.Y - 10 + i * 12, 24, 8);
            Draw.Stroke(c, rip, new SKColor(255, 255, 255, 120), 2.5f);
        }
        // There are 2, 3 or 4 lily pads by tier, each further left and further up than the one
        // before. The lotus belongs to the first pad and is placed at the same ctr.X + 80.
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
            // An open curve stroked twice makes the bridge: 22 px of ink, then 16 px of wood,
            // leaving 3 px of outline along each side.
            bridge.MoveTo(ctr.X - 40, ctr.Y - 70); bridge.QuadTo(ctr.X + 30, ctr.Y - 130, ctr.X + 100, ctr.Y - 70);
            Draw.Stroke(c, bridge, Draw.Ink, 22);
            Draw.Stroke(c, bridge, Wood, 16);
        }
        return null;
    }

    /// <summary>
    /// Stretches striped cloth from a back edge at v1 and height h + 30 down to a front edge at v0
    /// and height h. Neighbouring stripes compute their common edge with the same formula, so no
    /// gap opens between them; with six stripes the first takes colour a and the last colour b.
    /// </summary>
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

    /// <summary>
    /// The counter is an L of two boxes along the sides facing the viewer, joined at v = 0.75, and
    /// its top is 70 high, where the food stands. The snacks flag swaps the three glasses for buns
    /// on the same spots. The posts end at 170, the height handed to Awning for its front edge.
    /// </summary>
    private static Door? JuiceBar(SKCanvas c, Iso iso, int tier, Random r, bool snacks)
    {
        Planks(c, iso, 0.1f, 0.1f, 1.9f, 1.9f, 0, H("#e2b67f"));
        iso.Box(c, 0.35f, 0.35f, 1.65f, 0.75f, 0, 70, H("#2fa7b8"));
        iso.Box(c, 0.35f, 0.75f, 0.75f, 1.65f, 0, 70, H("#2fa7b8"));
        for (int i = 0; i < 3; i++)
        {
            var p = iso.P(0.55f + i * 0.4f, 0.55f, 70);
            if (snacks)
            {
                using var bun = Draw.Oval(p.X, p.Y - 14, 18, 11);
                Draw.Ball(c, bun, i == 1 ? H("#ffd23a") : H("#d9944a"), 2.5f);
            }
            else ItemArt.Glass(c, p.X, p.Y - 22, 18, i == 0 ? H("#ffb03a") : i == 1 ? H("#b45ad6") : H("#ff6a5a"));
        }
        foreach (var (u, v) in new[] { (0.35f, 0.35f), (1.65f, 0.35f), (0.35f, 1.65f), (1.65f, 1.65f) })
            Draw.LineSeg(c, iso.P(u, v, 0), iso.P(u, v, 170), Draw.Ink, 7);
        Awning(c, iso, 0.25f, 0.25f, 1.75f, 1.75f, 170, H("#ffffff"), tier >= 1 ? H("#2fa7b8") : H("#4aa3df"));
        Ornaments(c, iso, tier, iso.P(1.0f, 1.0f, 210), r);
        return null;
    }

    private static Door? JuiceCart(SKCanvas c, Iso iso, int tier, Random r)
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
        var cols = new[] { H("#ffa040"), H("#ff6a7a"), H("#9b5ad6") };
        for (int i = 0; i < 3; i++) ItemArt.Glass(c, top.X - 26 + i * 26, top.Y - 14, 10, cols[i]);
        // The pole rises 120 from the counter top. The umbrella's curve peaks at 135, halfway
        // between its rim at 100 and its control point at 170, so the umbrella must be painted
        // after the pole to hide its end, and the pennant starts just above at 140.
        Draw.LineSeg(c, top, new SKPoint(top.X, top.Y - 120), Draw.Ink, 4);
        using var umb = new SKPath();
        umb.MoveTo(top.X - 80, top.Y - 100); umb.QuadTo(top.X, top.Y - 170, top.X + 80, top.Y - 100); umb.Close();
        Draw.Grad(c, umb, tier >= 1 ? H("#ff9ec0") : H("#ffd0dc"), H("#e5708f"));
        if (tier >= 2) Pennant(c, top.X, top.Y - 140);
        _ = g; _ = r;
        return null;
    }

    private static Door? SmallSlide(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        // The tower ends at 120 and the roof begins at 150. The three short posts below bridge
        // that gap at the visible corners; the fourth corner, (0.5, 0.85), is the one furthest
        // from the viewer.
        iso.Box(c, 0.2f, 0.55f, 0.5f, 0.85f, 0, 120, tier == 2 ? Gold : H("#4aa3df"));
        iso.Hip(c, 0.15f, 0.5f, 0.55f, 0.9f, 150, 190, H("#e5604d"));
        foreach (var (u, v) in new[] { (0.2f, 0.55f), (0.5f, 0.55f), (0.2f, 0.85f) })
            Draw.LineSeg(c, iso.P(u, v, 120), iso.P(u, v, 150), Draw.Ink, 4);
        // The chute starts at the tower's near side, v = 0.55 and height 118, and comes down
        // toward the viewer to v = 0.05 and height 6. It overlaps the tower and is therefore
        // painted after it.
        using var slide = Draw.Poly(iso.P(0.25f, 0.55f, 118), iso.P(0.48f, 0.55f, 118), iso.P(0.48f, 0.05f, 6), iso.P(0.25f, 0.05f, 6));
        Draw.Grad(c, slide, H("#ffd95a"), H("#f39a4a"));
        var b = iso.P(0.75f, 0.35f);
        using var ball = Draw.Circle(b.X, b.Y - 14, 14);
        Draw.Ball(c, ball, H("#e5604d"), 2.5f);
        _ = r;
        return null;
    }

    private static Door? GiftShop(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        iso.Box(c, 0.2f, 0.2f, 0.8f, 0.8f, 0, 110, H("#fbe3d3"));
        using (var counter = iso.RightFace(0.2f, 0.25f, 0.75f, 40, 90)) Draw.Fill(c, counter, H("#8a5a34"), 2.5f);
        var g1 = iso.P(0.4f, 0.2f, 62); var g2 = iso.P(0.62f, 0.2f, 58);
        foreach (var (g, col) in new[] { (g1, H("#e5604d")), (g2, H("#4aa3df")) })
        {
            using var box = Draw.RRect(g.X - 12, g.Y - 14, 24, 20, 4);
            Draw.Fill(c, box, col, 2);
            Draw.LineSeg(c, new SKPoint(g.X, g.Y - 14), new SKPoint(g.X, g.Y + 6), Gold, 3);
        }
        iso.WindowLeft(c, 0.2f, 0.5f, 70, 0.16f, 24, tier == 2);
        int n = 4;
        // Four strips divide the span from u = 0.15 to 0.85, so each is 0.175 wide, and they slope
        // from height 140 at v = 0.45 down to 110 at v = 0.05, above the counter.
        for (int i = 0; i < n; i++)
        {
            float ua = 0.15f + 0.7f * i / n, ub = 0.15f + 0.7f * (i + 1) / n;
            using var q = Draw.Poly(iso.P(ua, 0.45f, 140), iso.P(ub, 0.45f, 140), iso.P(ub, 0.05f, 110), iso.P(ua, 0.05f, 110));
            Draw.Fill(c, q, i % 2 == 0 ? H("#ffffff") : H("#ff7aa2"), 2);
        }
        iso.Hip(c, 0.15f, 0.45f, 0.85f, 0.85f, 110, 170, H("#2f9fb5"), 0.02f);
        if (tier == 2) { var t = iso.P(0.5f, 0.65f, 170); Pennant(c, t.X, t.Y); }
        return null;
    }

    private static Door? Observatory(SKCanvas c, Iso iso, int tier, Random r)
    {
        iso.Box(c, 0.25f, 0.25f, 1.75f, 1.75f, 0, 130, H("#f4ecdd"));
        iso.WindowRight(c, 0.25f, 1.0f, 70, 0.14f, 22, tier >= 1);
        var ctr = iso.Center(130);
        using (var dome = new SKPath())
        {
            // The dome sits on the wall top at 130. Its two control points are 200 px up, and such
            // a curve reaches three quarters of that, so the top lies at 150; the slit starts at
            // 148 to stay inside. The lower curve bulges 30 px downward to suggest the round foot.
            dome.MoveTo(ctr.X - 170, ctr.Y); dome.CubicTo(ctr.X - 170, ctr.Y - 200, ctr.X + 170, ctr.Y - 200, ctr.X + 170, ctr.Y);
            dome.QuadTo(ctr.X, ctr.Y + 60, ctr.X - 170, ctr.Y); dome.Close();
            Draw.Ball(c, dome, tier == 2 ? Gold : H("#b9c3cf"));
        }
        using (var slit = Draw.Poly(new SKPoint(ctr.X - 18, ctr.Y - 148), new SKPoint(ctr.X + 18, ctr.Y - 148), new SKPoint(ctr.X + 26, ctr.Y + 10), new SKPoint(ctr.X - 26, ctr.Y + 10)))
            Draw.Fill(c, slit, H("#2f3f7a"));
        c.Save();
        // Turns the canvas by 35 degrees counterclockwise around a point in the dome, so a level
        // tube ends up pointing to the upper right. Save and Restore must enclose this, or the
        // stars and ornaments painted afterwards would tilt too.
        c.RotateDegrees(-35, ctr.X, ctr.Y - 80);
        using (var tube = Draw.RRect(ctr.X - 10, ctr.Y - 104, 120, 32, 12)) Draw.Grad(c, tube, H("#4aa3df"), H("#2f7fb5"));
        c.Restore();
        if (tier >= 1)
            for (int i = 0; i < 3; i++)
            {
                using var st = Draw.Star(ctr.X - 120 + i * 120, ctr.Y - 190 - (i % 2) * 20, 10, 4, 4);
                Draw.Fill(c, st, H("#fff6c0"), 2);
            }
        Ornaments(c, iso, tier, iso.P(1.6f, 1.0f, 130), r);
        return null;
    }

    /// <summary>The treasure cave: a rocky mound with a glittering mouth; frames roll a mine cart out and back.</summary>
    private static Door? Cave(SKCanvas c, Iso iso, int tier, Random r, int frame)
    {
        // Mound and grass use fixed seeds, 5 and 6, instead of r. The rock therefore keeps the
        // same outline in the resting picture and in each working frame, and does not jump during
        // the animation.
        var ctr = iso.Center();
        using (var mound = Draw.Blob(ctr.X, ctr.Y - 90, 220, 150, new Random(5), 11, 0.08f))
            Draw.Ball(c, mound, H("#a69b92"));
        using (var grass = Draw.Blob(ctr.X - 20, ctr.Y - 200, 130, 40, new Random(6), 9, 0.15f))
            Draw.Ball(c, grass, H("#7cbf5a"));
        var mouth = iso.P(0.35f, 1.0f, 0);
        using (var hole = new SKPath())
        {
            hole.MoveTo(mouth.X - 70, mouth.Y); hole.QuadTo(mouth.X - 70, mouth.Y - 130, mouth.X, mouth.Y - 130);
            hole.QuadTo(mouth.X + 70, mouth.Y - 130, mouth.X + 70, mouth.Y); hole.Close();
            Draw.Fill(c, hole, H("#3e2e28"));
        }
        // gold glinting inside
        var rr = new Random(11 + frame);
        // Shows 6, 9 or 12 coins by tier, inside a field 92 px wide and 80 high that fits within
        // the opening. The seed depends on the frame alone, so the glitter changes between frames,
        // while a higher tier keeps the coins of the lower one and adds more.
        for (int i = 0; i < 6 + tier * 3; i++)
        {
            float gx = mouth.X - 46 + (float)rr.NextDouble() * 92, gy = mouth.Y - 20 - (float)rr.NextDouble() * 80;
            using var coin = Draw.Circle(gx, gy, 6);
            Draw.Ball(c, coin, Gold, 1.5f);
        }
        // rails and the cart
        Draw.LineSeg(c, iso.P(0.35f, 0.95f), iso.P(0.35f, 0.05f), H("#6b5040"), 5);
        Draw.LineSeg(c, iso.P(0.55f, 0.95f), iso.P(0.55f, 0.05f), H("#6b5040"), 5);
        // The value is the cart's v along the rails: 0.9 at the mouth, 0.55 halfway, 0.25 fully
        // out, then 0.55 again. The repeated middle position lets the series run from frame 3 back
        // to 0 without a jump.
        float t = frame switch { 0 => 0.9f, 1 => 0.55f, 2 => 0.25f, _ => 0.55f };
        var cart = iso.P(0.45f, t, 0);
        using (var bin = Draw.Poly(new SKPoint(cart.X - 34, cart.Y - 44), new SKPoint(cart.X + 34, cart.Y - 44), new SKPoint(cart.X + 26, cart.Y - 8), new SKPoint(cart.X - 26, cart.Y - 8)))
            Draw.Grad(c, bin, H("#8a7f77"), H("#5a524c"));
        for (int i = -1; i <= 1; i++)
        {
            using var nug = Draw.Circle(cart.X + i * 14, cart.Y - 48, 9);
            Draw.Ball(c, nug, Gold, 2);
        }
        foreach (float dx in new[] { -18f, 18f })
        {
            using var w = Draw.Circle(cart.X + dx, cart.Y - 6, 7);
            Draw.Fill(c, w, H("#3e3a40"), 2);
        }
        // The sparkle appears in frames 1 and 3 only. It also tells these two apart, since the
        // cart stands in the same place in both.
        if (frame % 2 == 1)
        {
            using var sp = Draw.Star(cart.X + 30, cart.Y - 70, 12, 4, 4);
            Draw.Fill(c, sp, SKColors.White, 2);
        }
        if (tier >= 1) { var lp = iso.P(0.05f, 1.7f); Lantern(c, lp.X, lp.Y); }
        Ornaments(c, iso, tier, new SKPoint(ctr.X + 60, ctr.Y - 230), r);
        return null;
    }

    private static Door? Bench(SKCanvas c, Iso iso, int tier, Random r)
    {
        LevelBed(c, iso, tier);
        var seat = tier >= 1 ? H("#c68e5a") : Wood;
        iso.Box(c, 0.2f, 0.35f, 0.8f, 0.62f, 34, 44, seat);
        iso.Box(c, 0.2f, 0.58f, 0.8f, 0.66f, 44, 96, seat);
        // Only the two legs on the near side are built, each a thin box 0.06 by 0.04 up to 34,
        // where the seat begins.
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
        // The three ribs start at 205, the true peak of the umbrella: its curve reaches halfway
        // between the rim at 160 and the control point at 250. They end 2 px above the rim, so a
        // new umbrella shape needs new numbers here.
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
        // The two posts differ in u, so their feet need not lie at the same canvas height.
        // Averaging both coordinates hangs the seat under the middle of the slanting crossbar.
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
        // Works like the net in HammockCamp: the two control points are 30 px apart, so the cloth
        // is 15 px deep at its middle and closes to a point at each post.
        net.MoveTo(a.X, a.Y - 110); net.QuadTo((a.X + b.X) / 2, a.Y - 10, b.X, b.Y - 110);
        net.QuadTo((a.X + b.X) / 2, a.Y - 40, a.X, a.Y - 110); net.Close();
        Draw.Grad(c, net, tier >= 1 ? H("#ffd95a") : H("#fff1dc"), tier >= 1 ? H("#f39a4a") : H("#e9dcc4"));
        if (tier == 2) Pennant(c, b.X, b.Y - 130);
        _ = r;
        return null;
    }

    private static Door? Pier(SKCanvas c, Iso iso, int tier, Random r)
    {
        // The piles stand in pairs at v = 0.1, 1.03, 1.96 and 2.89, inside the three-unit length,
        // and reach 20 px below ground level. They end at 40 and the deck spans 30 to 42, so the
        // deck painted next hides their tops.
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
        // One post stands in the middle of each unit of length, at v = 0.5, 1.5 and 2.5, on the
        // deck's top at 42. Tier 2 adds a lamp to each.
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
        // Three legs are enough for the picture, as the fourth would stand at the far corner. The
        // same holds for the posts below that carry the roof from the cabin's top at 210 to 250.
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
        // Stroking one circle twice makes the ring: 12 px of ink with 7 px of cream over it leaves
        // a dark edge inside and outside, and the middle stays open.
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
            // Each hedge carries 6, 10 or 14 flowers by tier, and each flower takes two numbers
            // from r. The hedges share that r, so the tier also changes the outlines of the second
            // to fourth hedge.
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
                // Dividing by 5.0 keeps the fraction; whole-number division would give 0 for all
                // but the last rose. The sine lifts the row into a bow: 0 px at both ends and
                // about 57 px at i = 2 and 3, following the top of the arch.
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
        // The chute leaves the tower at its top, 150, on the near side at v = 1.1 and ends at
        // height 8 at v = 0.15, so it has to be painted over the tower.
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

    private static Door? Spa(SKCanvas c, Iso iso, int tier, Random r)
    {
        Ground(c, iso, H("#c9bfb6"));
        using var pool = iso.Quad(0.4f, 0.4f, 2.6f, 2.6f, 0);
        Draw.Grad(c, pool, H("#a4e6f0"), H("#4fb6d4"));
        for (int i = 0; i < 14; i++)
        {
            // Here t runs around the square from 0 up to just below 4, one whole number per side,
            // and the side is 2.4 long. Stone 0 lies at (0.3, 0.3), stone 4 has t = 1.14 and lies
            // at (2.7, 0.64), and stone 7 has t = 2 and takes the corner (2.7, 2.7). The stones
            // follow the pool because they overlap its edge.
            float t = i / 14f * 4;
            var p = t < 1 ? iso.P(0.3f + t * 2.4f, 0.3f) : t < 2 ? iso.P(2.7f, 0.3f + (t - 1) * 2.4f) : t < 3 ? iso.P(2.7f - (t - 2) * 2.4f, 2.7f) : iso.P(0.3f, 2.7f - (t - 3) * 2.4f);
            using var st = Draw.Blob(p.X, p.Y - 8, 30, 18, r, 7, 0.15f);
            Draw.Ball(c, st, H("#a69b92"), 2.5f);
        }
        // Gives 3, 5 or 7 wisps by tier, moving along u in steps of 0.35 while v alternates
        // between 1.5 and 1.9 so that they do not form a straight row.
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

    /// <summary>
    /// Paints ripples and steam for one entry of SpaSpots on an otherwise empty canvas; place must
    /// be a valid index of that array. The three wisps rise 22 px apart around the spot.
    /// </summary>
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
        // House paints the building first and its door is handed on unchanged. Sign, table and
        // parasol are added afterwards because they stand in front of the walls, at u = 0.22 and v
        // = 0.1.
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
        // Cuts a circle of radius 15, shifted by (9, -6), out of one of radius 18. The shift is
        // about 10.8 px, so the cut passes the moon's edge at the upper right and leaves a
        // crescent up to 13.8 px thick at the lower left.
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
            // Column 2 would stand at v = 1.5, right in front of the door, so it is left out. The
            // other side has no door and keeps all five.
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
        // The columns start at 24 and are 196 tall, ending at 220, where this slab begins. Walls,
        // columns, slab and roof are stacked by these numbers, so changing one height means moving
        // whatever rests on it.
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
        // Tier 0 gets no bed at all; tier 1 gets a green one, and tier 2 a stone one with a gold
        // rim. Callers run this before their own painting, because the piece has to stand on top
        // of it.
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
        // Ten flowers lie 36 degrees apart on an ellipse of 84 by 34, inside the bed of 104 by 46.
        // The added 0.3 radians turns the ring a little so that no flower sits exactly at the
        // side.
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
        // The kind picks the picture in the order of DecoNames, and 12 is handled by the default
        // case, as any unknown number would be. The look matters to kind 8 alone. Nearly all
        // shapes are placed in pixels around g, the foot in the middle of the footprint.
        var g = iso.P(0.5f, 0.5f);
        // grander looks stand on a flower bed, then on a paved ring with a golden edge
        LevelBed(c, iso, tier);
        switch (kind)
        {
            case 1: // flower pot
                using (var pot = Draw.Poly(new SKPoint(g.X - 46, g.Y - 70), new SKPoint(g.X + 46, g.Y - 70), new SKPoint(g.X + 34, g.Y), new SKPoint(g.X - 34, g.Y)))
                    Draw.Grad(c, pot, H("#e98a5a"), H("#b85a36"));
                using (var rimP = Draw.RRect(g.X - 52, g.Y - 82, 104, 16, 6)) Draw.Fill(c, rimP, H("#f09a6a"));
                using (var leaves = Draw.Blob(g.X, g.Y - 100, 56, 32, r, 9, 0.12f)) Draw.Ball(c, leaves, H("#5cb84e"));
                for (int i = 0; i < 7; i++)
                {
                    using var fl = Draw.Star(g.X - 42 + i * 14, g.Y - 112 - (i % 2) * 14, 10, 5, 5, i * 13);
                    Draw.Fill(c, fl, H(new[] { "#ff7aa2", "#ffd95a", "#ffffff", "#b48cff" }[i % 4]), 1.5f);
                }
                break;
            case 2: // lamp post
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 200), Draw.Ink, 11);
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 200), H("#5a6b7a"), 7);
                using (var lamp = Draw.RRect(g.X - 18, g.Y - 236, 36, 40, 10)) Draw.Fill(c, lamp, H("#ffe08a"));
                break;
            case 3: // stone lantern
                iso.Box(c, 0.3f, 0.3f, 0.7f, 0.7f, 0, 40, H("#b8aea4"));
                iso.Box(c, 0.38f, 0.38f, 0.62f, 0.62f, 40, 100, H("#c9bfb6"));
                using (var glow = Draw.RRect(g.X - 14, g.Y - 110, 28, 26, 6)) Draw.Fill(c, glow, H("#ffe08a"), 2);
                iso.Hip(c, 0.25f, 0.25f, 0.75f, 0.75f, 100, 150, H("#9a8f86"));
                break;
            case 4: // signpost
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 180), Draw.Ink, 11);
                Draw.LineSeg(c, g, new SKPoint(g.X, g.Y - 180), Wood, 7);
                using (var a1 = Draw.Poly(new SKPoint(g.X - 60, g.Y - 170), new SKPoint(g.X + 50, g.Y - 170), new SKPoint(g.X + 70, g.Y - 150), new SKPoint(g.X + 50, g.Y - 130), new SKPoint(g.X - 60, g.Y - 130)))
                    Draw.Grad(c, a1, H("#d59a62"), H("#a8703f"));
                using (var a2 = Draw.Poly(new SKPoint(g.X + 60, g.Y - 120), new SKPoint(g.X - 50, g.Y - 120), new SKPoint(g.X - 70, g.Y - 100), new SKPoint(g.X - 50, g.Y - 80), new SKPoint(g.X + 60, g.Y - 80)))
                    Draw.Grad(c, a2, H("#d59a62"), H("#a8703f"));
                break;
            case 5: // fountain
                using (var basin = Draw.Oval(g.X, g.Y - 10, 96, 40)) Draw.Grad(c, basin, H("#e9dcc4"), H("#b8aea4"));
                using (var water = Draw.Oval(g.X, g.Y - 18, 80, 30)) Draw.Grad(c, water, H("#a4e6f0"), H("#4fb6d4"));
                using (var col = Draw.RRect(g.X - 10, g.Y - 110, 20, 92, 6)) Draw.Fill(c, col, H("#e9dcc4"));
                using (var bowl = Draw.Oval(g.X, g.Y - 112, 40, 14)) Draw.Fill(c, bowl, H("#e9dcc4"));
                // Stepping by 2 gives only -1 and 1, so the same curve is drawn twice as a
                // mirrored pair of jets.
                for (int i = -1; i <= 1; i += 2)
                {
                    using var jet = new SKPath();
                    jet.MoveTo(g.X, g.Y - 130); jet.QuadTo(g.X + i * 40, g.Y - 160, g.X + i * 60, g.Y - 30);
                    Draw.Stroke(c, jet, H("#bfeaf5"), 6);
                }
                break;
            case 6: // statue
                iso.Box(c, 0.25f, 0.25f, 0.75f, 0.75f, 0, 50, H("#c9bfb6"));
                ItemArt.PineCone(c, g.X, g.Y - 120, 110, tier == 2);
                break;
            case 7: // flower arch
                {
                    var a = iso.P(0.15f, 0.5f); var b = iso.P(0.85f, 0.5f);
                    using var arch = new SKPath();
                    arch.MoveTo(a); arch.LineTo(a.X, a.Y - 130); arch.QuadTo((a.X + b.X) / 2, a.Y - 230, b.X, b.Y - 130); arch.LineTo(b);
                    Draw.Stroke(c, arch, Draw.Ink, 14);
                    Draw.Stroke(c, arch, H("#fffaf0"), 8);
                    for (int i = 0; i < 14; i++)
                    {
                        float t = i / 13f;
                        // The leaves follow a sine bow from one post to the other, rising 75 px at
                        // most. The first two and last two, with t below 0.1 or above 0.9, are
                        // dropped by 30 px so that they hang down at the posts.
                        float ax = a.X + (b.X - a.X) * t, ay = a.Y - 130 - (float)Math.Sin(t * Math.PI) * 75 + (t < 0.1f || t > 0.9f ? 30 : 0);
                        using var leaf = Draw.Circle(ax, ay, 10);
                        Draw.Ball(c, leaf, H("#5cb84e"), 2);
                        if (i % 2 == 0) { using var rose = Draw.Circle(ax + 3, ay - 3, 6); Draw.Fill(c, rose, H("#ff7aa2"), 1.5f); }
                    }
                }
                break;
            case 8: // topiary
                using (var pot = Draw.RRect(g.X - 34, g.Y - 50, 68, 50, 10)) Draw.Grad(c, pot, H("#e9dcc4"), H("#b8aea4"));
                // Each arm creates a new path that this case owns, so it is disposed by hand after
                // painting; C# does not allow a using declaration directly in a switch section.
                // Looks 0 and 1 are the ball and the cone, and any other number gives the rabbit.
                SKPath shape = look switch
                {
                    0 => Draw.Circle(g.X, g.Y - 120, 66),
                    1 => Draw.Poly(new SKPoint(g.X, g.Y - 230), new SKPoint(g.X + 60, g.Y - 56), new SKPoint(g.X - 60, g.Y - 56)),
                    _ => Bunny(g.X, g.Y),
                };
                Draw.Ball(c, shape, H("#4fae48"));
                shape.Dispose();
                break;
            case 9: // windmill
                {
                    using var tower = Draw.Poly(new SKPoint(g.X - 40, g.Y), new SKPoint(g.X + 40, g.Y), new SKPoint(g.X + 24, g.Y - 170), new SKPoint(g.X - 24, g.Y - 170));
                    Draw.Grad(c, tower, H("#fff1dc"), H("#e9d6b0"));
                    using var cap = Draw.Poly(new SKPoint(g.X - 32, g.Y - 166), new SKPoint(g.X + 32, g.Y - 166), new SKPoint(g.X, g.Y - 206));
                    Draw.Fill(c, cap, H("#e5704f"));
                    using var door = Draw.RRect(g.X - 12, g.Y - 44, 24, 44, 10);
                    Draw.Fill(c, door, H("#b9824f"), 2.5f);
                    var hub = new SKPoint(g.X, g.Y - 160);
                    for (int i = 0; i < 4; i++)
                    {
                        // The blade is described once, pointing right from the hub, and the canvas
                        // is turned to 20, 110, 200 and 290 degrees. Restoring inside the loop
                        // keeps the turns from adding up and leaves the canvas straight for the
                        // hub, which covers the blades' inner ends.
                        c.Save(); c.RotateDegrees(20 + i * 90, hub.X, hub.Y);
                        using var blade = Draw.Poly(new SKPoint(hub.X + 6, hub.Y - 4), new SKPoint(hub.X + 92, hub.Y - 14), new SKPoint(hub.X + 92, hub.Y + 14), new SKPoint(hub.X + 6, hub.Y + 4));
                        Draw.Fill(c, blade, H("#fff6e3"), 2.5f);
                        c.Restore();
                    }
                    using var hubC = Draw.Circle(hub.X, hub.Y, 8);
                    Draw.Fill(c, hubC, H("#a8703f"), 2.5f);
                }
                break;
            case 10: // lighthouse
                {
                    using var tower = Draw.Poly(new SKPoint(g.X - 38, g.Y), new SKPoint(g.X + 38, g.Y), new SKPoint(g.X + 22, g.Y - 190), new SKPoint(g.X - 22, g.Y - 190));
                    Draw.Grad(c, tower, SKColors.White, H("#e6eef2"));
                    for (int i = 0; i < 3; i++)
                    {
                        float y0 = g.Y - 30 - i * 56;
                        // The tower narrows from a half-width of 38 at the ground to 22 at 190, so
                        // its half-width at height y is 38 - y / 190 * 16. The lowest band spans
                        // heights 30 to 58 and gets 35.5 and 33.1, which keeps its slanted ends on
                        // the tower's edges.
                        float w0 = 38 - (i * 56 + 30) / 190f * 16, w1 = 38 - (i * 56 + 58) / 190f * 16;
                        using var band = Draw.Poly(new SKPoint(g.X - w0, y0), new SKPoint(g.X + w0, y0), new SKPoint(g.X + w1, y0 - 28), new SKPoint(g.X - w1, y0 - 28));
                        Draw.Fill(c, band, H("#e5604d"), 2);
                    }
                    using var lamp = Draw.RRect(g.X - 20, g.Y - 226, 40, 36, 8);
                    Draw.Fill(c, lamp, H("#ffe08a"));
                    using var roof = Draw.Poly(new SKPoint(g.X - 28, g.Y - 224), new SKPoint(g.X + 28, g.Y - 224), new SKPoint(g.X, g.Y - 252));
                    Draw.Fill(c, roof, H("#e5604d"));
                }
                break;
            case 11: // totem pole
                {
                    var cols = new[] { H("#e5604d"), H("#4aa3df"), H("#f5c542") };
                    for (int i = 0; i < 3; i++)
                    {
                        // The blocks are 62 high and stacked upward from the ground, the first
                        // colour at the bottom. Eyes and mouth are measured from the block's own
                        // base y0, so the face moves with it.
                        float y0 = g.Y - i * 62;
                        using var block = Draw.RRect(g.X - 30, y0 - 62, 60, 62, 12);
                        Draw.Grad(c, block, Draw.Light(cols[i], 0.1f), Draw.Dark(cols[i], 0.1f));
                        foreach (float ex in new[] { -12f, 12f })
                        {
                            using var eye = Draw.Circle(g.X + ex, y0 - 40, 7);
                            Draw.Fill(c, eye, SKColors.White, 2);
                        }
                        using var mouth = Draw.RRect(g.X - 14, y0 - 22, 28, 8, 4);
                        Draw.Fill(c, mouth, Draw.Ink, 0);
                    }
                    using var wings = Draw.Poly(new SKPoint(g.X - 70, g.Y - 170), new SKPoint(g.X + 70, g.Y - 170), new SKPoint(g.X + 30, g.Y - 150), new SKPoint(g.X - 30, g.Y - 150));
                    Draw.Fill(c, wings, H("#6cc24a"));
                }
                break;
            default: // rainbow gate
                {
                    var colsR = new[] { "#ff5a5a", "#ffa53a", "#ffe05a", "#6fe06f", "#5ab4ff", "#9b7bff" };
                    var a = iso.P(0.12f, 0.5f); var b = iso.P(0.88f, 0.5f);
                    float cx = (a.X + b.X) / 2, cy = (a.Y + b.Y) / 2, rx = (b.X - a.X) / 2;
                    for (int i = 0; i < colsR.Length; i++)
                    {
                        using var arc = new SKPath();
                        float rr = rx - i * 8;
                        // Starting at 180 and sweeping 180 degrees draws the upper half of the
                        // oval. Each band is 8 px narrower at both sides than the one before and,
                        // as the height is 1.5 times the radius, 12 px lower at the crown; red is
                        // the outermost.
                        arc.AddArc(new SKRect(cx - rr, cy - rr * 1.5f - 40, cx + rr, cy + rr * 1.5f - 40), 180, 180);
                        Draw.Stroke(c, arc, H(colsR[i]), 9);
                    }
                    foreach (var pnt in new[] { a, b })
                    {
                        using var cloud = Draw.Blob(pnt.X, pnt.Y - 34, 30, 22, r, 8, 0.15f);
                        Draw.Ball(c, cloud, SKColors.White, 2.5f);
                    }
                }
                break;
        }
        return null;
    }

    /// <summary>
    /// Joins four overlapping ovals for body, head and two ears; the body ends at y - 50, the rim
    /// of the pot. Simplify merges them into one outline, so no inner edges show when it is
    /// painted. The result is a separate copy that outlives the temporary paths, and the caller has
    /// to dispose it.
    /// </summary>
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
        // Uses the same 4 by 4 footprint as b101. The origin of the Iso does not matter, because
        // the two points are subtracted and it cancels out.
        var iso = new Iso(0, 0, 4, 4);
        var pivot = iso.P(0.5f, 0.5f);
        var p = iso.P(ChimneyBase.U, ChimneyBase.V, ChimneyBase.H);
        // One world unit is 100 px. The y is negated because canvas y grows downward and the
        // result grows upward: a chimney base 250 px above the pivot on the canvas gives y = 2.5.
        return ((p.X - pivot.X) / 100f, -(p.Y - pivot.Y) / 100f);
    }
}
