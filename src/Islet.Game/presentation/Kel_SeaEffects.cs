using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// The sea's life over the ground: waves breaking on every few shore nodes (four frames, half a second
/// each, each wave on its own beat) and glints drifting and fading on the open water. Reads the ground
/// kinds from a terrain renderer on the same object.
/// </summary>
public sealed class Kel_SeaEffects : Component
{
    public const float WaveFrameSeconds = 0.5f;

    /// <summary>One shore node in this many gets a wave, one sea node in this many a glint.</summary>
    public int waveEvery = 3, glintEvery = 11;

    readonly List<(SpriteRenderer sr, float phase)> waves = new();
    readonly List<(SpriteRenderer sr, float phase, Vector3 home)> glints = new();
    Sprite?[] waveFrames = Array.Empty<Sprite?>();

    public int waveCount => waves.Count;
    public int glintCount => glints.Count;

    /// <summary>Places the effects over the ground the terrain renderer holds now.</summary>
    public void Build(Kel_TerrainRenderer ground)
    {
        foreach (var (sr, _) in waves) SceneObject.Destroy(sr.sceneObject);
        foreach (var (sr, _, _) in glints) SceneObject.Destroy(sr.sceneObject);
        waves.Clear();
        glints.Clear();
        waveFrames = Enumerable.Range(0, 4).Select(i => Resources.LoadSprite($"fx/wave_{i}")).ToArray();
        var glint = Resources.LoadSprite("fx/foam_glint");
        for (int x = 0; x < ground.width; x++)
            for (int y = 0; y < ground.height; y++)
            {
                var kind = ground.KindAt(x, y);
                if (kind > Kel_TerrainRenderer.GroundKind.Sea) continue;
                uint h = Hash(x, y);
                var p = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(x, y));
                if (kind == Kel_TerrainRenderer.GroundKind.Sea && h % (uint)waveEvery == 0)
                {
                    var sr = Make("Wave", p, waveFrames[0], 20);
                    waves.Add((sr, (h >> 8) % 400 / 100f));
                }
                else if (h % (uint)glintEvery == 0)
                {
                    var home = p + new Vector3(((h >> 4) % 100 - 50) / 100f, ((h >> 12) % 60 - 30) / 100f, 0);
                    var sr = Make("Glint", home, glint, 21);
                    glints.Add((sr, (h >> 16) % 628 / 100f, home));
                }
            }
    }

    SpriteRenderer Make(string name, Vector3 p, Sprite? sprite, int order)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(transform);
        o.transform.localPosition = new Vector3(p.X, p.Y, 0);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayer = SortingLayers.Terrain;
        sr.sortingOrder = order;
        return sr;
    }

    static uint Hash(int x, int y)
    {
        uint h = 2166136261;
        h = (h ^ (uint)x) * 16777619;
        h = (h ^ (uint)y) * 16777619;
        h ^= h >> 13;
        return h * 0x5bd1e995;
    }

    protected override void Update()
    {
        float t = Time.time;
        foreach (var (sr, phase) in waves)
        {
            int frame = (int)((t + phase) / WaveFrameSeconds) % (waveFrames.Length + 2);
            // Two quiet beats between breaks.
            sr.enabled = frame < waveFrames.Length;
            if (sr.enabled) sr.sprite = waveFrames[frame];
        }
        foreach (var (sr, phase, home) in glints)
        {
            float s = MathF.Sin(t * 1.3f + phase);
            sr.color = new Color(1, 1, 1, Math.Clamp(s, 0, 1) * 0.8f);
            sr.transform.localPosition = home + new Vector3(MathF.Sin(t * 0.4f + phase) * 0.15f, 0, 0);
        }
    }
}
