using System.Globalization;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// What the staff windows share: a worker's name in the colour of its rarity, the five stats one per line,
/// the live figure of a character in a skin, and the pop of the small boxes that ask for a confirmation.
/// </summary>
public static class Kel_WorkerUI
{
    /// <summary>The figure's height in world units as the windows frame it.</summary>
    public const float FIGURE_HEIGHT = 1.7f;

    /// <summary>Name colours by rarity: common, rare, very rare.</summary>
    public static readonly Color[] TierColors =
    [
        new(0.08f, 0.06f, 0.05f, 1),
        Color.FromHex("#1f5fd0ff"),
        Color.FromHex("#c41f9aff"),
    ];

    public static Color TierColor(int tier) => TierColors[Math.Clamp(tier, 0, TierColors.Length - 1)];

    /// <summary>A worker's name from the text table's "WorkerName" list.</summary>
    public static string Name(int nameIndex)
    {
        var names = Dax_DataManager.textData;
        if (!names.TryGet("WorkerName", out var list) || list.Count == 0) return "";
        return list[Math.Clamp(nameIndex, 0, list.Count - 1)].AsText();
    }

    /// <summary>An item's name from the text table's "ItemData"; the code when it has none.</summary>
    public static string ItemName(string code)
    {
        var t = Dax_DataManager.textData;
        if (t.TryGet("ItemData", out var items) && items.TryGet(code, out var item) && item.TryGet("Name", out var name))
            return name.AsText();
        return code;
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Strength, dexterity, health, charm and luck, one per line.</summary>
    public static string StatsLines(int str, int dex, int health, int charm, int luck) =>
        $"{N(str)}\n{N(dex)}\n{N(health)}\n{N(charm)}\n{N(luck)}";

    public static string StatsLines(WorkerStats s) => StatsLines(s.str, s.dex, s.health, s.charm, s.luck);

    public static string StatsLines(Dax_WorkerInfoData d) => StatsLines(d.str, d.dex, d.health, d.charm, d.luck);

    /// <summary>The captions of the five stats, one per line (the stat captions of the text manager).</summary>
    public static string StatCaptions()
    {
        var t = Dax_TextManager.instance;
        if (t == null) return "";
        return $"{t.txt_Str}\n{t.txt_Dex}\n{t.txt_Health}\n{t.txt_Charm}\n{t.txt_Luck}";
    }

    /// <summary>A character's figure for a window: the template of its code in a skin, drawn on the picture
    /// layer at full size, facing front, without its shadow; none when the code has no template.</summary>
    public static SceneObject? MakeFigure(string code, int skinIndex)
    {
        if (!Dax_Codes.IsCharacterCode(code)) return null;
        SceneObject? o;
        try
        {
            o = Resources.Instantiate(Kel_ResourcePaths.Character(code));
        }
        catch (TemplateException e)
        {
            Log.Warning($"DataLoad : character template {code} is unreadable ({e.Message})");
            return null;
        }
        if (o == null) return null;
        o.name = "Figure " + code;
        if (o.GetComponent<Kel_CharacterRenderer>() is { } r)
        {
            r.ChangeSkin(skinIndex);
            r.SetPictureMode();
        }
        return o;
    }

    /// <summary>Puts a character's figure into a window's figure element (the previous one goes).</summary>
    public static void ShowFigure(Kel_UIFigure? at, string code, int skinIndex)
    {
        if (at == null) return;
        at.SetFigure(MakeFigure(code, skinIndex), FIGURE_HEIGHT);
    }

    /// <summary>The number of skins a character's figure has (at least 1).</summary>
    public static int SkinCount(Kel_UIFigure? at) =>
        Math.Max(1, at?.figure?.GetComponent<Kel_CharacterRenderer>()?.skinCount ?? 1);

    // ---- confirmation boxes ----------------------------------------------------------------------------

    /// <summary>Shows a box: it pops to 1.1 and settles at 1, and takes input once it has settled.</summary>
    public static void OpenBox(SceneObject? box)
    {
        if (box == null || box.destroyed) return;
        var group = box.GetComponent<CanvasGroup>();
        if (group != null) group.interactable = false;
        box.SetActive(true);
        Tweens.Kill(box.transform);
        box.transform.localScale = System.Numerics.Vector3.Zero;
        var seq = Tweens.Sequence();
        seq.Append(box.transform.TweenScale(1.1f, 0.2f));
        seq.Append(box.transform.TweenScale(1f, 0.1f));
        seq.OnComplete(() =>
        {
            if (group != null && !box.destroyed) group.interactable = true;
        });
    }

    /// <summary>Hides a box: no more input, a swell to 1.1, then it shrinks away and is hidden.</summary>
    public static void CloseBox(SceneObject? box)
    {
        if (box == null || box.destroyed || !box.activeSelf) return;
        var group = box.GetComponent<CanvasGroup>();
        if (group != null) group.interactable = false;
        Tweens.Kill(box.transform);
        var seq = Tweens.Sequence();
        seq.Append(box.transform.TweenScale(1.1f, 0.1f));
        seq.Append(box.transform.TweenScale(0f, 0.2f));
        seq.OnComplete(() =>
        {
            if (!box.destroyed) box.SetActive(false);
        });
    }

    /// <summary>Hides a box at once (a window opening again starts with its boxes closed).</summary>
    public static void HideBox(SceneObject? box)
    {
        if (box == null || box.destroyed) return;
        Tweens.Kill(box.transform);
        box.SetActive(false);
    }

    // ---- adverts ---------------------------------------------------------------------------------------

    /// <summary>Shows a rewarded advert whose reward is <paramref name="reward"/>; without an advert layer,
    /// the notice that no video is available, and nothing is given.</summary>
    public static void ShowRewarded(Action reward)
    {
        if (Kel_Services.ads is { } ads) ads.ShowRewarded(reward);
        else Dax_Receivers.toast?.Toast(NOTICE_NO_VIDEO);
    }

    public const int NOTICE_NO_VIDEO = 27;
}
