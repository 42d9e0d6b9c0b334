using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>Developer aid: the coloured diamond drawn over one node, showing its terrain type.</summary>
public sealed class Kel_TileMarker : Component
{
    public Kel_NodeIndex nodeIndex;

    /// <summary>Terrain type shown (an index into the generator's marker colours).</summary>
    public int type;

    private Color _color = new(1, 1, 1, 0.5f);
    private SpriteRenderer? spriteRenderer;

    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            if (spriteRenderer != null) spriteRenderer.color = value;
        }
    }

    protected override void Awake()
    {
        spriteRenderer = sceneObject.AddComponent<SpriteRenderer>();
        spriteRenderer.sprite = DiamondSprite();
        spriteRenderer.sortingLayer = SortingLayers.Overlay;
        spriteRenderer.color = _color;
    }

    private static Sprite? diamond;

    /// <summary>A white node diamond, 2.56 × 1.28 units, with a thin darker rim so neighbours stay apart.</summary>
    public static Sprite DiamondSprite()
    {
        if (diamond != null) return diamond;
        const int w = 256, h = 128;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Diamond distance from the centre in units of the half extents: 1 at the rim.
                float d = MathF.Abs((x + 0.5f - w / 2f) / (w / 2f)) + MathF.Abs((y + 0.5f - h / 2f) / (h / 2f));
                if (d > 1f) continue;
                byte shade = d > 0.94f ? (byte)150 : (byte)255;
                int i = (y * w + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                rgba[i + 3] = 255;
            }
        diamond = Sprite.FromTexture(new Texture("mapeditor/node_diamond", w, h, rgba), 100, name: "mapeditor/node_diamond");
        return diamond;
    }
}
