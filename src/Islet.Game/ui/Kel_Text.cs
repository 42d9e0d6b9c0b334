using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Sets the text of the <see cref="Label"/> on its object from "UIData" by the object's name, and looks it up
/// again when the object is enabled after a language change.
/// </summary>
public class Kel_Text : Component
{
    /// <summary>The language the text was last looked up in.</summary>
    public string lan = "None";
    public bool isSet;

    private static string CurrentLanguage => Dax_DataManager.instance?.Langauge ?? "None";

    protected override void Start()
    {
        if (TryLookup(out string text)) Show(text);
        else Islet.Engine.Log.Error("error");
        isSet = true;
    }

    protected override void OnEnable()
    {
        if (!isSet) return;
        string language = CurrentLanguage;
        if (language == lan) return;
        if (TryLookup(out string text)) Show(text);
        else Islet.Engine.Log.Error("error");
        lan = language;
    }

    private void Show(string text)
    {
        var label = GetComponent<Label>();
        if (label != null) label.text = text;
    }

    private bool TryLookup(out string text)
    {
        try
        {
            text = Dax_DataManager.textData["UIData"][sceneObject.name].AsText();
            return true;
        }
        catch (Dax_DataError)
        {
            text = "";
            return false;
        }
    }
}
