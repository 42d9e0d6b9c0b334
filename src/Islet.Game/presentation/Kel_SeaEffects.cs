using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// Lays the sea's effects over the ground a terrain renderer holds: a breaking wave (<see cref="Kel_WaveEffect"/>)
/// on every few shallow nodes along the shore and a foam glint (<see cref="Kel_SeaWave"/>) on every few
/// other sea nodes, each made from its template as a child of this object. The choice of nodes and the
/// glint's place within its node come from a stable hash of the node, so the same coast always gets the same
/// effects.
/// </summary>
public sealed class Kel_SeaEffects : Component
{
    public const string WAVE_TEMPLATE = "Kel_Resources/Effects/WaveEffect";
    public const string GLINT_TEMPLATE = "Kel_Resources/Effects/SeaWave";

    public string waveTemplate = WAVE_TEMPLATE;
    public string glintTemplate = GLINT_TEMPLATE;

    /// <summary>One shore node in this many gets a wave, one other sea node in this many a glint.</summary>
    public int waveEvery = 3, glintEvery = 11;

    /// <summary>How far a glint may sit from its node's centre, across and up, in world units.</summary>
    public float glintSpreadX = 0.5f, glintSpreadY = 0.3f;

    public readonly List<(Kel_WaveEffect effect, Kel_NodeIndex node)> waves = new();
    public readonly List<(Kel_SeaWave effect, Kel_NodeIndex node)> glints = new();

    public int waveCount => waves.Count;
    public int glintCount => glints.Count;

    /// <summary>Removes the effects laid before and lays them over the ground the terrain renderer holds now.</summary>
    public void Build(Kel_TerrainRenderer ground)
    {
        Clear();
        bool canWave = true, canGlint = true;
        for (int x = 0; x < ground.width; x++)
            for (int y = 0; y < ground.height; y++)
            {
                var kind = ground.KindAt(x, y);
                if (kind > Kel_TerrainRenderer.GroundKind.Sea) continue;
                uint h = Hash(x, y);
                var node = new Kel_NodeIndex(x, y);
                var centre = Kel_Map.GetNodeWorldPosition(node);
                if (kind == Kel_TerrainRenderer.GroundKind.Sea && h % (uint)Math.Max(1, waveEvery) == 0)
                {
                    // A missing template is one error line, not one per node.
                    if (!canWave) continue;
                    var o = Make(waveTemplate, "Wave", centre);
                    canWave = o != null;
                    if (o?.GetComponent<Kel_WaveEffect>() is { } w) waves.Add((w, node));
                }
                else if (h % (uint)Math.Max(1, glintEvery) == 0)
                {
                    if (!canGlint) continue;
                    var at = centre + new Vector3(GlintOffset(h >> 4, glintSpreadX), GlintOffset(h >> 12, glintSpreadY), 0);
                    var o = Make(glintTemplate, "Glint", at);
                    canGlint = o != null;
                    if (o?.GetComponent<Kel_SeaWave>() is { } g) glints.Add((g, node));
                }
            }
    }

    /// <summary>A place from −spread to +spread chosen by hash bits, in hundredths of the spread.</summary>
    public static float GlintOffset(uint bits, float spread) => ((int)(bits % 201) - 100) / 100f * spread;

    public void Clear()
    {
        foreach (var (w, _) in waves) SceneObject.Destroy(w.sceneObject);
        foreach (var (g, _) in glints) SceneObject.Destroy(g.sceneObject);
        waves.Clear();
        glints.Clear();
    }

    SceneObject? Make(string template, string name, Vector3 at)
    {
        var o = Resources.Instantiate(template, transform);
        if (o == null) return null;
        o.name = name;
        o.transform.localPosition = new Vector3(at.X, at.Y, 0);
        return o;
    }

    static uint Hash(int x, int y)
    {
        uint h = 2166136261;
        h = (h ^ (uint)x) * 16777619;
        h = (h ^ (uint)y) * 16777619;
        h ^= h >> 13;
        return h * 0x5bd1e995;
    }
}
