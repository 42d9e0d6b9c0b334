using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// Stands in the interface's layout for a window that is built a few frames after the play scene starts, not
/// with it: the first frame of the island does not wait for windows nobody has opened yet. The UI manager
/// builds every one of them when the first frames are drawn, or at once when something asks for a window
/// before that (<see cref="Kel_UIManager.EnsureWindows"/>).
/// </summary>
public class Kel_DeferredWindow : Component
{
    /// <summary>The window's layout template.</summary>
    public string template = "";

    /// <summary>Builds the window in this stand-in's place (same name, same place among its siblings, not shown)
    /// and removes the stand-in; the window's own code wakes when it is first opened, as before.</summary>
    public SceneObject? Build()
    {
        var parent = transform.parent;
        int index = transform.GetSiblingIndex();
        // Made under this stand-in, which is never shown, so that nothing of the window wakes now; then moved.
        var made = Resources.Instantiate(template, transform);
        if (made != null)
        {
            made.name = sceneObject.name;
            made.SetActive(false);
            made.transform.SetParent(parent, false);
            made.transform.SetSiblingIndex(index);
        }
        SceneObject.Destroy(sceneObject);
        return made;
    }
}
