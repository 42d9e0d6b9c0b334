using System.Numerics;
using System.Runtime.InteropServices;

namespace Islet.Engine.Rendering;

/// <summary>
/// Everything one frame draws, built without a GPU. Renderers add items (quads of one texture, or a
/// text run) with their sorting keys; <see cref="Finish"/> sorts them by layer, order and depth (higher z
/// behind, ties in the order added), drops those outside the view, and merges neighbours of one texture,
/// mask mode and clip into batches. Screen items (the UI) follow in the order they were submitted.
/// Masks are kept apart: the backend writes them to the stencil before the world batches.
/// </summary>
public sealed class DrawList
{
    struct Item
    {
        public int layer, order, seq;
        public float z;
        public MaskInteraction mask;
        public Texture? texture;
        public int firstVertex, vertexCount;
        public TextRun? text;
        public ClipRect? clip;
        public Vector2 min, max;
        public int worldLayer; // screen marker: 1 + the world layer drawn at this point of the UI
    }

    readonly List<Item> world = new();
    readonly List<Item> screen = new();
    readonly List<DrawVertex> raw = new();
    int[] sortIndex = Array.Empty<int>();
    Item[] sortItems = Array.Empty<Item>();
    readonly IndexComparer indexComparer = new();
    // Sorting an array with a comparer object makes a delegate of its Compare on every call; a span sorted
    // with one kept delegate allocates nothing.
    readonly Comparison<int> indexComparison;

    public DrawList() => indexComparison = indexComparer.Compare;

    int current = -1;
    bool currentScreen;

    /// <summary>Vertices of the batches, four a quad (bottom-left, bottom-right, top-right, top-left for world quads).</summary>
    public readonly List<DrawVertex> vertices = new();

    /// <summary>Draw calls in order: the world first, then the screen.</summary>
    public readonly List<DrawBatch> batches = new();

    /// <summary>Mask quads of the frame (world units), four vertices each.</summary>
    public readonly List<DrawVertex> maskVertices = new();

    /// <summary>One batch per mask texture run of <see cref="maskVertices"/>.</summary>
    public readonly List<DrawBatch> maskBatches = new();

    /// <summary>Items left out by the view test in the last <see cref="Finish"/>.</summary>
    public int culledCount { get; private set; }

    readonly bool[] deferred = new bool[SortingLayers.Names.Count];

    // Text runs are lent out per frame and taken back by Clear, so text drawn every frame allocates nothing.
    readonly List<TextRun> textRuns = new();
    int textRunsLent;

    /// <summary>A text run for this frame's list (valid until the next <see cref="Clear"/>).</summary>
    public TextRun RentText(string text, float fontSize, bool bold, Color color, Vector2 size, in Matrix3x2 transform)
    {
        if (textRunsLent == textRuns.Count) textRuns.Add(new TextRun());
        var run = textRuns[textRunsLent++];
        run.text = text;
        run.fontSize = fontSize;
        run.bold = bold;
        run.color = color;
        run.size = size;
        run.transform = transform;
        return run;
    }

    public void Clear()
    {
        Array.Clear(deferred);
        world.Clear();
        screen.Clear();
        raw.Clear();
        vertices.Clear();
        batches.Clear();
        maskVertices.Clear();
        maskBatches.Clear();
        current = -1;
        culledCount = 0;
        textRunsLent = 0;
    }

    /// <summary>Starts a world item; quads added next belong to it until the next Begin.</summary>
    public void BeginWorld(int layer, int order, float z, Texture? texture, MaskInteraction mask = MaskInteraction.None)
    {
        world.Add(new Item
        {
            layer = layer, order = order, z = z, seq = world.Count, texture = texture, mask = mask,
            firstVertex = raw.Count, min = new Vector2(float.MaxValue), max = new Vector2(float.MinValue),
        });
        current = world.Count - 1;
        currentScreen = false;
    }

    public void BeginWorld(string layer, int order, float z, Texture? texture, MaskInteraction mask = MaskInteraction.None) =>
        BeginWorld(SortingLayers.IndexOf(layer), order, z, texture, mask);

    /// <summary>Starts a screen item (pixels, y down); screen items keep their submission order.</summary>
    public void BeginScreen(Texture? texture, ClipRect? clip)
    {
        screen.Add(new Item
        {
            seq = screen.Count, texture = texture, clip = clip, firstVertex = raw.Count,
            min = new Vector2(float.MaxValue), max = new Vector2(float.MinValue),
        });
        current = screen.Count - 1;
        currentScreen = true;
    }

    /// <summary>Adds a quad to the current item.</summary>
    public void AddQuad(in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        if (current < 0) throw new InvalidOperationException("AddQuad before BeginWorld or BeginScreen");
        raw.Add(a); raw.Add(b); raw.Add(c); raw.Add(d);
        ref var it = ref CollectionsMarshal.AsSpan(currentScreen ? screen : world)[current];
        it.vertexCount += 4;
        it.min = Vector2.Min(it.min, Vector2.Min(Vector2.Min(a.position, b.position), Vector2.Min(c.position, d.position)));
        it.max = Vector2.Max(it.max, Vector2.Max(Vector2.Max(a.position, b.position), Vector2.Max(c.position, d.position)));
    }

    /// <summary>Adds a world text run as an item of its own.</summary>
    public void AddWorldText(TextRun run, int layer, int order, float z, MaskInteraction mask = MaskInteraction.None)
    {
        var (min, max) = run.Bounds();
        world.Add(new Item { layer = layer, order = order, z = z, seq = world.Count, text = run, mask = mask, min = min, max = max, firstVertex = raw.Count });
        current = -1;
    }

