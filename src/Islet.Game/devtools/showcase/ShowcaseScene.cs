/*
 * Builds the showcase scene by one of two routes that share only the camera. With the full art kit
 * everything is left to ShowcaseWelcome; otherwise Build lays out a small tile island, a panel of
 * controls and a panel of language lines. ShowcaseController then connects the controls to the
 * labels and colours they drive. Controls are placed in screen coordinates worked out from their
 * panel's resting position, so the slide-in that moves the controls panel must stay the last step.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// The engine showcase, opened while the game has no title scene: the island behind, a bobbing tween, and
/// every UI control with a name scripts and tests can find. With the generated art it is drawn as the
/// game's welcome (see <see cref="ShowcaseWelcome"/>); without it, with a small atlas painted in code.
/// </summary>
[GameScene(Name)]
public sealed class ShowcaseScene : ISceneBuilder
{
    public const string Name = "Showcase";

    /// <summary>One line per language the game ships, in the game's language order.</summary>
    public static readonly (string code, string text)[] Languages =
    {
        ("ko", "한국어: 섬 리조트에 오신 것을 환영합니다"),
        ("en", "English: Welcome to the island resort"),
        ("ja", "日本語: 島のリゾートへようこそ"),
        ("zh-Hans", "简体中文: 欢迎来到海岛度假村"),
        ("zh-Hant", "繁體中文: 歡迎來到海島度假村"),
        ("fr", "Français : bienvenue sur l'île"),
        ("de", "Deutsch: Willkommen im Inselresort"),
        ("pt", "Português: Bem-vindo ao resort da ilha"),
        ("ru", "Русский: Добро пожаловать на остров"),
        ("es", "Español: Bienvenido al complejo de la isla"),
    };

    /// <summary>Where the click-counter button sits, in reference units from the top-left.</summary>
    public static readonly Vector2 ButtonCentre = new(240, 230);

    /// <summary>The swatch beside the button: grey until the first click, then green.</summary>
    public static readonly Vector2 SwatchCentre = new(690, 230);
    /// <summary>
    /// Used only when the swatch is built; ShowcaseController.OnClick sets SwatchClicked and never
    /// returns to this colour.
    /// </summary>
    public static readonly Color SwatchIdle = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color SwatchClicked = new(0.1f, 0.85f, 0.2f, 1);

    public void Build()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = 5;
        camObj.transform.localPosition = new Vector3(0, 0, -10);
        // True only if the atlases hold every name in the kit list, so a single missing sprite
        // leads to the painted route. There, ShowcaseArt.Get still prefers an atlas sprite for
        // each picture that has one.
        if (ShowcaseArt.HasArt)
        {
            ShowcaseWelcome.Build(cam);
            return;
        }
        // Without the generated art the showcase keeps its painted look.
        BuildIsland();

        var canvas = UiFactory.Canvas("ShowcaseCanvas");
        var surface = new SceneObject("ShowcaseSurface").AddComponent<ShowcaseSurface>();
        surface.cam = cam;

        var panel = UiFactory.Image(canvas.transform, "Panel_Controls", new Color(1, 1, 1, 0.85f), ShowcaseArt.Get("frame"));
        // Covers X 20 to 920 and Y 60 to 1020; the languages panel covers X 980 to 1880 at the
        // same height.
        Place(panel.rectTransform, 470, 540, 900, 960); // the bottom strip shows the island line
        var title = UiFactory.Label(panel.transform, "Txt_Title", "Islet engine showcase", 44);
        title.bold = true;
        title.outlineWidth = 2;
        title.outlineColor = new Color(1, 1, 1, 1);
        // Unlike the controls below, the title is given in the panel's own coordinates: 450 is the
        // middle of its 900 width, which is 470 on the screen.
        Place(title.rectTransform, 450, 70, 820, 70);

        var button = UiFactory.Button(panel.transform, "Btn_Click", "Click me", ShowcaseArt.Get("frame"));
        button.GetComponent<Image>()!.color = new Color(1f, 0.92f, 0.7f, 1);
        PlaceAbs(button.GetComponent<RectTransform>()!, panel.rectTransform, ButtonCentre, new Vector2(280, 90));
        var count = UiFactory.Label(panel.transform, "Txt_ClickCount", "Clicks: 0", 34, TextAlignment.MiddleLeft);
        PlaceAbs(count.rectTransform, panel.rectTransform, new Vector2(500, 230), new Vector2(220, 60));
        var swatch = UiFactory.Image(panel.transform, "Img_ClickSwatch", SwatchIdle);
        swatch.raycastTarget = false;
        PlaceAbs(swatch.rectTransform, panel.rectTransform, SwatchCentre, new Vector2(90, 90));

        var toggle = UiFactory.Toggle(panel.transform, "Tg_Option", "Daylight", isOn: true);
        PlaceAbs(toggle.GetComponent<RectTransform>()!, panel.rectTransform, new Vector2(260, 340), new Vector2(360, 56));

        var slider = UiFactory.Slider(panel.transform, "Sl_Value", 0, 100, 40);
        slider.wholeNumbers = true;
        PlaceAbs(slider.GetComponent<RectTransform>()!, panel.rectTransform, new Vector2(300, 430), new Vector2(440, 44));
        // The text must match the slider's starting value, because Bind only listens for changes
        // and does not write the first value.
        var sliderText = UiFactory.Label(panel.transform, "Txt_SliderValue", "40", 32, TextAlignment.MiddleLeft);
        PlaceAbs(sliderText.rectTransform, panel.rectTransform, new Vector2(620, 430), new Vector2(160, 50));

        var field = UiFactory.TextField(panel.transform, "If_Name", "Resort name…", limit: 24);
        PlaceAbs(field.GetComponent<RectTransform>()!, panel.rectTransform, new Vector2(330, 530), new Vector2(500, 70));
        var echo = UiFactory.Label(panel.transform, "Txt_NameEcho", "", 28, TextAlignment.MiddleLeft);
        PlaceAbs(echo.rectTransform, panel.rectTransform, new Vector2(730, 530), new Vector2(260, 60));
        echo.bestFit = true;

        // Each option is the part before the first colon. Trim matters for French, which has a
        // space before the colon.
        var dropdown = UiFactory.Dropdown(panel.transform, "Dd_Language", Languages.Select(l => l.text.Split(':')[0].Trim()));
        PlaceAbs(dropdown.GetComponent<RectTransform>()!, panel.rectTransform, new Vector2(300, 630), new Vector2(440, 64));

        // Twenty rows of 70 plus 10: the last row starts at 1340 and is 60 high, so it ends at
        // 1400 with a margin of 10 below. Change this height together with the loop's count.
        var scroll = UiFactory.ScrollView(panel.transform, "Sv_List", 20 * 70 + 10);
        PlaceAbs(scroll.GetComponent<RectTransform>()!, panel.rectTransform, new Vector2(450, 830), new Vector2(820, 280));
        var picked = UiFactory.Label(panel.transform, "Txt_Picked", "", 26, TextAlignment.MiddleLeft);
        PlaceAbs(picked.rectTransform, panel.rectTransform, new Vector2(700, 630), new Vector2(300, 60));
        for (int i = 0; i < 20; i++)
        {
            var item = UiFactory.Button(scroll.content!.transform, $"Item_{i + 1}", $"Guest cabin {i + 1}");
            item.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -10 - i * 70), new Vector2(760, 60), new Vector2(0.5f, 1));
            // A copy for each pass, because the handlers would otherwise share i and all report
            // cabin 21 once the loop has ended.
            int n = i + 1;
            item.onClick += () => picked.text = $"Cabin {n}";
        }

        var langPanel = UiFactory.Image(canvas.transform, "Panel_Languages", new Color(1, 1, 1, 0.8f), ShowcaseArt.Get("frame"));
        Place(langPanel.rectTransform, 1430, 540, 900, 960);
        for (int i = 0; i < Languages.Length; i++)
        {
            var (code, text) = Languages[i];
            var l = UiFactory.Label(langPanel.transform, "Txt_Lang_" + code, text, 34, TextAlignment.MiddleLeft);
            // Ten rows 94 apart put the last centre at 956 and its lower edge at 991, inside the
            // panel's end at 1020. An eleventh language would not fit at this spacing.
            PlaceAbs(l.rectTransform, langPanel.rectTransform, new Vector2(1430, 110 + i * 94), new Vector2(820, 70));
            l.bestFit = true;
        }
        var status = UiFactory.Label(canvas.transform, "Txt_Surface", "Island taps: 0", 28, TextAlignment.LowerCenter);
        status.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(800, 44));
        status.color = new Color(1, 1, 1, 1);
        status.outlineColor = new Color(0.05f, 0.1f, 0.2f, 1);
        status.outlineWidth = 2;
        surface.status = status;

        var controller = canvas.sceneObject.AddComponent<ShowcaseController>();
        controller.Bind(button, count, swatch, slider, sliderText, field, echo);
        // Also applies the toggle's present state at once, so the sky has its day colour before
        // anyone touches the toggle.
        controller.BindSky(toggle, cam);

        // The controls panel slides in from the left.
        var pr = panel.rectTransform;
        // Read before the shift, since this is where the tween must end. Any PlaceAbs call against
        // this panel after the shift would be wrong by 1000 units.
        var rest = pr.anchoredPosition;
        // The centre starts at −530, which puts the right edge at −80, fully outside the screen;
        // the children move along with the panel.
        pr.anchoredPosition = rest - new Vector2(1000, 0);
        // OutBack runs a little past the resting place and settles back; unscaled time keeps the
        // slide independent of the game's time scale.
        pr.TweenAnchoredPosition(rest, 0.6f).SetEase(Ease.OutBack).SetUnscaled();
    }

    /// <summary>
    /// Lays 17 rows of 15 tiles, then three palms and the sun, scaling tiles and palms by their
    /// sprite's size so that painted and atlas pictures come out equally large.
    /// </summary>
    static void BuildIsland()
    {
        var island = new SceneObject("Island");
        const float tileWidth = 1.28f;
        for (int y = -8; y <= 8; y++)
            for (int x = -7; x <= 7; x++)
            {
                // A circle in grid steps: (5, 2) gives 29/30 and is land, (5, 3) gives 34/30 and
                // is water. Rows are only 0.32 apart against 1.28 for columns, so it appears as a
                // wide, flat island.
                bool land = x * x / 30f + y * y / 30f < 1;
                var tile = new SceneObject($"Tile_{x}_{y}");
                tile.transform.SetParent(island.transform);
                // Diamonds twice as wide as high, every other row shifted by half a tile.
                float wx = x * tileWidth + ((y & 1) != 0 ? tileWidth / 2 : 0), wy = y * tileWidth / 4;
                // A row step is half of a diamond's height, so shifted rows interlock without
                // gaps. Depth equals height, which puts lower rows nearer to the camera at −10.
                tile.transform.localPosition = new Vector3(wx, wy, wy);
                var r = tile.AddComponent<SpriteRenderer>();
                r.sprite = ShowcaseArt.Get(land ? "sand" : "water");
                r.sortingLayer = SortingLayers.Terrain;
                // Brings any sprite to one tile's width; the lower bound prevents a division by
                // zero for a sprite without width.
                float k = tileWidth / MathF.Max(0.01f, r.sprite.size.X);
                tile.transform.localScale = new Vector3(k, k, 1);
            }
        for (int i = 0; i < 3; i++)
        {
            var palm = new SceneObject("Spr_Palm_" + (i + 1));
            // Gives (−2.5, −0.6), (−0.1, 0.3) and (2.3, −0.6): the middle palm stands further
            // back, and is mirrored below so the three look less alike.
            var p = new Vector3(-2.5f + i * 2.4f, -0.6f + (i % 2) * 0.9f, 0);
            palm.transform.localPosition = p with { Z = p.Y };
            var r = palm.AddComponent<SpriteRenderer>();
            r.sprite = ShowcaseArt.Get("palm");
            float k = 2 / MathF.Max(0.01f, r.sprite.size.Y); // two units tall
            palm.transform.localScale = new Vector3(k, k, 1);
            if (i == 1) r.flipX = true;
        }
        var sun = new SceneObject("Spr_Sun");
        sun.transform.localPosition = new Vector3(5.5f, 3.4f, 10);
        sun.transform.localScale = new Vector3(1.6f, 1.6f, 1);
        var sr = sun.AddComponent<SpriteRenderer>();
        sr.sprite = ShowcaseArt.Painted("sun");
        sr.sortingLayer = SortingLayers.Background;
        // The tween: the sun bobs and turns slowly, forever.
        sun.transform.TweenLocalMove(new Vector3(5.5f, 3.8f, 10), 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // A full turn ends at the angle it began with, so the repeat shows no jump.
        sun.transform.TweenLocalRotate(360, 12f).SetLoops(-1);
    }

    /// <summary>Places a top-level panel by its centre in reference units from the top-left.</summary>
    static void Place(RectTransform r, float cx, float cy, float w, float h) =>
        r.Place(new Vector2(0, 1), new Vector2(cx, -cy), new Vector2(w, h), new Vector2(0.5f, 0.5f));

    /// <summary>Places a control by its centre given in reference units from the screen's top-left, inside a panel.</summary>
    static void PlaceAbs(RectTransform r, RectTransform panel, Vector2 centre, Vector2 size)
    {
        // Anchored Y is negative downwards, hence the sign change. For the controls panel this
        // gives (20, 60), so the button's screen centre (240, 230) becomes (220, 170) inside it
        // and is placed at (220, −170). The panel must already have its position and size.
        var topLeft = new Vector2(panel.anchoredPosition.X - panel.sizeDelta.X / 2, -panel.anchoredPosition.Y - panel.sizeDelta.Y / 2);
        var local = centre - topLeft;
        r.Place(new Vector2(0, 1), new Vector2(local.X, -local.Y), size, new Vector2(0.5f, 0.5f));
    }
}
