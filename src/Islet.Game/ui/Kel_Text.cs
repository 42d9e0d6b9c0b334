using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Sets the text of the <see cref="Label"/> on its object from "UIData" by the object's name, and looks it up
/// again when the object is enabled after a language change. A key the language lacks shows the English
/// text (one warning); a key no table has keeps the old text (an error line).
/// </summary>
public class Kel_Text : Component
{
    /// <summary>The language the text was last looked up in.</summary>
    public string lan = "None";
    public bool isSet;

    private static string CurrentLanguage => Dax_DataManager.instance?.Langauge ?? "None";

    protected override void Start()
    {
        if (Kel_UIText.TryGet(sceneObject.name, out string text)) Show(text);
        lan = CurrentLanguage;
        isSet = true;
    }

    protected override void OnEnable()
    {
        if (!isSet) return;
        string language = CurrentLanguage;
        if (language == lan) return;
        if (Kel_UIText.TryGet(sceneObject.name, out string text)) Show(text);
        lan = language;
    }

    private void Show(string text)
    {
        var label = GetComponent<Label>();
        if (label != null) label.text = text;
    }
}