    public void AddScreenText(TextRun run, ClipRect? clip)
    {
        var (min, max) = run.Bounds();
        screen.Add(new Item { seq = screen.Count, text = run, clip = clip, min = min, max = max, firstVertex = raw.Count });
        current = -1;
    }

    /// <summary>
    /// Marks the point of the screen drawing where a world layer is drawn instead of in the world pass
    /// (figures shown inside a window: the window's panel under them, its frame and buttons over them).
    /// </summary>
    public void AddScreenWorldLayer(int layer, ClipRect? clip)
    {
        if (layer < 0 || layer >= deferred.Length) return;
        deferred[layer] = true;
        screen.Add(new Item { seq = screen.Count, worldLayer = layer + 1, clip = clip, firstVertex = raw.Count });
        current = -1;
    }

    /// <summary>Adds a mask quad (world units); masks of one texture in a row share a batch.</summary>
    public void AddMaskQuad(Texture? texture, in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        if (maskBatches.Count > 0 && ReferenceEquals(maskBatches[^1].texture, texture))
            maskBatches[^1] = maskBatches[^1] with { quadCount = maskBatches[^1].quadCount + 1 };
        else
            maskBatches.Add(new DrawBatch(DrawBatchKind.Quads, DrawSpace.World, texture, maskVertices.Count / 4, 1, MaskInteraction.None, null, null));
        maskVertices.Add(a); maskVertices.Add(b); maskVertices.Add(c); maskVertices.Add(d);
    }

    /// <summary>Number of world and screen items collected so far.</summary>
    public int itemCount => world.Count + screen.Count;

    /// <summary>
    /// Sorts, culls and batches. World items wholly outside <paramref name="view"/> are dropped; screen
    /// items wholly outside <paramref name="screenSize"/> or their clip are dropped.
    /// </summary>
    public void Finish(WorldRect? view, Vector2? screenSize = null)
    {
        vertices.Clear();
        batches.Clear();
        culledCount = 0;

        // Sort indices rather than the (large) items themselves.
        int n = world.Count;
        if (sortIndex.Length < n) sortIndex = new int[Math.Max(n, sortIndex.Length * 2)];
        for (int i = 0; i < n; i++) sortIndex[i] = i;
        var items = CollectionsMarshal.AsSpan(world);
        if (sortItems.Length < n) sortItems = new Item[sortIndex.Length];
        items.CopyTo(sortItems);
        indexComparer.items = sortItems;
        sortIndex.AsSpan(0, n).Sort(indexComparison);
        for (int i = 0; i < n; i++)
        {
            ref var it = ref sortItems[sortIndex[i]];
            if (deferred[it.layer]) continue;
            EmitWorld(it, view, null);
        }

        var full = screenSize is { } s ? new ClipRect(0, 0, s.X, s.Y) : (ClipRect?)null;
        foreach (var it in screen)
        {
            if (it.worldLayer > 0)
            {
                int layer = it.worldLayer - 1;
                if (!deferred[layer]) continue;
                for (int i = 0; i < n; i++)
                {
                    ref var w = ref sortItems[sortIndex[i]];
                    if (w.layer == layer) EmitWorld(w, view, it.clip);
                }
                deferred[layer] = false; // drawn once, at its first marker
                continue;
            }
            if (it.vertexCount == 0 && it.text == null) continue;
            var bound = it.clip is { } c ? (full is { } f ? c.Intersect(f) : c) : full;
            if (bound is { } b && (b.width <= 0 || b.height <= 0 || !b.Overlaps(it.min.X, it.min.Y, it.max.X, it.max.Y)))
            {
                culledCount++;
                continue;
            }
            Emit(it, DrawSpace.Screen);
        }
    }

    void EmitWorld(in Item it, WorldRect? view, ClipRect? clip)
    {
        if (it.vertexCount == 0 && it.text == null) return;
        if (view is { } v && !v.Overlaps(it.min, it.max)) { culledCount++; return; }
        if (clip == null) Emit(it, DrawSpace.World);
        else { var c = it; c.clip = clip; Emit(c, DrawSpace.World); }
    }

    void Emit(in Item it, DrawSpace space)
    {
        if (it.text != null)
        {
            batches.Add(new DrawBatch(DrawBatchKind.Text, space, null, vertices.Count / 4, 0, it.mask, it.clip, it.text));
            return;
        }
        int quads = it.vertexCount / 4;
        if (batches.Count > 0)
        {
            var last = batches[^1];
            if (last.kind == DrawBatchKind.Quads && last.space == space && ReferenceEquals(last.texture, it.texture)
                && last.mask == it.mask && last.clip == it.clip)
            {
                batches[^1] = last with { quadCount = last.quadCount + quads };
                CopyVertices(it);
                return;
            }
        }
        batches.Add(new DrawBatch(DrawBatchKind.Quads, space, it.texture, vertices.Count / 4, quads, it.mask, it.clip, null));
        CopyVertices(it);
    }

    void CopyVertices(in Item it) =>
        vertices.AddRange(CollectionsMarshal.AsSpan(raw).Slice(it.firstVertex, it.vertexCount));

    sealed class IndexComparer : IComparer<int>
    {
        public Item[] items = Array.Empty<Item>();
        public int Compare(int x, int y) => CompareItems(in items[x], in items[y]);
    }

    static int CompareItems(in Item a, in Item b)
    {
        int c = a.layer.CompareTo(b.layer);
        if (c != 0) return c;
        c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        c = b.z.CompareTo(a.z); // higher z is further back, so drawn first
        if (c != 0) return c;
        return a.seq.CompareTo(b.seq);
    }
}
