/*
 * Lays out a scrollable catalogue of buildings, crops and gatherables as sprites on outlined
 * diamond lots. BuildPage walks the code lists, works out each row's height from the sprites, and
 * has Lot draw the ground and Dress add the moving parts; LayGatherables then adds a last column.
 * Each lot placed is also recorded in lots with its pivot and footprint, which SurfaceClick later
 * searches to name what was hit. Lot and SurfaceClick must agree on the same diamond geometry, one
 * being the inverse of the other. The camera position lives in viewState, applied on opening and
 * read back on closing.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// Every object code on an outlined lot of its footprint, one row per code: the three level looks side by
/// side with doors opening and shutting, the campfire burning, the carousel working, the spa's bathing
/// places, the topiary's looks, the main building's chimney, each crop and flower through its stages, and
/// each gatherable standing, collapsing and gone.
/// </summary>
public sealed class GalleryBuildingsPage : GalleryPage
{
    public override string title => "Buildings";

    public static readonly Color LotFill = new(0.55f, 0.9f, 0.55f, 0.35f);
    public static readonly Color LotLine = new(1f, 1f, 1f, 0.9f);

    public readonly GalleryView viewState = new();
    public readonly List<string> codes = new();

    /// <summary>Every lot laid: code, what it shows, pivot and footprint, for naming what a click hits.</summary>
    public readonly List<(string code, string what, Vector2 pivot, int sx, int sy)> lots = new();

    /// <summary>Footprint (right-up cells, left-up rows) of a building code.</summary>
    public static (int sx, int sy) Footprint(string code)
    {
        // The number is parsed before the letter is looked at, so a code must be one letter
        // followed by digits, or this throws even for letters that fall to the 1 x 1 default.
        int n = int.Parse(code.AsSpan(1));
        return code[0] switch
        {
            'b' => (4, 4),
            'a' => n >= 113 ? (3, 3) : (2, 2),
            'd' => (1, 1),
            'p' => (2, 2),
            'f' => n switch
            {
                102 or 105 or 106 or 107 or 108 or 109 or 110 or 112 => (1, 1),
                111 => (1, 3),
                113 or 117 or 119 => (3, 3),
                _ => (2, 2),
            },
            _ => (1, 1),
        };
    }

    /// <summary>
    /// Yields b101, a101 to a117, f101 to f119 and d101 to d112; the second argument of Range is a
    /// count, not the last number.
    /// </summary>
    public static IEnumerable<string> BuildingCodes() =>
        new[] { "b101" }
            .Concat(Enumerable.Range(101, 17).Select(n => "a" + n))
            .Concat(Enumerable.Range(101, 19).Select(n => "f" + n))
            .Concat(Enumerable.Range(101, 12).Select(n => "d" + n));

    /// <summary>
    /// Yields p102 to p128, of which BuildPage treats p117 and up as flowers.
    /// </summary>
    public static IEnumerable<string> CropCodes() => Enumerable.Range(102, 27).Select(n => "p" + n);


    public override void BuildPage(Transform canvas)
    {
        var root = new SceneObject("Gallery_Buildings");
        // Everything the page makes is placed under this one root, so it is the only object that
        // has to be registered in owned.
        owned.Add(root);
        // One column per family: main building and accommodations, facilities, decorations, then crops.
        float x0 = 0;
        // Mapping 'b' to 'a' puts the main building in the accommodations' column. GroupBy keeps
        // the order of first appearance, so b101 stands at the top of it.
        foreach (var group in BuildingCodes().GroupBy(c => c[0] == 'b' ? 'a' : c[0]))
        {
            float y = 0, width = 0;
            foreach (var code in group)
            {
                var (sx, sy) = Footprint(code);
                // A footprint's diamond reaches sy node widths left of its pivot and sx right of
                // it, hence the sum; 1.5 is the gap to the next look.
                float colWidth = (sx + sy) * Kel_GameData.NODE_WIDTH + 1.5f;
                width = MathF.Max(width, 3 * colWidth);
                float tallest = 0;
                // Height of the picture above its pivot, the largest of the three looks: a sprite
                // 4 high with its pivot at 0.25 gives 3. A look without a sprite adds nothing.
                for (int tier = 0; tier < 3; tier++)
                    if (Resources.LoadSprite($"obj/{code}_t{tier}") is { } pic)
                        tallest = MathF.Max(tallest, pic.size.Y * (1 - pic.pivot.Y));
                if (code == "b101") tallest = MathF.Max(tallest, 7f);
                // Moving down by the tallest look before placing keeps the row's pictures from
                // reaching into the row above; the step after the loop makes room for the captions
                // below.
                y -= tallest;
                for (int tier = 0; tier < 3; tier++)
                {
                    // The pivot is shifted right by sy node widths, so the left corner of the
                    // first lot falls exactly on x0.
                    var p = new Vector3(x0 + sy * Kel_GameData.NODE_WIDTH + tier * colWidth, y, 0);
                    var o = Lot(root.transform, code, sx, sy, p, $"obj/{code}_t{tier}");
                    Dress(o, code, tier);
                    lots.Add((code, $"level look {tier} (stored levels {(tier == 0 ? "0-2" : tier == 1 ? "3-6" : "7-9")})", new Vector2(p.X, p.Y), sx, sy));
                    GalleryArt.Caption(root.transform, $"{code}  level look {tier}", p + new Vector3(0, -1f, 0), 40);
                }
                codes.Add(code);
                y -= MathF.Max(sx, sy) * Kel_GameData.NODE_HEIGHT + 1.2f;
            }
            // The next family starts 3 units past the widest row of this one, so width must be the
            // maximum over the whole group.
            x0 += width + 3;
        }
        float cy = 0;
        foreach (var code in CropCodes())
        {
            int n = int.Parse(code.AsSpan(1));
            bool flower = n >= 117;
            // The list order is the growth order, because the same list is played as an animation
            // in the last lot. A crop has five looks; a flower has six, its middle look coming
            // just before the ripe one.
            var looks = new List<string> { $"crop/{code}_stage_0", $"crop/{code}_stage_1", $"crop/{code}_stage_2", $"crop/{code}_stage_3" };
            if (flower) looks.Add($"crop/{code}_middle");
            looks.Add($"crop/{code}_ripe");
            float colWidth = 4 * Kel_GameData.NODE_WIDTH + 1f;
            cy -= 2.2f;
            // Runs one step past the list on purpose: the extra lot shows the looks in sequence. A
            // flower row therefore has seven lots.
            for (int i = 0; i <= looks.Count; i++)
            {
                var p = new Vector3(x0 + 2 * Kel_GameData.NODE_WIDTH + i * colWidth, cy, 0);
                var plot = Lot(root.transform, code, 2, 2, p, "obj/f101_t0");
                // The extra lot starts from the first look, since looks[i] would be out of range
                // there.
                var crop = GalleryArt.AddChild(plot, "Crop", i < looks.Count ? looks[i] : looks[0], Vector3.Zero, -0.05f);
                string label;
                if (i < looks.Count) label = looks[i]["crop/".Length..];
                else
                {
                    GalleryFrames.Play(crop, looks, 0.8f);
                    label = code + " growing";
                }
                GalleryArt.Caption(root.transform, label, p + new Vector3(0, -1f, 0), 36);
                lots.Add((code, label, new Vector2(p.X, p.Y), 2, 2));
            }
            codes.Add(code);
            cy -= 2f;
        }
        // Seven lots is the width of the longest rows, those of the flowers, so the gatherables
        // begin clear of them. Adding another look means raising this number.
        x0 += 7 * (4 * Kel_GameData.NODE_WIDTH + 1f) + 3;
        LayGatherables(root.transform, x0);
        viewState.centre = new Vector2(37.5f, -18.5f);
        viewState.size = 22;
        viewState.minSize = 1.5f;
        viewState.maxSize = 60;
    }

    /// <summary>Gatherable codes found in the atlases (a standing picture named by its code alone).</summary>
    public static IEnumerable<string> GatherableCodes() =>
        (Islet.Engine.Hosting.GameRuntime.Current?.Atlases.Names ?? Enumerable.Empty<string>())
            .Where(n => n.StartsWith("gather/g", StringComparison.Ordinal) && !n.Contains('_'))
            .Select(n => n["gather/".Length..])
            .OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>Each gatherable standing, in its collapse frames and remains, and collapsing in a loop.</summary>
    void LayGatherables(Transform root, float x0)
    {
        // A gatherable stands on a single cell, whose diamond is two node widths across; 1 is the
        // gap.
        float y = 0, colWidth = 2 * Kel_GameData.NODE_WIDTH + 1f;
        // The rows depend on the atlases loaded in the running game; with no current runtime the
        // list is empty and nothing is laid.
        foreach (var code in GatherableCodes())
        {
            var looks = new List<string> { "gather/" + code };
            // Frames are counted until the first missing index, so they must be numbered from 0
            // without gaps: with 0, 1 and 3 present, only 0 and 1 are shown.
            for (int i = 0; GalleryArt.Has($"gather/{code}_fall_{i}"); i++) looks.Add($"gather/{code}_fall_{i}");
            if (GalleryArt.Has($"gather/{code}_remains")) looks.Add($"gather/{code}_remains");
            // Without a standing sprite the row still gets a height of 1.
            float tallest = Resources.LoadSprite("gather/" + code) is { } pic ? pic.size.Y * (1 - pic.pivot.Y) : 1;
            y -= tallest + 0.4f;
            for (int i = 0; i <= looks.Count; i++)
            {
                var p = new Vector3(x0 + Kel_GameData.NODE_WIDTH + i * colWidth, y, 0);
                var o = Lot(root, code, 1, 1, p, looks[i < looks.Count ? i : 0]);
                string label;
                if (i < looks.Count) label = looks[i]["gather/".Length..];
                else
                {
                    // Standing a while, then the collapse at its own pace, the remains, and again.
                    var frames = new List<string>();
                    // Repeated entries act as pauses. With four fall frames and remains the list
                    // holds 8 + 5 + 2 = 15 entries, the remains showing three times in a row
                    // before the loop restarts.
                    for (int k = 0; k < 8; k++) frames.Add(looks[0]);
                    frames.AddRange(looks.Skip(1));
                    frames.Add(looks[^1]);
                    frames.Add(looks[^1]);
                    if (o.GetComponent<SpriteRenderer>() is { } sr) GalleryFrames.Play(sr, frames, 0.15f);
                    label = code + " gathered";
                }
                // Only the standing picture gets the shadow; the collapse frames, the remains and
                // the loop go without.
                if (i == 0) GalleryArt.AddShadow(o, $"gather/{code}_shadow");
                GalleryArt.Caption(root, label, p + new Vector3(0, -0.9f, 0), 30);
                lots.Add((code, label, new Vector2(p.X, p.Y), 1, 1));
            }
            codes.Add(code);
            y -= 1.4f;
        }
    }

    /// <summary>A lot of the footprint, tinted and outlined, with the picture standing on its pivot node.</summary>
    static SceneObject Lot(Transform parent, string code, int sx, int sy, Vector3 pivot, string sprite)
    {
        var o = GalleryArt.PlaceAt(parent, code, sprite, pivot, true);
        var cell = Resources.LoadSprite("overlay/grid_cell");
        const float W = Kel_GameData.NODE_WIDTH, H = Kel_GameData.NODE_HEIGHT;
        // Cell (u, v) is centred at ((u - v) W, (u + v) H) from the pivot: a step in u goes right
        // and up, a step in v left and up. In a 2 x 2 lot the farthest cell (1, 1) lies at (0,
        // 2H). SurfaceClick inverts this formula, so change both together.
        for (int u = 0; u < sx; u++)
            for (int v = 0; v < sy; v++)
            {
                var c = new SceneObject("Lot");
                c.transform.SetParent(o.transform);
                c.transform.localPosition = new Vector3((u - v) * W, (u + v) * H, 0);
                var sr = c.AddComponent<SpriteRenderer>();
                sr.sprite = cell;
                sr.color = LotFill;
                sr.sortingLayer = SortingLayers.Terrain;
            }
        // The outline: bottom, right, top and left corners of the footprint's diamond.
        var line = new SceneObject("Outline");
        line.transform.SetParent(o.transform);
        var lr = line.AddComponent<LineRenderer>();
        // The corners below are relative to the pivot, so the line has to use local space to
        // follow its lot.
        lr.useWorldSpace = false;
        lr.loop = true;
        lr.width = 0.04f;
        lr.color = LotLine;
        lr.sortingLayer = SortingLayers.Shadow;
        // The pivot is the centre of cell (0, 0), which itself reaches W sideways and H up and
        // down. So the bottom corner is at -H, and a 2 x 2 lot has corners (0, -H), (2W, H), (0,
        // 3H) and (-2W, H).
        lr.SetPositions(new[]
        {
            new Vector3(0, -H, 0),
            new Vector3(sx * W, (sx - 1) * H, 0),
            new Vector3((sx - sy) * W, (sx + sy - 1) * H, 0),
            new Vector3(-sy * W, (sy - 1) * H, 0),
        });
        return o;
    }

    /// <summary>The moving parts of a building code.</summary>
    static void Dress(SceneObject o, string code, int tier)
    {
        GalleryArt.AddShadow(o, $"obj/{code}_shadow");
        if (GalleryArt.Has($"obj/{code}_door_open"))
        {
            var door = GalleryArt.AddChild(o, "Door", $"obj/{code}_door_open", Vector3.Zero, -0.01f);
            // The phases 0, 0.4 and 0.8 keep the three looks' doors from moving in step.
            GalleryFrames.Blink(door, 2.4f).phase = tier * 0.4f;
        }
        switch (code)
        {
            case "b101":
                // Only the X and Y of the island view's chimney offset are used; its Z is replaced
                // by 0.
                var chimney = GalleryArt.AddChild(o, "Chimney", "obj/b101_chimney", Kel_IslandView.ChimneyOffset() with { Z = 0 }, -0.02f);
                chimney.sceneObject.AddComponent<Kel_Chimney>();
                break;
            case "f102":
                var fire = GalleryArt.AddChild(o, "Fire", "obj/f102_fire_0", Vector3.Zero, -0.02f);
                GalleryFrames.Play(fire, Enumerable.Range(0, 4).Select(i => $"obj/f102_fire_{i}"), 0.125f);
                break;
            case "f115":
                // The working frames replace the building's own picture and differ per tier,
                // unlike the fire, which is a separate child with one set of frames for every
                // tier.
                if (o.GetComponent<SpriteRenderer>() is { } main)
                    GalleryFrames.Play(main, Enumerable.Range(0, 4).Select(i => $"obj/f115_t{tier}_work_{i}"), 0.5f);
                break;
            case "f117":
                for (int i = 0; i < 4; i++)
                {
                    // Each bath gets a slightly lower last value, -0.020 down to -0.023, so no two
                    // share the same one.
                    var bath = GalleryArt.AddChild(o, "Bath" + i, $"obj/f117_bath_{i}", Vector3.Zero, -0.02f - i * 0.001f);
                    GalleryFrames.Blink(bath, 3f).phase = i * 0.7f;
                }
                break;
            case "d108":
                if (o.GetComponent<SpriteRenderer>() is { } topiary)
                {
                    // The first tier's looks carry no tier in their names: obj/d108_look_0, but
                    // obj/d108_t1_look_0 for the second.
                    string prefix = tier == 0 ? "obj/d108_look_" : $"obj/d108_t{tier}_look_";
                    GalleryFrames.Play(topiary, Enumerable.Range(0, 3).Select(i => prefix + i), 1f);
                }
                break;
        }
    }

    protected override void OnOpen()
    {
        if (controller?.cam is { } cam) viewState.Apply(cam);
    }

    protected override void OnClose()
    {
        // Stores where the user left the camera, so that opening the page again returns there
        // instead of to the start view set in BuildPage.
        if (controller?.cam is { } cam) viewState.Read(cam);
    }

    public override void SurfaceClick(PointerEventData e)
    {
        if (controller?.cam is not { } cam) return;
        var w = cam.ScreenToWorld(e.position, Canvas.screenSize);
        // Lots are tested in the order they were laid and the first hit ends the search. Only the
        // ground diamond counts, so a click on a tall picture above its footprint does not select
        // it.
        foreach (var (code, what, pivot, sx, sy) in lots)
        {
            // Footprint coordinates of the point: u along the right-up cells, v along the left-up rows.
            var d = w - pivot;
            // Solves the cell placement of Lot for u and v; the added 0.5 puts the pivot in the
            // middle of cell (0, 0). A point at d = (W, H) gives u = 1.5 and v = 0.5, which is
            // cell (1, 0).
            float u = (d.X / Kel_GameData.NODE_WIDTH + d.Y / Kel_GameData.NODE_HEIGHT) / 2 + 0.5f;
            float v = (d.Y / Kel_GameData.NODE_HEIGHT - d.X / Kel_GameData.NODE_WIDTH) / 2 + 0.5f;
            // Lower bounds are inclusive and upper ones exclusive, so a point on the edge between
            // two cells belongs to one of them only.
            if (u >= 0 && v >= 0 && u < sx && v < sy)
            {
                Say($"{code}  {what}  footprint {sx} x {sy}");
                return;
            }
        }
        // A click that hits no lot clears the info line.
        Say("");
    }

    public override void SurfaceDrag(PointerEventData e)
    {
        if (controller?.cam is { } cam) viewState.Pan(cam, e.delta);
    }

    public override void SurfacePan(Vector2 delta)
    {
        if (controller?.cam is { } cam) viewState.Pan(cam, delta);
    }

    public override void SurfaceZoom(Vector2 screenPoint, float notches)
    {
        if (controller?.cam is { } cam) viewState.Zoom(cam, screenPoint, notches);
    }
}
