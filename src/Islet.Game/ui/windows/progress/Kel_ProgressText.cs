using System.Globalization;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Small helpers the progress windows share: names read from the text table by section and code (an entry
/// the table lacks shows the code and logs one warning instead of stopping the window), integer texts, and
/// the claim-button look.
/// </summary>
public static class Kel_ProgressText
{
    public const string SFX_TAP = "sfx_UI_Tap";
    public const string SFX_MONEY = "sfx_GetMoney";
    public const string SFX_ITEM = "sfx_UI_Item";
    public const string SFX_BUBBLE = "sfx_UI_Bubble";
    public const string SFX_FINGER = "sfx_UI_Finger";

    /// <summary>A text of the current table by path ("BuildData", "a101", "Name"); the code (the key before the last) when the table has none.</summary>
    public static string Lookup(params string[] path)
    {
        var node = Dax_DataManager.textData;
        foreach (var key in path)
        {
            if (!Step(node, key, out var next))
            {
                Log.Warning($"DataLoad : no text {string.Join("/", path)}");
                return path.Length > 1 ? path[^2] : key;
            }
            node = next;
        }
        return node.IsText ? node.AsText() : node.ToString();
    }

    /// <summary>One step down a text path: a key of an object, or an index of a list.</summary>
    static bool Step(Dax_Json node, string key, out Dax_Json next)
    {
        next = default;
        if (!node.IsList) return node.TryGet(key, out next);
        if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i >= node.Count) return false;
        next = node[i];
        return true;
    }

    public static string BuildingName(string code) => Lookup("BuildData", code, "Name");

    public static string ItemName(string code) => Lookup("ItemData", code, "Name");

    public static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first name of a character code in "SkinData" (a guest's name).</summary>
    public static string GuestName(string code)
    {
        if (Dax_DataManager.textData.TryGet("SkinData", out var skins) && skins.TryGet(code, out var list) && list.IsList && list.Count > 0)
            return list[0].AsText();
        Log.Warning($"DataLoad : no text SkinData/{code}");
        return code;
    }

    /// <summary>Enables a claim or start button and gives it the green look, or the grey look when disabled.</summary>
    public static void SetButton(Button? button, bool on, string onSprite = "ui/btn_green_normal")
    {
        if (button == null) return;
        button.interactable = on;
        if (button.GetComponent<Image>() is { } img)
            img.sprite = Resources.LoadSprite(on ? onSprite : "ui/btn_grey_normal") ?? img.sprite;
    }

    /// <summary>Shows a tab as chosen or not.</summary>
    public static void SetTab(Image? tab, bool on)
    {
        if (tab == null) return;
        tab.sprite = Resources.LoadSprite(on ? "ui/tab_on" : "ui/tab_off") ?? tab.sprite;
        // The chosen tab is the light one: its caption turns dark to stay readable.
        foreach (var label in tab.GetComponentsInChildren<Label>(includeInactive: true))
            label.color = on ? DarkText : Color.white;
    }

    public static readonly Color DarkText = new(0.29f, 0.2f, 0.13f, 1);

    public static Sprite? Sprite(string name) => Resources.LoadSprite(name);
}
