/*
 * Queues the pictures for each building design: one per look, a foot shadow, and open and closed
 * doors where the design has a door. Add only builds jobs, whose callbacks paint later on a canvas
 * and random source handed to them. A design's painter, such as one built on House, Tent or Boat,
 * works in footprint units through Iso, paints from back to front and returns the door it drew, or
 * null. DoorOf runs that painter once on a scratch canvas to learn the door and keeps it in the
 * shared Doors table. Door geometry must therefore be the same for all looks and seeds, or the
 * separate door pictures will not line up with the building.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// Placed buildings: the main building, accommodations, facilities and decorations, each in three looks
/// (stored levels 0-2, 3-6 and 7-9), with door pictures, the campfire's flames, the working attraction's
/// frames, the spa's bathing places, the chimney and the decoration with interchangeable looks.
/// </summary>
public static partial class BuildingArt
{
    public const string AtlasHomes = "homes";
    public const string AtlasPlaces = "places";
    public const string AtlasManors = "manors";
    /// <summary>The main building alone: it stands in every first view of the island, so its atlas is small and
    /// the big houses' pictures are not loaded before a player builds one.</summary>
    public const string AtlasMain = "main";
    /// <summary>The main building's two later looks, apart from its first: a new island loads only the look
    /// it shows.</summary>
    public const string AtlasMainLater = "main_later";
    public const string AtlasAttractions = "attractions";
    /// <summary>
    /// Has to agree with TierOf, whose results 0 to 2 are the suffixes _t0 to _t2 that Add puts in
    /// sprite names.
    /// </summary>
    public const int Tiers = 3;

    /// <summary>The look shown for a stored level 0-9.</summary>
    public static int TierOf(int storedLevel) => storedLevel <= 2 ? 0 : storedLevel <= 6 ? 1 : 2;

    /// <summary>
    /// A door on the front-left face at fixed U. VCenter and HalfV are in nodes, H0 and Height in
    /// pixels, so HalfV 0.15 makes a door 0.3 nodes wide, which is 38.4 px across on the canvas.
    /// </summary>
    public sealed record Door(float U, float VCenter, float HalfV, float H0, float Height);

    /// <summary>
    /// Sx, Sy and HeightPx fix one canvas size for all looks, so HeightPx has to leave room for the
    /// tallest one, roof and pennant included. DrawTier receives the look 0 to 2 and returns null
    /// when the building has no door.
    /// </summary>
    public sealed record Design(string Code, int Sx, int Sy, int HeightPx, string Atlas,
        Func<SKCanvas, Iso, int, Random, Door?> DrawTier);

    /// <summary>
    /// Keyed by design code and filled as DoorOf is asked, so a code is missing until then. Designs
    /// without a door are not entered. The table also serves as DoorOf's lock.
    /// </summary>
    public static readonly Dictionary<string, Door> Doors = new();

    /// <summary>
    /// Built on first access and then reused, so later readers get the same list.
    /// </summary>
    public static IReadOnlyList<Design> Designs => _designs ??= MakeDesigns();
    private static IReadOnlyList<Design>? _designs;

    /// <summary>
    /// Appends to the caller's list. The only painting done during the call is DoorOf's dry run.
    /// </summary>
    public static void Add(List<SpriteJob> jobs)
    {
        foreach (var s in Designs)
        {
            var design = s;
            for (int t = 0; t < Tiers; t++)
            {
                // A for loop has one variable for all its passes, so the lambda needs this copy;
                // capturing t would make each look paint with t = 3 once the loop has ended.
                int tier = t;
                // Only looks 1 and 2 of a design in the main atlas move; its shadow and door
                // pictures stay with the first look.
                string atlas = design.Atlas == AtlasMain && tier > 0 ? AtlasMainLater : design.Atlas;
                jobs.Add(ObjectCanvas.Make($"obj/{design.Code}_t{tier}", atlas, design.Sx, design.Sy, design.HeightPx,
                    (c, iso, r) => design.DrawTier(c, iso, tier, r)));
            }
            // One shadow serves all three looks. It uses the same footprint and height as they do,
            // so the pivots match and the pictures can be laid over each other.
            jobs.Add(ObjectCanvas.Make($"obj/{design.Code}_shadow", design.Atlas, design.Sx, design.Sy, design.HeightPx,
                (c, iso, r) => FootShadow(c, iso)));
            if (DoorOf(design) is Door d)
            {
                // Both door states are painted on the building's own canvas layout, so either one
                // lands exactly over the closed door already painted into the look.
                jobs.Add(ObjectCanvas.Make($"obj/{design.Code}_door_open", design.Atlas, design.Sx, design.Sy, design.HeightPx,
                    (c, iso, r) => DoorPicture(c, iso, d, true)));
                jobs.Add(ObjectCanvas.Make($"obj/{design.Code}_door_closed", design.Atlas, design.Sx, design.Sy, design.HeightPx,
                    (c, iso, r) => DoorPicture(c, iso, d, false)));
            }
        }
        Extras(jobs);
    }

    /// <summary>The door of a building, found by a dry run of its drawing (same for every look).</summary>
    public static Door? DoorOf(Design s)
    {
        // Held through the dry run as well as the lookup, so two threads asking for the same door
        // do not both paint it.
        lock (Doors)
        {
            if (Doors.TryGetValue(s.Code, out var d)) return d;
            // The pixels are thrown away and only the returned door matters, so a tiny bitmap is
            // enough; painting outside it is clipped.
            using var bmp = new SKBitmap(8, 8);
            using var c = new SKCanvas(bmp);
            // The origin can be anything, because a Door is stored in footprint units and not in
            // canvas positions.
            var iso = new Iso(0, 0, s.Sx, s.Sy);
            // Look 0 and a fixed seed stand for all looks, which holds only while a painter places
            // its door without regard to tier or random numbers.
            var door = s.DrawTier(c, iso, 0, new Random(1));
            if (door != null) Doors[s.Code] = door;
            return door;
        }
    }

    public static void FootShadow(SKCanvas c, Iso iso)
    {
        var ctr = iso.Center();
        // Scales with the footprint: 2 by 2 nodes give 4 * 128 * 0.43 = 220.16, and the second
        // size is half of that to keep the 2:1 flattening of the ground diamond.
        float w = (iso.Sx + iso.Sy) * 128 * 0.43f;
        Draw.Shadow(c, ctr.X, ctr.Y + 6, w, w * 0.5f, 0.22f);
    }

    /// <summary>
    /// Frame and opening are the same in both states, so swapping the pictures changes only what is
    /// inside the frame.
    /// </summary>
    public static void DoorPicture(SKCanvas c, Iso iso, Door d, bool open)
    {
        // The frame is 0.03 nodes wider on each side and 6 px higher than the opening, but level
        // with it at the bottom, so there is no sill.
        using var frame = iso.LeftFace(d.U, d.VCenter - d.HalfV - 0.03f, d.VCenter + d.HalfV + 0.03f, d.H0, d.H0 + d.Height + 6);
        Draw.Fill(c, frame, Draw.Hex("#fff3dc"));
        using var hole = iso.LeftFace(d.U, d.VCenter - d.HalfV, d.VCenter + d.HalfV, d.H0, d.H0 + d.Height);
        if (open)
        {
            Draw.Grad(c, hole, Draw.Hex("#ffd77a"), Draw.Hex("#e99a3c"), 2);
            // the door leaf swung outward toward the viewer
            var a = iso.P(d.U, d.VCenter - d.HalfV, d.H0);
            var top = iso.P(d.U, d.VCenter - d.HalfV, d.H0 + d.Height);
            // Three quarters of the door's width on the canvas. HalfV 0.15 gives 0.3 * 128 * 0.75
            // = 28.8, so the free edge of the leaf lies 15.8 px left of and 6.3 px below the hinge
            // edge.
            float wv = d.HalfV * 2 * 128 * 0.75f;
            using var leaf = Draw.Poly(a, new SKPoint(a.X - wv * 0.55f, a.Y + wv * 0.22f),
                new SKPoint(top.X - wv * 0.55f, top.Y + wv * 0.22f), top);
            Draw.Grad(c, leaf, Draw.Hex("#c68e5a"), Draw.Hex("#94633a"));
        }
        else
        {
            Draw.Grad(c, hole, Draw.Hex("#c68e5a"), Draw.Hex("#8a5a34"), 2);
            // Set towards larger v, away from the edge on which the open leaf hangs.
            var k = iso.P(d.U, d.VCenter + d.HalfV * 0.55f, d.H0 + d.Height * 0.45f);
            using var knob = Draw.Circle(k.X, k.Y, 3.5f);
            Draw.Fill(c, knob, Draw.Hex("#f5c542"), 1.5f);
        }
    }

    // ---- shared pieces ----

    private static readonly SKColor Wood = Draw.Hex("#b9824f");
    private static readonly SKColor Gold = Draw.Hex("#f5c542");

    /// <summary>Level ornaments: flower boxes from the middle look on, a golden pennant on the grandest.</summary>
    private static void Ornaments(SKCanvas c, Iso iso, int tier, SKPoint flagBase, Random r)
    {
        if (tier >= 1)
        {
            // flower pots at the two front corners of the footprint
            var spots = new[] { iso.P(0.18f, 0.5f), iso.P(0.5f, 0.16f) };
            foreach (var s in spots) FlowerPot(c, s.X, s.Y, r);
        }
        // flagBase matters only for the grandest look; lower looks ignore it.
        if (tier >= 2) Pennant(c, flagBase.X, flagBase.Y);
    }

    /// <summary>
    /// x and y are the middle of the pot's base, and the plant grows upwards to smaller y. The leaf
    /// blob draws on r, so adding or removing a pot changes the random numbers that later steps
    /// get.
    /// </summary>
    private static void FlowerPot(SKCanvas c, float x, float y, Random r)
    {
        using var pot = Draw.Poly(new SKPoint(x - 14, y - 22), new SKPoint(x + 14, y - 22), new SKPoint(x + 10, y), new SKPoint(x - 10, y));
        Draw.Grad(c, pot, Draw.Hex("#e98a5a"), Draw.Hex("#b85a36"), 2.5f);
        using var leaves = Draw.Blob(x, y - 30, 18, 12, r, 7, 0.15f);
        Draw.Ball(c, leaves, Draw.Hex("#5cb84e"), 2.5f);
        var cols = new[] { "#ff7aa2", "#ffd95a", "#ffffff" };
        for (int i = 0; i < 3; i++)
        {
            using var f = Draw.Circle(x - 9 + i * 9, y - 34 - (i % 2) * 6, 4.5f);
            Draw.Fill(c, f, Draw.Hex(cols[i]), 1.5f);
        }
    }

    /// <summary>
    /// Rises 65 px above the given base, counting the ball, and needs that much headroom on the
    /// canvas.
    /// </summary>
    private static void Pennant(SKCanvas c, float x, float y)
    {
        // A wider ink line under the coloured one leaves a 1.5 px outline on each side; Fence and
        // the boat's mast do the same.
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 58), Draw.Ink, 6);
        Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x, y - 58), Draw.Hex("#e9dcc4"), 3);
        using var flag = Draw.Poly(new SKPoint(x + 2, y - 58), new SKPoint(x + 40, y - 48), new SKPoint(x + 2, y - 38));
        Draw.Grad(c, flag, Draw.Light(Gold, 0.2f), Draw.Dark(Gold, 0.1f), 2.5f);
        using var ball = Draw.Circle(x, y - 60, 5);
        Draw.Fill(c, ball, Gold, 2);
    }

    private static void Ground(SKCanvas c, Iso iso, SKColor col, float inset = 0.06f)
    {
        using var q = iso.Quad(inset, inset, iso.Sx - inset, iso.Sy - inset);
        Draw.Fill(c, q, col, 2.5f);
    }

    private static void Planks(SKCanvas c, Iso iso, float u0, float v0, float u1, float v1, float h, SKColor col)
    {
        using var q = iso.Quad(u0, v0, u1, v1, h);
        Draw.Fill(c, q, col);
        // Five planks per node, with seams only between them: a width of 2 nodes gives n = 10 and
        // 9 seams. When n is 0 or 1 the floor stays plain.
        int n = (int)((u1 - u0) * 5);
        for (int i = 1; i < n; i++)
        {
            float u = u0 + (u1 - u0) * i / n;
            Draw.LineSeg(c, iso.P(u, v0, h), iso.P(u, v1, h), Draw.Dark(col, 0.25f), 1.5f);
        }
    }

    /// <summary>A house: walls, windows, a closed door on the left face and a roof. Returns its door.</summary>
    private static Door House(SKCanvas c, Iso iso, int tier, Random r, SKColor wall, SKColor roof, bool hip,
        int storeys = 1, float inset = 0.22f, float wallH = 105, float roofH = 95, bool gableAlongV = false)
    {
        float u0 = inset, v0 = inset, u1 = iso.Sx - inset, v1 = iso.Sy - inset;
        // the grandest look of a one-storey house gains an upper floor
        if (tier == 2 && storeys == 1) storeys = 2;
        // Wall top, measured from the ground and including the 12 px footing. With the default
        // height, one storey gives 117 and two give 222, so the storey count must be settled
        // before this.
        float hw = 12 + wallH * storeys;
        // a stone footing and a porch step
        iso.Box(c, u0 - 0.05f, v0 - 0.05f, u1 + 0.05f, v1 + 0.05f, 0, 12, Draw.Hex("#b8aea4"));
        iso.Box(c, u0, v0, u1, v1, 12, hw, wall);
        // beams at the corners
        Draw.LineSeg(c, iso.P(u0, v0, 12), iso.P(u0, v0, hw), Draw.Dark(wall, 0.35f), 5);
        for (int s = 0; s < storeys; s++)
        {
            float hc = 12 + wallH * s + wallH * 0.55f;
            // About one window per 0.7 nodes and never fewer than one. A 2-node side with the
            // default inset is 1.56 long, which gives 2 windows, centred a quarter and three
            // quarters of the way along.
            int nRight = Math.Max(1, (int)((u1 - u0) / 0.7f));
            for (int i = 0; i < nRight; i++)
                iso.WindowRight(c, v0, u0 + (u1 - u0) * (i + 0.5f) / nRight, hc, 0.13f, 20, tier == 2);
            int nLeft = Math.Max(1, (int)((v1 - v0) / 0.75f));
            for (int i = 0; i < nLeft; i++)
            {
                float vc = v0 + (v1 - v0) * (i + 0.5f) / nLeft;
                // The door and window half-widths add up to 0.15 + 0.12 = 0.27, so a closer centre
                // than 0.3 would crowd the door. Upper storeys keep their middle window.
                if (s == 0 && Math.Abs(vc - (v0 + v1) / 2) < 0.3f) continue; // the door's place
                iso.WindowLeft(c, u0, vc, hc, 0.12f, 20, tier == 2);
            }
            if (s > 0) Draw.LineSeg(c, iso.P(u0, v0, 12 + wallH * s), iso.P(u1, v0, 12 + wallH * s), Draw.Dark(wall, 0.3f), 3);
        }
        // Independent of tier, as DoorOf requires. The opening spans heights 12 to 78 and its
        // frame ends at 84, where the awning begins.
        var door = new Door(u0, (v0 + v1) / 2, 0.15f, 12, 66);
        DoorPicture(c, iso, door, false);
        if (tier >= 1)
        {
            // an awning over the door
            using var aw = Draw.Poly(iso.P(u0, door.VCenter - 0.22f, 84), iso.P(u0, door.VCenter + 0.22f, 84),
                iso.P(u0 - 0.16f, door.VCenter + 0.22f, 70), iso.P(u0 - 0.16f, door.VCenter - 0.22f, 70));
            Draw.Grad(c, aw, Draw.Light(roof, 0.2f), roof);
        }
        // Each roof branch sets this to a point on its peak, and the tower below may move it to
        // its own tip.
        SKPoint flag;
        if (hip)
        {
            iso.Hip(c, u0, v0, u1, v1, hw, hw + roofH, tier == 2 ? Draw.Light(roof, 0.05f) : roof);
            flag = iso.P((u0 + u1) / 2, (v0 + v1) / 2, hw + roofH);
        }
        else if (gableAlongV)
        {
            iso.GableV(c, u0, v0, u1, v1, hw, hw + roofH, roof);
            flag = iso.P((u0 + u1) / 2, v1 - 0.1f, hw + roofH);
        }
        else
        {
            iso.GableU(c, u0, v0, u1, v1, hw, hw + roofH, roof);
            flag = iso.P(u1 - 0.1f, (v0 + v1) / 2, hw + roofH);
        }
        if (tier == 2)
        {
            Draw.LineSeg(c, iso.P(u0, v0, hw), iso.P(u1, v0, hw), Gold, 4);
            Draw.LineSeg(c, iso.P(u0, v0, hw), iso.P(u0, v1, hw), Gold, 4);
            // Smaller footprints get no tower. With default sizes hw is 222 here, so the tower
            // starts at 269.5, halfway up the roof, its walls end at 357 and its tip is at 427. It
            // is painted after the roof so that it rises out of it.
            if (iso.Sx >= 3)
            {
                // a lookout tower on the far corner
                float t0 = u1 - 0.7f, t1 = v1 - 0.7f, th = hw + roofH + 40;
                iso.Box(c, t0, t1, u1 - 0.05f, v1 - 0.05f, hw + roofH * 0.5f, th, Draw.Light(wall, 0.05f));
                iso.WindowRight(c, t1, (t0 + u1) / 2, th - 30, 0.1f, 14, true);
                iso.Hip(c, t0, t1, u1 - 0.05f, v1 - 0.05f, th, th + 70, roof);
                flag = iso.P((t0 + u1) / 2, (t1 + v1) / 2, th + 70);
            }
        }
        // Fence and pots stand nearer the viewer than the walls, so they come last.
        if (tier >= 1) Fence(c, iso, door, tier);
        Ornaments(c, iso, tier, flag, r);
        return door;
    }

    /// <summary>A low picket fence along the front edges, open in front of the door.</summary>
    private static void Fence(SKCanvas c, Iso iso, Door door, int tier)
    {
        var col = tier == 2 ? Draw.Hex("#fffaf0") : Draw.Hex("#f1e3c6");
        // The function at maps a distance along an edge to a canvas point, so one routine serves
        // both front edges.
        void Run(Func<float, SKPoint> at, float from, float to)
        {
            Draw.LineSeg(c, at(from), at(to), Draw.Ink, 7);
            Draw.LineSeg(c, at(from), at(to), col, 3.5f);
            // The small tolerance keeps the last picket when repeated adding of 0.2 ends slightly
            // above the limit.
            for (float t = from; t <= to + 0.001f; t += 0.2f)
            {
                var b = at(t);
                // The rail runs at height 14 and each picket reaches 14 px below it, which puts
                // its foot on the ground.
                using var pk = Draw.Poly(new SKPoint(b.X - 4, b.Y + 14), new SKPoint(b.X + 4, b.Y + 14), new SKPoint(b.X + 4, b.Y - 12), new SKPoint(b.X, b.Y - 18), new SKPoint(b.X - 4, b.Y - 12));
                Draw.Fill(c, pk, col, 2);
            }
        }
        float edge = 0.06f;
        Run(t => iso.P(t, edge, 14), 0.55f, iso.Sx - 0.1f);
        // The left edge is fenced in two runs with a 0.7-node gap around the door. With Sy = 2 and
        // the door at v = 1 they cover 0.55 to 0.65 and 1.35 to 1.9.
        Run(t => iso.P(edge, t, 14), 0.55f, door.VCenter - 0.35f);
        Run(t => iso.P(edge, t, 14), door.VCenter + 0.35f, iso.Sy - 0.1f);
    }

    /// <summary>
    /// The tent keeps its size in all looks; tier only adds the lantern and ornaments.
    /// </summary>
    private static Door Tent(SKCanvas c, Iso iso, int tier, Random r, SKColor cloth, SKColor stripe, float inset = 0.3f)
    {
        float u0 = inset, v0 = inset, u1 = iso.Sx - inset, v1 = iso.Sy - inset;
        var apex = iso.P((u0 + u1) / 2, (v0 + v1) / 2, 190);
        // Painted first so that the two front cloths cover all but what shows behind them.
        using var back = Draw.Poly(iso.P(u1, v0), iso.P(u1, v1), iso.P(u0, v1), apex);
        Draw.Fill(c, back, Draw.Dark(cloth, 0.25f));
        using var left = Draw.Poly(iso.P(u0, v0), iso.P(u0, v1), apex);
        using var right = Draw.Poly(iso.P(u0, v0), iso.P(u1, v0), apex);
        Draw.Grad(c, left, Draw.Light(cloth, 0.15f), cloth);
        Draw.Grad(c, right, Draw.Dark(cloth, 0.1f), Draw.Dark(cloth, 0.25f));
        for (int i = 1; i < 4; i++)
        {
            float t = i / 4f;
            Draw.LineSeg(c, apex, iso.P(u0 + (u1 - u0) * t, v0), stripe, 6);
            Draw.LineSeg(c, apex, iso.P(u0, v0 + (v1 - v0) * t), stripe, 6);
        }
        // The door plane is upright while the cloth leans back towards the apex, so the door
        // stands in front of the cloth.
        var door = new Door(u0 + 0.02f, (v0 + v1) / 2, 0.16f, 0, 62);
        DoorPicture(c, iso, door, false);
        Draw.LineSeg(c, apex, new SKPoint(apex.X, apex.Y - 26), Draw.Ink, 5);
        if (tier >= 1)
        {
            // a little deck mat and lantern
            var l = iso.P(u0 - 0.05f, v0 - 0.05f, 0);
            Draw.LineSeg(c, l, new SKPoint(l.X, l.Y - 70), Draw.Ink, 4);
            using var lamp = Draw.RRect(l.X - 8, l.Y - 86, 16, 20, 5);
            Draw.Fill(c, lamp, Draw.Hex("#ffe08a"), 2.5f);
        }
        // The pennant starts 6 px below the tip of the 26 px pole, so the two overlap without a
        // gap.
        Ornaments(c, iso, tier, new SKPoint(apex.X, apex.Y - 20), r);
        return door;
    }

    /// <summary>
    /// The bow points along u and the door is in the cabin wall facing the stern. If both sail and
    /// funnel are set, the sail wins.
    /// </summary>
    private static Door Boat(SKCanvas c, Iso iso, int tier, Random r, SKColor hull, SKColor cabin, bool sail, bool funnel = false)
    {
        // water ring the boat sits in
        var ctr = iso.Center();
        using (var ring = Draw.Oval(ctr.X, ctr.Y + 4, 230, 92))
        using (var f = Draw.FillPaint(new SKColor(255, 255, 255, 70)))
            c.DrawPath(ring, f);
        float u0 = 0.25f, u1 = iso.Sx - 0.25f, v0 = 0.55f, v1 = iso.Sy - 0.55f;
        // hull: a box that narrows to a bow along u
        var bow = iso.P(u1 + 0.2f, (v0 + v1) / 2, 40);
        // Traces the waterline to the bow and returns along the deck edge. The bow tip is at
        // height 40, 6 px below the deck.
        using var side = Draw.Poly(iso.P(u0, v0, 0), iso.P(u1, v0, 0), iso.P(u1 + 0.2f, (v0 + v1) / 2, 0), bow, iso.P(u1, v0, 46), iso.P(u0, v0, 46));
        using var stern = iso.LeftFace(u0, v0, v1, 0, 46);
        Draw.Grad(c, stern, Draw.Light(hull, 0.1f), hull);
        Draw.Grad(c, side, hull, Draw.Dark(hull, 0.25f));
        using var deck = Draw.Poly(iso.P(u0, v0, 46), iso.P(u1, v0, 46), bow, iso.P(u1, v1, 46), iso.P(u0, v1, 46));
        Draw.Fill(c, deck, Draw.Hex("#e2b67f"));
        Draw.LineSeg(c, iso.P(u0, v0, 30), iso.P(u1, v0, 30), SKColors.White, 5);
        // The cabin ends at 60% of the hull, leaving the foredeck for mast or second deck. With Sx
        // = 3 the hull runs from 0.25 to 2.75 and the cabin wall stands at 1.75.
        float cu1 = u0 + (u1 - u0) * 0.6f;
        iso.Box(c, u0 + 0.1f, v0 + 0.08f, cu1, v1 - 0.08f, 46, 130 + tier * 8, cabin);
        iso.WindowRight(c, v0 + 0.08f, (u0 + cu1) / 2 + 0.1f, 96, 0.12f, 16, tier == 2);
        // The cabin grows by 8 px per look but the door does not. Its frame ends at 112, under the
        // lowest cabin top of 130.
        var door = new Door(u0 + 0.1f, (v0 + v1) / 2, 0.12f, 46, 60);
        DoorPicture(c, iso, door, false);
        // The eaves use the same height as the cabin top, so both expressions have to change
        // together.
        iso.GableU(c, u0 + 0.1f, v0 + 0.08f, cu1, v1 - 0.08f, 130 + tier * 8, 160 + tier * 8, Draw.Dark(cabin, 0.3f), 0.06f);
        SKPoint top;
        if (sail)
        {
            var mb = iso.P(cu1 + 0.3f, (v0 + v1) / 2, 46);
            // The sail is laid out in canvas pixels from this point, so it stays flat to the
            // viewer and does not follow the footprint axes.
            top = new SKPoint(mb.X, mb.Y - 260);
            Draw.LineSeg(c, mb, top, Draw.Ink, 7);
            Draw.LineSeg(c, mb, top, Wood, 4);
            using var s1 = Draw.Poly(new SKPoint(top.X + 4, top.Y + 10), new SKPoint(top.X + 4, mb.Y - 40), new SKPoint(top.X + 120, mb.Y - 50));
            Draw.Grad(c, s1, SKColors.White, Draw.Hex("#e6eef2"));
            if (tier >= 1) Draw.LineSeg(c, new SKPoint(top.X + 10, mb.Y - 110), new SKPoint(top.X + 85, mb.Y - 70), Draw.Light(hull, 0.2f), 8);
        }
        else if (funnel)
        {
            // a cruise ship: a second deck and a striped funnel
            iso.Box(c, cu1 + 0.05f, v0 + 0.15f, u1 - 0.1f, v1 - 0.15f, 46, 96 + tier * 8, Draw.Hex("#fff6e3"));
            iso.WindowRight(c, v0 + 0.15f, (cu1 + u1) / 2, 74, 0.1f, 12, tier == 2);
            // The funnel stands on the second deck, so its base uses that deck's top height: 96,
            // 104 or 112 by look.
            var fb = iso.P((cu1 + u1) / 2, (v0 + v1) / 2, 96 + tier * 8);
            using var f = Draw.RRect(fb.X - 18, fb.Y - 70, 36, 72, 8);
            Draw.Grad(c, f, Draw.Hex("#e5604d"), Draw.Hex("#b84030"));
            Draw.LineSeg(c, new SKPoint(fb.X - 18, fb.Y - 48), new SKPoint(fb.X + 18, fb.Y - 48), SKColors.White, 7);
            top = new SKPoint(fb.X, fb.Y - 72);
        }
        else
            top = iso.P((u0 + cu1) / 2, (v0 + v1) / 2, 170 + tier * 8);
        if (tier >= 1)
            for (int i = 0; i < 3; i++)
            {
                // The buoys hang at fixed steps from the stern, at u = 0.55, 0.95 and 1.35,
                // whatever the boat's length.
                var b = iso.P(u0 + 0.3f + i * 0.4f, v0, 28);
                using var buoy = Draw.Circle(b.X, b.Y, 9);
                Draw.Fill(c, buoy, i % 2 == 0 ? Draw.Hex("#e5604d") : SKColors.White, 2);
            }
        if (tier >= 2) Pennant(c, top.X, top.Y);
        // The boat takes no random numbers, so its picture does not depend on the seed.
        _ = r;
        return door;
    }
}
