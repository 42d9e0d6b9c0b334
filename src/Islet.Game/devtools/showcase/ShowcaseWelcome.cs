/*
 * Builds the showcase scene in code: an island in world space, and over it a canvas with a logo, a
 * panel of controls and a panel of languages. Build runs the whole sequence: BuildIsland returns
 * the point the camera is set over, the widgets are made and restyled by the Style helpers, and
 * BuildList fills the scroll view. Positions come first and animation after, because the tweens
 * read the place an element already has. After Build returns, behaviour lives in the components it
 * attached and in the click handlers of the list rows. The class keeps no state besides its
 * constant tables.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// The showcase drawn with the game's own art: the island around the main building behind, the logo on
/// top, the controls on a paper panel in a wooden frame, the languages on a second panel.
/// </summary>
public static class ShowcaseWelcome
{
    /// <summary>
    /// Ink is for text on paper and for the outline around Cream text, which lies on the ribbons
    /// and the status strip.
    /// </summary>
    static readonly Color Ink = Color.FromHex("#4a3426");
    static readonly Color Cream = Color.FromHex("#fff6e3");

    /// <summary>The items listed in the scroll view, with their icons.</summary>
    static readonly string[] ListedItems =
    {
        "i1201", "i1202", "i1203", "i1204", "i1205", "i1206", "i1207", "i1208", "i1209", "i1210",
        "i1301", "i1302", "i1303", "i1304", "i1305", "i1101", "i1102", "i1103", "i1001", "i1002",
    };

    /// <summary>
    /// Needs a camera that already has a scene object, since it moves the camera and adds a
    /// component to it. Nothing is looked up or reused, so a second call would build a second
    /// island.
    /// </summary>
    public static void Build(Camera cam)
    {
        var focus = BuildIsland();
        cam.orthographicSize = 10.5f;
        // The camera looks 1.2 units above the building, which puts the building a little below
        // the middle of the screen. ShowcaseSurface keeps the depth of -10 when it pans or zooms.
        cam.transform.position = new Vector3(focus.X, focus.Y + 1.2f, -10);
        cam.sceneObject.AddComponent<ShowcaseDrift>();

        var canvas = UiFactory.Canvas("ShowcaseCanvas");
        var surface = new SceneObject("ShowcaseSurface").AddComponent<ShowcaseSurface>();
        surface.cam = cam;
        // Replaces the surface's default zoom range of 2 to 12. The opening size of 10.5 must lie
        // inside the range, or the first zoom would jump to a limit; one notch takes it to 10.5 *
        // 0.9 = 9.45.
        surface.minSize = 4;
        surface.maxSize = 16;

        // Dusk: a blue veil over the island, shown while "Daylight" is off.
        var dusk = UiFactory.Image(canvas.transform, "Img_Dusk", new Color(0.08f, 0.1f, 0.3f, 0.45f), ShowcaseArt.Kit("ui/white"));
        dusk.rectTransform.Stretch();
        // The veil covers the whole canvas, so as a raycast target it would take the drags and
        // taps meant for the island.
        dusk.raycastTarget = false;

        var logo = UiFactory.Image(canvas.transform, "Img_Logo", Color.white, ShowcaseArt.Kit("story/logo"));
        logo.raycastTarget = false;
        logo.preserveAspect = true;
        // Must come before the tween below, which computes its end from the current position: here
        // y goes from -140 to -128 and back.
        At(logo.rectTransform, 960, 140, 600, 240);
        // The tween: the logo bobs gently, forever.
        logo.rectTransform.TweenAnchoredPosition(logo.rectTransform.anchoredPosition + new Vector2(0, 12), 1.6f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();

        // The controls.
        var panel = UiFactory.Image(canvas.transform, "Panel_Controls", Color.white, ShowcaseArt.Kit("ui/panel"));
        // The panel spans x 30 to 650 and y 90 to 1030. Its children are placed from its own
        // top-left corner, so x = 310 is the middle of the panel.
        At(panel.rectTransform, 340, 560, 620, 940);
        var pt = panel.transform;
        var ribbon = UiFactory.Image(pt, "Img_Ribbon", Color.white, ShowcaseArt.Kit("ui/title_ribbon"));
        ribbon.raycastTarget = false;
        // With its centre 22 below the panel's top and a height of 84, the ribbon sticks out 20
        // units above the edge.
        At(ribbon.rectTransform, 310, 22, 460, 84);
        var title = UiFactory.Label(ribbon.transform, "Txt_Title", "Welcome to Islet", 38);
        title.rectTransform.Stretch();
        // Insets from the stretched edges leave 380 by 64 for the text and lift it 4 units above
        // the ribbon's middle; bestFit keeps the title inside that box.
        title.rectTransform.offsetMin = new Vector2(40, 14);
        title.rectTransform.offsetMax = new Vector2(-40, -6);
        title.bold = true;
        title.color = Cream;
        title.outlineColor = Ink;
        title.outlineWidth = 2;
        title.bestFit = true;

        var button = UiFactory.Button(pt, "Btn_Click", "Go!", ShowcaseArt.Kit("ui/btn_green_normal"));
        At(button.GetComponent<RectTransform>()!, 150, 120, 220, 84);
        StyleButton(button, "green");
        var count = UiFactory.Label(pt, "Txt_ClickCount", "Clicks: 0", 32, TextAlignment.MiddleLeft);
        count.color = Ink;
        At(count.rectTransform, 370, 120, 190, 60);
        var slot = UiFactory.Image(pt, "Img_SwatchSlot", Color.white, ShowcaseArt.Kit("ui/slot"));
        slot.raycastTarget = false;
        At(slot.rectTransform, 526, 120, 92, 92);
        var swatch = UiFactory.Image(pt, "Img_ClickSwatch", ShowcaseScene.SwatchIdle);
        swatch.raycastTarget = false;
        // Shares its centre with the slot; 60 inside 92 leaves 16 units of the slot visible on
        // each side.
        At(swatch.rectTransform, 526, 120, 60, 60);

        var toggle = UiFactory.Toggle(pt, "Tg_Option", "Daylight", isOn: true);
        At(toggle.GetComponent<RectTransform>()!, 205, 210, 330, 60);
        StyleCheckbox(toggle);

        Caption(pt, "Txt_SliderCaption", "Volume", 60, 290);
        var slider = UiFactory.Slider(pt, "Sl_Value", 0, 100, 40);
        slider.wholeNumbers = true;
        At(slider.GetComponent<RectTransform>()!, 300, 290, 300, 56);
        StyleSlider(slider);
        // The text repeats the slider's starting value of 40 from above, so change the two
        // together.
        var sliderText = UiFactory.Label(pt, "Txt_SliderValue", "40", 30, TextAlignment.MiddleLeft);
        sliderText.color = Ink;
        At(sliderText.rectTransform, 520, 290, 90, 50);

        var field = UiFactory.TextField(pt, "If_Name", "Resort name…", limit: 24);
        At(field.GetComponent<RectTransform>()!, 310, 374, 520, 66);
        var fieldImage = field.GetComponent<Image>()!;
        fieldImage.sprite = ShowcaseArt.Kit("ui/textfield");
        fieldImage.type = ImageType.Sliced;
        if (field.textComponent != null) field.textComponent.color = Ink;
        var echo = UiFactory.Label(pt, "Txt_NameEcho", "", 26, TextAlignment.MiddleCenter);
        echo.color = Ink;
        echo.bestFit = true;
        At(echo.rectTransform, 310, 430, 520, 40);

        // Each option is the part of a language's text before the first colon, trimmed: "English:
        // Hello" would give "English". A text without a colon is used whole, as Split then returns
        // it as one piece.
        var dropdown = UiFactory.Dropdown(pt, "Dd_Language", ShowcaseScene.Languages.Select(l => l.text.Split(':')[0].Trim()));
        At(dropdown.GetComponent<RectTransform>()!, 230, 490, 360, 64);
        StyleDropdown(dropdown);
        // Starts empty; the click handlers made in BuildList write the clicked item's name here,
        // which is why the label is passed on.
        var picked = UiFactory.Label(pt, "Txt_Picked", "", 26, TextAlignment.MiddleLeft);
        picked.color = Ink;
        picked.bestFit = true;
        At(picked.rectTransform, 510, 490, 170, 56);

        BuildList(pt, picked);

        // The languages.
        var langPanel = UiFactory.Image(canvas.transform, "Panel_Languages", Color.white, ShowcaseArt.Kit("ui/panel"));
        At(langPanel.rectTransform, 1610, 600, 560, 760);
        var langRibbon = UiFactory.Image(langPanel.transform, "Img_LangRibbon", Color.white, ShowcaseArt.Kit("ui/title_ribbon"));
        langRibbon.raycastTarget = false;
        At(langRibbon.rectTransform, 280, 22, 400, 84);
        var langTitle = UiFactory.Label(langRibbon.transform, "Txt_LangTitle", "Ten languages", 34);
        langTitle.rectTransform.Stretch();
        langTitle.rectTransform.offsetMin = new Vector2(40, 14);
        langTitle.rectTransform.offsetMax = new Vector2(-40, -6);
        langTitle.bold = true;
        langTitle.color = Cream;
        langTitle.outlineColor = Ink;
        langTitle.outlineWidth = 2;
        langTitle.bestFit = true;
        var langs = ShowcaseScene.Languages;
        // Row centres are 64 apart, starting at 110. Ten rows end at 686 + 30 = 716, inside the
        // panel's 760; an eleventh, centred at 750, would run past the bottom. The ribbon's "Ten
        // languages" is fixed text and does not follow the array's length.
        for (int i = 0; i < langs.Length; i++)
        {
            var (code, text) = langs[i];
            // Stripes go on even indices, so the first row has one; at 60 high they leave a gap of
            // 4 before the next row.
            if (i % 2 == 0)
            {
                var stripe = UiFactory.Image(langPanel.transform, "Img_LangStripe_" + code, new Color(0.66f, 0.44f, 0.25f, 0.12f), ShowcaseArt.Kit("ui/white"));
                stripe.raycastTarget = false;
                At(stripe.rectTransform, 280, 110 + i * 64, 490, 60);
            }
            var l = UiFactory.Label(langPanel.transform, "Txt_Lang_" + code, text, 28, TextAlignment.MiddleLeft);
            l.color = Ink;
            l.bestFit = true;
            At(l.rectTransform, 280, 110 + i * 64, 470, 56);
        }

        var statusBack = UiFactory.Image(canvas.transform, "Img_SurfaceBack", Color.white, ShowcaseArt.Kit("ui/counter_back"));
        statusBack.raycastTarget = false;
        statusBack.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(760, 52), new Vector2(0.5f, 0));
        var status = UiFactory.Label(canvas.transform, "Txt_Surface", "Drag the island, turn the wheel to zoom · Island taps: 0", 28, TextAlignment.LowerCenter);
        status.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(740, 44));
        status.color = Cream;
        status.outlineColor = Ink;
        status.outlineWidth = 2;
        surface.status = status;
        // The surface rewrites the label when the island is tapped, so the label is created with
        // this same sentence and a 0. Keep the two texts alike, or the hint changes at the first
        // tap.
        surface.statusFormat = "Drag the island, turn the wheel to zoom · Island taps: {0}";

        // Comes after the widgets because the Bind calls take the finished objects. The one
        // "Daylight" toggle is bound twice, to the camera and to the veil.
        var controller = canvas.sceneObject.AddComponent<ShowcaseController>();
        controller.Bind(button, count, swatch, slider, sliderText, field, echo);
        controller.BindSky(toggle, cam);
        controller.BindDusk(toggle, dusk);

        // The panels slide in from the sides.
        SlideIn(panel.rectTransform, new Vector2(-800, 0));
        // Both slides start after At has set the resting places. The controls panel begins at x =
        // 340 - 800 = -460, where its right edge is at -150, outside the canvas.
        SlideIn(langPanel.rectTransform, new Vector2(800, 0));
    }

    /// <summary>The ground from the world text, the main building with its chimney, the gatherables near it
    /// and the sea's waves; returns the building's world position.</summary>
    static Vector2 BuildIsland()
    {
        var root = new SceneObject("Island");
        var nodes = Kel_WorldText.LoadNodes();
        Kel_IslandView.BuildGround(root.transform, nodes);

        // A separate parent keeps the building and the gatherables apart from the ground while all
        // of them stay under the island's root.
        var objects = new SceneObject("Objects");
        objects.transform.SetParent(root.transform);
        var pivot = Kel_IslandLayout.MAIN_BUILDING_PIVOT;
        var building = Kel_IslandView.PlaceMainBuilding(objects.transform);
        // Switches on the "Door" child under the building's first sprite renderer, inactive ones
        // included in the search. Every link is null-conditional, so a missing building, renderer
        // or door just skips the step.
        building?.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.sceneObject.transform.Find("Door")?.sceneObject.SetActive(true);

        // The nearest of the island's starting trees and rocks frame the building.
        var near = Dax_NewGame.Gatherables
            .Select(g => (g, d: Kel_Map.GetDistanceNode(new Kel_NodeIndex(g.x, g.y), pivot)))
            .OrderBy(t => t.d).Take(18);
        foreach (var ((code, x, y, isRight), _) in near)
        {
            // This test comes after the nearest eighteen were taken, so an entry without art
            // leaves fewer objects around the building; no farther one takes its place.
            if (!GalleryArt.Has("gather/" + code)) continue;
            var o = GalleryArt.Place(objects.transform, code, "gather/" + code, new Kel_NodeIndex(x, y), isRight);
            GalleryArt.AddShadow(o, "gather/" + code + "_shadow");
        }
        var p = Kel_Map.GetNodeWorldPosition(pivot);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Fills the scroll view with one button per listed code and attaches the scroll bar. The
    /// constants are shared by the content height, the rows, the track and the thumb, so a new size
    /// carries through.
    /// </summary>
    static void BuildList(Transform panel, Label picked)
    {
        Caption(panel, "Txt_ListCaption", "Items", 60, 560);
        const float rowHeight = 64, width = 500, height = 290;
        var names = ItemNames();
        // Twenty rows give a content height of 20 * 64 + 12 = 1292; the last row ends at 1280.
        var scroll = UiFactory.ScrollView(panel, "Sv_List", ListedItems.Length * rowHeight + 12);
        var bg = scroll.GetComponent<Image>()!;
        bg.sprite = ShowcaseArt.Kit("ui/slot");
        bg.type = ImageType.Sliced;
        bg.color = Color.white;
        At(scroll.GetComponent<RectTransform>()!, 290, 740, width, height);
        if (scroll.viewport != null)
        {
            scroll.viewport.offsetMin = new Vector2(10, 10);
            // The right inset of 34 clears the scroll bar, which takes up the strip from 8 to 28
            // units inside the right edge.
            scroll.viewport.offsetMax = new Vector2(-34, -10);
        }
        for (int i = 0; i < ListedItems.Length; i++)
        {
            string code = ListedItems[i];
            // A code missing from the text table is shown as itself, so the list is complete even
            // when no names could be loaded.
            string name = names.TryGetValue(code, out var n) ? n : code;
            var item = UiFactory.Button(scroll.content!.transform, $"Item_{i + 1}", name, ShowcaseArt.Kit("ui/panel_paper"));
            // Rows hang from the content's top edge: row 0 starts 6 down, row 1 at 70. Each is 58
            // high, which leaves 6 between neighbours.
            item.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -6 - i * rowHeight), new Vector2(width - 56, rowHeight - 6), new Vector2(0.5f, 1));
            var label = item.GetComponentInChildren<Label>()!;
            label.alignment = TextAlignment.MiddleLeft;
            label.color = Ink;
            label.fontSize = 28;
            // The icon spans 12 to 62 from the left, so the text starts 14 units after it.
            label.rectTransform.offsetMin = new Vector2(76, 6);
            var icon = UiFactory.Image(item.transform, "Icon", Color.white, ShowcaseArt.Kit("item/" + code));
            // Lets a press on the picture reach the row's button.
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(50, 50), new Vector2(0, 0.5f));
            // The variable name is declared inside the loop, so each handler captures its own
            // row's text and not the last one.
            item.onClick += () => picked.text = name;
        }
        // A scroll bar that follows the list.
        var track = UiFactory.Image(scroll.transform, "Img_ScrollTrack", Color.white, ShowcaseArt.Kit("ui/scrollbar_track"));
        track.raycastTarget = false;
        // The track is a child of the scroll view and not of its content, so it stays put while
        // the rows move.
        track.rectTransform.Place(new Vector2(1, 1), new Vector2(-8, -10), new Vector2(20, height - 20), new Vector2(1, 1));
        var thumb = UiFactory.Image(track.transform, "Img_ScrollThumb", Color.white, ShowcaseArt.Kit("ui/scrollbar_thumb"));
        thumb.raycastTarget = false;
        var follow = scroll.sceneObject.AddComponent<ShowcaseScrollBar>();
        follow.scroll = scroll;
        follow.thumb = thumb.rectTransform;
        // Must equal the track height set above, 290 - 20 = 270, or the thumb would stop short of
        // the end or overrun it.
        follow.trackHeight = height - 20;
        // The thumb takes the same share of the track as the view does of the content: 270 * 290 /
        // 1292 is about 60.6. The floor of 40 keeps it visible when the list grows long.
        follow.thumbHeight = MathF.Max(40, (height - 20) * height / (ListedItems.Length * rowHeight + 12));
    }

    /// <summary>Item names from the English text table, by code.</summary>
    static Dictionary<string, string> ItemNames()
    {
        var result = new Dictionary<string, string>();
        var text = Resources.LoadText("Kel_Resources/JsonFiles/English");
        // Without the table the result is empty, and BuildList falls back to codes.
        if (text == null) return result;
        try
        {
            // The document is disposed on leaving the block; the names outlive it because
            // GetString returns ordinary strings.
            using var doc = JsonDocument.Parse(text);
            // Each code is searched for from the root, and one that is not found gets no entry.
            foreach (var code in ListedItems)
                if (FindName(doc.RootElement, code) is { } n) result[code] = n;
        }
        catch (JsonException e)
        {
            Log.Warning($"Showcase: English text table unreadable ({e.Message}); the list shows item codes");
        }
        return result;
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null. For i1201, a table like
    /// {"items":{"i1201":{"Name":"Shell"}}} gives "Shell", however deep the entry lies. Arrays are
    /// not entered, since a value that is not an object ends its branch.
    /// </summary>
    static string? FindName(JsonElement e, string code)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        foreach (var p in e.EnumerateObject())
        {
            // The key alone is not enough: its value must be an object with a string "Name".
            // Otherwise the search goes on inside that value and then through the properties after
            // it.
            if (p.Name == code && p.Value.ValueKind == JsonValueKind.Object
                && p.Value.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String)
                return n.GetString();
            if (FindName(p.Value, code) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// The colour is a part of the sprite keys, so "green" needs pictures for btn_green_normal,
    /// _pressed and _disabled. The button must carry an Image and a child Label, as both are used
    /// without a null check.
    /// </summary>
    static void StyleButton(Button b, string colour)
    {
        var img = b.GetComponent<Image>()!;
        img.type = ImageType.Sliced;
        var swap = b.sceneObject.AddComponent<ShowcaseSpriteSwap>();
        swap.control = b;
        swap.image = img;
        swap.normal = ShowcaseArt.Kit($"ui/btn_{colour}_normal");
        swap.pressed = ShowcaseArt.Kit($"ui/btn_{colour}_pressed");
        swap.disabled = ShowcaseArt.Kit($"ui/btn_{colour}_disabled");
        // The pictures show the state; the tint only warms the hover a little.
        b.pressedColor = Color.white;
        // Only blue is lowered, to 0.94, which gives the slight yellow cast.
        b.highlightedColor = new Color(1, 1, 0.94f, 1);
        var label = b.GetComponentInChildren<Label>()!;
        label.color = Color.white;
        label.bold = true;
        label.fontSize = 36;
        // The outline is a fixed dark green and does not follow the colour argument.
        label.outlineColor = new Color(0.2f, 0.4f, 0.12f, 1);
        label.outlineWidth = 2;
        // The bottom inset is 6 larger than the top one, which raises the text by 3 units.
        label.rectTransform.offsetMin = new Vector2(14, 14);
        label.rectTransform.offsetMax = new Vector2(-14, -8);
    }

    /// <summary>
    /// The box always shows the empty picture; the ticked one is the toggle's separate graphic,
    /// stretched over its parent. Parts that are missing or not images are left alone.
    /// </summary>
    static void StyleCheckbox(Toggle t)
    {
        if (t.targetGraphic is Image box)
        {
            box.sprite = ShowcaseArt.Kit("ui/checkbox_off");
            box.color = Color.white;
            box.rectTransform.sizeDelta = new Vector2(52, 52);
        }
        if (t.graphic is Image check)
        {
            check.sprite = ShowcaseArt.Kit("ui/checkbox_on");
            check.color = Color.white;
            check.rectTransform.Stretch();
        }
        var label = t.GetComponentInChildren<Label>(true);
        if (label != null)
        {
            label.color = Ink;
            label.fontSize = 32;
            // Starts the text beyond the 52-wide box.
            label.rectTransform.offsetMin = new Vector2(66, 0);
        }
    }

    /// <summary>
    /// Finds the background and fill area by child name, so renaming them where the slider is built
    /// would silently leave them unstyled. The fill and the handle come from the slider's own
    /// references.
    /// </summary>
    static void StyleSlider(Slider s)
    {
        var t = s.transform;
        if (t.Find("Background")?.sceneObject.GetComponent<Image>() is { } bg)
        {
            bg.sprite = ShowcaseArt.Kit("ui/slider_track");
            bg.type = ImageType.Sliced;
            bg.color = Color.white;
            // With stretched anchors, sizeDelta is added to the parent's size: 56 - 28 makes the
            // bar 28 high. The fill area below uses the same value so that fill and track line up.
            bg.rectTransform.sizeDelta = new Vector2(0, -28);
        }
        if (t.Find("Fill Area") is { } areaT && areaT.sceneObject.GetComponent<RectTransform>() is { } area)
            area.sizeDelta = new Vector2(0, -28);
        if (s.fillRect?.sceneObject.GetComponent<Image>() is { } fill)
        {
            fill.sprite = ShowcaseArt.Kit("ui/slider_fill");
            fill.type = ImageType.Sliced;
            fill.color = Color.white;
        }
        if (s.handleRect?.sceneObject.GetComponent<Image>() is { } knob)
        {
            knob.sprite = ShowcaseArt.Kit("ui/slider_knob");
            knob.color = Color.white;
            knob.rectTransform.sizeDelta = new Vector2(52, 52);
        }
        s.pressedColor = new Color(0.92f, 0.92f, 0.92f, 1);
    }

    /// <summary>
    /// Restyles the closed control directly, while the look of the list is handed over as
    /// properties of the dropdown. The Image is required; the arrow and the caption may be absent.
    /// </summary>
    static void StyleDropdown(Dropdown d)
    {
        var img = d.GetComponent<Image>()!;
        img.sprite = ShowcaseArt.Kit("ui/dropdown");
        img.type = ImageType.Sliced;
        img.color = Color.white;
        if (d.transform.Find("Arrow")?.sceneObject.GetComponent<Image>() is { } arrow)
        {
            arrow.sprite = ShowcaseArt.Kit("ui/dropdown_arrow");
            arrow.color = Color.white;
            arrow.rectTransform.sizeDelta = new Vector2(32, 32);
            arrow.rectTransform.anchoredPosition = new Vector2(-14, 0);
        }
        if (d.captionText != null)
        {
            d.captionText.color = Ink;
            d.captionText.rectTransform.offsetMin = new Vector2(18, 8);
        }
        d.listSprite = ShowcaseArt.Kit("ui/panel_paper");
        d.listColor = Color.white;
        d.itemTextColor = Ink;
        d.chosenColor = Color.FromHex("#f5c542");
    }

    /// <summary>
    /// Unlike At, this places the label by its left middle, 20 units left of the given x: x = 60
    /// puts the left edge at 40, whatever the text's length.
    /// </summary>
    static Label Caption(Transform parent, string name, string text, float x, float y)
    {
        var l = UiFactory.Label(parent, name, text, 28, TextAlignment.MiddleLeft);
        l.color = Ink;
        l.bold = true;
        l.rectTransform.Place(new Vector2(0, 1), new Vector2(x - 20, -y), new Vector2(120, 44), new Vector2(0, 0.5f));
        return l;
    }

    /// <summary>
    /// Here "from" is an offset from the resting place, not a position. The place must be read
    /// before the element is moved, since the tween ends there; OutBack overshoots it slightly
    /// before settling.
    /// </summary>
    static void SlideIn(RectTransform r, Vector2 from)
    {
        var rest = r.anchoredPosition;
        r.anchoredPosition = rest + from;
        r.TweenAnchoredPosition(rest, 0.6f).SetEase(Ease.OutBack).SetUnscaled();
    }

    /// <summary>Places an element by its centre, in reference units from its parent's top-left.</summary>
    static void At(RectTransform r, float cx, float cy, float w, float h) =>
        r.Place(new Vector2(0, 1), new Vector2(cx, -cy), new Vector2(w, h), new Vector2(0.5f, 0.5f));
}
