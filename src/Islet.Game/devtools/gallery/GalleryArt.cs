using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game.DevTools;

/// <summary>Small helpers the gallery's world pages share for standing pictures on nodes.</summary>
public static class GalleryArt
{
    /// <summary>A picture standing on a node: at the node's centre with depth z = y, mirrored by a negative
    /// x scale when it faces left.</summary>
    public static SceneObject Place(Transform parent, string name, string sprite, Kel_NodeIndex node, bool isRight)
    {
        var p = Kel_Map.GetNodeWorldPosition(node);
        return PlaceAt(parent, name, sprite, p, isRight);
    }

    public static SceneObject PlaceAt(Transform parent, string name, string sprite, Vector3 worldPosition, bool isRight)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent);
        o.transform.position = Kel_Map.GetGameWorldPosition(worldPosition);
        o.transform.localScale = new Vector3(isRight ? 1 : -1, 1, 1);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = Load(sprite);
        return o;
    }

    public static void AddShadow(SceneObject o, string sprite)
    {
        if (!Has(sprite)) return;
        var s = Resources.LoadSprite(sprite);
        var c = new SceneObject("Shadow");
        c.transform.SetParent(o.transform);
        var sr = c.AddComponent<SpriteRenderer>();
        sr.sprite = s;
        sr.sortingLayer = SortingLayers.Shadow;
    }

    /// <summary>A part drawn over its owner at a local offset; a negative dz brings it in front.</summary>
    public static SpriteRenderer AddChild(SceneObject o, string name, string sprite, Vector3 offset, float dz)
    {
        var c = new SceneObject(name);
        c.transform.SetParent(o.transform);
        c.transform.localPosition = offset + new Vector3(0, 0, dz);
        var sr = c.AddComponent<SpriteRenderer>();
        sr.sprite = Load(sprite);
        return sr;
    }

    /// <summary>A sprite by name; a missing one is logged once per name so the gap shows up.</summary>
    public static Sprite? Load(string name)
    {
        var s = Has(name) ? Resources.LoadSprite(name) : null;
        if (s == null && missing.Add(name)) Log.Warning($"Gallery: no picture named \"{name}\"");
        return s;
    }

    static readonly HashSet<string> missing = new();

    /// <summary>Whether the atlases hold a sprite of that name (asking does not log).</summary>
    public static bool Has(string name) => Islet.Engine.Hosting.GameRuntime.Current?.Atlases.Contains(name) ?? false;

    /// <summary>World-space caption under a picture.</summary>
    public static TextRenderer Caption(Transform parent, string text, Vector3 position, float fontSize = 28)
    {
        var o = new SceneObject("Caption");
        o.transform.SetParent(parent);
        o.transform.position = position;
        var t = o.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = Color.white;
        t.sortingLayer = SortingLayers.Overlay;
        return t;
    }
}
