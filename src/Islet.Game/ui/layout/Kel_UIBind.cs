using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Finds the parts of a layout template by their path below a component's object and binds buttons to code.
/// A missing part that is required is a fault of the layout: one error line, and the part stays empty.
/// </summary>
public static class Kel_UIBind
{
    public static T? Find<T>(Component owner, string path, bool optional = false) where T : class
    {
        var t = owner.transform.Find(path);
        var c = t?.sceneObject.GetComponent<T>();
        if (c == null && !optional)
            Log.Error($"UI: {owner.sceneObject.name} has no {typeof(T).Name} at \"{path}\"");
        return c;
    }

    public static SceneObject? Object(Component owner, string path, bool optional = false)
    {
        var t = owner.transform.Find(path);
        if (t == null && !optional) Log.Error($"UI: {owner.sceneObject.name} has no object at \"{path}\"");
        return t?.sceneObject;
    }

    /// <summary>Binds the button at <paramref name="path"/> to <paramref name="onClick"/>.</summary>
    public static Button? Button(Component owner, string path, Action onClick, bool optional = false)
    {
        var b = Find<Button>(owner, path, optional);
        if (b != null) b.onClick += onClick;
        return b;
    }

    /// <summary>Shows a fill bar: the image's fill amount, and for a sliced bar also its width, so the rounded
    /// ends keep their shape.</summary>
    public static void SetFill(Image? img, float fill)
    {
        if (img == null) return;
        img.fillAmount = fill;
        if (img.type == ImageType.Sliced)
        {
            var r = img.rectTransform;
            r.anchorMin = new System.Numerics.Vector2(0, r.anchorMin.Y);
            r.anchorMax = new System.Numerics.Vector2(img.fillAmount, r.anchorMax.Y);
        }
    }

    /// <summary>Sets a label's text only when it differs (no re-layout, nothing allocated when unchanged).</summary>
    public static void SetText(Label? label, string text)
    {
        if (label != null && label.text != text) label.text = text;
    }

    /// <summary>Shows or hides an object when its state differs.</summary>
    public static void SetActive(SceneObject? o, bool on)
    {
        if (o != null && !o.destroyed && o.activeSelf != on) o.SetActive(on);
    }
}
