namespace Islet.Engine.Ui;

/// <summary>
/// Switches a whole subtree: its opacity, whether its controls respond, and whether it catches pointers at
/// all. A subtree that does not block lets pointers through to whatever lies behind it.
/// </summary>
public sealed class CanvasGroup : Component
{
    float a = 1;
    public float alpha
    {
        get => a;
        set => a = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether controls below <paramref name="o"/> respond, after every group above it.</summary>
    public static bool IsInteractable(SceneObject o) => Check(o, g => g.interactable);

    /// <summary>Whether graphics below <paramref name="o"/> catch pointers, after every group above it.</summary>
    public static bool BlocksRaycasts(SceneObject o) => Check(o, g => g.blocksRaycasts);

    static bool Check(SceneObject o, Func<CanvasGroup, bool> flag)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!flag(g)) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
